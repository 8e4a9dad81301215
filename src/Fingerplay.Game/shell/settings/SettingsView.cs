namespace Fingerplay.Game;

/// <summary>
/// The settings block's logic, the same in the pause panel and in the menu: it shows the saved record
/// each time it opens, writes every change into it at once and puts it into effect (the volumes live, the
/// window, the motion and the colour marks). Saving is left to the record's usual moments.
/// </summary>
public sealed class SettingsView : Behaviour
{
    public Slider? masterSlider, effectsSlider, musicSlider;
    public GameObject? masterOn, masterOff, effectsOn, effectsOff, musicOn, musicOff;
    public Toggle? sound, music, haptic, reminders, fullscreen, reducedMotion, colorMarks;

    [NonSerialized] bool _refreshing;

    static GameDatas Data => GameContent.Get().gameData;

    protected override void OnEnable() => Refresh();

    /// <summary>Every row from the saved record, without firing the rows' own change events.</summary>
    public void Refresh()
    {
        var d = Data;
        _refreshing = true;
        masterSlider?.SetValueWithoutNotify(d.masterVolume);
        effectsSlider?.SetValueWithoutNotify(d.soundFXVolume);
        musicSlider?.SetValueWithoutNotify(d.musicVolume);
        Badge(masterOn, masterOff, d.soundOn && d.masterVolume > 0f);
        Badge(effectsOn, effectsOff, d.soundOn);
        Badge(musicOn, musicOff, d.music);
        sound?.SetIsOnWithoutNotify(d.soundOn);
        music?.SetIsOnWithoutNotify(d.music);
        haptic?.SetIsOnWithoutNotify(d.haptic);
        reminders?.SetIsOnWithoutNotify(d.notification);
        fullscreen?.SetIsOnWithoutNotify(d.fullscreen);
        reducedMotion?.SetIsOnWithoutNotify(d.reducedMotion);
        colorMarks?.SetIsOnWithoutNotify(d.colorMarks);
        _refreshing = false;
    }

    static void Badge(GameObject? on, GameObject? off, bool isOn)
    {
        if (on) on.SetActive(isOn);
        if (off) off.SetActive(!isOn);
    }

    void Changed(bool click = true)
    {
        GameSettings.Apply(Data);
        Refresh();
        if (click) FindObjectOfType<MakeNoiseVexa>()?.PlaySFX(Sfx.SettingsToggle);
    }

    // ---- the volumes: applied while the knob moves ----

    public void OnMaster(float v)
    {
        if (_refreshing) return;
        Data.masterVolume = Mathf.Clamp01(v);
        Changed(click: false);
    }

    /// <summary>Effects all the way down is sound off, as the pause panel always had it; up again is sound on.</summary>
    public void OnEffects(float v)
    {
        if (_refreshing) return;
        var d = Data;
        d.soundFXVolume = Mathf.Clamp01(v);
        d.soundOn = d.soundFXVolume != 0f;
        Changed(click: false);
    }

    public void OnMusic(float v)
    {
        if (_refreshing) return;
        var d = Data;
        d.musicVolume = Mathf.Clamp01(v);
        d.music = d.musicVolume != 0f;
        Changed(click: false);
    }

    // ---- the switches ----

    public void OnSound(bool on)
    {
        if (_refreshing) return;
        var d = Data;
        d.soundOn = on;
        // Sound back on with the effects at nothing would still be silent.
        if (on && d.soundFXVolume <= 0f) d.soundFXVolume = 1f;
        Changed();
    }

    public void OnMusicSwitch(bool on)
    {
        if (_refreshing) return;
        var d = Data;
        d.music = on;
        if (on && d.musicVolume <= 0f) d.musicVolume = 0.5f;
        Changed();
    }

    public void OnHaptic(bool on)
    {
        if (_refreshing) return;
        Data.haptic = on;
        Changed();
        // The switch answers with what it controls.
        if (on) VibrationController.instance?.Vibrate(HapticTypes.LightImpact);
    }

    public void OnReminders(bool on)
    {
        if (_refreshing) return;
        Data.notification = on;
        Changed();
    }

    public void OnFullscreen(bool on)
    {
        if (_refreshing) return;
        Data.fullscreen = on;
        Changed();
    }

    public void OnReducedMotion(bool on)
    {
        if (_refreshing) return;
        Data.reducedMotion = on;
        Changed();
    }

    public void OnColorMarks(bool on)
    {
        if (_refreshing) return;
        Data.colorMarks = on;
        Changed();
    }
}
