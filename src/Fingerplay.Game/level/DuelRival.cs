namespace Fingerplay.Game;

/// <summary>How a duel's rival tends to pick, a habit a watchful player can read off its past picks.</summary>
public enum DuelHabit
{
    /// <summary>Sticks with its last pick.</summary>
    Repeats,
    /// <summary>Moves on to the pick that beats its own last one.</summary>
    Cycles,
    /// <summary>Answers the player's last pick with the one that beats it.</summary>
    CountersYou,
}

/// <summary>
/// The rival of a duel: its first pick is a blind guess; after that it follows its habit most of the time
/// and picks at random otherwise, so a player who reads the habit wins most exchanges but not all.
/// </summary>
public static class DuelRival
{
    /// <summary>Share of the picks after the first that follow the habit, from the second duel on.</summary>
    public const float HabitShare = 0.9f;

    /// <summary>
    /// The first duel teaches the reading: its rival follows its habit every time after its first pick.
    /// Later rivals stray now and then.
    /// </summary>
    public static float HabitShareOf(int place) => place <= 0 ? 1f : HabitShare;

    static readonly DuelHabit[] s_habits = { DuelHabit.Repeats, DuelHabit.Cycles, DuelHabit.CountersYou };

    /// <summary>The habit of the n-th duel (0-based): the plainest comes first.</summary>
    public static DuelHabit HabitOf(int place) => s_habits[((place % s_habits.Length) + s_habits.Length) % s_habits.Length];

    /// <summary>The pick that beats <paramref name="pick"/> (paper beats rock, scissors paper, rock scissors).</summary>
    public static int Beats(int pick) => (pick + 1) % 3;

    public static int HabitPick(DuelHabit habit, int yourLast, int rivalLast) => habit switch
    {
        DuelHabit.Repeats => rivalLast,
        DuelHabit.Cycles => Beats(rivalLast),
        _ => Beats(yourLast),
    };

    /// <summary>
    /// The rival's pick of a round, given both last picks (-1 before the first round), a roll in [0, 1),
    /// a random pick to fall back on and the share of rolls that follow the habit.
    /// </summary>
    public static int Pick(DuelHabit habit, int yourLast, int rivalLast, float roll, int randomPick, float share = HabitShare)
    {
        if (yourLast < 0 || rivalLast < 0 || roll >= share) return randomPick;
        return HabitPick(habit, yourLast, rivalLast);
    }
}
