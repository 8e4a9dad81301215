namespace Fingerplay.Game;

/// <summary>The finish judge: shows a verdict, the patron reacts, and the level ends in a win or a sad end.</summary>
public sealed class FinishController : Behaviour
{
    public GameManager? gameManager;
    public Animator? patronAnimator, finalDoorAnimator;
    public List<Transform> moveTransform = new();
    public Text? textt;
    public ParticleSystem? happyFx, angryFx;

    protected override void Start() => gameManager = FindObjectOfType<GameManager>();

    public void PlayText(string text, Color color, bool isGood)
    {
        if (textt)
        {
            textt.text = text;
            textt.color = color;
            textt.gameObject.SetActive(true);
        }
        patronAnimator?.SetTrigger(isGood ? "Happy" : "Angry");
        (isGood ? happyFx : angryFx)?.Play();
        // The verdict is read in real time: slow motion or a pause does not stretch it.
        Tween.DelayedCall(2.5f, () => Verdict(isGood)).SetLink(gameObject);
    }

    void Verdict(bool isGood)
    {
        if (textt) textt.gameObject.SetActive(false);
        Tween.DelayedCall(1f, () =>
        {
            if (isGood && gameManager && transform.childCount > 0) gameManager.PlayFinishConfettiFX(transform.GetChild(0).position);
        }).SetLink(gameObject);
        if (!gameManager) return;
        if (isGood) gameManager.StageEndNew();
        else gameManager._gameUIManager?.GameOver(0);
    }
}
