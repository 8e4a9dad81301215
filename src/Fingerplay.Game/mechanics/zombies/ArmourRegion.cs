namespace Fingerplay.Game;

/// <summary>The armour of one region of a zombie: what it wears and the loose copies that fall.</summary>
[Serializable]
public sealed class ArmourRegion
{
    public List<GameObject> skinned = new();
    public List<GameObject> meshes = new();
}
