using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Runner;

/// <summary>The gates-and-blocks course in the real game: the shell, its level, real physics and input.</summary>
public class GatesRunnerTests
{
    public static int Level => LevelCatalogue.NumberOf(LevelKind.GatesRunner, 0);

    static GatesRunner Runner() => EngineObject.FindObjectOfType<GatesRunner>()!;

    public static int LevelOf(int course) => LevelCatalogue.NumberOf(LevelKind.GatesRunner, course);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_bot_drags_through_the_course_from_a_fresh_data_directory_and_delivers_the_load(int course)
    {
        int level = LevelOf(course);
        using var f = new GameFixture(levelOverride: level);
        var bot = new GatesRunnerBot(f.frameTime);
        f.runtime.Input.sources.Add(bot);
        var gr = Runner();
        // On the zipline the level's slide events run: the crane's sparks and the slide sound.
        f.StepUntil(() => gr.sliding || f.gm.levelFinished, 60f, "the zipline");
        Assert.True(gr.sliding, "the course ended before the zipline");
        Assert.True(gr.crane!.craneParticleFXHolder!.activeSelf);
        Assert.Contains(f.gm._slideNoise!._audiotagss, t => t._id == 1);
        f.StepUntil(() => f.gm.levelFinished, 70f, "the end of the course");
        Assert.False(gr.crane.isSliding);
        Assert.False(gr.crane.craneParticleFXHolder.activeSelf);
        Console.WriteLine($"gates course {course}: {gr.tilesDropped} tiles, peak {gr.peakCrates} crates, {gr.blocksBroken} blocks, {gr.logsHit} logs hit, {gr.gems} gems, {gr.keys} keys, {gr.delivered} delivered for {gr.coinsPaid} coins, {bot.moves} moves, lost {gr.lost}");
        Assert.False(f.ui.gameOver, "the course was lost");
        Assert.True(gr.slid, "never rode the zipline");
        Assert.True(gr.finished);
        Assert.True(gr.blocksBroken >= 2, $"only {gr.blocksBroken} blocks broken");
        Assert.True(gr.tilesDropped >= 5, $"only {gr.tilesDropped} tiles dropped under her");
        Assert.True(gr.delivered >= 4, $"only {gr.delivered} crates delivered");
        // The truck's gate ended the course once, for the final crate, whatever else it took in.
        Assert.Equal(1, gr.finalDeliveries);
        Assert.Equal(1, gr.truckGate!.endOperations);
        Assert.Empty(gr.crates);
        Assert.True(bot.moves > 20, $"the bot steered only {bot.moves} times");
        Assert.Equal(Math.Min(level + 1, LevelCatalogue.Count), f.data.levelInd);
        if (course == 1)
        {
            // The cove: the moving gems and keys were met, and the finish crane took her down to the quay.
            Assert.True(gr.finishSlid, "never rode the finish crane");
            Assert.True(gr.gems >= 4, $"only {gr.gems} gems");
            Assert.True(gr.keys >= 1, $"only {gr.keys} keys");
            Assert.Equal(gr.course.DeliveryY, gr.movement.transform.position.y, 3);
        }
    }

    /// <summary>The level, started and idle: nobody has touched the screen, so she stands at the start with her three crates.</summary>
    static (GameFixture f, GatesRunner gr) Idle()
    {
        var f = new GameFixture(levelOverride: Level);
        f.StepSeconds(0.5f);
        return (f, Runner());
    }

    /// <summary>Puts a trigger with <paramref name="add"/> on it where her collector is, so the physics brings them together.</summary>
    static GameObject AtCollector(GatesRunner gr, string name, Action<GameObject> add, string tag = "Untagged")
    {
        var go = new GameObject(name) { tag = tag };
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(1f, 2f, 1f);
        add(go);
        go.transform.position = gr.transform.position;
        return go;
    }

    public static TheoryData<int, int, bool, int, bool> BlockCases => new()
    {
        // block health, crates carried -> broken, crates left, course lost
        { 2, 3, true, 1, false },
        { 3, 3, true, 0, true },
        { 5, 3, false, 0, true },
        { 1, 6, true, 5, false },
    };

    [Theory]
    [MemberData(nameof(BlockCases))]
    public void A_block_takes_as_many_crates_as_its_number_and_breaks_only_when_she_carries_at_least_that_many(int health, int carried, bool broken, int left, bool lost)
    {
        var (f, gr) = Idle();
        using var _ = f;
        while (gr.crates.Count < carried) gr.AddCrate(false);
        BreakableOnTheWayController? block = null;
        AtCollector(gr, "Test Block", go =>
        {
            block = go.AddComponent<BreakableOnTheWayController>();
            block._health = health;
        });
        f.Step(3);
        Assert.Equal(broken, block!.IsDead);
        Assert.Equal(left, gr.crates.Count);
        Assert.Equal(lost, gr.lost);
        f.StepSeconds(0.5f);
        Assert.Equal(lost, f.ui.gameOver);
        if (left > 0) Assert.True(gr.crates[0].GetComponent<IsFinal>()!.isFinal, "the bottom crate lost its final mark");
    }

