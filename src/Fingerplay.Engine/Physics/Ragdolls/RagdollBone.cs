namespace Fingerplay.Engine.Physics.Ragdolls;

/// <summary>
/// One limb for <see cref="RagdollBuilder"/>: the animated bone, the box that stands for it (in the bone's
/// own frame), the limb it hangs from and how. Bones must come after their parent in the list.
/// </summary>
public struct RagdollBone
{
    public Transform bone;
    /// <summary>The limb's box, in the bone's local frame (the bone's origin is the joint with its parent).</summary>
    public Vector3 size;
    public Vector3 center;
    /// <summary>Index of the parent limb in the list (-1 for the root, usually the hips).</summary>
    public int parent;
    public RagdollJointType joint;
    /// <summary>Hinge axis, or the twist axis of a ball joint (along the limb), in the bone's local frame.</summary>
    public Vector3 axis;
    /// <summary>Ball joints: the swing cone's half angle in degrees.</summary>
    public float swing;
    /// <summary>Hinge range, or a ball joint's twist range, in degrees from the built pose.</summary>
    public float min, max;
    /// <summary>Mass in kg; 0 takes it from the box's volume.</summary>
    public float mass;

    public RagdollBone(Transform bone, Vector3 size, Vector3 center, int parent, RagdollJointType joint = RagdollJointType.Ball,
        Vector3 axis = default, float swing = 40f, float min = -30f, float max = 30f, float mass = 0f)
    {
        this.bone = bone;
        this.size = size;
        this.center = center;
        this.parent = parent;
        this.joint = joint;
        this.axis = axis == default ? Vector3.up : axis;
        this.swing = swing;
        this.min = min;
        this.max = max;
        this.mass = mass;
    }
}
