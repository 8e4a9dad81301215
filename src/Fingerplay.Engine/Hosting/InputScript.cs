using System.Globalization;
using System.Text.Json;

namespace Fingerplay.Engine.Hosting;

/// <summary>
/// Scripted input: JSON lines such as <c>{"frame": 12, "type": "down", "x": 270, "y": 480}</c> or
/// <c>{"frame": 30, "type": "key-down", "key": "P"}</c>; touch-screen fingers as
/// <c>{"frame": 5, "type": "touch-down", "finger": 1, "x": 100, "y": 200}</c> (touch-move, touch-up). Positions are game-view pixels, origin
/// bottom-left. Events of frame N are applied when frame N starts, through the same path as the mouse.
/// </summary>
public sealed class InputScript : IInputSource
{
    readonly List<(int frame, InputEvent e)> _events;
    int _next;

    InputScript(List<(int, InputEvent)> events)
    {
        // By frame, keeping the written order within a frame: an "up" then a "down" in one frame is a
        // finger lifted and put down again, and must not be swapped (List.Sort is not stable).
        _events = events.Select((e, i) => (e, i)).OrderBy(x => x.e.Item1).ThenBy(x => x.i).Select(x => x.e).ToList();
    }

    public int Count => _events.Count;

    /// <summary>
    /// 0 for an empty script. HeadlessHost.DefaultFrames adds 60 to this, so a last event at frame
    /// 5000 gives a run of 5060 frames.
    /// </summary>
    public int LastFrame => _events.Count == 0 ? 0 : _events[^1].frame;

