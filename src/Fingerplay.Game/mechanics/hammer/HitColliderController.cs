namespace Fingerplay.Game;

/// <summary>The hammer's striking collider: the finish line starts the final flight, the pad takes the strike.</summary>
public sealed class HitColliderController : Behaviour
{
    public HammerFinalController? hammerFinalController;
    public PipeController? pipeController;
    public FlipManager? flipManager;
    public GameManager? gameManager;

    public void Setup(GameManager gm) => gameManager = gm;

    protected override void Start()
    {
        if (!gameManager) gameManager = FindObjectOfType<GameManager>();
        hammerFinalController = FindObjectOfType<HammerFinalController>();
        pipeController = FindObjectOfType<PipeController>();
        flipManager = FindObjectOfType<FlipManager>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Finish"))
        {
            if (hammerFinalController) hammerFinalController!.PrepareandHit(other);
            if (gameManager) gameManager!.OpenSuccessCam();
            if (flipManager) flipManager!.enabled = false;
        }
        if (other.CompareTag("Pipe"))
        {
            if (pipeController) pipeController!.PipeDown(other);
            HammerFx.PlaySound(other.gameObject);
        }
    }
}
