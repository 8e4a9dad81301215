namespace Fingerplay.Game;

/// <summary>
/// Whether coloured pieces also wear a mark per colour (a shape on a hole, a pattern on a rope or a
/// dress), for players who cannot tell the colours apart. The marks are built with the pieces and shown
/// or hidden by <see cref="ColorMark"/> as the switch changes.
/// </summary>
public static class ColorMarks
{
    static bool s_shown;
    static Runtime? s_owner;

    /// <summary>The switch of the current runtime (another runtime starts with it off).</summary>
    public static bool shown
    {
        get => s_shown && Runtime.HasCurrent && ReferenceEquals(s_owner, Runtime.Current);
        set
        {
            s_shown = value;
            s_owner = Runtime.HasCurrent ? Runtime.Current : null;
        }
    }
}
