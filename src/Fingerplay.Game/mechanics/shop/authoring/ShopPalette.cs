/*
 * Gives the shop's builders their colours and turns a colour into the material a mesh is drawn
 * with. Fixed colours cover the room, its furniture and the states of a spot, while Goods picks
 * one by cloth type and falls back to green for a type it does not list. ShopProps.Part sends the
 * colour it is given through Shared, so a part needs only a Color from its caller.
 */
namespace Fingerplay.Game;

/// <summary>The shop's colours: warm wood, candy walls, one colour per kind of goods.</summary>
public static class ShopPalette
{
    public static readonly Color Floor = new(0.98f, 0.9f, 0.76f);
    public static readonly Color FloorTile = new(0.94f, 0.82f, 0.66f);
    public static readonly Color Wall = new(1f, 0.78f, 0.82f);
    public static readonly Color WallTrim = new(0.98f, 0.6f, 0.7f);
    public static readonly Color SideWall = new(0.7f, 0.9f, 0.95f);
    public static readonly Color Wood = new(0.84f, 0.6f, 0.4f);
    public static readonly Color WoodDark = new(0.64f, 0.42f, 0.28f);
    public static readonly Color Counter = new(1f, 0.98f, 0.95f);
    public static readonly Color Locked = new(0.78f, 0.76f, 0.86f);
    public static readonly Color Selected = new(1f, 0.86f, 0.2f);
    public static readonly Color Waiting = new(0.55f, 0.88f, 0.7f);
    public static readonly Color Bill = new(0.36f, 0.8f, 0.45f);
    public static readonly Color BillBand = new(0.96f, 0.98f, 0.9f);
    public static readonly Color Plant = new(0.3f, 0.72f, 0.42f);
    public static readonly Color Pot = new(0.95f, 0.55f, 0.35f);
    public static readonly Color Mat = new(0.45f, 0.5f, 0.78f);

    /// <summary>The rug and trim of a spot that sells a kind of goods.</summary>
    public static Color Goods(ClothType t) => t switch
    {
        ClothType.Tshirt => new Color(0.36f, 0.6f, 1f),
        ClothType.Hat => new Color(0.66f, 0.45f, 1f),
        ClothType.Shoe => new Color(1f, 0.6f, 0.3f),
        _ => new Color(0.4f, 0.82f, 0.55f),
    };

    /// <summary>
    /// One palette serves the whole class, so materials requested through Shared come from the same
    /// source.
    /// </summary>
    static readonly Palette s_palette = new("Shop");

    /// <summary>
    /// Takes any colour, not just the ones above, since the value goes to the palette unchecked.
    /// </summary>
    public static Material Shared(Color c) => s_palette.Shared(c);
}
