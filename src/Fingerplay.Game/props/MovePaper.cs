namespace Fingerplay.Game;

/// <summary>A printed paper: it slides to its node, pops when it arrives and then rides along with it.</summary>
public sealed class MovePaper : Behaviour
{
    public const float Step = 0.4f, Arrived = 0.05f, PopScale = 1.3f, PopTime = 0.4f;

    public Transform? connectedNode;
    public Transform? startNode;
    public float yPos;
    public bool isEnabled;

    [NonSerialized] Action? _settle;

    public float moveLerpSpeed { get; set; }
    public float moveRotSpeed { get; set; }

    // Made when the paper is built, so its arrival in the middle of play makes no garbage.
    public MovePaper() => _settle = Settle;

    protected override void FixedUpdate()
    {
        if (isEnabled || connectedNode is null || !connectedNode) return;
        var t = transform;
        var goal = connectedNode.position;
        t.position = Vector3.MoveTowards(t.position, goal, Step);
        if ((t.position - goal).magnitude >= Arrived) return;
        isEnabled = true;
        if (t.childCount > 0) t.GetChild(0).gameObject.SetActive(true);
        t.DOScale(PopScale, PopTime).SetUpdate(UpdateType.Fixed).SetLink(gameObject).OnComplete(_settle);
    }

    // A method, not a lambda: a lambda capturing a local of FixedUpdate would cost garbage on every step.
    void Settle() => transform.DOScale(1f, PopTime).SetUpdate(UpdateType.Fixed).SetLink(gameObject);

    protected override void Update()
    {
        if (!isEnabled || connectedNode is null || !connectedNode) return;
        var t = transform;
        var p = t.position;
        float z = startNode is not null && startNode ? startNode.position.z : p.z;
        t.position = new Vector3(Mathf.Lerp(p.x, connectedNode.position.x, 0.8f), yPos, z);
    }
}
