/*
 * Carries the end of a course through two trigger touches. At the finish tag it asks
 * HammerMovement whether the nails are in, then starts the final flight and switches the camera.
 * At the pipe tag it has PipeController send the puck up, and the stage is won when the puck
 * arrives.
 */
namespace Fingerplay.Game;

/// <summary>The hammer's striking collider: the finish line starts the final flight, the pad takes the strike.</summary>
public sealed class HitColliderController : Behaviour, ILevelSetup, ITriggerHandler
{
    public HammerFinalController? hammerFinalController;
    public PipeController? pipeController;
    public FlipManager? flipManager;
    public HammerMovement? hammerMovement;
    [NonSerialized] public MechanicHost? host;

    int ILevelSetup.SetupOrder => LevelSetupOrder.HammerLinks;
    void ILevelSetup.Setup(MechanicHost levelHost) => host = levelHost;

    protected override void Start()
    {
        host ??= MechanicHost.Current;
        hammerFinalController = FindObjectOfType<HammerFinalController>();
        pipeController = FindObjectOfType<PipeController>();
        flipManager = FindObjectOfType<FlipManager>();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Finish"))
        {
            // Only a hammer that drove the course's nails goes on to the strength tester.
            if (hammerMovement is null || !hammerMovement) hammerMovement = GetComponentInParent<HammerMovement>() ?? FindObjectOfType<HammerMovement>();
            // MayFinish does more than answer: with 3 of 4 nails in, it reports the loss itself,
            // so the flight and success camera must be skipped.
            if (hammerMovement && !hammerMovement.MayFinish()) return;
            if (hammerFinalController) hammerFinalController.PrepareandHit(other);
            (host ?? MechanicHost.Current).SwitchCamera(LevelCamera.Success);
            if (flipManager) flipManager.enabled = false;
        }
        if (other.CompareTag("Pipe"))
        {
            // PipeDown turns off the pad's box collider before throwing the puck to a mark set by
            // nailedNum.
            if (pipeController) pipeController.PipeDown(other);
            HammerFx.PlaySound(other.gameObject);
        }
    }
}
