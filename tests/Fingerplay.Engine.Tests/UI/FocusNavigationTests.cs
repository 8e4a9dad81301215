/*
 * Sends key events to a scene of widgets and reads the result from EventSystem.current: the
 * selected object, the focus candidates and the ring. Grid builds the scene most tests share, and
 * its Key method plays one whole key press over two frames. The first key only makes the focus
 * visible, so a test has to spend one key before arrows move or Enter presses. The slider and
 * toggle test builds its own scope and key helper.
 */
using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests;

/// <summary>
/// Keyboard and gamepad focus: arrows to the nearest widget in their direction, Enter to press it, only
/// within focus scopes and only what is not covered, with a ring while the keys lead.
/// </summary>
public class FocusNavigationTests
{
    /// <summary>A 3 x 3 grid of buttons in a focus scope, "B00" top left to "B22" bottom right, counting clicks.</summary>
    sealed class Grid : IDisposable
    {
        /// <summary>
        /// Owned by the grid and released by its Dispose, so a test needs only "using" on the grid.
        /// </summary>
        public readonly UiScene s = new(1080, 1920);
        public readonly Dictionary<string, Button> buttons = new();
        public readonly Dictionary<string, int> clicks = new();
        public readonly RectTransform scope;

        public Grid()
        {
            // Anchors from corner to corner with no extra size make the scope fill the canvas.
            scope = UiScene.Rect(s.root, "Scope", Vector2.zero, Vector2.one, new Vector2(0.5f, 0.5f), Vector2.zero, Vector2.zero);
            scope.gameObject.AddComponent<FocusScope>();
            for (int row = 0; row < 3; row++)
                for (int col = 0; col < 3; col++)
                {
                    string name = $"B{row}{col}";
                    // Columns sit at x -300, 0 and 300, rows at y 400, 100 and -200. B11 at (0,
                    // 100) is therefore the button nearest the middle, ahead of B21 at (0, -200).
                    var img = s.Box(scope, name, new Vector2(-300 + col * 300, 400 - row * 300), new Vector2(220, 160));
                    var b = img.gameObject.AddComponent<Button>();
                    clicks[name] = 0;
                    // The name is declared inside the loop body, so each listener captures its own
                    // and counts for its own button.
                    b.onClick.AddListener(() => clicks[name]++);
                    buttons[name] = b;
                }
            s.fx.Step();
        }

        /// <summary>
        /// Down and up go into separate frames, so the key is released before the next call and a
        /// repeated key counts as a new press.
        /// </summary>
        public void Key(KeyCode k)
        {
            s.fx.runtime.Input.Enqueue(new InputEvent(InputEventType.KeyDown, key: k));
            s.fx.Step();
            s.fx.runtime.Input.Enqueue(new InputEvent(InputEventType.KeyUp, key: k));
            s.fx.Step();
        }

        /// <summary>
        /// Null while nothing is selected.
        /// </summary>
        public string? Focused => EventSystem.current.currentSelectedGameObject?.name;

        public void Dispose() => s.Dispose();
    }

    [Theory]
    [InlineData(KeyCode.UpArrow, "B01")]
    [InlineData(KeyCode.DownArrow, "B21")]
    [InlineData(KeyCode.LeftArrow, "B10")]
    [InlineData(KeyCode.RightArrow, "B12")]
    public void From_the_middle_each_arrow_moves_to_the_neighbour_on_its_side(KeyCode arrow, string expected)
    {
        using var g = new Grid();
        // The first key only shows the focus: on the widget nearest the middle, pressing nothing.
        g.Key(arrow);
        Assert.Equal("B11", g.Focused);
        Assert.True(EventSystem.current.focusVisible);
        g.Key(arrow);
        Assert.Equal(expected, g.Focused);
        // Moving the focus must not press anything on the way.
        Assert.All(g.clicks.Values, n => Assert.Equal(0, n));
    }

