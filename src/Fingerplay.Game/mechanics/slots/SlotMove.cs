namespace Fingerplay.Game;

/// <summary>What one placement does to the bar (see <see cref="SlotPlacement"/>).</summary>
/// <param name="count">Objects of the tapped kind in the bar, the new one included (3 is a match).</param>
/// <param name="seatPosition">Where the new object is seated.</param>
/// <param name="slideFrom">Entries from this index on slide to their new index; -1 for none.</param>
/// <param name="middle">For a match, the index the three gather at (the second of the pair); else -1.</param>
/// <param name="matchStart">For a match, the index of the first of the three; else -1.</param>
public readonly record struct SlotMove(int count, int seatPosition, int slideFrom, int middle, int matchStart)
{
    public bool isMatch => count >= 3;
}
