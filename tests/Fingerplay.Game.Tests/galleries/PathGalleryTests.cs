/*
 * Runs the path gallery scene headless and checks its two kinds of movement: agents steered over a
 * walkable surface, and followers carried along a fixed path. Each test opens the scene through a
 * GameFixture, finds the components by type, steps frames and measures positions or counts events.
 * The walkers are checked during every step of the crossing, because an overlap or a step off the
 * floor could be over by the end.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Galleries;

public class PathGalleryTests
{
    /// <summary>
    /// Leaves y out, so a height difference never counts as distance: (0, 0, 0) and (3, 5, 4) are 5
    /// apart.
    /// </summary>
    static float Flat(Vector3 a, Vector3 b) => MathF.Sqrt((a.x - b.x) * (a.x - b.x) + (a.z - b.z) * (a.z - b.z));

    [Fact]
    public void Walkers_cross_the_room_to_their_pads_without_touching_and_a_tap_gathers_them()
    {
        using var f = new GameFixture(startScene: PathGallery.Name);
        var walkers = EngineObject.FindObjectsOfType<NavigationAgent>();
        Assert.Equal(5, walkers.Length);
        var surface = EngineObject.FindObjectOfType<NavigationSurface>()!;
        var start = new Vector3[walkers.Length];
        for (int i = 0; i < walkers.Length; i++) start[i] = walkers[i].transform.position;
        var crossed = new bool[walkers.Length];
        float minGap = float.MaxValue;

        for (int frame = 0; frame < 60 * 12; frame++)
        {
            f.Step();
            for (int i = 0; i < walkers.Length; i++)
            {
                var p = walkers[i].transform.position;
                Assert.True(surface.IsWalkable(p), $"walker {i} off the floor at {p}");
                // Each starts in the left half and has a pad in the right half: crossing means passing a doorway.
                if (p.x > 1f) crossed[i] = true;
                // Starting j at i + 1 measures each pair once, ten pairs for five walkers. The gap
                // is the centre distance less both radii, so it turns negative when two bodies
                // overlap.
                for (int j = i + 1; j < walkers.Length; j++) minGap = MathF.Min(minGap, Flat(p, walkers[j].transform.position) - walkers[i].radius - walkers[j].radius);
            }
        }
        for (int i = 0; i < walkers.Length; i++) Assert.True(crossed[i], $"walker {i} never crossed the room from {start[i]}");
        Assert.True(minGap > -0.03f, $"two walkers overlapped by {-minGap}");

        // A tap on the floor of the room, left of the divider, calls every walker there.
        var cam = Camera.main!;
        var point = new Vector3(-2f, PathGallery.RoomCenter.y, -0.5f);
        var screen = cam.WorldToScreenPoint(point);
        // Press and release are queued on either side of a step, so they reach the input in
        // different frames. The release is taken up by the first frame of the wait that follows.
        f.runtime.Input.Enqueue(new InputEvent(InputEventType.PointerDown, screen.x, screen.y));
        f.Step();
        f.runtime.Input.Enqueue(new InputEvent(InputEventType.PointerUp, screen.x, screen.y));
        f.StepSeconds(3.5f);
        for (int i = 0; i < walkers.Length; i++)
        {
            Assert.True(walkers[i].hasArrived, $"walker {i} still {walkers[i].remainingDistance} m from the tap");
            // Five bodies cannot stand on one point, so a walker counts as gathered anywhere
            // within 1.6 of the tap.
            Assert.True(Flat(walkers[i].transform.position, point) < 1.6f, $"walker {i} stands at {walkers[i].transform.position}");
        }
    }

    [Fact]
    public void The_train_loops_its_track_through_the_gate_and_the_bee_flies_both_ways()
    {
        using var f = new GameFixture(startScene: PathGallery.Name);
        var followers = EngineObject.FindObjectsOfType<PathFollower>();
        PathFollower? engine = null, bee = null;
        foreach (var x in followers)
        {
            if (x.name == "Engine") engine = x;
            if (x.name == "Bee") bee = x;
        }
        Assert.NotNull(engine);
        Assert.NotNull(bee);
        int laps = 0, turns = 0;
        // Both counters are attached before time is stepped, so the turns the bee makes during the
        // train's laps count towards its total as well.
        engine!.onEndReached += () => laps++;
        bee!.onEndReached += () => turns++;
        var seenBee = new HashSet<PathDirection>();
        float len = engine.path!.length;
        // Length over speed is the time of one lap, doubled and given half a second to spare. A
        // track of 20 at speed 4 would run for 10.5 seconds.
        f.StepSeconds(len / engine.followSpeed * 2f + 0.5f);
        Assert.Equal(2, laps);
        for (int i = 0; i < 600; i++)
        {
            f.Step();
            seenBee.Add(bee.direction);
        }
        Assert.True(turns >= 2);
        Assert.Equal(2, seenBee.Count);

        // The gate stands on the track, across it.
        var gate = EngineObject.FindObjectOfType<PathAnchor>()!;
        var onTrack = gate.path!.EvaluatePosition(gate.percent);
        Assert.True(Vector3.Distance(onTrack, gate.transform.position) < 1e-3f);
        Assert.NotNull(GameObject.Find("Ragdoll spot"));
    }
}
