/*
 * Tests several story components on a running engine, each in an InputWorld whose callback builds
 * only the objects that test needs. The callback assigns the component under test to a local
 * variable, which the test uses once the world exists. Most tests then call the component directly
 * and step frames, at 60 to the second, to let timed effects, path-finding or physics play out.
 * Random choices are repeated many times and the set of values seen is compared with the full
 * range.
 */
using Fingerplay.Engine;
using Fingerplay.Game;
using Fingerplay.Game.Tests.Input;

namespace Fingerplay.Game.Tests.Story;

/// <summary>The big woman's set-up and reactions, the face-filter character, the preset choice, the running man and the balcony, on the real engine.</summary>
public class DressingAndFiltersTests
{
    /// <summary>
    /// Builds a small controller with one idle state and the float and trigger parameters used for
    /// the woman's reactions. The tests read the floats back to learn which variant was chosen.
    /// </summary>
    static AnimatorController WomanController()
    {
        var c = new AnimatorController("Woman");
        foreach (var f in new[] { "IdleTypeId", "UpsetTypeId", "HappyTypeId" }) c.AddParameter(f, AnimatorControllerParameterType.Float);
        foreach (var t in new[] { "Upset", "Happy", "End", "EndIdle" }) c.AddParameter(t, AnimatorControllerParameterType.Trigger);
        c.layers[0].stateMachine.defaultState = c.layers[0].AddState("Idle", CharacterClips.Idle);
        return c;
    }

    /// <summary>
    /// A bare object, active from its creation, which is enough where only a part's on or off state
    /// matters.
    /// </summary>
    static GameObject Piece(string name) => new(name);

    [Fact]
    public void The_womans_set_up_takes_off_every_ring_and_nail()
    {
        WomanBigController? woman = null;
        // Each finger adds ten pieces (one purple nail, five rings and four other nails), so the
        // list holds 50 pieces and the checks cover them all.
        var all = new List<GameObject>();
        using var w = new InputWorld(() =>
        {
            var go = CharacterBuilder.Build(CharacterLooks.Vip());
            go.GetComponent<Animator>()!.runtimeAnimatorController = WomanController();
            var holder = go.AddComponent<JewelleryHolder>();
            var fingers = new Finger[5];
            for (int i = 0; i < 5; i++)
            {
                var f = new Finger { nailPurple = Piece("purple") };
                f.bogums = new[] { new Bogum { ringsGood = new[] { Piece("g1"), Piece("g2") }, ringsBad = new[] { Piece("b1") } }, new Bogum { ringsGood = new[] { Piece("g3") }, ringsBad = new[] { Piece("b2") } } };
                f.nailTypes = new[] { new NailTypes { nailLong = Piece("long"), nailShort = Piece("short") }, new NailTypes { nailLong = Piece("long2"), nailShort = Piece("short2") } };
                all.Add(f.nailPurple);
                foreach (var b in f.bogums) { all.AddRange(b.ringsGood); all.AddRange(b.ringsBad); }
                foreach (var n in f.nailTypes) { all.Add(n.nailLong!); all.Add(n.nailShort!); }
                fingers[i] = f;
            }
            holder.hand = new Hand { fingers = fingers };
            woman = go.AddComponent<WomanBigController>();
            // The holder and the lipstick object are assigned before Setup is called, since Setup
            // has to switch their parts off.
            woman.jewelleryHolder = holder;
            woman.lipsstickAnimation = Piece("lipstick");
        });
        // The holder starts the hand without its first good ring; everything else is on until the set-up.
        var off = Assert.Single(all, p => !p.activeSelf);
        // Each of the five fingers has a g1, so finding a single inactive piece shows that only
        // one finger starts without it.
        Assert.Equal("g1", off.name);
        woman!.Setup();
        Assert.True(woman.run);
        Assert.All(all, p => Assert.False(p.activeSelf));
        Assert.False(woman.lipsstickAnimation!.activeSelf);

        woman.PlayLipstickAnimation();
        Assert.True(woman.lipsstickAnimation.activeSelf);
        // 70 frames are about 1.17 s, by which time the lipstick must have switched itself off
        // without another call.
        w.Step(70);
        Assert.False(woman.lipsstickAnimation.activeSelf);
    }

