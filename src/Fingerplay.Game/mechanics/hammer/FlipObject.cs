namespace Fingerplay.Game;

/// <summary>The kick that tips the hammer's head down onto the course once a spin has ended.</summary>
public sealed class FlipObject : Behaviour
{
    public Rigidbody? rb;

    /// <summary>Authored pivot offset; only the editor marker shows it.</summary>
    public Vector3 center;

    public const float TiltTorque = 7f;

    public void TiltRight() => Tilt(-TiltTorque);

    public void TiltLeft() => Tilt(TiltTorque);

    void Tilt(float z)
    {
        if (!rb) return;
        rb.angularVelocity = Vector3.zero;
        rb.AddTorque(new Vector3(0f, 0f, z));
    }
}
