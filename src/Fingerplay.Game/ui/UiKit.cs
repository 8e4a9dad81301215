namespace Fingerplay.Game;

/// <summary>
/// Builders for the game's interface in the house style: rounded panels with a darker bottom edge, pill
/// buttons, white bold text with an outline, vector icons. Sizes are in canvas units of the 1080 x 1920
/// reference screen.
/// </summary>
public static class UiKit
{
    public static readonly Color Ink = new(0.20f, 0.16f, 0.32f);
    public static readonly Color Card = new(1f, 1f, 1f, 0.96f);
    public static readonly Color CardEdge = new(0.66f, 0.68f, 0.88f);
    public static readonly Color Green = new(0.30f, 0.80f, 0.42f);
    public static readonly Color Orange = new(1f, 0.62f, 0.22f);
    public static readonly Color Blue = new(0.34f, 0.62f, 1f);
    public static readonly Color Pink = new(1f, 0.45f, 0.62f);
    public static readonly Color Purple = new(0.62f, 0.45f, 1f);
    public static readonly Color Red = new(1f, 0.38f, 0.38f);
    public static readonly Color Gold = new(1f, 0.80f, 0.25f);
    public static readonly Color Shade = new(0.16f, 0.12f, 0.30f, 0.55f);
    public static readonly Color Dim = new(0.08f, 0.06f, 0.16f, 0.62f);
    /// <summary>A product or option tile on a white card.</summary>
    public static readonly Color Tile = new(0.93f, 0.92f, 1f);

    /// <summary>Where a piece sits in its parent: an anchor point and an offset from it. A bare vector is an offset from the centre.</summary>
    public readonly record struct Pos(Vector2 anchor, Vector2 offset)
    {
        public static implicit operator Pos(Vector2 offsetFromCentre) => new(new Vector2(0.5f, 0.5f), offsetFromCentre);
    }

    public static Pos Top(float x, float y) => new(new Vector2(0.5f, 1f), new Vector2(x, y));
    public static Pos Bottom(float x, float y) => new(new Vector2(0.5f, 0f), new Vector2(x, y));
    public static Pos Center(float x, float y) => new(new Vector2(0.5f, 0.5f), new Vector2(x, y));
    public static Pos Left(float x, float y) => new(new Vector2(0f, 0.5f), new Vector2(x, y));
    public static Pos Right(float x, float y) => new(new Vector2(1f, 0.5f), new Vector2(x, y));
    public static Pos TopLeft(float x, float y) => new(new Vector2(0f, 1f), new Vector2(x, y));
    public static Pos TopRight(float x, float y) => new(new Vector2(1f, 1f), new Vector2(x, y));
    public static Pos BottomLeft(float x, float y) => new(new Vector2(0f, 0f), new Vector2(x, y));
    public static Pos BottomRight(float x, float y) => new(new Vector2(1f, 0f), new Vector2(x, y));

    public static RectTransform Node(Transform parent, string name, Pos pos, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        Place(rt, pos, size);
        return rt;
    }

    /// <summary>Puts an existing rectangle at a place with a size.</summary>
    public static void Place(RectTransform rt, Pos pos, Vector2 size)
    {
        rt.anchorMin = rt.anchorMax = pos.anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = pos.offset;
    }

    /// <summary>A one-colour sprite, for images that swap between looks.</summary>
    public static Sprite SolidSprite(string name, Color c)
    {
        var tex = new Texture2D(4, 4) { name = name };
        tex.Fill(c);
        tex.Apply();
        var sprite = Sprite.Create(tex);
        sprite.name = name;
        return sprite;
    }

