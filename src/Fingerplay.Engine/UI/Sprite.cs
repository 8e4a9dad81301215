namespace Fingerplay.Engine.UI;

/// <summary>
/// What an <see cref="Image"/> shows: a region of a texture (with an optional nine-slice border in
/// pixels) or a vector icon drawn from shapes, crisp at any size.
/// </summary>
public sealed class Sprite
{
    public string name = "Sprite";
    public readonly Texture2D? texture;
    public readonly Rect textureRect;
    /// <summary>Nine-slice border in texture pixels: left, bottom, right, top.</summary>
    public Vector4 border;
    public readonly IconKind? icon;

    Sprite(Texture2D? texture, Rect rect, IconKind? icon)
    {
        this.texture = texture;
        textureRect = rect;
        this.icon = icon;
    }

    public static Sprite Create(Texture2D texture, Rect rect, Vector4 border = default) =>
        new(texture, rect, null) { name = texture.name, border = border };

    public static Sprite Create(Texture2D texture) => Create(texture, new Rect(0, 0, texture.width, texture.height));

    static readonly Dictionary<IconKind, Sprite> s_icons = new();

    /// <summary>The shared sprite of an icon.</summary>
    public static Sprite Icon(IconKind kind)
    {
        lock (s_icons)
        {
            if (!s_icons.TryGetValue(kind, out var s)) s_icons[kind] = s = new Sprite(null, new Rect(0, 0, 1, 1), kind) { name = kind.ToString() };
            return s;
        }
    }

    /// <summary>Width over height of what is drawn.</summary>
    public float aspect => icon is not null ? 1f : textureRect.height <= 0f ? 1f : textureRect.width / textureRect.height;

    public Rect rect => textureRect;
}
