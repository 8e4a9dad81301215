/*
 * Builds one inactive customer object holding both bodies and their wardrobes, and fills the
 * arrays and references of its CustomerInfo. Build makes the root and the two rigs first, since
 * each costume piece is attached to a rig, and then adds clothes, heads, ring, bubbles and
 * effects. An array element is a single object to switch on or off: CostumePartner brings along
 * the other pieces of an outfit, and CostumeHead recolours the body. Bubbles makes the canvas
 * above the head, with its panels hidden.
 */
using static Fingerplay.Game.UiKit;

namespace Fingerplay.Game;

/// <summary>
/// The customer template: a man and a woman from the character kit with every costume piece built
/// once (outfits, underwear, hats, shoes, heads, and the VIP outfits, heads, shoes, bag and gold),
/// the wish bubbles with their icons and prices, the service bar, the selection ring and the effects.
/// </summary>
public static class ShopCustomerTemplate
{
    /// <summary>
    /// Some lists use a base piece both plain and recoloured, such as Outfits.Tee beside the orange
    /// tee, so this relies on Recolored leaving its base unchanged.
    /// </summary>
    static OutfitPiece R(OutfitPiece p, string name, Color c) => p.Recolored(name, c);

    public static GameObject Build(Transform parent)
    {
        var root = new GameObject("Customer") { tag = "Customer" };
        root.transform.SetParent(parent, false);
        var box = root.AddComponent<BoxCollider>();
        // With a height of 2.1 around y = 1, the box runs from -0.05 to 2.05, about the whole
        // body. Taps find the customer by a ray against this collider, so the box decides where a
        // tap counts.
        box.center = new Vector3(0f, 1f, 0f);
        box.size = new Vector3(1.0f, 2.1f, 1.0f);
        var c = root.AddComponent<CustomerInfo>();

        var holder = ShopProps.Node(root.transform, "CharacterHolder", Vector3.zero);
        c.characterHolder = holder;
        var man = CharacterBuilder.Build(new CharacterLook("Shopper man", CharacterBody.Man, CharacterPalette.SkinTones[1], CharacterPalette.HairColours[0], HairStyle.Short));
        man.name = "Man";
        man.transform.SetParent(holder.transform, false);
        var woman = CharacterBuilder.Build(new CharacterLook("Shopper woman", CharacterBody.Woman, CharacterPalette.SkinTones[0], CharacterPalette.HairColours[3], HairStyle.Ponytail));
        woman.name = "Woman";
        woman.transform.SetParent(holder.transform, false);
        c.manBody = man;
        c.womanBody = woman;
        c.manAnimator = man.GetComponent<Animator>();
        c.womanAnimator = woman.GetComponent<Animator>();
        // Has to match the body left switched on at the end of Build, which is the woman. Code
        // that shows the man must move this to manAnimator as well, or triggers go to the hidden
        // body.
        c.animator = c.womanAnimator;
        // Pieces belong to the rig they are added to, so the man's arrays are built with mr and
        // the woman's with wr.
        var mr = man.GetComponent<CharacterRig>()!;
        var wr = woman.GetComponent<CharacterRig>()!;

        // Everyday outfits: a top with its bottom, or a dress.
        c.manDresses = new[]
        {
            Outfit(mr, Outfits.Tee, Outfits.Jeans),
            Outfit(mr, Outfits.StripedTee, Outfits.Shorts),
            Outfit(mr, Outfits.Hoodie, R(Outfits.Jeans, "Grey jeans", CharacterPalette.Charcoal)),
            Outfit(mr, R(Outfits.Tee, "Orange tee", CharacterPalette.Orange), R(Outfits.Shorts, "Khaki shorts", CharacterPalette.Brown)),
            Outfit(mr, R(Outfits.Hoodie, "Red hoodie", CharacterPalette.Red), Outfits.Jeans),
        };
        // The two sundresses are single pieces; the other outfits here pair a top with a bottom.
        c.womanDresses = new[]
        {
            Outfit(wr, Outfits.Blouse, Outfits.Jeans),
            Outfit(wr, R(Outfits.Tee, "Pink tee", CharacterPalette.Pink), Outfits.Skirt),
            Outfit(wr, Outfits.Sundress),
            Outfit(wr, R(Outfits.Sundress, "Mint dress", CharacterPalette.Mint)),
            Outfit(wr, R(Outfits.TankTop, "Sky top", CharacterPalette.Sky), R(Outfits.Skirt, "Navy skirt", CharacterPalette.Navy)),
        };
        // Underwear, for the customers who come for a T-shirt.
        c.manKilot = new[]
        {
            Outfit(mr, Outfits.Vest, Outfits.Undies),
            Outfit(mr, R(Outfits.Vest, "Grey vest", CharacterPalette.Cream), R(Outfits.Undies, "Blue undies", CharacterPalette.Sky)),
        };
        c.womanKilot = new[]
        {
            Outfit(wr, R(Outfits.Vest, "Pink vest", CharacterPalette.Pink), Outfits.Undies),
            Outfit(wr, R(Outfits.Vest, "Lilac vest", CharacterPalette.Lilac), R(Outfits.Undies, "Lilac undies", CharacterPalette.Lilac)),
        };
        c.manHats = new[] { Piece(mr, Outfits.Cap), Piece(mr, Outfits.Beanie), Piece(mr, R(Outfits.Cap, "Green cap", CharacterPalette.Mint)) };
        c.womanHats = new[] { Piece(wr, Outfits.HairBow), Piece(wr, R(Outfits.Beanie, "Pink beanie", CharacterPalette.Pink)), Piece(wr, R(Outfits.Cap, "Yellow cap", CharacterPalette.Yellow)) };
        c.manShoes = new[] { Piece(mr, Outfits.Sneakers), Piece(mr, Outfits.Boots), Piece(mr, R(Outfits.Sneakers, "Blue sneakers", CharacterPalette.Sky)) };
        c.womanShoes = new[] { Piece(wr, Outfits.Flats), Piece(wr, R(Outfits.Sneakers, "Pink sneakers", CharacterPalette.Pink)), Piece(wr, R(Outfits.Boots, "Red boots", CharacterPalette.Red)) };
        // Only the length of the style array counts: it asks for four heads, and the style values
        // in it are not read.
        c.manHeads = Heads(mr, new HairStyle[4]);
        c.womanHeads = Heads(wr, new HairStyle[4]);
        // Hair shapes are listed apart from the heads, which carry only colours, so these arrays
        // need not match the head arrays in length. Short stands here twice, so an even pick by
        // index would give it two times in five.
        c.manHairStyles = new[] { HairStyle.Short, HairStyle.Spiky, HairStyle.Curly, HairStyle.Bald, HairStyle.Short };
        c.womanHairStyles = new[] { HairStyle.Ponytail, HairStyle.Bob, HairStyle.Long, HairStyle.Bun, HairStyle.Curly, HairStyle.Pigtails };

        // The VIPs: gold and velvet.
        c.manVIP_Dresses = new[]
        {
            Outfit(mr, R(Outfits.Jacket, "Gold jacket", CharacterPalette.Gold), Outfits.Trousers),
            Outfit(mr, R(Outfits.Jacket, "Velvet jacket", CharacterPalette.Lilac), R(Outfits.Trousers, "Velvet trousers", CharacterPalette.Navy)),
        };
        c.womanVIP_Dresses = new[] { Outfit(wr, Outfits.Gown), Outfit(wr, Outfits.PartyDress) };
        // Two heads share one pair of glasses here, and two share one crown for the woman;
        // VipHeads explains the order in which to switch them.
        c.manVIP_Heads = VipHeads(mr, Outfits.Glasses, new HairStyle[2]);
        c.womanVIP_Heads = VipHeads(wr, Outfits.Crown, new HairStyle[2]);
        c.manVIP_Shoes = new[] { Piece(mr, R(Outfits.Boots, "Patent shoes", CharacterPalette.Charcoal)), Piece(mr, R(Outfits.Flats, "Gold loafers", CharacterPalette.Gold)) };
        c.womanVIP_Shoes = new[] { Piece(wr, R(Outfits.Flats, "Heels", CharacterPalette.Lilac)), Piece(wr, R(Outfits.Flats, "Gold heels", CharacterPalette.Gold)) };
        c.manVIP_Bag = Piece(mr, Outfits.Bag);
        c.manVIP_Gold = Piece(mr, Outfits.Necklace);

        // The selection ring at the feet.
        var ring = ShopProps.Node(root.transform, "Selection", Vector3.zero);
        // The inner disc lies 0.01 higher and is narrower, so it covers the middle and leaves a
        // rim of (1.3 - 1.05) / 2 = 0.125 all round. Placed at the same height, the two would
        // flicker against each other.
        ShopProps.Part(ring.transform, "Ring", PrimitiveType.Cylinder, ShopPalette.Selected, new Vector3(0f, 0.03f, 0f), new Vector3(1.3f, 0.02f, 1.3f));
        ShopProps.Part(ring.transform, "Inner", PrimitiveType.Cylinder, new Color(1f, 0.97f, 0.75f), new Vector3(0f, 0.04f, 0f), new Vector3(1.05f, 0.02f, 1.05f));
        ShopProps.Part(ring.transform, "Arrow", PrimitiveType.Cube, ShopPalette.Selected, new Vector3(0f, 3.15f, 0f), new Vector3(0.22f, 0.22f, 0.22f), new Vector3(45f, 0f, 45f));
        ring.SetActive(false);
        // Ring and arrow share this one parent, so a single SetActive shows or hides the whole
        // selection mark.
        c.outlinable = ring;

        Bubbles(root.transform, c);

        c.happyParticles = new[]
        {
            ShopProps.Fx(root.transform, "HappySparkles", ParticlePreset.Sparkles, new Vector3(0f, 1.6f, 0f)),
            ShopProps.Fx(root.transform, "HappyStars", ParticlePreset.StarBurst, new Vector3(0f, 1.8f, 0f), ShopPalette.Selected, 0.25f),
        };
        c.angryParticles = new[]
        {
            ShopProps.Fx(root.transform, "AngryPuff", ParticlePreset.Puff, new Vector3(0f, 2.1f, 0f), new Color(1f, 0.35f, 0.3f), 0.4f),
        };
        // Leaves the woman as the visible body, in step with the animator chosen above.
        man.SetActive(false);
        // Switched off last, so the template does not stand in the shop as a customer. Whoever
        // uses it has to activate the object before it shows.
        root.SetActive(false);
        return root;
    }

