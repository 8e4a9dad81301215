/*
 * Builds CharacterLook objects by two routes: fixed factories that name a body, tones, hair style
 * and outfit pieces, and Random, which assembles the same things from pools. Each factory call
 * constructs a new look, so a caller may edit its mutable fields and outfit list without touching
 * a look handed out earlier. The fixed factories take colours by index from CharacterPalette, so
 * the order of those arrays is part of what a look is. Random draws through Pick and Tint from the
 * static pools below it, and its results depend on the order of those draws.
 */
namespace Fingerplay.Game;

/// <summary>Ready-made looks, and a random one for crowds (customers, guests), drawn through the seeded random.</summary>
public static class CharacterLooks
{
    /// <summary>
    /// The factories here use indices 0 to 4, so SkinTones needs at least five entries, and
    /// reordering them changes existing characters.
    /// </summary>
    static Color Skin(int i) => CharacterPalette.SkinTones[i];
    /// <summary>
    /// Indices 0 to 6 are in use (Grandpa takes 6), so HairColours needs at least seven entries.
    /// </summary>
    static Color HairC(int i) => CharacterPalette.HairColours[i];

    public static CharacterLook Casual() => new("Casual man", CharacterBody.Man, Skin(1), HairC(0), HairStyle.Short, Outfits.Tee, Outfits.Jeans, Outfits.Sneakers);

    public static CharacterLook Office() => new("Office man", CharacterBody.Man, Skin(3), HairC(1), HairStyle.Spiky, Outfits.Jacket, Outfits.Trousers, Outfits.Boots.Recolored("Brogues", CharacterPalette.Brown), Outfits.Glasses);

    public static CharacterLook Sporty() => new("Sporty man", CharacterBody.Man, Skin(4), HairC(1), HairStyle.Short, Outfits.TankTop, Outfits.Shorts, Outfits.Sneakers, Outfits.Cap);

    public static CharacterLook Grandpa() => new("Grandpa", CharacterBody.Man, Skin(0), HairC(6), HairStyle.Bald, Outfits.Hoodie.Recolored("Cardigan", CharacterPalette.Brown), Outfits.Trousers, Outfits.Flats.Recolored("Slippers", CharacterPalette.Navy), Outfits.Glasses, Outfits.BowTie);

    /// <summary>The story's heroine in her everyday clothes.</summary>
    public static CharacterLook Heroine() => new("Heroine", CharacterBody.Woman, Skin(0), HairC(3), HairStyle.Long, Outfits.Blouse, Outfits.Jeans, Outfits.Flats);

    /// <summary>
    /// The dress stands in for both top and bottom, so no trousers or skirt are listed beside it.
    /// </summary>
    public static CharacterLook Party() => new("Party woman", CharacterBody.Woman, Skin(2), HairC(1), HairStyle.Bun, Outfits.PartyDress, Outfits.Flats.Recolored("Party shoes", CharacterPalette.Gold), Outfits.Necklace);

    public static CharacterLook Summer() => new("Summer woman", CharacterBody.Woman, Skin(3), HairC(2), HairStyle.Ponytail, Outfits.Sundress, Outfits.Sneakers, Outfits.Bag);

    public static CharacterLook Vip() => new("VIP woman", CharacterBody.Woman, Skin(1), HairC(5), HairStyle.Bob, Outfits.Gown, Outfits.Flats.Recolored("Heels", CharacterPalette.Lilac), Outfits.Crown);

    public static CharacterLook Customer() => new("Waiting woman", CharacterBody.Woman, Skin(4), HairC(0), HairStyle.Ponytail, Outfits.Vest.Recolored("Top", CharacterPalette.Pink), Outfits.Undies, Outfits.Beanie);

    public static CharacterLook Boy() => new("Boy", CharacterBody.Boy, Skin(2), HairC(4), HairStyle.Spiky, Outfits.StripedTee, Outfits.Shorts.Recolored("Red shorts", CharacterPalette.Red), Outfits.Sneakers);

    public static CharacterLook Girl() => new("Girl", CharacterBody.Girl, Skin(0), HairC(2), HairStyle.Pigtails, Outfits.Tee.Recolored("Pink tee", CharacterPalette.Pink), Outfits.Skirt, Outfits.Flats, Outfits.HairBow);

    public static CharacterLook PartyKid() => new("Party kid", CharacterBody.Boy, Skin(3), HairC(1), HairStyle.Curly, Outfits.Hoodie.Recolored("Yellow hoodie", CharacterPalette.Yellow), Outfits.Jeans, Outfits.Sneakers, Outfits.PartyHat);

    /// <summary>
    /// The trailing call is the instance method on CharacterLook, which sets the zombie flag and
    /// returns the same object. The type is spelled out after new because a target-typed new(...)
    /// cannot have a method called on it.
    /// </summary>
    public static CharacterLook Zombie() => new CharacterLook("Zombie", CharacterBody.Man, CharacterPalette.ZombieSkin, HairC(1), HairStyle.Spiky, Outfits.TornShirt, Outfits.TornTrousers).Zombie();

