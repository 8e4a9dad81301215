namespace Fingerplay.Game;

/// <summary>
/// One bone as a ragdoll or a hit test needs it: its parent, and the capsule of the limb it carries,
/// running from the bone's origin along <see cref="axis"/> (bone-local) for <see cref="length"/>, in
/// the units of the unscaled rig (multiply by the rig's scale for world sizes).
/// </summary>
public readonly record struct CharacterBoneInfo(CharacterBone bone, string name, CharacterBone? parent, Vector3 axis, float length, float radius);
