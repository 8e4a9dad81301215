/*
 * Runs the stick and DragController in a bare scene and steers them with pointer events. Open
 * builds the canvas, ring, runner and hint, and each test then presses at the screen centre, where
 * the ring sits, and moves by a fraction of the ring's radius. The results are read from the
 * controller's direction and magnitude, the host's playerInput flag and the hint's active state.
 */
using Fingerplay.Engine;
using Fingerplay.Game;
using VexaInput;

namespace Fingerplay.Game.Tests.Input;

/// <summary>The on-screen stick read into a move direction relative to the camera, and the first input it sees.</summary>
public class DragControllerTests
{
    static (InputWorld world, DragController drag, Joystick stick, GameObject hint) Open(float cameraYaw)
    {
        DragController? drag = null;
        Joystick? stick = null;
        GameObject? hint = null;
        var world = new InputWorld(() =>
        {
            var canvasGo = new GameObject("Canvas", typeof(RectTransform));
            canvasGo.AddComponent<Canvas>();
            canvasGo.AddComponent<CanvasScaler>();
            var area = UiKit.Fill(canvasGo.transform, "Stick Area");
            area.gameObject.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0f);
            var ring = UiKit.Node(area, "Ring", UiKit.Center(0f, 0f), new Vector2(400f, 400f));
            stick = area.gameObject.AddComponent<Joystick>();
            stick.background = ring;
            var runner = new GameObject("Runner");
            drag = runner.AddComponent<DragController>();
            hint = new GameObject("Drag Hint");
        }, cameraRotation: Quaternion.Euler(40f, cameraYaw, 0f));
        // The InputWorld constructor has already run the build action, so the captured locals are
        // set by now.
        world.host.ProvideHint(MechanicHint.Drag, hint);
        return (world, drag!, stick!, hint!);
    }

    [Theory]
    // camera yaw, stick right/up in radii, expected direction on the ground
    [InlineData(0f, 1f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 1f)]
    [InlineData(90f, 0f, 1f, 1f, 0f)]   // the camera looks along +x: up on the stick runs along +x
    [InlineData(90f, 1f, 0f, 0f, -1f)]  // and right on the stick runs along -z
    [InlineData(180f, 1f, 0f, -1f, 0f)]
    public void The_move_direction_follows_the_camera(float yaw, float right, float up, float dx, float dz)
    {
        var (w, drag, stick, _) = Open(yaw);
        using (w)
        {
            float cx = Screen.width * 0.5f, cy = Screen.height * 0.5f;
            // The radius is measured in screen pixels, because the canvas scaler may draw the
            // 400-unit ring at another size.
            float radius = Runtime.Current.GetSystem<UISystem>().ScreenRect(stick.background!).width * 0.5f;
            w.Down(cx, cy);
            w.Move(cx + right * radius, cy + up * radius);
            w.Step();
            Assert.Equal(dx, drag._direction.x, 3);
            // The camera is also pitched 40 degrees, and none of that may leak in: the direction
            // stays flat and keeps its full length.
            Assert.Equal(0f, drag._direction.y, 5);
            Assert.Equal(dz, drag._direction.z, 3);
        }
    }

    [Fact]
    public void A_deflection_past_the_threshold_is_the_first_input_and_hides_the_hint()
    {
        var (w, drag, stick, hint) = Open(0f);
        using (w)
        {
            float cx = Screen.width * 0.5f, cy = Screen.height * 0.5f;
            float radius = Runtime.Current.GetSystem<UISystem>().ScreenRect(stick.background!).width * 0.5f;
            w.Down(cx, cy);
            w.Move(cx + radius * 0.3f, cy); // 0.09 squared: not yet
            w.Step(3);
            Assert.False(w.host.playerInput);
            Assert.True(hint.activeSelf);
            w.Move(cx + radius * 0.4f, cy);
            w.Step(2);
            Assert.True(w.host.playerInput);
            Assert.False(hint.activeSelf);
            // The magnitude is the squared deflection, 0.4 * 0.4 = 0.16, so the two moves pin the
            // threshold between 0.09 and 0.16.
            Assert.Equal(0.16f, drag._magnitude, 3);
        }
    }
}