    [Theory]
    [InlineData("HappyTypeId", 17)]
    [InlineData("UpsetTypeId", 2)]
    public void Reactions_pick_among_their_variants(string parameter, int variants)
    {
        WomanBigController? woman = null;
        using var w = new InputWorld(() =>
        {
            var go = CharacterBuilder.Build(CharacterLooks.Vip());
            go.GetComponent<Animator>()!.runtimeAnimatorController = WomanController();
            woman = go.AddComponent<WomanBigController>();
        });
        woman!.Setup();
        var seen = new HashSet<float>();
        // With 17 evenly drawn variants, 600 draws make missing one practically impossible, so a
        // failure points to the range and not to chance.
        for (int i = 0; i < 600; i++)
        {
            if (parameter == "HappyTypeId") woman.Happy(); else woman.Upset();
            seen.Add(woman._ANIMATOR!.GetFloat(parameter));
            Assert.InRange(woman._ANIMATOR.GetFloat("IdleTypeId"), 0f, 1f);
        }
        // The count and the loop below together demand exactly the whole numbers from 0 to
        // variants - 1: nothing missing and nothing extra.
        Assert.Equal(variants, seen.Count);
        for (int v = 0; v < variants; v++) Assert.Contains((float)v, seen);
    }

    [Fact]
    public void Stopping_the_emoji_loop_right_after_an_emoji_leaves_none_and_shows_no_more()
    {
        CharacterFilterItems? face = null;
        var emoji = new List<GameObject>();
        using var w = new InputWorld(() =>
        {
            var go = new GameObject("Filter Face");
            face = go.AddComponent<CharacterFilterItems>();
            // The emoji start switched off, so any that is on was shown by the loop.
            for (int i = 0; i < 3; i++) { var e = Piece("Emoji " + i); e.SetActive(false); emoji.Add(e); }
            face.emojiList.AddRange(emoji);
        });
        face!.EmojiHeadLoop();
        // No frame has passed yet, so the loop must show its first emoji within the call itself.
        Assert.True(emoji[0].activeSelf);
        w.Step(95); // 1.58 s: the next one is up
        Assert.True(emoji[1].activeSelf);
        Assert.False(emoji[0].activeSelf);
        face.StopEmojiHeadLoop();
        // Stopping must hide the current emoji at once, before another frame runs.
        Assert.All(emoji, e => Assert.False(e.activeSelf));
        // Five seconds is well beyond the time the second emoji took to appear, so a switch still
        // pending after the stop would show up here.
        w.Step(60 * 5);
        Assert.All(emoji, e => Assert.False(e.activeSelf));
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(4f)]
    public void A_filter_character_twice_as_far_has_a_capsule_twice_as_wide(float distance)
    {
        CharacterFilterItems? face = null;
        using var w = new InputWorld(() =>
        {
            var player = VexaPlayerBuilder.Build();
            // With the player at the origin, the face's x position is its distance from the
            // player.
            player.transform.position = Vector3.zero;
            var go = new GameObject("Filter Face");
            go.transform.position = new Vector3(distance, 0f, 0f);
            go.AddComponent<CapsuleCollider>();
            face = go.AddComponent<CharacterFilterItems>();
        });
        // The radius is an eighth of the distance: 0.25 at 2 and 0.5 at 4.
        Assert.Equal(0.125f * distance, face!.capsuleCollider!.radius, 4);
    }

    [Theory]
    // random, authored id, count, stays
    [InlineData(false, 1, 3, true)]
    [InlineData(false, 3, 3, false)] // one past the last names none: chosen again
    [InlineData(false, 9, 3, false)]
    [InlineData(true, 1, 3, false)]
    public void The_preset_is_chosen_again_when_random_or_out_of_range(bool random, int id, int count, bool stays)
    {
        var seen = new HashSet<int>();
        PresetChanger? p = null;
        using var w = new InputWorld(() =>
        {
            p = new GameObject("Presets").AddComponent<PresetChanger>();
            p.isGradientActive = true;
            p.isGradientRandom = random;
            p.choosenGradientId = id;
            p.gradients = new PresetGradient[count];
            for (int i = 0; i < count; i++) p.gradients[i] = new PresetGradient();
        });
        for (int k = 0; k < 60; k++)
        {
            // SetPreset may overwrite the id, so it is put back before each round to test the same
            // starting value every time.
            p!.choosenGradientId = id;
            p.SetPreset();
            if (stays) Assert.Equal(id, p.choosenGradientId);
            else Assert.InRange(p.choosenGradientId, 0, count - 1);
            seen.Add(p.choosenGradientId);
        }
        // A new choice must be able to reach every preset, including the first and the last. With
        // three even choices, 60 rounds leave almost no chance of missing one.
        if (!stays) Assert.Equal(count, seen.Count);
    }

