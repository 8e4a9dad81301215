/*
 * Supplies the colours that the hammer course's builders pass when they make a mesh piece, and
 * turns each into a material. HammerProps.Part hands its colour to Shared, which asks the one
 * palette held here, so pieces of the same colour draw with the same material. Changing that
 * material at run time therefore recolours them all.
 */
namespace Fingerplay.Game;

/// <summary>The colours of the hammer courses: toy-like pastels, one shared material per colour.</summary>
public static class HammerPalette
{
    public static readonly Color Handle = new(0.95f, 0.66f, 0.36f);
    public static readonly Color Grip = new(0.30f, 0.55f, 0.95f);
    public static readonly Color Head = new(0.62f, 0.66f, 0.74f);
    public static readonly Color HeadFace = new(0.82f, 0.85f, 0.90f);
    public static readonly Color Steel = new(0.74f, 0.77f, 0.82f);
    public static readonly Color Gold = new(1f, 0.80f, 0.28f);
    public static readonly Color Enemy = new(0.95f, 0.30f, 0.36f);
    public static readonly Color Wood = new(0.86f, 0.62f, 0.40f);
    public static readonly Color WoodDark = new(0.70f, 0.46f, 0.28f);
    public static readonly Color Grass = new(0.56f, 0.86f, 0.52f);
    public static readonly Color Barrel = new(0.95f, 0.48f, 0.30f);
    public static readonly Color BarrelBand = new(0.45f, 0.40f, 0.42f);
    public static readonly Color Bomb = new(0.22f, 0.22f, 0.30f);
    public static readonly Color Fuse = new(0.98f, 0.86f, 0.50f);
    public static readonly Color Spark = new(1f, 0.55f, 0.15f);
    public static readonly Color Bicycle = new(0.40f, 0.80f, 0.90f);
    public static readonly Color Tyre = new(0.25f, 0.25f, 0.30f);
    /// <summary>
    /// Used for the strength tester's column only, while its base, rail, board trim, bell post and
    /// pad spring take MachineTrim.
    /// </summary>
    public static readonly Color Machine = new(0.97f, 0.40f, 0.52f);
    public static readonly Color MachineTrim = new(1f, 0.92f, 0.70f);
    /// <summary>
    /// Every height mark starts on this colour's shared material, so lighting one mark means giving
    /// its renderer another material, not editing this one.
    /// </summary>
    public static readonly Color MarkOff = new(0.55f, 0.52f, 0.66f);
    /// <summary>
    /// Bypasses Shared: StrengthTesterModel builds a separate material from it, with emission at
    /// 0.8 of the colour, about (0.8, 0.74, 0.28).
    /// </summary>
    public static readonly Color MarkOn = new(1f, 0.92f, 0.35f);
    public static readonly Color Ring = new(1f, 0.78f, 0.20f);
    public static readonly Color Sign = new(0.55f, 0.40f, 0.95f);
    public static readonly Color Sky = new(0.64f, 0.82f, 0.97f);

    static readonly Palette s_palette = new("Hammer");

    /// <summary>The shared material of a colour; props that light up take their own copy.</summary>
    public static Material Shared(Color c) => s_palette.Shared(c);
}
