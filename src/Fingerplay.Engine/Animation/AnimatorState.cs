namespace Fingerplay.Engine.Animation;

/// <summary>A state of a layer: a clip played at a speed, its outgoing transitions and its behaviours.</summary>
public sealed class AnimatorState
{
    public string name;
    public AnimationClip? motion;
    public float speed = 1f;
    /// <summary>A float parameter the speed is multiplied by, or null.</summary>
    public string? speedParameter;
    /// <summary>Overrides the clip's own loop flag when set.</summary>
    public bool? loop;
    public string tag = "";
    public readonly List<AnimatorStateTransition> transitions = new();
    public readonly List<StateMachineBehaviour> behaviours = new();

    public AnimatorState(string name, AnimationClip? motion)
    {
        this.name = name;
        this.motion = motion;
    }

    public int nameHash => Animator.StringToHash(name);

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination);
        transitions.Add(t);
        return t;
    }

    public T AddStateMachineBehaviour<T>() where T : StateMachineBehaviour, new()
    {
        var b = new T();
        behaviours.Add(b);
        return b;
    }
}
