/*
 * Drives the UI event system with simulated pointer and wheel input on a 1080 x 1920 scene and
 * checks which elements hear it. Each test builds its elements around the screen centre (540,
 * 960), steps once, then sends input. Down, Move, Up and queued wheel events are each followed by
 * a step, while assertions come straight after Tap. Clicks, pointer events and world presses are
 * collected in counters and lists that the assertions read at the end.
 */
using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests;
using Input = Fingerplay.Engine.Core.Input;

public class EventSystemTests
{
    /// <summary>Records what it heard in Update: whether the pointer was over the interface on a press frame.</summary>
    sealed class WorldTapProbe : Behaviour
    {
        /// <summary>
        /// One entry is added per press frame, so the length of the list also proves how many
        /// presses the world saw.
        /// </summary>
        public readonly List<bool> overUiOnPress = new();

        protected override void Update()
        {
            // The question is asked inside Update of the press frame itself, so the event system
            // must have placed the pointer before behaviours update.
            if (Input.GetMouseButtonDown(0)) overUiOnPress.Add(EventSystem.current.IsPointerOverGameObject());
        }
    }

    /// <summary>
    /// All five handlers write to one list, which is what lets a test check their order as well as
    /// their number.
    /// </summary>
    sealed class PointerLog : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public readonly List<string> log = new();
        public void OnPointerDown(PointerEventData e) => log.Add("down");
        public void OnPointerUp(PointerEventData e) => log.Add("up");
        public void OnPointerClick(PointerEventData e) => log.Add("click");
        public void OnPointerEnter(PointerEventData e) => log.Add("enter");
        public void OnPointerExit(PointerEventData e) => log.Add("exit");
    }

    static (Button button, int[] clicks) CountingButton(UiScene s, string name, Vector2 pos, Vector2 size, Transform? parent = null)
    {
        var img = s.Box(parent ?? s.root, name, pos, size);
        var b = img.gameObject.AddComponent<Button>();
        // A one-element array is shared by the listener and the caller; a plain int would be
        // returned as a copy and stay at 0.
        var clicks = new int[1];
        b.onClick.AddListener(() => clicks[0]++);
        return (b, clicks);
    }

    [Fact]
    public void The_topmost_element_gets_the_click_and_the_one_below_does_not()
    {
        using var s = new UiScene(1080, 1920);
        // On screen this one spans x 340 to 740 and the next 440 to 840, so a tap at 640 hits both
        // and one at 360 only this one.
        var (_, below) = CountingButton(s, "Below", Vector2.zero, new Vector2(400, 200));
        var (_, above) = CountingButton(s, "Above", new Vector2(100, 0), new Vector2(400, 200)); // later sibling: drawn on top
        s.fx.Step();

        s.Tap(new Vector2(540 + 100, 960));   // where both overlap
        Assert.Equal(1, above[0]);
        Assert.Equal(0, below[0]);

        s.Tap(new Vector2(540 - 180, 960));   // only the lower one is here
        Assert.Equal(1, above[0]);
        Assert.Equal(1, below[0]);
    }

    [Fact]
    public void A_press_that_leaves_the_button_before_release_is_not_a_click()
    {
        using var s = new UiScene(1080, 1920);
        // A spans x 90 to 390 and B 690 to 990, so the press at 240 and the release at 840 each
        // land in the middle of a different button.
        var (_, a) = CountingButton(s, "A", new Vector2(-300, 0), new Vector2(300, 200));
        var (_, b) = CountingButton(s, "B", new Vector2(300, 0), new Vector2(300, 200));
        s.fx.Step();
        s.Down(new Vector2(240, 960));
        s.fx.Step();
        s.Move(new Vector2(840, 960));
        s.fx.Step();
        s.Up(new Vector2(840, 960));
        s.fx.Step();
        // A got the press without the release and B the release without the press; a click needs
        // both on the same button.
        Assert.Equal(0, a[0]);
        Assert.Equal(0, b[0]);
    }

    [Fact]
    public void Handlers_hear_enter_down_up_click_exit_in_order_and_the_hit_is_reported()
    {
        using var s = new UiScene(1080, 1920);
        var img = s.Box(s.root, "Target", Vector2.zero, new Vector2(200, 200));
        var log = img.gameObject.AddComponent<PointerLog>();
        s.fx.Step();
        // Hovering in a frame of its own comes first. The tap 5 px further on is still inside the
        // box, so no second "enter" may appear.
        s.Move(new Vector2(540, 960));
        s.fx.Step();
        s.Tap(new Vector2(545, 965));
        Assert.Same(img.gameObject, EventSystem.current.pointer.pointerPressRaycast.gameObject);
        s.Move(new Vector2(10, 10));
        s.fx.Step();
        Assert.Equal(new[] { "enter", "down", "up", "click", "exit" }, log.log);
    }

    [Theory]
    [InlineData(true, true, 0)]    // a blocking group on top takes the tap
    [InlineData(false, true, 1)]   // a group that does not block lets it through to the button
    [InlineData(false, false, 0)]  // ...which does nothing when its own group is not interactable
    public void Canvas_groups_decide_whether_taps_pass_and_whether_the_world_sees_them(bool overlayBlocks, bool buttonInteractable, int expectedClicks)
    {
        using var s = new UiScene(1080, 1920);
        var panel = UiScene.Rect(s.root, "ButtonGroup", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(600, 600));
        // The flag is set on the parent group and not on the button, so the button has to take it
        // from its ancestor.
        panel.gameObject.AddComponent<CanvasGroup>().interactable = buttonInteractable;
        var (_, clicks) = CountingButton(s, "Button", Vector2.zero, new Vector2(300, 150), panel);
        // Created after the panel, so it lies on top of the button, and it covers the whole view.
        var overlay = s.Box(s.root, "Overlay", Vector2.zero, new Vector2(1080, 1920));
        overlay.color = new Color(0, 0, 0, 0.3f);
        overlay.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = overlayBlocks;
        var probe = new GameObject("World").AddComponent<WorldTapProbe>();
        s.fx.Step();

        // In the third case nothing is clicked, yet the press still counts as over the interface:
        // a disabled button hides the world too.
        s.Tap(new Vector2(540, 960));
        Assert.Equal(expectedClicks, clicks[0]);
        // The behaviour's Update ran in the press frame and already knew the tap was on the interface.
        Assert.Equal(new[] { true }, probe.overUiOnPress);

        s.Tap(new Vector2(50, 50)); // away from the button: only a blocking overlay keeps it from the world
        Assert.Equal(new[] { true, overlayBlocks }, probe.overUiOnPress);
    }

    [Fact]
    public void Dragging_a_scroll_view_moves_its_content_and_reports_the_position()
    {
        using var s = new UiScene(1080, 1920);
        var view = s.Box(s.root, "View", Vector2.zero, new Vector2(1000, 200));
        view.gameObject.AddComponent<RectMask2D>();
        // Anchored to the left edge and stretched over the view's height: 3000 units of content in
        // a 1000 unit view leave 2000 to scroll.
        var content = UiScene.Rect(view.transform, "Content", new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.zero, new Vector2(3000, 0));
        var sr = view.gameObject.AddComponent<ScrollRect>();
        sr.content = content;
        sr.vertical = false;
        // Without this the content could coast on after the release and the final position would
        // not match the drag.
        sr.inertia = false;
        var seen = new List<float>();
        sr.onValueChanged.AddListener(v => seen.Add(v.x));
        // A button inside the content, under the press: dragging across it scrolls instead of clicking it.
        var item = UiScene.Rect(content, "Item", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(760, 0), new Vector2(150, 150));
        item.gameObject.AddComponent<Image>();
        var clicks = new int[1];
        item.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks[0]++);
        s.fx.Step();
        Assert.Equal(0f, sr.horizontalNormalizedPosition, 3);

        s.Down(new Vector2(800, 960));
        s.fx.Step();
        // Ten moves of 40 px, one per frame, take the pointer from 800 to 400.
        for (int i = 1; i <= 10; i++)
        {
            s.Move(new Vector2(800 - 40 * i, 960));
            s.fx.Step();
        }
        s.Up(new Vector2(400, 960));
        s.fx.Step();
        // 400 px dragged of 2000 px of scrollable width.
        Assert.Equal(0.2f, sr.horizontalNormalizedPosition, 2);
        Assert.NotEmpty(seen);
        Assert.Equal(sr.horizontalNormalizedPosition, seen[^1], 3);

        sr.horizontalNormalizedPosition = 1f;
        // The far end puts the content at -(3000 - 1000) = -2000, and it is there at once, without
        // a step.
        Assert.Equal(-2000f, content.anchoredPosition.x, 2);
        // The item starts at x 725 to 875 and moves 400 px left with the content, so the release
        // at 400 is still over it. Only the drag keeps this from being a click.
        Assert.Equal(0, clicks[0]);
    }

    [Fact]
    public void The_wheel_over_a_strip_scrolls_it_and_stops_at_the_end()
    {
        using var s = new UiScene(1080, 1920);
        var view = s.Box(s.root, "View", Vector2.zero, new Vector2(1000, 200));
        var content = UiScene.Rect(view.transform, "Content", new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.zero, new Vector2(1600, 0));
        var sr = view.gameObject.AddComponent<ScrollRect>();
        sr.content = content;
        sr.vertical = false;
        sr.scrollSensitivity = 150f;
        // The wheel event carries no position, so the pointer must already rest on the strip.
        s.Move(new Vector2(540, 960));
        s.fx.Step();
        s.fx.runtime.Input.Enqueue(new InputEvent(InputEventType.Scroll, 0f, -2f)); // two notches down: forward
        s.fx.Step();
        // The scrollable width is 1600 - 1000 = 600; two notches of 150 move 300, which is half.
        Assert.Equal(0.5f, sr.horizontalNormalizedPosition, 3);
        // Ten notches ask for 1500 units where only 300 are left, so the position must stop at 1.
        s.fx.runtime.Input.Enqueue(new InputEvent(InputEventType.Scroll, 0f, -10f));
        s.fx.Step();
        Assert.Equal(1f, sr.horizontalNormalizedPosition, 3);
        s.Move(new Vector2(540, 1500)); // off the strip: the wheel does nothing to it
        s.fx.Step();
        // This scrolls backwards, because a forward turn at the end would change nothing even if
        // the strip did hear it.
        s.fx.runtime.Input.Enqueue(new InputEvent(InputEventType.Scroll, 0f, 5f));
        s.fx.Step();
        Assert.Equal(1f, sr.horizontalNormalizedPosition, 3);
    }
}
