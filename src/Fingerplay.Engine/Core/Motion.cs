namespace Fingerplay.Engine.Core;

/// <summary>
/// The player's "reduced motion" wish, one switch for the whole engine: while it is on, camera shakes do
/// not start and tweens run <see cref="ReducedTweenSpeed"/> times faster, so every ease is shorter.
/// The switch belongs to the runtime that set it; another runtime (the next test, a tool) starts with it off.
/// </summary>
public static class Motion
{
    /// <summary>How much faster tweens run under reduced motion.</summary>
    public const float ReducedTweenSpeed = 2f;

    static bool s_reduced;
    static Runtime? s_owner;

    public static bool reduced
    {
        get => s_reduced && Runtime.HasCurrent && ReferenceEquals(s_owner, Runtime.Current);
        set
        {
            s_reduced = value;
            s_owner = Runtime.HasCurrent ? Runtime.Current : null;
        }
    }

    /// <summary>What the tween clock is multiplied by this frame.</summary>
    public static float tweenSpeed => reduced ? ReducedTweenSpeed : 1f;
}
