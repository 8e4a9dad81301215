/*
 * Builds a fixed wardrobe in static fields by chaining OutfitPiece calls: Covers names the body
 * regions painted in the main colour, while Part and Pair add shapes in a bone's own space.
 * CharacterRig.SetOutfit takes one of these pieces, builds the character's own copy of its parts
 * the first time, and then shows or hides them. Pieces are matched by reference and shared by
 * their wearers, and Covers and Part change the piece they are called on, so take a Recolored copy
 * before extending one. Static fields initialise from top to bottom, so a piece made from another
 * must stand below it, and the array of pieces must stay last or it would hold nulls.
 */
namespace Fingerplay.Game;

/// <summary>
/// The ready-made outfit pieces: tops, bottoms, dresses, shoes, hats, accessories, the underwear the
/// shop's customers wait in, and the zombies' torn clothes. Pieces are shared descriptions; use
/// <see cref="OutfitPiece.Recolored"/> for the same cut in another colour.
/// </summary>
public static class Outfits
{
    /// <summary>
    /// Short names for the bones. Positions below count from the named bone's joint, not from the
    /// floor: +Z is the character's front, and the left side is -X. Chest's joint rests 0.17 above
    /// Spine's, so y = 0.05 on Spine and y = -0.12 on Chest are the same height at rest.
    /// </summary>
    const CharacterBone Hips = CharacterBone.Hips, Spine = CharacterBone.Spine, Chest = CharacterBone.Chest, Neck = CharacterBone.Neck, Head = CharacterBone.Head;
    /// <summary>
    /// Foot and shin parts are placed from the ankle and the knee, where those bones have their
    /// joints, so most heights on them are negative.
    /// </summary>
    const CharacterBone FootL = CharacterBone.FootL, FootR = CharacterBone.FootR, ShinL = CharacterBone.LowerLegL, ShinR = CharacterBone.LowerLegR;
    /// <summary>
    /// ArmL and ArmR are the upper arms alone; a shape put there turns with the shoulder and
    /// ignores the elbow.
    /// </summary>
    const CharacterBone ThighL = CharacterBone.UpperLegL, ThighR = CharacterBone.UpperLegR, ArmL = CharacterBone.UpperArmL, ArmR = CharacterBone.UpperArmR;
    const CharacterBone ForearmL = CharacterBone.LowerArmL, ForearmR = CharacterBone.LowerArmR;

    /// <summary>
    /// These are properties, so the mesh is fetched each time a piece is built and nothing here
    /// depends on the order of the static fields.
    /// </summary>
    static Mesh Block => CharacterMeshes.Block;
    static Mesh Box => CharacterMeshes.Box;
    static Mesh Puff => CharacterMeshes.Puff;
    /// <summary>
    /// The same mesh as the TinyBall named directly in other pieces; only the scale makes it a bow,
    /// a pendant or a bobble.
    /// </summary>
    static Mesh Bead => CharacterMeshes.TinyBall;
    static Mesh Dome => CharacterMeshes.Dome;

    // ---- tops ----
    public static readonly OutfitPiece Tee = new OutfitPiece("Tee", OutfitSlot.Top, CharacterPalette.Sky)
        .Covers(BodyRegion.Chest | BodyRegion.Belly | BodyRegion.UpperArms);

    /// <summary>
    /// The stripes are separate shapes in the trim colour, since a region can take only one colour.
    /// Two ride on the chest and one on the spine, so they part and bend with the torso. At rest
    /// they stand at 0.05, 0.24 and 0.35 above the spine's joint (0.17 + 0.07 and 0.17 + 0.18 for
    /// the chest pair).
    /// </summary>
    public static readonly OutfitPiece StripedTee = new OutfitPiece("Striped tee", OutfitSlot.Top, CharacterPalette.White, CharacterPalette.Red)
        .Covers(BodyRegion.Chest | BodyRegion.Belly | BodyRegion.UpperArms)
        .Part(Chest, Box, new Vector3(0f, 0.07f, 0f), new Vector3(0.51f, 0.06f, 0.31f), PaintRole.Trim)
        .Part(Chest, Box, new Vector3(0f, 0.18f, 0f), new Vector3(0.51f, 0.06f, 0.31f), PaintRole.Trim)
        .Part(Spine, Box, new Vector3(0f, 0.05f, 0.005f), new Vector3(0.45f, 0.06f, 0.32f), PaintRole.Trim);

