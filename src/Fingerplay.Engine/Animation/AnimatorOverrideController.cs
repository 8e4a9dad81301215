namespace Fingerplay.Engine.Animation;

/// <summary>
/// Plays a controller with some clips swapped, looked up by the original clip's name:
/// <c>overrides["Walk"] = runClip</c>. Changing a slot while animators play it swaps the clip in on their
/// next update; the state keeps its time.
/// </summary>
public sealed class AnimatorOverrideController : RuntimeAnimatorController
{
    RuntimeAnimatorController? _controller;
    readonly Dictionary<string, AnimationClip?> _byName = new(StringComparer.Ordinal);
    int _version;

    public AnimatorOverrideController() => name = "Override";

    public AnimatorOverrideController(RuntimeAnimatorController controller) : this() => runtimeAnimatorController = controller;

    /// <summary>The controller being overridden (may itself be an override).</summary>
    public RuntimeAnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set { _controller = value; _version++; }
    }

    internal override AnimatorController baseController =>
        _controller?.baseController ?? throw new InvalidOperationException("The override controller has no controller to override.");

    internal override int version => _version + (_controller?.version ?? 0);

    /// <summary>The clip that replaces the original clip of this name; null means no override.</summary>
    public AnimationClip? this[string originalClipName]
    {
        get => _byName.TryGetValue(originalClipName, out var c) ? c : null;
        set { _byName[originalClipName] = value; _version++; }
    }

    public AnimationClip? this[AnimationClip originalClip]
    {
        get => this[originalClip.name];
        set => this[originalClip.name] = value;
    }

    public int overridesCount => _byName.Count;

    internal override AnimationClip? Resolve(AnimationClip? original)
    {
        var inner = _controller is null ? original : _controller.Resolve(original);
        if (original is not null && _byName.TryGetValue(original.name, out var c) && c is not null) return c;
        return inner;
    }
}
