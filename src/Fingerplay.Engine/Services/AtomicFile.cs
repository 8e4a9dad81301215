namespace Fingerplay.Engine;

/// <summary>
/// Writes a file so that a crash at any moment leaves either the old or the new content readable:
/// the bytes go to "name.tmp", are flushed to disk, the previous file is copied to "name.bak",
/// and the temporary file is renamed over the target (a rename replaces atomically).
/// </summary>
internal static class AtomicFile
{
    /// <summary>Tests set this to simulate a crash after the temporary file is written and before the rename.</summary>
    internal static Action<string>? beforeRename;

    public static void Write(string path, ReadOnlySpan<byte> bytes, bool keepBackup = true)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        string tmp = path + ".tmp";
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        beforeRename?.Invoke(path);
        if (keepBackup && File.Exists(path)) File.Copy(path, path + ".bak", overwrite: true);
        File.Move(tmp, path, overwrite: true);
    }

    /// <summary>Moves an unreadable file out of the way under "name.broken-yyyyMMddHHmmss"; returns the new name.</summary>
    public static string MoveAside(string path)
    {
        string stamp = DateTime.Now.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string target = path + ".broken-" + stamp;
        for (int i = 2; File.Exists(target); i++) target = path + ".broken-" + stamp + "-" + i;
        File.Move(path, target);
        return target;
    }
}