    /// <summary>
    /// The hood is a dome behind the neck (negative z), tipped back 70 degrees about X. The pocket
    /// hangs on the spine rather than the chest, so it stays with the belly when the chest turns.
    /// </summary>
    public static readonly OutfitPiece Hoodie = new OutfitPiece("Hoodie", OutfitSlot.Top, CharacterPalette.Mint, CharacterPalette.Shade(CharacterPalette.Mint, 0.8f))
        .Covers(BodyRegion.Chest | BodyRegion.Belly | BodyRegion.Arms)
        .Part(Chest, Dome, new Vector3(0f, 0.22f, -0.13f), new Vector3(0.42f, 0.26f, 0.24f), PaintRole.Trim, new Vector3(-70f, 0f, 0f))
        .Part(Spine, Box, new Vector3(0f, 0.05f, 0.15f), new Vector3(0.26f, 0.11f, 0.03f), PaintRole.Trim);

    /// <summary>
    /// The collar is a box turned 45 degrees about Z, so it shows as a diamond. The button uses the
    /// Dark role, which takes the wearer's own dark material, so Recolored does not change it.
    /// </summary>
    public static readonly OutfitPiece Jacket = new OutfitPiece("Jacket", OutfitSlot.Top, CharacterPalette.Navy, CharacterPalette.White)
        .Covers(BodyRegion.Chest | BodyRegion.Belly | BodyRegion.Arms)
        .Part(Chest, Box, new Vector3(0f, 0.12f, 0.148f), new Vector3(0.1f, 0.3f, 0.02f), PaintRole.Trim)
        .Part(Chest, Box, new Vector3(0f, 0.25f, 0.11f), new Vector3(0.12f, 0.07f, 0.06f), PaintRole.Trim, new Vector3(0f, 0f, 45f))
        .Part(Spine, CharacterMeshes.TinyBall, new Vector3(0.08f, 0.08f, 0.16f), new Vector3(0.03f, 0.03f, 0.02f), PaintRole.Dark);

    /// <summary>
    /// Leaves out the upper arms, so they fall back to the skin material.
    /// </summary>
    public static readonly OutfitPiece TankTop = new OutfitPiece("Tank top", OutfitSlot.Top, CharacterPalette.Orange)
        .Covers(BodyRegion.Chest | BodyRegion.Belly);

    /// <summary>
    /// The bow is two beads mirrored by hand at x = -0.045 and 0.045, because Pair mirrors across
    /// two bones and both beads belong to the one chest bone.
    /// </summary>
    public static readonly OutfitPiece Blouse = new OutfitPiece("Blouse", OutfitSlot.Top, CharacterPalette.Pink, CharacterPalette.White)
        .Covers(BodyRegion.Chest | BodyRegion.Belly | BodyRegion.UpperArms)
        .Part(Chest, Bead, new Vector3(-0.045f, 0.24f, 0.15f), new Vector3(0.08f, 0.06f, 0.04f), PaintRole.Trim)
        .Part(Chest, Bead, new Vector3(0.045f, 0.24f, 0.15f), new Vector3(0.08f, 0.06f, 0.04f), PaintRole.Trim);

    /// <summary>
    /// Covers the chest only, so the belly shows skin. It fills the Top slot, so putting on another
    /// top takes it off; it is not a layer beneath.
    /// </summary>
    public static readonly OutfitPiece Vest = new OutfitPiece("Vest", OutfitSlot.Top, CharacterPalette.White)
        .Covers(BodyRegion.Chest);

    // ---- bottoms ----
    public static readonly OutfitPiece Jeans = new OutfitPiece("Jeans", OutfitSlot.Bottom, CharacterPalette.Denim)
        .Covers(BodyRegion.Pelvis | BodyRegion.Legs);

    /// <summary>
    /// Copies the regions and parts of Jeans as they are at this moment, so Jeans must be
    /// initialised above. The trim is not copied: it becomes Charcoal shaded by 0.8.
    /// </summary>
    public static readonly OutfitPiece Trousers = Jeans.Recolored("Trousers", CharacterPalette.Charcoal);

    /// <summary>
    /// The lower legs stay skin unless the shoes cover them, as Boots do.
    /// </summary>
    public static readonly OutfitPiece Shorts = new OutfitPiece("Shorts", OutfitSlot.Bottom, CharacterPalette.Navy)
        .Covers(BodyRegion.Pelvis | BodyRegion.UpperLegs);

