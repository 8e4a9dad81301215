namespace Fingerplay.Engine.Hosting;

/// <summary>
/// The frame loop both hosts run: start the scene with the scripted input, step frames, write the state
/// dumps asked for at their frames, stop when the game quits or at the last frame, then send the quit
/// and write the final dump. What differs between hosts comes in as steps: the window polls its events
/// and picks the frame time before each frame, and draws, saves screenshots and shows the frame after.
/// </summary>
public sealed class HostLoop
{
    readonly Runtime _rt;
    readonly HostOptions _o;

    public HostLoop(Runtime rt, HostOptions options)
    {
        _rt = rt;
        _o = options;
    }

    /// <param name="lastFrame">The frame to stop after; null runs until the game quits or <paramref name="keepRunning"/> says stop.</param>
    /// <param name="beginFrame">Runs before each frame and returns its frame time in seconds.</param>
    /// <param name="present">Runs after each frame, before the dumps asked for at that frame.</param>
    /// <param name="keepRunning">Asked before each frame; false stops the loop (a closed window).</param>
    public void Run(string startScene, InputScript? script, int? lastFrame, Func<float> beginFrame, Action? present = null, Func<bool>? keepRunning = null)
    {
        _rt.MakeCurrent();
        if (script is not null) _rt.Input.sources.Add(script);
        _rt.Scenes.Activate(startScene);
        while (!_rt.QuitRequested && (lastFrame is null || _rt.FrameCount < lastFrame) && (keepRunning is null || keepRunning()))
        {
            _rt.RunFrame(beginFrame());
            present?.Invoke();
            if (_rt.FrameCount == 1) StartupClock.Mark("first frame shown");
            foreach (var (frame, file) in _o.dumpAt)
                if (frame == _rt.FrameCount) StateDump.WriteFile(file);
        }
        _rt.SendApplicationQuit();
        if (_o.dumpState is not null) StateDump.WriteFile(_o.dumpState);
    }
}
