/*
 * Assembles the whole shop in code under one parent and wires the parts to the GeneralManager it
 * creates. Build makes a level skeleton and calls BuildShop, which can also be given a parent and
 * camera of its own. BuildShop reads the saved progress to decide how many spots to make, then has
 * helpers build the room, spots, routes, stand, effects, camera and HUD. Helpers return components
 * or fill the controller's fields, and the order matters where a later step needs an earlier
 * result. Objects that could overlap or show too early start hidden, or are left for the spot's
 * own set-up to switch.
 */
using static Fingerplay.Game.UiKit;

namespace Fingerplay.Game;

/// <summary>
/// Builds the clothes shop: floor, walls and door, up to eight dressing spots in pairs (counter with its
/// money holders, left and right shelves with goods, rugs, number badges, the press-and-hold unlock),
/// six waiting spots with patience bars, the routes for every spot, the offer stand, the customer
/// template, the effects, the camera and the HUD with the level text, its bar and the level-up pop-up.
/// </summary>
public static class ShopLevelBuilder
{
    /// <summary>
    /// What BuildShop hands back. The root is the object of the parent passed in, not a new one, so
    /// destroying it also takes whatever else stood under that parent.
    /// </summary>
    public sealed class Built
    {
        public GameObject root = null!;
        public GeneralManager shop = null!;
        public Camera? camera;
    }

    /// <summary>
    /// Hangs the shop under the skeleton's level node and returns that node's object. No camera is
    /// passed on, so Cameras goes through LevelView for the main one.
    /// </summary>
    public static GameObject Build(int number)
    {
        var s = LevelSkeleton.Build($"Shop Level {number}", number % 2, withContent: false);
        var b = BuildShop(s.level.transform, s.lm);
        LevelView.Sun(new Vector3(55f, -30f, 0f));
        return b.root;
    }

    /// <summary>
    /// Used for both the virtual camera and the real one, so the view does not jump between them.
    /// From a height of 21 with a pitch of 62 degrees, the centre of the view meets the floor about
    /// 11.2 further on, near z = 1.6, close to the first dressing row at 1.8.
    /// </summary>
    public static readonly Vector3 CameraPosition = new(0f, 21f, -9.6f);
    public static readonly Vector3 CameraEuler = new(62f, 0f, 0f);
    public const float CameraFov = 50f;

    /// <summary>
    /// Needs MechanicHost.Current with its progress loaded, because the spot counts and goods come
    /// from there. Without a level manager the three level cameras are not assigned; without a
    /// camera LevelView supplies one.
    /// </summary>
    public static Built BuildShop(Transform parent, LevelManagerSimple? lm = null, Camera? camera = null)
    {
        var b = new Built { root = parent.gameObject };
        var t = parent;
        var data = MechanicHost.Current.progress;
        Room(t);

        var shopGo = ShopProps.Node(t, "GeneralManager", Vector3.zero);
        // Customers live under the controller; turned round, so a waiting customer's small turn faces the
        // camera and a served one faces its shelf.
        shopGo.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
        var shop = shopGo.AddComponent<GeneralManager>();
        b.shop = shop;

        // Made before the dressing spots, as they all hold a reference to this one template.
        var dollar = Dollar(t);
        var dress = new List<DressAreaInfo>();
        // At least 3 spots and at most 8: no saved records give 3, five give 5, ten give 8.
        int dressCount = Math.Min(ShopLayout.MaxDressingSpots, Math.Max(data.dressAreaData.Count, 3));
        // A spot beyond the end of the saved list is built with NoType, which gives it the star
        // icon on its badge.
        for (int i = 0; i < dressCount; i++) dress.Add(DressSpot(t, i, i < data.dressAreaData.Count ? data.dressAreaData[i].clothType : ClothType.NoType, dollar));
        shop.dressAreas = dress.ToArray();
        var waiting = new List<WaitingAreaInfo>();
        // At least 2 and at most 6. The upper limit matches the six x positions in ShopLayout; an
        // id of 6 would run past that array.
        int waitingCount = Math.Min(ShopLayout.MaxWaitingSpots, Math.Max(data.waitingAreaData.Count, 2));
        for (int i = 0; i < waitingCount; i++) waiting.Add(WaitingSpot(t, i));
        shop.waitingAreas = waiting.ToArray();
        // Takes the clamped count, so there is one waiting route for each spot built above, in the
        // same order.
        shop.pointsHolder = Routes(t, waitingCount);
        shop.offerAreaInfo = OfferStand(t);
        // Set before the warm-up calls further down, as are the spot arrays whose lengths they
        // use. A full shop with 6 waiting and 8 dressing spots asks for 6 + 8 + 2 = 16 customers
        // and 8 * 12 = 96 piles.
        shop.customerPrefab = ShopCustomerTemplate.Build(t);
        shop.effects = Effects(t);
        b.camera = Cameras(t, lm, camera);
        Hud(t, shop);
        ShopWorkers.Build(t, shop);
        // A customer for every open spot, and two walking out.
        shop.WarmCustomers(shop.waitingAreas.Length + shop.dressAreas.Length + 2);
        // Twelve piles a counter: four layers of three payments before anyone collects.
        shop.WarmDollars(shop.dressAreas.Length * 12);
        // Comes last, when the spots, the stand and the effects already hang under the root that
        // is passed in.
        GeneralManager.ReserveEffects(t.gameObject);
        return b;
    }

    // ---- the room ----