    public static InputScript Load(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Rethrown as FormatException so a caller meets the same type for an unreadable file
            // as for a bad line.
            throw new FormatException($"cannot read input script '{path}': {e.Message}");
        }
        return Parse(text, path);
    }

    /// <summary>Parses the script; a bad line is reported with its number.</summary>
    public static InputScript Parse(string text, string source = "input script")
    {
        var list = new List<(int, InputEvent)>();
        int lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            // Counted before blank and comment lines are skipped, so the number in an error
            // matches the line in the text.
            lineNo++;
            // Splitting on '\n' leaves a '\r' on Windows line endings; Trim removes it.
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith("//", StringComparison.Ordinal)) continue;
            // The first bad line ends the whole parse. InvalidOperationException is caught because
            // TryGetInt32 throws it for a value that is not a number, such as "frame": "12".
            try { list.Add(ParseLine(line)); }
            catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
            {
                throw new FormatException($"{source}, line {lineNo}: {e.Message}");
            }
        }
        return new InputScript(list);
    }

    /// <summary>
    /// The script line of a pointer event, as <see cref="Parse"/> reads it back: positions to three
    /// decimals, or <paramref name="exact"/> to the last bit (a replay that must follow a run exactly).
    /// </summary>
    public static string PointerLine(int frame, InputEventType type, float x, float y, bool exact = false)
    {
        string name = type switch { InputEventType.PointerDown => "down", InputEventType.PointerUp => "up", _ => "move" };
        return exact
            ? string.Create(CultureInfo.InvariantCulture, $"{{\"frame\": {frame}, \"type\": \"{name}\", \"x\": {x:R}, \"y\": {y:R}}}")
            : string.Create(CultureInfo.InvariantCulture, $"{{\"frame\": {frame}, \"type\": \"{name}\", \"x\": {x:0.###}, \"y\": {y:0.###}}}");
    }

    static (int, InputEvent) ParseLine(string line)
    {
        using var doc = JsonDocument.Parse(line);
        var o = doc.RootElement;
        if (o.ValueKind != JsonValueKind.Object) throw new FormatException("expected a JSON object");
        if (!o.TryGetProperty("frame", out var f) || !f.TryGetInt32(out int frame) || frame < 1)
            throw new FormatException("\"frame\" must be an integer of at least 1");
        if (!o.TryGetProperty("type", out var t) || t.ValueKind != JsonValueKind.String)
            throw new FormatException("\"type\" is missing");
        string type = t.GetString()!;
        // Missing coordinates read as 0 here, so the pointer and touch cases call RequireXY to
        // tell a missing position from a real 0. Key and text events may leave them out.
        float x = Num(o, "x"), y = Num(o, "y");
        int button = o.TryGetProperty("button", out var b) && b.TryGetInt32(out int bi) ? bi : 0;
        switch (type)
        {
            case "down": RequireXY(o); return (frame, new InputEvent(InputEventType.PointerDown, x, y, button: button));
            case "move": RequireXY(o); return (frame, new InputEvent(InputEventType.PointerMove, x, y));
            case "up": RequireXY(o); return (frame, new InputEvent(InputEventType.PointerUp, x, y, button: button));
            case "touch-down": RequireXY(o); return (frame, new InputEvent(InputEventType.TouchDown, x, y, finger: Finger(o)));
            case "touch-move": RequireXY(o); return (frame, new InputEvent(InputEventType.TouchMove, x, y, finger: Finger(o)));
            case "touch-up": RequireXY(o); return (frame, new InputEvent(InputEventType.TouchUp, x, y, finger: Finger(o)));
            case "key-down": return (frame, new InputEvent(InputEventType.KeyDown, key: Key(o)));
            case "key-up": return (frame, new InputEvent(InputEventType.KeyUp, key: Key(o)));
            case "text":
                // Length counts UTF-16 units, so a character that needs a surrogate pair, such as
                // most emoji, is rejected.
                if (!o.TryGetProperty("text", out var tx) || tx.ValueKind != JsonValueKind.String || tx.GetString()!.Length != 1)
                    throw new FormatException("\"text\" must be one character");
                return (frame, new InputEvent(InputEventType.Text, character: tx.GetString()![0]));
            default: throw new FormatException($"unknown type \"{type}\" (down, move, up, touch-down, touch-move, touch-up, key-down, key-up, text)");
        }
    }

    /// <summary>
    /// A missing, negative or fractional id falls back to finger 0; a value that is not a number
    /// throws and is reported by Parse.
    /// </summary>
    static int Finger(JsonElement o) => o.TryGetProperty("finger", out var f) && f.TryGetInt32(out int id) && id >= 0 ? id : 0;

    static void RequireXY(JsonElement o)
    {
        if (!o.TryGetProperty("x", out _) || !o.TryGetProperty("y", out _)) throw new FormatException("\"x\" and \"y\" are required");
    }

    static float Num(JsonElement o, string name)
    {
        if (!o.TryGetProperty(name, out var v)) return 0f;
        if (v.ValueKind != JsonValueKind.Number) throw new FormatException($"\"{name}\" must be a number");
        return v.GetSingle();
    }

    static KeyCode Key(JsonElement o)
    {
        if (!o.TryGetProperty("key", out var k) || k.ValueKind != JsonValueKind.String) throw new FormatException("\"key\" is missing");
        var name = k.GetString()!;
        if (TryParseKey(name, out var code)) return code;
        throw new FormatException($"unknown key \"{name}\"");
    }

    /// <summary>Key names: a letter or digit, or a key's name ("Space", "Escape", "Enter", "Left", "F11", ...).</summary>
    public static bool TryParseKey(string name, out KeyCode code)
    {
        code = KeyCode.None;
        if (name.Length == 1)
        {
            char c = char.ToLowerInvariant(name[0]);
            // The cast relies on letter key codes having the values of lower-case ASCII: "P"
            // becomes 'p', 112.
            if (c is >= 'a' and <= 'z') { code = (KeyCode)c; return true; }
            if (c is >= '0' and <= '9') { code = KeyCode.Alpha0 + (c - '0'); return true; }
            if (c == ' ') { code = KeyCode.Space; return true; }
        }
        // Short names that are spelled differently from the KeyCode members they map to; other
        // names go to the enum lookup below.
        switch (name.ToLowerInvariant())
        {
            case "enter": code = KeyCode.Return; return true;
            case "esc": code = KeyCode.Escape; return true;
            case "left": code = KeyCode.LeftArrow; return true;
            case "right": code = KeyCode.RightArrow; return true;
            case "up": code = KeyCode.UpArrow; return true;
            case "down": code = KeyCode.DownArrow; return true;
            case "shift": code = KeyCode.LeftShift; return true;
            case "ctrl": code = KeyCode.LeftControl; return true;
        }
        // Enum.TryParse also accepts numbers, so "112" would pass as a key without the integer
        // check. That check runs after code is set, so code is meaningful only when the result is
        // true.
        return Enum.TryParse(name, ignoreCase: true, out code) && code != KeyCode.None
            && !int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);
    }

    public void Poll(InputState state, int frame)
    {
        // Using <= also delivers events whose frame was passed without a poll. With events at
        // frames 3, 3 and 5, Poll for frame 3 queues two, frame 4 none and frame 5 the last.
        while (_next < _events.Count && _events[_next].frame <= frame)
            state.Enqueue(_events[_next++].e);
    }
}