    [Fact]
    public void A_load_gate_turns_every_carried_crate_into_its_load_once()
    {
        var (f, gr) = Idle();
        using var _ = f;
        gr.AddCrate(false);
        Assert.All(gr.crates, c => Assert.Contains(c.shown!.name, new[] { "appleRed", "appleGreen", "orange" }));
        var gate = AtCollector(gr, "Test Gate", go => go.AddComponent<LoadGate>().load = LoadKind.Gold).GetComponent<LoadGate>()!;
        f.Step(3);
        Assert.True(gate.used);
        Assert.Equal(LoadKind.Gold, gr.load);
        Assert.All(gr.crates, c => Assert.Equal("gold", c.shown!.name));
        // A crate picked up afterwards comes with the same load.
        gr.AddCrate(false);
        Assert.Equal("gold", gr.crates[^1].shown!.name);

        // Through it again: already used.
        gate.transform.position = new Vector3(0f, -50f, 0f);
        f.Step(3);
        gate.load = LoadKind.Barbells;
        gate.transform.position = gr.transform.position;
        f.Step(3);
        Assert.Equal(LoadKind.Gold, gr.load);
    }

    [Fact]
    public void A_knocked_off_crate_touches_nothing_while_it_tumbles_and_comes_back_with_its_trigger_on()
    {
        var (f, gr) = Idle();
        using var _ = f;
        var top = gr.crates[^1];
        var trigger = top.GetComponent<Collider>()!;
        Assert.True(trigger.enabled);
        gr.LoseCrates(1, gr.transform.position);
        Assert.False(trigger.enabled);
        f.StepSeconds(1.2f); // tumbled away and back among the spares
        Assert.False(top.gameObject.activeSelf);
        gr.AddCrate(false);
        Assert.Same(top, gr.crates[^1]); // the spare taken again is the one knocked off
        Assert.True(trigger.enabled);
    }

    [Fact]
    public void A_rolling_log_knocks_the_top_crate_off_and_a_tile_notes_every_step_but_drops_only_for_her_while_switched_on()
    {
        var (f, gr) = Idle();
        using var _ = f;
        var top = gr.crates[^1];
        AtCollector(gr, "Test Log", go => go.AddComponent<MoveCollectibles>(), RunnerTags.Obstacle);
        f.Step(3);
        Assert.Equal(2, gr.crates.Count);
        Assert.DoesNotContain(top, gr.crates);
        Assert.Equal(1, gr.logsHit);

        // A tile touched by something else than the player: the hub notes the place, the tile stays up.
        var tiles = EngineObject.FindObjectsOfType<testCollider>();
        var tile = tiles[0];
        var up = tile.transform.position;
        var stranger = new GameObject("Stranger");
        var rb = stranger.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.useGravity = false;
        stranger.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
        // Each tile's trigger reaches ahead of it (it drops as she arrives): touch the middle of that.
        Vector3 Reach(testCollider t) => t.transform.TransformPoint(t.GetComponent<BoxCollider>()!.center);
        stranger.transform.position = Reach(tile);
        f.Step(3);
        Assert.Equal(up, f.gm._lastHexPosition);
        Assert.True(tile.isUp);
        // Switched off, her step is noted too and still drops nothing.
        var other = tiles[1];
        other.GetComponent<IsActive>()!.isActive = false;
        var at = other.transform.position;
        stranger.transform.position = new Vector3(0f, -40f, 0f);
        f.Step(2);
        stranger.tag = RunnerTags.Player;
        stranger.transform.position = Reach(other);
        f.Step(3);
        Assert.Equal(at, f.gm._lastHexPosition);
        Assert.True(other.isUp);
        // Switched on: down it goes, with its flash, and stays down.
        stranger.transform.position = new Vector3(0f, -40f, 0f);
        f.Step(2);
        other.GetComponent<IsActive>()!.isActive = true;
        stranger.transform.position = Reach(other);
        f.Step(2);
        Assert.False(other.isUp);
        f.StepSeconds(1.2f);
        Assert.Equal(0f, other.transform.position.y, 3);
        Assert.Equal(1f, other.TileMaterial!.GetFloat(testCollider.RateProperty), 3);
    }
}
