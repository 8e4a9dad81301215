namespace Fingerplay.Game;

/// <summary>
/// The builders every family's authoring code shares: empty nodes and visual pieces made of one mesh
/// and one material. The families keep their own names for these and their own colours.
/// </summary>
public static class Props
{
    /// <summary>An empty child at a local position.</summary>
    public static GameObject Node(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go;
    }

    /// <summary>A visual piece: one mesh with the given material.</summary>
    public static GameObject Part(Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition, Vector3 localScale, Vector3 localEuler = default)
    {
        var go = Node(parent, name, localPosition);
        go.transform.localScale = localScale;
        go.transform.localEulerAngles = localEuler;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }
}

/// <summary>One shared material per colour, all named after the family that uses them.</summary>
public sealed class Palette
{
    readonly string _name;
    readonly Dictionary<Color, Material> _materials = new();

    public Palette(string materialName) => _name = materialName;

    /// <summary>The shared material of a colour, made on first use.</summary>
    public Material Shared(Color c)
    {
        lock (_materials)
        {
            if (!_materials.TryGetValue(c, out var m))
            {
                m = new Material(c, _name);
                _materials[c] = m;
            }
            return m;
        }
    }
}
