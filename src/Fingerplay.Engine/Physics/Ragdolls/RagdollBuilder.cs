namespace Fingerplay.Engine.Physics.Ragdolls;

/// <summary>
/// Builds a ragdoll over any skeleton of transforms: one box body per listed bone, placed on the bone in
/// the pose the skeleton has now (its rest pose: joint angles and limits count from it), each joined to
/// its parent limb. The bodies live under an object of their own at the top of the scene, so moving the
/// character does not drag them; the <see cref="RagdollMaster"/> and a <see cref="PuppetBehaviour"/> go
/// on <c>owner</c>. The ragdoll starts alive and kinematic, following the animation. Unless asked for
/// internal collisions, the limbs pass through each other and through the colliders under <c>owner</c>.
/// </summary>
public static class RagdollBuilder
{
    /// <summary>Kilograms per cubic metre of a limb box when no mass is given.</summary>
    public const float Density = 600f;

    public static RagdollMaster Build(GameObject owner, IReadOnlyList<RagdollBone> bones, bool internalCollisions = false)
    {
        if (bones.Count == 0) throw new ArgumentException("A ragdoll needs at least one bone.", nameof(bones));
        var physics = Runtime.Current.GetSystem<PhysicsWorld>();
        var master = owner.GetComponent<RagdollMaster>() ?? owner.AddComponent<RagdollMaster>();
        if (owner.GetComponent<PuppetBehaviour>() is null) owner.AddComponent<PuppetBehaviour>();
        var root = new GameObject(owner.name + " Ragdoll");
        int group = internalCollisions ? 0 : physics.NewCollisionGroup();
        var bodies = new Rigidbody[bones.Count];
        for (int i = 0; i < bones.Count; i++)
        {
            var b = bones[i];
            if (b.bone is null) throw new ArgumentException($"Ragdoll bone {i} has no transform.", nameof(bones));
            if (b.parent >= i) throw new ArgumentException($"Ragdoll bone {i} ('{b.bone.name}') must come after its parent.", nameof(bones));
            var go = new GameObject(b.bone.name + " Muscle");
            go.transform.SetParent(root.transform, false);
            go.transform.SetPositionAndRotation(b.bone.position, b.bone.rotation);
            var box = go.AddComponent<BoxCollider>();
            box.size = b.size;
            box.center = b.center;
            var rb = go.AddComponent<Rigidbody>();
            rb.isKinematic = true;
            rb.interpolation = RigidbodyInterpolation.Interpolate;
            rb.mass = b.mass > 0f ? b.mass : MathF.Max(0.2f, b.size.x * b.size.y * b.size.z * Density);
            if (group != 0) physics.SetCollisionGroup(rb, group);
            bodies[i] = rb;

            Joint? joint = null;
            if (b.parent >= 0)
            {
                if (b.joint == RagdollJointType.Hinge)
                {
                    var h = go.AddComponent<HingeJoint>();
                    h.useLimits = true;
                    h.limits = new JointLimits(b.min, b.max);
                    joint = h;
                }
                else
                {
                    var c = go.AddComponent<CharacterJoint>();
                    c.swingLimit = b.swing;
                    c.lowTwistLimit = b.min;
                    c.highTwistLimit = b.max;
                    joint = c;
                }
                joint.axis = b.axis;
                joint.anchor = Vector3.zero;
                joint.connectedBody = bodies[b.parent];
            }
            master.AddMuscle(new Muscle(b.bone.name, b.bone, rb, joint, b.parent));
        }
        // The character's own colliders (a body capsule, a hit box) would prop up or fling its ragdoll: same group.
        if (group != 0)
        {
            var own = new List<Collider>();
            owner.GetComponentsInChildren(true, own);
            for (int i = 0; i < own.Count; i++) physics.SetCollisionGroup(own[i], group);
        }
        master.Setup(root);
        return master;
    }
}