    /// <summary>
    /// Only the pelvis is painted, so the legs under the flare are skin. The flare hangs on the
    /// hips and does not follow the thighs, so a wide leg swing can pass through it.
    /// </summary>
    public static readonly OutfitPiece Skirt = new OutfitPiece("Skirt", OutfitSlot.Bottom, CharacterPalette.Lilac)
        .Covers(BodyRegion.Pelvis)
        .Part(Hips, CharacterMeshes.Flare, new Vector3(0f, 0.05f, 0f), new Vector3(0.44f, 0.32f, 0.34f));

    /// <summary>
    /// Shares the Bottom slot with trousers and skirts. Putting on Jeans takes it off, and clearing
    /// the slot afterwards leaves bare skin rather than bringing it back.
    /// </summary>
    public static readonly OutfitPiece Undies = new OutfitPiece("Undies", OutfitSlot.Bottom, CharacterPalette.White)
        .Covers(BodyRegion.Pelvis);

    // ---- dresses ----
    public static readonly OutfitPiece Sundress = new OutfitPiece("Sundress", OutfitSlot.Dress, CharacterPalette.Yellow, CharacterPalette.White)
        .Covers(BodyRegion.Chest | BodyRegion.Belly | BodyRegion.Pelvis)
        .Part(Hips, CharacterMeshes.Flare, new Vector3(0f, 0.06f, 0f), new Vector3(0.46f, 0.40f, 0.36f))
        .Part(Spine, Box, new Vector3(0f, 0.02f, 0.005f), new Vector3(0.45f, 0.05f, 0.33f), PaintRole.Trim);

    /// <summary>
    /// The puffs sit on the upper arm bones and move with the arms, but the arm regions are not
    /// covered. A top worn at the same time is skipped while a dress is on, so the arms below the
    /// puffs show skin.
    /// </summary>
    public static readonly OutfitPiece PartyDress = new OutfitPiece("Party dress", OutfitSlot.Dress, CharacterPalette.Pink, CharacterPalette.Gold)
        .Covers(BodyRegion.Chest | BodyRegion.Belly | BodyRegion.Pelvis)
        .Part(Hips, CharacterMeshes.Flare, new Vector3(0f, 0.06f, 0f), new Vector3(0.5f, 0.42f, 0.4f))
        .Pair(ArmL, ArmR, Puff, new Vector3(0f, -0.05f, 0f), new Vector3(0.2f, 0.17f, 0.2f))
        .Part(Spine, Box, new Vector3(0f, 0.03f, 0.005f), new Vector3(0.45f, 0.05f, 0.33f), PaintRole.Trim);

    /// <summary>
    /// The long skirt comes from the flare's height scale of 0.76, against 0.40 on the sundress.
    /// The waistband is on the chest bone at y = 0, which is 0.17 above the spine's joint, so it
    /// sits 0.15 higher than the sundress's band at 0.02.
    /// </summary>
    public static readonly OutfitPiece Gown = new OutfitPiece("Gown", OutfitSlot.Dress, CharacterPalette.Lilac, CharacterPalette.Gold)
        .Covers(BodyRegion.Chest | BodyRegion.Belly | BodyRegion.Pelvis)
        .Part(Hips, CharacterMeshes.Flare, new Vector3(0f, 0.08f, 0f), new Vector3(0.46f, 0.76f, 0.40f))
        .Part(Chest, Box, new Vector3(0f, 0.0f, 0.005f), new Vector3(0.45f, 0.05f, 0.33f), PaintRole.Trim);

    // ---- shoes ----
    public static readonly OutfitPiece Sneakers = new OutfitPiece("Sneakers", OutfitSlot.Shoes, CharacterPalette.White, CharacterPalette.Red)
        .Covers(BodyRegion.Feet)
        .Pair(FootL, FootR, Box, new Vector3(0f, -0.075f, 0.05f), new Vector3(0.17f, 0.04f, 0.285f), PaintRole.Trim);

    /// <summary>
    /// Shoes are painted last, so over Jeans the lower legs take the boots' colour. The cuffs sit
    /// 0.06 below the knee, near the top of the 0.33 shin.
    /// </summary>
    public static readonly OutfitPiece Boots = new OutfitPiece("Boots", OutfitSlot.Shoes, CharacterPalette.Brown)
        .Covers(BodyRegion.Feet | BodyRegion.LowerLegs)
        .Pair(ShinL, ShinR, CharacterMeshes.Cylinder, new Vector3(0f, -0.06f, 0f), new Vector3(0.19f, 0.05f, 0.19f), PaintRole.Trim);

