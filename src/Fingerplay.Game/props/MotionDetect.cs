namespace Fingerplay.Game;

/// <summary>
/// Turns how much its object moves and turns into a value that builds up and fades away, and feeds it
/// to a material's "_Amp" (which makes the surface wobble).
/// </summary>
public sealed class MotionDetect : Behaviour
{
    public const string AmpProperty = "_Amp";

    public Material? targetMat;
    public float sensitivity = 1f;
    public float decayRate = 0.2f;
    public float maxAmplitude = 10f;
    public float amp;
    public float movementDelta;
    public Vector3 lastPos;
    public Quaternion lastRot = Quaternion.identity;
    public Vector3 speedVec;
    public Vector4 rotVec;

    protected override void Start()
    {
        lastPos = transform.position;
        lastRot = transform.rotation;
    }

    protected override void Update()
    {
        var t = transform;
        var pos = t.position;
        var rot = t.rotation;
        rotVec = new Vector4(lastRot.x - rot.x, lastRot.y - rot.y, lastRot.z - rot.z, lastRot.w - rot.w);
        speedVec = lastPos - pos;
        movementDelta = Delta(speedVec, rotVec);
        amp = Next(amp, movementDelta, Time.deltaTime, sensitivity, decayRate, maxAmplitude);
        targetMat?.SetFloat(AmpProperty, amp);
        lastPos = pos;
        lastRot = rot;
    }

    public static float Delta(Vector3 moved, Vector4 turned) =>
        moved.magnitude + (MathF.Abs(turned.x) + MathF.Abs(turned.y) + MathF.Abs(turned.z)) * 0.25f;

    /// <summary>The value after one frame: up with the movement, down by the square of the decay rate per second.</summary>
    public static float Next(float amp, float delta, float dt, float sensitivity, float decayRate, float maxAmplitude)
    {
        amp += sensitivity * dt * delta;
        amp -= decayRate * decayRate * dt;
        return Math.Clamp(amp, 0f, maxAmplitude);
    }
}
