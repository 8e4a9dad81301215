/*
 * Keeps channels and timed reminders in one in-memory store, mirrors it to a JSON file, and
 * delivers reminders from the per-frame Update. Callers reach the store through Data, which loads
 * it on first use; Update does not load it and delivers nothing until then. Code that changes the
 * schedule edits the store, persists it, then recomputes _nextDue, the cached earliest due time
 * that lets Update return without scanning the list. A due reminder is removed and saved before
 * the toast, the desktop and the event subscribers get it.
 */
using System.Diagnostics;
using System.Text;

namespace Fingerplay.Engine.Services;

/// <summary>
/// Behind <see cref="LocalNotifications"/>: the schedule, persisted in notifications.json in the data
/// directory after every change. While the game runs, a notification whose time has come is taken off
/// the schedule, raised as <see cref="LocalNotifications.notificationShown"/>, kept as the current toast
/// for the UI and, when asked for, handed to the desktop's notify-send. Notifications that fell due
/// while the game was not running are dropped at start-up: the reminder they carried is stale.
/// </summary>
public sealed class NotificationSystem : EngineSystem
{
    public const string FileName = "notifications.json";

    /// <summary>How long a shown notification stays as the toast.</summary>
    public const float ToastSeconds = 4f;

    internal sealed class Store
    {
        /// <summary>
        /// Saved with the lists, so numbering continues in the next run instead of starting again
        /// at 1.
        /// </summary>
        public int nextId = 1;
        public List<NotificationChannel> channels = new();
        public List<ScheduledNotification> scheduled = new();
    }

    Store _store = new();
    bool _loaded;
    DateTime _nextDue = DateTime.MaxValue;
    static string? s_notifySend;
    static bool s_notifySendLooked;

    internal bool useDesktop;
    internal event Action<ScheduledNotification>? shown;

    public ScheduledNotification? toast { get; private set; }

    public float toastRemaining { get; private set; }

    public string path => Path.Combine(runtime.DataPath, FileName);

    internal Store Data
    {
        get
        {
            EnsureLoaded();
            return _store;
        }
    }