    public static CharacterLook ZombieWoman() => new CharacterLook("Zombie woman", CharacterBody.Woman, CharacterPalette.ZombieSkin, HairC(3), HairStyle.Long,
        Outfits.TornShirt.Recolored("Torn blouse", CharacterPalette.Shade(CharacterPalette.Pink, 0.7f)), Outfits.TornTrousers.Recolored("Torn skirt", CharacterPalette.RagBlue)).Zombie();

    public static CharacterLook ZombieKid() => new CharacterLook("Zombie kid", CharacterBody.Boy, CharacterPalette.ZombieSkin, HairC(0), HairStyle.Short, Outfits.TornShirt.Recolored("Torn tee", CharacterPalette.Shade(CharacterPalette.Mint, 0.6f)), Outfits.TornTrousers).Zombie();

    /// <summary>Every ready-made look (fresh objects each call), for galleries and tests.</summary>
    public static CharacterLook[] All() => new[]
    {
        Casual(), Office(), Sporty(), Grandpa(), Heroine(), Party(), Summer(), Vip(), Customer(), Boy(), Girl(), PartyKid(), Zombie(), ZombieWoman(), ZombieKid(),
    };

    static readonly OutfitPiece[] s_tops = { Outfits.Tee, Outfits.StripedTee, Outfits.Hoodie, Outfits.Jacket, Outfits.TankTop, Outfits.Blouse };
    /// <summary>
    /// Shared by both sexes; Random swaps the skirt out for males.
    /// </summary>
    static readonly OutfitPiece[] s_bottoms = { Outfits.Jeans, Outfits.Trousers, Outfits.Shorts, Outfits.Skirt };
    static readonly OutfitPiece[] s_dresses = { Outfits.Sundress, Outfits.PartyDress, Outfits.Gown };
    static readonly OutfitPiece[] s_shoes = { Outfits.Sneakers, Outfits.Boots, Outfits.Flats };
    static readonly OutfitPiece[] s_hats = { Outfits.Cap, Outfits.Beanie, Outfits.TopHat, Outfits.PartyHat, Outfits.HairBow };
    static readonly Color[] s_fabrics =
    {
        CharacterPalette.Red, CharacterPalette.Orange, CharacterPalette.Yellow, CharacterPalette.Mint, CharacterPalette.Teal,
        CharacterPalette.Sky, CharacterPalette.Navy, CharacterPalette.Lilac, CharacterPalette.Pink, CharacterPalette.Denim,
    };

    /// <summary>A random grown-up or child of the given build in random colours; women wear a dress half the time.</summary>
    public static CharacterLook Random(CharacterBody body)
    {
        bool female = body is CharacterBody.Woman or CharacterBody.Girl;
        // Repeating an entry weights the draw: Short fills two of the five male slots, so it comes
        // up 40% of the time.
        var styles = female
            ? new[] { HairStyle.Long, HairStyle.Bob, HairStyle.Ponytail, HairStyle.Bun, HairStyle.Pigtails, HairStyle.Curly }
            : new[] { HairStyle.Short, HairStyle.Spiky, HairStyle.Curly, HairStyle.Bald, HairStyle.Short };
        // Arguments are evaluated left to right, so skin, hair colour and style are drawn in that
        // order. Reordering draws, or resizing a pool, changes which characters a given seed
        // yields.
        var look = new CharacterLook(body.ToString(), body, Pick(CharacterPalette.SkinTones), Pick(CharacterPalette.HairColours), Pick(styles));
        // Girls take this branch too. For males the && stops before the random value is read, so
        // they use one draw fewer.
        if (female && Engine.Math.Random.value < 0.5f) look.outfit.Add(Tint(Pick(s_dresses)));
        else
        {
            look.outfit.Add(Tint(Pick(s_tops)));
            var bottom = Pick(s_bottoms);
            // Must run before Tint, while bottom is still the pool's own entry to compare with.
            // The swap makes jeans twice as likely for males: 1/4 drawn plus 1/4 from the skirt,
            // so half in all.
            if (!female && bottom == Outfits.Skirt) bottom = Outfits.Jeans;
            look.outfit.Add(Tint(bottom));
        }
        // Shoes and hats skip Tint and keep their stock colours.
        look.outfit.Add(Pick(s_shoes));
        // Hats sit on smooth hair only: curls and spikes would poke through them.
        if (look.hairStyle is not (HairStyle.Curly or HairStyle.Spiky or HairStyle.Bun) && Engine.Math.Random.value < 0.35f) look.outfit.Add(Pick(s_hats));
        return look;
    }

    /// <summary>
    /// Passes the piece's own name and trim back in, so only the main fabric colour is random.
    /// </summary>
    static OutfitPiece Tint(OutfitPiece p) => p.Recolored(p.name, Pick(s_fabrics), p.trim);

    /// <summary>
    /// Every entry is equally likely, with Range's upper bound exclusive; an empty array would
    /// throw on the index.
    /// </summary>
    static T Pick<T>(T[] items) => items[Engine.Math.Random.Range(0, items.Length)];
}
