namespace Fingerplay.Game;

/// <summary>
/// An authored hammer course: the head, the jump tuning, what stands where, and where the finish is.
/// Props stand on the plank under their x. The strength tester stands past the finish line.
/// </summary>
public sealed class HammerCourse
{
    public string name = "Course";
    public HammerHeadKind head = HammerHeadKind.Full;
    public float xVelo = 2.3f;
    public float yVelo = 1.6f;
    public float startX = -28f;

    /// <summary>
    /// Nails the level needs driven (0 here means every nail on the course). A nails-only course ends at
    /// the last of them; a course with a strength tester lets the hammer past its finish line only then.
    /// </summary>
    public int nailNumNeedtoNailed;

    /// <summary>Where the finish line stands; none for a nails-only course.</summary>
    public float? finishX;

    public bool strengthTester = true;

    public CoursePiece[] pieces = Array.Empty<CoursePiece>();

    public int NailCount
    {
        get
        {
            int n = 0;
            foreach (var p in pieces) if (p.kind == CoursePieceKind.Nail) n++;
            return n;
        }
    }

    /// <summary>The top of the plank under <paramref name="x"/>, or null over a gap.</summary>
    public float? GroundAt(float x)
    {
        foreach (var p in pieces)
            if (p.kind == CoursePieceKind.Plank && x >= p.x - p.width * 0.5f && x <= p.x + p.width * 0.5f) return p.top;
        return null;
    }
}
