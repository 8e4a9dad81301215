using Fingerplay.Engine;
using Fingerplay.Game;
using Fingerplay.Game.Tests.Ufo;

namespace Fingerplay.Game.Tests.Runner;

/// <summary>The balloon and fan in the real game: the shell, its level, real physics and input.</summary>
public class BalloonTests
{
    public static int Level => LevelCatalogue.NumberOf(LevelKind.Balloon, 0);

    [Fact]
    public void The_bot_blows_the_balloon_up_the_shaft_from_a_fresh_data_directory_and_wins()
    {
        using var f = new GameFixture(levelOverride: Level);
        var bot = new BalloonBot(f.frameTime);
        f.runtime.Input.sources.Add(bot);
        f.StepUntil(() => f.gm.levelFinished, 90f, "the end of the climb");
        var ride = EngineObject.FindObjectOfType<BalloonRide>()!;
        Assert.False(f.ui.gameOver, $"the climb was lost at height {ride.transform.position.y:0.0}");
        Assert.True(ride.won);
        Assert.False(ride.popped);
        Assert.Equal(ride.rows.Count, ride.rowsPassed);
        Assert.True(ride.transform.position.y >= ride.goalY - 1f);
        // It had to wait for the sliding spikes at least once: the finger came up and went down again.
        Assert.True(bot.presses >= 2, $"the bot pressed {bot.presses} times");
        Assert.True(bot.moves > 20, $"the bot steered only {bot.moves} times");
        Assert.Contains(HapticTypes.Success, f.playedHaptics);
        Assert.Equal(Math.Min(Level + 1, LevelCatalogue.Count), f.data.levelInd);
        Console.WriteLine($"balloon course: {bot.presses} presses, {bot.moves} finger moves");
    }

    /// <summary>The level with the finger held down at the middle of the lower screen, nothing steered.</summary>
    static (GameFixture f, PlayerController fan, StickFinger finger) Holding()
    {
        var f = new GameFixture(levelOverride: Level);
        var finger = new StickFinger();
        f.runtime.Input.sources.Add(finger);
        f.StepSeconds(1.5f);
        finger.Down(Screen.width * 0.5f, Screen.height * 0.25f);
        f.Step(3);
        var fan = EngineObject.FindObjectOfType<PlayerController>()!;
        Assert.True(fan.started);
        return (f, fan, finger);
    }

    public static TheoryData<float> Distances => new() { 1.5f, 3f, 5f, 6.8f, 8f };

    [Theory]
    [MemberData(nameof(Distances))]
    public void While_held_the_balloon_rises_at_six_less_its_distance_from_the_fan_and_sinks_beyond_six(float distance)
    {
        var (f, fan, _) = Holding();
        using var _f = f;
        var balloon = fan.rbBalloon!;
        // Lift the balloon to the distance straight above the fan, in open air below the first spikes.
        var at = fan.transform.position + Vector3.up * distance;
        balloon.position = at;
        balloon.transform.position = at;
        // The first physics step still reads the distance measured before the move.
        f.Step(2);
        float y0 = balloon.position.y;
        f.Step(3);
        Assert.True(fan.blowing);
        Assert.Equal(PlayerController.BalloonLift - fan.distance, fan.lastLift, 0.15f);
        Assert.Equal(6f - distance, fan.lastLift, 0.3f);
        // The fan is set to rise at three; the air's drag takes a few percent off within the step.
        Assert.InRange(fan.rbFan.velocity.y, PlayerController.FanLift * 0.9f, PlayerController.FanLift);
        float dy = balloon.position.y - y0;
        if (distance < 5.9f) Assert.True(dy > 0f, $"at {distance} the balloon moved {dy}");
        else Assert.True(dy < 0f, $"at {distance} the balloon moved {dy}, not down");
    }

