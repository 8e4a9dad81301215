namespace Fingerplay.Engine.Animation;

/// <summary>
/// A float a clip can drive on a target (a component, or a game object). Subsystems register theirs in
/// <see cref="AnimatableProperties"/> (e.g. the UI registers "color.a" of its image), so clips can
/// animate them without the animator knowing the types.
/// </summary>
public interface IAnimatableProperty
{
    float GetValue(object target);

    void SetValue(object target, float value);
}
