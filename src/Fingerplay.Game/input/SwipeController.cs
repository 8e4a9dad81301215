using Fingerplay.Engine;
using Fingerplay.Game;

namespace VexaInput;

/// <summary>
/// Lateral steering of a character that runs forward: a horizontal finger travel sets a target sideways
/// position (98 px per world unit, measured from where the finger went down) and the character eases
/// towards it every frame while it advances. Nothing moves until the player's first real input: a finger
/// travel of more than 20 px in one hold (or another mechanic setting the flag). Only finger 0 steers.
/// </summary>
public sealed class SwipeController : Behaviour
{
    public GameManager? _gameManager;
    public VexaPlayerController? _vexaPlayerController;
    public Transform myTransform = null!;

    /// <summary>The character rides a path carried by a parent: steer in local coordinates, add no forward motion.</summary>
    public bool isMovingWithWayPoint;
    public float _carpan = 98f;
    public float _characterTargetPosX;
    public float _characterTouchStartedPosX;
    public float _touchStartPoint;
    public float _stillTouchingPoint;
    public float _moveForwardSpeed = 1.3f;
    public float _moveForwardSpeedDivider = 1f;
    public float touchStillActiveDistance = 20f;
    public float playerInputTouchDistance = 20f;
    public float swipeXClamp = 3f;
    public Vector3 xpos;
    public bool touching;

    static readonly int s_x = Animator.StringToHash("X"), s_y = Animator.StringToHash("Y");

    MechanicHost _host = null!;
    // One delegate per handler for the behaviour's lifetime, so subscribing allocates nothing per frame.
    Action<Vector2>? _downM, _stillM, _upM;
    Action<Touch>? _down, _still, _up;

    protected override void Awake() => Init();

    void Init()
    {
        _host = MechanicHost.Current;
        _gameManager = FindObjectOfType<GameManager>();
        _vexaPlayerController = GetComponent<VexaPlayerController>() ?? GetComponentInParent<VexaPlayerController>() ?? FindObjectOfType<VexaPlayerController>();
        myTransform = transform;
        _downM = TouchDownM; _stillM = TouchStillM; _upM = TouchUpM;
        _down = TouchDown; _still = TouchStill; _up = TouchUp;
    }

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable() => Unsubscribe();

    void Subscribe()
    {
        Gestures.MousePressed += _downM;
        Gestures.MouseHeld += _stillM;
        Gestures.TouchBegan += _down;
        Gestures.TouchEnded += _up;
        Gestures.TouchHeld += _still;
    }

    void Unsubscribe()
    {
        Gestures.MousePressed -= _downM;
        Gestures.MouseHeld -= _stillM;
        Gestures.TouchBegan -= _down;
        Gestures.TouchEnded -= _up;
        Gestures.TouchHeld -= _still;
        Gestures.MouseReleased -= _upM;
    }

    // ---- gesture handlers ----

    public void TouchDownM(Vector2 pos) => TouchDownProc(pos);
    public void TouchStillM(Vector2 pos) => TouchStillProc(pos);
    public void TouchUpM(Vector2 pos) => TouchUpProc();

    // A touch screen's first finger also drives the mouse events, so the finger handlers only keep
    // the rule that no finger but the first one steers.
    public void TouchDown(Touch touch) { if (touch.fingerId == 0) TouchDownProc(touch.position); }
    public void TouchStill(Touch touch) { if (touch.fingerId == 0) TouchStillProc(touch.position); }
    public void TouchUp(Touch touch) { if (touch.fingerId == 0) TouchUpProc(); }

    public void TouchDownProc(Vector2 pos)
    {
        _touchStartPoint = pos.x;
        _characterTouchStartedPosX = isMovingWithWayPoint ? myTransform.localPosition.x : myTransform.position.x;
    }

    public void TouchStillProc(Vector2 pos)
    {
        _stillTouchingPoint = pos.x;
        float d = MathF.Abs(pos.x - _touchStartPoint);
        if (d < touchStillActiveDistance) return;
        if (!_host.playerInput && d > playerInputTouchDistance)
        {
            _host.playerInput = true;
            _host.ShowHint(MechanicHint.Drag, false);
            _host.ShowHint(MechanicHint.Swipe, false);
        }
        if (_host.playerInput) _characterTargetPosX = _characterTouchStartedPosX + (_stillTouchingPoint - _touchStartPoint) / _carpan;
    }

    public void TouchUpProc() => touching = false;

    // ---- per frame ----

    protected override void Update()
    {
        if (_host.levelFinished) return;
        var pc = _vexaPlayerController;
        if (pc is not null && pc && pc.stopCharacter) return;
        MoveCharacter();
    }

    void MoveCharacter()
    {
        if (!_host.playerInput) return;
        _moveForwardSpeed = 1.1f / _moveForwardSpeedDivider;
        _characterTargetPosX = Mathf.Clamp(_characterTargetPosX, -swipeXClamp, swipeXClamp);
        var current = isMovingWithWayPoint ? myTransform.localPosition : myTransform.position;
        var target = new Vector3(_characterTargetPosX, current.y, isMovingWithWayPoint ? current.z : current.z + _moveForwardSpeed);
        float t = Mathf.Clamp01(Time.deltaTime * 6.2f);
        var next = current + (target - current) * t;
        if (isMovingWithWayPoint) myTransform.localPosition = next;
        else myTransform.position = next;
        xpos = Vector3.ClampMagnitude(target - next, 1f);
        var pc = _vexaPlayerController;
        var anim = pc is not null && pc ? pc._ANIMATOR : null;
        if (anim is null || !anim) return;
        anim.SetFloat(s_x, xpos.x);
        anim.SetFloat(s_y, pc!.stopCharacter ? 0f : 1f);
        anim.speed = 1f;
    }
}
