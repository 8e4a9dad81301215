using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Fingerplay.Engine.Physics;

/// <summary>Lets the two bodies turn about one axis only (a door, an elbow, a knee), optionally within <see cref="limits"/>.</summary>
public sealed class HingeJoint : Joint
{
    bool _useLimits;
    JointLimits _limits = new(-45f, 45f);

    [NonSerialized] HingeAngle? _angle;

    public bool useLimits
    {
        get => _useLimits;
        set { if (_useLimits == value) return; _useLimits = value; Changed(); }
    }

    /// <summary>The range of <see cref="angle"/> in degrees, when <see cref="useLimits"/> is on.</summary>
    public JointLimits limits
    {
        get => _limits;
        set { _limits = value; Changed(); }
    }

    /// <summary>
    /// The turn about the axis in degrees, from the pose the joint was built in (0 while not built): the
    /// body's rotation is AngleAxis(angle, axis) times its rest rotation, relative to the connected body.
    /// </summary>
    public float angle => _angle is not null && _angle.IsValid ? (float)_angle.Angle.Degree : 0f;

    internal override void Build(Jitter2.World w, RigidBody body1, RigidBody body2, Vector3 worldAnchor, Vector3 worldAxis)
    {
        var socket = w.CreateConstraint<BallSocket>(body1, body2);
        socket.Initialize(worldAnchor.ToJ());
        constraints.Add(socket);
        var hinge = w.CreateConstraint<HingeAngle>(body1, body2);
        float lo = MathF.Min(_limits.min, _limits.max), hi = MathF.Max(_limits.min, _limits.max);
        var range = _useLimits ? AngularLimit.FromDegree(lo, hi) : AngularLimit.Full;
        hinge.Initialize(worldAxis.ToJ(), range);
        constraints.Add(hinge);
        _angle = hinge;
    }
}
