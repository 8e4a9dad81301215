namespace Fingerplay.Game;

/// <summary>
/// A developers' test controller: samples the keyboard axes every frame, and offers a push by them
/// (<see cref="Move"/>) and a walk towards the point under the pointer (<see cref="Movement"/>).
/// </summary>
public sealed class PlayerControllerVexaDevZalder : Behaviour
{
    public Rigidbody? rb;
    public Camera? cam;
    public Animator? animator;
    public float turnSpeed, speed, lerpValue;
    public LayerMask layer = ~0;
    public float moveSpeed = 10f;
    public float xInput, zInput;

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody>();
        cam = Camera.main;
        animator = GetComponent<Animator>();
    }

    protected override void Update() => ProcessInputs();

    void ProcessInputs()
    {
        xInput = Input.GetAxis("Horizontal");
        zInput = Input.GetAxis("Vertical");
    }

    public void Move()
    {
        if (rb is not null && rb) rb.AddForce(new Vector3(moveSpeed * xInput, 0f, moveSpeed * zInput));
    }

    public void Movement()
    {
        var c = cam is not null && cam ? cam : Camera.main;
        if (c is null || !Physics.Raycast(c.ScreenPointToRay(Input.mousePosition), out var hit, float.PositiveInfinity, layer)) return;
        var t = transform;
        var pos = t.position;
        var point = new Vector3(hit.point.x, pos.y, hit.point.z);
        var goal = Vector3.Lerp(pos, point, Mathf.Clamp01(lerpValue));
        t.position = Vector3.MoveTowards(pos, goal, speed * Time.deltaTime);
        var look = point - pos;
        if (look.sqrMagnitude > 1e-8f) t.rotation = Quaternion.Slerp(t.rotation, Quaternion.LookRotation(look), turnSpeed * Time.deltaTime);
    }
}
