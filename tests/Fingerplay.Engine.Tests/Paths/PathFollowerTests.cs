/*
 * Checks how a walker moves along a spline path and how an anchor keeps its place on one. Time
 * advances in frames of 1/60 s, so the expected places come from speed times frames: 2 units a
 * second for 300 frames is the full 10 units of the straight path. Setting the path or the
 * progress must place the walker at once, whereas following needs frames. A Counter hooked to the
 * end event shows how often an end was reached.
 */
using Fingerplay.Engine;
using Fingerplay.Engine.Tests.MathTypes;

namespace Fingerplay.Engine.Tests.Paths;

public class PathFollowerTests
{
    static SplinePath Path(params Vector3[] points) => PathOf(false, points);

    static SplinePath PathOf(bool closed, params Vector3[] points)
    {
        var path = new GameObject("Path").AddComponent<SplinePath>();
        path.SetPoints(points, closed);
        return path;
    }

    static SplinePath StraightTen() => Path(Vector3.zero, new Vector3(10f, 0f, 0f));

    /// <summary>
    /// The end hook is added after the path is set, so an event raised by that assignment would not
    /// be counted. With no counter given, nothing listens.
    /// </summary>
    static PathFollower Follower(SplinePath path, float speed, Counter? ends = null)
    {
        var f = new GameObject("Walker").AddComponent<PathFollower>();
        f.followSpeed = speed;
        f.path = path;
        if (ends is not null) f.onEndReached += ends.Hit;
        return f;
    }

    sealed class Counter
    {
        public int count;
        public void Hit() => count++;
    }

    [Fact]
    public void Speed_two_on_a_path_of_ten_ends_after_five_seconds_and_fires_once()
    {
        using var fx = new EngineFixture();
        var ends = new Counter();
        var f = Follower(StraightTen(), 2f, ends);

        // One frame short of the 300 needed: x is 2 * 299 / 60 = 9.967, so neither the event nor
        // isAtEnd may show yet.
        fx.Step(299); // 4.983 s
        Assert.Equal(0, ends.count);
        Assert.False(f.isAtEnd);
        MathAssert.Near(2f * 299f / 60f, f.transform.position.x, 1e-3f);

        fx.Step(1); // 5.000 s
        Assert.Equal(1, ends.count);
        Assert.True(f.isAtEnd);
        MathAssert.Near(1f, f.progress, 1e-6f);
        MathAssert.Near(new Vector3(10f, 0f, 0f), f.transform.position);

        fx.Step(120);
        Assert.Equal(1, ends.count);
        MathAssert.Near(new Vector3(10f, 0f, 0f), f.transform.position);
    }

    [Fact]
    public void Backward_travel_faces_back_ends_at_the_start_and_a_turn_round_walks_back_again()
    {
        using var fx = new EngineFixture();
        var ends = new Counter();
        var f = Follower(StraightTen(), 2f, ends);
        f.direction = PathDirection.Backward;
        f.progress = 1f;
        // Progress 1 is the far end of the path, but the end for backward travel is progress 0, so
        // the walker is only setting out.
        Assert.False(f.isAtEnd);

        fx.Step(150);
        MathAssert.Near(new Vector3(5f, 0f, 0f), f.transform.position, 1e-3f);
        MathAssert.Near(new Vector3(-1f, 0f, 0f), f.transform.forward, 1e-4f);
        fx.Step(150);
        Assert.Equal(1, ends.count);
        MathAssert.Near(0f, f.progress, 1e-6f);

        // The worker's routine: at the end, stop, turn round and follow again.
        f.follow = false;
        fx.Step(30);
        Assert.Equal(1, ends.count);
        f.direction = PathDirection.Forward;
        f.follow = true;
        // Turning round must arm the end event again: these frames cover the 10 units from
        // progress 0, and the count goes from 1 to 2.
        fx.Step(300);
        Assert.Equal(2, ends.count);
        MathAssert.Near(new Vector3(10f, 0f, 0f), f.transform.position, 1e-4f);
        MathAssert.Near(new Vector3(1f, 0f, 0f), f.transform.forward, 1e-4f);
    }

    [Fact]
    public void Speed_along_a_curved_path_is_even_in_world_units()
    {
        using var fx = new EngineFixture();
        var path = Path(new(0f, 0f, 0f), new(0.5f, 0f, 2f), new(4f, 0f, 2.5f), new(4.2f, 0f, 6f), new(-1f, 0f, 9f));
        var f = Follower(path, 3f);
        fx.Step(1);
        // That is 0.05 units a frame, of which 1 % is 0.0005. The 61 frames cover about 3 units,
        // well short of the path's end, so no measured step is cut off there.
        float expected = 3f / 60f;
        var prev = f.transform.position;
        for (int i = 0; i < 60; i++)
        {
            fx.Step(1);
            float moved = Vector3.Distance(prev, f.transform.position);
            Assert.True(MathF.Abs(moved / expected - 1f) < 0.01f, $"frame {i}: moved {moved}, expected {expected}");
            // Facing along the way it goes.
            Assert.True(Vector3.Dot(f.transform.forward, (f.transform.position - prev).normalized) > 0.99f);
            prev = f.transform.position;
        }
    }

