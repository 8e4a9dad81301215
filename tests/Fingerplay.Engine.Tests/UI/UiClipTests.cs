/*
 * Plays animation clips on interface objects and checks that the keyed values reach the components
 * and, for a group fade, the draw list. Each test builds a linear clip with ClipBuilder, starts it
 * through Play and steps a fixed frame time, so the number of steps gives the exact clip time.
 * Expected values are then plain interpolation between two keys. Read maps a property name to the
 * live value for the test that runs over many properties.
 */
using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests;

/// <summary>Clips animate interface values the engine registers itself: nothing is registered here.</summary>
public class UiClipTests
{
    /// <summary>
    /// Wraps the clip in a controller with a single state on its first layer, so that state is what
    /// plays. Time moves on with the scene's steps.
    /// </summary>
    static Animator Play(GameObject go, AnimationClip clip)
    {
        var ctrl = new AnimatorController();
        ctrl.layers[0].AddState(clip.name, clip);
        var a = go.AddComponent<Animator>();
        a.runtimeAnimatorController = ctrl;
        return a;
    }

    /// <summary>
    /// Looks the graphic up in the list of drawn items, which reflects the last step. It throws if
    /// the graphic is missing, because returning 0 would look the same as a finished fade.
    /// </summary>
    static float DrawnAlpha(UiScene s, Graphic g)
    {
        foreach (var item in s.ui.items) if (item.graphic == g) return item.alpha;
        throw new InvalidOperationException(g.name + " was not drawn");
    }

    [Fact]
    public void Clip_FadesAGroup_AndFillsAnImage()
    {
        using var s = new UiScene();
        // Twenty frames of 0.05 s make up the one-second clip.
        s.fx.frameTime = 0.05f;
        var panel = UiScene.Rect(s.root, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(300f, 200f));
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        var bar = s.Box(panel, "Bar", Vector2.zero, new Vector2(200f, 40f));
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0f;
        // The empty path is the animated object itself; "Bar" is its child by name.
        var clip = new ClipBuilder("FadeFill").Linear()
            .Float("", typeof(CanvasGroup), "alpha", 0f, 1f).Float("", typeof(CanvasGroup), "alpha", 1f, 0f)
            .Float("Bar", typeof(Image), "fillAmount", 0f, 0f).Float("Bar", typeof(Image), "fillAmount", 1f, 1f)
            .Build();
        Play(panel.gameObject, clip);

        s.fx.Step(5); // 0.25 s
        // A quarter of the way from 1 to 0.
        Assert.Equal(0.75f, group.alpha, 3);
        Assert.Equal(0.25f, bar.fillAmount, 3);
        Assert.Equal(0.75f, DrawnAlpha(s, bar), 3); // the group's fade reaches what is drawn
        var full = bar.DrawRect();
        Assert.Equal(full.width * 0.25f, bar.LinearFillRect(full).width, 2);

        s.fx.Step(15); // 1 s
        Assert.Equal(0f, group.alpha, 3);
        Assert.Equal(1f, bar.fillAmount, 3);
        // The bar must still be in the draw list at alpha 0, or DrawnAlpha throws.
        Assert.Equal(0f, DrawnAlpha(s, bar), 3);
    }

    [Theory]
    // component type, property, start, end; the clip runs one second, the value is read at half time
    [InlineData(typeof(Image), "color.r", 1f, 0f)]
    [InlineData(typeof(Image), "color.g", 0.2f, 0.6f)]
    [InlineData(typeof(Graphic), "color.b", 0f, 1f)]
    [InlineData(typeof(Text), "color.a", 1f, 0.5f)]
    [InlineData(typeof(RectTransform), "anchoredPosition.x", -100f, 100f)]
    [InlineData(typeof(RectTransform), "anchoredPosition.y", 40f, 0f)]
    [InlineData(typeof(RectTransform), "sizeDelta.x", 100f, 300f)]
    [InlineData(typeof(RectTransform), "sizeDelta.y", 80f, 20f)]
    public void Clip_DrivesEachRegisteredValue(Type type, string property, float from, float to)
    {
        using var s = new UiScene();
        s.fx.frameTime = 0.05f;
        var rt = UiScene.Rect(s.root, "Widget", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(7f, 9f), new Vector2(120f, 60f));
        // A Graphic row also gets an Image, so a key on the base type has to find the derived
        // component. The RectTransform rows get one too, which gives the colour checks below
        // something to read.
        Graphic g = type == typeof(Text) ? rt.gameObject.AddComponent<Text>() : rt.gameObject.AddComponent<Image>();
        g.color = new Color(0.5f, 0.5f, 0.5f, 0.5f);
        var clip = new ClipBuilder("One").Linear()
            .Float("", type, property, 0f, from).Float("", type, property, 1f, to)
            .Build();
        Play(rt.gameObject, clip);
        // Taken before the first step, so it holds the values set above and not those of the clip.
        var before = (pos: rt.anchoredPosition, size: rt.sizeDelta, color: g.color);

        s.fx.Step(10); // 0.5 s
        // For color.g from 0.2 to 0.6 this is 0.4.
        float mid = (from + to) * 0.5f;
        Assert.Equal(mid, Read(property, rt, g), 3);

        s.fx.Step(10);
        Assert.Equal(to, Read(property, rt, g), 3);
        // Only the keyed channel moves.
        for (int i = 0; i < 4; i++)
            if (property != "color." + "rgba"[i]) Assert.Equal(before.color[i], g.color[i], 4);
        for (int i = 0; i < 2; i++)
        {
            if (property != "anchoredPosition." + "xy"[i]) Assert.Equal(before.pos[i], rt.anchoredPosition[i], 3);
            if (property != "sizeDelta." + "xy"[i]) Assert.Equal(before.size[i], rt.sizeDelta[i], 3);
        }
    }

    [Fact]
    public void Clip_SlidesARectWhileScalingIt_BothTake()
    {
        using var s = new UiScene();
        s.fx.frameTime = 0.05f;
        var card = UiScene.Rect(s.root, "Card", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(200f, 100f));
        var clip = new ClipBuilder("SlideIn").Linear()
            .Float("", typeof(RectTransform), "anchoredPosition.y", 0f, -300f).Float("", typeof(RectTransform), "anchoredPosition.y", 1f, 0f)
            .LocalScale("", 0f, 0.5f).LocalScale("", 1f, 1f)
            .Build();
        Play(card.gameObject, clip);
        s.fx.Step(10); // 0.5 s
        Assert.Equal(-150f, card.anchoredPosition.y, 2); // the scale channel's write keeps the slid position
        // Halfway between 0.5 and 1.
        Assert.Equal(0.75f, card.localScale.x, 3);
        Assert.Equal(0f, card.anchoredPosition.x, 3);
        var r = s.ScreenRect(card);
        // The screen rectangle is in pixels, so dividing by the canvas scale brings it back to
        // units: 200 x 0.75 = 150.
        Assert.Equal(200f * 0.75f, r.width / s.canvas.scaleFactor, 1);
    }

    /// <summary>
    /// Throws on an unknown name, so a new property in the test data needs a line here as well.
    /// </summary>
    static float Read(string property, RectTransform rt, Graphic g) => property switch
    {
        "color.r" => g.color.r,
        "color.g" => g.color.g,
        "color.b" => g.color.b,
        "color.a" => g.color.a,
        "anchoredPosition.x" => rt.anchoredPosition.x,
        "anchoredPosition.y" => rt.anchoredPosition.y,
        "sizeDelta.x" => rt.sizeDelta.x,
        "sizeDelta.y" => rt.sizeDelta.y,
        _ => throw new ArgumentException(property),
    };
}
