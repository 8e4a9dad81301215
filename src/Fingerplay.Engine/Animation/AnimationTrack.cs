namespace Fingerplay.Engine.Animation;

/// <summary>
/// One animated property of a clip: the object at <see cref="path"/> below the animator ("" is the
/// animator's own object), the component type on it (<see cref="GameObject"/> for the object itself),
/// the property name known to <see cref="AnimatableProperties"/>, and the curve of its value.
/// </summary>
public sealed class AnimationTrack
{
    public readonly string path;
    public readonly Type type;
    public readonly string propertyName;
    public AnimationCurve curve;

    public AnimationTrack(string path, Type type, string propertyName, AnimationCurve curve)
    {
        this.path = path ?? "";
        this.type = type;
        this.propertyName = propertyName;
        this.curve = curve;
    }

    public override string ToString() => $"{path}:{type.Name}.{propertyName}";
}
