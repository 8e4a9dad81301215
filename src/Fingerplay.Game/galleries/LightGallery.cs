namespace Fingerplay.Game;

/// <summary>
/// An evening toy stage for the lights: four coloured lamps glowing on their pillars, a spot light
/// pooling on a toy, a lamp that flickers and one that blinks, and a grey wall far from every lamp.
/// L switches every lamp off and on. Also the price tag, gate label and sign of the 3D text, and a wish
/// bubble on a world canvas standing half behind a wall.
/// </summary>
public static class LightGallery
{
    public const string Name = "LightGallery";

    public static void Register() => SceneManager.RegisterScene(Name, Build);

    static readonly Color Dusk = new(0.22f, 0.24f, 0.42f);

    /// <summary>Where the lamp in front of the near wall stands, and that wall's face; the window test reads them.</summary>
    public static readonly Vector3 TestLampPosition = new(-2.6f, 1.3f, 3.4f);
    public static readonly Vector3 NearWallPosition = new(-2.6f, 1.1f, 4.4f);
    public static readonly Vector3 FarWallPosition = new(3.2f, 1.1f, 4.4f);
    public static readonly Vector3 CameraPosition = new(0f, 7.5f, -8.5f);
    public static readonly Vector3 CameraTarget = new(0f, 1f, 2.2f);
    public const float FieldOfView = 50f;
    /// <summary>The gate's counting label, over the gate's opening.</summary>
    public static readonly Vector3 GateLabelPosition = new(1.8f, 0.95f, -1.8f);

    static void Build()
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.backgroundColor = Dusk;
        cam.fieldOfView = FieldOfView;
        camGo.transform.position = CameraPosition;
        camGo.transform.rotation = Quaternion.LookRotation(CameraTarget - CameraPosition);
        camGo.AddComponent<GalleryCapture>();
        camGo.AddComponent<LightSwitch>();

        // A low evening sun and dim ambient, so the lamps' pools read.
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.color = new Color(0.85f, 0.80f, 1f);
        sun.intensity = 0.55f;
        sun.transform.rotation = Quaternion.Euler(50f, 30f, 0f);
        RenderSettings.ambientSkyColor = new Color(0.42f, 0.46f, 0.72f);
        RenderSettings.ambientGroundColor = new Color(0.30f, 0.26f, 0.34f);
        RenderSettings.ambientIntensity = 0.8f;

        var ground = Primitives.Create(PrimitiveType.Plane, "Ground", new Color(0.55f, 0.56f, 0.70f));
        ground.transform.localScale = new Vector3(2f, 1f, 2.4f);
        ground.transform.position = new Vector3(0f, 0f, 3f);

        Lamps();
        SpotOnToy();
        TestWalls();
        Texts();
        Canvases();