    static void Room(Transform t)
    {
        // The room is measured from ShopLayout: depth is 12.6 + 6.2 = 18.8 and the middle lies at
        // z = 3.2. The floor slab is 0.2 thick and centred at -0.1, so its top is exactly y = 0,
        // the height at which spots and routes are laid out. Planks, runner and mat sit a few
        // thousandths to hundredths higher, each at its own level, so that their surfaces do not
        // flicker against each other.
        var room = ShopProps.Node(t, "Room", Vector3.zero);
        var r = room.transform;
        float w = ShopLayout.Width, back = ShopLayout.BackZ, front = ShopLayout.FrontZ;
        float depth = back - front, midZ = (back + front) * 0.5f;
        ShopProps.Part(r, "Street", PrimitiveType.Cube, new Color(0.62f, 0.86f, 0.6f), new Vector3(0f, -0.15f, front - 4f), new Vector3(30f, 0.2f, 9f));
        ShopProps.Part(r, "Path", PrimitiveType.Cube, new Color(0.95f, 0.88f, 0.78f), new Vector3(0f, -0.08f, front - 3f), new Vector3(2.6f, 0.1f, 7f));
        ShopProps.Part(r, "Floor", PrimitiveType.Cube, ShopPalette.Floor, new Vector3(0f, -0.1f, midZ), new Vector3(w, 0.2f, depth));
        // Planks across the floor.
        for (int i = 0; i < 9; i++)
            ShopProps.Part(r, "Plank " + i, PrimitiveType.Cube, ShopPalette.FloorTile, new Vector3(0f, 0.002f, front + 1f + i * 2f), new Vector3(w, 0.01f, 0.9f));
        // The aisle runner customers walk on.
        ShopProps.Part(r, "Runner", PrimitiveType.Cube, new Color(1f, 0.62f, 0.6f), new Vector3(0f, 0.012f, 4.6f), new Vector3(1.6f, 0.01f, 13.4f));
        // The wall is 0.4 thick and set back by 0.2, so its inner face lies exactly at BackZ. The
        // side walls do the same at x = -5 and 5, and the extra 0.8 of width covers their outer
        // edges.
        ShopProps.Part(r, "BackWall", PrimitiveType.Cube, ShopPalette.Wall, new Vector3(0f, 1.6f, back + 0.2f), new Vector3(w + 0.8f, 3.2f, 0.4f));
        ShopProps.Part(r, "BackTrim", PrimitiveType.Cube, ShopPalette.WallTrim, new Vector3(0f, 3.3f, back + 0.2f), new Vector3(w + 1f, 0.25f, 0.5f));
        ShopProps.Part(r, "LeftWall", PrimitiveType.Cube, ShopPalette.SideWall, new Vector3(-w * 0.5f - 0.2f, 0.7f, midZ), new Vector3(0.4f, 1.4f, depth));
        ShopProps.Part(r, "RightWall", PrimitiveType.Cube, ShopPalette.SideWall, new Vector3(w * 0.5f + 0.2f, 0.7f, midZ), new Vector3(0.4f, 1.4f, depth));
        ShopProps.Part(r, "LeftTrim", PrimitiveType.Cube, ShopPalette.WallTrim, new Vector3(-w * 0.5f - 0.2f, 1.45f, midZ), new Vector3(0.5f, 0.12f, depth));
        ShopProps.Part(r, "RightTrim", PrimitiveType.Cube, ShopPalette.WallTrim, new Vector3(w * 0.5f + 0.2f, 1.45f, midZ), new Vector3(0.5f, 0.12f, depth));
        // The front: a low wall either side of the door.
        ShopProps.Part(r, "FrontLeft", PrimitiveType.Cube, ShopPalette.SideWall, new Vector3(-3.0f, 0.35f, front), new Vector3(4.4f, 0.7f, 0.3f));
        // Each half is 4.4 wide and centred 3.0 from the middle, so it runs from 0.8 to 5.2. That
        // leaves a doorway 1.6 wide around x = 0, where the routes pass.
        ShopProps.Part(r, "FrontRight", PrimitiveType.Cube, ShopPalette.SideWall, new Vector3(3.0f, 0.35f, front), new Vector3(4.4f, 0.7f, 0.3f));
        ShopProps.Part(r, "DoorPostL", PrimitiveType.Cube, ShopPalette.WallTrim, new Vector3(-0.95f, 1.1f, front), new Vector3(0.25f, 2.2f, 0.35f));
        ShopProps.Part(r, "DoorPostR", PrimitiveType.Cube, ShopPalette.WallTrim, new Vector3(0.95f, 1.1f, front), new Vector3(0.25f, 2.2f, 0.35f));
        ShopProps.Part(r, "DoorMat", PrimitiveType.Cube, ShopPalette.Mat, new Vector3(0f, 0.01f, front + 0.7f), new Vector3(1.6f, 0.02f, 1.0f));
        // The shop's sign on the back wall.
        var sign = ShopProps.Part(r, "SignBoard", PrimitiveType.Cube, Color.white, new Vector3(0f, 2.35f, back - 0.05f), new Vector3(4.2f, 1.0f, 0.12f));
        _ = sign;
        // The board's front face is 0.11 before the wall and the text 0.2, so the letters stand
        // clear of the board.
        ShopProps.Caption(r, "SignText", "FASHION", new Vector3(0f, 2.4f, back - 0.2f), 0.55f, new Color(1f, 0.45f, 0.62f));
        Plant(r, new Vector3(-4.4f, 0f, back - 0.6f));
        Plant(r, new Vector3(4.4f, 0f, back - 0.6f));
        Plant(r, new Vector3(-4.4f, 0f, front + 0.7f));
        Plant(r, new Vector3(-1.6f, 0f, front - 0.6f));
        Plant(r, new Vector3(1.6f, 0f, front - 0.6f));
    }

    /// <summary>
    /// The pot ends at a height of 0.5 and the leaves begin at 0.45, so the pieces overlap and no
    /// gap shows.
    /// </summary>
    static void Plant(Transform r, Vector3 at)
    {
        var p = ShopProps.Node(r, "Plant", at);
        ShopProps.Part(p.transform, "Pot", PrimitiveType.Cylinder, ShopPalette.Pot, new Vector3(0f, 0.25f, 0f), new Vector3(0.5f, 0.25f, 0.5f));
        ShopProps.Part(p.transform, "Leaves", PrimitiveType.Sphere, ShopPalette.Plant, new Vector3(0f, 0.85f, 0f), new Vector3(0.8f, 0.8f, 0.8f));
        ShopProps.Part(p.transform, "Top", PrimitiveType.Sphere, new Color(0.4f, 0.82f, 0.5f), new Vector3(0.1f, 1.2f, 0.05f), new Vector3(0.5f, 0.5f, 0.5f));
    }

    // ---- money ----

