using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Fingerplay.Engine.Physics;

/// <summary>
/// Base of the joints: ties the rigid body on this object to <see cref="connectedBody"/> (or to the
/// world when it is null) at <see cref="anchor"/>, a point in this object's frame. The pose both bodies
/// have when the joint is built is its rest pose: angles and limits are measured from it. The joint is
/// built once both bodies are in the world and taken down when either leaves (a removed body takes its
/// constraints with it); it comes back by itself when they return. Settings changed while built rebuild
/// it at the next step, from the poses of that moment.
/// </summary>
public abstract class Joint : Component
{
    Rigidbody? _connectedBody;
    Vector3 _anchor;
    Vector3 _axis = Vector3.right;
    bool _enableCollision;

    [NonSerialized] internal PhysicsWorld? world;
    [NonSerialized] internal Rigidbody? ownBody;            // the body it was built on
    [NonSerialized] internal Rigidbody? builtConnected;     // the connected body it was built with
    [NonSerialized] internal readonly List<Constraint> constraints = new(3);
    [NonSerialized] internal bool built;
    [NonSerialized] internal bool blocksCollision;          // registered in the pair filter as a pair that must not touch

    public bool enabled { get => enabledSelf; set => SetEnabledSelf(value); }

    /// <summary>The other body; null ties this body to a fixed point in the world.</summary>
    public Rigidbody? connectedBody
    {
        get => _connectedBody;
        set { if (_connectedBody == value) return; _connectedBody = value; Changed(); }
    }

    /// <summary>The pivot, in this object's local frame.</summary>
    public Vector3 anchor
    {
        get => _anchor;
        set { _anchor = value; Changed(); }
    }

    /// <summary>The main axis, in this object's local frame: the hinge axis, or a character joint's twist axis.</summary>
    public Vector3 axis
    {
        get => _axis;
        set { _axis = value; Changed(); }
    }

    /// <summary>Whether the two joined bodies still collide with each other (off by default, as limbs overlap at their joints).</summary>
    public bool enableCollision
    {
        get => _enableCollision;
        set { if (_enableCollision == value) return; _enableCollision = value; Changed(); }
    }

    /// <summary>Whether the joint is in the world right now.</summary>
    public bool isBuilt => built;

    /// <summary>The pivot in world space.</summary>
    public Vector3 worldAnchor => transform.TransformPoint(_anchor);

    protected void Changed() => world?.JointChanged(this);

    /// <summary>Adds the Jitter constraints between <paramref name="body1"/> (the connected side) and <paramref name="body2"/> (this side).</summary>
    internal abstract void Build(Jitter2.World w, RigidBody body1, RigidBody body2, Vector3 worldAnchor, Vector3 worldAxis);

    internal protected override void OnLive() => Runtime.Current.GetSystem<PhysicsWorld>().AddJoint(this);

    internal protected override void OnDead() => world?.RemoveJoint(this);

    internal protected override void OnCloned()
    {
        world = null;
        ownBody = builtConnected = null;
        built = blocksCollision = false;
    }
}
