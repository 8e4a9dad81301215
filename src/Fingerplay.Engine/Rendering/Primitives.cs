/*
 * Assembles a GameObject with a filter and renderer, falling back to the type's name and white
 * when those arguments are null.
 */
namespace Fingerplay.Engine.Rendering;

/// <summary>Quick objects made of one primitive mesh and a coloured material.</summary>
public static class Primitives
{
    public static GameObject Create(PrimitiveType type, string? name = null, Color? color = null, Transform? parent = null)
    {
        var go = new GameObject(name ?? type.ToString());
        if (parent is not null) go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Get(type);
        var r = go.AddComponent<MeshRenderer>();
        // The material is new on each call while the mesh is shared, so recolouring one object's
        // material leaves the others alone.
        r.sharedMaterial = new Material(color ?? Color.white, type.ToString());
        return go;
    }
}
