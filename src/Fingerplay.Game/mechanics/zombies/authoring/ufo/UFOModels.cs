namespace Fingerplay.Game;

/// <summary>
/// The low-poly toys of the UFO courses, built from primitives: the saucers, the prize gems, the thorn
/// balls and the jackpot board. Only the shapes and their colliders; behaviours are added by the builder.
/// </summary>
public static class UFOModels
{
    public const float SaucerRadius = 1.7f;

    public static GameObject Part(Transform parent, string name, PrimitiveType type, Color color, Vector3 at, Vector3 scale, Color? glow = null)
    {
        var go = Primitives.Create(type, name, color, parent);
        go.transform.localPosition = at;
        go.transform.localScale = scale;
        var col = go.GetComponent<Collider>();
        if (col) EngineObject.Destroy(col);
        if (glow is { } g) go.GetComponent<Renderer>()!.material.EnableEmission(g);
        return go;
    }

    /// <summary>A saucer: a candy hull, a glass dome with a little pilot, a ring of lights and a glow underneath. Child 0 is the model.</summary>
    public static GameObject Saucer(Transform parent, int index)
    {
        var go = new GameObject($"UFO {index + 1}") { tag = "Player" };
        go.transform.SetParent(parent, false);
        var model = new GameObject("Model");
        model.transform.SetParent(go.transform, false);
        var m = model.transform;
        var hull = UFOPalette.Hulls[index % UFOPalette.Hulls.Length];
        Part(m, "Hull", PrimitiveType.Sphere, hull, Vector3.zero, new Vector3(4.2f, 0.95f, 4.2f));
        Part(m, "Rim", PrimitiveType.Cylinder, new Color(hull.r * 0.8f, hull.g * 0.8f, hull.b * 0.8f), new Vector3(0f, -0.05f, 0f), new Vector3(3.6f, 0.12f, 3.6f));
        Part(m, "Pilot", PrimitiveType.Sphere, UFOPalette.Alien, new Vector3(0f, 0.62f, 0.1f), new Vector3(0.75f, 0.75f, 0.75f));
        for (int side = -1; side <= 1; side += 2)
            Part(m, "Eye", PrimitiveType.Sphere, UFOPalette.Ink, new Vector3(side * 0.16f, 0.72f, -0.22f), new Vector3(0.16f, 0.2f, 0.1f));
        var dome = Part(m, "Dome", PrimitiveType.Sphere, new Color(UFOPalette.Dome.r, UFOPalette.Dome.g, UFOPalette.Dome.b, 0.55f), new Vector3(0f, 0.45f, 0f), new Vector3(1.8f, 1.5f, 1.8f));
        dome.GetComponent<Renderer>()!.material.renderQueue = 3000;
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            Part(m, "Light", PrimitiveType.Sphere, Color.white, new Vector3(MathF.Cos(a) * 1.85f, 0.05f, MathF.Sin(a) * 1.85f), new Vector3(0.34f, 0.34f, 0.34f), i % 2 == 0 ? UFOPalette.Glow : new Color(0.6f, 1f, 1f));
        }
        Part(m, "Glow", PrimitiveType.Sphere, UFOPalette.Glow, new Vector3(0f, -0.42f, 0f), new Vector3(1.7f, 0.35f, 1.7f), UFOPalette.Glow);

