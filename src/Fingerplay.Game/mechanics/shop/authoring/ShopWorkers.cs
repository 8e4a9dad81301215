namespace Fingerplay.Game;

/// <summary>
/// The shop's staff: two assistants who walk the side lanes with a pause and an idle pose at each end,
/// a cashier who idles at the offer stand once the helper works here (the door's volume lets her out
/// as the helper passes), and the helper the player hires at her house by the street. Their controller adds the pose parameter "Blend" and
/// the triggers "Blend1" and "BlendOn" to the character kit's standard one.
/// </summary>
public static class ShopWorkers
{
    static AnimatorController? s_controller;

    public static AnimatorController Controller()
    {
        if (s_controller is not null) return s_controller;
        var c = CharacterControllers.BuildStandard();
        c.AddParameter("Blend", AnimatorControllerParameterType.Float);
        c.AddParameter("Blend1", AnimatorControllerParameterType.Trigger);
        c.AddParameter("BlendOn", AnimatorControllerParameterType.Trigger);
        var sm = c.layers[0].stateMachine;
        string[] poses = { "Idle", "Waving", "Talk" };
        // Either trigger can lead from any state to one of the poses, picked by the window Blend
        // lies in: 1 falls between 0.5 and 1.5, so it gives "Waving". Whole numbers 0 to 2 match
        // one pose each; a value on a border, such as 0.5, matches none because both tests are
        // strict. Reordering the array changes what each Blend value means.
        foreach (var trigger in new[] { "Blend1", "BlendOn" })
            for (int i = 0; i < poses.Length; i++)
                sm.AddAnyStateTransition(sm.FindState(poses[i])!).When(trigger)
                    .AddCondition(AnimatorConditionMode.Greater, i - 0.5f, "Blend").AddCondition(AnimatorConditionMode.Less, i + 0.5f, "Blend")
                    .Duration(CharacterControllers.Blend).Interruptible();
        return s_controller = c;
    }

    /// <summary>Her house on the street, right of the door, and where she comes from (the street's left end).</summary>
    public static readonly Vector3 HousePosition = new(3.1f, 0f, -7.7f), HelperStart = new(-7.5f, 0f, -8.6f);

    /// <summary>
    /// The layer of the helper and of the volumes that wait for her (the door's, her house's): it meets
    /// only itself, so the customers crossing the door all day make no contacts with them.
    /// </summary>
    public const int StaffLayer = 12;
    public const string StaffLayerName = "ShopStaff";

    static int Staff()
    {
        if (LayerMask.LayerToName(StaffLayer) != StaffLayerName) LayerMask.SetLayerName(StaffLayer, StaffLayerName);
        for (int l = 0; l < 32; l++) Physics.IgnoreLayerCollision(StaffLayer, l, l != StaffLayer);
        return StaffLayer;
    }

    public static void Build(Transform t, GeneralManager shop)
    {
        int staffLayer = Staff();
        var staff = ShopProps.Node(t, "Workers", Vector3.zero);
        Walker(staff.transform, "Assistant Left", CharacterLooks.Office(), -4.3f, 0.2f);
        Walker(staff.transform, "Assistant Right", CharacterLooks.Party(), 4.3f, 0.6f);
        var cashier = CharacterBuilder.Build(CharacterLooks.Summer());
        cashier.name = "Cashier";
        cashier.transform.SetParent(staff.transform, false);
        cashier.transform.localPosition = ShopLayout.OfferStand + new Vector3(0f, 0f, 0.9f);
        cashier.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
        cashier.GetComponent<Animator>()!.runtimeAnimatorController = Controller();
        var idle = cashier.AddComponent<WorkerIdleSetBlend>();
        idle.blendValue = 2f;
        idle.animator = cashier.GetComponent<Animator>();

        // The cashier comes out to work once the helper has arrived: the door's volume lets her out as the helper passes.
        var door = ShopProps.Node(t, "Staff Door Trigger", ShopLayout.Door + new Vector3(0f, 0.8f, -2.2f));
        door.layer = staffLayer;
        var doorBox = door.AddComponent<BoxCollider>();
        doorBox.isTrigger = true;
        doorBox.size = new Vector3(2.4f, 1.6f, 1.6f);
        var holder = door.AddComponent<WorkerHolderTrigger>();
        // The two assistants walk the lanes from opening time; the cashier at the stand waits for the helper.
        holder.workers.Add(cashier);
        cashier.SetActive(false);

        shop.helper = Helper(t, shop, staffLayer);
    }

