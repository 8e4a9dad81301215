namespace Fingerplay.Game;

/// <summary>A shape an outfit piece adds on a bone (a collar, a skirt, a brim), placed in the bone's space.</summary>
public readonly record struct OutfitPart(CharacterBone bone, Mesh mesh, Vector3 position, Vector3 euler, Vector3 scale, PaintRole paint);