    /// <summary>
    /// One small bead on each toe; x is 0, so the mirrored copy has the same local position.
    /// </summary>
    public static readonly OutfitPiece Flats = new OutfitPiece("Flats", OutfitSlot.Shoes, CharacterPalette.Red, CharacterPalette.White)
        .Covers(BodyRegion.Feet)
        .Pair(FootL, FootR, CharacterMeshes.TinyBall, new Vector3(0f, 0.02f, 0.12f), new Vector3(0.06f, 0.04f, 0.04f), PaintRole.Trim);

    // ---- hats ----
    public static readonly OutfitPiece Cap = new OutfitPiece("Cap", OutfitSlot.Hat, CharacterPalette.Red, CharacterPalette.White)
        .Part(Head, Dome, new Vector3(0f, 0.34f, -0.01f), new Vector3(0.69f, 0.62f, 0.65f), PaintRole.Main, new Vector3(-10f, 0f, 0f))
        .Part(Head, Box, new Vector3(0f, 0.4f, 0.31f), new Vector3(0.38f, 0.035f, 0.26f), PaintRole.Main, new Vector3(-8f, 0f, 0f))
        .Part(Head, CharacterMeshes.TinyBall, new Vector3(0f, 0.665f, -0.01f), new Vector3(0.06f, 0.04f, 0.06f), PaintRole.Trim);

    /// <summary>
    /// Hats cover no region and only add shapes, but a filled Hat slot also hides hair parts at or
    /// above CharacterRig.HatLine, except the first. The negative X angle tips the dome's top
    /// backwards.
    /// </summary>
    public static readonly OutfitPiece Beanie = new OutfitPiece("Beanie", OutfitSlot.Hat, CharacterPalette.Teal, CharacterPalette.White)
        .Part(Head, Dome, new Vector3(0f, 0.35f, -0.01f), new Vector3(0.7f, 0.64f, 0.67f), PaintRole.Main, new Vector3(-12f, 0f, 0f))
        .Part(Head, Puff, new Vector3(0f, 0.68f, -0.03f), new Vector3(0.14f, 0.14f, 0.14f), PaintRole.Trim);

    /// <summary>
    /// The trim band is scaled 0.41 across against the crown's 0.40, so it stands just outside it;
    /// at equal widths the two surfaces would coincide and flicker.
    /// </summary>
    public static readonly OutfitPiece TopHat = new OutfitPiece("Top hat", OutfitSlot.Hat, CharacterPalette.Charcoal, CharacterPalette.Red)
        .Part(Head, CharacterMeshes.Cylinder, new Vector3(0f, 0.76f, 0f), new Vector3(0.40f, 0.36f, 0.40f))
        .Part(Head, CharacterMeshes.Cylinder, new Vector3(0f, 0.585f, 0f), new Vector3(0.64f, 0.03f, 0.64f))
        .Part(Head, CharacterMeshes.Cylinder, new Vector3(0f, 0.63f, 0f), new Vector3(0.41f, 0.06f, 0.41f), PaintRole.Trim);

    /// <summary>
    /// The bobble is placed by hand at the tilted tip. Going 0.36 along a 12 degree lean adds about
    /// (0.075, 0.35) to the cone's (0.05, 0.53), giving (0.125, 0.88). Change the cone's height,
    /// angle or position and the bobble must be worked out again.
    /// </summary>
    public static readonly OutfitPiece PartyHat = new OutfitPiece("Party hat", OutfitSlot.Hat, CharacterPalette.Lilac, CharacterPalette.Yellow)
        .Part(Head, CharacterMeshes.Cone, new Vector3(0.05f, 0.53f, 0f), new Vector3(0.26f, 0.36f, 0.26f), PaintRole.Main, new Vector3(0f, 0f, -12f))
        .Part(Head, Bead, new Vector3(0.125f, 0.88f, 0f), new Vector3(0.09f, 0.09f, 0.09f), PaintRole.Trim);

