namespace Fingerplay.Game;

/// <summary>The heroine's wardrobe: pyjamas for the sad evening in, and the two outfits her answers earn.</summary>
public static class StoryOutfits
{
    public static readonly OutfitPiece PyjamaTop = Outfits.Hoodie.Recolored("Pyjama top", new Color(0.74f, 0.80f, 1f), CharacterPalette.White);
    public static readonly OutfitPiece PyjamaBottoms = Outfits.Jeans.Recolored("Pyjama bottoms", new Color(0.62f, 0.70f, 0.98f));
    public static readonly OutfitPiece Slippers = Outfits.Flats.Recolored("Bunny slippers", CharacterPalette.Pink, CharacterPalette.White);
    /// <summary>What she goes out in when she would rather have stayed home.</summary>
    public static readonly OutfitPiece GloomyDress = Outfits.Sundress.Recolored("Old grey dress", new Color(0.58f, 0.58f, 0.64f), new Color(0.46f, 0.46f, 0.52f));
    /// <summary>The sparkly one.</summary>
    public static readonly OutfitPiece SparklyDress = Outfits.PartyDress;
    public static readonly OutfitPiece Bow = Outfits.HairBow.Recolored("Party bow", CharacterPalette.Pink);
}
