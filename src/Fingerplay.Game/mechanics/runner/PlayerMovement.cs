namespace Fingerplay.Game;

/// <summary>
/// The runner's rig: runs forward at <see cref="playerSpeed"/> once the finger first touches the screen,
/// and is steered sideways by dragging. The drag anchor creeps after the finger (a tenth of the way each
/// physics step), so a still finger lets the sideways speed die away; lifting the finger zeroes the
/// target at once and the body's sideways speed halves each step. The local x stays in [−2.2, 2.2].
/// </summary>
public sealed class PlayerMovement : Behaviour
{
    public const float ClampX = 2.2f;
    /// <summary>How far the anchor follows the finger, and the body its target velocity, per physics step.</summary>
    public const float AnchorFollow = 0.1f, VelocityFollow = 0.5f;

    /// <summary>The camera that turns pointer pixels into world points (orthographic, never drawn).</summary>
    public Camera? ortho;
    public Rigidbody body = null!;
    public float playerSpeed = 3f;
    public float sensitivity = 1f;
    public Vector3 firstPos, mousePos, diff, clampPos;
    public bool start;

    MechanicHost? _host;
    // Presses and releases are seen every frame and handled in the next physics step, so none is lost
    // on a frame that runs no physics step.
    bool _pressed, _released;

    public float PlayerSpeed { get => playerSpeed; set => playerSpeed = value; }

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>()!;
        _host = MechanicHost.Current;
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0)) _pressed = true;
        if (Input.GetMouseButtonUp(0)) _released = true;
    }

    protected override void FixedUpdate()
    {
        PlayeControl();
        if (!start) return;
        var v = Vector3.Lerp(body.velocity, new Vector3(diff.x, body.velocity.y, playerSpeed), VelocityFollow);
        // Near an edge the outward speed is cut to what reaches it in this step: clamping only the
        // position would let every step carry the body past the edge before the next clamp.
        float x = transform.localPosition.x, dt = Time.fixedDeltaTime;
        if (v.x > 0f) v.x = MathF.Min(v.x, MathF.Max(0f, (ClampX - x) / dt));
        else if (v.x < 0f) v.x = MathF.Max(v.x, MathF.Min(0f, (-ClampX - x) / dt));
        body.velocity = v;
    }

    public void PlayeControl()
    {
        firstPos = Vector3.Lerp(firstPos, mousePos, AnchorFollow);
        if (_pressed)
        {
            _pressed = false;
            _released = false;
            MouseDown(Input.mousePosition);
            if (!start)
            {
                start = true;
                var host = _host ?? MechanicHost.Current;
                host.playerInput = true;
                host.ShowHint(MechanicHint.Drag, false);
                host.ShowHint(MechanicHint.Swipe, false);
            }
        }
        else if (_released)
        {
            _released = false;
            MouseUp();
        }
        else if (Input.GetMouseButton(0)) MouseHold(Input.mousePosition);
        clampPos = transform.localPosition;
        if (clampPos.x < -ClampX || clampPos.x > ClampX)
        {
            clampPos.x = Mathf.Clamp(clampPos.x, -ClampX, ClampX);
            transform.localPosition = clampPos;
        }
    }

    public void MouseDown(Vector3 inputPos)
    {
        firstPos = World(inputPos);
        mousePos = firstPos;
    }

    public void MouseHold(Vector3 inputPos)
    {
        mousePos = World(inputPos);
        diff = (mousePos - firstPos) * sensitivity;
    }

    public void MouseUp() => diff = Vector3.zero;

    public void GameStarted() => body.useGravity = true;
    public void GameFail() => body.isKinematic = true;
    public void GameWin() => body.isKinematic = true;

    /// <summary>The pointer's point in the world, on the orthographic camera's plane (pixels when there is none).</summary>
    public Vector3 World(Vector3 screen) => ortho is not null && ortho ? ortho.ScreenToWorldPoint(screen) : screen;
}
