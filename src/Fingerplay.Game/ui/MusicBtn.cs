namespace Fingerplay.Game;

/// <summary>The music switch of the menu's settings, shown like the sound and haptic buttons.</summary>
public sealed class MusicBtn : Behaviour
{
    public CanvasGroup? canvas;
    public Text? label;

    protected override void OnEnable() => Refresh();

    public void MusicOnOff()
    {
        var data = GameContent.Get().gameData;
        data.music = !data.music;
        if (data.music && data.musicVolume <= 0f) data.musicVolume = 0.5f;
        Refresh();
        FindObjectOfType<MakeNoiseVexa>()?.PlaySFX(Sfx.SettingsToggle);
    }

    void Refresh()
    {
        bool on = GameContent.Get().gameData.music;
        if (canvas) canvas.alpha = on ? 1f : 0.4f;
        if (label) label.text = on ? "Music On" : "Music Off";
    }
}
