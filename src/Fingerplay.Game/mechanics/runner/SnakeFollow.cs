namespace Fingerplay.Game;

/// <summary>
/// A chain of rolled banknotes. At start it makes <see cref="beginSize"/> − 1 rolls from the resource
/// "DollarRoll" under <see cref="dollarHolder"/>; each roll spins about its length and carries a path
/// follower. Holding Q adds a roll every frame (a developer's shortcut). <see cref="Move"/> pulls each
/// roll towards the one before it, <see cref="DetachBodyPart"/> drops the second roll from the list.
/// </summary>
public sealed class SnakeFollow : Behaviour
{
    public const string DollarRollResource = "DollarRoll";
    /// <summary>Degrees per second a roll's banknote spins about its length.</summary>
    public const float RollSpin = 180f;

    public List<Transform> bodyParts = new();
    public int beginSize = 1;
    public Transform? dollarHolder;
    public Transform? curBodyPart, PrevBodyPart;
    public float dis;
    // Carried: no operation reads them.
    public float minDistance = 0.25f, speed = 0.2f, rotationSpeed = 50f, targetDistance = 0.5f, smoothTime = 10f;

    protected override void Start()
    {
        bodyParts = new List<Transform>();
        for (int i = 0; i < beginSize - 1; i++) AddBodyPart();
    }

    protected override void Update()
    {
        if (Input.GetKey(KeyCode.Q)) AddBodyPart();
    }

    public void AddBodyPart()
    {
        var prefab = Resources.Load<Prefab>(DollarRollResource);
        if (prefab is null) return;
        var part = Instantiate(prefab).transform;
        if (part.childCount > 0 && part.GetChild(0).GetComponent<MoveAndRotate>() is { } spin) spin.rotateDegreesPerSecond = new Vector3(RollSpin, 0f, 0f);
        part.SetParent(dollarHolder, false);
        var follower = part.GetComponent<PathFollower>();
        if (bodyParts.Count > 0)
        {
            if (bodyParts[^1].GetComponent<PathFollower>() is { } last) last.startPosition = 0f;
            if (follower is not null) follower.startPosition = 0f;
        }
        else
        {
            if (follower is not null) follower.progress = 0f;
            if (dollarHolder is not null && dollarHolder) part.rotation = dollarHolder.rotation;
        }
        bodyParts.Add(part);
        part.gameObject.SetActive(true);
    }

    /// <summary>Each roll's local position moves towards the one before it (the chain's own for the first) by frame time × 6.</summary>
    public void Move()
    {
        for (int i = 0; i < bodyParts.Count; i++)
        {
            curBodyPart = bodyParts[i];
            PrevBodyPart = i == 0 ? transform : bodyParts[i - 1];
            dis = Vector3.Distance(PrevBodyPart.localPosition, curBodyPart.localPosition);
            curBodyPart.localPosition = Vector3.Slerp(curBodyPart.localPosition, PrevBodyPart.localPosition, Time.deltaTime * 6f);
        }
    }

    /// <summary>Drops the second roll from the chain's list (the first always stays).</summary>
    public void DetachBodyPart()
    {
        if (bodyParts.Count > 1) bodyParts.RemoveAt(1);
    }
}
