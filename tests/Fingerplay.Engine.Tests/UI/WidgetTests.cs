/*
 * Tests sliders, toggles and world-space canvases by sending pointer events through the engine's
 * input queue and stepping frames. The widget tests use UiScene at 1080 x 1920, where canvas units
 * equal pixels, so tap positions can be worked out from the layout. The world canvas tests use a
 * bare EngineFixture and create their own camera, because placement and order there depend on the
 * view. Input and moved objects take effect in the next step, so assertions follow a step.
 */
using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests;

public class WidgetTests
{
    [Theory]
    [InlineData(0.25f, false, 0f, 10f, 2.5f)]
    [InlineData(0.75f, false, -1f, 1f, 0.5f)]
    [InlineData(0.34f, true, 0f, 10f, 3f)]   // whole numbers round
    [InlineData(0.9f, false, 0f, 1f, 0.9f)]
    public void Pressing_along_a_slider_sets_its_value(float at, bool whole, float min, float max, float expected)
    {
        using var s = new UiScene(1080, 1920);
        var img = s.Box(s.root, "Slider", Vector2.zero, new Vector2(800, 80));
        var slider = img.gameObject.AddComponent<Slider>();
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = whole;
        var fill = UiScene.Rect(img.transform, "Fill", Vector2.zero, Vector2.one, new Vector2(0.5f, 0.5f), Vector2.zero, Vector2.zero);
        slider.fillRect = fill;
        // Starts at the minimum before the listener is attached, so the setup is not recorded and
        // the press has a change to report.
        slider.SetValueWithoutNotify(min);
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);
        s.fx.Step();
        // The fill's parent is the area measured: the slider's own 800-unit rect from x = 140.
        s.Tap(new Vector2(140 + 800 * at, 960));
        Assert.Equal(expected, slider.value, 3);
        // Exactly one notification: the release at the same point must not send another.
        Assert.Equal(new[] { expected }, seen.ConvertAll(v => MathF.Round(v, 3)));
        // The fill follows the stored value and not the finger, so the rounded 3 of 10 ends at 0.3
        // and not at 0.34.
        Assert.Equal(slider.normalizedValue, fill.anchorMax.x, 3);
    }

    [Fact]
    public void Dragging_a_slider_follows_the_finger_from_the_first_pixel()
    {
        using var s = new UiScene(1080, 1920);
        var img = s.Box(s.root, "Slider", Vector2.zero, new Vector2(800, 80));
        var slider = img.gameObject.AddComponent<Slider>();
        // No fill is set here, so the slider's own rectangle, x 140..940, is what the finger is
        // measured against. The range is left at its default of 0 to 1.
        s.fx.Step();
        s.Down(new Vector2(540, 960));
        s.fx.Step();
        Assert.Equal(0.5f, slider.value, 3);
        s.Move(new Vector2(544, 960)); // below the drag threshold, still followed
        s.fx.Step();
        // (544 - 140) / 800 = 0.505.
        Assert.Equal(0.505f, slider.value, 3);
        s.Move(new Vector2(1070, 1400)); // off the slider and past its end: held at the maximum
        s.fx.Step();
        Assert.Equal(1f, slider.value, 3);
        s.Up(new Vector2(1070, 1400));
        s.fx.Step();
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_graphic_only_while_on()
    {
        using var s = new UiScene(1080, 1920);
        var img = s.Box(s.root, "Toggle", Vector2.zero, new Vector2(200, 100));
        var mark = s.Box(img.transform, "Mark", Vector2.zero, new Vector2(50, 50));
        // The mark lies over the centre, where the taps land; without this it would be hit in
        // place of the toggle's own image.
        mark.raycastTarget = false;
        var t = img.gameObject.AddComponent<Toggle>();
        t.graphic = mark;
        var seen = new List<bool>();
        t.onValueChanged.AddListener(seen.Add);
        s.fx.Step();
        // A new toggle is on without being set, so the first tap turns it off.
        Assert.True(t.isOn);
        s.Tap(new Vector2(540, 960));
        Assert.False(t.isOn);
        Assert.False(mark.enabled);
        s.Tap(new Vector2(540, 960));
        Assert.True(mark.enabled);
        // The listener gets the new state, once per tap, and nothing for the initial state.
        Assert.Equal(new[] { false, true }, seen);
        t.SetIsOnWithoutNotify(false);
        // The count stays at 2, so the silent setter did not call the listener.
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void A_world_canvas_follows_its_target_faces_the_camera_and_takes_taps_where_it_projects()
    {
        using var fx = new EngineFixture();
        var camGo = new GameObject("Cam") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        camGo.transform.position = new Vector3(0, 5, -8);
        camGo.transform.rotation = Quaternion.Euler(30, 0, 0);
        var target = new GameObject("Target").transform;
        target.position = new Vector3(1, 0, 2);
        var go = new GameObject("Tag", typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.followTarget = target;
        canvas.followOffset = new Vector3(0, 1, 0);
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = new Vector2(200, 100);
        // At this scale the 200 x 100 rectangle is 2 x 1 world units.
        rt.localScale = new Vector3(0.01f, 0.01f, 0.01f);
        var img = go.AddComponent<Image>();
        var b = go.AddComponent<Button>();
        int clicks = 0;
        b.onClick.AddListener(() => clicks++);
        fx.Step();

        // Target (1, 0, 2) plus the offset (0, 1, 0).
        Assert.Equal(new Vector3(1, 1, 2), rt.position);
        // The canvas points the same way as the camera, so their forward vectors are parallel.
        Assert.True(Vector3.Angle(rt.forward, camGo.transform.forward) < 0.01f);
        var screen = cam.WorldToScreenPoint(rt.position);
        var r = fx.runtime.GetSystem<UISystem>().ScreenRect(rt);
        Assert.Equal(screen.x, r.center.x, 1);
        Assert.Equal(screen.y, r.center.y, 1);

        target.position = new Vector3(-2, 0, 0);
        // The canvas must follow the target before the tap; the point below is the new target
        // position plus the offset.
        fx.Step();
        var p = cam.WorldToScreenPoint(new Vector3(-2, 1, 0));
        fx.runtime.Input.Enqueue(new InputEvent(InputEventType.PointerDown, p.x, p.y));
        fx.Step();
        // Checked while the pointer is still down, in the frame that handled the press.
        Assert.True(EventSystem.current.IsPointerOverGameObject());
        fx.runtime.Input.Enqueue(new InputEvent(InputEventType.PointerUp, p.x, p.y));
        fx.Step();
        // The click counts after the release, and just once.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void World_canvases_are_listed_as_runs_of_items_that_carry_their_world_matrix()
    {
        using var fx = new EngineFixture();
        var camGo = new GameObject("Cam") { tag = "MainCamera" };
        camGo.AddComponent<Camera>();
        camGo.transform.position = new Vector3(0, 2, -8);
        // Builds a world canvas with the given number of image children. The canvas object has no
        // graphic of its own, so its run in the item list is as long as that number.
        RectTransform World(string name, Vector3 at, int images)
        {
            var go = new GameObject(name, typeof(RectTransform));
            var c = go.AddComponent<Canvas>();
            c.renderMode = RenderMode.WorldSpace;
            var rt = (RectTransform)go.transform;
            rt.position = at;
            rt.sizeDelta = new Vector2(100, 100);
            rt.localScale = new Vector3(0.01f, 0.01f, 0.01f);
            for (int i = 0; i < images; i++)
            {
                var child = new GameObject(name + " image " + i, typeof(RectTransform));
                child.transform.SetParent(rt, false);
                child.AddComponent<Image>();
            }
            return rt;
        }
        var near = World("Near", new Vector3(0, 1, 0), 2);
        var far = World("Far", new Vector3(0, 1, 10), 3);
        // The camera is at z = -8 and keeps its default direction along +z, so z = -20 lies behind
        // it.
        var behind = World("Behind", new Vector3(0, 1, -20), 1);
        var screen = new GameObject("Screen", typeof(RectTransform));
        screen.AddComponent<Canvas>();
        screen.AddComponent<Image>();
        fx.Step();

        var ui = fx.runtime.GetSystem<UISystem>();
        // Far first, then near (drawn back to front); the one behind the camera is left out.
        Assert.Equal(2, ui.worldCanvases.Count);
        Assert.Same(far.GetComponent<Canvas>(), ui.worldCanvases[0].canvas);
        // Start and count index into ui.items: Far holds items 0 to 2 and Near items 3 and 4.
        Assert.Equal((0, 3), (ui.worldCanvases[0].start, ui.worldCanvases[0].count));
        Assert.Same(near.GetComponent<Canvas>(), ui.worldCanvases[1].canvas);
        Assert.Equal((3, 2), (ui.worldCanvases[1].start, ui.worldCanvases[1].count));
        for (int i = 0; i < 5; i++)
        {
            var it = ui.items[i];
            Assert.True(it.world);
            // The matrix belongs to the image and not to its canvas, so a drawn item can be placed
            // without looking the canvas up.
            Assert.Equal(it.graphic.rectTransform.localToWorldMatrix, it.worldMatrix);
        }
        // The screen canvas comes after the world runs, at index 3 + 2 = 5.
        Assert.False(ui.items[5].world);
        // Three, two and one screen image make 6, so the image behind the camera added nothing.
        Assert.Equal(6, ui.items.Count);
        Assert.NotNull(behind);
    }
}
