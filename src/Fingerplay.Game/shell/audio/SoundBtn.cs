/*
 * Each press flips the saved sound flag, and Refresh then derives the button's look and the volume
 * from it, as it also does on every enable.
 */
namespace Fingerplay.Game;

/// <summary>The sound switch button: full opacity and "Sound On", or faded and "Sound Off"; also the master volume.</summary>
public sealed class SoundBtn : Behaviour
{
    public CanvasGroup? soundOnOffCanvas;
    public Text? soundOnOffText;
    public VexaPrefab? _vexaPrefab;
    public MakeNoiseVexa? makeNoise;

    /// <summary>
    /// A found prefab is cached; while none exists, the record comes from GameContent and each read
    /// searches again.
    /// </summary>
    GameDatas Data => (_vexaPrefab ? _vexaPrefab : (_vexaPrefab = FindObjectOfType<VexaPrefab>(includeInactive: true))) is { } r ? r.gameData : GameContent.Get().gameData;

    protected override void OnEnable() => Refresh();

    public void SoundOnOFF()
    {
        VibrationController.instance?.Vibrate(HapticTypes.SoftImpact);
        Data.soundOn = !Data.soundOn;
        // Must follow the flip, because Refresh reads the flag back from Data.
        Refresh();
        if (!makeNoise) makeNoise = FindObjectOfType<MakeNoiseVexa>();
        makeNoise?.PlaySFX(Sfx.SettingsToggle);
    }

    void Refresh()
    {
        bool on = Data.soundOn;
        // Either widget may be unassigned; the volume is still applied.
        if (soundOnOffCanvas) soundOnOffCanvas.alpha = on ? 1f : 0.4f;
        if (soundOnOffText) soundOnOffText.text = on ? "Sound On" : "Sound Off";
        GameSettings.ApplyVolume(Data);
    }
}
