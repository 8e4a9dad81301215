using Fingerplay.Engine;

namespace Fingerplay;

/// <summary>
/// Checks the files a run will write (state dumps, the audio capture) before the run starts, so a bad
/// path ends with one message and exit code 2 instead of a trace after minutes of play, and so no output
/// can overwrite the game's own saved data.
/// </summary>
public static class OutputChecks
{
    /// <summary>Files of the data directory that hold the player's data (each also with ".tmp", ".bak"...).</summary>
    static readonly string[] s_saved = { PrefsStore.FileName, PurchaseStore.FileName, NotificationSystem.FileName, AnalyticsLog.FileName, DataDirectoryLock.FileName };

    /// <summary>The first problem with the outputs of <paramref name="o"/>, or null when all can be written.</summary>
    public static string? FirstProblem(HostOptions o, string dataDir)
    {
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        var list = new List<(string option, string file)>();
        if (o.dumpState is not null) list.Add(("--dump-state", o.dumpState));
        foreach (var (_, file) in o.dumpAt) list.Add(("--dump-at", file));
        if (o.captureAudio is not null) list.Add(("--capture-audio", o.captureAudio));
        foreach (var (option, file) in list)
        {
            string? why = Problem(file, dataDir);
            if (why is not null) return $"{option} {file}: {why}";
            string full = Resolve(file);
            // Two dumps at different frames may share nothing; a dump and the capture in one file would mix.
            if (seen.TryGetValue(full, out var other) && (option == "--capture-audio" || other == "--capture-audio"))
                return $"{option} {file}: {other} writes the same file";
            seen.TryAdd(full, option);
        }
        return null;
    }

    static string Resolve(string file)
    {
        string full = Path.GetFullPath(file);
        try
        {
            // A link to the save is the save.
            var target = new FileInfo(full).ResolveLinkTarget(returnFinalTarget: true);
            if (target is not null) full = Path.GetFullPath(target.FullName);
        }
        catch (IOException) { }
        return full;
    }

    static string? Problem(string file, string dataDir)
    {
        string full = Resolve(file);
        if (Directory.Exists(full)) return "is a folder; give a file name";
        string? parent = Path.GetDirectoryName(full);
        if (string.IsNullOrEmpty(parent) || !Directory.Exists(parent)) return $"the folder '{parent}' does not exist";
        if (IsSavedData(full, dataDir)) return "is the game's saved data; choose another file";
        // Can it be written? Open without truncating (an existing file is only replaced when the run writes it).
        bool existed = File.Exists(full);
        try
        {
            using (new FileStream(full, existed ? FileMode.Open : FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot be written: {e.Message}";
        }
        return null;
    }

    static bool IsSavedData(string full, string dataDir)
    {
        string dir = Path.GetFullPath(dataDir);
        if (!string.Equals(Path.GetDirectoryName(full), dir.TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal)) return false;
        string name = Path.GetFileName(full);
        foreach (var s in s_saved)
            if (name == s || name.StartsWith(s + ".", StringComparison.Ordinal)) return true;
        return false;
    }
}