    static GameObject Dollar(Transform t)
    {
        // The collider added below is wider and taller than the bills (0.6 by 0.35 by 0.6 against
        // 0.46 by 0.14 by 0.26), which makes a small pile easier to hit. ShopBot aims 0.1 above
        // the pile's origin, the middle of that box.
        var d = new GameObject("Dollar") { tag = "DollarCollectible" };
        d.transform.SetParent(t, false);
        d.AddComponent<DollarCollectible>();
        var box = d.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.1f, 0f);
        box.size = new Vector3(0.6f, 0.35f, 0.6f);
        ShopProps.Part(d.transform, "Bills", PrimitiveType.Cube, ShopPalette.Bill, new Vector3(0f, 0.07f, 0f), new Vector3(0.46f, 0.14f, 0.26f));
        ShopProps.Part(d.transform, "Band", PrimitiveType.Cube, ShopPalette.BillBand, new Vector3(0f, 0.07f, 0f), new Vector3(0.1f, 0.15f, 0.27f));
        ShopProps.Part(d.transform, "Mark", PrimitiveType.Cylinder, new Color(0.24f, 0.6f, 0.32f), new Vector3(0.15f, 0.145f, 0f), new Vector3(0.1f, 0.005f, 0.1f));
        // The template is not a pile in play: while inactive it is neither drawn nor hit by a tap.
        d.SetActive(false);
        return d;
    }

    // ---- dressing spots ----

    static DressAreaInfo DressSpot(Transform t, int id, ClothType type, GameObject dollar)
    {
        // Even ids stand on the left, odd ones on the right, two to a row. Id 5 is on the right in
        // row 5 / 2 = 2, at z = 1.8 + 2 * 3 = 7.8.
        var at = ShopLayout.DressSpot(id);
        bool left = id % 2 == 0;
        var go = new GameObject("DressArea " + (id + 1)) { tag = "DressArea" };
        go.transform.SetParent(t, false);
        go.transform.localPosition = at;
        var a = go.AddComponent<DressAreaInfo>();
        // The id counts from 0 and is the index into the saved dressAreaData, while the object's
        // name and the badge count from 1: id 0 is "DressArea 1".
        a.dressAreaId = id;
        a.isLeft = left;
        a.dollar = dollar;
        var box = go.AddComponent<BoxCollider>();
        // The rug and the customer on it; the counter in front stays free for taps on the money.
        box.center = new Vector3(0f, 0.5f, 0.15f);
        // In z the box runs from -0.65 to 0.95, and the counter's body begins at -0.74, so the two
        // do not meet. Making it deeper towards the counter would take taps meant for the money.
        box.size = new Vector3(2.0f, 1.0f, 1.6f);
        a.boxCollider = box;
        var s = go.transform;
        // One colour for the goods, shared by the rug, the counter's top and stripe and the badge.
        var colour = ShopPalette.Goods(type);

        var frame = ShopProps.Node(s, "AreaFrame", Vector3.zero);
        ShopProps.Part(frame.transform, "Rug", PrimitiveType.Cube, colour, new Vector3(0f, 0.02f, 0f), new Vector3(1.7f, 0.03f, 1.5f));
        ShopProps.Part(frame.transform, "RugInner", PrimitiveType.Cube, CharacterPalette.Shade(colour, 1.15f), new Vector3(0f, 0.035f, 0f), new Vector3(1.4f, 0.03f, 1.2f));
        a.areaFrame = frame;
        // A larger plate whose top, at 0.025, is below the rug's at 0.035. It therefore shows as a
        // border: 0.25 wide at the sides and 0.15 at the back, and more towards the counter.
        a.areaFrameSelected = ShopProps.Part(s, "AreaFrameSelected", PrimitiveType.Cube, ShopPalette.Selected, new Vector3(0f, 0.015f, -0.2f), new Vector3(2.2f, 0.02f, 2.2f));

        // The counter in front of the customer, with the money holders on it.
        var counter = ShopProps.Node(s, "Counter", new Vector3(0f, 0f, -1.05f));
        a.counter = counter;
        ShopProps.Part(counter.transform, "Body", PrimitiveType.Cube, ShopPalette.Counter, new Vector3(0f, 0.45f, 0f), new Vector3(1.9f, 0.9f, 0.62f));
        ShopProps.Part(counter.transform, "Top", PrimitiveType.Cube, colour, new Vector3(0f, 0.93f, 0f), new Vector3(2.0f, 0.08f, 0.72f));
        ShopProps.Part(counter.transform, "Stripe", PrimitiveType.Cube, colour, new Vector3(0f, 0.45f, -0.32f), new Vector3(1.92f, 0.14f, 0.02f));
        // The till stands on the aisle side, at x = 0.65 for a left spot and -0.65 for a right
        // one, and a little back from the money holders. The badge below mirrors its x in the same
        // way to stay above it.
        ShopProps.Part(counter.transform, "Till", PrimitiveType.Cube, new Color(0.36f, 0.34f, 0.46f), new Vector3(left ? 0.65f : -0.65f, 1.1f, 0.05f), new Vector3(0.42f, 0.28f, 0.34f));
        // The height 0.97 is the upper surface of the counter top (0.93 plus half of 0.08), so
        // piles rest on it. The holders are children of the counter and go with it when it is
        // moved or hidden.
        a.moneyHolderLeft = ShopProps.Node(counter.transform, "MoneyHolderLeft", new Vector3(-0.75f, 0.97f, -0.22f));
        a.moneyHolderRight = ShopProps.Node(counter.transform, "MoneyHolderRight", new Vector3(0.25f, 0.97f, -0.22f));
        a.dollarCollectedPuffLeft = ShopProps.Fx(a.moneyHolderLeft.transform, "CollectedLeft", ParticlePreset.Coins, new Vector3(0.25f, 0.2f, 0.25f));
        a.dollarCollectedPuffRight = ShopProps.Fx(a.moneyHolderRight.transform, "CollectedRight", ParticlePreset.Coins, new Vector3(0.25f, 0.2f, 0.25f));

        // The shelves behind the customer: one for a spot on the left, one for the right.
        a.dressHolderLeft = Shelf(s, "DressHolderLeft", true, out a.clothHolderLeft, out a.hatHolderLeft, out a.shoeHolderLeft);
        a.dressHolderRight = Shelf(s, "DressHolderRight", false, out a.clothHolderRight, out a.hatHolderRight, out a.shoeHolderRight);

        a.dirtyPuff = ShopProps.Fx(s, "DirtyPuff", ParticlePreset.Puff, new Vector3(0f, 0.6f, 0f), Color.white, 0.45f);
        a.magicPuff = ShopProps.Fx(s, "MagicPuff", ParticlePreset.Sparkles, new Vector3(0f, 1.2f, 0f));

        // The badge: number and goods, in front of the counter.
        // Above the till, where the rows behind and in front leave it in sight.
        var canvas = ShopProps.WorldCanvas(s, "CanvasHolder", s, new Vector3(left ? 0.55f : -0.55f, 1.75f, -1.1f), new Vector2(300f, 140f), 0.0058f);
        a.canvasHolder = canvas.gameObject;
        var badge = Panel(canvas, "Badge", new Vector2(-50f, 0f), new Vector2(120f, 120f), colour, -1f, 10f);
        // The badge hangs over the counter; as it is no raycast target, it does not catch the taps
        // meant for the money beneath.
        badge.raycastTarget = false;
        a.areaFrame_NumberText = Label((RectTransform)badge.transform, "Number", (id + 1).ToString(), 80, new Vector2(0f, 4f), new Vector2(120f, 120f));
        var kind = type switch { ClothType.Tshirt => IconKind.Shirt, ClothType.Hat => IconKind.Hat, ClothType.Shoe => IconKind.Shoe, _ => IconKind.Star };
        var goodsBack = Panel(canvas, "Goods", new Vector2(70f, 0f), new Vector2(110f, 110f), Card, -1f, 8f);
        goodsBack.raycastTarget = false;
        Icon((RectTransform)goodsBack.transform, "Icon", kind, Vector2.zero, 84f);

        // Locked: a grey rug with the lock, the price and the hold-to-unlock pad.
        var locked = ShopProps.Node(s, "AreaFrameLocked", Vector3.zero);
        ShopProps.Part(locked.transform, "Rug", PrimitiveType.Cube, ShopPalette.Locked, new Vector3(0f, 0.02f, 0f), new Vector3(1.7f, 0.03f, 1.5f));
        var lockCanvas = ShopProps.WorldCanvas(locked.transform, "LockedCanvas", s, new Vector3(0f, 0.9f, -0.2f), new Vector2(300f, 300f), 0.0055f);
        // LockPad writes the price text and the fill straight into the spot's fields.
        var hold = LockPad(lockCanvas, out a.areaFrameLocked_UnlockPriceText, out a.areaFrameLockedFill);
        // The pad and its spot refer to each other, and areaType tells which of the pad's two spot
        // fields is filled. A pad for a dressing spot leaves waitingAreaInfo unset.
        hold.areaType = AreaType.DressArea;
        hold.dressAreaInfo = a;
        a.pressAndHoldUI = hold;
        a.areaFrameLocked = locked;
        return a;
    }

    /// <summary>
    /// Builds a shelf with nine groups of goods: three colour variants each of tees, hats and
    /// shoes, returned in arrays indexed by variant. The shelf and the groups all start hidden, so
    /// both the shelf and a group have to be switched on before any goods appear.
    /// </summary>
    static GameObject Shelf(Transform s, string name, bool left, out GameObject[] cloth, out GameObject[] hats, out GameObject[] shoes)
    {
        var shelf = ShopProps.Node(s, name, new Vector3(0f, 0f, 1.05f));
        var h = shelf.transform;
        ShopProps.Part(h, "Back", PrimitiveType.Cube, ShopPalette.Wood, new Vector3(0f, 0.8f, 0.12f), new Vector3(2.0f, 1.6f, 0.1f));
        ShopProps.Part(h, "Side", PrimitiveType.Cube, ShopPalette.WoodDark, new Vector3(left ? -1.0f : 1.0f, 0.8f, 0f), new Vector3(0.1f, 1.6f, 0.4f));
        ShopProps.Part(h, "Board1", PrimitiveType.Cube, ShopPalette.WoodDark, new Vector3(0f, 0.45f, 0f), new Vector3(2.0f, 0.06f, 0.38f));
        ShopProps.Part(h, "Board2", PrimitiveType.Cube, ShopPalette.WoodDark, new Vector3(0f, 1.05f, 0f), new Vector3(2.0f, 0.06f, 0.38f));
        // A cylinder is 2 units tall at scale 1, so 0.95 gives a rail 1.9 long; the turn of 90
        // degrees lays it along the shelf.
        ShopProps.Part(h, "Rail", PrimitiveType.Cylinder, new Color(0.8f, 0.8f, 0.86f), new Vector3(0f, 1.55f, 0f), new Vector3(0.05f, 0.95f, 0.05f), new Vector3(0f, 0f, 90f));
        // Each colour array is indexed by the variant number below, so it needs at least as many
        // entries as there are variants.
        Color[] tees = { new(0.36f, 0.6f, 1f), new(1f, 0.45f, 0.45f), new(1f, 0.86f, 0.36f) };
        Color[] hatC = { new(0.66f, 0.45f, 1f), new(0.3f, 0.76f, 0.8f), new(1f, 0.56f, 0.76f) };
        Color[] shoeC = { new(1f, 0.6f, 0.3f), new(0.97f, 0.97f, 1f), new(0.56f, 0.38f, 0.26f) };
        cloth = new GameObject[3];
        hats = new GameObject[3];
        shoes = new GameObject[3];
        for (int v = 0; v < 3; v++)
        {
            var cg = ShopProps.Node(h, "Tees " + v, Vector3.zero);
            // Three pieces at x = -0.6, 0 and 0.6, the middle one in full colour and the outer two
            // shaded to 0.85. The tees hang from y = 1.02 to 1.42 and the hats start at about
            // 1.08, so these two kinds share one space and cannot be shown together without
            // overlapping.
            for (int k = 0; k < 3; k++) Tee(cg.transform, new Vector3(-0.6f + 0.6f * k, 1.22f, -0.05f), k == 1 ? tees[v] : CharacterPalette.Shade(tees[v], 0.85f));
            cloth[v] = cg;
            var hg = ShopProps.Node(h, "Hats " + v, Vector3.zero);
            for (int k = 0; k < 3; k++) HatModel(hg.transform, new Vector3(-0.6f + 0.6f * k, 1.08f, -0.02f), k == 1 ? hatC[v] : CharacterPalette.Shade(hatC[v], 0.85f));
            hats[v] = hg;
            var sg = ShopProps.Node(h, "Shoes " + v, Vector3.zero);
            // The start height 0.48 is the top of the lower board: 0.45 plus half of 0.06. The
            // hats use 1.08 for the upper board in the same way.
            for (int k = 0; k < 3; k++) ShoePair(sg.transform, new Vector3(-0.6f + 0.6f * k, 0.48f, -0.02f), shoeC[v]);
            shoes[v] = sg;
            cg.SetActive(false);
            hg.SetActive(false);
            sg.SetActive(false);
        }
        shelf.SetActive(false);
        return shelf;
    }

    /// <summary>
    /// The position is the middle of the body. The hanger's top is 0.33 above it, so a tee at 1.22
    /// reaches 1.55, the height of the rail; changing either number alone would leave the tees
    /// floating.
    /// </summary>
    static void Tee(Transform p, Vector3 at, Color c)
    {
        var g = ShopProps.Node(p, "Tee", at);
        ShopProps.Part(g.transform, "Body", PrimitiveType.Cube, c, new Vector3(0f, 0f, 0f), new Vector3(0.34f, 0.4f, 0.06f));
        ShopProps.Part(g.transform, "SleeveL", PrimitiveType.Cube, c, new Vector3(-0.21f, 0.12f, 0f), new Vector3(0.14f, 0.14f, 0.06f), new Vector3(0f, 0f, 30f));
        ShopProps.Part(g.transform, "SleeveR", PrimitiveType.Cube, c, new Vector3(0.21f, 0.12f, 0f), new Vector3(0.14f, 0.14f, 0.06f), new Vector3(0f, 0f, -30f));
        ShopProps.Part(g.transform, "Hanger", PrimitiveType.Cube, new Color(0.8f, 0.8f, 0.86f), new Vector3(0f, 0.26f, 0f), new Vector3(0.04f, 0.14f, 0.04f));
    }

    /// <summary>
    /// The position is the middle of the brim, not of the hat. The band is 0.01 wider than the
    /// crown, as otherwise it would vanish inside it.
    /// </summary>
    static void HatModel(Transform p, Vector3 at, Color c)
    {
        var g = ShopProps.Node(p, "Hat", at);
        ShopProps.Part(g.transform, "Brim", PrimitiveType.Cylinder, CharacterPalette.Shade(c, 0.8f), Vector3.zero, new Vector3(0.42f, 0.02f, 0.42f));
        ShopProps.Part(g.transform, "Crown", PrimitiveType.Cylinder, c, new Vector3(0f, 0.1f, 0f), new Vector3(0.26f, 0.1f, 0.26f));
        ShopProps.Part(g.transform, "Band", PrimitiveType.Cylinder, new Color(1f, 0.86f, 0.36f), new Vector3(0f, 0.05f, 0f), new Vector3(0.27f, 0.03f, 0.27f));
    }

    /// <summary>
    /// One group holds both shoes, set 0.08 either side of its origin. The upper is shorter than
    /// the sole and moved back by 0.03, so the sole shows at the end facing the camera.
    /// </summary>
    static void ShoePair(Transform p, Vector3 at, Color c)
    {
        var g = ShopProps.Node(p, "Shoes", at);
        for (int k = 0; k < 2; k++)
        {
            float x = k == 0 ? -0.08f : 0.08f;
            ShopProps.Part(g.transform, "Sole", PrimitiveType.Cube, Color.white, new Vector3(x, 0.02f, 0f), new Vector3(0.13f, 0.04f, 0.3f));
            ShopProps.Part(g.transform, "Upper", PrimitiveType.Cube, c, new Vector3(x, 0.08f, 0.03f), new Vector3(0.12f, 0.09f, 0.22f));
        }
    }

    /// <summary>The locked pad of a spot: lock, remaining price, a fill, and the press-and-hold receiver.</summary>
    static PressAndHoldUI LockPad(RectTransform canvas, out Text? price, out Image? fill)
    {
        // The pad itself has to be a raycast target, because the PressAndHoldUI that receives the
        // finger is added to it. The fill and the inner panel are switched off as targets so that
        // they do not get in the way of the press.
        var pad = Panel(canvas, "Pad", Vector2.zero, new Vector2(280f, 280f), Card, -1f, 12f);
        pad.edgeColor = CardEdge;
        pad.raycastTarget = true;
        var pt = (RectTransform)pad.transform;
        // The order of creation is the drawing order: the 250 wide fill lies over the pad and the
        // 210 wide inner panel over the fill, so a ring 20 wide stays visible and grows round as
        // the fill amount rises.
        var ring = Panel(pt, "Fill", Vector2.zero, new Vector2(250f, 250f), new Color(1f, 0.84f, 0.3f), -1f);
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillAmount = 0f;
        ring.raycastTarget = false;
        fill = ring;
        var inner = Panel(pt, "Inner", Vector2.zero, new Vector2(210f, 210f), Card, -1f);
        inner.raycastTarget = false;
        Icon((RectTransform)inner.transform, "Lock", IconKind.Lock, new Vector2(0f, 38f), 90f);
        var row = Node((RectTransform)inner.transform, "PriceRow", new Vector2(0f, -48f), new Vector2(200f, 70f));
        Icon(row, "Coin", IconKind.Coin, new Vector2(-62f, 0f), 56f);
        // The "0" holds the place until the spot's set-up writes the price still to pay.
        price = Label(row, "Price", "0", 52, new Vector2(26f, 0f), new Vector2(140f, 70f), UiKit.Ink, 0f);
        // Only the receiver is added here; the caller must still set its areaType and its spot.
        // ShopBot holds its finger on the centre of this object's rectangle, so the component
        // should stay on the pad.
        return pad.gameObject.AddComponent<PressAndHoldUI>();
    }

    // ---- waiting spots ----

    static WaitingAreaInfo WaitingSpot(Transform t, int id)
    {
        var go = new GameObject("WaitingArea " + (id + 1)) { tag = "WaitingArea" };
        go.transform.SetParent(t, false);
        go.transform.localPosition = ShopLayout.WaitingSpot(id);
        var a = go.AddComponent<WaitingAreaInfo>();
        // The id picks the spot's record in waitingAreaData during WaitingAreaInfo.Setup and also
        // its position in ShopLayout. Spots unlock in id order, so ids have to run from 0 without
        // gaps.
        a.waitingAreaId = id;
        var box = go.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.05f, 0f);
        // Neighbouring spots are 1.5 apart and the box is 1.3 wide, which leaves 0.2 between two
        // boxes, so a tap cannot mean both.
        box.size = new Vector3(1.3f, 0.1f, 1.3f);
        a.boxCollider = box;
        var s = go.transform;
        var frame = ShopProps.Node(s, "AreaFrame", Vector3.zero);
        ShopProps.Part(frame.transform, "Rug", PrimitiveType.Cylinder, ShopPalette.Waiting, new Vector3(0f, 0.02f, 0f), new Vector3(1.2f, 0.015f, 1.2f));
        ShopProps.Part(frame.transform, "Dot", PrimitiveType.Cylinder, Color.white, new Vector3(0f, 0.03f, 0f), new Vector3(0.9f, 0.015f, 0.9f));
        a.areaFrame = frame;
        // The rug's radius is 0.6, so at z = -0.85 the bar lies on the floor area before it, on
        // the camera's side.
        var canvas = ShopProps.WorldCanvas(s, "CanvasHolder", s, new Vector3(0f, 0.1f, -0.85f), new Vector2(220f, 50f), 0.0045f);
        a.canvasHolder = canvas.gameObject;
        // Starts empty in the first patience colour; WaitingAreaInfo.Update then sets both colour
        // and amount while a customer waits.
        a.areaFrameFill = Bar(canvas, "Patience", Vector2.zero, new Vector2(210f, 42f), a.fillColors[0]);
        a.areaFrameFill.fillAmount = 0f;
        var locked = ShopProps.Node(s, "AreaFrameLocked", Vector3.zero);
        ShopProps.Part(locked.transform, "Rug", PrimitiveType.Cylinder, ShopPalette.Locked, new Vector3(0f, 0.02f, 0f), new Vector3(1.2f, 0.015f, 1.2f));
        var lockCanvas = ShopProps.WorldCanvas(locked.transform, "LockedCanvas", s, new Vector3(0f, 0.55f, 0f), new Vector2(300f, 300f), 0.0042f);
        // The pad's fill is dropped here because WaitingAreaInfo has no field for it; its own
        // areaFrameFill is the patience bar.
        var hold = LockPad(lockCanvas, out a.areaFrameLocked_UnlockPriceText, out _);
        hold.areaType = AreaType.WaitingArea;
        hold.waitingAreaInfo = a;
        a.pressAndHoldUI = hold;
        // Both frames are left as they are here. WaitingAreaInfo.SetupArea chooses later: the open
        // frame for an unlocked spot, the locked one for the next spot to unlock, and neither for
        // spots after that.
        a.areaFrameLocked = locked;
        return a;
    }

    // ---- routes ----

    static GameObject Marker(Transform p, string name, Vector3 at)
    {
        var m = ShopProps.Node(p, name, at);
        return m;
    }

    /// <summary>
    /// Fills three lists whose order is their key. Entry w of pointDatas belongs to waiting spot w,
    /// and entry k of the two dressing lists to row k, with the even id 2k on the left and the odd
    /// id 2k + 1 on the right. Dressing id 5 is thus found in entry 2, on the right.
    /// </summary>
    static PointsHolder Routes(Transform t, int waitingCount)
    {
        var go = ShopProps.Node(t, "PointsHolder", Vector3.zero);
        var ph = go.AddComponent<PointsHolder>();
        var r = go.transform;
        ph.customerInstantiatePoint = Marker(r, "CustomerInstantiatePoint", ShopLayout.Entrance);
        var door = ShopLayout.Door;
        for (int w = 0; w < waitingCount; w++)
        {
            var spot = ShopLayout.WaitingSpot(w);
            // A bend between the door and the spot, at 0.55 of the spot's x, so customers fan out
            // gradually. For spot 4 at x = -3.75 it lies at about -2.06.
            var side = new Vector3(spot.x * 0.55f, 0f, -3.6f);
            // Coming in ends on the spot itself. Going on to dress starts with a step past the
            // waiting row, halfway back to the middle. Leaving goes back towards the door and ends
            // 1.5 to the side of the entrance, on the spot's own side, so leavers do not finish
            // where new customers appear.
            ph.pointDatas.Add(new PointData
            {
                wayPointsFirstCome = new[] { Marker(r, $"W{w} In 0", door + new Vector3(0f, 0f, -0.8f)), Marker(r, $"W{w} In 1", side), Marker(r, $"W{w} In 2", spot) },
                wayPointsGo = new[] { Marker(r, $"W{w} Go 0", new Vector3(spot.x * 0.5f, 0f, -0.4f)) },
                wayPointsLeave = new[] { Marker(r, $"W{w} Out 0", new Vector3(spot.x, 0f, -3.4f)), Marker(r, $"W{w} Out 1", door), Marker(r, $"W{w} Out 2", ShopLayout.Entrance + new Vector3(spot.x < 0f ? -1.5f : 1.5f, 0f, 0f)) },
            });
        }
        // Routes are laid for all four rows even when fewer dressing spots were built, so these
        // lists do not depend on the progress.
        for (int k = 0; k < ShopLayout.MaxDressingSpots / 2; k++)
        {
            var l = ShopLayout.DressSpot(2 * k);
            var rt = ShopLayout.DressSpot(2 * k + 1);
            // First up the aisle, then sideways onto the spot. Row 1 has z = 4.8, so spot 2 is
            // reached through (-0.35, 4.9). The counters reach in to x = 1.3 on either side, and
            // walking straight from the waiting row would cut through those of the rows before.
            ph.pointDatasNumber.Add(new PointDataNumber
            {
                wayPointsLeft = new[] { Marker(r, $"D{2 * k} Go 0", new Vector3(-0.35f, 0f, l.z + 0.1f)), Marker(r, $"D{2 * k} Go 1", l) },
                wayPointsRight = new[] { Marker(r, $"D{2 * k + 1} Go 0", new Vector3(0.35f, 0f, rt.z + 0.1f)), Marker(r, $"D{2 * k + 1} Go 1", rt) },
            });
            ph.pointDatasNumberLeave.Add(new PointDataNumberLeave
            {
                wayPointsLeft = Leave(r, 2 * k, -0.3f, l.z),
                wayPointsRight = Leave(r, 2 * k + 1, 0.3f, rt.z),
            });
        }
        return ph;
    }

    /// <summary>
    /// The sign of x gives the side. The path runs down the aisle, narrows to a fifth of x (0.06
    /// for 0.3) at z = -0.5 and then to the middle, which leads it between the first two waiting
    /// spots at x = -0.75 and 0.75. It ends 2 to the side of the entrance.
    /// </summary>
    static GameObject[] Leave(Transform r, int id, float x, float z) => new[]
    {
        Marker(r, $"D{id} Out 0", new Vector3(x, 0f, z - 0.2f)),
        Marker(r, $"D{id} Out 1", new Vector3(x * 0.2f, 0f, -0.5f)),
        Marker(r, $"D{id} Out 2", new Vector3(0f, 0f, -3.6f)),
        Marker(r, $"D{id} Out 3", ShopLayout.Door),
        Marker(r, $"D{id} Out 4", ShopLayout.Entrance + new Vector3(x < 0f ? -2f : 2f, 0f, -0.5f)),
    };

    // ---- the offer stand ----

    static OfferAreaInfo OfferStand(Transform t)
    {
        var go = new GameObject("OfferArea") { tag = "OfferArea" };
        go.transform.SetParent(t, false);
        go.transform.localPosition = ShopLayout.OfferStand;
        var o = go.AddComponent<OfferAreaInfo>();
        var box = go.AddComponent<BoxCollider>();
        // The box reaches from the floor to y = 2.5, so a tap on the counter, the poles or the
        // awning counts as a tap on the stand. ShopBot aims at a height of 1.2, its centre.
        box.center = new Vector3(0f, 1.2f, 0f);
        box.size = new Vector3(1.8f, 2.6f, 1.4f);
        var s = go.transform;
        ShopProps.Part(s, "Base", PrimitiveType.Cube, Color.white, new Vector3(0f, 0.45f, 0f), new Vector3(1.4f, 0.9f, 0.9f));
        ShopProps.Part(s, "Front", PrimitiveType.Cube, new Color(1f, 0.45f, 0.62f), new Vector3(0f, 0.45f, -0.46f), new Vector3(1.42f, 0.5f, 0.02f));
        ShopProps.Part(s, "PoleL", PrimitiveType.Cylinder, Color.white, new Vector3(-0.62f, 1.35f, 0.3f), new Vector3(0.08f, 0.5f, 0.08f));
        ShopProps.Part(s, "PoleR", PrimitiveType.Cylinder, Color.white, new Vector3(0.62f, 1.35f, 0.3f), new Vector3(0.08f, 0.5f, 0.08f));
        // Four strips of 0.375 placed edge to edge from x = -0.56, in turn pink and white, tilted
        // by 15 degrees.
        for (int i = 0; i < 4; i++)
            ShopProps.Part(s, "Awning " + i, PrimitiveType.Cube, i % 2 == 0 ? new Color(1f, 0.45f, 0.62f) : Color.white, new Vector3(-0.56f + 0.375f * i, 1.9f, 0.1f), new Vector3(0.375f, 0.12f, 1.1f), new Vector3(-15f, 0f, 0f));
        o.dollarCollectedPuff = ShopProps.Fx(s, "CashPuff", ParticlePreset.Coins, new Vector3(0f, 1.4f, 0f));
        ShopProps.Caption(s, "Deals", "DEALS", new Vector3(0f, 0.55f, -0.6f), 0.32f, Color.white);
        var canvas = ShopProps.WorldCanvas(s, "OfferCanvas", s, new Vector3(0f, 2.75f, 0f), new Vector2(360f, 200f), 0.0052f);
        // The four cards lie on top of each other in the middle of the canvas and start hidden, so
        // one at a time should be shown. The texts taken out here are the second lines, which
        // change with the offer: the cash amount, or the seconds left of the doubled earnings.
        o.freeCashOffer = OfferCard(canvas, "FreeCashOffer", UiKit.Green, IconKind.Dollar, "FREE", out var cashPrice);
        o.freeCashOffer_PriceText = cashPrice;
        o.multiplyEarningsOffer = OfferCard(canvas, "MultiplyEarningsOffer", UiKit.Purple, IconKind.Coin, "x2", out var x2Text);
        x2Text.text = "CASH";
        o.multiplyEarningsOfferClicked = OfferCard(canvas, "MultiplyEarningsOfferClicked", UiKit.Orange, IconKind.Coin, "x2", out var seconds);
        o.multiplyOffer_RemainingSeconds = seconds;
        o.noAdsOffer = OfferCard(canvas, "NoAdsOffer", UiKit.Blue, IconKind.Star, "NO ADS", out _);
        return o;
    }

    /// <summary>
    /// Builds one hidden card with an icon, a fixed title and an empty second line, which goes back
    /// to the caller to be filled. ShopBot waits until a card is active and its x scale is above
    /// 0.98 before it taps, so a card must reach full size.
    /// </summary>
    static GameObject OfferCard(RectTransform canvas, string name, Color color, IconKind icon, string title, out Text second)
    {
        var p = Panel(canvas, name, Vector2.zero, new Vector2(340f, 190f), color, 50f, 12f);
        p.raycastTarget = false;
        var t = (RectTransform)p.transform;
        Icon(t, "Icon", icon, new Vector2(-105f, 5f), 120f);
        Label(t, "Title", title, 60, new Vector2(55f, 38f), new Vector2(220f, 80f));
        second = Label(t, "Value", "", 52, new Vector2(55f, -40f), new Vector2(220f, 70f));
        p.gameObject.SetActive(false);
        return p.gameObject;
    }

    // ---- effects, cameras, HUD ----

    static ShopEffects Effects(Transform t)
    {
        var go = ShopProps.Node(t, "Effects", Vector3.zero);
        var fx = go.AddComponent<ShopEffects>();
        var coins = new GameObject[12];
        // Coins and amounts start hidden, and ShopEffects shows them in turn. It wraps by the
        // length of the arrays, so either pool can be made larger here without a change there.
        for (int i = 0; i < coins.Length; i++)
        {
            var c = ShopProps.Part(go.transform, "FlyingCoin " + i, PrimitiveType.Cylinder, new Color(1f, 0.8f, 0.25f), Vector3.zero, new Vector3(0.4f, 0.05f, 0.4f), new Vector3(70f, 0f, 0f));
            c.SetActive(false);
            coins[i] = c;
        }
        fx.flyingCoins = coins;
        var amounts = new TextMesh[6];
        for (int i = 0; i < amounts.Length; i++)
        {
            amounts[i] = ShopProps.Caption(go.transform, "Amount " + i, "", Vector3.zero, 0.6f, new Color(0.5f, 1f, 0.55f));
            amounts[i].gameObject.SetActive(false);
        }
        fx.amounts = amounts;
        fx.confetti = ShopProps.Fx(go.transform, "Confetti", ParticlePreset.Confetti, new Vector3(0f, 6f, 2f)).GetComponent<ParticleSystem>();
        return fx;
    }

    /// <summary>
    /// Makes the virtual camera in both cases, then places a real one. A camera passed in is set
    /// directly and returned early; otherwise LevelView places the main one and its brain is set up
    /// as well.
    /// </summary>
    static Camera Cameras(Transform t, LevelManagerSimple? lm, Camera? camera)
    {
        var game = ShopProps.Node(t, "GameCam", CameraPosition);
        game.transform.localEulerAngles = CameraEuler;
        var gv = game.AddComponent<VirtualCamera>();
        gv.priority = 10;
        gv.lens.fieldOfView = CameraFov;
        if (lm is not null)
        {
            // One camera serves play, success and failure, so the view of the shop stays the same
            // when a level ends.
            lm.gameCam = game;
            lm.onSuccessCam = game;
            lm.onFailCam = game;
        }
        if (camera is not null)
        {
            // A scene of its own: the camera is the one made with it (not yet findable as the main one).
            camera.transform.SetPositionAndRotation(CameraPosition, Quaternion.Euler(CameraEuler));
            camera.fieldOfView = CameraFov;
            camera.backgroundColor = Background;
            return camera;
        }
        var c = LevelView.Place(CameraPosition, Quaternion.Euler(CameraEuler), CameraFov, Background);
        LevelView.Brain();
        return c;
    }

    /// <summary>
    /// The same colour as the street slab, so the edge of the ground blends into the backdrop.
    /// </summary>
    static readonly Color Background = new(0.62f, 0.86f, 0.6f);

    /// <summary>
    /// Creates the screen canvas and hands its changing pieces to the controller: level text, bar,
    /// price, MAX badge and pop-up. Texts such as "Lvl.1" and "LEVEL 2" are placeholders.
    /// </summary>
    static void Hud(Transform t, GeneralManager shop)
    {
        var go = new GameObject("ShopCanvas", typeof(RectTransform));
        go.transform.SetParent(t, false);
        go.AddComponent<Canvas>().sortingOrder = 5;
        FitColumn.Scale(go);
        var ui = (RectTransform)go.transform;
        var pill = Panel(ui, "LevelPill", Top(0f, -330f), new Vector2(660f, 110f), Shade, -1f);
        pill.raycastTarget = false;
        var pt = (RectTransform)pill.transform;
        var badge = Panel(pt, "LevelBadge", new Vector2(-250f, 0f), new Vector2(190f, 96f), UiKit.Pink, -1f, 8f);
        badge.raycastTarget = false;
        shop.levelText = Label((RectTransform)badge.transform, "LevelText", "Lvl.1", 50, new Vector2(0f, 3f), new Vector2(190f, 90f));
        var fill = Bar(pt, "LevelBar", new Vector2(70f, 0f), new Vector2(420f, 60f), UiKit.Gold);
        fill.fillAmount = 0f;
        shop.levelUnlockImageFill = fill;
        // Hung on the parent of the fill image rather than on the fill, and as wide as the bar, so
        // the price stays centred however full the bar is.
        shop.levelUnlockPriceText = Label((RectTransform)fill.transform.parent!, "LevelPrice", "", 40, Vector2.zero, new Vector2(420f, 60f));
        var max = Panel(pt, "MaxBadge", new Vector2(300f, 40f), new Vector2(110f, 56f), UiKit.Red, -1f, 6f);
        max.raycastTarget = false;
        Label((RectTransform)max.transform, "Max", "MAX", 34, Vector2.zero, new Vector2(110f, 56f));
        max.gameObject.SetActive(false);
        shop.maxLevelBadge = max.gameObject;

        // The pop-up of a new shop level (or of a record day at the last level).
        var (screen, card) = UiKit.Screen(ui, "LevelUpgradedPopup", new Vector2(860f, 760f), 40f);
        var ct = (RectTransform)card.transform;
        Icon(ct, "Star", IconKind.Star, Top(0f, -40f), 220f);
        // The level the shop has reached, on a ribbon under the star.
        var ribbon = Panel(ct, "LevelRibbon", Center(0f, 165f), new Vector2(420f, 110f), UiKit.Pink, -1f, 10f);
        ribbon.raycastTarget = false;
        shop.levelUpgradedLevel = Label((RectTransform)ribbon.transform, "Level", "LEVEL 2", 62, new Vector2(0f, 4f), new Vector2(420f, 110f));
        shop.levelUpgradedTitle = Label(ct, "Title", "SHOP UPGRADED!", 76, Center(0f, 40f), new Vector2(800f, 110f), UiKit.Pink, 0f);
        Label(ct, "Sub", "More customers, bigger tips!", 44, Center(0f, -60f), new Vector2(780f, 80f), UiKit.Ink, 0f);
        // ShopBot finds this button by its name, first under "Card" and then anywhere in the
        // pop-up, so renaming it would leave the bot stuck at the pop-up.
        var great = Pill(ct, "GreatButton", "GREAT", UiKit.Green, Bottom(0f, 110f), new Vector2(460f, 150f));
        great.onClick.AddListener(shop.LevelUpgraded);
        // Hidden until a level is reached. While it is active ShopBot does nothing but tap its
        // button.
        screen.SetActive(false);
        shop.levelUpgradedPopup = screen;
        shop.burstFrom = (RectTransform)great.transform;

        // The coin burst: dollars from the button into the game's coin counter at the top right.
        var burst = new GameObject("DolarsScripts", typeof(RectTransform));
        burst.transform.SetParent(ui, false);
        var ds = burst.AddComponent<DolarsScripts>();
        // An empty node that only marks a place on the canvas: the end point of the burst.
        var counterAt = Node(ui, "CoinCounterTarget", Top(230f, -105f), new Vector2(10f, 10f));
        ds.animationTransform = counterAt;
        var dollarImage = Icon(ui, "Dolar", IconKind.Dollar, Center(0f, 0f), 110f);
        ds.dolar = dollarImage.gameObject.AddComponent<Dolar>();
        // The burst's dollar image is hidden from the start, and DolarsScripts reaches it through
        // its dolar field.
        dollarImage.gameObject.SetActive(false);
        shop.dolarsScripts = ds;

        // Collected coins fly to the game's coin counter at the top right.
        var target = ShopProps.Node(t, "CoinTarget", Vector3.zero);
        // This target is a point in the world, unlike the canvas marker above, because the flying
        // coins are world objects. Its position here does not matter: ShopCoinTarget sets it again
        // in each LateUpdate while there is a main camera, which also keeps it right when the
        // window changes size.
        target.AddComponent<ShopCoinTarget>();
        shop.coinTarget = target.transform;
    }
}
