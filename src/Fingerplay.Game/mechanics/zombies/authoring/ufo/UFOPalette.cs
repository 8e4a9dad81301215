/*
 * Holds the fixed colours that the saucer courses are built from, and one rule that turns a coin
 * value into a prize colour. Prize tests its limits from the top down, so 100 or more gives Ruby,
 * 50 to 99 Amethyst, 25 to 49 Emerald, and anything lower, zero included, Gold. UFOModels.Gem
 * grows its jewel at the same 100 and 50, so a change to those limits belongs in both places.
 */
namespace Fingerplay.Game;

/// <summary>The colours of the UFO courses: candy saucers, gold and jewel prizes, plum thorns, a day and a night sky.</summary>
public static class UFOPalette
{
    /// <summary>
    /// UFOModels.Saucer picks by index modulo the length, so with six hulls the seventh saucer
    /// (index 6) is pink again; an empty array would make that modulo fail.
    /// </summary>
    public static readonly Color[] Hulls =
    {
        new(1f, 0.52f, 0.68f), new(0.55f, 0.78f, 1f), new(0.62f, 0.90f, 0.58f), new(1f, 0.78f, 0.36f), new(0.76f, 0.60f, 1f),
        new(1f, 0.62f, 0.45f),
    };
    /// <summary>
    /// The saucer's dome takes only red, green and blue from here and sets its own alpha of 0.55.
    /// </summary>
    public static readonly Color Dome = new(0.72f, 0.93f, 1f);
    public static readonly Color Glow = new(1f, 0.95f, 0.55f);
    public static readonly Color Alien = new(0.55f, 0.92f, 0.45f);
    public static readonly Color Ink = new(0.16f, 0.12f, 0.26f);
    public static readonly Color Gold = new(1f, 0.80f, 0.22f);
    public static readonly Color Emerald = new(0.30f, 0.88f, 0.55f);
    public static readonly Color Amethyst = new(0.72f, 0.46f, 1f);
    public static readonly Color Ruby = new(1f, 0.36f, 0.46f);
    public static readonly Color Thorn = new(0.42f, 0.20f, 0.50f);
    public static readonly Color Spike = new(0.88f, 0.84f, 0.96f);
    public static readonly Color Rock = new(0.78f, 0.62f, 0.50f);
    public static readonly Color Lawn = new(0.50f, 0.86f, 0.45f);
    public static readonly Color Cloud = new(1f, 1f, 1f);
    /// <summary>
    /// The fourth number is alpha, which no other colour in this class sets.
    /// </summary>
    public static readonly Color Pond = new(0.35f, 0.72f, 1f, 0.8f);
    public static readonly Color Duck = new(1f, 0.86f, 0.25f);
    public static readonly Color Beak = new(1f, 0.55f, 0.2f);
    public static readonly Color DaySky = new(0.56f, 0.80f, 1f);
    public static readonly Color NightSky = new(0.27f, 0.24f, 0.58f);
    public static readonly Color Sea = new(0.22f, 0.58f, 0.95f);
    public static readonly Color NightSea = new(0.30f, 0.40f, 0.82f);
    public static readonly Color Board = new(1f, 0.97f, 0.90f);
    public static readonly Color Paper = new(1f, 1f, 0.97f);
    public static readonly Color Metal = new(0.72f, 0.74f, 0.86f);

    /// <summary>The prize colour for a coin value: gold for small, emerald, amethyst, ruby for the jackpot.</summary>
    public static Color Prize(int value) => value >= 100 ? Ruby : value >= 50 ? Amethyst : value >= 25 ? Emerald : Gold;
}
