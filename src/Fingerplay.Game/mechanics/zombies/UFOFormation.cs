namespace Fingerplay.Game;

/// <summary>
/// What every saucer formation controller holds: the group's transform, the game it reports to, the
/// camera the stick is read against, the saucers and their bodies, and the stick's last reading.
/// </summary>
public abstract class UFOFormation : Behaviour
{
    public Transform _myTransform = null!;
    /// <summary>The game this level reports to: the player's first input and the win.</summary>
    [NonSerialized] public MechanicHost? _host;
    public Transform? _mainCameraTransform;
    public GameObject? _bloodPartickle;
    public List<Transform> UFOS = new();
    public List<Rigidbody> UFOSRB = new();
    public Vector3 moveDirection;
    public bool stopCharacter;
    public float _magnitude;
    public float _h, _v;
    public Vector3 _direction;
    public bool run;

    /// <summary>Takes the main camera, the own transform and an inactive blood particle.</summary>
    protected void TakeSceneParts()
    {
        var cam = Camera.main;
        _mainCameraTransform = cam ? cam.transform : null;
        _myTransform = transform;
        _bloodPartickle = UFOShared.InactiveBloodParticle();
    }

    /// <summary>Reads the stick against the camera and reports the player's first input.</summary>
    protected void ReadStick()
    {
        _h = Input.GetAxis("Horizontal");
        _v = Input.GetAxis("Vertical");
        _direction = X1X2GameController.StickDirection(_mainCameraTransform, _h, _v);
        _magnitude = _h * _h + _v * _v;
        UFOShared.NoteFirstInput(_host, _magnitude);
    }
}
