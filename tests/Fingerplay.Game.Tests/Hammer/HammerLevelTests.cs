using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Hammer;

/// <summary>The hammer levels in the real game: the level hub, the UI, the catalogue's courses.</summary>
public class HammerLevelTests
{
    /// <summary>The catalogue's level number of the n-th hammer course (0-based).</summary>
    static int LevelOf(int course)
    {
        int seen = 0;
        for (int n = 1; n <= LevelCatalogue.Count; n++)
            if (LevelCatalogue.KindOf(n) == LevelKind.Hammer && seen++ == course) return n;
        throw new InvalidOperationException($"no hammer course {course} in the catalogue");
    }

    static (GameFixture f, HammerMovement hm) Open(int course)
    {
        var f = new GameFixture(levelOverride: LevelOf(course));
        var hm = EngineObject.FindObjectOfType<HammerMovement>();
        Assert.NotNull(hm);
        f.StepUntil(() => hm!.rb!.isKinematic, 1f, "the hammer settling");
        return (f, hm!);
    }

    [Fact]
    public void Bot_completes_the_first_course_from_a_fresh_data_directory()
    {
        var (f, hm) = Open(0);
        using var _ = f;
        // The nails decide the level: the course asks for every nail it holds.
        Assert.Equal(HammerCourses.all[0].NailCount, hm.nailNumNeedtoNailed);
        var hint = f.ui.tapAndRotate;
        Assert.True(hint && hint!.activeInHierarchy, "the tap hint is not showing at the start");
        // It teaches the move the hammer answers: a tap on either side.
        Assert.Equal(TapAndRotateHint.Caption, hint!.GetComponentInChildren<Text>()!.text);
        var bot = new HammerBot(f.frameTime);
        f.runtime.Input.sources.Add(bot);
        f.StepUntil(() => bot.taps > 0, 2f, "the first tap");
        f.Step();
        Assert.False(hint!.activeSelf, "the first tap did not hide the hint");
        f.StepUntil(() => f.gm.levelFinished, 60f, "the end of the first course");
        Assert.False(f.ui.gameOver, "the bot lost the first course");
        var pipe = EngineObject.FindObjectOfType<PipeController>()!;
        Assert.False(pipe.GetComponent<BoxCollider>()!.enabled, "the pad was never struck");
        Assert.True(hm.nailedNum >= 3, $"only {hm.nailedNum} nails driven");
        Assert.Equal(HammerRules.PuckScore(hm.nailedNum), pipe.score);
        Assert.True(bot.taps <= 12, $"{bot.taps} taps for five jumps");
        // Completing it moved the saved progress on.
        Assert.Equal(LevelOf(0) + 1, f.data.levelInd);
    }

    /// <summary>Every authored course, each started at a few frames' offset so the taps meet the physics steps at other phases.</summary>
    public static TheoryData<int, int> CoursesAndPhases()
    {
        var d = new TheoryData<int, int>();
        for (int c = 0; c < HammerCourses.Count; c++)
            foreach (int phase in new[] { 0, 2, 4 }) d.Add(c, phase);
        return d;
    }

    [Theory]
    [MemberData(nameof(CoursesAndPhases))]
    public void The_bot_reads_each_course_and_wins_it_by_driving_every_nail(int course, int phase)
    {
        using var f = new GameFixture(levelOverride: LevelCatalogue.NumberOf(LevelKind.Hammer, course));
        var hm = EngineObject.FindObjectOfType<HammerMovement>()!;
        f.Step(phase);
        // The bot the soak and the game register for the kind: it reads each frame's length from the clock.
        var bot = (HammerBot)LevelKinds.NewBot(LevelKind.Hammer)!;
        f.runtime.Input.sources.Add(bot);
        f.StepUntil(() => f.gm.levelFinished, 80f, $"the end of course {course}");
        Assert.False(f.ui.gameOver, $"the bot lost course {course} ({HammerCourses.all[course].name}) after the moves {bot.played}");
        Assert.Equal(HammerCourses.all[course].NailCount, hm.nailedNum);
        // Reached the strength tester: the finish line let it through and the pad was struck.
        Assert.False(EngineObject.FindObjectOfType<PipeController>()!.GetComponent<BoxCollider>()!.enabled, "the pad was never struck");
        // Plain right taps lose these courses: it had to stretch a jump or hop back.
        if (course >= 2) Assert.Contains(bot.played.ToString(), static m => m != 'R');
    }

