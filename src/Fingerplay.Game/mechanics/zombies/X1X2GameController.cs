namespace Fingerplay.Game;

/// <summary>
/// Flies a formation of saucers forward through a UFO course. The stick moves every saucer sideways
/// and up and down inside the flight box; saucers knocked out by breakable obstacles leave the
/// formation, the camera holder moves on to the last one still flying, and the level is won once the
/// formation is empty. Idle until <see cref="run"/> is set by the level.
/// </summary>
public sealed class X1X2GameController : UFOFormation, ILevelSetup
{
    public const string BloodParticleResource = "BloodParticle";

    public Transform? _stillCamHolder;
    public Transform? _UFOSHolder;
    /// <summary>Saucers knocked out so far plus one.</summary>
    public int order = 1;
    /// <summary>Seconds the stick has been at rest.</summary>
    public float timer;
    public bool ordered;
    public float rotationDamping = 6f;

    [NonSerialized] SmoothUFOFollower? _follower;

    public SmoothUFOFollower? follower => _follower;

    int ILevelSetup.SetupOrder => LevelSetupOrder.UFOFormation;
    void ILevelSetup.Setup(MechanicHost host) => _host = host;

    protected override void Start()
    {
        _host ??= MechanicHost.Current;
        TakeSceneParts();

        if (_UFOSHolder)
        {
            var holder = _UFOSHolder!;
            for (int i = 0; i < holder.childCount; i++)
            {
                var ufo = holder.GetChild(i);
                var rb = ufo.GetComponentInChildren<Rigidbody>();
                if (!rb) continue;
                UFOS.Add(ufo);
                UFOSRB.Add(rb);
                rb.isKinematic = true;
                rb.interpolation = RigidbodyInterpolation.Interpolate;
            }
        }
        if (_stillCamHolder) _follower = _stillCamHolder.GetComponent<SmoothUFOFollower>();
        order = 1;
    }

    protected override void Update()
    {
        if (!run) return;
        if (!ordered)
        {
            for (int i = 0; i < UFOS.Count; i++) UFOSRB[i].position = UFOFlightRules.StartPosition(i);
            ordered = true;
        }

        ReadStick();

        _direction.z = 1f;
        moveDirection = new Vector3(_direction.x, _direction.y, 1f);

        if (_magnitude == 0f) timer += Time.deltaTime;
        else timer = 0f;

        float t = rotationDamping * Time.deltaTime;
        for (int i = 0; i < UFOS.Count; i++)
        {
            var ufo = UFOS[i];
            var wanted = UFOFlightRules.WantedTilt(ufo.position, timer);
            if (UFOFlightRules.Eases(wanted)) ufo.eulerAngles = UFOFlightRules.EaseTilt(ufo.eulerAngles, wanted, t);
        }
    }

    protected override void FixedUpdate()
    {
        if (!run || stopCharacter) return;
        for (int i = 0; i < UFOSRB.Count; i++)
        {
            var rb = UFOSRB[i];
            rb.MovePosition(UFOFlightRules.Step(rb.position, moveDirection));
        }
    }

    /// <summary>Called by a saucer that has been knocked out: the last one ends the level, otherwise the camera moves on.</summary>
    public void ChangeFollowedUFO()
    {
        if (UFOS.Count == 0)
        {
            (_host ?? MechanicHost.Current).Win(MechanicHost.WinDelay);
            return;
        }
        if (_follower) _follower.target = UFOS[UFOS.Count - 1];
    }

    /// <summary>Kept as a hook; the physics step moves the saucers.</summary>
    public void MoveUFOS() { }

    /// <summary>Takes a knocked-out saucer out of the formation for good.</summary>
    internal bool Remove(Transform ufo, Rigidbody? rb)
    {
        int i = UFOS.IndexOf(ufo);
        if (i < 0) return false;
        UFOS.RemoveAt(i);
        if (rb is not null) UFOSRB.Remove(rb);
        return true;
    }

    internal static Vector3 StickDirection(Transform? camera, float h, float v) =>
        camera is null || !camera ? new Vector3(h, v, 0f) : UFOFlightRules.Direction(h, v, camera.forward, camera.up);
}
