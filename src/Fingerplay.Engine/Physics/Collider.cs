namespace Fingerplay.Engine;

/// <summary>Base of the collision shapes. A collider with no rigid body in its parents is static.</summary>
public abstract class Collider : Component
{
    public bool isTrigger;

    public bool enabled { get => enabledSelf; set => SetEnabledSelf(value); }
}
