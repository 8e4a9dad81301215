using Fingerplay.Engine;
using Fingerplay.Game;
using Fingerplay.Game.Tests.Ufo;

namespace Fingerplay.Game.Tests.Runner;

/// <summary>The cube stacker in the real game: the shell, its level, the stick and input through the input path.</summary>
public class StackerTests
{
    public static int Level => LevelCatalogue.NumberOf(LevelKind.Stacker, 0);

    [Fact]
    public void The_bot_runs_the_course_from_a_fresh_data_directory_pays_every_wall_row_and_climbs_the_stair()
    {
        using var f = new GameFixture(levelOverride: Level);
        var bot = new StackerBot(f.frameTime);
        f.runtime.Input.sources.Add(bot);
        f.StepSeconds(1f);
        float coins = f.data.coinCount;
        f.StepUntil(() => f.gm.levelFinished, 90f, "the end of the course");
        var run = EngineObject.FindObjectOfType<StackerRun>()!;
        Assert.False(f.ui.gameOver, $"the course was lost at z {run.transform.position.z:0.0}");
        Assert.True(run.finished);
        Assert.Equal(StackerCourses.Get(0).walls.Count, run.wallsPaid);
        Assert.True(run.stepsClimbed >= 10, $"only {run.stepsClimbed} steps climbed");
        // Climbing stops when the tiles run out (or at the top): one tile per step.
        Assert.True(run.Tiles == 0 || run.stepsClimbed == run.steps.Count);
        Assert.Equal(run.stepsClimbed * StackerRun.CoinsPerStep, run.coinsPaid);
        Assert.True(f.data.coinCount >= coins + run.coinsPaid, $"coins {coins} -> {f.data.coinCount}, paid {run.coinsPaid}");
        Assert.True(bot.moves > 20, $"the bot steered only {bot.moves} times");
        Assert.Equal(Math.Min(Level + 1, LevelCatalogue.Count), f.data.levelInd);
        // Her money trail: the starting roll, one more every four tiles, one left at every wall.
        var money = run.money!;
        Assert.Equal(run.tilesPicked / StackerRun.TilesPerRoll, run.rollsAdded);
        Assert.Equal(run.wallsPaid, run.rollsDropped);
        Assert.Equal(1 + run.rollsAdded - run.rollsDropped, money.bodyParts.Count);
        Console.WriteLine($"stacker course: {run.tilesPicked} tiles picked, {run.stepsClimbed} steps, {bot.moves} finger moves");
    }

    /// <summary>The level started and idle, the tiles it starts with on the tray.</summary>
    static (GameFixture f, PlayerController1 s, StackerRun run) Idle()
    {
        var f = new GameFixture(levelOverride: Level);
        var run = EngineObject.FindObjectOfType<StackerRun>()!;
        f.StepUntil(() => run.Tiles == StackerCourses.Get(0).startTiles, 5f, "the starting tiles landing");
        return (f, run.stacker, run);
    }

    [Fact]
    public void At_the_start_a_drag_hand_says_how_to_steer_and_the_first_wall_shows_below_the_top_bar()
    {
        var (f, s, run) = Idle();
        using var _f = f;
        var finger = new StickFinger();
        f.runtime.Input.sources.Add(finger);
        var hint = f.ui.steerPointer!;
        Assert.True(hint.activeInHierarchy, "no hint at the start");
        Assert.Contains(StackerRun.SteerCaption, hint.GetComponentsInChildren<Text>().Select(t => t.text));
        Assert.Contains(hint.GetComponentsInChildren<Image>(), i => i.sprite == Icons.Sprite(IconKind.HandPointer));

        // The first wall's price, its highest part, is on the runner's side of the step row, not under it.
        var cam = Camera.main!;
        float firstWall = EngineObject.FindObjectsOfType<StackerWall>().Min(w => w.transform.position.z);
        var wallTop = cam.WorldToScreenPoint(new Vector3(0f, 2.7f, firstWall));
        var runner = cam.WorldToScreenPoint(s.transform.position);
        var bar = f.runtime.GetSystem<UISystem>().ScreenRect((RectTransform)f.ui.levelProgressHolder!.transform);
        float towardRunner = runner.y > bar.center.y ? 1f : -1f;
        float barEdge = towardRunner > 0f ? bar.yMax : bar.yMin;
        Assert.True(wallTop.z > 0f, "the first wall is behind the camera");
        Assert.True((wallTop.y - barEdge) * towardRunner > 0f, $"the first wall's top at {wallTop.y:0} is under the step row {bar}");

        // A tap alone does not steer; the first drag does, and the hand goes for good.
        float x = Screen.width * 0.5f, y = Screen.height * 0.3f;
        finger.Down(x, y);
        f.Step(3);
        finger.Up(x, y);
        f.Step(3);
        Assert.True(hint.activeInHierarchy, "a tap without a drag took the hint away");
        finger.Down(x, y);
        f.Step(2);
        finger.Move(x, y + Screen.height * 0.08f);
        f.Step(5);
        Assert.False(hint.activeInHierarchy, "the hint stayed up during the drag");
        finger.Up(x, y + Screen.height * 0.08f);
        f.StepSeconds(1f);
        Assert.False(hint.activeInHierarchy, "the hint came back after the drag");
    }

