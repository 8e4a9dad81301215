namespace Fingerplay.Game;

/// <summary>One face blend shape of a filter: its index, target weight and speed.</summary>
[Serializable]
public sealed class BlendShapeSettings
{
    public int index;
    public float value;
    public float speed;
}
