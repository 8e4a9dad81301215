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
    /// <summary>For a vector icon: its filled shapes in the unit square, drawn in order; null for a texture sprite.</summary>
    public readonly IReadOnlyList<IconShape>? shapes;

    Sprite(Texture2D? texture, Rect rect, IReadOnlyList<IconShape>? shapes)
    {
        this.texture = texture;
        textureRect = rect;
        this.shapes = shapes;
    }

    public static Sprite Create(Texture2D texture, Rect rect, Vector4 border = default) =>
        new(texture, rect, null) { name = texture.name, border = border };

    public static Sprite Create(Texture2D texture) => Create(texture, new Rect(0, 0, texture.width, texture.height));

    /// <summary>A vector icon drawn from <paramref name="shapes"/> (the unit square, y up), crisp at any size.
    /// Make one per icon and share it.</summary>
    public static Sprite FromShapes(string name, IReadOnlyList<IconShape> shapes)
    {
        ArgumentNullException.ThrowIfNull(shapes);
        return new Sprite(null, new Rect(0, 0, 1, 1), shapes) { name = name };
    }

    /// <summary>Width over height of what is drawn.</summary>
    public float aspect => shapes is not null ? 1f : textureRect.height <= 0f ? 1f : textureRect.width / textureRect.height;

    public Rect rect => textureRect;
}