    [Fact]
    public void The_marked_first_widget_takes_the_focus_first_and_an_edge_keeps_it()
    {
        using var g = new Grid();
        // Set before the first key, while no focus has been chosen yet; without the mark the first
        // key would pick B11.
        g.buttons["B22"].focusFirst = true;
        g.Key(KeyCode.Return);
        Assert.Equal("B22", g.Focused);
        // Return was the first key, so it was used up by showing the focus and did not press.
        Assert.Equal(0, g.clicks["B22"]);
        // Nothing lies to the right of B22 or below it, and the focus does not wrap round.
        g.Key(KeyCode.RightArrow);
        g.Key(KeyCode.DownArrow);
        Assert.Equal("B22", g.Focused);
        // Up leads to B12 and left to B11; of the two lefts that follow, the first reaches B10 and
        // the second finds the edge.
        g.Key(KeyCode.UpArrow);
        g.Key(KeyCode.LeftArrow);
        Assert.Equal("B11", g.Focused);
        g.Key(KeyCode.LeftArrow);
        g.Key(KeyCode.LeftArrow);
        Assert.Equal("B10", g.Focused);
    }

    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.Space)]
    public void Enter_or_space_presses_the_focused_button_once(KeyCode submit)
    {
        using var g = new Grid();
        // The first key shows the focus on B11, the second moves it to B21.
        g.Key(KeyCode.DownArrow);
        g.Key(KeyCode.DownArrow);
        g.Key(submit);
        Assert.Equal(1, g.clicks["B21"]);
        // The sum over the grid proves that no other button was pressed along with B21.
        Assert.Equal(1, g.clicks.Values.Sum());
        g.buttons["B21"].interactable = false;
        g.Key(submit);
        Assert.Equal(1, g.clicks["B21"]);
    }

    [Fact]
    public void A_screen_over_part_of_the_grid_hides_what_it_covers_and_widgets_outside_scopes_are_never_reached()
    {
        using var g = new Grid();
        // A button beside the scope (a level's HUD): no scope, no focus.
        var hud = g.s.Box(g.s.root, "Hud", new Vector2(-300, -700), new Vector2(200, 120)).gameObject.AddComponent<Button>();
        // A dimmer over the left column: its widgets are out of reach while it shows.
        var dim = g.s.Box(g.scope, "Dim", new Vector2(-300, 100), new Vector2(300, 1000));
        // The dimmer spans x -450 to -150 around the centre. That covers the left column (-410 to
        // -190) and leaves the middle one, which starts at -110, free.
        g.s.fx.Step();
        // Sorted by name so the check does not depend on the order in which candidates are found.
        var reachable = EventSystem.current.FocusCandidates().Select(c => c.gameObject.name).OrderBy(n => n).ToArray();
        Assert.Equal(new[] { "B01", "B02", "B11", "B12", "B21", "B22" }, reachable);
        // Shows B11, then moves to B21. Left finds B20 covered, and down finds only the Hud
        // button, which is in no scope, so the focus stays.
        g.Key(KeyCode.DownArrow);
        g.Key(KeyCode.DownArrow);
        g.Key(KeyCode.LeftArrow);
        g.Key(KeyCode.DownArrow);
        Assert.Equal("B21", g.Focused);
        Assert.NotEqual("Hud", g.Focused);

        // The widget under the focus goes away: the focus moves to what is left, by itself.
        g.buttons["B21"].gameObject.SetActive(false);
        // No key is sent here; the event system has to notice the loss while stepping.
        g.s.fx.Step(2);
        Assert.NotNull(g.Focused);
        Assert.NotEqual("B21", g.Focused);
        dim.gameObject.SetActive(false);
        g.s.fx.Step();
        // Nine buttons less the inactive B21: the left column is back once the dimmer is gone.
        Assert.Equal(8, EventSystem.current.FocusCandidates().Count);
        Assert.DoesNotContain(hud, EventSystem.current.FocusCandidates());
    }

    [Fact]
    public void The_ring_follows_the_focus_and_a_pointer_press_hides_it()
    {
        using var g = new Grid();
        // The ring does not exist until a key first shows the focus.
        Assert.Null(EventSystem.current.focusRing);
        g.Key(KeyCode.UpArrow);
        var ring = EventSystem.current.focusRing!;
        Assert.True(ring.activeInHierarchy);
        // Being a child of the focused widget, the ring moves along with it. The same object is
        // given a new parent when the focus moves on.
        Assert.Equal(g.buttons["B11"].transform, ring.transform.parent);
        var inner = g.s.ScreenRect(g.buttons["B11"].rectTransform);
        var around = g.s.ScreenRect((RectTransform)ring.transform);
        Assert.True(around.xMin < inner.xMin && around.xMax > inner.xMax && around.yMin < inner.yMin && around.yMax > inner.yMax, $"ring {around} does not surround {inner}");
        g.Key(KeyCode.RightArrow);
        Assert.Equal(g.buttons["B12"].transform, ring.transform.parent);
        // The tap goes to a button without the focus, and it must both click that button and hide
        // the ring.
        g.s.Tap(g.s.ScreenRect(g.buttons["B00"].rectTransform).center);
        Assert.Equal(1, g.clicks["B00"]);
        Assert.False(EventSystem.current.focusVisible);
        Assert.False(ring.activeInHierarchy);
    }

    [Fact]
    public void A_focused_slider_takes_left_and_right_as_its_value_and_a_toggle_flips_on_enter()
    {
        using var s = new UiScene(1080, 1920);
        var scope = UiScene.Rect(s.root, "Scope", Vector2.zero, Vector2.one, new Vector2(0.5f, 0.5f), Vector2.zero, Vector2.zero);
        scope.gameObject.AddComponent<FocusScope>();
        var slider = s.Box(scope, "Slider", new Vector2(0, 100), new Vector2(600, 80)).gameObject.AddComponent<Slider>();
        slider.value = 0.5f;
        slider.focusFirst = true;
        var toggle = s.Box(scope, "Toggle", new Vector2(0, -200), new Vector2(200, 120)).gameObject.AddComponent<Toggle>();
        toggle.isOn = false;
        s.fx.Step();
        void Key(KeyCode k)
        {
            s.fx.runtime.Input.Enqueue(new InputEvent(InputEventType.KeyDown, key: k));
            s.fx.Step();
            s.fx.runtime.Input.Enqueue(new InputEvent(InputEventType.KeyUp, key: k));
            s.fx.Step();
        }
        // The first key shows the focus on the slider; the other two add 0.1 each, from 0.5 to
        // 0.7.
        Key(KeyCode.RightArrow);
        Key(KeyCode.RightArrow);
        Key(KeyCode.RightArrow);
        Assert.Equal(0.7f, slider.value, 4);
        // Seven steps bring 0.7 down to 0, and the other three must leave it there.
        for (int i = 0; i < 10; i++) Key(KeyCode.LeftArrow);
        Assert.Equal(0f, slider.value, 4);
        // Up and down are not the slider's own keys, so down moves the focus to the toggle below.
        Key(KeyCode.DownArrow);
        Assert.Equal(toggle.gameObject, EventSystem.current.currentSelectedGameObject);
        Key(KeyCode.Return);
        Assert.True(toggle.isOn);
        Key(KeyCode.Return);
        Assert.False(toggle.isOn);
    }
}
