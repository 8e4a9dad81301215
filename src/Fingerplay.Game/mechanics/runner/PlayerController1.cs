namespace Fingerplay.Game;

/// <summary>
/// The cube stacker: a character steered by an on-screen joystick that is placed where the finger goes
/// down. Each physics step it moves by the joystick's deflection (forward for up, right for right) times
/// <see cref="speed"/> and turns to face where it goes; the stack follows it link by link, each cube
/// moving a fraction <see cref="moveSpeed"/> of the way to the cube below it plus <see cref="Rise"/> and
/// turning a fraction <see cref="rotationSpeed"/> of the way to its turn, so a running stack sways.
/// Touching a trigger tagged "Cube" takes that cube onto the top.
/// </summary>
public sealed class PlayerController1 : Behaviour, ITriggerHandler
{
    public const string CubeTag = "Cube";
    /// <summary>How far above the cube below each cube of the stack sits.</summary>
    public const float Rise = 0.13f;

    /// <summary>Distance per physics step at full deflection.</summary>
    public float speed = 0.1f;
    public Joystick? dynamicJoystick;
    public Rigidbody? rb;
    /// <summary>The stack; element 0 is the base.</summary>
    public readonly List<Transform> cubeList = new();
    public Transform? cubeListParent;
    /// <summary>Fraction of the way a cube follows the one below it each physics step.</summary>
    public float moveSpeed = 0.5f;
    /// <summary>Fraction of the way a cube turns to the one below it each physics step.</summary>
    public float rotationSpeed = 0.3f;
    public Animator? animator;
    public int collectedCount = 1;

    /// <summary>Off stops the character (the course's finish and walls use it); the stack still follows.</summary>
    public bool canMove = true;

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody>();
        animator ??= GetComponentInChildren<Animator>();
    }

    protected override void Start()
    {
        if (cubeListParent is not null && cubeListParent && (cubeList.Count == 0 || cubeList[0] != cubeListParent)) cubeList.Insert(0, cubeListParent);
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0)) animator?.SetBool("Run", canMove);
        else if (Input.GetMouseButtonUp(0)) animator?.SetBool("Run", false);
    }

    protected override void FixedUpdate()
    {
        if (canMove && dynamicJoystick is not null && dynamicJoystick)
        {
            var d = Vector3.forward * dynamicJoystick.Vertical + Vector3.right * dynamicJoystick.Horizontal;
            var p = transform.position + d * speed;
            transform.position = p;
            if (d.sqrMagnitude > 1e-8f) transform.LookAt(p + d);
        }
        for (int i = 0; i + 1 < cubeList.Count; i++)
        {
            Transform below = cubeList[i], cube = cubeList[i + 1];
            if (below is null || !below || cube is null || !cube) continue;
            cube.position = Vector3.Lerp(cube.position, below.position + Vector3.up * Rise, Mathf.Clamp01(moveSpeed));
            cube.rotation = Quaternion.Lerp(cube.rotation, below.rotation, rotationSpeed);
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        var go = other.gameObject;
        if (!go.CompareTag(CubeTag)) return;
        go.tag = "Untagged";
        StackCube(go.transform);
    }

    public void StackCube(Transform cube)
    {
        collectedCount++;
        cubeList.Add(cube);
    }

    /// <summary>Tweens cube <paramref name="index"/> to where the cube below it is, over a tenth of a second.</summary>
    public void MoveCube(int index)
    {
        if (index < 1 || index >= cubeList.Count) return;
        var cube = cubeList[index];
        var to = cubeList[index - 1].position;
        cube.DOLocalMove(cube.parent is { } p ? p.InverseTransformPoint(to) : to, 0.1f);
    }
}
