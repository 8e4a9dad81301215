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
    /// <summary>The shot of the whole room that takes over when the laptop rings, so the call is seen.</summary>
    public GameObject? callCam;
    [NonSerialized] bool _ringSeen;

    protected override void Start()
    {
        if (player is not null) StartCoroutine(Opening());
    }

    protected override void Update()
    {
        if (_ringSeen || callCam is null || player?.laptopController?.rawImage is not { } video) return;
        var screen = video.transform.parent;
        if (screen is null || !screen.gameObject.activeInHierarchy) return;
        _ringSeen = true;
        callCam.SetActive(true);
    }

    System.Collections.IEnumerator Opening()
    {
        yield return new WaitForSeconds(openingDelay);
        yield return player!.InGameStartTalk();
    }
}
