namespace Fingerplay.Game;

/// <summary>
/// The authored UFO courses. Every smash costs a saucer: jewels pay their coins, thorn balls pay
/// nothing, and the jackpot board at the end takes whatever saucers are left. The formation covers 50
/// units a second and the next saucer is a quarter of a second behind the leader, so a course is laid
/// out in beats of about 100 units: time to see a piece, pick a spot and get there.
/// </summary>
public static class UFOCourses
{
    static UFOPiece Gem(float x, float y, float z, int coins) => new(UFOPieceKind.Gem, x, y, z, coins);
    static UFOPiece Thorn(float x, float y, float z) => new(UFOPieceKind.Thorn, x, y, z);
    static UFOPiece Sweeper(float y, float z, int afterSeconds) => new(UFOPieceKind.Sweeper, 0f, y, z, afterSeconds);
    static UFOPiece Ghost(float x, float y, float z) => new(UFOPieceKind.Ghost, x, y, z);
    static UFOPiece Island(float x, float y, float z, int look) => new(UFOPieceKind.Island, x, y, z, look);
    static UFOPiece At(UFOPieceKind kind, float x, float y, float z, int value = 0) => new(kind, x, y, z, value);

    public static readonly UFOCourse[] all =
    {
        // By day over the sky gardens: a first jewel dead ahead, then choices between small sure prizes
        // and big ones at the edges, thorns in the way and one that starts sweeping.
        new()
        {
            name = "Sky Garden",
            goal = "SMASH THE GEMS!",
            saucers = 5,
            boardZ = 1500f,
            boardValues = new[] { 20, 100, 20, 10, 50, 10 },
            pieces = new[]
            {
                Gem(0f, 0f, 330f, 10),
                Thorn(0f, 0f, 450f), Gem(6f, 2.5f, 450f, 25),
                Thorn(-5f, -2f, 570f), Thorn(5f, 2f, 570f), Gem(-6.5f, 3.5f, 600f, 50),
                Gem(7f, -3.5f, 700f, 100),
                Thorn(-6f, 0f, 800f), Thorn(0f, 0f, 800f), Thorn(6f, 0f, 800f), Gem(0f, 3.8f, 820f, 25),
                Gem(3f, -3f, 920f, 25), Thorn(-3f, 3f, 920f),
                Sweeper(0f, 1040f, 12),
                Gem(7f, 3.5f, 1140f, 50), Thorn(2f, 1f, 1140f),
                Thorn(0f, -3.2f, 1260f), Thorn(0f, 3.2f, 1260f), Gem(0f, 0f, 1270f, 25),
                Gem(-5f, 0f, 1380f, 10), Gem(5f, 0f, 1380f, 10),

                Island(-24f, -12f, 260f, 0), Island(26f, -16f, 380f, 1), At(UFOPieceKind.Pond, -28f, -14f, 520f),
                At(UFOPieceKind.Printer, 24f, -9f, 650f), Island(-26f, -15f, 760f, 3), At(UFOPieceKind.Carousel, 28f, -14f, 880f),
                Island(-24f, -11f, 990f, 4), Island(27f, -16f, 1100f, 2), At(UFOPieceKind.Pond, 25f, -13f, 1240f),
                Island(-27f, -14f, 1330f, 1), Island(24f, -12f, 1460f, 3),
                At(UFOPieceKind.Cloud, -34f, 8f, 300f), At(UFOPieceKind.Cloud, 36f, 12f, 480f), At(UFOPieceKind.Cloud, -38f, 14f, 700f),
                At(UFOPieceKind.Cloud, 34f, 6f, 950f), At(UFOPieceKind.Cloud, -32f, 10f, 1180f), At(UFOPieceKind.Cloud, 38f, 15f, 1400f),
                At(UFOPieceKind.Convoy, -17f, 6f, 200f, 3),
            },
        },
        // By night among beacons and searchlights: more thorns, two sweepers, ghost arches that only
        // look dangerous, and six saucers to spend.
        new()
        {
            name = "Night Lights",
            goal = "DODGE THE THORNS!",
            saucers = 6,
            night = true,
            boardZ = 1700f,
            boardValues = new[] { 50, 100, 50, 20, 25, 20 },
            pieces = new[]
            {
                Ghost(0f, -3f, 300f),
                Thorn(0f, 0f, 380f), Gem(-6f, -3f, 390f, 25),
                Thorn(-6f, 2.5f, 500f), Thorn(6f, 2.5f, 500f), Gem(0f, 3.6f, 510f, 50),
                Sweeper(-1f, 620f, 6),
                Ghost(5f, -3f, 720f), Gem(7.2f, 3.8f, 740f, 100), Thorn(3f, 0f, 740f),
                Thorn(-7f, -3.5f, 850f), Thorn(-2.5f, -1f, 850f), Thorn(2.5f, 1f, 850f), Thorn(7f, 3.5f, 850f), Gem(-7f, 3.5f, 860f, 25),
                Gem(0f, -3.8f, 960f, 50),
                Sweeper(2f, 1070f, 14), Gem(0f, -3.5f, 1080f, 25),
                Ghost(-4f, -3f, 1170f), Thorn(0f, 0f, 1190f), Thorn(-6f, 0f, 1190f), Gem(6f, -2f, 1200f, 50),
                Thorn(4f, 3f, 1320f), Thorn(-4f, -3f, 1320f), Gem(-7f, 3.6f, 1330f, 100),
                Thorn(0f, 0f, 1450f), Gem(5f, 0f, 1460f, 25), Gem(-5f, 0f, 1460f, 25),
                Thorn(-3f, 2f, 1580f), Thorn(3f, -2f, 1580f),

                At(UFOPieceKind.Beacon, -22f, 4f, 280f), At(UFOPieceKind.Beacon, 24f, 6f, 460f), At(UFOPieceKind.Searchlight, -20f, -6f, 560f),
                At(UFOPieceKind.Torch, 18f, -4f, 640f), At(UFOPieceKind.Torch, -18f, -4f, 700f), At(UFOPieceKind.Beacon, 26f, 8f, 820f),
                At(UFOPieceKind.Searchlight, 21f, -6f, 930f), At(UFOPieceKind.Torch, -19f, -3f, 1010f), At(UFOPieceKind.Beacon, -24f, 5f, 1120f),
                At(UFOPieceKind.Torch, 19f, -3f, 1230f), At(UFOPieceKind.Searchlight, -21f, -6f, 1380f), At(UFOPieceKind.Beacon, 23f, 7f, 1500f),
                At(UFOPieceKind.Torch, -18f, -4f, 1620f), At(UFOPieceKind.Torch, 18f, -4f, 1640f),
                Island(-30f, -16f, 420f, 2), Island(30f, -17f, 1060f, 4),
                At(UFOPieceKind.Cloud, -36f, 14f, 600f), At(UFOPieceKind.Cloud, 36f, 16f, 1300f),
                At(UFOPieceKind.Convoy, 17f, 7f, 220f, 4),
            },
        },
    };

    public static int Count => all.Length;

    /// <summary>The course of the n-th UFO level (0-based), wrapping round if there are more levels than courses.</summary>
    public static UFOCourse Get(int index) => all[((index % all.Length) + all.Length) % all.Length];
}
