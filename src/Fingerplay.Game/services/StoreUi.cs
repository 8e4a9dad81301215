namespace Fingerplay.Game;

/// <summary>
/// Small builders for the store's screens in the game's look: rounded cards with a darker bottom edge, pill
/// buttons, white bold text with an outline, vector icons. Sizes are canvas units of the 1080 x 1920 screen.
/// </summary>
internal static class StoreUi
{
    public static readonly Color Ink = UiKit.Ink;
    public static readonly Color Card = UiKit.Card;
    public static readonly Color CardEdge = UiKit.CardEdge;
    public static readonly Color Tile = new(0.93f, 0.92f, 1f);
    public static readonly Color Green = UiKit.Green;
    public static readonly Color Orange = UiKit.Orange;
    public static readonly Color Blue = UiKit.Blue;
    public static readonly Color Pink = UiKit.Pink;
    public static readonly Color Red = UiKit.Red;
    public static readonly Color Gold = UiKit.Gold;
    public static readonly Color Shade = UiKit.Shade;
    public static readonly Color Dim = UiKit.Dim;

    public static RectTransform Node(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size) =>
        UiKit.Node(parent, name, new UiKit.Pos(anchor, offset), size);

    public static RectTransform At(Transform parent, string name, float x, float y, Vector2 size) =>
        UiKit.Node(parent, name, UiKit.Center(x, y), size);

    public static RectTransform Fill(Transform parent, string name) => UiKit.Fill(parent, name);

    /// <summary>A rounded panel; a negative radius makes a pill.</summary>
    public static Image Panel(Transform parent, string name, float x, float y, Vector2 size, Color color, float radius = 40f, float edge = 0f) =>
        UiKit.Panel(parent, name, UiKit.Center(x, y), size, color, radius, edge);

    /// <summary>A full-screen shown-and-hidden screen: a dimmer that swallows taps, a group to fade, a white "Card".</summary>
    public static (GameObject screen, Image card) Screen(Transform parent, string name, Vector2 cardSize, float cardY = 0f)
    {
        var screen = Fill(parent, name);
        screen.gameObject.AddComponent<Image>().color = Dim;
        screen.gameObject.AddComponent<CanvasGroup>();
        var card = Panel(screen, "Card", 0f, cardY, cardSize, Card, 56f);
        card.edgeDepth = 16f;
        card.edgeColor = CardEdge;
        return (screen.gameObject, card);
    }

    public static Image Icon(Transform parent, string name, IconKind kind, float x, float y, float size, Color? tint = null)
    {
        var img = At(parent, name, x, y, new Vector2(size, size)).gameObject.AddComponent<Image>();
        img.sprite = Sprite.Icon(kind);
        img.color = tint ?? Color.white;
        img.raycastTarget = false;
        return img;
    }

    public static Text Label(Transform parent, string name, string text, int size, float x, float y, Vector2 box, Color? color = null, float outline = 4f)
    {
        var t = At(parent, name, x, y, box).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color ?? Color.white;
        t.outlineWidth = outline;
        if (outline == 0f) t.shadow = false;
        return t;
    }

    /// <summary>Dark text on a light card.</summary>
    public static Text Dark(Transform parent, string name, string text, int size, float x, float y, Vector2 box) =>
        Label(parent, name, text, size, x, y, box, Ink, 0f);

    /// <summary>A pill button with a label and an optional icon on its left; returns the button and its label.</summary>
    public static (Button button, Text label) Pill(Transform parent, string name, string text, Color color, float x, float y, Vector2 size, IconKind? icon = null, int fontSize = 60)
    {
        var img = Panel(parent, name, x, y, size, color, -1f, 14f);
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        float textX = 0f;
        if (icon is { } k)
        {
            Icon(img.transform, "Icon", k, -size.x * 0.5f + size.y * 0.55f, 6f, size.y * 0.52f);
            textX = size.y * 0.3f;
        }
        var label = Label(img.transform, "Label", text, fontSize, textX, 6f, new Vector2(size.x - size.y * 0.6f, size.y));
        label.outlineColor = new Color(color.r * 0.45f, color.g * 0.45f, color.b * 0.5f);
        return (b, label);
    }

    /// <summary>A round icon button.</summary>
    public static Button Round(Transform parent, string name, IconKind icon, Color color, float x, float y, float size)
    {
        var img = Panel(parent, name, x, y, new Vector2(size, size), color, -1f, 10f);
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        Icon(img.transform, "Icon", icon, 0f, 5f, size * 0.55f);
        return b;
    }
}