        Label("Lights, 3D text, world canvases", 270f, 940f, 26f);
    }

    static readonly Color[] LampColors =
    {
        new(1f, 0.62f, 0.28f), new(1f, 0.40f, 0.72f), new(0.36f, 1f, 0.62f), new(0.40f, 0.70f, 1f),
    };

    static void Lamps()
    {
        // Four pillars across the back, each with its own coloured lamp in front of it.
        for (int i = 0; i < 4; i++)
        {
            float x = -1.2f + i * 1.6f;
            Block("Pillar " + i, new Vector3(x + 0.4f, 1.2f, 8.2f), new Vector3(1.1f, 2.4f, 0.6f), new Color(0.78f, 0.78f, 0.84f));
            var lamp = Lamp("Lamp " + i, new Vector3(x + 0.4f, 1.4f, 7.2f), LampColors[i], 1.3f, 2.6f);
            if (i == 1) lamp.gameObject.AddComponent<LampFlicker>();
            if (i == 3) lamp.gameObject.AddComponent<LampBlink>();
        }
    }

    static void SpotOnToy()
    {
        var toy = Block("Toy", new Vector3(0f, 0.45f, 4.6f), new Vector3(0.9f, 0.9f, 0.9f), new Color(1f, 0.86f, 0.40f), rounded: true);
        toy.AddComponent<Spinner>().speed = 30f;
        // A star sprite over the toy: a flat quad that stays upright and turns to the camera.
        var star = new GameObject("Star sprite");
        star.transform.position = new Vector3(0f, 1.5f, 4.6f);
        star.transform.localScale = new Vector3(0.8f, 0.8f, 0.8f);
        star.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Get(PrimitiveType.Quad);
        var starMat = new Material(new Color(1f, 0.95f, 0.55f, 0.98f), "Star sprite") { shader = "Unlit", renderQueue = 3000 };
        starMat.mainTexture = ProceduralTextures.Sprite(ParticleSprite.Star, 64);
        star.AddComponent<MeshRenderer>().sharedMaterial = starMat;
        star.AddComponent<Billboard>().mode = BillboardMode.Upright;
        var spot = new GameObject("Spot").AddComponent<Light>();
        spot.type = LightType.Spot;
        spot.color = new Color(1f, 0.96f, 0.85f);
        spot.intensity = 1.4f;
        spot.range = 9f;
        spot.spotAngle = 40f;
        spot.innerSpotAngle = 26f;
        spot.transform.position = new Vector3(0f, 5.5f, 4.0f);
        spot.transform.rotation = Quaternion.LookRotation(new Vector3(0f, -5.5f, 0.6f));
    }

    static void TestWalls()
    {
        // The near wall stands a metre behind a white lamp of range 3; the far wall, in the same plane
        // and turned to the lamp as much, is out of every lamp's reach and outside the spot's cone, so
        // switching the lamps changes the one and not the other.
        Block("Near wall", NearWallPosition, new Vector3(1.6f, 2.2f, 0.3f), new Color(0.80f, 0.80f, 0.82f));
        Lamp("Test lamp", TestLampPosition, new Color(1f, 0.95f, 0.85f), 1.4f, 3f);
        Block("Far wall", FarWallPosition, new Vector3(1.6f, 2.2f, 0.3f), new Color(0.80f, 0.80f, 0.82f));
    }

    static void Texts()
    {
        // A stall with its price standing on it, the way the shop shows prices.
        Block("Stall", new Vector3(-1.9f, 0.35f, -1.0f), new Vector3(1.8f, 0.7f, 1f), new Color(1f, 0.58f, 0.42f), rounded: true);
        var price = Text("Price", "$25", new Vector3(-1.9f, 1.15f, -1.1f), 0.9f, new Color(1f, 0.92f, 0.35f));
        price.outlineWidth = 4f;
        price.gameObject.AddComponent<TextPulse>();

        // A gate with its multiplier over the opening; its material glows, as a gate's warning look would.
        Block("Gate post L", new Vector3(1.0f, 0.8f, -1.8f), new Vector3(0.22f, 1.6f, 0.22f), new Color(0.40f, 0.72f, 1f));
        Block("Gate post R", new Vector3(2.6f, 0.8f, -1.8f), new Vector3(0.22f, 1.6f, 0.22f), new Color(0.40f, 0.72f, 1f));
        Block("Gate bar", new Vector3(1.8f, 1.7f, -1.8f), new Vector3(1.82f, 0.22f, 0.22f), new Color(0.40f, 0.72f, 1f));
        var gate = Text("Gate label", "x2", GateLabelPosition, 0.8f, Color.white);
        gate.outlineWidth = 3f;
        var glow = new Material(new Color(0.45f, 1f, 0.55f), "Gate text") { shader = "Unlit" };
        gate.sharedMaterial = glow;
        gate.gameObject.AddComponent<TextCounter>();

        // Two lamps over the front, out of reach of the two test walls: with the four pillar lamps,
        // the test lamp and the spot, eight lights shade the view at once.
        Lamp("Porch lamp", new Vector3(-1.2f, 2.6f, -1.6f), new Color(1f, 0.80f, 0.55f), 1.2f, 4.5f);
        Lamp("Gate lamp", new Vector3(1.8f, 2.4f, -2.4f), new Color(0.55f, 1f, 0.75f), 1.0f, 3.5f);

        // A sign that always turns to the camera, in two lines.
        var sign = Text("Sign", "LIGHTS\nAND TEXT", new Vector3(0f, 3.3f, 6f), 0.45f, Color.white);
        sign.faceCamera = true;
        sign.outlineWidth = 3f;
        sign.outlineColor = new Color(0.85f, 0.35f, 0.55f);
    }

    /// <summary>The customer whose wish bubble stands half behind the hedge; the window test reads them.</summary>
    public static readonly Vector3 CustomerPosition = new(0.6f, 0f, 0.9f);
    public static readonly Vector3 BubbleOffset = new(0f, 2.2f, 0f);
    public static readonly Vector2 BubbleSize = new(300f, 220f);
    public const float BubbleScale = 0.005f;
    public static readonly Vector3 HedgePosition = new(0.6f, 1.2f, 0.4f);
    public static readonly Vector3 HedgeSize = new(1.6f, 2.4f, 0.3f);

    static void Canvases()
    {
        // A customer with a wish: its bubble floats above its head, and the hedge in front of it hides
        // the lower half of the bubble, as the scene's own walls would.
        var customer = Block("Customer", CustomerPosition + new Vector3(0f, 0.8f, 0f), new Vector3(0.7f, 1.6f, 0.7f), new Color(0.66f, 0.54f, 1f), rounded: true);
        Block("Hedge", HedgePosition, HedgeSize, new Color(0.36f, 0.76f, 0.48f), rounded: true);
        var bubble = WorldCanvas("Wish bubble", customer.transform, BubbleOffset - new Vector3(0f, 0.8f, 0f), BubbleSize, BubbleScale);
        var card = UiKit.Panel(bubble, "Bubble", UiKit.Center(0f, 0f), BubbleSize, UiKit.Pink, 60f, 12f);
        UiKit.Label(card.transform, "Wish", "A HAT!", 54, UiKit.Center(0f, 48f), new Vector2(200f, 70f));
        UiKit.Icon(card.transform, "Heart", IconKind.Heart, UiKit.Center(0f, -45f), 100f);

        // A health bar over a toy, in the open: it turns with the camera and drains and refills.
        var toy = Block("Patient", new Vector3(-0.9f, 0.5f, 2.6f), new Vector3(0.8f, 1f, 0.8f), new Color(0.50f, 0.92f, 0.70f), rounded: true);
        var bar = WorldCanvas("Health bar", toy.transform, new Vector3(0f, 0.95f, 0f), new Vector2(260f, 60f), 0.004f);
        var fill = UiKit.Bar(bar, "Health", UiKit.Center(0f, 0f), new Vector2(260f, 60f), UiKit.Red);
        fill.gameObject.AddComponent<BarDrain>();
    }

    static RectTransform WorldCanvas(string name, Transform follow, Vector3 offset, Vector2 size, float scale)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.followTarget = follow;
        canvas.followOffset = offset;
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = size;
        rt.localScale = new Vector3(scale, scale, scale);
        return rt;
    }

    static TextMesh Text(string name, string text, Vector3 pos, float size, Color color)
    {
        var go = new GameObject(name);
        go.transform.position = pos;
        var t = go.AddComponent<TextMesh>();
        t.text = text;
        t.characterSize = size;
        t.color = color;
        return t;
    }

    static Light Lamp(string name, Vector3 pos, Color color, float intensity, float range)
    {
        var go = new GameObject(name);
        go.transform.position = pos;
        var light = go.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = color;
        light.intensity = intensity;
        light.range = range;
        // A small glowing bulb shows where the lamp is.
        var bulb = new GameObject(name + " bulb");
        bulb.transform.SetParent(go.transform, false);
        bulb.transform.localScale = new Vector3(0.22f, 0.22f, 0.22f);
        bulb.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Get(PrimitiveType.Sphere);
        var mat = new Material(color, name + " bulb") { shader = "Unlit" };
        bulb.AddComponent<MeshRenderer>().sharedMaterial = mat;
        go.AddComponent<LampBulb>().bulb = mat;
        return light;
    }

    static GameObject Block(string name, Vector3 pos, Vector3 size, Color c, bool rounded = false)
    {
        var go = new GameObject(name);
        go.transform.position = pos;
        go.AddComponent<MeshFilter>().sharedMesh = rounded ? PrimitiveMeshes.RoundedBox(size, 0.15f) : PrimitiveMeshes.Box(size);
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(c, name);
        go.AddComponent<BlobShadow>().size = MathF.Max(size.x, size.z) * 1.3f;
        return go;
    }

    static void Label(string text, float x, float y, float size)
    {
        var l = new GameObject("Label " + text).AddComponent<ScreenLabel>();
        l.text = text;
        l.position = new Vector2(x, y);
        l.fontSize = size;
        l.centered = true;
    }
}