    static GameObject Piece(CharacterRig rig, OutfitPiece p) => rig.AddPiece(p).gameObject;

    /// <summary>
    /// Returns only the main piece. The others are reached through its CostumePartner, which
    /// switches them on and off with it, so callers should toggle the main piece and leave the
    /// partners alone. A one-piece outfit gets no CostumePartner.
    /// </summary>
    static GameObject Outfit(CharacterRig rig, OutfitPiece main, params OutfitPiece[] with)
    {
        var go = Piece(rig, main);
        if (with.Length == 0) return go;
        var partners = new GameObject[with.Length];
        for (int i = 0; i < with.Length; i++) partners[i] = Piece(rig, with[i]);
        go.AddComponent<CostumePartner>().partners = partners;
        return go;
    }

    /// <summary>
    /// Makes empty marker objects with no mesh of their own; switching one on makes its CostumeHead
    /// colour the rig.
    /// </summary>
    static GameObject[] Heads(CharacterRig rig, HairStyle[] styles)
    {
        var heads = new GameObject[styles.Length];
        var holder = ShopProps.Node(rig.transform, "Heads", Vector3.zero);
        for (int i = 0; i < styles.Length; i++)
        {
            var h = ShopProps.Node(holder.transform, "Head " + i, Vector3.zero);
            var head = h.AddComponent<CostumeHead>();
            // Set after the component is added, so an OnEnable raised by the adding finds no rig
            // and returns without recolouring the body.
            head.rig = rig;
            // Steps by two and shifts the woman by one, so heads 0 to 3 ask for tones 0, 2, 4, 6
            // on a man and 1, 3, 5, 7 on a woman. The remainder wraps these round when the palette
            // is shorter.
            head.skin = CharacterPalette.SkinTones[(i * 2 + (rig.body == CharacterBody.Woman ? 1 : 0)) % CharacterPalette.SkinTones.Length];
            // Heads 0 to 3 ask for colours 1, 4, 7, 10, wrapped to the palette's length.
            head.hair = CharacterPalette.HairColours[(i * 3 + 1) % CharacterPalette.HairColours.Length];
            h.SetActive(false);
            heads[i] = h;
        }
        return heads;
    }

