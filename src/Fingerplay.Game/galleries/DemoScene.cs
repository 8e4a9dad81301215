/*
 * Builds a small test scene in code, run when its registered name is loaded. It sets up a camera,
 * sun and fog, then places five primitives in a ring on a ground plane, each with a spinner and a
 * blob shadow. A canvas with two lines of text is added last.
 */
namespace Fingerplay.Game;

/// <summary>A small lit scene that shows the window host working: toy primitives on a ground, a sun, a title.</summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Register() => SceneManager.RegisterScene(Name, Build);

    static void Build()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        var c = cam.AddComponent<Camera>();
        c.backgroundColor = new Color(0.60f, 0.80f, 0.98f);
        c.fieldOfView = 50f;
        cam.transform.position = new Vector3(0f, 6.5f, -7.5f);
        cam.transform.rotation = Quaternion.Euler(42f, 0f, 0f);

        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.95f, 0.85f);
        light.intensity = 1.05f;
        sun.transform.rotation = Quaternion.Euler(50f, 35f, 0f);

        RenderSettings.fog = true;
        // Fog takes the backdrop's colour, so the ground fades into the sky between 12 and 32
        // units from the camera.
        RenderSettings.fogColor = c.backgroundColor;
        RenderSettings.fogStartDistance = 12f;
        RenderSettings.fogEndDistance = 32f;

        var ground = Primitives.Create(PrimitiveType.Plane, "Ground", new Color(0.60f, 0.87f, 0.58f));
        ground.transform.localScale = new Vector3(3f, 1f, 3f);

        var palette = new[]
        {
            (PrimitiveType.Cube, new Color(1f, 0.45f, 0.45f)),
            (PrimitiveType.Sphere, new Color(1f, 0.80f, 0.30f)),
            (PrimitiveType.Cylinder, new Color(0.40f, 0.70f, 1f)),
            (PrimitiveType.Capsule, new Color(0.75f, 0.50f, 1f)),
            (PrimitiveType.Cone, new Color(1f, 0.60f, 0.85f)),
        };
        // A loose ring in the middle third of the portrait view.
        var shapes = new GameObject("Shapes");
        // Adding an entry to the palette needs no other change, since the angle and the spin speed
        // both come from the index and the length.
        for (int i = 0; i < palette.Length; i++)
        {
            var (type, col) = palette[i];
            var go = Primitives.Create(type, type.ToString(), col, shapes.transform);
            // Spreads the shapes evenly round a full turn, 72 degrees apart for five. The ring is
            // an ellipse, 1.7 wide and 1.3 deep, centred at z = 0.6; the cube at angle 0 stands
            // farthest back, at z = 1.9.
            float a = i / (float)palette.Length * Mathf.PI * 2f;
            // These two are twice as tall as the cube and sphere at the same scale, so they get
            // 0.6 instead of 0.9.
            bool tall = type is PrimitiveType.Cylinder or PrimitiveType.Capsule;
            float s = tall ? 0.6f : 0.9f;
            go.transform.localScale = new Vector3(s, s, s);
            // Rests each shape on the ground. The cylinder and capsule reach one full scale below
            // their centre, so y is 0.6; the cube and sphere reach half, so y is 0.45; the cone is
            // placed by its base, so y is 0.
            float y = type switch { PrimitiveType.Cone => 0f, _ => tall ? s : s * 0.5f };
            go.transform.localPosition = new Vector3(Mathf.Sin(a) * 1.7f, y, Mathf.Cos(a) * 1.3f + 0.6f);
            // Each shape spins at its own speed, from 30 for the first to 78 for the fifth.
            go.AddComponent<Spinner>().speed = 30f + i * 12f;
            go.AddComponent<BlobShadow>().size = 1.1f;
        }

        var canvasGo = new GameObject("Canvas", typeof(RectTransform));
        canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<CanvasScaler>();
        var root = (RectTransform)canvasGo.transform;
        Title(root, "Title", "FINGERPLAY", 110, -210f, 6f);
        Title(root, "Hint", "engine demo", 54, -320f, 4f);
    }

    /// <summary>A line across the top, outlined in the sky's darker blue.</summary>
    static void Title(RectTransform parent, string name, string text, int size, float y, float outline) =>
        UiKit.Label(parent, name, text, size, UiKit.Top(0f, y), new Vector2(1000f, size * 1.4f), outline: outline).outlineColor = new Color(0.20f, 0.30f, 0.55f);
}
