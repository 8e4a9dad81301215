namespace Fingerplay.Game;

/// <summary>
/// On the runner's own first rope and on every roll: a roll it touches joins the carried stack (so the
/// stack itself picks up what its tail brushes), and a roll being spent hides its parts from the last
/// to the first.
/// </summary>
public sealed class CollectorRope : Behaviour, ITriggerHandler
{
    public const string RopeTag = "Rope", CollectedTag = "CollectorRope";

    public readonly List<Transform> ropePartsList = new();
    public float ropeCloseTime = 0.03f;
    public bool isFirstRope;
    public PlayerColliderController? player;

    float _closeStarted = -1f;
    int _hidden;

    protected override void Awake()
    {
        if (isFirstRope) return;
        var t = transform;
        ropePartsList.Clear();
        for (int i = 0; i < t.childCount; i++) ropePartsList.Add(t.GetChild(i));
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!enabled || !other.CompareTag(RopeTag)) return;
        // Only a roll already in the stack (or the runner's own) collects.
        if (!isFirstRope && !CompareTag(CollectedTag)) return;
        var p = player;
        if (p is null || !p || !p.enabled) return;
        var roll = other.gameObject;
        roll.tag = CollectedTag;
        if (roll.GetComponent<CollectorRope>() is { } r) r.player = p;
        p.AddRope(roll);
    }

    /// <summary>Hides the parts from the last to the first, one every <see cref="ropeCloseTime"/> seconds.</summary>
    public void CloseRope()
    {
        _closeStarted = Time.time;
        _hidden = 0;
    }

    protected override void Update()
    {
        if (_closeStarted < 0f) return;
        int due = (int)((Time.time - _closeStarted) / ropeCloseTime) + 1;
        while (_hidden < due && _hidden < ropePartsList.Count)
        {
            ropePartsList[ropePartsList.Count - 1 - _hidden].gameObject.SetActive(false);
            _hidden++;
        }
        if (_hidden >= ropePartsList.Count) _closeStarted = -1f;
    }
}
