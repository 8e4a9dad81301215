using System.Diagnostics;

namespace Fingerplay.Engine.Hosting;

/// <summary>
/// Seconds since the process started (the runtime's own start-up included), for the start-up lines of
/// the debug log: when content was read, the window opened, the sounds were made and the first frame shown.
/// </summary>
public static class StartupClock
{
    static readonly DateTime s_processStart = ReadStart();

    static DateTime ReadStart()
    {
        try
        {
            using var p = Process.GetCurrentProcess();
            return p.StartTime.ToUniversalTime();
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return DateTime.UtcNow;
        }
    }

    public static double Seconds => (DateTime.UtcNow - s_processStart).TotalSeconds;

    /// <summary>Writes "start-up: <paramref name="what"/> at N.NNN s" to the debug log.</summary>
    public static void Mark(string what) =>
        Debug.LogDebug("start-up: " + what + " at " + Seconds.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture) + " s");
}