    [Theory]
    [InlineData(false, NavigationPathStatus.Complete)]
    [InlineData(true, NavigationPathStatus.Partial)]
    public void The_running_man_runs_to_his_target_or_as_near_as_the_walls_let_him(bool walledOff, NavigationPathStatus status)
    {
        GPMan? man = null;
        Transform? target = null;
        using var w = new InputWorld(() =>
        {
            var floor = new GameObject("Floor");
            // The floor is 1 thick and centred at -0.5, so its top lies at y = 0, the height of
            // the man and the target.
            floor.transform.position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().size = new Vector3(20f, 1f, 20f);
            var s = new GameObject("Surface").AddComponent<NavigationSurface>();
            s.size = new Vector2(20f, 20f);
            // The walls are 0.3 thick, slightly more than one cell, so they cannot fall between
            // neighbouring cells.
            s.cellSize = 0.25f;
            if (walledOff)
            {
                // A closed box round the target.
                foreach (var (c, size) in new[] { (new Vector3(6f, 1f, 3.5f), new Vector3(3f, 2f, 0.3f)), (new Vector3(6f, 1f, 6.5f), new Vector3(3f, 2f, 0.3f)), (new Vector3(4.5f, 1f, 5f), new Vector3(0.3f, 2f, 3f)), (new Vector3(7.5f, 1f, 5f), new Vector3(0.3f, 2f, 3f)) })
                {
                    // The four walls are centred 1.5 from the target at (6, 5) and are 3 long, so
                    // they meet at the corners and leave no way in.
                    var wall = new GameObject("Wall");
                    wall.transform.position = c;
                    wall.AddComponent<BoxCollider>().size = size;
                }
            }
            target = new GameObject("Target").transform;
            target.position = new Vector3(6f, 0f, 5f);
            var go = CharacterBuilder.Build(CharacterLooks.Sporty());
            go.transform.position = new Vector3(-5f, 0f, -5f);
            go.AddComponent<NavigationAgent>().speed = 6f;
            man = go.AddComponent<GPMan>();
            man.target = target;
        });
        w.Step(2);
        man!.Move();
        Assert.True(man.isMoving);
        w.Step(2);
        Assert.Equal(status, man.agent!.pathStatus);
        // The straight distance is about 14.9, or 2.5 s at speed 6, so eight seconds leave room
        // for a detour and for slowing down.
        for (int i = 0; i < 60 * 8 && !man.agent.hasArrived; i++) w.Step();
        float left = (man.transform.position - target!.position).magnitude;
        // The outer wall faces are 1.65 from the target, so a man who stays outside ends more than
        // 1.2 away.
        if (walledOff) Assert.True(left > 1.2f, $"he got through the walls ({left:0.00} m left)");
        else Assert.True(left < 0.6f, $"he stopped {left:0.00} m short");
    }

    [Fact]
    public void The_balcony_pushes_a_balloon_and_leaves_other_things_be()
    {
        Rigidbody? balloon = null, ball = null;
        using var w = new InputWorld(() =>
        {
            var balcony = new GameObject("Balcony");
            // The slab's top is at y = 0.1. The spheres start with their lowest point at 0.15, so
            // they drop only slightly before they touch it.
            balcony.AddComponent<BoxCollider>().size = new Vector3(10f, 0.2f, 10f);
            balcony.AddComponent<BalconyTrigger>();
            balloon = Body("Balloon", new Vector3(-2f, 0.45f, 0f), "Balloon");
            ball = Body("Ball", new Vector3(2f, 0.45f, 0f), "Untagged");
        });
        w.Step(20);
        // The two bodies differ only in name, tag and side, so a push on one alone comes from the
        // balcony telling them apart.
        Assert.True(balloon!.velocity.x > 0.05f, $"the balloon was not pushed ({balloon.velocity})");
        Assert.True(MathF.Abs(ball!.velocity.x) < 0.01f, $"the ball was pushed ({ball.velocity})");
    }

    static Rigidbody Body(string name, Vector3 at, string tag)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = at;
        go.AddComponent<SphereCollider>().radius = 0.3f;
        return go.AddComponent<Rigidbody>();
    }
}
