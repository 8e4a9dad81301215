namespace Fingerplay.Engine.Animation;

/// <summary>The states of one layer, its default state and its any-state transitions (checked before the current state's).</summary>
public sealed class AnimatorStateMachine
{
    public readonly List<AnimatorState> states = new();
    public readonly List<AnimatorStateTransition> anyStateTransitions = new();
    AnimatorState? _default;

    /// <summary>The state a layer starts in; the first state added unless set.</summary>
    public AnimatorState? defaultState
    {
        get => _default ?? (states.Count > 0 ? states[0] : null);
        set => _default = value;
    }

    public AnimatorState AddState(string name, AnimationClip? motion = null)
    {
        var s = new AnimatorState(name, motion);
        states.Add(s);
        return s;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination);
        anyStateTransitions.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name)
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].name == name) return states[i];
        return null;
    }
}
