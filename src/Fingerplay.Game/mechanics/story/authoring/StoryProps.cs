/*
 * Makes the furniture, lights and cameras of the story rooms as children of a given parent. Block
 * and Prim choose a mesh and pass it to Part, which adds the shared material for the colour and
 * leaves the object itself to Props. Positions are local to the parent, except in Camera, which
 * works in world space.
 */
namespace Fingerplay.Game;

/// <summary>Small builders for the story rooms: toy furniture from rounded primitives in soft colours.</summary>
public static class StoryProps
{
    /// <summary>
    /// Shared by all rooms for as long as the program runs, so changing a material taken from it
    /// recolours every prop of that colour.
    /// </summary>
    static readonly Palette s_palette = new("Story prop");

    /// <summary>One material per colour for every prop of the rooms.</summary>
    public static Material Shared(Color c) => s_palette.Shared(c);

    public static GameObject Node(Transform parent, string name, Vector3 localPosition) => Props.Node(parent, name, localPosition);

    public static GameObject Part(Transform parent, string name, Mesh mesh, Color color, Vector3 localPosition, Vector3 localScale, Vector3 localEuler = default) =>
        Props.Part(parent, name, mesh, Shared(color), localPosition, localScale, localEuler);

    /// <summary>
    /// The mesh is built at its final size and the scale stays at one, so the rounding is not
    /// stretched. The radius is capped at 0.45 of the thinnest side, which keeps opposite corners
    /// from meeting: a slab 0.004 thick asked for 0.003 gets 0.0018.
    /// </summary>
    public static GameObject Block(Transform parent, string name, Color color, Vector3 localPosition, Vector3 size, float round = 0.04f, Vector3 localEuler = default) =>
        Part(parent, name, PrimitiveMeshes.RoundedBox(size, Math.Min(round, Math.Min(size.x, Math.Min(size.y, size.z)) * 0.45f)), color, localPosition, Vector3.one, localEuler);

    public static GameObject Prim(Transform parent, string name, PrimitiveType type, Color color, Vector3 localPosition, Vector3 localScale, Vector3 localEuler = default) =>
        Part(parent, name, PrimitiveMeshes.Get(type), color, localPosition, localScale, localEuler);

    /// <summary>A potted plant: a pot and three leafy balls.</summary>
    public static void Plant(Transform parent, Vector3 at, float size = 1f)
    {
        var p = Node(parent, "Plant", at).transform;
        // Scales the whole plant about its base, so it stays on the floor at any size.
        p.localScale = Vector3.one * size;
        Prim(p, "Pot", PrimitiveType.Cylinder, new Color(1f, 0.6f, 0.45f), new Vector3(0f, 0.2f, 0f), new Vector3(0.34f, 0.2f, 0.34f));
        Prim(p, "Leaves", PrimitiveType.Sphere, new Color(0.42f, 0.82f, 0.5f), new Vector3(0f, 0.62f, 0f), new Vector3(0.5f, 0.55f, 0.5f));
        Prim(p, "Leaves 2", PrimitiveType.Sphere, new Color(0.36f, 0.76f, 0.46f), new Vector3(0.16f, 0.82f, 0.05f), new Vector3(0.34f, 0.34f, 0.34f));
        Prim(p, "Leaves 3", PrimitiveType.Sphere, new Color(0.48f, 0.88f, 0.55f), new Vector3(-0.14f, 0.86f, -0.04f), new Vector3(0.3f, 0.3f, 0.3f));
    }

    /// <summary>A warm point light.</summary>
    public static Light Lamp(Transform parent, Vector3 at, Color color, float intensity, float range)
    {
        var go = Node(parent, "Lamp Light", at);
        var l = go.AddComponent<Light>();
        l.type = LightType.Point;
        l.color = color;
        l.intensity = intensity;
        l.range = range;
        return l;
    }

    /// <summary>A virtual camera at a pose, off until switched on.</summary>
    public static GameObject Camera(Transform parent, string name, Vector3 position, Vector3 lookAt, float fov, int priority, bool active = false)
    {
        var go = Node(parent, name, Vector3.zero);
        // Set in world space after parenting, because the look direction is worked out from two
        // world points. They must differ, or there is no direction to face.
        go.transform.position = position;
        go.transform.rotation = Quaternion.LookRotation(lookAt - position);
        var v = go.AddComponent<VirtualCamera>();
        v.priority = priority;
        v.lens.fieldOfView = fov;
        go.SetActive(active);
        return go;
    }
}
