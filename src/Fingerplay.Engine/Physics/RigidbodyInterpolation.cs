namespace Fingerplay.Engine.Physics;

/// <summary>Whether the rendered pose of a rigid body is smoothed between physics steps.</summary>
public enum RigidbodyInterpolation
{
    None = 0,
    /// <summary>The transform shows a blend of the last two step poses.</summary>
    Interpolate = 1,
    /// <summary>Treated as <see cref="Interpolate"/>: we never show a pose the simulation has not reached.</summary>
    Extrapolate = 2,
}
