namespace Fingerplay.Game;

/// <summary>
/// The one skeleton all characters share, in metres of an adult (children scale the whole rig). The
/// character faces +Z with its feet at y = 0; every bone rests with no rotation, arms hanging down,
/// so clips are authored as plain Euler angles: X swings a limb forward (negative) or back, Z lifts
/// it sideways (positive towards +X). Bone objects sit under the rig object <see cref="RigName"/>.
/// </summary>
public static class CharacterSkeleton
{
    public const string RigName = "Rig";

    public static readonly int BoneCount = Enum.GetValues<CharacterBone>().Length;

    static readonly string[] s_names =
    {
        "Hips", "Spine", "Chest", "Neck", "Head",
        "UpperArm.L", "LowerArm.L", "Hand.L",
        "UpperArm.R", "LowerArm.R", "Hand.R",
        "UpperLeg.L", "LowerLeg.L", "Foot.L",
        "UpperLeg.R", "LowerLeg.R", "Foot.R",
    };

    static readonly CharacterBone?[] s_parents =
    {
        null, CharacterBone.Hips, CharacterBone.Spine, CharacterBone.Chest, CharacterBone.Neck,
        CharacterBone.Chest, CharacterBone.UpperArmL, CharacterBone.LowerArmL,
        CharacterBone.Chest, CharacterBone.UpperArmR, CharacterBone.LowerArmR,
        CharacterBone.Hips, CharacterBone.UpperLegL, CharacterBone.LowerLegL,
        CharacterBone.Hips, CharacterBone.UpperLegR, CharacterBone.LowerLegR,
    };

    /// <summary>Height of the hips bone above the feet at rest (sitting and bobbing clips key it).</summary>
    public const float HipsHeight = 0.82f;

    // Each bone's rest position in its parent.
    static readonly Vector3[] s_rest =
    {
        new(0f, HipsHeight, 0f), new(0f, 0.08f, 0f), new(0f, 0.17f, 0f), new(0f, 0.27f, 0f), new(0f, 0.05f, 0f),
        new(-0.30f, 0.21f, 0f), new(0f, -0.29f, 0f), new(0f, -0.26f, 0f),
        new(0.30f, 0.21f, 0f), new(0f, -0.29f, 0f), new(0f, -0.26f, 0f),
        new(-0.12f, -0.04f, 0f), new(0f, -0.36f, 0f), new(0f, -0.33f, 0f),
        new(0.12f, -0.04f, 0f), new(0f, -0.36f, 0f), new(0f, -0.33f, 0f),
    };

    static readonly CharacterBoneInfo[] s_info = BuildInfo();

    static string[]? s_paths;

    public static string Name(CharacterBone b) => s_names[(int)b];

    public static CharacterBone? Parent(CharacterBone b) => s_parents[(int)b];

    public static Vector3 RestPosition(CharacterBone b) => s_rest[(int)b];

    public static CharacterBoneInfo Info(CharacterBone b) => s_info[(int)b];

    /// <summary>The path of a bone below the character's root, as animation tracks address it ("Rig/Hips/Spine").</summary>
    public static string Path(CharacterBone b)
    {
        if (s_paths is null)
        {
            var p = new string[BoneCount];
            for (int i = 0; i < p.Length; i++)
            {
                var parent = s_parents[i];
                p[i] = (parent is null ? RigName : p[(int)parent.Value]) + "/" + s_names[i];
            }
            s_paths = p;
        }
        return s_paths[(int)b];
    }

    static CharacterBoneInfo[] BuildInfo()
    {
        var info = new CharacterBoneInfo[s_names.Length];
        for (int i = 0; i < info.Length; i++)
        {
            var b = (CharacterBone)i;
            var (axis, length, radius) = b switch
            {
                CharacterBone.Hips => (Vector3.up, 0.08f, 0.20f),
                CharacterBone.Spine => (Vector3.up, 0.17f, 0.20f),
                CharacterBone.Chest => (Vector3.up, 0.27f, 0.23f),
                CharacterBone.Neck => (Vector3.up, 0.05f, 0.07f),
                CharacterBone.Head => (Vector3.up, 0.58f, 0.31f),
                CharacterBone.UpperArmL or CharacterBone.UpperArmR => (Vector3.down, 0.29f, 0.075f),
                CharacterBone.LowerArmL or CharacterBone.LowerArmR => (Vector3.down, 0.26f, 0.068f),
                CharacterBone.HandL or CharacterBone.HandR => (Vector3.down, 0.12f, 0.075f),
                CharacterBone.UpperLegL or CharacterBone.UpperLegR => (Vector3.down, 0.36f, 0.10f),
                CharacterBone.LowerLegL or CharacterBone.LowerLegR => (Vector3.down, 0.33f, 0.085f),
                _ => (Vector3.forward, 0.24f, 0.08f),
            };
            info[i] = new CharacterBoneInfo(b, s_names[i], s_parents[i], axis, length, radius);
        }
        return info;
    }
}
