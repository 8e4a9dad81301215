namespace Fingerplay.Game;

/// <summary>
/// The strength tester's pad: pressed by the strike, it sends the puck up the column to a height set by
/// the nails driven on the course, and the stage ends when the puck arrives. The machine's children:
/// 5 the puck, 7 the pad's press mesh, 8 to 27 the twenty height marks, lowest first.
/// </summary>
public sealed class PipeController : Behaviour
{
    public const int IronChild = 5, PressChild = 7, FirstLightChild = 8;

    public List<GameObject> lights = new();
    public Transform? iron;
    public HammerMovement? hammerMovement;
    public int totalNails;
    public int score;
    public float throwTime;

    [NonSerialized] Action? _stageEnd, _ironSound;

    protected override void Start()
    {
        var machine = transform.parent;
        lights.Clear();
        if (machine is not null)
        {
            for (int i = 0; i < HammerRules.MarkCount && FirstLightChild + i < machine.childCount; i++)
                lights.Add(machine.GetChild(FirstLightChild + i).gameObject);
            if (machine.childCount > IronChild) iron = machine.GetChild(IronChild);
        }
        hammerMovement = FindObjectOfType<HammerMovement>();
        if (hammerMovement) totalNails = hammerMovement.nailNumNeedtoNailed;
    }

    public void PipeDown(Collider other)
    {
        Debug.LogDebug("hammer vurdu");
        HammerFx.BlendTo(gameObject, 0f, 100f, 0.01f);
        var machine = transform.parent;
        if (machine is not null && machine.childCount > PressChild) HammerFx.BlendTo(machine.GetChild(PressChild).gameObject, 0f, 100f, 0.01f);
        var box = GetComponent<BoxCollider>();
        if (box) box.enabled = false;
        ThrowTheIron();
    }

    public void ThrowTheIron()
    {
        score = HammerRules.PuckScore(hammerMovement ? hammerMovement.nailedNum : 0);
        Debug.LogDebug(score.ToString());
        if (score >= HammerRules.MarkCount) score = HammerRules.MarkCount;
        var climb = HammerRules.ClimbFor(score);
        int times = HammerRules.MultiplierFor(climb.mark);
        _stageEnd ??= () =>
        {
            var host = hammerMovement && hammerMovement.host is { } h ? h : MechanicHost.Current;
            // The sign the puck reached pays: the level's gems times its number, shown on the way out.
            host.MultiplyReward(times, times > 1 ? $"x{times} STRENGTH!" : null);
            host.Win();
        };
        _ironSound ??= () =>
        {
            if (iron) HammerFx.PlaySound(iron.gameObject);
            HammerFx.Vibrate(HapticTypes.Success);
        };
        if (iron && climb.mark < lights.Count)
        {
            var mark = lights[climb.mark].transform;
            Tweener t = climb.local
                ? iron.DOLocalMoveY(mark.localPosition.y + HammerRules.PuckAboveMark, climb.duration)
                : iron.DOMoveY(mark.position.y + HammerRules.PuckAboveMark, climb.duration);
            t.SetEase(Ease.Linear).OnComplete(_stageEnd);
        }
        else _stageEnd();
        Execute.After(climb.soundDelay, _ironSound);
    }
}
