using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Bench;

/// <summary>
/// Headless frame cost of the story level in the real shell: her walk to the desk (the busiest stretch:
/// her path, both characters' animators, the camera blend and the ringing laptop), the call itself with
/// the bubbles up, and the dress-up twirl. The walk is slowed so the measurement stays inside it, and its
/// figures keep a fixed warm-up (a longer one would walk her to the desk before the measurement).
/// </summary>
public sealed class StoryBench : IBenchArea
{
    public string Name => "story";

    public void Run(BenchReport report)
    {
        using var rt = new Runtime(Path.Combine(Path.GetTempPath(), "fp-bench-story", Guid.NewGuid().ToString("N")), seed: 1);
        int level = 1;
        for (int n = 1; n <= LevelCatalogue.Count; n++) if (LevelCatalogue.levels[n - 1] == LevelKind.Story) level = n;
        GameSetup.Register(rt, levelOverride: level);
        var bot = new StoryBot("11");
        SceneManager.LoadScene(LevelScene.Name);
        Action frame = () => rt.RunFrame(1f / 60f);
        Until(rt, () => EngineObject.FindObjectOfType<StoryStage>()?.player?.splineFollower is { enabled: true }, "the walk");
        var player = EngineObject.FindObjectOfType<StoryStage>()!.player!;
        player.splineFollower!.followSpeed = 0.25f;
        report.Figure("story-frame-walk", BenchReport.MedianMs(frame, warmup: 30, runs: 200, steady: false), "ms");
        report.Figure("story-alloc-walk", BenchReport.BytesPerCall(frame, warmup: 10, runs: 200), "bytes/frame");
        if (player.splineFollower.enabled == false) throw new InvalidOperationException("the walk ended before the measurement did");
        player.splineFollower.followSpeed = 1.5f;

        rt.Input.sources.Add(bot);
        var stage = EngineObject.FindObjectOfType<StoryStage>()!;
        Until(rt, () => stage.answer1!.gameObject.activeInHierarchy, "the first question");
        report.Figure("story-frame-question", BenchReport.MedianMs(frame, warmup: 5, runs: 30), "ms");
        // The twirl starts 2.5 s after the last answer (her line, the walk to the spot).
        Until(rt, () => bot.taps == 2, "the last answer");
        for (int i = 0; i < 155; i++) frame();
        report.Figure("story-frame-twirl", BenchReport.MedianMs(frame, warmup: 2, runs: 40), "ms");
        Party(report);
    }

    /// <summary>The party's arrival walk: five characters, the chat feed scrolling, the camera blending.</summary>
    static void Party(BenchReport report)
    {
        using var rt = new Runtime(Path.Combine(Path.GetTempPath(), "fp-bench-party", Guid.NewGuid().ToString("N")), seed: 1);
        int level = 1;
        for (int n = 1; n <= LevelCatalogue.Count; n++) if (LevelCatalogue.levels[n - 1] == LevelKind.Party) level = n;
        GameSetup.Register(rt, levelOverride: level);
        SceneManager.LoadScene(LevelScene.Name);
        Action frame = () => rt.RunFrame(1f / 60f);
        Until(rt, () => EngineObject.FindObjectOfType<PartyStage>()?.scene?.splineFollower is { Length: > 0 } f && f[0] is { enabled: true }, "the arrival walk");
        var scene = EngineObject.FindObjectOfType<PartyStage>()!.scene!;
        scene.splineFollower[0]!.followSpeed = 0.2f;
        report.Figure("story-party-frame-walk", BenchReport.MedianMs(frame, warmup: 30, runs: 200, steady: false), "ms");
        report.Figure("story-party-alloc-walk", BenchReport.BytesPerCall(frame, warmup: 10, runs: 200), "bytes/frame");
        if (!scene.splineFollower[0]!.enabled) throw new InvalidOperationException("the walk ended before the measurement did");
    }

    static void Until(Runtime rt, Func<bool> done, string what, float seconds = 40f)
    {
        for (int i = 0; i < seconds * 60; i++)
        {
            if (done()) return;
            rt.RunFrame(1f / 60f);
        }
        throw new InvalidOperationException($"{what} did not come within {seconds} s");
    }
}
