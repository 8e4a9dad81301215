/*
 * Checks how vertical and horizontal layout groups place their children, by comparing the
 * rectangles the UI system reports with pixel numbers worked out by hand. A test builds a scene,
 * adds a group under the canvas root with Group and rows with Child, steps the engine so that
 * layout runs, and then reads ScreenRect. Layout happens in the step, so a change to a child, the
 * spacing or the view size needs another Step before the next assertion. The later tests change
 * one thing between steps to see when a group arranges its children again.
 */
using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests;

public class LayoutGroupTests
{
    /// <summary>A 1080 x 1920 view, so canvas units are pixels and rects read directly.</summary>
    static UiScene Scene() => new(1080, 1920);

    /// <summary>
    /// Anchors and pivot all sit at the centre, so the size passed in is the group's own size and
    /// the group lies in the middle of the view. A 400 x 600 group therefore covers x 340..740 and
    /// y 660..1260.
    /// </summary>
    static RectTransform Group<T>(UiScene s, Vector2 size, RectOffset padding, float spacing, TextAnchor align, out T group) where T : LayoutGroup
    {
        var rt = UiScene.Rect(s.root, "Group", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.zero, size);
        group = rt.gameObject.AddComponent<T>();
        group.padding = padding;
        group.spacing = spacing;
        group.childAlignment = align;
        return rt;
    }

