/*
 * Drives MouseDrag on a single cube with key and pointer events, and checks the cube's position or
 * rotation after each frame. Open places the cube at the camera's height, straight ahead of it.
 * World points are turned into screen pixels through the camera, so the pointer can be aimed at
 * the cube or at a place it should reach. Translate and Rotate are static and so shared by all
 * MouseDrag instances, while snapped belongs to one object.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Input;

/// <summary>Dragging an object with the pointer on the real engine: modes, the playable rectangle, snapping.</summary>
public class MouseDragTests
{
    static (InputWorld world, MouseDrag drag) Open()
    {
        MouseDrag? drag = null;
        var world = new InputWorld(() =>
        {
            var box = Primitives.Create(PrimitiveType.Cube, "Draggable");
            // Adds a collider only if the primitive came without one, so the cube doesn't end up
            // with two.
            if (box.GetComponent<BoxCollider>() is null) box.AddComponent<BoxCollider>();
            box.transform.position = new Vector3(0f, 2f, 0f);
            drag = box.AddComponent<MouseDrag>();
        }, cameraPosition: new Vector3(0f, 2f, -10f));
        return (world, drag!);
    }

    [Fact]
    public void W_then_E_in_one_frame_leaves_rotate_mode_on_and_a_snapped_object_ignores_the_keys()
    {
        var (w, drag) = Open();
        using (w)
        {
            Assert.True(MouseDrag.Translate);
            Assert.False(MouseDrag.Rotate);
            w.Send(new InputEvent(InputEventType.KeyDown, key: KeyCode.W), new InputEvent(InputEventType.KeyDown, key: KeyCode.E));
            Assert.False(MouseDrag.Translate);
            Assert.True(MouseDrag.Rotate);

            drag.snapped = true;
            // Both keys are released first, so that the W that follows is a fresh press and only
            // the snapped flag can explain why it is ignored.
            w.Send(new InputEvent(InputEventType.KeyUp, key: KeyCode.W), new InputEvent(InputEventType.KeyUp, key: KeyCode.E));
            w.Key(KeyCode.W);
            Assert.True(MouseDrag.Rotate);
        }
    }

    [Fact]
    public void Dragging_moves_the_object_in_the_camera_plane_inside_the_playable_rectangle()
    {
        var (w, drag) = Open();
        using (w)
        {
            // Pressing on the projected centre leaves no grab offset, so the cube's centre should
            // land on the point the pointer moves to.
            var start = w.camera.WorldToScreenPoint(drag.transform.position);
            w.Down(start.x, start.y);
            // This point has the cube's own depth, z = 0, so a drag in the camera plane can reach
            // it exactly.
            var to = w.camera.WorldToScreenPoint(new Vector3(0.5f, 2.5f, 0f));
            w.Move(to.x, to.y);
            Assert.Equal(0.5f, drag.transform.position.x, 2);
            Assert.Equal(2.5f, drag.transform.position.y, 2);
            Assert.Equal(0f, drag.transform.position.z, 4);
            w.Move(Screen.width, Screen.height); // far up and right: held at the corner of the rectangle
            Assert.Equal(drag.playableRadiusXMax, drag.transform.position.x, 3);
            Assert.Equal(drag.playableRadiusYMax, drag.transform.position.y, 3);
            w.Up(Screen.width, Screen.height);
            w.Move(start.x, start.y);
            Assert.Equal(drag.playableRadiusXMax, drag.transform.position.x, 3); // released: it stays

            drag.snapped = true;
            var p = drag.transform.position;
            var s = w.camera.WorldToScreenPoint(p);
            w.Down(s.x, s.y);
            w.Move(s.x - 100f, s.y - 100f);
            // Compared without a tolerance: a snapped object must not move at all.
            Assert.Equal(p, drag.transform.position);
        }
    }

    [Fact]
    public void In_rotate_mode_pointer_travel_turns_the_object_about_the_camera_axes()
    {
        var (w, drag) = Open();
        using (w)
        {
            w.Key(KeyCode.E);
            var s = w.camera.WorldToScreenPoint(drag.transform.position);
            w.Down(s.x, s.y);
            w.Move(s.x + Screen.width * 0.01f, s.y);
            // 0.01 of the viewport at sensitivity 10: 100 degrees per second of frame time, against the camera's up.
            var yaw = drag.transform.eulerAngles.y;
            // At 60 frames a second this is 100 / 60, about 1.67 degrees. The turn is negative and
            // Euler angles are read from 0 to 360, so the yaw is about 358.33.
            Assert.Equal(360f - 0.01f * 10f * 1000f * w.frameTime, yaw, 1);
            Assert.Equal(0f, drag.transform.eulerAngles.x, 2);
        }
    }
}
