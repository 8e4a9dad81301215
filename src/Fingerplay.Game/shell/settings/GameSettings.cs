namespace Fingerplay.Game;

/// <summary>
/// Puts the saved settings into effect: the master volume under the sound switch, the window's
/// fullscreen, reduced motion and the colour marks. Called once the record is loaded and after every change.
/// </summary>
public static class GameSettings
{
    public static void Apply(GameDatas d)
    {
        ApplyVolume(d);
        Screen.fullScreen = d.fullscreen;
        Motion.reduced = d.reducedMotion;
        ColorMarks.shown = d.colorMarks;
    }

    /// <summary>The listener's volume: the master slider while sound is on, silence when it is off.</summary>
    public static void ApplyVolume(GameDatas d) => AudioListener.volume = d.soundOn ? Mathf.Clamp01(d.masterVolume) : 0f;

    /// <summary>F11 flips the window outside the settings; the saved setting follows it.</summary>
    public static void Follow(GameDatas d)
    {
        if (Screen.fullScreen != d.fullscreen) d.fullscreen = Screen.fullScreen;
    }
}
