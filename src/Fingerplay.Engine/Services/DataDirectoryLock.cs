namespace Fingerplay.Engine.Services;

/// <summary>
/// Keeps a second run of the game off a data directory that one run is using: two runs saving into one
/// preferences file would each overwrite the other's progress and purchases. The lock is the operating
/// system's lock on an open file ("fingerplay.lock"), so it ends with the process however the process
/// ends; a crash or a kill never leaves the directory locked.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "fingerplay.lock";

    readonly FileStream? _file;

    DataDirectoryLock(FileStream? file) => _file = file;

    /// <summary>False when the directory could not hold a lock file (read-only): the run goes on without one.</summary>
    public bool held => _file is not null;

    /// <summary>Takes the lock of <paramref name="directory"/>; null, with the reason, when another run holds it.</summary>
    public static DataDirectoryLock? TryAcquire(string directory, out string? why)
    {
        string p = Path.Combine(directory, FileName);
        why = null;
        try
        {
            // An exclusive share mode is an exclusive advisory lock on the open file on Linux and macOS,
            // and a sharing lock on Windows; both are released by the system when the process dies.
            var fs = new FileStream(p, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            try
            {
                // Who holds it, for a person looking at the folder.
                fs.SetLength(0);
                var text = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n");
                fs.Write(text);
                fs.Flush();
            }
            catch (IOException) { } // a full disk does not stop the lock from holding
            return new DataDirectoryLock(fs);
        }
        catch (IOException e) when (IsSharingViolation(e))
        {
            why = InUse(directory);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only directory: no run can save there, so none can overwrite another's progress. A lock
            // file left by an earlier run can still be locked for reading; without one the run goes on unlocked.
            try
            {
                if (File.Exists(p)) return new DataDirectoryLock(new FileStream(p, FileMode.Open, FileAccess.Read, FileShare.None));
            }
            catch (IOException e2) when (IsSharingViolation(e2))
            {
                why = InUse(directory);
                return null;
            }
            catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException) { }
            Debug.LogWarning($"data directory '{directory}' cannot hold a lock file ({e.Message}); running without one");
            return new DataDirectoryLock(null);
        }
    }

    static string InUse(string directory) => $"the data directory '{directory}' is in use by another run of the game";

    // Windows reports a sharing violation (32); Linux and macOS report the lock's EWOULDBLOCK (11 and 35).
    static bool IsSharingViolation(IOException e) => (e.HResult & 0xFFFF) is 32 or 11 or 35;

    public void Dispose() => _file?.Dispose();
}
