using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Fingerplay.Engine.Physics;
using Math = System.Math;

/// <summary>
/// A ball-and-socket joint for limbs: the body may swing its <see cref="Joint.axis"/> away from the rest
/// direction by up to <see cref="swingLimit"/> degrees and twist about it between
/// <see cref="lowTwistLimit"/> and <see cref="highTwistLimit"/>.
/// </summary>
public sealed class CharacterJoint : Joint
{
    float _swingLimit = 45f;
    float _lowTwist = -30f, _highTwist = 30f;

    [NonSerialized] ConeLimit? _cone;
    [NonSerialized] TwistAngle? _twist;

    /// <summary>Largest swing of the axis away from its rest direction, in degrees (180 leaves it free).</summary>
    public float swingLimit
    {
        get => _swingLimit;
        set { _swingLimit = Math.Clamp(value, 0f, 180f); Changed(); }
    }

    public float lowTwistLimit
    {
        get => _lowTwist;
        set { _lowTwist = Math.Clamp(value, -180f, 180f); Changed(); }
    }

    public float highTwistLimit
    {
        get => _highTwist;
        set { _highTwist = Math.Clamp(value, -180f, 180f); Changed(); }
    }

    /// <summary>The current swing of the axis from its rest direction, in degrees.</summary>
    public float swingAngle => _cone is not null && _cone.IsValid ? (float)_cone.Angle.Degree : 0f;

    /// <summary>The current twist about the axis, in degrees.</summary>
    public float twistAngle => _twist is not null && _twist.IsValid ? (float)_twist.Angle.Degree : 0f;

    internal override void Build(Jitter2.World w, RigidBody body1, RigidBody body2, Vector3 worldAnchor, Vector3 worldAxis)
    {
        var socket = w.CreateConstraint<BallSocket>(body1, body2);
        socket.Initialize(worldAnchor.ToJ());
        constraints.Add(socket);
        _cone = null;
        _twist = null;
        if (_swingLimit < 180f)
        {
            var cone = w.CreateConstraint<ConeLimit>(body1, body2);
            cone.Initialize(worldAxis.ToJ(), AngularLimit.FromDegree(0f, _swingLimit));
            constraints.Add(cone);
            _cone = cone;
        }
        float lo = MathF.Min(_lowTwist, _highTwist), hi = MathF.Max(_lowTwist, _highTwist);
        if (lo > -180f || hi < 180f)
        {
            var twist = w.CreateConstraint<TwistAngle>(body1, body2);
            twist.Initialize(worldAxis.ToJ(), worldAxis.ToJ(), AngularLimit.FromDegree(lo, hi));
            constraints.Add(twist);
            _twist = twist;
        }
    }
}
