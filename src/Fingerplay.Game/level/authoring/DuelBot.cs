namespace Fingerplay.Game;

/// <summary>
/// Plays a duel as a seasoned player: it knows the habits rivals have (keeping their pick, moving on to the
/// one that beats it, answering the player's last pick), watches the picks the two cards show, and weighs
/// each habit by how well it foretold the rival's recent picks. It plays what beats the likeliest pick; when
/// two habits stand equal it plays the pick that beats one and draws with the other, so neither costs it a
/// hit. On the gauge it waits for the needle to sweep through the hard-hitting middle before it presses STOP!.
/// </summary>
public sealed class DuelBot : UiTapBot
{
    /// <summary>How far from the middle, in degrees, the needle may be when the bot presses STOP!.</summary>
    public const float StopWithin = 22f;

    /// <summary>How much an old pick still counts against the latest one (1: every pick counts the same).</summary>
    const float Memory = 1f;

    static readonly DuelHabit[] s_habits = { DuelHabit.Repeats, DuelHabit.Cycles, DuelHabit.CountersYou };
    readonly float[] _trust = new float[s_habits.Length];
    int _myLast = -1, _theirLast = -1;
    bool _recorded;

    public DuelBot() => thinkInterval = 1f / 30f; // the gauge needs a quick eye

    protected override Button? Choose(UIManager ui, GameManager gm)
    {
        var reveal = ui.duelReveal;
        if (reveal)
        {
            if (reveal.shownRivalPick < 0) _recorded = false;
            else if (!_recorded && reveal.shownYouPick >= 0)
            {
                Record(reveal.shownYouPick, reveal.shownRivalPick);
                _recorded = true;
            }
        }
        if (Pressable(ui.damageIndicatorStopButton))
            return NeedleNearMiddle(gm) ? ui.damageIndicatorStopButton : null;
        var options = new[] { ui.option1Button, ui.option2Button, ui.option3Button };
        int pick = NextPick();
        return Pressable(options[pick]) ? options[pick] : null;
    }

    void Record(int mine, int theirs)
    {
        if (_myLast >= 0)
            for (int h = 0; h < s_habits.Length; h++)
                _trust[h] = _trust[h] * Memory + (DuelRival.HabitPick(s_habits[h], _myLast, _theirLast) == theirs ? 1f : 0f);
        _myLast = mine;
        _theirLast = theirs;
    }

    /// <summary>The bot's pick for the coming exchange.</summary>
    public int NextPick()
    {
        if (_myLast < 0) return 1; // nothing seen yet: paper
        float best = _trust.Max();
        var likely = new List<int>(3);
        for (int h = 0; h < s_habits.Length; h++)
        {
            if (_trust[h] < best - 1e-3f) continue;
            int p = DuelRival.HabitPick(s_habits[h], _myLast, _theirLast);
            if (!likely.Contains(p)) likely.Add(p);
        }
        if (likely.Count == 1) return DuelRival.Beats(likely[0]);
        if (likely.Count == 2)
        {
            // Beat one, draw with the other: the pick that beats a draws with the pick one step on from a.
            int a = likely[0], b = likely[1];
            return b == DuelRival.Beats(a) ? DuelRival.Beats(a) : DuelRival.Beats(b);
        }
        return DuelRival.Beats(_theirLast);
    }

    static bool NeedleNearMiddle(GameManager gm)
    {
        var needle = gm.damageIndicator ? gm.damageIndicator.indicator : null;
        if (!needle || !needle.activeInHierarchy) return true;
        float y = needle.transform.localEulerAngles.y;
        if (y > 180f) y -= 360f;
        return MathF.Abs(y) <= StopWithin;
    }
}
