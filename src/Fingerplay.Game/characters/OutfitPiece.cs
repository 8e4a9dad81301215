namespace Fingerplay.Game;

/// <summary>
/// A piece of clothing or an accessory: the body regions it paints in its colour, plus the extra shapes
/// it adds. Pieces are shared descriptions; every character that wears one builds its own parts.
/// <code>
/// var tee = new OutfitPiece("Tee", OutfitSlot.Top, UiKit.Blue).Covers(BodyRegion.Torso | BodyRegion.UpperArms);
/// rig.SetOutfit(tee);
/// </code>
/// </summary>
public sealed class OutfitPiece
{
    public readonly string name;
    public readonly OutfitSlot slot;
    public readonly Color color;
    public readonly Color trim;
    public BodyRegion covers { get; private set; }
    readonly List<OutfitPart> _parts = new();

    public OutfitPiece(string name, OutfitSlot slot, Color color, Color? trim = null)
    {
        this.name = name;
        this.slot = slot;
        this.color = color;
        this.trim = trim ?? CharacterPalette.Shade(color, 0.8f);
    }

    public IReadOnlyList<OutfitPart> parts => _parts;

    public OutfitPiece Covers(BodyRegion regions) { covers |= regions; return this; }

    public OutfitPiece Part(CharacterBone bone, Mesh mesh, Vector3 position, Vector3 scale, PaintRole paint = PaintRole.Main, Vector3 euler = default)
    {
        _parts.Add(new OutfitPart(bone, mesh, position, euler, scale, paint));
        return this;
    }

    /// <summary>The same part on both sides: <paramref name="leftBone"/> at the position given, the right bone mirrored in x.</summary>
    public OutfitPiece Pair(CharacterBone leftBone, CharacterBone rightBone, Mesh mesh, Vector3 position, Vector3 scale, PaintRole paint = PaintRole.Main, Vector3 euler = default)
    {
        Part(leftBone, mesh, position, scale, paint, euler);
        return Part(rightBone, mesh, new Vector3(-position.x, position.y, position.z), scale, paint, new Vector3(euler.x, -euler.y, -euler.z));
    }

    /// <summary>A copy in other colours (the same cut in another fabric).</summary>
    public OutfitPiece Recolored(string newName, Color newColor, Color? newTrim = null)
    {
        var p = new OutfitPiece(newName, slot, newColor, newTrim ?? CharacterPalette.Shade(newColor, 0.8f)) { covers = covers };
        p._parts.AddRange(_parts);
        return p;
    }

    public override string ToString() => $"{slot} {name}";
}
