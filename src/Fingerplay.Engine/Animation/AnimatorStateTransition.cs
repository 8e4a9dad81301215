namespace Fingerplay.Engine.Animation;

/// <summary>
/// A move to <see cref="destinationState"/> when all conditions hold (and, with
/// <see cref="hasExitTime"/>, once the source state has played to <see cref="exitTime"/>, normalised).
/// The poses blend over <see cref="duration"/> (seconds, or a fraction of the source state's length
/// when <see cref="hasFixedDuration"/> is false). A transition without conditions needs an exit time.
/// </summary>
public sealed class AnimatorStateTransition
{
    public AnimatorState destinationState;
    public readonly List<AnimatorCondition> conditions = new();
    public bool hasExitTime;
    public float exitTime = 1f;
    public float duration = 0.25f;
    public bool hasFixedDuration = true;
    /// <summary>Normalised time the destination starts at.</summary>
    public float offset;
    /// <summary>Any-state transitions only: may restart the state that is already playing.</summary>
    public bool canTransitionToSelf;
    /// <summary>
    /// Which transitions may interrupt this one while it blends. The interrupted blend's pose is held
    /// as it was and blended out into the new destination, so nothing jumps.
    /// </summary>
    public TransitionInterruptionSource interruptionSource = TransitionInterruptionSource.None;

    public AnimatorStateTransition(AnimatorState destination) => destinationState = destination;

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        conditions.Add(new AnimatorCondition(mode, threshold, parameter));
        return this;
    }

    // Fluent helpers for code-authored controllers.
    public AnimatorStateTransition When(string trigger) => AddCondition(AnimatorConditionMode.If, 0f, trigger);

    public AnimatorStateTransition ExitTime(float normalizedTime)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }

    public AnimatorStateTransition Interruptible(TransitionInterruptionSource source = TransitionInterruptionSource.Destination)
    {
        interruptionSource = source;
        return this;
    }

    public AnimatorStateTransition Duration(float seconds)
    {
        duration = seconds;
        hasFixedDuration = true;
        return this;
    }
}
