namespace Fingerplay.Engine.Animation;

/// <summary>
/// A controller asset: parameters and layers of states. Build it once and share it; animators keep
/// their own parameter values and state. It starts with one layer, "Base Layer".
/// </summary>
public sealed class AnimatorController : RuntimeAnimatorController
{
    public readonly List<AnimatorControllerParameter> parameters = new();
    public readonly List<AnimatorControllerLayer> layers = new();
    int _version;

    public AnimatorController(string name = "Controller")
    {
        this.name = name;
        layers.Add(new AnimatorControllerLayer("Base Layer"));
    }

    internal override AnimatorController baseController => this;

    internal override AnimationClip? Resolve(AnimationClip? original) => original;

    internal override int version => _version;

    /// <summary>Call after changing layers, states or parameters of a controller already in use.</summary>
    public void MarkChanged() => _version++;

    public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type)
    {
        var p = new AnimatorControllerParameter(name, type);
        parameters.Add(p);
        _version++;
        return p;
    }

    public AnimatorControllerLayer AddLayer(string name)
    {
        var l = new AnimatorControllerLayer(name);
        layers.Add(l);
        _version++;
        return l;
    }
}
