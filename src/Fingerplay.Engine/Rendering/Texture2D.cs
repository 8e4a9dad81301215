/*
 * Keeps a fixed-size pixel array that SetPixel, Fill or outside code edits in place, with a
 * version number that moves only when Apply is called, so edits alone leave it unchanged.
 */
namespace Fingerplay.Engine.Rendering;

public enum FilterMode { Point, Bilinear, Trilinear }

public enum TextureWrapMode { Repeat, Clamp, Mirror }

/// <summary>A texture made in code (the game ships no image files). Call <see cref="Apply"/> after editing pixels.</summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        this.width = width;
        this.height = height;
        pixels = new Color32[width * height];
    }

    public string name = "Texture";
    public readonly int width;
    public readonly int height;

    /// <summary>Row-major, row 0 at the bottom.</summary>
    public readonly Color32[] pixels;

    public FilterMode filterMode = FilterMode.Bilinear;
    public TextureWrapMode wrapMode = TextureWrapMode.Repeat;

    public int version { get; private set; }

    /// <summary>
    /// Rows lie end to end: with width 4, pixel (1, 2) is index 2 * 4 + 1 = 9. Coordinates are
    /// neither clamped nor wrapped here, whatever wrapMode says.
    /// </summary>
    public void SetPixel(int x, int y, Color c) => pixels[y * width + x] = c;

    public Color GetPixel(int x, int y) => pixels[y * width + x];

    public void Fill(Color c)
    {
        Color32 c32 = c;
        Array.Fill(pixels, c32);
    }

    public void Apply() => version++;
}
