namespace Fingerplay.Engine.Hosting;

/// <summary>How a host runs the game; filled from the command line.</summary>
public sealed class HostOptions
{
    public bool headless;
    public int? frames;
    public float frameTime = 1f / 60f;
    public int seed;
    public string? dataDir;
    public string? scene;
    public string? inputScript;
    public string? dumpState;
    public readonly List<(int frame, string file)> dumpAt = new();
    public readonly List<(int frame, string file)> screenshots = new();
    public int width = 540;
    public int height = 960;
    public string? captureAudio;
    /// <summary>Write the developers' debug lines too (off by default: they mean nothing to a player).</summary>
    public bool debugLog;
    public int? level;
    public bool resetProgress;
    /// <summary>A fixed start for the game's local clock (see <see cref="Runtime.localClockStart"/>).</summary>
    public DateTime? clock;
    /// <summary>Levels to play back to back with the bots (the executable's soak run); null for a normal run.</summary>
    public int? soak;
    public bool soakPurchases;
}
