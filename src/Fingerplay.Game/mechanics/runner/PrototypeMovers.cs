namespace Fingerplay.Game;

/// <summary>Follows the player across: its x moves towards the player's at 15 units a second, y stays 0, z as it is.</summary>
public sealed class CubeMoveX : Behaviour
{
    public const float Speed = 15f;
    public Transform? player;

    protected override void Update()
    {
        if (player is null || !player) return;
        var p = transform.position;
        transform.position = new Vector3(Mathf.MoveTowards(p.x, player.position.x, Speed * Time.deltaTime), 0f, p.z);
    }
}

/// <summary>Runs down the middle line after the player: each physics step at (0, 0, z), z closing in at <see cref="speed"/>.</summary>
public sealed class CubeTest : Behaviour
{
    public Transform? player;
    public float speed = 1f;

    protected override void FixedUpdate()
    {
        if (player is null || !player) return;
        transform.position = new Vector3(0f, 0f, Mathf.MoveTowards(transform.position.z, player.position.z, speed * Time.fixedDeltaTime));
    }
}

/// <summary>
/// A cube moved by swipes: the press and release points (screen pixels) give the swipe's angle, and a
/// move runs (an instant out-expo tween to where it is) during which further swipes are ignored.
/// <see cref="Direction"/> maps the angle to a step: right, forward, left or back.
/// </summary>
public sealed class CubeMovement : Behaviour
{
    public Vector2 firstTouchPosition, finalTouchPosition;
    public float swipeAngle;
    public bool canMove = true;
    public Camera? cam;
    public Rigidbody? rb;
    /// <summary>Moves made (the test bench counts them).</summary>
    public int moves;

    protected override void Awake() => rb = GetComponent<Rigidbody>();

    protected override void Update() => PlayerInput();

    public void PlayerInput()
    {
        if (!canMove) return;
        if (Input.GetMouseButtonDown(0)) firstTouchPosition = Input.mousePosition;
        if (Input.GetMouseButtonUp(0))
        {
            finalTouchPosition = Input.mousePosition;
            CalculateAngle();
            MoveCube();
        }
    }

    public void CalculateAngle() =>
        swipeAngle = MathF.Atan2(finalTouchPosition.y - firstTouchPosition.y, finalTouchPosition.x - firstTouchPosition.x) * Mathf.Rad2Deg;

    public void MoveCube()
    {
        canMove = false;
        moves++;
        transform.DOMove(transform.position, 0f).SetEase(Ease.OutExpo).OnComplete(() => canMove = true);
    }

    /// <summary>Right for (−45, 45], forward for (45, 135], left above 135 or at or below −135, back for [−135, −45), else none.</summary>
    public Vector3 Direction() => DirectionOf(swipeAngle);

    public static Vector3 DirectionOf(float angle)
    {
        if (angle > -45f && angle <= 45f) return Vector3.right;
        if (angle > 45f && angle <= 135f) return Vector3.forward;
        if (angle > 135f || angle <= -135f) return Vector3.left;
        if (angle >= -135f && angle < -45f) return Vector3.back;
        return Vector3.zero;
    }
}

/// <summary>Keeps its own transform as the player's place from creation.</summary>
public sealed class PlayerSetup : Behaviour
{
    public Transform? playerPosition;
    public bool dontUsePlayerPosition;
    public float characterSpeed = 10f;

    protected override void Awake() => playerPosition = transform;
}

/// <summary>On an animator state: when the state is entered, takes the animated object's player character if it has none yet.</summary>
public sealed class PlayerActiveState : StateMachineBehaviour
{
    public VexaPlayerController? _playerController;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (_playerController is null || !_playerController) _playerController = animator.GetComponent<VexaPlayerController>();
    }
}

/// <summary>The cube-jumping prototype's fields; it has no behaviour.</summary>
public sealed class PlayerCubeMovement : Behaviour
{
    public PlayerController1? playerController;
    public bool jumped;
    public float posY = 0.5f;
}
