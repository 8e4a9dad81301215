namespace Fingerplay.Game;

/// <summary>
/// Spins the hammer a turn towards the tapped side: a speed-based rotation eased by the authored curve
/// that always lands on its side (z = -90 to the right, 90 to the left), then the tilt kick.
/// </summary>
public sealed class FlipManager : Behaviour
{
    public const string RotateId = "Rotate";
    public const float SpinSpeed = 400f;

    public Rigidbody? rb;
    public bool canFlip = true;
    public float coolDown = 0.3f;
    public float currenttime = 0.1f;
    public AnimationCurve? curve;
    public Vector3 touchPoint;

    [NonSerialized] FlipObject? _flipObject;
    [NonSerialized] Action? _tiltRight, _tiltLeft;

    protected override void Start()
    {
        if (rb) _flipObject = rb.GetComponent<FlipObject>();
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0) && canFlip && !HammerFx.PointerOnButtons())
        {
            canFlip = false;
            touchPoint = Input.mousePosition;
            int w = Screen.width / 2;
            if (touchPoint.x > w) Spin(true);
            else if (touchPoint.x < w) Spin(false);
        }
        if (!canFlip)
        {
            currenttime += Time.deltaTime;
            if (currenttime >= coolDown) canFlip = true;
        }
    }

    void Spin(bool right)
    {
        if (!rb) return;
        Tween.Kill(RotateId);
        var t = rb.transform;
        float delta = HammerRules.SpinDelta(right, t.eulerAngles);
        rb.angularVelocity = Vector3.zero;
        var tween = t.DORotate(new Vector3(0f, 0f, delta), SpinSpeed, RotateMode.LocalAxisAdd).SetSpeedBased().SetId(RotateId);
        if (curve is not null) tween.SetEase(curve);
        if (_flipObject)
        {
            // Cached so a tap allocates no delegate.
            _tiltRight ??= _flipObject.TiltRight;
            _tiltLeft ??= _flipObject.TiltLeft;
            tween.OnComplete(right ? _tiltRight : _tiltLeft);
        }
    }

    public float CalculateAngleLikeInspector(Vector3 angles) => HammerRules.CalculateAngleLikeInspector(angles);
}
