namespace Fingerplay.Game;

/// <summary>
/// An authored UFO course: how many saucers fly, by day or night, where the jackpot board stands and
/// what lies on the way. The board fills the whole flight box, so every saucer that reaches it ends there.
/// </summary>
public sealed class UFOCourse
{
    public string name = "";
    public string goal = "SMASH THE GEMS!";
    public int saucers = 5;
    public bool night;
    /// <summary>Course depth of the jackpot board.</summary>
    public float boardZ = 1400f;
    /// <summary>Coins of the board's cells, left to right, top row first (three by two).</summary>
    public int[] boardValues = { 20, 100, 20, 10, 50, 10 };
    public UFOPiece[] pieces = Array.Empty<UFOPiece>();

    public int BreakableCount
    {
        get
        {
            int n = 0;
            foreach (var p in pieces) if (p.breakable) n++;
            return n;
        }
    }
}
