namespace Fingerplay.Game;

/// <summary>
/// The plain variant of the formation: every child saucer (all but the "StillCam") flies straight
/// ahead and the whole group glides forward; the stick only reports the player's first input.
/// </summary>
public sealed class UFOManager : UFOFormation, ILevelSetup
{
    public const string StillCamName = "StillCam";
    /// <summary>Forward speed given to every saucer body.</summary>
    public const float SaucerSpeed = 10f;
    /// <summary>Share of one step the group closes per second.</summary>
    public const float GlideRate = 30f;

    int ILevelSetup.SetupOrder => LevelSetupOrder.UFOFormation;
    void ILevelSetup.Setup(MechanicHost host) => _host = host;

    protected override void Start()
    {
        _host ??= MechanicHost.Current;
        TakeSceneParts();
        for (int i = 0; i < _myTransform.childCount; i++)
        {
            var child = _myTransform.GetChild(i);
            if (child.name == StillCamName) continue;
            var rb = child.GetComponentInChildren<Rigidbody>();
            if (!rb) continue;
            UFOS.Add(child);
            UFOSRB.Add(rb);
        }
    }

    protected override void Update()
    {
        if (!run) return;
        ReadStick();
        if (stopCharacter) return;
        moveDirection = new Vector3(0f, 0f, 1f);
        for (int i = 0; i < UFOSRB.Count; i++) UFOSRB[i].velocity = new Vector3(0f, 0f, SaucerSpeed);
        var p = _myTransform.position;
        _myTransform.position = Vector3.Lerp(p, p + moveDirection, GlideRate * Time.deltaTime);
    }
}