    void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        _store = new Store();
        if (File.Exists(path))
        {
            try { JsonRecord.FromJsonOverwrite(File.ReadAllText(path), _store); }
            catch (Exception e) when (e is System.Text.Json.JsonException or IOException or ArgumentException)
            {
                string aside;
                try { aside = AtomicFile.MoveAside(path); }
                catch (Exception me) when (me is IOException or UnauthorizedAccessException) { aside = $"{path} (could not be moved: {me.Message})"; }
                Debug.LogWarning($"notifications: {path} could not be read ({e.Message}); starting with an empty schedule; the file is kept as {aside}");
                // The failed read may have filled part of the store, so a new one replaces it.
                _store = new Store();
            }
        }
        var now = LocalClock.now;
        // The bound is inclusive, as in Update: a reminder due exactly now counts as past here.
        int dropped = _store.scheduled.RemoveAll(n => n.fireAt <= now);
        if (dropped > 0)
        {
            Debug.Log($"notifications: {dropped} reminder(s) came due while the game was closed and were dropped");
            Persist();
        }
        RecomputeNextDue();
    }

    /// <summary>
    /// Stays true from a failed write until one succeeds, so a run of failures logs a single
    /// warning.
    /// </summary>
    bool _persistFailed;

    internal void Persist()
    {
        try
        {
            AtomicFile.Write(path, Encoding.UTF8.GetBytes(JsonRecord.ToJson(_store)), keepBackup: false);
            _persistFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full or read-only disk: the schedule holds for this run and is written at the next change.
            if (!_persistFailed) Debug.LogWarning($"notifications: cannot write {path} ({e.Message}); the reminders hold for this run");
            _persistFailed = true;
        }
    }

    void RecomputeNextDue()
    {
        // With an empty schedule this value stays, and Update returns early on its time check.
        _nextDue = DateTime.MaxValue;
        foreach (var n in _store.scheduled)
            if (n.fireAt < _nextDue) _nextDue = n.fireAt;
    }

    internal void RegisterChannel(NotificationChannel ch)
    {
        var d = Data;
        // A channel with a known id is replaced in place and keeps its position; a new id goes to
        // the end.
        int i = d.channels.FindIndex(c => c.id == ch.id);
        if (i >= 0) d.channels[i] = ch;
        else d.channels.Add(ch);
        Persist();
    }

    internal int Schedule(string channel, string title, string text, string smallIcon, string largeIcon, DateTime fireTime)
    {
        var d = Data;
        // The time is stored as text to the whole second, so 10:00:05.9 is kept as 10:00:05. Null
        // texts become empty strings, but channel is stored as given.
        var n = new ScheduledNotification
        {
            id = d.nextId++,
            channel = channel,
            title = title ?? "",
            text = text ?? "",
            smallIcon = smallIcon ?? "",
            largeIcon = largeIcon ?? "",
            fireTime = LocalClock.Format(fireTime, LocalClock.DateTimeFormat),
        };
        d.scheduled.Add(n);
        Persist();
        RecomputeNextDue();
        return n.id;
    }

    internal bool Cancel(int id)
    {
        var d = Data;
        int removed = d.scheduled.RemoveAll(n => n.id == id);
        // An unknown id leaves the file unwritten.
        if (removed == 0) return false;
        Persist();
        RecomputeNextDue();
        return true;
    }

    internal void CancelAll()
    {
        var d = Data;
        if (d.scheduled.Count == 0) return;
        // Only the reminders go; nextId is kept, so cancelled ids are not handed out again.
        d.scheduled.Clear();
        Persist();
        RecomputeNextDue();
    }

    bool _dumpAdded;

    void WriteDump(System.Text.Json.Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteStartArray("scheduled");
        // Reads _store directly, not Data, so taking a dump never triggers a load; before the load
        // the array is empty.
        if (_loaded)
            foreach (var n in _store.scheduled)
            {
                w.WriteStartObject();
                w.WriteNumber("id", n.id);
                w.WriteString("title", n.title);
                w.WriteString("fireTime", n.fireTime);
                w.WriteEndObject();
            }
        w.WriteEndArray();
        if (toast is null) w.WriteNull("toast");
        else w.WriteString("toast", toast.title);
        w.WriteEndObject();
    }

    internal protected override void Update()
    {
        if (!_dumpAdded)
        {
            _dumpAdded = true;
            runtime.AddDumpSection("notifications", WriteDump);
        }
        // Runs before delivery, so a toast set later in this frame starts with its full 4 seconds.
        if (toastRemaining > 0f)
        {
            toastRemaining -= runtime.Clock.unscaledDeltaTime;
            if (toastRemaining <= 0f) { toastRemaining = 0f; toast = null; }
        }
        if (!_loaded || LocalClock.now < _nextDue) return;
        var now = LocalClock.now;
        ScheduledNotification? due = null;
        // Picks the earliest due reminder; the strict comparison lets the first in the list win a
        // tie. With 10:00, 09:58 and 09:58 at 10:01, the second entry is chosen.
        foreach (var n in _store.scheduled)
            if (n.fireAt <= now && (due is null || n.fireAt < due.fireAt)) due = n;
        // Nothing was due after all, so the cached time is refreshed; a stale one would repeat
        // this scan each frame.
        if (due is null) { RecomputeNextDue(); return; }
        // One per frame: two reminders due together still show one after the other.
        _store.scheduled.Remove(due);
        Persist();
        RecomputeNextDue();
        toast = due;
        toastRemaining = ToastSeconds;
        if (useDesktop) SendToDesktop(due);
        // Raised last, after the list scan and the save, so a handler can schedule or cancel
        // without disturbing the loop.
        shown?.Invoke(due);
    }

    static void SendToDesktop(ScheduledNotification n)
    {
        // The search runs once per process, and a null result is remembered too, so a missing tool
        // is not looked for again.
        if (!s_notifySendLooked)
        {
            s_notifySendLooked = true;
            s_notifySend = FindOnPath("notify-send");
        }
        if (s_notifySend is null) return;
        try
        {
            var psi = new ProcessStartInfo(s_notifySend) { UseShellExecute = false, CreateNoWindow = true };
            psi.ArgumentList.Add("--app-name=" + Application.productName);
            // Ends the options, so a title that begins with a dash is read as text.
            psi.ArgumentList.Add("--");
            psi.ArgumentList.Add(n.title);
            psi.ArgumentList.Add(n.text);
            // Disposing releases the process handle only; the game does not wait for the command
            // to finish.
            using var p = Process.Start(psi);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Debug.LogWarning($"notifications: notify-send failed: {e.Message}");
        }
    }

    static string? FindOnPath(string exe)
    {
        var paths = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(paths)) return null;
        // Directories are tried in PATH order and the first match wins; empty entries are skipped.
        foreach (var dir in paths.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var full = Path.Combine(dir, exe);
            if (File.Exists(full)) return full;
        }
        return null;
    }
}
