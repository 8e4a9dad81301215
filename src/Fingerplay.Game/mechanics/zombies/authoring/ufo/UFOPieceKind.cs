namespace Fingerplay.Game;

/// <summary>What stands at a spot of a UFO course.</summary>
public enum UFOPieceKind
{
    /// <summary>A prize jewel: smashing it costs a saucer and pays its coins.</summary>
    Gem,
    /// <summary>A thorn ball: it costs a saucer and pays nothing.</summary>
    Thorn,
    /// <summary>A thorn ball that sweeps from side to side once the flight has been going a while.</summary>
    Sweeper,
    /// <summary>A ghost arch that fades in and out; it carries the tag but not the layer, so saucers pass through.</summary>
    Ghost,
    /// <summary>A floating garden island; its variant picks the look (grass, tall grass, flower, dwarf, flamingo).</summary>
    Island,
    /// <summary>An island with a pond where rubber ducks bob.</summary>
    Pond,
    /// <summary>An island with a printer that prints postcards as the formation flies through its gate.</summary>
    Printer,
    /// <summary>A cloud drifting by.</summary>
    Cloud,
    /// <summary>A tower with a blinking beacon.</summary>
    Beacon,
    /// <summary>A post with a flickering flame.</summary>
    Torch,
    /// <summary>A searchlight that turns to follow the leading saucer.</summary>
    Searchlight,
    /// <summary>A carousel spinning on an island.</summary>
    Carousel,
    /// <summary>A slow convoy of saucers that fly straight on, for the formation to overtake.</summary>
    Convoy,
}
