/*
 * Checks the camera behaviours by stepping time and reading transforms and fields of view: aspect
 * correction, zoom ease, shake, smooth follower and follow rig, plus the event sequencer. The
 * arithmetic tests call static functions directly, while the others open a GameFixture and add the
 * component under test to an object. Rig builds the transform hierarchy that CameraFollow works
 * on, and its caller must run Setup with the player before stepping.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests;

public class CameraTests
{
    /// <summary>
    /// The expected angle grows in proportion to height over width. 1080 by 2340 is 1.21875 times
    /// as tall for its width as 1080 by 1920, and 60 times that is 73.125, compared to one decimal.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 60f, 60.0f)]
    [InlineData(1080, 2340, 60f, 73.1f)]
    [InlineData(540, 960, 60f, 60.0f)]
    public void The_aspect_correction_keeps_the_scene_width(int w, int h, float units, float fov) =>
        Assert.Equal(fov, FovForWidth.FieldOfView(w, h, units), 1);

    [Fact]
    public void The_field_of_view_ease_reaches_its_end_after_the_transition_and_holds()
    {
        using var f = new GameFixture();
        var cam = Camera.main!;
        var ease = cam.gameObject.AddComponent<CameraFOVLerp>();
        f.Step();
        Assert.InRange(cam.fieldOfView, 59f, 60.01f);
        // Half of a three second ease from 60 to 40 should read about 50. The next 1.6 seconds
        // bring the total past three, where the value must be exactly 40.
        f.StepSeconds(1.5f);
        Assert.InRange(cam.fieldOfView, 49f, 51f); // half way on a smooth step
        f.StepSeconds(1.6f);
        Assert.Equal(40f, cam.fieldOfView);
        f.StepSeconds(1f);
        Assert.Equal(40f, cam.fieldOfView);
        // The timer is back at zero once the ease has ended, and the field of view still holds its
        // final value.
        Assert.Equal(0f, ease._lerpTime);
    }

    [Fact]
    public void Smoother_step_is_zero_half_and_one_at_the_ends_and_middle()
    {
        Assert.Equal(0f, CameraFOVLerp.SmootherStep(0f));
        Assert.Equal(0.5f, CameraFOVLerp.SmootherStep(0.5f), 5);
        Assert.Equal(1f, CameraFOVLerp.SmootherStep(1f));
    }

    [Fact]
    public void A_stage_shake_only_stores_its_length_while_a_new_shake_moves_and_returns_the_camera()
    {
        using var f = new GameFixture();
        var shake = f.gm._camShake!;
        var stageShake = new GameObject("Shake").AddComponent<ShakeCamera>();
        stageShake.myValue = 0.7f;
        stageShake.SetupSC();
        stageShake.ShakeCamMyValue();
        f.Step(5);
        // The length given to the separate stage object arrives in the camera's own shake, yet
        // five frames later the camera has not moved.
        Assert.Equal(0.7f, shake._time);
        Assert.Equal(Vector3.zero, shake.transform.localPosition);

        shake.ShakeNew(1f, false, 0.5f);
        bool moved = false;
        for (int i = 0; i < 20; i++)
        {
            f.Step();
            var p = shake.transform.localPosition;
            Assert.Equal(0f, p.y); // without shakeY the vertical curve is off
            // One displaced frame is enough, since a shake may pass through its rest position. The
            // squared threshold of 1e-4 means an offset of more than 0.01.
            moved |= p.sqrMagnitude > 1e-4f;
        }
        Assert.True(moved);
        // At sixty frames a second the twenty steps and this wait make about 0.63 seconds, longer
        // than the 0.5 handed to ShakeNew, so the offset must be exactly zero again.
        f.StepSeconds(0.3f);
        Assert.Equal(Vector3.zero, shake.transform.localPosition);
    }

    [Fact]
    public void The_event_sequencer_runs_its_children_in_order_and_stops_after_the_last()
    {
        using var f = new GameFixture();
        var seq = new GameObject("Timeline");
        var shown = new GameObject[2];
        for (int i = 0; i < 3; i++)
        {
            var child = new GameObject("Signal " + i);
            child.transform.SetParent(seq.transform, false);
            if (i == 1) continue; // an empty slot
            // Children 0 and 2 carry an event and the middle one has none, so they map to entries
            // 0 and 1 of the two shown objects.
            int k = i == 0 ? 0 : 1;
            shown[k] = new GameObject("Shown " + k);
            child.AddComponent<EventingScript>().eventing.activateObjects = new[] { shown[k] };
            shown[k].SetActive(false);
        }
        var tl = seq.AddComponent<TimeLineEvents>();
        tl.ExecuteNextEvent();
        Assert.True(shown[0].activeSelf);
        Assert.False(shown[1].activeSelf);
        // The first of these two calls is spent on the empty child, and the second reaches the
        // last one and shows its object.
        tl.ExecuteNextEvent();
        tl.ExecuteNextEvent();
        Assert.True(shown[1].activeSelf);
        tl.ExecuteNextEvent();
        tl.ExecuteNextEvent();
        // Five calls were made on three children, so the index has to stop at 3 and the surplus
        // calls must do nothing.
        Assert.Equal(3, tl.currentEventInd);
    }

    [Fact]
    public void The_smooth_follower_settles_on_its_target()
    {
        using var f = new GameFixture();
        var mover = new GameObject("Cam").AddComponent<CameraSmoothFollowVexa>();
        var target = new GameObject("Target").transform;
        target.SetPositionAndRotation(new Vector3(4f, 2f, -3f), Quaternion.Euler(0f, 90f, 0f));
        mover.target = target;
        mover.rotationSpeed = 5f;
        f.StepSeconds(6f);
        // The follower eases towards its target, so the test allows a small remainder in position
        // and angle and does not ask for equality.
        Assert.True((mover.transform.position - target.position).magnitude < 0.01f);
        Assert.True(Quaternion.Angle(mover.transform.rotation, target.rotation) < 1f);
    }

    /// <summary>The rig as authored: holder → input offset → follow → lerp → hand-held; look-at; orbit → orbit offset.</summary>
    static (CameraFollow rig, Transform player) Rig()
    {
        var holder = new GameObject("Rig");
        Transform Child(Transform parent, string name) { var t = new GameObject(name).transform; t.SetParent(parent, false); return t; }
        var input = Child(holder.transform, "Input Offset");
        var follow = Child(input, "Follow");
        var lerp = Child(follow, "Lerp");
        var hand = Child(lerp, "Hand Held");
        hand.gameObject.AddComponent<Camera>();
        Child(holder.transform, "Look At");
        var orbit = Child(holder.transform, "Orbit");
        Child(orbit, "Orbit Offset");
        // Added only when all the children exist, so the rig can find them whenever it looks them
        // up.
        var rig = holder.AddComponent<CameraFollow>();
        rig._defaultCamSetup = new CamSetup { camHeight = 5f, camDistance = 7f, camDamp = 6f, camRotationX = 40f, normalCamFOV = 50f, changeNormalCamFOV = true };
        var player = new GameObject("Player").transform;
        return (rig, player);
    }

    [Fact]
    public void The_follow_rig_keeps_its_camera_above_and_behind_a_moving_player()
    {
        using var f = new GameFixture();
        var (rig, player) = Rig();
        rig.Setup(player);
        Assert.Null(rig._cameraLerpTransform!.parent); // moved freely in world space
        Assert.Null(rig._camOrbit!.parent);
        Assert.False(rig.start);
        f.StepSeconds(1.05f);
        Assert.True(rig.start);
        // With a height of 5 and a distance of 7, a player at (3, 0, 20) puts the holder at (3, 5,
        // 13).
        player.position = new Vector3(3f, 0f, 20f);
        f.StepSeconds(3f);
        // The holder sits at the orbit offset: the player's x and z, up by the height, back by the distance.
        var h = rig.transform.position;
        Assert.Equal(3f, h.x, 1);
        Assert.Equal(5f, h.y, 1);
        Assert.Equal(13f, h.z, 1);
        Assert.Equal(50f, rig._camera!.fieldOfView, 0);
        // The look-at effect pulls in and lets go after a second.
        rig.EnemyDieEffect(player);
        // The effect shortens the target distance from 7 to 6, and once it has run out the
        // authored 7 must be back.
        Assert.Equal(6f, rig._distanceToTargetT);
        f.StepSeconds(1.1f);
        Assert.False(rig._effect);
        Assert.Equal(7f, rig._distanceToTargetT);
    }
}
