namespace Fingerplay.Game;

/// <summary>
/// Tells the upper layers what the body is doing. A trigger is used up by the first layer whose
/// transition takes it, so the talk and face layers cannot listen to "SitTalk" or "Sad" themselves:
/// the base layer's states set the bool "Talking" and the int "Mood" (0 calm, 1 happy, 2 sad) as
/// they are entered, and the upper layers follow those. It also drops a trigger fired at the state
/// already playing: a trigger waits until a transition uses it, so "Walk" fired while walking would
/// otherwise linger and walk the character off again right after the next "Idle".
/// </summary>
public sealed class CharacterStateFlags : StateMachineBehaviour
{
    public bool talking;
    public int mood;
    /// <summary>Hash of the trigger that leads into this state (0 for none).</summary>
    public int ownTrigger;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        animator.SetBool(CharacterControllers.TalkingParameter, talking);
        animator.SetInteger(CharacterControllers.MoodParameter, mood);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (ownTrigger == 0) return;
        // While blending away from this state, a fresh trigger for it is a real request to come back.
        if (animator.IsInTransition(layerIndex) && animator.GetNextAnimatorStateInfo(layerIndex).shortNameHash != stateInfo.shortNameHash) return;
        animator.ResetTrigger(ownTrigger);
    }
}
