/*
 * Drives a swiped cube, a banknote chain and two followers inside a running engine, and checks
 * what each has done after a known number of frames or seconds. Every engine-driven test takes a
 * fixture with `start: false`, adds the components by hand, sets their fields and only then steps,
 * so the first frames already see those settings. Finger and key input comes from sources added to
 * the runtime's input, which hand over queued events while the frames run; that is why the tests
 * step after queuing and before asserting. The swipe angle table needs no engine and calls the
 * mapping directly.
 */
using Fingerplay.Engine;
using Fingerplay.Game;
using Fingerplay.Game.Tests.Ufo;

namespace Fingerplay.Game.Tests.Runner;

/// <summary>The banknote chain and the prototype movers, run by the engine with input through the input path.</summary>
public class PrototypeMoverTests
{
    /// <summary>
    /// Each boundary angle sits beside a near neighbour, which pins down the side it belongs to:
    /// right runs from just above -45 to 45 inclusive, forward to 135 inclusive, left covers the
    /// rest round to -135 inclusive, and back lies strictly between -135 and -45. Exactly -45 and
    /// NaN give no step.
    /// </summary>
    public static TheoryData<float, string> SwipeAngles => new()
    {
        { 0f, "right" }, { 45f, "right" }, { 45.01f, "forward" }, { 90f, "forward" }, { 135f, "forward" },
        { 135.01f, "left" }, { 180f, "left" }, { -135f, "left" }, { -134.99f, "back" }, { -90f, "back" },
        { -45.01f, "back" }, { -45f, "none" }, { -44.99f, "right" }, { float.NaN, "none" },
    };

    /// <summary>
    /// A vector that is none of the five known steps falls through to its own text, so it matches
    /// no expected word and shows up in the failure message.
    /// </summary>
    static string Name(Vector3 d) =>
        d == Vector3.right ? "right" : d == Vector3.forward ? "forward" : d == Vector3.left ? "left" : d == Vector3.back ? "back" : d == Vector3.zero ? "none" : d.ToString();

    [Theory]
    [MemberData(nameof(SwipeAngles))]
    public void The_swipe_angle_maps_to_a_step_with_each_boundary_on_its_own_side(float angle, string expected)
    {
        Assert.Equal(expected, Name(CubeMovement.DirectionOf(angle)));
    }

    /// <summary>
    /// The angle is measured in degrees from the screen's x axis, counter-clockwise: a drag of (0,
    /// 200) gives 90 and one of (-150, -150) gives -135.
    /// </summary>
    [Theory]
    [InlineData(200f, 0f, 0f)]
    [InlineData(0f, 200f, 90f)]
    [InlineData(-150f, -150f, -135f)]
    public void A_swipe_through_the_input_path_sets_the_angle_and_the_instant_move_lets_the_next_swipe_count(float dx, float dy, float angle)
    {
        using var f = new GameFixture(start: false);
        var finger = new StickFinger();
        f.runtime.Input.sources.Add(finger);
        var cube = new GameObject("Swiped").AddComponent<CubeMovement>();
        f.Step(2);
        finger.Down(200f, 300f);
        finger.Move(200f + dx * 0.5f, 300f + dy * 0.5f);
        finger.Move(200f + dx, 300f + dy);
        finger.Up(200f + dx, 300f + dy);
        // Stops at the first counted move and gives up after eight frames, so a swipe that is
        // never recognised fails the assertion below instead of looping forever.
        for (int i = 0; i < 8 && cube.moves == 0; i++) f.Step(1);
        Assert.Equal(1, cube.moves);
        Assert.Equal(angle, cube.swipeAngle, 2);
        // The move is an instant tween: it has completed by the end of the frame, so the next swipe counts.
        Assert.True(cube.canMove);
        // The second swipe retraces the first from its end back to (200, 300), so its direction is
        // exactly opposite.
        finger.Down(200f + dx, 300f + dy);
        finger.Move(200f, 300f);
        finger.Up(200f, 300f);
        for (int i = 0; i < 8 && cube.moves == 1; i++) f.Step(1);
        Assert.Equal(2, cube.moves);
        // The opposite angle is kept above -180 and up to 180: 90 becomes -90, -135 becomes 45,
        // and 0 takes the adding branch to become 180.
        Assert.Equal(angle > 0f ? angle - 180f : angle + 180f, cube.swipeAngle, 2);
    }

