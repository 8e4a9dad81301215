namespace Fingerplay.Game;

/// <summary>
/// Authors character clips from key poses. Every key writes every bone in the clip's mask (unkeyed
/// bones at rest), so a state fully owns the bones it plays and blends cleanly from any other.
/// Looping clips should end on the pose they start with.
/// </summary>
public sealed class CharacterClipBuilder
{
    /// <summary>Which parts of the character a clip keys.</summary>
    [Flags]
    public enum Mask { None = 0, Legs = 1, Torso = 2, Arms = 4, Head = 8, Face = 16, UpperBody = Torso | Arms | Head, Body = Legs | Torso | Arms | Head, All = Body | Face }

    readonly ClipBuilder _clip;
    readonly Mask _mask;

    public static readonly string MouthPath = CharacterSkeleton.Path(CharacterBone.Head) + "/Mouth";
    public static readonly string BrowLPath = CharacterSkeleton.Path(CharacterBone.Head) + "/Brow.L";
    public static readonly string BrowRPath = CharacterSkeleton.Path(CharacterBone.Head) + "/Brow.R";
    public static readonly string EyeLPath = CharacterSkeleton.Path(CharacterBone.Head) + "/Eye.L";
    public static readonly string EyeRPath = CharacterSkeleton.Path(CharacterBone.Head) + "/Eye.R";

    // Where the face parts rest (the builder places them there).
    public static readonly Vector3 BrowRest = new(0.11f, 0.40f, 0.254f);
    public static readonly Vector3 EyeScale = new(0.075f, 0.10f, 0.04f);

    public CharacterClipBuilder(string name, Mask mask = Mask.All)
    {
        _clip = new ClipBuilder(name);
        _mask = mask;
    }

    public CharacterClipBuilder Loop(bool loop = true) { _clip.Loop(loop); return this; }

    public CharacterClipBuilder Length(float seconds) { _clip.Length(seconds); return this; }

    public CharacterClipBuilder Event(float time, string function) { _clip.Event(time, function); return this; }

    public CharacterClipBuilder Key(float time, CharacterPose pose)
    {
        for (int i = 0; i < CharacterSkeleton.BoneCount; i++)
        {
            var b = (CharacterBone)i;
            if ((_mask & MaskOf(b)) == 0) continue;
            _clip.LocalEuler(CharacterSkeleton.Path(b), time, pose.euler[i]);
        }
        if ((_mask & Mask.Legs) != 0)
            _clip.LocalPosition(CharacterSkeleton.Path(CharacterBone.Hips), time, CharacterSkeleton.RestPosition(CharacterBone.Hips) + pose.hips);
        if ((_mask & Mask.Face) != 0)
        {
            _clip.Float(MouthPath, typeof(SkinnedMeshRenderer), "blendShape." + CharacterMeshes.SmileShape, time, pose.smile);
            _clip.Float(MouthPath, typeof(SkinnedMeshRenderer), "blendShape." + CharacterMeshes.OpenShape, time, pose.open);
            _clip.Float(MouthPath, typeof(SkinnedMeshRenderer), "blendShape." + CharacterMeshes.SadShape, time, pose.sad);
            for (int side = -1; side <= 1; side += 2)
            {
                string path = side < 0 ? BrowLPath : BrowRPath;
                // A positive tilt lifts the inner ends: the worried look; negative frowns.
                _clip.LocalPosition(path, time, new Vector3(side * BrowRest.x, BrowRest.y + pose.browRaise, BrowRest.z));
                _clip.LocalEuler(path, time, new Vector3(0f, 0f, -side * pose.browTilt));
                _clip.Key(side < 0 ? EyeLPath : EyeRPath, typeof(Transform), "localScale.y", time, EyeScale.y * pose.eyes);
            }
        }
        return this;
    }

    /// <summary>
    /// Keys a cyclic motion by sampling <paramref name="pose"/> at <paramref name="keys"/> even steps
    /// over one period (0..1); the last key repeats the first so the loop closes.
    /// </summary>
    public CharacterClipBuilder Cycle(float period, int keys, Func<float, CharacterPose> pose)
    {
        var first = pose(0f);
        for (int k = 0; k < keys; k++) Key(period * k / keys, pose((float)k / keys));
        Key(period, first);
        return this;
    }

    public AnimationClip Build() => _clip.Build();

    static Mask MaskOf(CharacterBone b) => b switch
    {
        CharacterBone.Hips or CharacterBone.UpperLegL or CharacterBone.LowerLegL or CharacterBone.FootL
            or CharacterBone.UpperLegR or CharacterBone.LowerLegR or CharacterBone.FootR => Mask.Legs,
        CharacterBone.Spine or CharacterBone.Chest => Mask.Torso,
        CharacterBone.Neck or CharacterBone.Head => Mask.Head,
        _ => Mask.Arms,
    };
}
