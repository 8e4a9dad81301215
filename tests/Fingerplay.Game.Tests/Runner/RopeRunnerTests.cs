using Fingerplay.Engine;
using Fingerplay.Game;
using Fingerplay.Game.Tests.Ufo;

namespace Fingerplay.Game.Tests.Runner;

/// <summary>The rope-and-dress runner in the real game: the shell, its level, real physics and input.</summary>
public class RopeRunnerTests
{
    public static int LevelOf(int course)
    {
        int seen = 0;
        for (int n = 1; n <= LevelCatalogue.Count; n++)
            if (LevelCatalogue.KindOf(n) == LevelKind.RopeRunner && seen++ == course) return n;
        throw new InvalidOperationException($"no rope course {course} in the catalogue");
    }

    static PlayerColliderController Controller() => EngineObject.FindObjectOfType<PlayerColliderController>()!;

    static int Shown(ClothesController c)
    {
        int n = 0;
        foreach (var p in c.clothesPartsList) if (p.activeSelf) n++;
        return n;
    }

    [Fact]
    public void The_bot_drags_through_the_course_from_a_fresh_data_directory_and_wins_it()
    {
        using var f = new GameFixture(levelOverride: LevelOf(0));
        var bot = new RopeRunnerBot(f.frameTime);
        f.runtime.Input.sources.Add(bot);
        var pc = Controller();
        f.StepUntil(() => f.gm.levelFinished, 60f, "the end of the course");
        Assert.False(f.ui.gameOver, "the course was lost");
        Assert.True(pc.finished);
        Assert.True(pc.dressedCount >= 4, $"only {pc.dressedCount} women dressed");
        Assert.True(bot.moves > 20, $"the bot steered only {bot.moves} times");
        // Every dressed woman and the one being dressed dance on the platform.
        Assert.Equal(pc.dressedCount + 1, pc.finishedWomans.Count);
        Assert.True(pc.dancePlatform!.activeSelf);
        Assert.Equal(Math.Min(LevelOf(0) + 1, LevelCatalogue.Count), f.data.levelInd);
        Console.WriteLine($"rope course: {pc.dressedCount} dressed, {bot.moves} finger moves");
    }

    /// <summary>The level, started and idle: nobody has touched the screen, so the rig stands at the start.</summary>
    static (GameFixture f, PlayerColliderController pc) Idle()
    {
        var f = new GameFixture(levelOverride: LevelOf(0));
        f.StepSeconds(0.5f);
        return (f, Controller());
    }

    static GameObject RollOnTrack()
    {
        var list = new List<GameObject>();
        GameObject.FindGameObjectsWithTag(CollectorRope.RopeTag, list);
        return list[0];
    }

    [Fact]
    public void A_roll_picked_up_during_a_cycle_extends_the_stack_but_starts_no_second_cycle_until_the_first_ends()
    {
        var (f, pc) = Idle();
        using var _ = f;
        var list = new List<GameObject>();
        GameObject.FindGameObjectsWithTag(CollectorRope.RopeTag, list);
        pc.AddRope(list[0]);
        f.Step(2);
        Assert.True(pc.processing);
        Assert.Equal(1, pc.cyclesStarted);
        pc.AddRope(list[1]);
        Assert.Equal(2, pc.takenRopesList.Count);
        f.StepSeconds(pc.scaleTime * 0.8f);
        Assert.Equal(1, pc.cyclesStarted);
        Assert.True(pc.processing);
        f.StepUntil(() => !pc.processing || pc.cyclesStarted > 1, 5f, "the first cycle ending");
        Assert.Equal(1, pc.cyclesStarted);
        Assert.Single(pc.takenRopesList);
        // The next one starts in a following physics step, on the roll left.
        f.StepUntil(() => pc.cyclesStarted == 2, 2f, "the second cycle");
        Assert.Equal(2, pc.index);
    }

    [Fact]
    public void With_no_rolls_an_incomplete_woman_waits_as_she_is()
    {
        var (f, pc) = Idle();
        using var _ = f;
        var w = pc.CurrentWoman!;
        w.clothesPartsList[0].SetActive(true);
        w.orderIndex = 1;
        f.StepSeconds(3f);
        Assert.Equal(0, pc.womanIndex);
        Assert.Equal(0, pc.cyclesStarted);
        Assert.Equal(1, Shown(w));
        Assert.Equal(0, pc.dressedCount);
    }

    [Fact]
    public void A_complete_woman_cheers_once_and_is_replaced_after_half_a_second_even_without_rolls()
    {
        var (f, pc) = Idle();
        using var _ = f;
        var first = pc.womansList[0];
        foreach (var p in pc.CurrentWoman!.clothesPartsList) p.SetActive(true);
        f.Step(2);
        Assert.Equal(1, pc.dressedCount);
        Assert.False(pc.dressList[0].gameObject.activeSelf);
        Assert.Contains(HapticTypes.Success, f.playedHaptics);
        f.StepSeconds(0.4f);
        Assert.Equal(0, pc.womanIndex);
        f.StepSeconds(0.2f);
        Assert.Equal(1, pc.womanIndex);
        Assert.Contains(first, pc.finishedWomans);
        Assert.False(first.GetComponent<WomanClothesController>()!.enabled);
        Assert.True(pc.womansList[1].GetComponent<WomanClothesController>()!.enabled);
        f.StepSeconds(1f);
        // Cheered once: the next woman has nothing yet and nothing else counted.
        Assert.Equal(1, pc.dressedCount);
        Assert.Equal(0, Shown(pc.CurrentWoman!));
    }