        var col = go.AddComponent<SphereCollider>();
        col.radius = SaucerRadius;
        var rb = go.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.useGravity = false;
        rb.interpolation = RigidbodyInterpolation.Interpolate;
        return go;
    }

    /// <summary>A prize: a cut jewel, two cones base to base, coloured by its value, with a breakable box round it.</summary>
    public static GameObject Gem(Transform parent, Vector3 at, int value)
    {
        var go = Obstacle(parent, $"Gem {value}", at, new Vector3(4.2f, 4.6f, 4f));
        var spin = new GameObject("Spin");
        spin.transform.SetParent(go.transform, false);
        var c = UFOPalette.Prize(value);
        var glow = new Color(c.r * 0.35f, c.g * 0.35f, c.b * 0.35f);
        float size = value >= 100 ? 2.0f : value >= 50 ? 1.8f : 1.55f;
        Part(spin.transform, "Crown", PrimitiveType.Cone, c, new Vector3(0f, 0.55f, 0f) * size, new Vector3(2.4f, 0.9f, 2.4f) * size, glow);
        var pav = Part(spin.transform, "Pavilion", PrimitiveType.Cone, c, new Vector3(0f, -0.35f, 0f) * size, new Vector3(2.4f, 1.6f, 2.4f) * size, glow);
        pav.transform.localRotation = Quaternion.Euler(180f, 0f, 0f);
        Part(spin.transform, "Table", PrimitiveType.Cylinder, Color.Lerp(c, Color.white, 0.45f), new Vector3(0f, 1.0f, 0f) * size, new Vector3(1.2f, 0.06f, 1.2f) * size, glow);
        Part(spin.transform, "Sparkle", PrimitiveType.Sphere, Color.white, new Vector3(0.45f, 0.75f, -0.6f) * size, new Vector3(0.3f, 0.3f, 0.3f), Color.white);
        return go;
    }

    /// <summary>A thorn ball: a plum core (child 0) and its spikes (child 1), whose glow can be tweened.</summary>
    public static GameObject Thorn(Transform parent, Vector3 at)
    {
        var go = Obstacle(parent, "Thorn", at, new Vector3(3.6f, 3.6f, 3.6f));
        Part(go.transform, "Core", PrimitiveType.Sphere, UFOPalette.Thorn, Vector3.zero, new Vector3(2.6f, 2.6f, 2.6f));
        var spikes = new GameObject("Spikes");
        spikes.transform.SetParent(go.transform, false);
        // Spikes share one material so one tween lights all of them.
        var mat = new Material(UFOPalette.Spike, "Thorn Spikes");
        mat.EnableEmission(new Color(0.25f, 0.05f, 0.2f));
        for (int i = 0; i < 14; i++)
        {
            var dir = SpikeDirection(i);
            var s = Part(spikes.transform, "Spike", PrimitiveType.Cone, UFOPalette.Spike, dir * 1.45f, new Vector3(0.55f, 0.9f, 0.55f));
            s.transform.localRotation = Quaternion.FromToRotation(Vector3.up, dir);
            s.GetComponent<Renderer>()!.sharedMaterial = mat;
        }
        for (int side = -1; side <= 1; side += 2)
        {
            Part(go.transform, "Eye", PrimitiveType.Sphere, Color.white, new Vector3(side * 0.5f, 0.35f, -1.15f), new Vector3(0.55f, 0.6f, 0.3f));
            Part(go.transform, "Pupil", PrimitiveType.Sphere, UFOPalette.Ink, new Vector3(side * 0.45f, 0.3f, -1.3f), new Vector3(0.25f, 0.3f, 0.12f));
            var brow = Part(go.transform, "Brow", PrimitiveType.Cube, UFOPalette.Ink, new Vector3(side * 0.5f, 0.78f, -1.2f), new Vector3(0.6f, 0.12f, 0.1f));
            brow.transform.localRotation = Quaternion.Euler(0f, 0f, side * -18f);
        }
        return go;
    }

    static Vector3 SpikeDirection(int i)
    {
        // Six along the axes and eight on the diagonals: an even burr.
        if (i < 6)
            return i switch { 0 => Vector3.up, 1 => Vector3.down, 2 => Vector3.left, 3 => Vector3.right, 4 => Vector3.forward, _ => Vector3.back };
        int k = i - 6;
        return new Vector3((k & 1) == 0 ? 1f : -1f, (k & 2) == 0 ? 1f : -1f, (k & 4) == 0 ? 1f : -1f).normalized;
    }

    /// <summary>An empty object tagged and layered "Breakable" with a trigger box: what knocks a saucer out.</summary>
    public static GameObject Obstacle(Transform parent, string name, Vector3 at, Vector3 box)
    {
        var go = new GameObject(name) { tag = UFOCollisionChecker.BreakableTag, layer = UFOLayers.Breakable };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        var col = go.AddComponent<BoxCollider>();
        col.isTrigger = true;
        col.size = box;
        return go;
    }
}