    /// <summary>
    /// The points stand at the front and sides only, with the front one taller (0.14 against 0.12).
    /// The jewel's z of 0.17 is half the band's 0.34 scale, which puts it on the front of the rim.
    /// </summary>
    public static readonly OutfitPiece Crown = new OutfitPiece("Crown", OutfitSlot.Hat, CharacterPalette.Gold, CharacterPalette.Red)
        .Part(Head, CharacterMeshes.Cylinder, new Vector3(0f, 0.6f, 0f), new Vector3(0.34f, 0.1f, 0.34f))
        .Part(Head, CharacterMeshes.Cone, new Vector3(-0.12f, 0.64f, 0.05f), new Vector3(0.09f, 0.12f, 0.09f))
        .Part(Head, CharacterMeshes.Cone, new Vector3(0.12f, 0.64f, 0.05f), new Vector3(0.09f, 0.12f, 0.09f))
        .Part(Head, CharacterMeshes.Cone, new Vector3(0f, 0.64f, 0.14f), new Vector3(0.09f, 0.14f, 0.09f))
        .Part(Head, CharacterMeshes.TinyBall, new Vector3(0f, 0.6f, 0.17f), new Vector3(0.05f, 0.05f, 0.03f), PaintRole.Trim);

    /// <summary>
    /// A bow, yet it fills the Hat slot: it replaces a cap and tucks away high hair as a hat does.
    /// The knot is at the midpoint of the two loops, x = (0.13 + 0.27) / 2 and y = (0.58 + 0.52) /
    /// 2, and 0.02 further forward.
    /// </summary>
    public static readonly OutfitPiece HairBow = new OutfitPiece("Hair bow", OutfitSlot.Hat, CharacterPalette.Red)
        .Part(Head, Puff, new Vector3(0.13f, 0.58f, 0.06f), new Vector3(0.12f, 0.09f, 0.06f), PaintRole.Main, new Vector3(0f, 0f, 25f))
        .Part(Head, Puff, new Vector3(0.27f, 0.52f, 0.06f), new Vector3(0.12f, 0.09f, 0.06f), PaintRole.Main, new Vector3(0f, 0f, 25f))
        .Part(Head, CharacterMeshes.TinyBall, new Vector3(0.2f, 0.55f, 0.08f), new Vector3(0.05f, 0.05f, 0.05f), PaintRole.Trim);

    // ---- accessories ----
    public static readonly OutfitPiece Glasses = new OutfitPiece("Glasses", OutfitSlot.Eyewear, CharacterPalette.Charcoal)
        .Part(Head, CharacterMeshes.Ring, new Vector3(-0.11f, 0.29f, 0.275f), new Vector3(0.15f, 0.15f, 0.15f), PaintRole.Main, new Vector3(90f, 0f, 0f))
        .Part(Head, CharacterMeshes.Ring, new Vector3(0.11f, 0.29f, 0.275f), new Vector3(0.15f, 0.15f, 0.15f), PaintRole.Main, new Vector3(90f, 0f, 0f))
        .Part(Head, Box, new Vector3(0f, 0.3f, 0.285f), new Vector3(0.07f, 0.015f, 0.015f));

    /// <summary>
    /// Shares the Neckwear slot with BowTie, so wearing one takes off the other.
    /// </summary>
    public static readonly OutfitPiece Necklace = new OutfitPiece("Necklace", OutfitSlot.Neckwear, CharacterPalette.Gold, CharacterPalette.Red)
        .Part(Chest, CharacterMeshes.Ring, new Vector3(0f, 0.27f, 0.02f), new Vector3(0.3f, 0.3f, 0.3f), PaintRole.Main, new Vector3(-18f, 0f, 0f))
        .Part(Chest, Bead, new Vector3(0f, 0.21f, 0.16f), new Vector3(0.05f, 0.06f, 0.04f), PaintRole.Trim);

    /// <summary>
    /// The pouch and clasp follow the hips while the strap follows the chest, so they shift against
    /// each other when the torso bends. The 38 degree turn about Z leans the strap's top towards -X
    /// and its lower end towards the pouch at +X. Its depth of 0.315 just clears the striped tee's
    /// 0.31.
    /// </summary>
    public static readonly OutfitPiece Bag = new OutfitPiece("Bag", OutfitSlot.Bag, CharacterPalette.Brown, CharacterPalette.Gold)
        .Part(Hips, Block, new Vector3(0.27f, 0.04f, 0.02f), new Vector3(0.1f, 0.2f, 0.24f))
        .Part(Chest, Box, new Vector3(0.02f, 0.1f, 0.0f), new Vector3(0.04f, 0.5f, 0.315f), PaintRole.Main, new Vector3(0f, 0f, 38f))
        .Part(Hips, CharacterMeshes.TinyBall, new Vector3(0.325f, 0.06f, 0.02f), new Vector3(0.03f, 0.05f, 0.05f), PaintRole.Trim);

