namespace Fingerplay.Game;

/// <summary>
/// The number rules of the hammer courses, kept in one place so the behaviours, the bot and the course
/// tuning all read the same table.
/// </summary>
public static class HammerRules
{
    /// <summary>Nails count for this many tester points each, in single precision like the tester's gauge.</summary>
    public const float ScorePerNail = 1.8f;

    /// <summary>The tester has twenty height marks; a score of 20 or more rings the top.</summary>
    public const int MarkCount = 20;

    /// <summary>The puck stops this far above the mark it aims at.</summary>
    public const float PuckAboveMark = 0.15f;

    /// <summary>
    /// The z angle the spin starts from, read the way the inspector shows it: a hammer turned round
    /// (y = 180) reads its z the other way.
    /// </summary>
    public static float CalculateAngleLikeInspector(Vector3 angles)
    {
        if (angles.y == 180f) return angles.z > 0f && angles.z < 90f ? 180f - angles.z : 540f - angles.z;
        return angles.z;
    }

    /// <summary>
    /// The z rotation added by a spin towards the tapped side, from the hammer's Euler angles: a right
    /// spin lands at z = -90 and a left one at z = 90.
    /// </summary>
    public static float SpinDelta(bool right, Vector3 angles)
    {
        float a = CalculateAngleLikeInspector(angles);
        float b = a == 360f ? 0f : a;
        return right ? -(b + 90f) : 450f - b;
    }

    /// <summary>The tester score of a run: nails × 1.8 in single precision, cut to a whole number.</summary>
    public static int PuckScore(int nailedNum)
    {
        float s = nailedNum * ScorePerNail;
        return (int)s;
    }

    public static PuckClimb ClimbFor(int score)
    {
        if (score <= 0) return new PuckClimb(0, true, 0.4f, 0.4f);
        if (score <= 10) return new PuckClimb(score, false, 0.8f, 0.85f);
        if (score <= 19) return new PuckClimb(score, false, 1.5f, 1.35f);
        return new PuckClimb(MarkCount - 1, false, 1.5f, 1.35f);
    }

    /// <summary>
    /// The multiplier sign the puck turned on its way to <paramref name="mark"/>: x5 from mark 4, x10 from
    /// mark 9, x15 from mark 13, none (1) below.
    /// </summary>
    public static int MultiplierFor(int mark) => mark >= 13 ? 15 : mark >= 9 ? 10 : mark >= 4 ? 5 : 1;

    /// <summary>The strike animation: the small swing up to four nails, the big one from five.</summary>
    public static string StrikeTrigger(int nailedNum) => nailedNum <= 4 ? "x5" : "x15";
}