    [Fact]
    public void Follow_off_holds_the_place_and_progress_sets_it_with_the_offset_applied()
    {
        using var fx = new EngineFixture();
        var f = Follower(StraightTen(), 2f);
        fx.Step(60);
        float held = f.progress;
        f.follow = false;
        fx.Step(60);
        Assert.Equal(held, f.progress);

        // No frame runs between this line and the check, so the setter itself has to move the
        // transform, even with follow off.
        f.progress = 0.5f;
        MathAssert.Near(new Vector3(5f, 0f, 0f), f.transform.position);
        // Offsets are in the path's frame: y up, x to the right of travel (-z when heading +x).
        f.offset = new Vector3(1f, 0.5f, 0f);
        f.progress = 0.25f;
        MathAssert.Near(new Vector3(2.5f, 0.5f, -1f), f.transform.position);

        f.follow = true;
        fx.Step(30);
        // Thirty frames at speed 2 add 1 unit, a tenth of the path, to the 0.25 set above.
        MathAssert.Near(0.35f, f.progress, 1e-4f);
    }

    /// <summary>
    /// Travelling 25 units on a path of 10 meets an end at 10 and at 20 and leaves 5 over. Loop is
    /// then halfway through its third lap, and PingPong has gone out, back and halfway out again,
    /// hence Forward. Stop halts at 10 with one event.
    /// </summary>
    public static TheoryData<PathEndMode, int, float, PathDirection> Wraps => new()
    {
        { PathEndMode.Stop, 1, 1f, PathDirection.Forward },
        { PathEndMode.Loop, 2, 0.5f, PathDirection.Forward },
        { PathEndMode.PingPong, 2, 0.5f, PathDirection.Forward },
    };

    [Theory]
    [MemberData(nameof(Wraps))]
    public void End_modes_after_two_and_a_half_lengths(PathEndMode mode, int events, float progress, PathDirection direction)
    {
        using var fx = new EngineFixture();
        var ends = new Counter();
        var f = Follower(StraightTen(), 10f, ends);
        f.wrapMode = mode;
        fx.Step(150); // 25 units of travel
        Assert.Equal(events, ends.count);
        MathAssert.Near(progress, f.progress, 1e-4f);
        Assert.Equal(direction, f.direction);
    }

    [Fact]
    public void A_new_path_starts_at_the_start_position_and_a_carried_path_carries_its_walker()
    {
        using var fx = new EngineFixture();
        var first = StraightTen();
        var f = Follower(first, 2f);
        // The walker is now at progress 0.4, which the new path must not inherit. It begins at
        // startPosition, set before the path for that reason: 0.25 of 8 is 2, and from z = 5 that
        // gives 7.
        fx.Step(120);
        var second = Path(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 8f));
        second.transform.position = new Vector3(0f, 0f, 5f);
        f.startPosition = 0.25f;
        f.path = second;
        MathAssert.Near(new Vector3(0f, 0f, 7f), f.transform.position);
        MathAssert.Near(8f, second.length, 1e-4f);

        f.follow = false;
        second.transform.position = new Vector3(3f, 1f, 5f);
        // The path object was moved with follow off, so the new place shows up through this
        // assignment: (3, 1, 5) plus half of 8 along z is (3, 1, 9).
        f.progress = 0.5f;
        MathAssert.Near(new Vector3(3f, 1f, 9f), f.transform.position);
        second.transform.rotation = Quaternion.Euler(0f, 90f, 0f); // the path now runs along +x
        f.progress = 1f;
        MathAssert.Near(new Vector3(11f, 1f, 5f), f.transform.position, 1e-4f);
        MathAssert.Near(new Vector3(1f, 0f, 0f), f.transform.forward, 1e-4f);
    }

    [Fact]
    public void Anchor_holds_a_place_on_the_path_and_moves_with_it()
    {
        using var fx = new EngineFixture();
        var path = StraightTen();
        var anchor = new GameObject("Gate").AddComponent<PathAnchor>();
        anchor.path = path;
        anchor.percent = 0.3f;
        anchor.offset = new Vector3(0f, 2f, 0f);
        MathAssert.Near(new Vector3(3f, 2f, 0f), anchor.transform.position);

        path.transform.position = new Vector3(0f, 0f, 4f);
        fx.Step(1);
        MathAssert.Near(new Vector3(3f, 2f, 4f), anchor.transform.position);

        // SnapTo takes only the place along the path from the point: x = 7.5 gives 0.75. The
        // height stays at the offset's 2 and z at the path's 4, not the 9 and 1 passed in.
        anchor.SnapTo(new Vector3(7.5f, 9f, 1f));
        MathAssert.Near(0.75f, anchor.percent, 1e-3f);
        MathAssert.Near(new Vector3(7.5f, 2f, 4f), anchor.transform.position, 1e-2f);
    }

    [Fact]
    public void A_follower_whose_path_is_destroyed_stays_where_it_was_left()
    {
        using var fx = new EngineFixture();
        var path = StraightTen();
        var f = Follower(path, 2f);
        fx.Step(60);
        EngineObject.Destroy(path.gameObject);
        fx.Step(1); // objects go at the end of the frame
        // Read after the frame in which the path goes, so the comparison covers just the time
        // spent without one.
        var held = f.transform.position;
        fx.Step(60);
        MathAssert.Near(held, f.transform.position);
        Assert.True(f.path == null);
    }
}