    [Fact]
    public void A_flying_cube_joins_the_stack_once_when_it_is_within_reach_of_its_place_and_stops_flying()
    {
        var (f, s, _) = Idle();
        using var _f = f;
        // The starting tiles each flew in and joined once.
        Assert.Empty(EngineObject.FindObjectsOfType<CubeMove>());
        Assert.Equal(s.cubeList.Count, s.cubeList.Distinct().Count());
        var tile = StackerCourseBuilder.TileAt(s.transform.parent!, s.transform.position + new Vector3(3f, 2f, 4f), tagged: false);
        tile.GetComponent<Collider>()!.enabled = false;
        var fly = tile.AddComponent<CubeMove>();
        fly.target = s.cubeListParent;
        fly.collectedCount = 5;
        fly.playerController = s;
        int before = s.cubeList.Count;
        float last = float.MaxValue;
        int frames = 0;
        while (fly && frames++ < 300)
        {
            // On its way it only closes in, a tenth of the gap each frame, and is not on the list yet.
            float d = Vector3.Distance(tile.transform.position, fly.Place);
            Assert.True(d < last + 1e-4f);
            // (A transform enumerates its children, so the list is searched by reference, not with the collection asserts.)
            Assert.False(s.cubeList.Contains(tile.transform), $"on the list at frame {frames}, {d} from its place");
            last = d;
            f.Step(1);
        }
        Assert.False(fly, "the cube never arrived");
        Assert.True(frames > 10, $"it arrived after {frames} frames: it should ease in");
        Assert.Equal(before + 1, s.cubeList.Count);
        Assert.Same(tile.transform, s.cubeList[^1]);
        f.StepSeconds(1f);
        Assert.Equal(before + 1, s.cubeList.Count);
    }

    [Fact]
    public void The_stick_moves_her_by_its_deflection_and_the_stack_trails_behind_then_settles_a_step_above_each_cube()
    {
        var (f, s, run) = Idle();
        using var _f = f;
        var finger = new StickFinger();
        f.runtime.Input.sources.Add(finger);
        float x = Screen.width * 0.5f, y = Screen.height * 0.25f;
        float radius = UFOStick.RingSize * 0.5f * UFOStick.HandleRange * Screen.width / 1080f;
        finger.Down(x, y);
        f.Step(2);
        finger.Move(x, y + radius * 0.6f);
        f.Step(20);
        var stick = s.dynamicJoystick!;
        Assert.True(stick.isPressed);
        Assert.True(stick.Vertical > 0.4f, $"stick {stick.Vertical}");
        float z0 = s.transform.position.z;
        f.Step(30);
        // Thirty frames at 60 per second are 25 physics steps of speed × deflection forward.
        float moved = s.transform.position.z - z0;
        Assert.Equal(25 * s.speed * stick.Vertical, moved, 0.15f);
        Assert.Equal(0f, s.transform.position.x, 2);
        // Running, each cube is behind the one below it.
        for (int i = 2; i < s.cubeList.Count; i++) Assert.True(s.cubeList[i].position.z < s.cubeList[i - 1].position.z);
        // Her money trail follows her, roll after roll.
        var money = run.money!;
        Assert.Single(money.bodyParts);
        Assert.True(money.bodyParts[0].position.z > z0, $"the roll stayed at {money.bodyParts[0].position.z}");
        Assert.True(money.bodyParts[0].position.z < s.transform.position.z);
        finger.Up(x, y + radius * 0.6f);
        f.StepSeconds(1.5f);
        for (int i = 1; i < s.cubeList.Count; i++)
        {
            var d = s.cubeList[i].position - s.cubeList[i - 1].position;
            Assert.Equal(PlayerController1.Rise, d.y, 3);
            Assert.Equal(0f, new Vector2(d.x, d.z).magnitude, 3);
        }
        Assert.Equal(3, run.Tiles);
    }

    public static TheoryData<int, int, bool> WallCases => new()
    {
        // tiles on the stack, the wall's price -> passes
        { 3, 3, true },
        { 5, 2, true },
        { 2, 3, false },
        { 0, 1, false },
    };

    [Theory]
    [MemberData(nameof(WallCases))]
    public void A_wall_takes_its_price_off_the_top_once_per_row_or_stops_her_when_she_has_too_few(int tiles, int price, bool passes)
    {
        var (f, s, run) = Idle();
        using var _f = f;
        while (run.Tiles > tiles) s.cubeList.RemoveAt(s.cubeList.Count - 1);
        while (run.Tiles < tiles) s.StackCube(StackerCourseBuilder.TileAt(s.transform.parent!, s.transform.position, tagged: false).transform);
        f.Step(2);
        var kept = s.cubeList.Take(s.cubeList.Count - Math.Min(price, tiles)).ToList();
        // Two walls of one row meet her at once, as at a lane's edge: only one is paid.
        var row = new StackerWallRowState();
        foreach (float dx in new[] { -0.3f, 0.3f })
        {
            var go = new GameObject("Test Wall") { tag = StackerRun.WallTag };
            var w = go.AddComponent<StackerWall>();
            w.cost = price;
            w.row = row;
            var box = go.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(0.8f, 3f, 0.8f);
            go.transform.position = s.transform.position + new Vector3(dx, 0.5f, 0f);
        }
        f.Step(3);
        Assert.Equal(passes, !run.lost);
        if (passes)
        {
            Assert.Equal(tiles - price, run.Tiles);
            Assert.True(kept.SequenceEqual(s.cubeList), "the wall took tiles from somewhere other than the top");
            Assert.Equal(1, run.wallsPaid);
            Assert.True(s.canMove);
        }
        else
        {
            Assert.Equal(tiles, run.Tiles);
            Assert.False(s.canMove);
            f.StepUntil(() => f.ui.gameOver, 3f, "the fail card");
            Assert.Equal(LossReasons.OutOfTiles, f.ui.failReasonText!.text);
        }
    }
}