    [Fact]
    public void With_three_nails_to_drive_and_a_half_head_the_stage_ends_on_the_second_hit_of_the_third_nail()
    {
        var (f, hm) = Open(2);
        using var _ = f;
        Assert.IsType<YariController>(hm.transform.GetChild(5).GetComponent<NailingHead>());
        hm.nailNumNeedtoNailed = 3;
        // As a course of nails alone: the last nail ends the stage (a course with a tester opens its finish).
        hm.finishAhead = false;
        var nails = HammerStrikes.Tagged("Nail");
        for (int i = 0; i < 3; i++)
        {
            HammerStrikes.Strike(hm, HammerStrikes.TopOf(nails[i]), f.Step);
            f.StepSeconds(1.1f);
            Assert.False(f.gm.levelFinished, $"the stage ended on the first hit of nail {i + 1}");
            HammerStrikes.Strike(hm, HammerStrikes.TopOf(nails[i]), f.Step);
            if (i < 2)
            {
                f.StepSeconds(1.1f);
                Assert.False(f.gm.levelFinished, $"the stage ended after nail {i + 1}");
            }
        }
        Assert.Equal(3, hm.nailedNum);
        Assert.False(hm.canFlip);
        Assert.False(EngineObject.FindObjectOfType<FlipManager>()!.enabled);
        // The hub ends the stage 0.2 s after the success call.
        f.StepSeconds(0.1f);
        Assert.False(f.gm.levelFinished);
        f.StepSeconds(0.2f);
        Assert.True(f.gm.levelFinished);
        Assert.False(f.ui.gameOver);
    }

    [Theory]
    [InlineData(1, "Bicycle", false)]
    [InlineData(3, "Barrel", true)]
    public void A_bicycle_is_squashed_and_the_level_goes_on_but_a_barrel_ends_it(int course, string tag, bool ends)
    {
        var (f, hm) = Open(course);
        using var _ = f;
        var prop = HammerStrikes.Tagged(tag)[0];
        var crush = prop.GetComponentInChildren<SkinnedMeshRenderer>()!;
        var flip = EngineObject.FindObjectOfType<FlipManager>()!;
        HammerStrikes.Strike(hm, prop.transform.position + new Vector3(0f, 0.9f, 0f), f.Step);
        Assert.False(prop.GetComponent<BoxCollider>()!.enabled);
        Assert.Equal(ends, f.ui.gameOver);
        Assert.Equal(ends, f.gm.levelFinished);
        // The spin controller goes off 0.2 s after a barrel, not at once.
        Assert.True(flip.enabled);
        f.StepSeconds(0.3f);
        Assert.Equal(95f, crush.GetBlendShapeWeight(0), 1);
        Assert.Equal(!ends, flip.enabled);
        Assert.Equal(!ends, hm.canFlip);
        f.StepSeconds(2f);
        Assert.Equal(ends, f.gm.levelFinished);
        Assert.Equal(ends, f.ui.gameOver);
    }

    [Fact]
    public void Falling_off_the_course_fails_the_level_once()
    {
        var (f, hm) = Open(0);
        using var _ = f;
        int restarts = f.root.levelRestartCount;
        // Taps count once the screen has faded in (the fade takes the taps before that).
        f.StepSeconds(0.5f);
        // Off the left end of the first plank, into the gap below the course.
        f.runtime.Input.Enqueue(new InputEvent(InputEventType.PointerMove, 60f, 400f));
        f.runtime.Input.Enqueue(new InputEvent(InputEventType.PointerDown, 60f, 400f));
        f.Step();
        f.runtime.Input.Enqueue(new InputEvent(InputEventType.PointerUp, 60f, 400f));
        f.StepUntil(() => hm.transform.position.y <= HammerMovement.FallHeight, 4f, "the fall");
        f.Step(2);
        Assert.True(f.ui.gameOver);
        Assert.Equal(restarts + 1, f.root.levelRestartCount);
        Assert.False(hm.canFlip);
        Assert.False(EngineObject.FindObjectOfType<FlipManager>()!.enabled);
        // Lying down there for seconds raises nothing more.
        f.StepSeconds(3f);
        Assert.True(hm.transform.position.y <= HammerMovement.FallHeight);
        Assert.Equal(restarts + 1, f.root.levelRestartCount);
    }

