namespace Fingerplay.Engine.Services;

/// <summary>
/// Writes a file so that a crash at any moment leaves either the old or the new content readable:
/// the bytes go to "name.tmp" and are flushed to disk; the previous content is written the same way to
/// "name.bak.tmp" and renamed to "name.bak"; then the temporary file is renamed over the target (a
/// rename replaces atomically). Neither the file nor its backup is ever seen half-written.
/// </summary>
internal static class AtomicFile
{
    /// <summary>Tests set this to simulate a crash after the temporary file is written and before the rename.</summary>
    internal static Action<string>? beforeRename;

    /// <summary>
    /// Tests set this to make a step fail as a disk would ("tmp", "backup" or "rename", with the file it
    /// touches): a read-only place or a full disk, which the test process, often run as root, cannot make.
    /// </summary>
    internal static Action<string, string>? fault;

    public static void Write(string path, ReadOnlySpan<byte> bytes, bool keepBackup = true)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        string tmp = path + ".tmp";
        fault?.Invoke("tmp", tmp);
        WriteDurable(tmp, bytes);
        beforeRename?.Invoke(path);
        try
        {
            if (keepBackup && File.Exists(path))
            {
                // The previous content, read and written anew rather than copied: a copy would carry the
                // old file's permissions, and a read-only save would leave a read-only backup.
                string bak = path + ".bak";
                fault?.Invoke("backup", bak);
                WriteDurable(bak + ".tmp", File.ReadAllBytes(path));
                try { File.Move(bak + ".tmp", bak, overwrite: true); }
                catch
                {
                    TryDelete(bak + ".tmp");
                    throw;
                }
            }
            fault?.Invoke("rename", path);
            File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }
    }

    static void WriteDurable(string file, ReadOnlySpan<byte> bytes)
    {
        try
        {
            using var fs = new FileStream(file, FileMode.Create, FileAccess.Write, FileShare.None);
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        catch
        {
            // A full disk leaves a partial file: do not let it take the space the next try needs.
            TryDelete(file);
            throw;
        }
    }

    static void TryDelete(string file)
    {
        try { if (File.Exists(file)) File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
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
