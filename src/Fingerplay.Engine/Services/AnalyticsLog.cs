/*
 * Turns each analytics event into one compact JSON line and appends it to a file in the data
 * directory. The static facade reaches this system through the running engine, and its calls end
 * in Write, which stamps time, frame, session and user onto the event. Write does not check the
 * initialized flag, so events are logged before Initialize too.
 */
using System.Text.Json;

namespace Fingerplay.Engine.Services;

/// <summary>
/// Behind <see cref="Analytics"/>: appends one JSON object per line to analytics.log in the data
/// directory. Nothing is ever sent anywhere; the log is for the developers and for tests.
/// </summary>
public sealed class AnalyticsLog : EngineSystem
{
    bool _writeFailed;

    public const string FileName = "analytics.log";

    internal bool initialized;
    internal string? userId;
    readonly string _session = LocalClock.NewId();

    public string path => Path.Combine(runtime.DataPath, FileName);

    internal void Initialize()
    {
        if (initialized) return;
        // Set before writing, so a failed write is not retried by a later call.
        initialized = true;
        Write("initialized", null);
    }

    internal void Write(string name, IReadOnlyDictionary<string, object?>? parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var buf = new System.Buffers.ArrayBufferWriter<byte>();
        // The line is built in memory first; leaving this block flushes the writer, which must
        // happen before the buffer is read below.
        using (var w = new Utf8JsonWriter(buf))
        {
            w.WriteStartObject();
            w.WriteString("time", LocalClock.now.ToString("yyyy-MM-ddTHH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteNumber("frame", runtime.FrameCount);
            w.WriteString("session", _session);
            if (userId is not null) w.WriteString("user", userId);
            w.WriteString("event", name);
            // Null and empty parameters both leave "params" out.
            if (parameters is { Count: > 0 })
            {
                w.WriteStartObject("params");
                foreach (var kv in parameters)
                {
                    // Types without a case become strings: a decimal 1.5 is logged as "1.5" in
                    // quotes.
                    switch (kv.Value)
                    {
                        case null: w.WriteNull(kv.Key); break;
                        case string s: w.WriteString(kv.Key, s); break;
                        case bool b: w.WriteBoolean(kv.Key, b); break;
                        case int i: w.WriteNumber(kv.Key, i); break;
                        case long l: w.WriteNumber(kv.Key, l); break;
                        case float f: w.WriteNumber(kv.Key, f); break;
                        case double d: w.WriteNumber(kv.Key, d); break;
                        default: w.WriteString(kv.Key, Convert.ToString(kv.Value, System.Globalization.CultureInfo.InvariantCulture)); break;
                    }
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        try
        {
            Directory.CreateDirectory(runtime.DataPath);
            // Opened and closed per event; sharing lets another process read the log meanwhile.
            using var f = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            f.Write(buf.WrittenSpan);
            f.WriteByte((byte)'\n');
            // A success re-arms the warning for the next failure.
            _writeFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Once per stretch of failures: a read-only folder would otherwise fill the log with one line per event.
            if (!_writeFailed) Debug.LogWarning($"analytics: could not write {path}: {e.Message}; events are dropped until it can");
            _writeFailed = true;
        }
    }
}
