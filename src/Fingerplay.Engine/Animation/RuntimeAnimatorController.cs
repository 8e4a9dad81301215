namespace Fingerplay.Engine.Animation;

/// <summary>What an <see cref="Animator"/> plays: a controller, or an override of one.</summary>
public abstract class RuntimeAnimatorController
{
    public string name = "Controller";

    /// <summary>The controller that holds the layers and parameters.</summary>
    internal abstract AnimatorController baseController { get; }

    /// <summary>The clip to play for a state's clip (an override controller swaps some).</summary>
    internal abstract AnimationClip? Resolve(AnimationClip? original);

    /// <summary>Grows when a change needs the animators to bind again.</summary>
    internal abstract int version { get; }

    /// <summary>Every clip the states can play, after overrides.</summary>
    public AnimationClip[] animationClips
    {
        get
        {
            var list = new List<AnimationClip>();
            foreach (var layer in baseController.layers)
                foreach (var s in layer.stateMachine.states)
                    if (Resolve(s.motion) is { } c && !list.Contains(c)) list.Add(c);
            return list.ToArray();
        }
    }
}