    [Theory]
    [InlineData(0, 0, "x5")]
    [InlineData(4, 7, "x5")]
    [InlineData(5, 9, "x15")]
    [InlineData(6, 10, "x15")]
    [InlineData(7, 12, "x15")]
    [InlineData(12, 19, "x15")]
    public void The_strike_sends_the_puck_to_the_mark_the_nails_earned(int nails, int mark, string strike)
    {
        var (f, hm) = Open(0);
        using var _ = f;
        // A course that asks for as many nails as were driven: the finish line lets the hammer through.
        hm.nailNumNeedtoNailed = nails;
        hm.nailedNum = nails;
        var finish = GameObject.FindWithTag("Finish")!;
        var pipe = EngineObject.FindObjectOfType<PipeController>()!;
        var anim = hm.transform.GetChild(0).GetComponent<Animator>()!;
        // Carry the standing hammer through the finish line.
        hm.transform.position = finish.transform.position + new Vector3(-0.2f, -1f, 0f);
        f.Step(2);
        Assert.False(hm.enabled, "the finish line did not start the final flight");
        float flightStart = Time.time;
        f.StepUntil(() => !pipe.GetComponent<BoxCollider>()!.enabled, 3f, "the strike on the pad");
        float struck = Time.time;
        Assert.InRange(struck - flightStart, HammerFinalController.FlightTime, HammerFinalController.FlightTime + 0.8f);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName(strike), $"the strike was not \"{strike}\"");
        var climb = HammerRules.ClimbFor(HammerRules.PuckScore(nails));
        var target = pipe.lights[mark].transform.position.y + HammerRules.PuckAboveMark;
        f.StepSeconds(climb.duration + 0.05f);
        Assert.Equal(target, pipe.iron!.position.y, 2);
        // The marks passed are lit, the one above the puck is not.
        var lit = pipe.iron.GetComponent<IronController>()!.light;
        for (int i = 0; i <= mark; i++) Assert.Same(lit, pipe.lights[i].GetComponent<MeshRenderer>()!.sharedMaterial);
        if (mark + 1 < pipe.lights.Count) Assert.NotSame(lit, pipe.lights[mark + 1].GetComponent<MeshRenderer>()!.sharedMaterial);
        // The multiplier signs flip at marks 4, 9 and 13 (each turns for 0.2 s); the ring rings only at the top.
        f.StepSeconds(0.25f);
        var iron = pipe.iron.GetComponent<IronController>()!;
        Assert.Equal(mark >= 4, Mathf.Abs(Mathf.DeltaAngle(iron.x5!.eulerAngles.x, -30f)) < 1f);
        Assert.Equal(mark >= 9, Mathf.Abs(Mathf.DeltaAngle(iron.x10!.eulerAngles.x, 30f)) < 1f);
        Assert.Equal(mark >= 13, Mathf.Abs(Mathf.DeltaAngle(iron.x15!.eulerAngles.x, -30f)) < 1f);
        var ring = iron.circle20!.GetComponent<SkinnedMeshRenderer>()!;
        float press = 0f;
        for (int i = 0; i < 20; i++) { f.Step(); press = Mathf.Max(press, ring.GetBlendShapeWeight(0)); }
        Assert.Equal(mark == 19, press > 10f);
        Assert.True(f.gm.levelFinished);
        Assert.False(f.ui.gameOver);
    }

    [Theory]
    [InlineData(0, "RRRRRRRR", true, 4)]   // plain taps drive every nail of the first course
    [InlineData(1, "RRRRRRRR", true, 3)]
    [InlineData(2, "RRRRRRRRRRRR", false, 0)]  // the half head wants second hits: no nail in, no way past the finish
    [InlineData(2, "RLRRRLRRRLRRRLRRRRRR", true, 4)]  // hit, hop back, hit again, jump on: every nail goes in
    [InlineData(3, "RRRRRRRR", false, 2)]  // plain taps land on the first barrel
    [InlineData(3, "RRTTTR", false, 3)]    // stretched jumps clear both barrels but skip a nail: the finish says no
    [InlineData(3, "RLSRLRTRSRSS", true, 4)]  // hop back for the nail behind the barrel
    [InlineData(4, "RRRRRRRR", false, 1)]  // plain taps land on the first bomb
    [InlineData(4, "RTLRTSLTSRTSL", true, 5)]
    public void The_courses_rise_in_difficulty_and_only_their_nails_win_them(int course, string moves, bool wins, int nails)
    {
        var (f, hm) = Open(course);
        using var _ = f;
        var counter = EngineObject.FindObjectOfType<NailCounter>()!;
        int need = HammerCourses.all[course].NailCount;
        Assert.Equal($"NAILS 0/{need}", counter.label!.text);
        var script = new MoveScript(moves, f.frameTime);
        f.runtime.Input.sources.Add(script);
        f.StepUntil(() => f.gm.levelFinished, 50f, "the end of the course");
        Assert.Equal(wins, !f.ui.gameOver);
        Assert.Equal(nails, hm.nailedNum);
        // A won course drove every nail it holds; the HUD said so on the way.
        if (wins) Assert.Equal(need, nails);
        f.Step();
        Assert.Equal($"NAILS {Math.Min(nails, need)}/{need}", counter.label.text);
    }

    [Fact]
    public void A_bomb_blows_up_throws_the_hammer_and_ends_the_level()
    {
        var (f, hm) = Open(4);
        using var _ = f;
        var bomb = HammerStrikes.Tagged("Bomb")[0];
        var finishBox = hm.finalObject!.GetComponent<BoxCollider>()!;
        hm.leftMove = false;
        HammerStrikes.Drop(hm, bomb.transform.position + new Vector3(0f, 0.5f, 0f));
        f.StepUntil(() => !bomb.GetComponent<SphereCollider>()!.enabled, 1.5f, "the bomb going off");
        // Thrown up and on at twice the jump speed, spinning.
        Assert.InRange(hm.rb!.velocity.x, 2f * hm.xVelo - 0.3f, 2f * hm.xVelo + 0.3f);
        Assert.True(hm.rb.velocity.y > hm.yVelo, $"not thrown up: {hm.rb.velocity}");
        Assert.False(bomb.GetComponent<MeshRenderer>()!.enabled);
        Assert.False(bomb.transform.GetChild(1).gameObject.activeSelf, "the fuse is still there");
        Assert.False(finishBox.enabled, "the finish line stayed open");
        Assert.True(f.ui.gameOver);
        var flip = EngineObject.FindObjectOfType<FlipManager>()!;
        Assert.True(flip.enabled);
        f.StepSeconds(0.3f);
        Assert.True(Mathf.Abs(hm.rb.angularVelocity.z) > 1f, "the hammer is not spinning");
        Assert.False(flip.enabled);
    }

    [Fact]
    public void A_press_on_the_pause_button_does_not_flip_the_hammer()
    {
        var (f, hm) = Open(0);
        using var _ = f;
        f.StepSeconds(0.5f);
        // The round pause button sits in the top-left corner of the view.
        var at = new Vector2(50f, Screen.height - 55f);
        f.runtime.Input.Enqueue(new InputEvent(InputEventType.PointerMove, at.x, at.y));
        f.Step();
        Assert.True(EventSystem.current!.IsPointerOverGameObject(), "nothing of the canvas under the pause button's spot");
        f.runtime.Input.Enqueue(new InputEvent(InputEventType.PointerDown, at.x, at.y));
        f.Step();
        f.runtime.Input.Enqueue(new InputEvent(InputEventType.PointerUp, at.x, at.y));
        f.Step();
        Assert.True(hm.rb!.isKinematic, "the hammer jumped");
        Assert.False(Tween.IsTweening(FlipManager.RotateId), "the hammer spun");
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 5)]
    [InlineData(8, 5)]
    [InlineData(9, 10)]
    [InlineData(13, 15)]
    [InlineData(19, 15)]
    public void The_sign_the_puck_turns_is_the_multiplier(int mark, int times) =>
        Assert.Equal(times, HammerRules.MultiplierFor(mark));

    [Fact]
    public void The_testers_multiplier_is_shown_and_pays_the_completion_gems_that_many_times()
    {
        var (f, _) = Open(HammerCourses.Count - 1);
        using var _f = f;
        var granted = f.config.dynamicConfig.LevelCompletedGC;
        var bot = (HammerBot)LevelKinds.NewBot(LevelKind.Hammer)!;
        f.runtime.Input.sources.Add(bot);
        f.StepUntil(() => f.gm.levelFinished, 80f, "the end of the course");
        var pipe = EngineObject.FindObjectOfType<PipeController>()!;
        int times = HammerRules.MultiplierFor(HammerRules.ClimbFor(pipe.score).mark);
        Assert.True(times > 1, $"the bot's run reached no sign (score {pipe.score})");
        f.StepUntil(() => f.ui.levelCompletedShown, 6f, "the complete screen");
        Assert.Equal("x" + times + "!", f.ui.importantMessageInfoText!.text);
        f.StepSeconds(2.5f);
        Assert.Equal(times, f.gm._X1X2Value);
        Assert.Equal(granted * times, f.data.gemCount);
        Assert.Equal("+" + granted * times, f.ui.levelCompletedGemCountText!.text);
        Assert.Equal($"x{times} STRENGTH!", f.ui.levelCompletedPraiseText!.text);
    }
}
