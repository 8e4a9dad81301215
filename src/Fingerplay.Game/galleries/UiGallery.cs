/*
 * Builds a scene that shows the interface widgets, entirely in code. Register hands Build to the
 * scene manager, and Build then creates a small 3D backdrop, one canvas, and the widgets under it,
 * section by section. Builders whose widgets change at run time store references in a single
 * UiGalleryAnimator. Taps on the play button go to its CountTap, and its Update shows the
 * joystick's direction, while the slider updates its own label through a listener. The price tag
 * is the exception to the single canvas: it has its own in world space and follows a box from the
 * backdrop.
 */
using static Fingerplay.Game.UiKit;

namespace Fingerplay.Game;

/// <summary>
/// Every interface widget and icon on one screen, in the house style: a HUD of counters, pill
/// buttons, a slider, toggles, fills, a name field, a scroll strip, the icon set, a dynamic
/// joystick, a faded group and a price tag that floats over a 3D object.
/// </summary>
public static class UiGallery
{
    public const string Name = "UiGallery";

    static readonly Color Ink = new(0.20f, 0.16f, 0.32f);
    static readonly Color Card = new(1f, 1f, 1f, 0.92f);
    static readonly Color CardEdge = new(0.62f, 0.66f, 0.86f, 0.9f);
    static readonly Color Green = new(0.30f, 0.80f, 0.42f);
    static readonly Color Orange = new(1f, 0.62f, 0.22f);
    static readonly Color Blue = new(0.34f, 0.62f, 1f);
    static readonly Color Pink = new(1f, 0.45f, 0.62f);
    static readonly Color Grey = new(0.70f, 0.72f, 0.80f);

    /// <summary>
    /// Nothing is built here: Build is only stored under Name, so this has to run before the scene
    /// is loaded by that name.
    /// </summary>
    public static void Register() => SceneManager.RegisterScene(Name, Build);

    static void Build()
    {
        // The world comes first because BuildPriceTag, the last step, needs the box's transform to
        // follow.
        BuildWorld(out var tagTarget);

        var canvasGo = new GameObject("Canvas", typeof(RectTransform));
        var canvas = canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<CanvasScaler>();
        var root = (RectTransform)canvasGo.transform;

        // Added before the widgets so the builders can fill its fields as they go. The animator
        // checks the fields it uses for null, so leaving out a widget stops only that widget's
        // updates.
        var anim = canvasGo.AddComponent<UiGalleryAnimator>();
        BuildHud(root, anim);

        var title = Label(root, "Title", "UI GALLERY", 92, Top(0f, -195f), new Vector2(1000f, 120f), outline: 0f);
        title.outlineWidth = 5f;
        title.color = Color.white;

        // The starting text has the same form as the one CountTap writes, so the first tap simply
        // turns it into "Taps: 1".
        var counter = Label(root, "Counter", "Taps: 0", 60, Top(0f, -285f), new Vector2(800f, 80f), outline: 0f);
        counter.outlineWidth = 4f;
        anim.counter = counter;

        var play = PillButton(root, "PlayButton", "PLAY", Green, Top(-150f, -400f), new Vector2(500f, 150f), IconKind.Play);
        // Each tap also moves the progress bar by 3 of 30, starting from 12: the first tap gives
        // 15/30 and the sixth gives 12 + 18 = 30, where CountTap caps it.
        play.onClick.AddListener(anim.CountTap);
        var locked = PillButton(root, "LockedButton", "LOCKED", Grey, Top(300f, -400f), new Vector2(360f, 150f), IconKind.Lock);
        locked.interactable = false;

        // The slider, toggles and fills are children of this card, so their offsets count from the
        // card and not from the screen. Their rows start at -70 and reach -415 within its height
        // of 500; a further row needs a taller card, and the widgets below it moved down.
        var card = Panel(root, "ControlsCard", Top(0f, -760f), new Vector2(1000f, 500f), Card, 48f);
        card.edgeDepth = 12f;
        card.edgeColor = CardEdge;
        BuildSlider((RectTransform)card.transform, anim);
        BuildToggles((RectTransform)card.transform);
        BuildFills((RectTransform)card.transform, anim);

        BuildInputField(root);
        BuildScroll(root);
        BuildIconGrid(root);
        BuildJoystick(root, anim);
        BuildFaded(root);
        BuildPriceTag(tagTarget);
    }