    /// <summary>
    /// Nearly the blouse's bow, but 0.01 higher and 0.005 further forward, so the two do not
    /// coincide when worn together.
    /// </summary>
    public static readonly OutfitPiece BowTie = new OutfitPiece("Bow tie", OutfitSlot.Neckwear, CharacterPalette.Red)
        .Part(Chest, Bead, new Vector3(-0.045f, 0.25f, 0.155f), new Vector3(0.08f, 0.06f, 0.04f))
        .Part(Chest, Bead, new Vector3(0.045f, 0.25f, 0.155f), new Vector3(0.08f, 0.06f, 0.04f));

    // ---- the zombies' rags ----
    public static readonly OutfitPiece TornShirt = new OutfitPiece("Torn shirt", OutfitSlot.Top, CharacterPalette.RagBlue, CharacterPalette.Shade(CharacterPalette.RagBlue, 0.7f))
        .Covers(BodyRegion.Chest | BodyRegion.Belly | BodyRegion.UpperArms)
        .Part(Chest, CharacterMeshes.Disc, new Vector3(0.1f, 0.16f, 0.152f), new Vector3(0.1f, 1f, 0.08f), PaintRole.Skin, new Vector3(90f, 0f, 20f))
        .Part(Spine, CharacterMeshes.Disc, new Vector3(-0.1f, 0.06f, 0.158f), new Vector3(0.08f, 1f, 0.06f), PaintRole.Trim, new Vector3(90f, 0f, -10f))
        .Part(Spine, CharacterMeshes.Cone, new Vector3(-0.12f, -0.04f, 0.1f), new Vector3(0.08f, 0.1f, 0.06f), PaintRole.Main, new Vector3(180f, 0f, 0f))
        .Part(Spine, CharacterMeshes.Cone, new Vector3(0.1f, -0.04f, 0.1f), new Vector3(0.07f, 0.08f, 0.06f), PaintRole.Main, new Vector3(180f, 0f, 0f))
        .Pair(ArmL, ArmR, CharacterMeshes.Cone, new Vector3(0.02f, -0.2f, 0.02f), new Vector3(0.08f, 0.07f, 0.08f), PaintRole.Main, new Vector3(180f, 0f, 0f));

    /// <summary>
    /// The cones are turned 180 degrees about X to hang as ragged points just above the knee (y
    /// about -0.33 on a 0.36 thigh). Pair flips x, so the first set stays on the inner front of
    /// both legs and the second on the outer back.
    /// </summary>
    public static readonly OutfitPiece TornTrousers = new OutfitPiece("Torn trousers", OutfitSlot.Bottom, CharacterPalette.Rag, CharacterPalette.Shade(CharacterPalette.Rag, 0.7f))
        .Covers(BodyRegion.Pelvis | BodyRegion.UpperLegs)
        .Pair(ThighL, ThighR, CharacterMeshes.Cone, new Vector3(0.04f, -0.33f, 0.05f), new Vector3(0.09f, 0.09f, 0.08f), PaintRole.Main, new Vector3(180f, 0f, 0f))
        .Pair(ThighL, ThighR, CharacterMeshes.Cone, new Vector3(-0.05f, -0.32f, -0.03f), new Vector3(0.08f, 0.07f, 0.07f), PaintRole.Main, new Vector3(180f, 0f, 0f))
        .Part(Hips, CharacterMeshes.Disc, new Vector3(0.1f, 0.0f, 0.152f), new Vector3(0.08f, 1f, 0.06f), PaintRole.Trim, new Vector3(90f, 0f, 0f));

    /// <summary>Every piece above, for galleries and tests.</summary>
    public static readonly OutfitPiece[] All =
    {
        Tee, StripedTee, Hoodie, Jacket, TankTop, Blouse, Vest,
        Jeans, Trousers, Shorts, Skirt, Undies,
        Sundress, PartyDress, Gown,
        Sneakers, Boots, Flats,
        Cap, Beanie, TopHat, PartyHat, Crown, HairBow,
        Glasses, Necklace, Bag, BowTie,
        TornShirt, TornTrousers,
    };
}
