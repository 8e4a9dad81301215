namespace Fingerplay.Game;

/// <summary>
/// Lets clips key the blend shapes of a <see cref="SkinnedMeshRenderer"/> by name ("blendShape.Smile")
/// or index ("blendShape.0"), weights 0..100: the faces smile, pout and talk through it.
/// </summary>
public sealed class BlendShapeProperty : IAnimatableProperty
{
    readonly string _shape;
    readonly int _index;

    BlendShapeProperty(string shape)
    {
        _shape = shape;
        _index = int.TryParse(shape, out int i) ? i : -1;
    }

    static int s_registered;

    /// <summary>Registers the "blendShape." names once per process.</summary>
    public static void Register()
    {
        if (Interlocked.Exchange(ref s_registered, 1) == 1) return;
        AnimatableProperties.RegisterPrefix(typeof(SkinnedMeshRenderer), "blendShape.", static rest => new BlendShapeProperty(rest));
    }

    int IndexOn(SkinnedMeshRenderer r) => _index >= 0 ? _index : r.sharedMesh?.GetBlendShapeIndex(_shape) ?? -1;

    public float GetValue(object target)
    {
        var r = (SkinnedMeshRenderer)target;
        return r.GetBlendShapeWeight(IndexOn(r));
    }

    public void SetValue(object target, float value)
    {
        var r = (SkinnedMeshRenderer)target;
        r.SetBlendShapeWeight(IndexOn(r), value);
    }
}
