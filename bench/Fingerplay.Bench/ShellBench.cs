using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Bench;

/// <summary>
/// The game shell headless: the frame cost and allocations of a running quiz level (HUD, canvas, level hub,
/// sound players), the cost of a whole level reload through the fade, and the cost of saving the record.
/// </summary>
public sealed class ShellBench : IBenchArea
{
    public string Name => "shell";

    public void Run(BenchReport report)
    {
        Duel(report);
        using var rt = new Runtime(Path.Combine(Path.GetTempPath(), "fp-bench-shell", Guid.NewGuid().ToString("N")), seed: 1);
        GameSetup.Register(rt);
        SceneManager.LoadScene(LevelScene.Name);
        rt.RunFrame(1f / 60f);
        rt.RunFrame(1f / 60f);
        for (int i = 0; i < 120; i++) rt.RunFrame(1f / 60f); // the quiz card is up and the level name has faded
        Action frame = () => rt.RunFrame(1f / 60f);
        report.Figure("shell-quiz-level-frame", BenchReport.MedianMs(frame, warmup: 30, runs: 300), "ms");
        report.Figure("shell-quiz-level-alloc", BenchReport.BytesPerCall(frame, warmup: 30, runs: 200), "bytes/frame");

        var ui = EngineObject.FindObjectOfType<UIManager>(true)!;
        Action reload = () =>
        {
            var old = EngineObject.FindObjectOfType<GameManager>();
            ui.RestartBtn();
            for (int i = 0; i < 120; i++)
            {
                rt.RunFrame(1f / 60f);
                var gm = EngineObject.FindObjectOfType<GameManager>();
                if (gm is not null && gm != old && gm._levelManager is not null) return;
            }
            throw new InvalidOperationException("the level did not reload");
        };
        // Includes the 0.35 s fade in frames; the figure is the CPU cost of those frames and the rebuild.
        report.Figure("shell-level-reload", BenchReport.MedianMs(reload, warmup: 2, runs: 10), "ms");

        var so = EngineObject.FindObjectOfType<StartOperations>(true)!;
        report.Figure("shell-save-record", BenchReport.MedianMs(so.SaveData, warmup: 5, runs: 50), "ms");
    }

    /// <summary>A duel level with its count-down running: the text changes once a second.</summary>
    static void Duel(BenchReport report)
    {
        using var rt = new Runtime(Path.Combine(Path.GetTempPath(), "fp-bench-shell", Guid.NewGuid().ToString("N")), seed: 1);
        GameSetup.Register(rt, levelOverride: 2);
        SceneManager.LoadScene(LevelScene.Name);
        for (int i = 0; i < 30; i++) rt.RunFrame(1f / 60f);
        Action frame = () => rt.RunFrame(1f / 60f);
        report.Figure("shell-duel-level-frame", BenchReport.MedianMs(frame, warmup: 20, runs: 200), "ms");
        report.Figure("shell-duel-level-alloc", BenchReport.BytesPerCall(frame, warmup: 10, runs: 120), "bytes/frame");
    }
}