    /// <summary>A node that fills its parent.</summary>
    public static RectTransform Fill(Transform parent, string name)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        rt.Stretch();
        return rt;
    }

    /// <summary>A rounded panel; a negative radius makes a pill.</summary>
    public static Image Panel(Transform parent, string name, Pos pos, Vector2 size, Color color, float radius = 40f, float edge = 0f)
    {
        var img = Node(parent, name, pos, size).gameObject.AddComponent<Image>();
        img.color = color;
        img.cornerRadius = radius;
        if (edge > 0f)
        {
            img.edgeDepth = edge;
            img.edgeColor = new Color(color.r * 0.7f, color.g * 0.7f, color.b * 0.75f, color.a);
        }
        return img;
    }

    /// <summary>A rounded panel that fills its parent.</summary>
    public static Image FillPanel(Transform parent, string name, Color color, float radius = 0f)
    {
        var img = Fill(parent, name).gameObject.AddComponent<Image>();
        img.color = color;
        img.cornerRadius = radius;
        return img;
    }

    /// <summary>A full-screen screen to show and hide: a dimmer that swallows taps, a group to fade it, and a white "Card".</summary>
    public static (GameObject screen, Image card) Screen(Transform parent, string name, Vector2 cardSize, float cardY = 0f)
    {
        var screen = Fill(parent, name);
        screen.gameObject.AddComponent<Image>().color = Dim;
        screen.gameObject.AddComponent<CanvasGroup>();
        var card = Panel(screen, "Card", Center(0f, cardY), cardSize, Card, 56f);
        card.edgeDepth = 16f;
        card.edgeColor = CardEdge;
        return (screen.gameObject, card);
    }

    /// <summary>A column: its active children stacked top down, <paramref name="spacing"/> apart, aligned by <paramref name="align"/>.</summary>
    public static RectTransform Column(Transform parent, string name, Pos pos, Vector2 size, float spacing, TextAnchor align = TextAnchor.MiddleCenter, RectOffset padding = default)
    {
        var rt = Node(parent, name, pos, size);
        var g = rt.gameObject.AddComponent<VerticalLayoutGroup>();
        g.spacing = spacing;
        g.childAlignment = align;
        g.padding = padding;
        return rt;
    }

    /// <summary>A row: its active children side by side, left to right, <paramref name="spacing"/> apart, aligned by <paramref name="align"/>.</summary>
    public static RectTransform Row(Transform parent, string name, Pos pos, Vector2 size, float spacing, TextAnchor align = TextAnchor.MiddleCenter, RectOffset padding = default)
    {
        var rt = Node(parent, name, pos, size);
        var g = rt.gameObject.AddComponent<HorizontalLayoutGroup>();
        g.spacing = spacing;
        g.childAlignment = align;
        g.padding = padding;
        return rt;
    }

    /// <summary>A full-screen dimmer that also catches taps meant for what lies under a screen.</summary>
    public static Image Dimmer(Transform parent, string name)
    {
        var img = Fill(parent, name).gameObject.AddComponent<Image>();
        img.color = Dim;
        return img;
    }

    public static Image Icon(Transform parent, string name, IconKind kind, Pos pos, float size, Color? tint = null)
    {
        var img = Node(parent, name, pos, new Vector2(size, size)).gameObject.AddComponent<Image>();
        img.sprite = Icons.Sprite(kind);
        img.color = tint ?? Color.white;
        img.raycastTarget = false;
        return img;
    }

    public static Text Label(Transform parent, string name, string text, int size, Pos pos, Vector2 box, Color? color = null, float outline = 4f)
    {
        var t = Node(parent, name, pos, box).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color ?? Color.white;
        t.outlineWidth = outline;
        if (color is not null && outline == 0f) t.shadow = false;
        return t;
    }

    /// <summary>Dark text on a light card.</summary>
    public static Text Dark(Transform parent, string name, string text, int size, Pos pos, Vector2 box) =>
        Label(parent, name, text, size, pos, box, Ink, 0f);

    /// <summary>The label of a button made by <see cref="Pill"/>.</summary>
    public static Text PillLabel(Button pill) => pill.transform.Find("Label")!.GetComponent<Text>()!;

    /// <summary>A pill button with a label and an optional icon on its left.</summary>
    public static Button Pill(Transform parent, string name, string text, Color color, Pos pos, Vector2 size, IconKind? icon = null, int fontSize = 64)
    {
        var img = Panel(parent, name, pos, size, color, -1f, 14f);
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        float textX = 0f, textW = size.x - 40f;
        if (icon is { } k)
        {
            Icon(img.transform, "Icon", k, Center(-size.x * 0.5f + size.y * 0.55f, 6f), size.y * 0.5f);
            textX = size.y * 0.3f;
            textW = size.x - size.y * 0.6f;
        }
        var label = Label(img.transform, "Label", text, fontSize, Center(textX, 6f), new Vector2(textW, size.y));
        label.outlineColor = new Color(color.r * 0.45f, color.g * 0.45f, color.b * 0.5f);
        return b;
    }

    /// <summary>A round icon button.</summary>
    public static Button Round(Transform parent, string name, IconKind icon, Color color, Pos pos, float size)
    {
        var img = Panel(parent, name, pos, new Vector2(size, size), color, -1f, 10f);
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        Icon(img.transform, "Icon", icon, Center(0f, 5f), size * 0.55f);
        return b;
    }

    /// <summary>A counter pill: icon at the left, value text.</summary>
    public static (Image pill, Image icon, Text value) Counter(Transform parent, string name, IconKind icon, Pos pos, float width = 300f)
    {
        var pill = Panel(parent, name, pos, new Vector2(width, 100f), Shade, -1f);
        pill.raycastTarget = false;
        var i = Icon(pill.transform, "Icon", icon, Center(-width * 0.5f + 50f, 0f), 104f);
        var t = Label(pill.transform, "Value", "0", 56, Center(30f, 0f), new Vector2(width - 110f, 90f));
        return (pill, i, t);
    }

    /// <summary>A white card with a soft edge, the base of every screen.</summary>
    public static Image CardPanel(Transform parent, string name, Pos pos, Vector2 size)
    {
        var card = Panel(parent, name, pos, size, Card, 56f);
        card.edgeDepth = 14f;
        card.edgeColor = CardEdge;
        return card;
    }

    /// <summary>A horizontal bar with a fill image; returns the fill.</summary>
    public static Image Bar(Transform parent, string name, Pos pos, Vector2 size, Color fill)
    {
        var back = Panel(parent, name, pos, size, new Color(0.16f, 0.12f, 0.30f, 0.45f), -1f);
        back.raycastTarget = false;
        var f = Panel(back.transform, "Fill", Center(0f, 0f), size - new Vector2(12f, 12f), fill, -1f);
        f.type = ImageType.Filled;
        f.fillMethod = FillMethod.Horizontal;
        f.fillAmount = 1f;
        f.raycastTarget = false;
        return f;
    }
}
