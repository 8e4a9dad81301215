namespace Fingerplay.Game;

/// <summary>The bones of every character, parents before children (the order of <see cref="CharacterRig.bones"/>).</summary>
public enum CharacterBone
{
    Hips, Spine, Chest, Neck, Head,
    UpperArmL, LowerArmL, HandL,
    UpperArmR, LowerArmR, HandR,
    UpperLegL, LowerLegL, FootL,
    UpperLegR, LowerLegR, FootR,
}
