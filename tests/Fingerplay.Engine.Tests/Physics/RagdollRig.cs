// Not "...Tests.Physics": that namespace would hide the Physics class inside these files.
namespace Fingerplay.Engine.Tests.PhysicsTests;

/// <summary>
/// A small figure of our own for ragdoll tests: eleven bones (hips, chest, head, two arms and two legs
/// of two parts each) standing with its feet on y = 0, 1.6 m tall, and a stand-in for an animator that
/// writes the bones' local poses every frame (an arm wave when asked).
/// </summary>
internal sealed class RagdollRig
{
    public const int Hips = 0, Chest = 1, Head = 2, UpperArmL = 3, LowerArmL = 4, UpperArmR = 5, LowerArmR = 6,
        ThighL = 7, ShinL = 8, ThighR = 9, ShinR = 10;

    public readonly GameObject root;
    public readonly Transform[] bones = new Transform[11];
    public readonly RagdollMaster master;
    public readonly RigAnimation animation;

    public RagdollRig(Vector3 position, bool internalCollisions = false, bool capsule = false)
    {
        root = new GameObject("Figure");
        root.transform.position = position;
        if (capsule)
        {
            // The collider a walking character keeps around its whole body.
            var c = root.AddComponent<CapsuleCollider>();
            c.center = new Vector3(0f, 0.85f, 0f);
            c.height = 1.7f;
            c.radius = 0.35f;
        }
        var b = new List<RagdollBone>();
        Bone(Hips, "Hips", root.transform, new Vector3(0f, 0.93f, 0f));
        Bone(Chest, "Chest", bones[Hips], new Vector3(0f, 0.1f, 0f));
        Bone(Head, "Head", bones[Chest], new Vector3(0f, 0.45f, 0f));
        Bone(UpperArmL, "UpperArm.L", bones[Chest], new Vector3(-0.26f, 0.38f, 0f));
        Bone(LowerArmL, "LowerArm.L", bones[UpperArmL], new Vector3(0f, -0.3f, 0f));
        Bone(UpperArmR, "UpperArm.R", bones[Chest], new Vector3(0.26f, 0.38f, 0f));
        Bone(LowerArmR, "LowerArm.R", bones[UpperArmR], new Vector3(0f, -0.3f, 0f));
        Bone(ThighL, "Thigh.L", bones[Hips], new Vector3(-0.1f, -0.1f, 0f));
        Bone(ShinL, "Shin.L", bones[ThighL], new Vector3(0f, -0.42f, 0f));
        Bone(ThighR, "Thigh.R", bones[Hips], new Vector3(0.1f, -0.1f, 0f));
        Bone(ShinR, "Shin.R", bones[ThighR], new Vector3(0f, -0.42f, 0f));

        b.Add(new RagdollBone(bones[Hips], new Vector3(0.34f, 0.2f, 0.2f), Vector3.zero, -1));
        b.Add(new RagdollBone(bones[Chest], new Vector3(0.36f, 0.4f, 0.22f), new Vector3(0f, 0.2f, 0f), Hips, swing: 30f, min: -20f, max: 20f));
        b.Add(new RagdollBone(bones[Head], new Vector3(0.26f, 0.26f, 0.26f), new Vector3(0f, 0.15f, 0f), Chest, swing: 40f, min: -45f, max: 45f));
        for (int side = 0; side < 2; side++)
        {
            int up = side == 0 ? UpperArmL : UpperArmR;
            b.Add(new RagdollBone(bones[up], new Vector3(0.11f, 0.3f, 0.11f), new Vector3(0f, -0.15f, 0f), Chest, axis: Vector3.down, swing: 80f));
            b.Add(new RagdollBone(bones[up + 1], new Vector3(0.1f, 0.28f, 0.1f), new Vector3(0f, -0.14f, 0f), up, RagdollJointType.Hinge, Vector3.right, min: -130f, max: 0f));
        }
        for (int side = 0; side < 2; side++)
        {
            int th = side == 0 ? ThighL : ThighR;
            b.Add(new RagdollBone(bones[th], new Vector3(0.15f, 0.42f, 0.15f), new Vector3(0f, -0.21f, 0f), Hips, axis: Vector3.down, swing: 60f, min: -20f, max: 20f));
            b.Add(new RagdollBone(bones[th + 1], new Vector3(0.13f, 0.4f, 0.13f), new Vector3(0f, -0.21f, 0f), th, RagdollJointType.Hinge, Vector3.right, min: 0f, max: 130f));
        }
        // Listed in the order of the constants above.
        var ordered = new List<RagdollBone> { b[0], b[1], b[2], b[3], b[4], b[5], b[6], b[7], b[8], b[9], b[10] };
        master = RagdollBuilder.Build(root, ordered, internalCollisions);
        animation = root.AddComponent<RigAnimation>();
        animation.Capture(bones);
    }

    void Bone(int index, string name, Transform parent, Vector3 local)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = local;
        bones[index] = go.transform;
    }

    /// <summary>The lowest point of any limb box.</summary>
    public float LowestPoint()
    {
        float y = float.MaxValue;
        foreach (var m in master.muscles) y = MathF.Min(y, m.rigidbody.GetComponent<BoxCollider>()!.bounds.min.y);
        return y;
    }

    public float Height(int bone) => master.muscles[bone].rigidbody.position.y;
}

/// <summary>Stands in for an animator: every frame it writes each bone's local pose, the rest pose unless waving.</summary>
internal sealed class RigAnimation : Behaviour
{
    Transform[] _bones = Array.Empty<Transform>();
    Vector3[] _pos = Array.Empty<Vector3>();
    Quaternion[] _rot = Array.Empty<Quaternion>();
    public bool wave;
    float _t;

    public void Capture(Transform[] bones)
    {
        _bones = bones;
        _pos = new Vector3[bones.Length];
        _rot = new Quaternion[bones.Length];
        for (int i = 0; i < bones.Length; i++)
        {
            _pos[i] = bones[i].localPosition;
            _rot[i] = bones[i].localRotation;
        }
    }

    protected override void Update()
    {
        _t += Time.deltaTime;
        for (int i = 0; i < _bones.Length; i++) _bones[i].SetLocalPositionAndRotation(_pos[i], _rot[i]);
        // The right arm raised sideways and swinging about the shoulder.
        if (wave) _bones[RagdollRig.UpperArmR].localRotation = Quaternion.Euler(0f, 0f, 100f + 30f * MathF.Sin(_t * 6f));
    }
}