    [Fact]
    public void The_hold_hand_says_how_to_play_until_the_first_press_and_stays_gone_after_it()
    {
        using var f = new GameFixture(levelOverride: Level);
        var finger = new StickFinger();
        f.runtime.Input.sources.Add(finger);
        f.StepSeconds(1.5f);
        var hint = f.ui.holdPointer!;
        Assert.True(hint.activeInHierarchy, "no hint before the first press");
        Assert.Contains(BalloonRide.HoldCaption, hint.GetComponentsInChildren<Text>().Select(t => t.text));
        Assert.Contains(hint.GetComponentsInChildren<Image>(), i => i.sprite == Icons.Sprite(IconKind.HandPointer));
        Assert.False(f.ui.handPointerMovementDrag!.activeInHierarchy || f.ui.handPointerMovementswipe!.activeInHierarchy,
            "a drag or swipe hand teaches the wrong move");
        float x = Screen.width * 0.5f, y = Screen.height * 0.25f;
        finger.Down(x, y);
        f.Step(3);
        Assert.False(hint.activeInHierarchy, "the hint stayed up under the finger");
        finger.Up(x, y);
        f.StepSeconds(1f);
        Assert.False(hint.activeInHierarchy, "the hint came back after the finger lifted");
    }

    [Fact]
    public void The_fan_follows_the_drag_sideways_from_where_the_finger_went_down_and_stops_when_lifted()
    {
        var (f, fan, finger) = Holding();
        using var _f = f;
        float x = Screen.width * 0.5f, y = Screen.height * 0.25f;
        // A still drag off the anchor keeps the fan moving at the drag's speed: the anchor stays where the finger went down.
        finger.Move(x + Screen.width * 0.1f, y);
        f.Step(20);
        float want = fan.diff.x;
        Assert.True(want > 0.5f, $"drag {want}");
        // Set to straight up, then four fifths of the way to the drag (the air's drag takes a little more).
        Assert.InRange(fan.rbFan.velocity.x, want * PlayerController.SideFollow * 0.85f, want * PlayerController.SideFollow + 1e-3f);
        float x0 = fan.transform.position.x;
        f.Step(10);
        Assert.Equal(want, fan.diff.x, 3);
        Assert.True(fan.transform.position.x > x0 + 0.1f);
        // Lifted: the drag is zero and the fan's sideways speed falls by four fifths each physics step.
        finger.Up(x + Screen.width * 0.1f, y);
        f.Step(6);
        Assert.Equal(0f, fan.diff.x);
        Assert.True(MathF.Abs(fan.rbFan.velocity.x) < want * 0.05f, $"still {fan.rbFan.velocity.x}");
        Assert.False(fan.blowing);
    }

    [Fact]
    public void A_spike_pops_the_balloon_once_and_the_level_is_lost_with_its_reason()
    {
        var (f, fan, _) = Holding();
        using var _f = f;
        var ride = EngineObject.FindObjectOfType<BalloonRide>()!;
        var spikes = new List<GameObject>();
        GameObject.FindGameObjectsWithTag(BalloonRide.SpikeTag, spikes);
        // Put the balloon just under the first spike plank and let the fan blow it in.
        var plank = spikes[0].transform.position;
        var at = new Vector3(plank.x, plank.y - 1.3f, 0f);
        fan.rbBalloon!.position = at;
        fan.rbBalloon.transform.position = at;
        fan.rbFan.position = at + Vector3.down * 2f;
        fan.transform.position = at + Vector3.down * 2f;
        f.StepUntil(() => ride.popped, 3f, "the pop");
        Assert.False(ride.balloonLook!.activeSelf);
        Assert.False(fan.enabled);
        Assert.Contains(HapticTypes.HeavyImpact, f.playedHaptics);
        f.StepUntil(() => f.ui.gameOver, 5f, "the fail card");
        Assert.False(ride.won);
        Assert.Equal(LevelOutcome.Lost, f.gm.outcome);
        Assert.Equal(LossReasons.Popped, f.ui.failReasonText!.text);
    }
}
