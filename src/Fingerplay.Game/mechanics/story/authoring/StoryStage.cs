namespace Fingerplay.Game;

/// <summary>
/// What a built story level hands to its opening, its bot and its tests: the heroine, the answer
/// buttons and the party panel's button. It starts the opening a moment after the level fades in.
/// </summary>
public sealed class StoryStage : Behaviour
{
    public VexaPlayerController? player;
    public Button? answer1, answer2, partyButton;
    /// <summary>Seconds between the level start and her first sigh.</summary>
    public float openingDelay = 0.6f;

    protected override void Start()
    {
        if (player is not null) StartCoroutine(Opening());
    }

    System.Collections.IEnumerator Opening()
    {
        yield return new WaitForSeconds(openingDelay);
        yield return player!.InGameStartTalk();
    }
}
