namespace Fingerplay.Engine.Physics.Internal;

/// <summary>One touching or overlapping pair of colliders, remembered between steps to tell enter, stay and exit apart.</summary>
internal struct ContactPair
{
    public Collider a, b;
    public bool trigger;
    public int stamp;          // step in which the pair was last seen
    public Collision? forA;    // what A's behaviours receive (other = B), refilled each step
    public Collision? forB;
}

internal enum ContactEventKind : byte { Enter, Stay, Exit }

/// <summary>A callback waiting to be delivered after the step, so behaviours never run while the pair table is walked.</summary>
internal struct ContactEvent
{
    public ContactEventKind kind;
    public bool trigger;
    public Collider a, b;
    public GameObject? bodyA, bodyB;   // the rigid bodies' objects when they differ from the colliders' objects
    public Collision? forA, forB;
}
