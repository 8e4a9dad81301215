using Fingerplay.Engine;
using Fingerplay.Game;
using VexaInput;

namespace Fingerplay.Game.Tests.Input;

/// <summary>Swipe steering on the real engine: finger travel through the input path, the character moved by the controller.</summary>
public class SwipeControllerTests
{
    static (InputWorld world, SwipeController swipe, GameObject runner, GameObject hint) Open(bool alreadyPlaying = false)
    {
        SwipeController? swipe = null;
        GameObject? runner = null, hint = null;
        var world = new InputWorld(() =>
        {
            runner = CharacterBuilder.Build(CharacterLooks.Sporty());
            runner.AddComponent<VexaPlayerController>()._ANIMATOR = runner.GetComponent<Animator>();
            swipe = runner.AddComponent<SwipeController>();
            hint = new GameObject("Swipe Hint");
        });
        world.host.ProvideHint(MechanicHint.Swipe, hint);
        world.host.playerInput = alreadyPlaying;
        return (world, swipe!, runner!, hint!);
    }

    [Theory]
    // travel px, playing before, playing after, target moved
    [InlineData(10f, false, false, false)]
    [InlineData(19.9f, false, false, false)]
    [InlineData(20f, false, false, false)] // past the dead zone, but not yet the first input
    [InlineData(20.5f, false, true, true)]
    [InlineData(60f, false, true, true)]
    [InlineData(19.9f, true, true, false)] // the dead zone holds once playing too
    [InlineData(20f, true, true, true)]    // exactly 20 px steers once playing
    public void Finger_travel_against_the_dead_zone_and_the_first_input(float travel, bool playing, bool playingAfter, bool steered)
    {
        var (w, swipe, runner, hint) = Open(playing);
        using (w)
        {
            float z0 = runner.transform.position.z;
            w.Down(300f);
            w.Move(300f + travel);
            w.Step(3);
            Assert.Equal(playingAfter, w.host.playerInput);
            Assert.Equal(steered ? travel / 98f : 0f, swipe._characterTargetPosX, 4);
            // The hint goes with the first input and not before it.
            Assert.Equal(!playingAfter || playing, hint.activeSelf || playing);
            if (!playingAfter) Assert.Equal(z0, runner.transform.position.z, 5); // no forward run before the first input
            else Assert.True(runner.transform.position.z > z0 + 0.3f, "the character runs forward once the player plays");
        }
    }

    [Fact]
    public void The_target_is_clamped_to_three_and_comes_back_only_once_the_finger_does()
    {
        var (w, swipe, runner, _) = Open();
        using (w)
        {
            w.Down(100f);
            w.Move(100f + 500f); // 5.1 units asked for
            w.Step(60);
            Assert.Equal(3f, swipe._characterTargetPosX, 4);
            Assert.InRange(runner.transform.position.x, 2.9f, 3.0001f);
            w.Move(100f + 400f); // still beyond 3 units: nothing moves inwards
            w.Step(10);
            Assert.Equal(3f, swipe._characterTargetPosX, 4);
            w.Move(100f + 196f); // 2 units
            w.Step(60);
            Assert.Equal(2f, swipe._characterTargetPosX, 3);
            Assert.InRange(runner.transform.position.x, 1.95f, 2.05f);
            w.Move(100f - 900f); // far to the left
            w.Step(2);
            Assert.Equal(-3f, swipe._characterTargetPosX, 4);
        }
    }

    [Fact]
    public void A_second_finger_does_not_steer()
    {
        var (w, swipe, _, _) = Open();
        using (w)
        {
            w.Send(InputWorld.Finger(InputEventType.TouchDown, 0, 200f));
            w.Send(InputWorld.Finger(InputEventType.TouchDown, 1, 600f));
            w.Send(InputWorld.Finger(InputEventType.TouchMove, 1, 900f));
            w.Step(3);
            Assert.False(w.host.playerInput);
            Assert.Equal(0f, swipe._characterTargetPosX);
            w.Send(InputWorld.Finger(InputEventType.TouchMove, 0, 298f));
            w.Step(2);
            Assert.True(w.host.playerInput);
            Assert.Equal(1f, swipe._characterTargetPosX, 3);
        }
    }

    [Fact]
    public void A_new_touch_restarts_from_where_the_character_is_and_the_stop_flag_halts_it()
    {
        var (w, swipe, runner, _) = Open(alreadyPlaying: true);
        using (w)
        {
            w.Down(300f);
            w.Move(300f + 98f);
            w.Step(2); // the character is on its way to x = 1, not there yet
            w.Up(398f);
            float x = runner.transform.position.x;
            Assert.InRange(x, 0.05f, 0.95f);
            w.Down(500f);
            w.Move(510f); // inside the dead zone: the old target holds
            Assert.Equal(1f, swipe._characterTargetPosX, 3);
            w.Move(549f);
            Assert.Equal(x + 49f / 98f, swipe._characterTargetPosX, 2);

            runner.GetComponent<VexaPlayerController>()!.stopCharacter = true;
            var p = runner.transform.position;
            w.Step(10);
            Assert.Equal(p, runner.transform.position);
        }
    }
}
