namespace Fingerplay.Engine.Hosting;
using Math = System.Math;

/// <summary>
/// Runs the game with no window, GPU or sound card: a fixed frame time, scripted input, state dumps.
/// Tests, benchmarks and automation use it; screen coordinates mean the same as in the window.
/// </summary>
public sealed class HeadlessHost
{
    readonly Runtime _rt;
    readonly HostOptions _o;

    public HeadlessHost(Runtime rt, HostOptions options)
    {
        _rt = rt;
        _o = options;
    }

    /// <summary>Frames to run when none were asked for: long enough for the script, or one minute.</summary>
    public int DefaultFrames(InputScript? script) => Math.Max(script is null ? 0 : script.LastFrame + 60, 3600);

    public void Run(string startScene, InputScript? script) =>
        new HostLoop(_rt, _o).Run(startScene, script, _o.frames ?? DefaultFrames(script), () => _o.frameTime);
}