    // ---- the 3D backdrop ----

    static void BuildWorld(out Transform tagTarget)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        var c = cam.AddComponent<Camera>();
        c.backgroundColor = new Color(0.56f, 0.78f, 0.98f);
        c.fieldOfView = 50f;
        // The view is pitched 36 degrees down. The box lies about 56 degrees below the horizontal,
        // so 20 degrees under the view's centre; with a half angle of 25 degrees it appears about
        // four fifths of the way from the centre to the bottom edge. Moving the camera or the box
        // shifts both the box and its tag against the widgets.
        cam.transform.position = new Vector3(0f, 6f, -9f);
        cam.transform.rotation = Quaternion.Euler(36f, 0f, 0f);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.color = new Color(1f, 0.95f, 0.86f);
        sun.transform.rotation = Quaternion.Euler(50f, 30f, 0f);
        var ground = Primitives.Create(PrimitiveType.Plane, "Ground", new Color(0.62f, 0.88f, 0.62f));
        ground.transform.localScale = new Vector3(3f, 1f, 3f);
        var box = Primitives.Create(PrimitiveType.Cube, "GiftBox", new Color(1f, 0.55f, 0.65f));
        // A height of 0.2 is half the box's 0.4 scale, so it rests on the ground at y = 0. Change
        // the two together.
        box.transform.position = new Vector3(0.08f, 0.2f, -5.15f);
        box.transform.localScale = new Vector3(0.4f, 0.4f, 0.4f);
        box.AddComponent<Spinner>().speed = 40f;
        tagTarget = box.transform;
    }

    // ---- widgets ----

    static void BuildHud(RectTransform root, UiGalleryAnimator anim)
    {
        Counter(root, "Coins", IconKind.Coin, "1,250", Top(-370f, -90f));
        Counter(root, "Gems", IconKind.Gem, "38", Top(-60f, -90f));
        Counter(root, "Hearts", IconKind.Heart, "5", Top(210f, -90f), 200f);
        var pause = Panel(root, "PauseButton", Top(440f, -90f), new Vector2(120f, 120f), Orange, -1f);
        pause.edgeDepth = 10f;
        pause.gameObject.AddComponent<Button>();
        // The icon is raised by 5, half of the panel's edge depth of 10. The pill buttons (14 and
        // 7) and the scroll items (8 and 4) keep the same ratio.
        Icon((RectTransform)pause.transform, "Icon", IconKind.Pause, new Vector2(0f, 5f), 64f);
    }

    /// <summary>
    /// The icon's centre lies 48 from the left end, half the pill's height of 96, so it fits the
    /// rounded end whatever the width: x is -92 for 280 and -52 for 200. The value gets the width
    /// less 100, so the narrow Hearts pill leaves it only 100 units.
    /// </summary>
    static void Counter(RectTransform root, string name, IconKind icon, string value, Pos pos, float width = 280f)
    {
        var pill = Panel(root, name, pos, new Vector2(width, 96f), new Color(0.16f, 0.12f, 0.30f, 0.55f), -1f);
        var rt = (RectTransform)pill.transform;
        Icon(rt, "Icon", icon, new Vector2(-width * 0.5f + 48f, 0f), 100f);
        var t = Label(rt, "Value", value, 54, new Vector2(30f, 0f), new Vector2(width - 100f, 90f), outline: 0f);
        t.alignment = TextAnchor.MiddleCenter;
    }

    static void BuildSlider(RectTransform card, UiGalleryAnimator anim)
    {
        var label = Label(card, "VolumeLabel", "Volume", 46, Top(-330f, -70f), new Vector2(260f, 70f), outline: 0f);
        label.color = Ink;
        label.shadow = false;
        label.alignment = TextAnchor.MiddleLeft;

        var go = new GameObject("VolumeSlider", typeof(RectTransform));
        go.transform.SetParent(card, false);
        var rt = (RectTransform)go.transform;
        Place(rt, Top(110f, -70f), new Vector2(520f, 70f));
        // Invisible, but it gives the slider a touch area 70 high around a track of only 34. The
        // fill and handle opt out of raycasts so they don't take the press themselves.
        var hit = go.AddComponent<Image>();
        hit.color = new Color(1f, 1f, 1f, 0f);
        var track = Panel(rt, "Track", Vector2.zero, new Vector2(520f, 34f), new Color(0.85f, 0.87f, 0.95f), -1f);
        // Fill and handle share the track as parent, so both measure the slider's value against
        // the same width and stay aligned.
        var fillArea = (RectTransform)track.transform;
        var fill = FillPanel(fillArea, "Fill", Blue, -1f);
        fill.raycastTarget = false;
        var knob = Panel(fillArea, "Handle", Vector2.zero, new Vector2(70f, 70f), Color.white, -1f);
        knob.outlineWidth = 4f;
        knob.outlineColor = new Color(0.25f, 0.45f, 0.9f, 1f);
        knob.raycastTarget = false;
        var slider = go.AddComponent<Slider>();
        slider.fillRect = (RectTransform)fill.transform;
        slider.handleRect = (RectTransform)knob.transform;
        slider.targetGraphic = knob;
        // Set before the listener below is attached, so the listener doesn't run for this value.
        // The label's "65%" is therefore written by hand and must be kept equal to it.
        slider.value = 0.65f;
        var value = Label(card, "VolumeValue", "65%", 46, Top(420f, -70f), new Vector2(140f, 70f), outline: 0f);
        value.color = Ink;
        value.shadow = false;
        // Expects a value from 0 to 1. Rounding comes before the cast because a cast alone cuts
        // off the fraction: 0.657 shows 66%, not 65%.
        slider.onValueChanged.AddListener(v => value.text = $"{(int)MathF.Round(v * 100f)}%");
        anim.slider = slider;
    }

    static void BuildToggles(RectTransform card)
    {
        // Each row is 420 wide and centred 240 from the middle, which leaves a gap of 60 between
        // the two.
        ToggleRow(card, "SoundToggle", IconKind.SoundOn, "Sound", Top(-240f, -190f), true);
        ToggleRow(card, "HapticToggle", IconKind.Haptic, "Haptics", Top(240f, -190f), false);
    }

    static void ToggleRow(RectTransform card, string name, IconKind icon, string text, Pos pos, bool on)
    {
        var bg = Panel(card, name, pos, new Vector2(420f, 110f), new Color(0.93f, 0.94f, 1f), -1f);
        var rt = (RectTransform)bg.transform;
        var badge = Panel(rt, "Badge", new Vector2(-150f, 0f), new Vector2(84f, 84f), Blue, -1f);
        Icon((RectTransform)badge.transform, "Icon", icon, Vector2.zero, 58f);
        var label = Label(rt, "Label", text, 44, new Vector2(0f, 0f), new Vector2(200f, 80f), outline: 0f);
        label.color = Ink;
        label.shadow = false;
        var box = Panel(rt, "Box", new Vector2(150f, 0f), new Vector2(76f, 76f), Color.white, 18f);
        box.outlineWidth = 5f;
        box.outlineColor = new Color(0.55f, 0.6f, 0.8f);
        box.raycastTarget = false;
        var check = Panel((RectTransform)box.transform, "Check", Vector2.zero, new Vector2(78f, 78f), Green, 0f);
        check.sprite = Icons.Sprite(IconKind.Check);
        check.raycastTarget = false;
        // The toggle sits on the row's background, so the whole row reacts and not just the box.
        // Box and tick ignore raycasts for the same reason.
        var toggle = bg.gameObject.AddComponent<Toggle>();
        toggle.graphic = check;
        toggle.pressScale = 0.95f;
        // Assigned after the graphic, so the tick is already known when the starting state is
        // applied to it.
        toggle.isOn = on;
    }

    static void BuildFills(RectTransform card, UiGalleryAnimator anim)
    {
        var ringBack = Panel(card, "RadialBack", Top(-330f, -360f), new Vector2(190f, 190f), new Color(0.88f, 0.90f, 0.97f), -1f);
        var radial = Panel((RectTransform)ringBack.transform, "RadialFill", Vector2.zero, new Vector2(190f, 190f), Orange, -1f);
        radial.type = ImageType.Filled;
        radial.fillMethod = FillMethod.Radial360;
        radial.fillOrigin = 2;
        radial.fillAmount = 0.25f;
        radial.raycastTarget = false;
        // Covers the middle of the radial fill, turning the disc into a ring (190 - 130) / 2 = 30
        // wide. It must be created after the fill, since later siblings draw on top.
        var hole = Panel((RectTransform)ringBack.transform, "Hole", Vector2.zero, new Vector2(130f, 130f), Color.white, -1f);
        hole.raycastTarget = false;
        Icon((RectTransform)hole.transform, "Star", IconKind.Star, Vector2.zero, 90f);
        anim.radial = radial;

        var barBack = Panel(card, "ProgressBar", Top(120f, -340f), new Vector2(580f, 64f), new Color(0.86f, 0.88f, 0.96f), -1f);
        var bar = Panel((RectTransform)barBack.transform, "Fill", Vector2.zero, new Vector2(580f, 64f), Pink, -1f);
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        // 0.4 is 12/30, the same as the text below and the starting count inside CountTap. Change
        // all three together, or the bar will jump on the first tap.
        bar.fillAmount = 0.4f;
        bar.raycastTarget = false;
        var rate = Label((RectTransform)barBack.transform, "Rate", "12/30", 44, Vector2.zero, new Vector2(580f, 64f), outline: 0f);
        rate.outlineWidth = 3.5f;
        var caption = Label(card, "FillCaption", "radial and bar fills", 36, Top(120f, -415f), new Vector2(580f, 50f), outline: 0f);
        caption.color = new Color(0.45f, 0.42f, 0.6f);
        caption.shadow = false;
        anim.bar = bar;
        anim.barText = rate;
    }

    static void BuildInputField(RectTransform root)
    {
        var bg = Panel(root, "NameField", Top(0f, -1100f), new Vector2(760f, 110f), Color.white, -1f);
        bg.outlineWidth = 6f;
        bg.outlineColor = new Color(0.55f, 0.5f, 0.85f);
        var rt = (RectTransform)bg.transform;
        // Text and placeholder use the same rectangle, size and alignment, so typed letters begin
        // exactly where the hint did. The width of 660 allows 55 units for each of the 12
        // characters permitted below.
        var text = Label(rt, "Text", "", 52, Vector2.zero, new Vector2(660f, 100f), outline: 0f);
        text.color = Ink;
        text.shadow = false;
        text.alignment = TextAnchor.MiddleLeft;
        var ph = Label(rt, "Placeholder", "Your name...", 52, Vector2.zero, new Vector2(660f, 100f), outline: 0f);
        ph.color = new Color(0.65f, 0.63f, 0.75f);
        ph.shadow = false;
        ph.alignment = TextAnchor.MiddleLeft;
        var field = bg.gameObject.AddComponent<InputField>();
        field.textComponent = text;
        field.placeholder = ph;
        field.characterLimit = 12;
        field.transition = false;
    }

    static void BuildScroll(RectTransform root)
    {
        var view = Panel(root, "ScrollView", Top(0f, -1265f), new Vector2(1000f, 170f), new Color(0.16f, 0.12f, 0.30f, 0.35f), 40f);
        view.gameObject.AddComponent<RectMask2D>();
        var vrt = (RectTransform)view.transform;
        var contentGo = new GameObject("Content", typeof(RectTransform));
        contentGo.transform.SetParent(vrt, false);
        var content = (RectTransform)contentGo.transform;
        // Anchored to the view's left edge and stretched to its height, with the pivot on the
        // left, so position zero shows the first item.
        content.anchorMin = new Vector2(0f, 0f);
        content.anchorMax = new Vector2(0f, 1f);
        content.pivot = new Vector2(0f, 0.5f);
        const int n = 12;
        // Each item takes 150: 130 for itself and 20 for the gap, plus 20 of margin. Twelve items
        // make 1820, so 820 lies beyond the 1000 wide view and can be scrolled to.
        content.sizeDelta = new Vector2(20f + n * 150f, 0f);
        content.anchoredPosition = Vector2.zero;
        var palette = new[] { Orange, Blue, Green, Pink, new Color(0.7f, 0.5f, 1f), new Color(1f, 0.8f, 0.3f) };
        var icons = new[] { IconKind.Coin, IconKind.Gem, IconKind.Heart, IconKind.Key, IconKind.Star, IconKind.Dollar };
        for (int i = 0; i < n; i++)
        {
            // Colours and icons both repeat after six, so item 6 looks like item 0. Lists of
            // different lengths would pair them differently on each round.
            var item = Panel(content, $"Item{i}", Vector2.zero, new Vector2(130f, 130f), palette[i % palette.Length], 30f);
            var irt = (RectTransform)item.transform;
            irt.anchorMin = irt.anchorMax = new Vector2(0f, 0.5f);
            // Replaces the position given to Panel, and follows the anchor change because it is
            // measured from the anchors. Item 0 covers 20 to 150, and item 11, centred at 1735,
            // ends at 1800, 20 short of the content's end.
            irt.anchoredPosition = new Vector2(85f + i * 150f, 0f);
            item.edgeDepth = 8f;
            Icon(irt, "Icon", icons[i % icons.Length], new Vector2(0f, 4f), 86f);
        }
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.vertical = false;
    }

    static void BuildIconGrid(RectTransform root)
    {
        // Reads the enum itself, so a new icon kind shows up here without further work.
        var kinds = Enum.GetValues<IconKind>();
        var card = Panel(root, "Icons", Top(0f, -1470f), new Vector2(1000f, 210f), Card, 40f);
        card.edgeDepth = 10f;
        card.edgeColor = CardEdge;
        var rt = (RectTransform)card.transform;
        for (int i = 0; i < kinds.Length; i++)
        {
            // Twelve to a row, with the second row shifted by half a column. Index 13 is row 1,
            // column 1: x = -440 + 80 + 40 = -320 and y = 45 - 95 = -50. The card has height for
            // two rows, or 24 icons; a third would land at y = -145, past the edge at -105.
            int row = i / 12, col = i % 12;
            float x = -440f + col * 80f + (row == 1 ? 40f : 0f);
            float y = 45f - row * 95f;
            var img = Icon(rt, kinds[i].ToString(), kinds[i], new Vector2(x, y), 72f);
            // The kinds listed keep the colours of their own drawing; the rest are tinted with a
            // lighter ink. A new kind is tinted unless it is added to this list.
            if (kinds[i] is not (IconKind.Coin or IconKind.Gem or IconKind.Heart or IconKind.Key or IconKind.Star or IconKind.Lock or IconKind.Dollar or IconKind.HandPointer
                or IconKind.Shirt or IconKind.Hat or IconKind.Shoe or IconKind.Crown))
                img.color = Ink * 1.6f;
        }
    }

    static void BuildJoystick(RectTransform root, UiGalleryAnimator anim)
    {
        var areaGo = new GameObject("JoystickArea", typeof(RectTransform));
        areaGo.transform.SetParent(root, false);
        var area = (RectTransform)areaGo.transform;
        area.anchorMin = area.anchorMax = new Vector2(0f, 0f);
        area.pivot = new Vector2(0f, 0f);
        area.sizeDelta = new Vector2(560f, 330f);
        area.anchoredPosition = new Vector2(10f, 0f);
        // An invisible image lets the whole 560 by 330 corner receive the press, while ring and
        // knob ignore raycasts so the press reaches the joystick's own object.
        var hit = areaGo.AddComponent<Image>();
        hit.color = new Color(1f, 1f, 1f, 0f);
        var ring = Panel(area, "Background", new Vector2(0f, 0f), new Vector2(230f, 230f), new Color(0.16f, 0.12f, 0.30f, 0.35f), -1f);
        ring.outlineWidth = 6f;
        ring.outlineColor = new Color(1f, 1f, 1f, 0.7f);
        ring.raycastTarget = false;
        var knob = Panel((RectTransform)ring.transform, "Handle", Vector2.zero, new Vector2(110f, 110f), Color.white, -1f);
        knob.edgeDepth = 8f;
        knob.edgeColor = new Color(0.75f, 0.75f, 0.88f);
        knob.raycastTarget = false;
        var joy = areaGo.AddComponent<Joystick>();
        joy.background = (RectTransform)ring.transform;
        joy.handle = (RectTransform)knob.transform;
        joy.joystickType = JoystickType.Dynamic;
        joy.deadZone = 0.1f;
                anim.joystick = joy;
        var value = Label(root, "JoystickValue", "0.00, 0.00", 36, Vector2.zero, new Vector2(400f, 50f), outline: 0f);
        var vrt = value.rectTransform;
        vrt.anchorMin = vrt.anchorMax = Vector2.zero;
        // Centres the readout under the joystick area: its left offset of 10 plus half of its
        // width of 560 gives 290. The label hangs from the root, so it doesn't follow if the area
        // is moved.
        vrt.anchoredPosition = new Vector2(290f, 36f);
        value.color = new Color(0.20f, 0.16f, 0.32f);
        value.shadow = false;
        anim.joystickText = value;
    }

    static void BuildFaded(RectTransform root)
    {
        var go = new GameObject("FadedGroup", typeof(RectTransform));
        go.transform.SetParent(root, false);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(1f, 0f);
        rt.pivot = new Vector2(1f, 0f);
        rt.sizeDelta = new Vector2(360f, 220f);
        rt.anchoredPosition = new Vector2(-20f, 60f);
        // One group fades the panel, icon and label together and lets taps through to whatever
        // lies behind. The label's text states both settings, so keep it in step with them.
        var group = go.AddComponent<CanvasGroup>();
        group.alpha = 0.55f;
        group.blocksRaycasts = false;
        var p = Panel(rt, "Panel", Vector2.zero, new Vector2(360f, 220f), Blue, 40f);
        p.edgeDepth = 10f;
        Icon((RectTransform)p.transform, "Hand", IconKind.HandPointer, new Vector2(-105f, 10f), 110f);
        var t = Label((RectTransform)p.transform, "Label", "Group 55%\npasses taps", 38, new Vector2(55f, 10f), new Vector2(230f, 160f), outline: 0f);
        t.outlineWidth = 3f;
    }

    static void BuildPriceTag(Transform target)
    {
        var go = new GameObject("PriceTag", typeof(RectTransform));
        // This canvas stands in the world and not on the screen, and it isn't a child of the box,
        // so it takes on neither the box's spin nor its scale.
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.followTarget = target;
        canvas.followOffset = new Vector3(0f, 0.42f, 0f);
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = new Vector2(260f, 100f);
        // Converts interface units to world units: 260 by 100 becomes about 0.49 by 0.19, a little
        // wider than the 0.4 box.
        rt.localScale = new Vector3(0.0019f, 0.0019f, 0.0019f);
        var bubble = Panel(rt, "Bubble", Vector2.zero, new Vector2(260f, 100f), Color.white, -1f);
        bubble.edgeDepth = 10f;
        bubble.edgeColor = new Color(0.7f, 0.72f, 0.85f);
        Icon((RectTransform)bubble.transform, "Icon", IconKind.Dollar, new Vector2(-80f, 5f), 76f);
        var price = Label((RectTransform)bubble.transform, "Price", "250", 58, new Vector2(30f, 5f), new Vector2(160f, 90f), outline: 0f);
        price.color = new Color(0.15f, 0.6f, 0.35f);
        price.shadow = false;
    }

    // ---- building blocks ----

    /// <summary>The gallery's pill: a larger icon and label than the kit's, to show them off.</summary>

    static Button PillButton(RectTransform parent, string name, string text, Color color, Pos pos, Vector2 size, IconKind icon)
    {
        var img = Panel(parent, name, pos, size, color, -1f);
        img.edgeDepth = 14f;
        var rt = (RectTransform)img.transform;
        var b = img.gameObject.AddComponent<Button>();
        Icon(rt, "Icon", icon, new Vector2(-size.x * 0.5f + 80f, 7f), 76f);
        var label = Label(rt, "Label", text, 66, new Vector2(40f, 7f), new Vector2(size.x - 120f, size.y), outline: 4f);
        // The outline is a darker shade of the button's own colour, with blue reduced slightly
        // less: Green (0.30, 0.80, 0.42) gives (0.135, 0.36, 0.21).
        label.outlineColor = new Color(color.r * 0.45f, color.g * 0.45f, color.b * 0.5f);
        // Returned without a listener, so the caller decides what the button does or switches it
        // off.
        return b;
    }
}
