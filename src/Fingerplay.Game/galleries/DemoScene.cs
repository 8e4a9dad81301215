namespace Fingerplay.Game;

/// <summary>A small lit scene that shows the window host working: primitives on a ground, a sun, a label.</summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Register() => SceneManager.RegisterScene(Name, Build);

    static void Build()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        var c = cam.AddComponent<Camera>();
        c.backgroundColor = new Color(0.64f, 0.82f, 0.97f);
        c.fieldOfView = 55f;
        cam.transform.position = new Vector3(0f, 7.5f, -9f);
        cam.transform.rotation = Quaternion.Euler(40f, 0f, 0f);

        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.95f, 0.85f);
        light.intensity = 1.05f;
        sun.transform.rotation = Quaternion.Euler(50f, 35f, 0f);

        RenderSettings.fog = true;
        RenderSettings.fogColor = c.backgroundColor;
        RenderSettings.fogStartDistance = 14f;
        RenderSettings.fogEndDistance = 40f;

        var ground = Primitives.Create(PrimitiveType.Plane, "Ground", new Color(0.58f, 0.86f, 0.56f));
        ground.transform.localScale = new Vector3(3f, 1f, 3f);

        var palette = new[]
        {
            (PrimitiveType.Cube, new Color(1f, 0.45f, 0.45f)),
            (PrimitiveType.Sphere, new Color(1f, 0.80f, 0.30f)),
            (PrimitiveType.Cylinder, new Color(0.40f, 0.70f, 1f)),
            (PrimitiveType.Capsule, new Color(0.75f, 0.50f, 1f)),
            (PrimitiveType.Cone, new Color(1f, 0.60f, 0.85f)),
        };
        var shapes = new GameObject("Shapes");
        for (int i = 0; i < palette.Length; i++)
        {
            var (type, col) = palette[i];
            var go = Primitives.Create(type, type.ToString(), col, shapes.transform);
            float x = (i - 2) * 1.8f;
            float y = type switch { PrimitiveType.Cylinder or PrimitiveType.Capsule => 1f, PrimitiveType.Cone => 0f, _ => 0.5f };
            go.transform.localPosition = new Vector3(x, y, (i % 2) * 1.2f);
            go.AddComponent<Spinner>().speed = 30f + i * 12f;
        }

        var title = new GameObject("Title").AddComponent<ScreenLabel>();
        title.text = "Fingerplay";
        title.fontSize = 48f;
        title.position = new Vector2(270f, 900f);
        title.centered = true;
        var hint = new GameObject("Hint").AddComponent<ScreenLabel>();
        hint.text = "engine demo";
        hint.fontSize = 24f;
        hint.position = new Vector2(270f, 840f);
        hint.centered = true;
        hint.color = new Color(1f, 1f, 1f, 0.9f);
    }
}
