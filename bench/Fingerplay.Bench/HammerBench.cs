/*
 * Times whole headless frames of one fixed hammer course twice, once left alone and once with a
 * Tapper feeding pointer input. Each run gets its own runtime with the same seed and loads the
 * course afresh. The Tapper watches the hammer's body and taps once it has rested, so jumps go on
 * throughout the warm-up and the measured frames.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Bench;

/// <summary>
/// Headless frame cost of a hammer course (hammer, twelve nails, hazards, the strength tester, cameras),
/// with the hammer standing and with it jumping: a tap whenever it has stood for a third of a second.
/// </summary>
public sealed class HammerBench : IBenchArea
{
    public string Name => "hammer";

    public void Run(BenchReport report)
    {
        double stand = Measure(false, out double standBytes);
        double play = Measure(true, out double playBytes);
        report.Figure("hammer-frame-standing", stand, "ms");
        report.Figure("hammer-frame-jumping", play, "ms");
        report.Figure("hammer-alloc-standing", standBytes, "bytes/frame");
        report.Figure("hammer-alloc-jumping", playBytes, "bytes/frame");
    }

    static HammerCourse Course()
    {
        var pieces = new List<CoursePiece> { CoursePiece.Plank(-30f, 60f) };
        // Nails stand 3.9 apart from -24.2 to 18.7, ahead of the bicycle at 24.
        for (int i = 0; i < 12; i++) pieces.Add(CoursePiece.At(CoursePieceKind.Nail, -24.2f + 3.9f * i));
        pieces.Add(CoursePiece.At(CoursePieceKind.Bicycle, 24f));
        pieces.Add(CoursePiece.At(CoursePieceKind.Barrel, 57f));
        return new HammerCourse { startX = -28f, finishX = 58f, pieces = pieces.ToArray() };
    }

    static double Measure(bool jumping, out double bytes)
    {
        using var rt = new Runtime(Path.Combine(Path.GetTempPath(), "fp-bench"), seed: 1);
        SceneManager.RegisterScene("Bench", () =>
        {
            var cam = new GameObject("Main Camera") { tag = "MainCamera" };
            cam.AddComponent<Camera>();
            HammerCourseBuilder.BuildCourse(Course(), new GameObject("Level").transform);
        });
        SceneManager.LoadScene("Bench");
        for (int i = 0; i < 30; i++) rt.RunFrame(1f / 60f);
        // Searched for only after the scene has loaded and run 30 frames; the Tapper needs the
        // instance.
        var hm = EngineObject.FindObjectOfType<HammerMovement>()!;
        if (jumping) rt.Input.sources.Add(new Tapper(hm));
        Action frame = () => rt.RunFrame(1f / 60f);
        double ms = BenchReport.MedianMs(frame, warmup: 60, runs: 300);
        bytes = BenchReport.BytesPerCall(frame, warmup: 10, runs: 300);
        // Stops the run if no nail was driven, since the jumping figures would then not describe
        // play.
        if (jumping && hm.nailedNum == 0) throw new InvalidOperationException("the hammer never drove a nail while the benchmark ran");
        return ms;
    }

    /// <summary>Taps right whenever the hammer has stood still for 20 frames.</summary>
    sealed class Tapper : IInputSource
    {
        readonly HammerMovement _hm;
        int _still;
        bool _release;

        public Tapper(HammerMovement hm) => _hm = hm;

        public void Poll(InputState state, int frame)
        {
            // The release goes out one poll after the press, so the tap spans two polls, and that
            // poll does not count towards standing still.
            if (_release) { state.Enqueue(new InputEvent(InputEventType.PointerUp, 400f, 400f)); _release = false; return; }
            // A kinematic body is taken as standing. Any other poll resets the count, so only 20
            // in a row, a third of a second at 60 frames, lead to a tap.
            _still = _hm.rb!.isKinematic ? _still + 1 : 0;
            if (_still < 20) return;
            state.Enqueue(new InputEvent(InputEventType.PointerMove, 400f, 400f));
            state.Enqueue(new InputEvent(InputEventType.PointerDown, 400f, 400f));
            _release = true;
            _still = 0;
        }
    }
}
