namespace Fingerplay.Engine.Physics;

/// <summary>Discrete, or continuous (swept) detection for fast bodies that would tunnel through thin colliders.</summary>
public enum CollisionDetectionMode
{
    Discrete = 0,
    Continuous = 1,
    ContinuousDynamic = 2,
    ContinuousSpeculative = 3,
}
