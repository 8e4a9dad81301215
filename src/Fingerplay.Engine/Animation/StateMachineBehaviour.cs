namespace Fingerplay.Engine.Animation;

/// <summary>
/// Code attached to an animator state. The state holds a prototype; each animator gets its own copy
/// (a shallow clone), so fields are per animator. Enter is sent when the state starts (also at the
/// start of a transition into it), exit when it has fully stopped, update each frame it plays.
/// </summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    internal StateMachineBehaviour CloneForAnimator() => (StateMachineBehaviour)MemberwiseClone();
}
