namespace Fingerplay.Game;

/// <summary>Where the strength tester's puck goes for a score, how long it takes, and when its bell sounds.</summary>
public readonly struct PuckClimb
{
    /// <summary>Index of the height mark the puck stops just above (0 lowest, 19 the top).</summary>
    public readonly int mark;

    /// <summary>The lowest climb tweens the puck's local height; the others aim at the mark's world height.</summary>
    public readonly bool local;

    public readonly float duration;

    public readonly float soundDelay;

    public PuckClimb(int mark, bool local, float duration, float soundDelay)
    {
        this.mark = mark;
        this.local = local;
        this.duration = duration;
        this.soundDelay = soundDelay;
    }
}
