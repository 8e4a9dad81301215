using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests;

public class RectTransformLayoutTests
{
    // The scale a 1080x1920 layout gets on a view, matching width and height half and half.
    static float Scale(int w, int h) => MathF.Pow(2f, 0.5f * (MathF.Log2(w / 1080f) + MathF.Log2(h / 1920f)));

    static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.x, actual.x, 2);
        Assert.Equal(expected.y, actual.y, 2);
        Assert.Equal(expected.width, actual.width, 2);
        Assert.Equal(expected.height, actual.height, 2);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1080)]
    [InlineData(1080, 1920)]
    public void Anchors_and_pivots_place_rectangles_on_the_view(int w, int h)
    {
        using var s = new UiScene(w, h);
        float k = Scale(w, h);
        float cw = w / k, ch = h / k; // canvas size in units

        // Top-left corner, pivot top-left, 20 in and 30 down.
        var topLeft = UiScene.Rect(s.root, "TL", new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(20, -30), new Vector2(200, 100));
        // Bottom-right corner, pivot centre.
        var bottomRight = UiScene.Rect(s.root, "BR", new Vector2(1, 0), new Vector2(1, 0), new Vector2(0.5f, 0.5f), new Vector2(-150, 80), new Vector2(100, 60));
        // Stretched over the lower half, inset by 10 sideways and 20 from top and bottom.
        var stretch = UiScene.Rect(s.root, "Half", new Vector2(0, 0), new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f), Vector2.zero, Vector2.zero);
        stretch.offsetMin = new Vector2(10, 20);
        stretch.offsetMax = new Vector2(-10, -20);
        // A child of the stretched rect, anchored to its top centre with pivot at its bottom.
        var child = UiScene.Rect(stretch, "Child", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 0), new Vector2(0, -100), new Vector2(300, 50));
        s.fx.Step();

        AssertRect(new Rect(20 * k, h - 130 * k, 200 * k, 100 * k), s.ScreenRect(topLeft));
        AssertRect(new Rect((cw - 200) * k, 50 * k, 100 * k, 60 * k), s.ScreenRect(bottomRight));
        AssertRect(new Rect(10 * k, 20 * k, (cw - 20) * k, (ch / 2 - 40) * k), s.ScreenRect(stretch));
        Assert.Equal(new Vector2(cw - 20, ch / 2 - 40), stretch.rect.size);
        float childTop = ch / 2 - 20; // top edge of the stretched rect in canvas units
        AssertRect(new Rect((cw / 2 - 150) * k, (childTop - 100) * k, 300 * k, 50 * k), s.ScreenRect(child));
    }

    [Fact]
    public void A_resized_view_moves_anchored_rectangles_and_keeps_their_anchored_position()
    {
        using var s = new UiScene(540, 960);
        var tr = UiScene.Rect(s.root, "TopRight", new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), new Vector2(-10, -10), new Vector2(100, 100));
        var full = UiScene.Rect(s.root, "Full", Vector2.zero, Vector2.one, new Vector2(0.5f, 0.5f), Vector2.zero, Vector2.zero);
        s.fx.Step();
        AssertRect(new Rect(540 - 55, 960 - 55, 50, 50), s.ScreenRect(tr));

        s.fx.runtime.SetScreenSize(1080, 1920);
        s.fx.Step();
        Assert.Equal(new Vector2(-10, -10), tr.anchoredPosition);
        AssertRect(new Rect(1080 - 110, 1920 - 110, 100, 100), s.ScreenRect(tr));
        AssertRect(new Rect(0, 0, 1080, 1920), s.ScreenRect(full));
    }

    [Fact]
    public void Size_with_current_anchors_and_world_corners_agree()
    {
        using var s = new UiScene(1080, 1920);
        var r = UiScene.Rect(s.root, "R", new Vector2(0.25f, 0.5f), new Vector2(0.75f, 0.5f), new Vector2(0, 0), new Vector2(0, 0), new Vector2(0, 40));
        r.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 300);
        s.fx.Step();
        Assert.Equal(300f, r.rect.width, 3);
        var corners = new Vector3[4];
        r.GetWorldCorners(corners);
        // Screen canvas: world units are view pixels.
        Assert.Equal(270f, corners[0].x, 2);
        Assert.Equal(960f, corners[0].y, 2);
        Assert.Equal(570f, corners[2].x, 2);
        Assert.Equal(1000f, corners[2].y, 2);
    }
}
