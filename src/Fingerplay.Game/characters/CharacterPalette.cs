/*
 * Holds the colours that looks are built from, as opaque RGB values with channels from 0 to 1. The
 * two arrays are read both by fixed index and by random pick, while the named colours are used
 * directly or through Shade. Shade multiplies each channel and clamps it, so factors above 1 can
 * shift the hue: Gold at 1.3 becomes (1, 1, 0.325), nearer yellow.
 */
namespace Fingerplay.Game;

/// <summary>The kit's colours: skin tones, hair colours and the bright fabric pastels of the house style.</summary>
public static class CharacterPalette
{
    /// <summary>
    /// Order matters: CharacterLooks names tones by index, so append rather than insert. Random
    /// crowds pick from the whole array, which is why zombie skin is kept outside it.
    /// </summary>
    public static readonly Color[] SkinTones =
    {
        new(0.97f, 0.80f, 0.68f), new(0.95f, 0.74f, 0.60f), new(0.88f, 0.66f, 0.50f),
        new(0.72f, 0.50f, 0.36f), new(0.52f, 0.35f, 0.25f),
    };

    /// <summary>
    /// Also indexed by position: 5 is the pink of the VIP look and 6 the pale grey of Grandpa.
    /// Random gives each entry an equal one in seven chance.
    /// </summary>
    public static readonly Color[] HairColours =
    {
        new(0.30f, 0.20f, 0.14f), new(0.14f, 0.11f, 0.12f), new(0.96f, 0.78f, 0.40f),
        new(0.82f, 0.40f, 0.20f), new(0.60f, 0.40f, 0.26f), new(0.95f, 0.55f, 0.75f), new(0.85f, 0.85f, 0.90f),
    };

    public static readonly Color ZombieSkin = new(0.58f, 0.74f, 0.52f);
    public static readonly Color ZombieSkinDark = new(0.50f, 0.62f, 0.50f);
    public static readonly Color Eye = new(0.13f, 0.10f, 0.18f);
    public static readonly Color ZombieEye = new(0.95f, 0.92f, 0.55f);
    public static readonly Color Mouth = new(0.55f, 0.20f, 0.24f);
    public static readonly Color Blush = new(1f, 0.55f, 0.58f);

    public static readonly Color Red = new(1f, 0.42f, 0.42f);
    public static readonly Color Orange = new(1f, 0.64f, 0.28f);
    public static readonly Color Yellow = new(1f, 0.86f, 0.36f);
    public static readonly Color Mint = new(0.44f, 0.86f, 0.62f);
    public static readonly Color Teal = new(0.30f, 0.76f, 0.80f);
    public static readonly Color Sky = new(0.44f, 0.70f, 1f);
    public static readonly Color Navy = new(0.26f, 0.32f, 0.58f);
    public static readonly Color Lilac = new(0.68f, 0.56f, 1f);
    public static readonly Color Pink = new(1f, 0.56f, 0.76f);
    public static readonly Color Cream = new(1f, 0.96f, 0.88f);
    public static readonly Color Denim = new(0.36f, 0.50f, 0.78f);
    public static readonly Color Charcoal = new(0.28f, 0.28f, 0.34f);
    public static readonly Color Brown = new(0.56f, 0.38f, 0.26f);
    public static readonly Color White = new(0.97f, 0.97f, 1f);
    public static readonly Color Gold = new(1f, 0.80f, 0.25f);
    public static readonly Color Rag = new(0.55f, 0.52f, 0.46f);
    public static readonly Color RagBlue = new(0.42f, 0.48f, 0.58f);

    /// <summary>A darker or lighter shade of a colour, fully opaque.</summary>
    public static Color Shade(Color c, float f) => new(Mathf.Clamp01(c.r * f), Mathf.Clamp01(c.g * f), Mathf.Clamp01(c.b * f), 1f);
}
