namespace Fingerplay.Game;

/// <summary>
/// Tells the upper layers what the body is doing. A trigger is used up by the first layer whose
/// transition takes it, so the talk and face layers cannot listen to "SitTalk" or "Sad" themselves:
/// the base layer's states set the bool "Talking" and the int "Mood" (0 calm, 1 happy, 2 sad) as
/// they are entered, and the upper layers follow those.
/// </summary>
public sealed class CharacterStateFlags : StateMachineBehaviour
{
    public bool talking;
    public int mood;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        animator.SetBool(CharacterControllers.TalkingParameter, talking);
        animator.SetInteger(CharacterControllers.MoodParameter, mood);
    }
}
