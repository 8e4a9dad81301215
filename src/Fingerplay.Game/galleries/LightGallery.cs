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
        sun.intensity = 0.45f;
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

        Label("Lights", 270f, 940f, 32f);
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
