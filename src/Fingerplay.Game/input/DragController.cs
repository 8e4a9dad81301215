using Fingerplay.Engine;
using Fingerplay.Game;

namespace VexaInput;

/// <summary>
/// Reads the on-screen stick into a move direction relative to the camera (its forward flattened onto
/// the ground, and the direction 90 degrees clockwise from it) and sees the player's first real input:
/// a squared deflection above 0.1. P pauses the level. Movement itself is the character's business.
/// </summary>
public sealed class DragController : Behaviour
{
    public GameManager? _gameManager;
    public Transform myTransform = null!;
    public Joystick? joystick;
    public Transform? _mainCameraTransform;
    public float _h, _v;
    public float _magnitude;
    public Vector3 _direction;
    public Transform? _lookatPoint;
    public float acceleration = 15f;

    // Steering constants every controller of the family carries; this one does not read them.
    public float _carpan = 98f, touchStillActiveDistance = 20f, playerInputTouchDistance = 20f;
    public float _moveForwardSpeed = 1.3f, _moveForwardSpeedDivider = 1f;

    MechanicHost _host = null!;

    protected override void Awake() => Init();

    void Init()
    {
        _host = MechanicHost.Current;
        _gameManager = FindObjectOfType<GameManager>();
        myTransform = transform;
        joystick = FindObjectOfType<Joystick>();
        if (joystick is null) Debug.LogDebug("nulll");
        _mainCameraTransform = Camera.main?.transform;
    }

    protected override void Update()
    {
        if (_host.levelFinished) return;
        var ui = _gameManager is not null && _gameManager ? _gameManager._gameUIManager : null;
        if (Input.GetKeyDown(KeyCode.P) && ui is not null && ui) ui.Pause();
        if (!_host.playerInput && _magnitude > 0.1f)
        {
            _host.playerInput = true;
            Debug.LogDebug("geldiiii");
            _host.ShowHint(MechanicHint.Drag, false);
            _host.ShowHint(MechanicHint.Swipe, false);
            if (ui is not null && ui && ui.levelProgressHolder is { } bar && bar) bar.SetActive(false);
        }
        TakeInput();
    }

    public void TakeInput()
    {
        var stick = joystick;
        bool live = stick is not null && stick;
        _h = live ? stick!.Horizontal : 0f;
        _v = live ? stick!.Vertical : 0f;
        _magnitude = _h * _h + _v * _v;
        var cam = _mainCameraTransform is not null && _mainCameraTransform ? _mainCameraTransform : Camera.main?.transform;
        var f = cam is null ? Vector3.forward : cam.forward;
        f.y = 0f;
        f = f.sqrMagnitude > 1e-8f ? f.normalized : Vector3.forward;
        var r = new Vector3(f.z, 0f, -f.x);
        _direction = r * _h + f * _v;
    }

    /// <summary>Moves the look-at point a step towards <paramref name="target"/>.</summary>
    public void SetLookatPoint(Transform target)
    {
        if (_lookatPoint is null || !_lookatPoint) return;
        _lookatPoint.position = Vector3.Lerp(_lookatPoint.position, target.position, Mathf.Clamp01(Time.deltaTime * 10f));
    }

    /// <summary>Turns the character away from the look-at point, on the ground plane, once the player plays.</summary>
    public void Looking()
    {
        if (!_host.playerInput || _lookatPoint is null || !_lookatPoint) return;
        var away = myTransform.position - _lookatPoint.position;
        away.y = 0f;
        if (away.sqrMagnitude < 1e-8f) return;
        myTransform.rotation = Quaternion.Lerp(myTransform.rotation, Quaternion.LookRotation(away), Time.deltaTime * 50f);
    }
}
