using System.Globalization;

namespace Fingerplay.Engine.Services;

/// <summary>
/// Wall-clock time for the game's dates (install date, last login, reminders) and random identifiers.
/// Formats use the invariant culture so saved dates read back the same everywhere. Tests can pin
/// <see cref="now"/> with <see cref="Freeze"/> and move it with <see cref="Advance"/>; a run can count it
/// from a fixed start (<see cref="Runtime.localClockStart"/>, the command line's --clock).
/// </summary>
public static class LocalClock
{
    public const string DateFormat = "yyyyMMdd";
    public const string DateTimeFormat = "yyyyMMddHHmmss";

    static DateTime? s_frozen;

    /// <summary>Local date and time now: pinned by a test, counted from the runtime's fixed start, or the wall clock.</summary>
    public static DateTime now
    {
        get
        {
            if (s_frozen is { } f) return f;
            if (Runtime.HasCurrent && Runtime.Current.localClockStart is { } start)
                return start + TimeSpan.FromSeconds(Runtime.Current.realtimeSinceStartup);
            return DateTime.Now;
        }
    }

    public static DateTime today => now.Date;

    /// <summary><see cref="now"/> formatted with a custom format such as "yyyyMMdd" or "yyyyMMddHHmmss".</summary>
    public static string Format(string format) => now.ToString(format, CultureInfo.InvariantCulture);

    public static string Format(DateTime t, string format) => t.ToString(format, CultureInfo.InvariantCulture);

    /// <summary>Reads a date written by <see cref="Format(string)"/>; false when it does not match.</summary>
    public static bool TryParse(string text, string format, out DateTime value) =>
        DateTime.TryParseExact(text, format, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out value);

    /// <summary>A fresh random 128-bit identifier as 32 lowercase hexadecimal digits.</summary>
    /// <remarks>Deliberately not from the seeded game generator: ids must differ between installs that share a seed.</remarks>
    public static string NewId() => Guid.NewGuid().ToString("N");

    /// <summary>Pins <see cref="now"/> (tests, tools); null lets it follow the real clock again.</summary>
    public static void Freeze(DateTime? at) => s_frozen = at;

    /// <summary>Moves a frozen clock forward.</summary>
    public static void Advance(TimeSpan by)
    {
        if (s_frozen is null) throw new InvalidOperationException("the clock is not frozen");
        s_frozen = s_frozen.Value + by;
    }

    public static bool isFrozen => s_frozen is not null;
}
