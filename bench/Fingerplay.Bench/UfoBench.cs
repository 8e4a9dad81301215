using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Bench;

/// <summary>
/// Headless frame cost of a UFO course at its busiest: the day course, its bot steering through the
/// stick, from the first thorn wall on, where jewels and thorns break, saucers fall, ducks bob in their
/// ponds, the printer prints and the convoy flies alongside.
/// </summary>
public sealed class UfoBench : IBenchArea
{
    public string Name => "ufo";

    public void Run(BenchReport report)
    {
        using var rt = new Runtime(Path.Combine(Path.GetTempPath(), "fp-bench-ufo"), 540, 960, seed: 1);
        SceneManager.RegisterScene("Bench", () =>
        {
            LevelView.MainCamera();
            UFOCourseBuilder.BuildCourse(UFOCourses.Get(0), new GameObject("Level").transform);
        });
        // Warm-up: one whole flight, as a player's first level of the kind, then the level again from the start.
        Fly(rt, toZ: float.MaxValue);
        var (c, run) = Fly(rt, toZ: 420f);
        if (!c.run) throw new InvalidOperationException("the bot never launched the formation");
        int smashedBefore = run.smashed;
        Action frame = () => rt.RunFrame(1f / 60f);
        double ms = BenchReport.MedianMs(frame, warmup: 30, runs: 240, steady: false);
        double bytes = BenchReport.BytesPerCall(frame, warmup: 10, runs: 240);
        if (run.smashed == smashedBefore) throw new InvalidOperationException("nothing was smashed while the benchmark ran");
        double quiet = QuietFrameBytes(rt, c, run, 240, out int eventFrames);
        report.Figure("ufo-frame-busiest", ms, "ms");
        report.Figure("ufo-alloc-busiest", bytes, "bytes/frame");
        report.Figure("ufo-smashes-measured", run.smashed - smashedBefore, "smashes");
        report.Figure("ufo-alloc-frames-without-a-knock-out", quiet, "bytes/frame");
        report.Figure("ufo-knock-out-frames", eventFrames, "frames");
    }

    /// <summary>
    /// Bytes per frame over frames in which no saucer was hit, left the formation or was cleared away
    /// (those change a body from kinematic to falling, or destroy one, in the physics and object layers).
    /// </summary>
    static double QuietFrameBytes(Runtime rt, X1X2GameController c, UFOCourseRun run, int frames, out int eventFrames)
    {
        long bytes = 0;
        int quiet = 0;
        eventFrames = 0;
        for (int i = 0; i < frames && c.UFOS.Count > 0; i++)
        {
            int flying = c.UFOS.Count, smashed = run.smashed, saucers = CountSaucers();
            long a = GC.GetAllocatedBytesForCurrentThread();
            rt.RunFrame(1f / 60f);
            long d = GC.GetAllocatedBytesForCurrentThread() - a;
            if (flying != c.UFOS.Count || smashed != run.smashed || saucers != CountSaucers()) { eventFrames++; continue; }
            bytes += d;
            quiet++;
        }
        return quiet == 0 ? 0 : (double)bytes / quiet;
    }

    static int CountSaucers()
    {
        int n = 0;
        foreach (var _ in EngineObject.FindObjectsOfType<UFOCollisionChecker>()) n++;
        return n;
    }

    /// <summary>Loads the course and lets a fresh bot fly it until the leader passes <paramref name="toZ"/> or the formation is spent.</summary>
    static (X1X2GameController c, UFOCourseRun run) Fly(Runtime rt, float toZ)
    {
        foreach (var s in rt.Input.sources.ToArray()) if (s is UFOBot) rt.Input.sources.Remove(s);
        // The last bot's finger may still be down: lift it, or the next press would not be a press.
        rt.Input.Enqueue(new InputEvent(InputEventType.PointerUp, 270f, 288f));
        rt.RunFrame(1f / 60f);
        // A new level, a new host: the last one saw its level won.
        MechanicHost.Current = new QuietHost();
        SceneManager.LoadScene("Bench");
        rt.Input.sources.Add(new UFOBot { record = false, startDelay = 5 });
        for (int i = 0; i < 10; i++) rt.RunFrame(1f / 60f);
        var c = EngineObject.FindObjectOfType<X1X2GameController>()!;
        var run = EngineObject.FindObjectOfType<UFOCourseRun>()!;
        for (int i = 0; i < 4000 && (!c.run || (c.UFOS.Count > 0 && c.UFOS[c.UFOS.Count - 1].position.z < toZ)); i++) rt.RunFrame(1f / 60f);
        return (c, run);
    }

    /// <summary>A host that keeps no record of sounds and haptics: the standalone host's lists would grow into the figure.</summary>
    sealed class QuietHost : StandaloneMechanicHost
    {
        public override void PlaySound(int id) { }

        public override void Vibrate(HapticTypes preset) { }

        public override void Vibrate(float intensity, float sharpness) { }
    }
}