    /// <summary>
    /// Starts the child at the off-centre position (333, -77), so finding it in the expected place
    /// shows that the group moved it there.
    /// </summary>
    static RectTransform Child(RectTransform parent, string name, Vector2 size, Vector2? pivot = null) =>
        UiScene.Rect(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), pivot ?? new Vector2(0.5f, 0.5f), new Vector2(333f, -77f), size);

    /// <summary>
    /// Compares to two decimals, so small float errors in the layout sums do not fail a test.
    /// </summary>
    static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.x, actual.x, 2);
        Assert.Equal(expected.y, actual.y, 2);
        Assert.Equal(expected.width, actual.width, 2);
        Assert.Equal(expected.height, actual.height, 2);
    }

    // The group is 600 x 800 centred on the 1080 x 1920 view: x 240..840, y 560..1360 (screen, y up).
    [Theory]
    // alignment, expected left edges of the three rows (width 200, 300, 100) and the top of the first
    [InlineData(TextAnchor.UpperLeft, 260f, 260f, 260f, 1330f)]
    [InlineData(TextAnchor.UpperCenter, 440f, 390f, 490f, 1330f)]
    [InlineData(TextAnchor.UpperRight, 620f, 520f, 720f, 1330f)]
    [InlineData(TextAnchor.MiddleCenter, 440f, 390f, 490f, 1130f)]  // the block of 360 centred in 570..1330
    [InlineData(TextAnchor.LowerLeft, 260f, 260f, 260f, 930f)]     // the block ends on the bottom padding at 570
    public void A_column_stacks_rows_top_down_inside_the_padding_spaced_and_aligned(TextAnchor align, float x0, float x1, float x2, float top)
    {
        using var s = Scene();
        // The offsets are left, right, top and bottom, which leaves x 260..820 and y 570..1330 for
        // the rows. Aligned right, the row of width 200 starts at 820 - 200 = 620.
        var g = Group<VerticalLayoutGroup>(s, new Vector2(600f, 800f), new RectOffset(20f, 20f, 30f, 10f), 15f, align, out _);
        // Heights 100, 150 and 80 with 15 between: a block of 360.
        var a = Child(g, "A", new Vector2(200f, 100f));
        // This pivot is the top-left corner while the other rows use their centre. The expected
        // rectangle ignores the pivot, so the group has to allow for it when it sets the position.
        var b = Child(g, "B", new Vector2(300f, 150f), pivot: new Vector2(0f, 1f));
        var c = Child(g, "C", new Vector2(100f, 80f));
        s.fx.Step();
        AssertRect(new Rect(x0, top - 100f, 200f, 100f), s.ScreenRect(a));
        AssertRect(new Rect(x1, top - 100f - 15f - 150f, 300f, 150f), s.ScreenRect(b));
        AssertRect(new Rect(x2, top - 100f - 15f - 150f - 15f - 80f, 100f, 80f), s.ScreenRect(c));
    }

    [Theory]
    [InlineData(TextAnchor.MiddleLeft, 250f, 960f)]
    [InlineData(TextAnchor.MiddleCenter, 400f, 960f)]  // the run of 280 centred in 250..830
    [InlineData(TextAnchor.UpperRight, 550f, 1310f)]
    public void A_row_runs_left_to_right_and_aligns_each_child_across(TextAnchor align, float left, float centreY)
    {
        using var s = Scene();
        var g = Group<HorizontalLayoutGroup>(s, new Vector2(600f, 800f), new RectOffset(10f, 10f, 0f, 0f), 20f, align, out _);
        // Widths 100 + 20 + 160 = 280 of run; heights 100 and 60.
        var a = Child(g, "A", new Vector2(100f, 100f));
        var b = Child(g, "B", new Vector2(160f, 60f));
        s.fx.Step();
        // Bottom edge of a child of the given height. Each child is aligned on its own: in the
        // middle, heights 100 and 60 give 910 and 930; at the top they give 1260 and 1300. The
        // UpperRight case does not use centreY here.
        float h(float size) => align == TextAnchor.UpperRight ? 1360f - size : centreY - size * 0.5f;
        AssertRect(new Rect(left, h(100f), 100f, 100f), s.ScreenRect(a));
        AssertRect(new Rect(left + 120f, h(60f), 160f, 60f), s.ScreenRect(b));
    }

    [Fact]
    public void Hidden_children_take_no_room_and_showing_one_arranges_again()
    {
        using var s = Scene();
        var g = Group<VerticalLayoutGroup>(s, new Vector2(400f, 600f), default, 10f, TextAnchor.UpperCenter, out _);
        var a = Child(g, "A", new Vector2(100f, 50f));
        var b = Child(g, "B", new Vector2(100f, 50f));
        var c = Child(g, "C", new Vector2(100f, 50f));
        b.gameObject.SetActive(false);
        // With B hidden, C takes the second place, one row and one gap below the top: its bottom
        // edge is at 1150.
        s.fx.Step();
        // Top of the group at 960 + 300.
        Assert.Equal(1260f - 50f - 10f - 50f, s.ScreenRect(c).y, 2);
        b.gameObject.SetActive(true);
        // B now takes the edge at 1150 and C drops by a row and a gap to 1090, while A stays at
        // 1210.
        s.fx.Step();
        Assert.Equal(1260f - 50f - 10f - 50f, s.ScreenRect(b).y, 2);
        Assert.Equal(1260f - 3 * 50f - 2 * 10f, s.ScreenRect(c).y, 2);
        Assert.Equal(1210f, s.ScreenRect(a).y, 2);
    }

    [Fact]
    public void Between_changes_a_child_may_be_moved_and_a_change_puts_it_back()
    {
        using var s = Scene();
        var g = Group<VerticalLayoutGroup>(s, new Vector2(400f, 600f), default, 0f, TextAnchor.UpperCenter, out var group);
        var a = Child(g, "A", new Vector2(100f, 50f));
        s.fx.Step();
        float placed = s.ScreenRect(a).x;
        // An entrance animation slides the row in from the side: the group leaves it alone.
        a.anchoredPosition += new Vector2(-300f, 0f);
        s.fx.Step();
        Assert.Equal(placed - 300f, s.ScreenRect(a).x, 2);
        // With a single child the spacing has no effect on where it belongs, so its return to the
        // old x comes from the group arranging again.
        group.spacing = 5f;
        s.fx.Step();
        Assert.Equal(placed, s.ScreenRect(a).x, 2);
    }

    [Fact]
    public void A_fitting_group_takes_the_height_of_its_rows_and_a_parent_resize_keeps_them_in_place()
    {
        using var s = Scene();
        var g = Group<VerticalLayoutGroup>(s, new Vector2(400f, 100f), new RectOffset(0f, 0f, 20f, 20f), 10f, TextAnchor.UpperCenter, out var group);
        // The group starts 100 high, less than its rows need, so the height of 170 asserted below
        // must come from fitting.
        group.fitContent = true;
        var a = Child(g, "A", new Vector2(100f, 50f));
        var b = Child(g, "B", new Vector2(100f, 70f));
        s.fx.Step();
        Assert.Equal(20f + 50f + 10f + 70f + 20f, g.rect.height, 2);
        var groupRect = s.ScreenRect(g);
        Assert.Equal(groupRect.yMax - 20f - 50f, s.ScreenRect(a).y, 2);
        Assert.Equal(groupRect.y + 20f, s.ScreenRect(b).y, 2);
        // The view changes size: the group and its rows follow together.
        s.fx.runtime.SetScreenSize(540, 960);
        s.fx.Step();
        groupRect = s.ScreenRect(g);
        // Half the view size halves the canvas scale, so the bottom padding of 20 units is now 10
        // pixels.
        Assert.Equal(groupRect.y + 10f, s.ScreenRect(b).y, 2);
    }
}
