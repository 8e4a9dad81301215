namespace Fingerplay.Game;

/// <summary>
/// The authored hammer courses, easiest first. A hammer standing after a plain right jump rests about
/// 3.6 further on, and its head comes down on whatever stands 3.0 to 4.8 ahead of where it stood; a
/// second tap late in the air carries it about one more, a third about one and a half. The courses are
/// laid out on that beat, and the harder ones put hazards on it, so the player has to stretch a jump.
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
        // Plain right taps all the way: every landing drives a nail.
        new()
        {
            name = "First Nails",
            head = HammerHeadKind.Full,
            startX = -28f,
            finishX = -10.2f,
            pieces = new[] { P(-30f, -1f), Nail(-24.2f), Nail(-20.6f), Nail(-16.7f), Nail(-12.5f) },
        },
        // A pit to fly over, a bicycle to squash and a loose nail to knock away.
        new()
        {
            name = "Mind the Gap",
            head = HammerHeadKind.Full,
            startX = -28f,
            finishX = -2.4f,
            pieces = new[]
            {
                P(-30f, -15.4f), P(-13.8f, 6f),
                Nail(-24.2f), Bike(-20.6f), Nail(-16.7f), Loose(-12.5f), Nail(-7.1f),
            },
        },
        // The half head: every nail wants a second hit, so hit it, hop back with a left tap, hit it again,
        // then one plain jump on to the next.
        new()
        {
            name = "Half Way",
            head = HammerHeadKind.Half,
            startX = -28f,
            finishX = 9.5f,
            pieces = new[]
            {
                P(-30f, 18f),
                Nail(-24.2f), Nail(-16.07f), Nail(-7.26f), Nail(1.49f),
            },
        },
        // Barrels where a plain jump would land: stretch the jump with a second tap in the air.
        new()
        {
            name = "Barrel Row",
            head = HammerHeadKind.Full,
            startX = -28f,
            finishX = 0.6f,
            pieces = new[]
            {
                P(-30f, 8f),
                Nail(-24.2f), Nail(-20.6f), Barrel(-17.6f), Enemy(-14.2f), Nail(-12.4f),
                Barrel(-9.4f), Nail(-4.6f), Loose(-1f),
            },
        },
        // Bombs and a pit: stretch once, stretch twice, and drive every nail on the way.
        new()
        {
            name = "Bombs Away",
            head = HammerHeadKind.Full,
            startX = -28f,
            finishX = 4.4f,
            pieces = new[]
            {
                P(-30f, -16.4f), P(-14.6f, 12f),
                Nail(-24.2f), Bomb(-21.2f), Nail(-19.6f), Enemy(-13.8f), Nail(-12.0f),
                Bomb(-8.6f), Nail(-4.9f), Bomb(-1.4f), Nail(0.5f),
            },
        },
    };

    public static int Count => all.Length;

    /// <summary>The course of the n-th hammer level (0-based), wrapping round if there are more levels than courses.</summary>
    public static HammerCourse Get(int index) => all[((index % all.Length) + all.Length) % all.Length];
}
