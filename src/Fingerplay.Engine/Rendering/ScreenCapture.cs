namespace Fingerplay.Engine.Rendering;

/// <summary>
/// Screenshots of the game view. A request is served by the window host at the end of the frame, after
/// the frame is drawn; the headless host draws nothing, so requests there are dropped with a warning.
/// </summary>
public static class ScreenCapture
{
    internal sealed class Queue : EngineSystem
    {
        public readonly List<string> pending = new();
    }

    public static void CaptureScreenshot(string filename)
    {
        if (string.IsNullOrEmpty(filename)) throw new ArgumentException("a screenshot needs a file name", nameof(filename));
        Runtime.Current.GetSystem<Queue>().pending.Add(filename);
    }

    /// <summary>Hands the waiting file names to the host and forgets them.</summary>
    public static int TakePending(List<string> into)
    {
        var q = Runtime.Current.GetSystem<Queue>();
        int n = q.pending.Count;
        into.AddRange(q.pending);
        q.pending.Clear();
        return n;
    }
}
