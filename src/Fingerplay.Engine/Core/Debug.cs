namespace Fingerplay.Engine.Core;

/// <summary>The engine log. Lines go to standard error; tests can read and count them.</summary>
public static class Debug
{
    /// <summary><see cref="Level.Debug"/> lines are developers' notes: written only when asked for (--debug-log).</summary>
    public enum Level { Debug, Info, Warning, Error }

    /// <summary>When set, exceptions thrown by game code propagate instead of being logged (tests).</summary>
    public static bool rethrowExceptions { get; set; }

    /// <summary>Where lines go; null silences the log.</summary>
    public static TextWriter? output { get; set; } = Console.Error;

    public static Level minimumLevel { get; set; } = Level.Info;

    public static int errorCount { get; private set; }
    public static int warningCount { get; private set; }

    public static event Action<Level, string>? logged;

    public static void Log(object? message) => Write(Level.Info, message?.ToString() ?? "null");
    /// <summary>A developer's note that means nothing to a player; silent unless the debug log is on.</summary>
    public static void LogDebug(object? message) => Write(Level.Debug, message?.ToString() ?? "null");
    public static void LogWarning(object? message) => Write(Level.Warning, message?.ToString() ?? "null");
    public static void LogError(object? message) => Write(Level.Error, message?.ToString() ?? "null");

    public static void LogException(Exception e) => Write(Level.Error, e.ToString());

    /// <summary>Exception filter for engine loops: logs and swallows, unless tests asked to see it.</summary>
    internal static bool Swallow(Exception e)
    {
        if (rethrowExceptions) return false;
        LogException(e);
        return true;
    }

    /// <summary>
    /// As <see cref="Swallow(Exception)"/>, naming the object and the call that threw, so a player's log
    /// says which behaviour failed ("Start of SpawnController on 'Spawner'").
    /// </summary>
    internal static bool Swallow(Exception e, Component? where, string call)
    {
        if (rethrowExceptions) return false;
        string who = where is null ? "?" : $"{where.GetType().Name} on '{SafeName(where)}'";
        Write(Level.Error, $"{call} of {who} threw: {e}");
        return true;
    }

    static string SafeName(Component c)
    {
        try { return c.gameObject.name; }
        catch (Exception) { return "?"; }
    }

    public static void ResetCounts()
    {
        errorCount = 0;
        warningCount = 0;
    }

    static void Write(Level level, string message)
    {
        if (level == Level.Error) errorCount++;
        else if (level == Level.Warning) warningCount++;
        logged?.Invoke(level, message);
        if (level < minimumLevel || output is null) return;
        var prefix = level switch { Level.Warning => "warning: ", Level.Error => "error: ", Level.Debug => "debug: ", _ => "" };
        output.WriteLine(prefix + message);
    }
}