    [Fact]
    public void The_chain_starts_with_one_roll_fewer_than_its_size_each_spinning_under_its_holder_and_drops_its_second()
    {
        using var f = new GameFixture(start: false);
        var holder = new GameObject("Dollar Holder").transform;
        holder.rotation = Quaternion.Euler(0f, 30f, 0f);
        var chain = new GameObject("Chain").AddComponent<SnakeFollow>();
        chain.beginSize = 4;
        chain.dollarHolder = holder;
        f.Step(2);
        Assert.Equal(3, chain.bodyParts.Count);
        Assert.All(chain.bodyParts, p => Assert.Same(holder, p.parent));
        Assert.All(chain.bodyParts, p => Assert.True(p.gameObject.activeInHierarchy));
        Assert.Equal(0f, Quaternion.Angle(holder.rotation, chain.bodyParts[0].rotation), 2);
        // The banknote in each roll turns about its length at 180 degrees a second.
        var note = chain.bodyParts[1].GetChild(0);
        var before = note.localRotation;
        f.StepSeconds(0.25f);
        // A quarter of a second at 180 degrees a second is 45 degrees. The float third argument is
        // a tolerance of half a degree, not a number of decimals.
        Assert.Equal(45f, Quaternion.Angle(before, note.localRotation), 0.5f);
        var second = chain.bodyParts[1];
        chain.DetachBodyPart();
        Assert.Equal(2, chain.bodyParts.Count);
        Assert.DoesNotContain(chain.bodyParts, p => ReferenceEquals(p, second));
        // Of the two rolls left, the first call takes one and the second finds no second roll to
        // drop, so the count stays at one.
        chain.DetachBodyPart();
        chain.DetachBodyPart();
        Assert.Single(chain.bodyParts);
    }

    [Fact]
    public void Holding_q_adds_a_roll_every_frame_and_letting_go_stops()
    {
        using var f = new GameFixture(start: false);
        var chain = new GameObject("Chain").AddComponent<SnakeFollow>();
        // A size of 1 starts the chain with no rolls, so every roll counted later came from the
        // key.
        chain.beginSize = 1;
        chain.dollarHolder = new GameObject("Dollar Holder").transform;
        f.Step(2);
        Assert.Empty(chain.bodyParts);
        var keys = new KeyScript();
        f.runtime.Input.sources.Add(keys);
        keys.Press(KeyCode.Q);
        f.Step(5);
        keys.Release(KeyCode.Q);
        f.Step(3);
        int n = chain.bodyParts.Count;
        // The key is down for about five frames; the range allows one frame either way for when
        // the press and the release take effect.
        Assert.InRange(n, 4, 6);
        f.Step(5);
        Assert.Equal(n, chain.bodyParts.Count);
    }

    [Fact]
    public void The_followers_chase_the_player_x_at_fifteen_a_second_and_z_at_their_speed()
    {
        using var f = new GameFixture(start: false) { frameTime = 0.02f };
        var player = new GameObject("Player").transform;
        player.position = new Vector3(10f, 3f, 20f);
        var across = new GameObject("Across").AddComponent<CubeMoveX>();
        across.player = player;
        across.transform.position = new Vector3(0f, 2f, 5f);
        var along = new GameObject("Along").AddComponent<CubeTest>();
        along.player = player;
        along.speed = 4f;
        along.transform.position = new Vector3(1f, 1f, 0f);
        f.StepSeconds(0.5f);
        // Half a second at 15 a second covers 7.5 of the 10 units; the further second below is
        // more than enough to arrive, and x must then rest on the player's 10 without
        // overshooting.
        Assert.Equal(7.5f, across.transform.position.x, 1);
        Assert.Equal(0f, across.transform.position.y);
        Assert.Equal(5f, across.transform.position.z);
        // The expected z is the object's own, so this line only checks that x and y were brought
        // from 1 to 0; the next one checks the distance, 4 a second for half a second.
        Assert.Equal(new Vector3(0f, 0f, along.transform.position.z), along.transform.position);
        Assert.Equal(2f, along.transform.position.z, 1);
        f.StepSeconds(1f);
        Assert.Equal(10f, across.transform.position.x, 3);
    }
}

/// <summary>Key presses fed through the input path, one event a frame.</summary>
sealed class KeyScript : IInputSource
{
    readonly Queue<InputEvent> _events = new();

    public void Press(KeyCode key) => _events.Enqueue(new InputEvent(InputEventType.KeyDown, key: key));

    public void Release(KeyCode key) => _events.Enqueue(new InputEvent(InputEventType.KeyUp, key: key));

    public void Poll(InputState state, int frame)
    {
        // Taking a single event per poll keeps a press and a release queued together on separate
        // polls. An empty queue leaves the state untouched, so a pressed key stays held until its
        // release is dequeued.
        if (_events.Count > 0) state.Enqueue(_events.Dequeue());
    }
}
