namespace Fingerplay.Game;

/// <summary>One authored spot of a course: a kind at an x (planks also have a width and a top height).</summary>
public readonly struct CoursePiece
{
    public readonly CoursePieceKind kind;
    public readonly float x;
    public readonly float width;
    public readonly float top;

    public CoursePiece(CoursePieceKind kind, float x, float width = 0f, float top = 0f)
    {
        this.kind = kind;
        this.x = x;
        this.width = width;
        this.top = top;
    }

    public static CoursePiece Plank(float fromX, float toX, float top = 0f) => new(CoursePieceKind.Plank, (fromX + toX) * 0.5f, toX - fromX, top);

    public static CoursePiece At(CoursePieceKind kind, float x) => new(kind, x);
}