    public static TheoryData<int, int, int, int, bool> ObstacleCases => new()
    {
        // dress parts shown, woman parts shown -> dress after, woman after, dust playing
        { 0, 0, 0, 0, false },
        { 4, 2, 0, 0, true },
        { 10, 3, 10, 3, false },
    };

    [Theory]
    [MemberData(nameof(ObstacleCases))]
    public void An_obstacle_undoes_a_started_dress_leaves_an_unstarted_one_and_only_stops_the_dust_on_a_complete_one(int dressShown, int womanShown, int dressAfter, int womanAfter, bool dust)
    {
        var (f, pc) = Idle();
        using var _ = f;
        var d = pc.CurrentDress!;
        var w = pc.CurrentWoman!;
        for (int i = 0; i < dressShown; i++) d.clothesPartsList[i].SetActive(true);
        for (int i = 0; i < womanShown; i++) w.clothesPartsList[i].SetActive(true);
        d.orderIndex = dressShown;
        w.orderIndex = womanShown;
        // Dust still rising from an earlier hit: a complete dress stops it.
        pc.dustDirtyProof!.Play();
        // The barrier is met through the physics: the collector's trigger runs into it.
        var barrier = new GameObject("Test Barrier") { tag = PlayerColliderController.ObstacleTag };
        var box = barrier.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(3f, 3f, 3f);
        barrier.transform.position = pc.transform.position;
        f.Step(3);
        Assert.Equal(dressAfter, Shown(d));
        Assert.Equal(womanAfter, Shown(w));
        if (dressShown == 10 || dust) Assert.Equal(dust, pc.dustDirtyProof.isPlaying);
        f.StepSeconds(1f);
        Assert.Equal(dressAfter, Shown(d));
    }

    [Fact]
    public void The_runner_stays_within_the_track_and_its_sideways_speed_decays_after_the_drag()
    {
        using var f = new GameFixture(levelOverride: LevelOf(0));
        var finger = new StickFinger();
        f.runtime.Input.sources.Add(finger);
        f.StepSeconds(1.5f);
        var m = EngineObject.FindObjectOfType<PlayerMovement>()!;
        // Before the first touch the rig is left alone.
        Assert.Equal(0f, m.body.velocity.z);
        float y = Screen.height * 0.25f, x = Screen.width * 0.5f;
        finger.Down(x, y);
        f.Step(3);
        Assert.True(m.start);
        // Held still, the anchor catches up: the drag shrinks by a tenth each physics step.
        finger.Move(x + Screen.width * 0.2f, y);
        f.Step(2);
        var probe = m.gameObject.AddComponent<StepProbe>();
        probe.movement = m;
        f.Step(6);
        Assert.True(probe.diffs.Count >= 4);
        for (int i = 1; i < probe.diffs.Count; i++) Assert.Equal(0.9f, probe.diffs[i] / probe.diffs[i - 1], 3);
        // Lifted: the target is zero at once, and the body's sideways speed halves each physics step.
        finger.Up(x + Screen.width * 0.2f, y);
        f.Step(1);
        probe.diffs.Clear();
        probe.speeds.Clear();
        f.Step(6);
        Assert.All(probe.diffs, d => Assert.Equal(0f, d));
        for (int i = 1; i < probe.speeds.Count; i++) Assert.Equal(0.5f, probe.speeds[i] / probe.speeds[i - 1], 2);

        // Flick after flick to the right: the body is pushed far past the edge, but its x stays clamped.
        float maxX = 0f;
        for (int flick = 0; flick < 6; flick++)
        {
            finger.Up(x, y);
            finger.Down(Screen.width * 0.05f, y);
            f.Step(3);
            finger.Move(Screen.width * 0.95f, y);
            for (int i = 0; i < 30; i++) { f.Step(1); maxX = MathF.Max(maxX, m.transform.localPosition.x); }
        }
        Assert.True(maxX <= PlayerMovement.ClampX + 1e-4f, $"x reached {maxX}");
        Assert.True(maxX > PlayerMovement.ClampX - 0.05f, $"x only reached {maxX}");
    }
}

/// <summary>Writes down the drag and the sideways speed at every physics step.</summary>
sealed class StepProbe : Behaviour
{
    public PlayerMovement movement = null!;
    public readonly List<float> diffs = new(), speeds = new();

    protected override void FixedUpdate()
    {
        diffs.Add(movement.diff.x);
        speeds.Add(movement.body.velocity.x);
    }
}