    static ShopHelper Helper(Transform t, GeneralManager shop, int staffLayer)
    {
        // Her house: a little striped cottage with a ring over the door that fills while she works.
        var houseGo = new GameObject("Helper House") { tag = ShopHelper.HouseTag };
        houseGo.transform.SetParent(t, false);
        houseGo.transform.localPosition = HousePosition;
        var h = houseGo.transform;
        ShopProps.Part(h, "Walls", PrimitiveType.Cube, new Color(1f, 0.93f, 0.82f), new Vector3(0f, 0.8f, 0f), new Vector3(2.2f, 1.6f, 1.8f));
        ShopProps.Part(h, "Roof", PrimitiveType.Cube, new Color(1f, 0.45f, 0.55f), new Vector3(0f, 1.85f, 0f), new Vector3(2.5f, 0.5f, 2.1f));
        ShopProps.Part(h, "Door", PrimitiveType.Cube, new Color(0.55f, 0.38f, 0.78f), new Vector3(0f, 0.55f, -0.91f), new Vector3(0.6f, 1.1f, 0.04f));
        ShopProps.Part(h, "Window", PrimitiveType.Cube, new Color(0.6f, 0.85f, 1f), new Vector3(0.7f, 1.0f, -0.91f), new Vector3(0.4f, 0.4f, 0.04f));
        // Taps on the cottage hire her; the capture volume in front of the door sees her come in.
        var tap = houseGo.AddComponent<BoxCollider>();
        tap.center = new Vector3(0f, 1f, 0f);
        tap.size = new Vector3(2.4f, 2.2f, 2f);
        var volume = ShopProps.Node(h, "Capture Volume", new Vector3(0f, 0.8f, -1.3f));
        volume.layer = staffLayer;
        var vBox = volume.AddComponent<BoxCollider>();
        vBox.isTrigger = true;
        vBox.size = new Vector3(1.2f, 1.6f, 0.9f);
        var house = volume.AddComponent<HousePackController>();
        var canvas = ShopProps.WorldCanvas(h, "House Canvas", h, new Vector3(0f, 2.9f, 0f), new Vector2(300f, 300f), 0.005f);
        var ringBack = UiKit.Panel(canvas, "Ring Back", Vector2.zero, new Vector2(200f, 200f), new Color(1f, 1f, 1f, 0.9f), -1f, 8f);
        ringBack.raycastTarget = false;
        var ring = UiKit.Panel((RectTransform)ringBack.transform, "Ring", Vector2.zero, new Vector2(176f, 176f), UiKit.Green, -1f);
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillAmount = 0f;
        ring.raycastTarget = false;
        UiKit.Icon((RectTransform)ringBack.transform, "Icon", IconKind.Star, Vector2.zero, 96f);
        house.houseCircleInList = new[] { ring };
        int price = MechanicHost.Current.config.shopHelperPrice;
        house.priceTag = ShopProps.Caption(h, "Price Tag", "", new Vector3(0f, 3.95f, -0.2f), 0.42f, new Color(1f, 0.45f, 0.62f));
        house.priceText = "$" + price;
        house.weaponText = "HIRE ME!";
        house.priceTagChangeInterval = 1.5f;

        var helperGo = CharacterBuilder.Build(CharacterLooks.Summer());
        helperGo.name = "Helper";
        helperGo.tag = "Player";
        helperGo.layer = staffLayer;
        helperGo.transform.SetParent(t, false);
        helperGo.GetComponent<Animator>()!.runtimeAnimatorController = Controller();
        var rb = helperGo.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.useGravity = false;
        var body = helperGo.AddComponent<CapsuleCollider>();
        body.center = new Vector3(0f, 0.9f, 0f);
        body.height = 1.8f;
        body.radius = 0.3f;

        var helper = houseGo.AddComponent<ShopHelper>();
        helper.shop = shop;
        helper.house = house;
        helper.walker = helperGo;
        helper.animator = helperGo.GetComponent<Animator>();
        helper.start = HelperStart;
        helper.houseDoor = HousePosition + new Vector3(0f, 0f, -1.3f);
        helper.priceCard = house.priceTag.gameObject;
        helperGo.SetActive(false);
        return helper;
    }

    static GameObject Walker(Transform parent, string name, CharacterLook look, float x, float start)
    {
        var pathGo = ShopProps.Node(parent, name + " Path", Vector3.zero);
        var path = pathGo.AddComponent<SplinePath>();
        path.SetPoints(new[] { new Vector3(x, 0f, 0.2f), new Vector3(x, 0f, 5f), new Vector3(x, 0f, 10.8f) }, false);
        var w = CharacterBuilder.Build(look);
        w.name = name;
        w.transform.SetParent(parent, false);
        var anim = w.GetComponent<Animator>()!;
        anim.runtimeAnimatorController = Controller();
        var f = w.AddComponent<PathFollower>();
        f.path = path;
        f.followSpeed = 1.2f;
        f.startPosition = start;
        f.wrapMode = PathEndMode.Stop;
        var c = w.AddComponent<WorkerSplineController>();
        c.splineFollower = f;
        c.animator = anim;
        anim.SetTrigger("Walk");
        w.AddComponent<WorkerDoorTrigger>();
        return w;
    }
}
