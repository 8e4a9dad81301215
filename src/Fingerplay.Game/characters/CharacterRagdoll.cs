namespace Fingerplay.Game;

/// <summary>
/// The ragdoll of a kit character: twelve limbs over its bones (feet and hands ride on the shins and
/// forearms), sized to its build and scale, with elbows and knees as hinges and the rest as ball
/// joints. Muscle indices: 0 hips, 1-2 left thigh and shin, 3-4 right thigh and shin, 5 spine,
/// 6 chest, 7 head, 8-9 left upper and lower arm, 10-11 right upper and lower arm (so the left arm's
/// lower and upper muscles are 9 and 8, the indices the zombies break).
/// </summary>
public static class CharacterRagdoll
{
    public const int Hips = 0, ThighL = 1, ShinL = 2, ThighR = 3, ShinR = 4, Spine = 5, Chest = 6, Head = 7;
    public const int UpperArmL = 8, LowerArmL = 9, UpperArmR = 10, LowerArmR = 11;

    /// <summary>The limb list, in muscle-index order, for <see cref="RagdollBuilder"/>.</summary>
    public static RagdollBone[] Bones(CharacterRig rig)
    {
        // Box sizes are world sizes: the muscles live outside the character and do not inherit its scale.
        float k = rig.Bone(CharacterBone.Hips).lossyScale.y;
        float head = rig.body is CharacterBody.Boy or CharacterBody.Girl ? 1.22f : 1f;
        var list = new RagdollBone[12];
        list[Hips] = new RagdollBone(rig.Bone(CharacterBone.Hips), new Vector3(0.40f, 0.24f, 0.28f) * k, Vector3.zero, -1);
        for (int side = 0; side < 2; side++)
        {
            var thigh = side == 0 ? CharacterBone.UpperLegL : CharacterBone.UpperLegR;
            var shin = side == 0 ? CharacterBone.LowerLegL : CharacterBone.LowerLegR;
            int t = side == 0 ? ThighL : ThighR;
            list[t] = new RagdollBone(rig.Bone(thigh), new Vector3(0.17f, 0.36f, 0.17f) * k, new Vector3(0f, -0.18f, 0f) * k, Hips,
                axis: Vector3.down, swing: 60f, min: -20f, max: 20f);
            // The shin's box reaches down over the foot, so a fallen body lies on its shoes.
            list[t + 1] = new RagdollBone(rig.Bone(shin), new Vector3(0.15f, 0.42f, 0.18f) * k, new Vector3(0f, -0.2f, 0.02f) * k, t,
                RagdollJointType.Hinge, Vector3.right, min: 0f, max: 130f);
        }
        list[Spine] = new RagdollBone(rig.Bone(CharacterBone.Spine), new Vector3(0.40f, 0.17f, 0.28f) * k, new Vector3(0f, 0.085f, 0f) * k, Hips,
            swing: 25f, min: -15f, max: 15f);
        list[Chest] = new RagdollBone(rig.Bone(CharacterBone.Chest), new Vector3(0.46f, 0.30f, 0.30f) * k, new Vector3(0f, 0.12f, 0f) * k, Spine,
            swing: 25f, min: -15f, max: 15f);
        list[Head] = new RagdollBone(rig.Bone(CharacterBone.Head), new Vector3(0.56f, 0.54f, 0.52f) * (k * head), new Vector3(0f, 0.28f * head, 0f) * k, Chest,
            swing: 35f, min: -40f, max: 40f);
        for (int side = 0; side < 2; side++)
        {
            var up = side == 0 ? CharacterBone.UpperArmL : CharacterBone.UpperArmR;
            var low = side == 0 ? CharacterBone.LowerArmL : CharacterBone.LowerArmR;
            int u = side == 0 ? UpperArmL : UpperArmR;
            list[u] = new RagdollBone(rig.Bone(up), new Vector3(0.13f, 0.29f, 0.13f) * k, new Vector3(0f, -0.14f, 0f) * k, Chest,
                axis: Vector3.down, swing: 80f);
            list[u + 1] = new RagdollBone(rig.Bone(low), new Vector3(0.12f, 0.36f, 0.12f) * k, new Vector3(0f, -0.17f, 0f) * k, u,
                RagdollJointType.Hinge, Vector3.right, min: -130f, max: 0f);
        }
        return list;
    }

    /// <summary>
    /// Builds the ragdoll on the character. The bones are put back in their rest pose first, since the
    /// builder takes the pose it finds as the one joint angles count from; the animator poses them
    /// again on its next update.
    /// </summary>
    public static RagdollMaster Build(CharacterRig rig, bool internalCollisions = false)
    {
        for (int i = 0; i < rig.bones.Length; i++)
        {
            var b = (CharacterBone)i;
            rig.bones[i].localPosition = CharacterSkeleton.RestPosition(b);
            rig.bones[i].localRotation = Quaternion.identity;
        }
        return RagdollBuilder.Build(rig.gameObject, Bones(rig), internalCollisions);
    }
}
