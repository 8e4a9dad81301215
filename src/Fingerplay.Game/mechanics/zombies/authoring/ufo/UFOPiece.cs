namespace Fingerplay.Game;

/// <summary>One authored spot of a UFO course: what, where (course coordinates: x across, y up, z along), and its value or variant.</summary>
public readonly struct UFOPiece
{
    public readonly UFOPieceKind kind;
    public readonly float x, y, z;
    /// <summary>Coins for a gem; the look of an island; otherwise unused.</summary>
    public readonly int value;

    public UFOPiece(UFOPieceKind kind, float x, float y, float z, int value = 0)
    {
        this.kind = kind;
        this.x = x;
        this.y = y;
        this.z = z;
        this.value = value;
    }

    /// <summary>Whether the piece can knock a saucer out.</summary>
    public bool breakable => kind is UFOPieceKind.Gem or UFOPieceKind.Thorn or UFOPieceKind.Sweeper;
}