    /// <summary>VIP heads: a look with its accessory (glasses, a crown), which comes and goes with the head.</summary>
    static GameObject[] VipHeads(CharacterRig rig, OutfitPiece accessory, HairStyle[] styles)
    {
        var heads = Heads(rig, styles);
        var acc = Piece(rig, accessory);
        // All these heads hold the same accessory object. When changing heads, switch the old one
        // off before the new one on: the old head's OnDisable hides the accessory, and in the
        // other order it would take it away from the head just shown.
        for (int i = 0; i < heads.Length; i++) heads[i].AddComponent<CostumePartner>().partners = new[] { acc };
        return heads;
    }

    static void Bubbles(Transform root, CustomerInfo c)
    {
        var canvas = ShopProps.WorldCanvas(root, "Canvas", root, new Vector3(0f, 2.75f, 0f), new Vector2(360f, 170f), 0.0048f);
        c.canvas = canvas.gameObject;
        (c.canvas_OnlyMoney, c.onlyMoneyPriceText) = Bubble(canvas, "OnlyMoney", IconKind.Dollar, Color.white);
        (c.canvas_tShirtRequested, c.tShirtRequestedPriceText) = Bubble(canvas, "TShirt", IconKind.Shirt, Color.white);
        (c.canvas_hatRequested, c.hatRequestedPriceText) = Bubble(canvas, "Hat", IconKind.Hat, Color.white);
        (c.canvas_shoeRequested, c.shoeRequestedPriceText) = Bubble(canvas, "Shoe", IconKind.Shoe, Color.white);
        (c.canvas_VIPCustomer, c.VIPCustomerPriceText) = Bubble(canvas, "VIP", IconKind.Crown, new Color(1f, 0.93f, 0.6f));
        // Passes no icon, which leaves the left side free for the number badge.
        var (num, numPrice) = Bubble(canvas, "Number", null, Color.white);
        c.canvas_NumberRequested = num;
        c.numberRequestedPriceText = numPrice;
        var badge = Panel((RectTransform)num.transform, "Badge", new Vector2(-92f, 6f), new Vector2(110f, 110f), UiKit.Green, -1f, 8f);
        // Panels over the customer do not catch pointer rays, so they do not block a tap meant for
        // what lies behind them.
        badge.raycastTarget = false;
        c.numberRequestedNumberText = Label((RectTransform)badge.transform, "NumberText", "", 76, new Vector2(0f, 4f), new Vector2(110f, 110f));

        var fill = Panel(canvas, "FillWaiting", Vector2.zero, new Vector2(300f, 70f), Card, -1f, 8f);
        fill.edgeColor = CardEdge;
        fill.raycastTarget = false;
        var bar = Bar((RectTransform)fill.transform, "Bar", Vector2.zero, new Vector2(260f, 40f), UiKit.Green);
        // Starts empty and hidden, ready for a service to fill it.
        bar.fillAmount = 0f;
        c.canvas_FillWaiting = fill.gameObject;
        c.fillWaitingImage = bar;
        fill.gameObject.SetActive(false);
    }

