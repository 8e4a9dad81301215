namespace Fingerplay.Game;

/// <summary>
/// A ragdoll for a character built by <see cref="CharacterBuilder"/>: fifteen muscles over the shared
/// skeleton, in the order the zombies' damage code counts them (hips; left leg, foot; right leg, foot;
/// spine; left arm, hand; right arm, hand; head). The spine muscle carries the chest and neck with it, the
/// hands and feet are muscles of their own. Box sizes come from the bones' lengths and radii, scaled with
/// the rig (children, a child's bigger head).
/// </summary>
public static class CharacterRagdoll
{
    public const int Hips = 0, UpperLegL = 1, LowerLegL = 2, FootL = 3, UpperLegR = 4, LowerLegR = 5, FootR = 6, Spine = 7,
        UpperArmL = 8, LowerArmL = 9, HandL = 10, UpperArmR = 11, LowerArmR = 12, HandR = 13, Head = 14;

    static readonly CharacterBone[] s_bones =
    {
        CharacterBone.Hips,
        CharacterBone.UpperLegL, CharacterBone.LowerLegL, CharacterBone.FootL,
        CharacterBone.UpperLegR, CharacterBone.LowerLegR, CharacterBone.FootR,
        CharacterBone.Spine,
        CharacterBone.UpperArmL, CharacterBone.LowerArmL, CharacterBone.HandL,
        CharacterBone.UpperArmR, CharacterBone.LowerArmR, CharacterBone.HandR,
        CharacterBone.Head,
    };

    static readonly int[] s_parents = { -1, Hips, UpperLegL, LowerLegL, Hips, UpperLegR, LowerLegR, Hips, Spine, UpperArmL, LowerArmL, Spine, UpperArmR, LowerArmR, Spine };

    /// <summary>The bone each muscle stands for.</summary>
    public static CharacterBone BoneOf(int muscle) => s_bones[muscle];

    public static RagdollMaster Build(CharacterRig rig)
    {
        var list = new List<RagdollBone>(s_bones.Length);
        for (int i = 0; i < s_bones.Length; i++)
        {
            var b = s_bones[i];
            var info = CharacterSkeleton.Info(b);
            var bone = rig.Bone(b);
            float scale = bone.lossyScale.y;
            float length = info.length, radius = info.radius;
            if (b == CharacterBone.Spine) length = info.length + CharacterSkeleton.Info(CharacterBone.Chest).length; // the chest rides on it
            if (b == CharacterBone.Hips) length = 0.16f;
            var axis = info.axis;
            Vector3 size, center;
            if (b is CharacterBone.FootL or CharacterBone.FootR)
            {
                size = new Vector3(radius * 2f, 0.1f, length) * scale;
                center = new Vector3(0f, -0.03f, length * 0.35f) * scale;
            }
            else
            {
                size = new Vector3(radius * 2f, length, radius * 1.6f) * scale;
                center = axis * (b == CharacterBone.Hips ? 0f : length * 0.5f * scale);
            }
            RagdollBone rb = b switch
            {
                CharacterBone.LowerArmL or CharacterBone.LowerArmR =>
                    new RagdollBone(bone, size, center, s_parents[i], RagdollJointType.Hinge, Vector3.right, min: -140f, max: 0f),
                CharacterBone.LowerLegL or CharacterBone.LowerLegR =>
                    new RagdollBone(bone, size, center, s_parents[i], RagdollJointType.Hinge, Vector3.right, min: 0f, max: 140f),
                CharacterBone.FootL or CharacterBone.FootR or CharacterBone.HandL or CharacterBone.HandR =>
                    new RagdollBone(bone, size, center, s_parents[i], axis: axis, swing: 30f, min: -10f, max: 10f),
                CharacterBone.UpperArmL or CharacterBone.UpperArmR =>
                    new RagdollBone(bone, size, center, s_parents[i], axis: axis, swing: 85f, min: -40f, max: 40f),
                CharacterBone.UpperLegL or CharacterBone.UpperLegR =>
                    new RagdollBone(bone, size, center, s_parents[i], axis: axis, swing: 65f, min: -20f, max: 20f),
                CharacterBone.Head => new RagdollBone(bone, size, center, s_parents[i], axis: axis, swing: 40f, min: -50f, max: 50f),
                CharacterBone.Spine => new RagdollBone(bone, size, center, s_parents[i], axis: axis, swing: 35f, min: -25f, max: 25f),
                _ => new RagdollBone(bone, size, center, -1),
            };
            list.Add(rb);
        }
        return RagdollBuilder.Build(rig.gameObject, list);
    }
}
