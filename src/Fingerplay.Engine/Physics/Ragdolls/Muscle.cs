namespace Fingerplay.Engine.Physics.Ragdolls;

/// <summary>
/// One limb of a ragdoll: a simulated body on its own object (<see cref="transform"/>), joined to its
/// parent muscle, and the animated bone it stands for (<see cref="target"/>). While the ragdoll follows
/// the animation the body follows the bone; while it is simulated the bone follows the body.
/// </summary>
public sealed class Muscle
{
    public readonly string name;
    public readonly Transform target;
    public readonly Transform transform;
    public readonly Rigidbody rigidbody;
    public readonly Joint? joint;
    /// <summary>The muscle this one hangs from (-1 for the root).</summary>
    public readonly int parentIndex;

    /// <summary>How strongly this muscle and its pin work, times the ragdoll's weights (0..1).</summary>
    public float muscleWeight = 1f, pinWeight = 1f;

    internal readonly Vector3 restLocalPosition;  // the bone's local pose when the ragdoll was built
    internal readonly Quaternion restLocalRotation;
    internal readonly Vector3 offsetPosition;     // the body's pose in the bone's frame
    internal readonly Quaternion offsetRotation;
    internal int mappedVersion = -1;              // the body transform's version when last copied to the bone
    internal int mappedTargetVersion = -1;        // and the bone's version right after that write
    internal Vector3 followedPosition;            // the target pose last sent to the kinematic body
    internal Quaternion followedRotation;
    internal bool broken;                         // torn off: simulated and loose whatever the ragdoll does
    internal bool loose;                          // broken, or hanging from a broken muscle

    internal Muscle(string name, Transform target, Rigidbody rigidbody, Joint? joint, int parentIndex)
    {
        this.name = name;
        this.target = target;
        this.rigidbody = rigidbody;
        transform = rigidbody.transform;
        this.joint = joint;
        this.parentIndex = parentIndex;
        restLocalPosition = target.localPosition;
        restLocalRotation = target.localRotation;
        var inv = Quaternion.Inverse(target.rotation);
        offsetPosition = inv * (transform.position - target.position);
        offsetRotation = inv * transform.rotation;
        SampleTarget();
    }

    /// <summary>Whether the limb has been broken off (see <see cref="RagdollMaster.BreakMuscle"/>).</summary>
    public bool isBroken => broken;

    /// <summary>
    /// Where the body should be to match the animated bone: sampled after the animation each frame, before
    /// the bone is overwritten with the body's pose, so the pins and muscles pull towards the animation
    /// rather than towards the body itself.
    /// </summary>
    internal Vector3 animatedPosition;

    internal Quaternion animatedRotation = Quaternion.identity;

    internal void SampleTarget()
    {
        var rot = target.rotation;
        animatedPosition = target.position + rot * offsetPosition;
        animatedRotation = rot * offsetRotation;
    }

    internal Vector3 TargetPosition() => animatedPosition;

    internal Quaternion TargetRotation() => animatedRotation;
}