    /// <summary>
    /// Icon and tail are children of the panel, so hiding the returned object hides the whole
    /// bubble. The price starts as empty text and is handed back for the caller to fill in.
    /// </summary>
    static (GameObject, Text) Bubble(RectTransform canvas, string name, IconKind? icon, Color tint)
    {
        var p = Panel(canvas, name, Vector2.zero, new Vector2(330f, 150f), tint, 60f, 10f);
        p.edgeColor = CardEdge;
        p.raycastTarget = false;
        var t = (RectTransform)p.transform;
        // The tail points down at the customer.
        var tail = Panel(t, "Tail", new Vector2(0f, -78f), new Vector2(44f, 44f), tint, 6f);
        // The quarter turn's half makes the square a diamond. Its half diagonal is about 31, so
        // around y = -78 it reaches from -47, inside the bubble, down to -109, below the bubble's
        // edge at -75.
        tail.transform.localEulerAngles = new Vector3(0f, 0f, 45f);
        tail.raycastTarget = false;
        if (icon is { } k) Icon(t, "Icon", k, new Vector2(-92f, 4f), 112f);
        var price = Label(t, "Price", "", 64, new Vector2(62f, 4f), new Vector2(190f, 100f), new Color(0.16f, 0.62f, 0.3f), 0f);
        p.gameObject.SetActive(false);
        return (p.gameObject, price);
    }
}
