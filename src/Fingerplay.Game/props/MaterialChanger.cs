namespace Fingerplay.Game;

/// <summary>Dresses its renderer (or its child 1's, when it has none) in one of its materials.</summary>
public sealed class MaterialChanger : Behaviour
{
    public Material[] materials = Array.Empty<Material>();
    public int materialId;

    protected override void Start()
    {
        var r = GetComponent<Renderer>();
        if (!r && transform.childCount > 1) r = transform.GetChild(1).GetComponent<Renderer>();
        if (!r || (uint)materialId >= (uint)materials.Length) return;
        r.sharedMaterial = materials[materialId];
    }
}
