namespace Fingerplay.Engine.Core;

/// <summary>The running application: where data lives, the platform, frame-rate wishes and quitting.</summary>
public static class Application
{
    static Runtime R => Runtime.Current;

    public static bool isPlaying => true;

    /// <summary>The folder for saved data (the host's data directory).</summary>
    public static string persistentDataPath => R.DataPath;

    /// <summary>The desktop the game runs on; tests and tools may set another to check platform rules.</summary>
    public static RuntimePlatform platform
    {
        get => R.PlatformOverride ?? (OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer :
            OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer);
        set => R.PlatformOverride = value;
    }

    public static bool isMobilePlatform => false;

    public static string productName => "Fingerplay";

    public static string version => "1.0.0";

    public static string identifier => "fingerplay";

    /// <summary>Frames per second the window host aims for; -1 leaves it to the display.</summary>
    public static int targetFrameRate { get => R.TargetFrameRate; set => R.TargetFrameRate = value; }

    public static bool isFocused => R.Focused;

    public static bool runInBackground { get; set; }

    /// <summary>Asks the host to stop after this frame; behaviours get OnApplicationQuit first.</summary>
    public static void Quit() => R.QuitRequested = true;

    public static event Action? quitting
    {
        add => R.Quitting += value;
        remove => R.Quitting -= value;
    }
}
