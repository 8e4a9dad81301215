namespace Fingerplay.Game;

/// <summary>
/// The authored hammer courses, easiest first. A hammer standing after a right jump rests about 3.5
/// to the right of where it stood, and its head lands on whatever stands 2.8 to 4.4 ahead of the last
/// rest: the courses are laid out on that beat, and the harder ones put hazards on it, so the player
/// has to stretch a jump with a second tap in the air or step back with a left tap.
/// </summary>
public static class HammerCourses
{
    static CoursePiece P(float from, float to) => CoursePiece.Plank(from, to);
    static CoursePiece Nail(float x) => CoursePiece.At(CoursePieceKind.Nail, x);
    static CoursePiece Loose(float x) => CoursePiece.At(CoursePieceKind.LooseNail, x);
    static CoursePiece Enemy(float x) => CoursePiece.At(CoursePieceKind.EnemyNail, x);
    static CoursePiece Barrel(float x) => CoursePiece.At(CoursePieceKind.Barrel, x);
    static CoursePiece Bomb(float x) => CoursePiece.At(CoursePieceKind.Bomb, x);
    static CoursePiece Bike(float x) => CoursePiece.At(CoursePieceKind.Bicycle, x);

    public static readonly HammerCourse[] all =
    {
        new()
        {
            name = "First Nails",
            head = HammerHeadKind.Full,
            startX = -28f,
            finishX = -12.2f,
            pieces = new[] { P(-30f, -2f), Nail(-24.7f), Nail(-21.2f), Nail(-17.7f), Nail(-14.2f) },
        },
        new()
        {
            name = "Mind the Gap",
            head = HammerHeadKind.Full,
            startX = -28f,
            finishX = -5.2f,
            pieces = new[]
            {
                P(-30f, -16.6f), P(-15.6f, 2f),
                Nail(-24.7f), Bike(-21.2f), Nail(-17.7f), Loose(-14.2f), Nail(-10.7f), Nail(-7.2f),
            },
        },
        new()
        {
            name = "Half Way",
            head = HammerHeadKind.Half,
            startX = -28f,
            finishX = -1.7f,
            pieces = new[]
            {
                P(-30f, -20.4f), P(-19.6f, 5f),
                Nail(-24.7f), Nail(-17.7f), Bike(-14.2f), Nail(-10.7f), Loose(-7.2f), Nail(-3.7f),
            },
        },
        new()
        {
            name = "Barrel Row",
            head = HammerHeadKind.Full,
            startX = -28f,
            finishX = 1.8f,
            pieces = new[]
            {
                P(-30f, -13.2f), P(-12.2f, 8f),
                Nail(-24.7f), Barrel(-21.0f), Nail(-19.6f), Enemy(-16.1f), Nail(-12.6f),
                Barrel(-9.2f), Nail(-7.8f), Loose(-4.3f), Nail(-0.8f),
            },
        },
        new()
        {
            name = "Bombs Away",
            head = HammerHeadKind.Half,
            startX = -28f,
            finishX = 5.3f,
            pieces = new[]
            {
                P(-30f, -20.4f), P(-19.6f, -6.4f), P(-5.4f, 12f),
                Nail(-24.7f), Bomb(-21.0f), Nail(-19.2f), Enemy(-15.7f), Nail(-12.2f),
                Barrel(-8.8f), Nail(-7.4f), Bomb(-3.9f), Nail(-2.4f), Nail(1.1f),
            },
        },
    };

    public static int Count => all.Length;

    /// <summary>The course of the n-th hammer level (0-based), wrapping round if there are more levels than courses.</summary>
    public static HammerCourse Get(int index) => all[((index % all.Length) + all.Length) % all.Length];
}
