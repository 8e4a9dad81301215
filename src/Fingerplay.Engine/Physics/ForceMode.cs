namespace Fingerplay.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(Vector3, ForceMode)"/> turns its argument into a change of velocity.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons applied over the step: Δv = F·dt / m.</summary>
    Force = 0,
    /// <summary>An impulse in newton-seconds: Δv = J / m.</summary>
    Impulse = 1,
    /// <summary>A change of velocity, mass ignored.</summary>
    VelocityChange = 2,
    /// <summary>An acceleration applied over the step, mass ignored: Δv = a·dt.</summary>
    Acceleration = 5,
}
