namespace Fingerplay.Game;

/// <summary>
/// The fan that blows a balloon upwards. While the finger is down the fan rises at
/// <see cref="FanLift"/> and the balloon at <see cref="BalloonLift"/> less its distance from the fan, so
/// the balloon races ahead when close, hangs when three units off, and is pulled back down beyond six.
/// Sideways the fan follows the drag from where the finger went down (the anchor stays put), moving a
/// fraction <see cref="SideFollow"/> of the way to the drag's speed each physics step.
/// </summary>
public sealed class PlayerController : Behaviour
{
    public const float FanLift = 3f, BalloonLift = 6f, SideFollow = 0.8f;

    public Transform? balloonTransform;
    public Rigidbody? rbBalloon;
    public Rigidbody rbFan = null!;
    /// <summary>Fan to balloon, measured every frame.</summary>
    public float distance;
    /// <summary>The camera that turns pointer pixels into world points (orthographic, never drawn).</summary>
    public Camera? ortho;
    public Vector3 diff, firstPos, mousePos;
    public float sensitivity = 1f;
    public float playerSpeed = 5f;
    /// <summary>
    /// The string the balloon hangs on: each physics step its sideways speed becomes this times how far
    /// it is off the fan's x (0: no string, the balloon keeps whatever sideways speed it has).
    /// </summary>
    public float stringPull;
    /// <summary>The balloon's upward speed set in the last physics step the finger was down.</summary>
    public float lastLift;
    /// <summary>The finger has touched the screen once.</summary>
    public bool started;
    /// <summary>The finger was down in the last physics step: the fan is blowing.</summary>
    public bool blowing;

    MechanicHost? _host;

    public Vector3 Diff => diff;
    public float PlayerSpeed { get => playerSpeed; set => playerSpeed = value; }

    protected override void Awake()
    {
        rbFan = GetComponent<Rigidbody>()!;
        if (balloonTransform is not null && balloonTransform && rbBalloon is null) rbBalloon = balloonTransform.GetComponent<Rigidbody>();
        _host = MechanicHost.Current;
    }

    protected override void Start()
    {
        if (balloonTransform is not null && balloonTransform && rbBalloon is null) rbBalloon = balloonTransform.GetComponent<Rigidbody>();
    }

    protected override void Update()
    {
        if (balloonTransform is not null && balloonTransform) distance = Vector3.Distance(balloonTransform.position, transform.position);
        if (Input.GetMouseButtonDown(0))
        {
            MouseDown(Input.mousePosition);
            if (!started)
            {
                started = true;
                var host = _host ?? MechanicHost.Current;
                host.playerInput = true;
                host.ShowHint(MechanicHint.Drag, false);
                host.ShowHint(MechanicHint.Swipe, false);
            }
        }
        else if (Input.GetMouseButtonUp(0)) MouseUp();
        else if (Input.GetMouseButton(0)) MouseHold(Input.mousePosition);
    }

    protected override void FixedUpdate()
    {
        blowing = Input.GetMouseButton(0);
        if (blowing)
        {
            rbFan.velocity = Vector3.up * FanLift;
            lastLift = BalloonLift - distance;
            if (rbBalloon is not null && rbBalloon) rbBalloon.velocity = Vector3.up * lastLift;
        }
        var v = rbFan.velocity;
        rbFan.velocity = Vector3.Lerp(v, new Vector3(diff.x, v.y, v.z), SideFollow);
        if (stringPull > 0f && rbBalloon is not null && rbBalloon)
        {
            var b = rbBalloon.velocity;
            b.x = (transform.position.x - rbBalloon.position.x) * stringPull;
            rbBalloon.velocity = b;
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

    /// <summary>The pointer's point in the world, on the orthographic camera's plane (pixels when there is none).</summary>
    public Vector3 World(Vector3 screen) => ortho is not null && ortho ? ortho.ScreenToWorldPoint(screen) : screen;
}
