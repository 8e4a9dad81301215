using System.Text;
using System.Text.Json;

namespace Fingerplay.Engine.Hosting;
using Math = System.Math;

/// <summary>
/// A JSON picture of the running game for tests and tools: the clocks, the scene, every object with its
/// screen position, and the sections other parts of the engine and the game add.
/// </summary>
public static class StateDump
{
    /// <summary>
    /// The one way anything adds to the dump: a top-level section by name ("texts", "buttons",
    /// "gameData", ...), written in the order first added; adding a name again replaces its writer.
    /// </summary>
    public static void AddSection(string name, Action<Utf8JsonWriter> write) => AddSection(Runtime.Current, name, write);

    /// <summary>The same, for a system adding its section to its own runtime.</summary>
    public static void AddSection(Runtime runtime, string name, Action<Utf8JsonWriter> write) => runtime.AddDumpSection(name, write);

    public static string Write(bool indented = true)
    {
        using var ms = new MemoryStream();
        Write(ms, indented);
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    public static void WriteFile(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var fs = File.Create(path);
        Write(fs, true);
    }

    public static void Write(Stream stream, bool indented)
    {
        var rt = Runtime.Current;
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = indented });
        w.WriteStartObject();
        w.WriteNumber("frame", rt.Clock.frameCount);
        w.WriteNumber("time", Math.Round(rt.Clock.time, 4));
        w.WriteNumber("timeScale", rt.Clock.timeScale);
        w.WriteString("scene", rt.Scenes.ActiveScene.name);
        w.WriteStartObject("screenSize");
        w.WriteNumber("width", rt.ScreenWidth);
        w.WriteNumber("height", rt.ScreenHeight);
        w.WriteEndObject();

        var cam = Camera.main;
        w.WriteStartArray("objects");
        var path = new StringBuilder();
        foreach (var root in rt.Registry.roots)
            if (!root.destroyed) WriteObject(w, root, path, cam);
        w.WriteEndArray();

        var sections = rt.DumpSections;
        if (!sections.ContainsKey("texts")) { w.WriteStartArray("texts"); w.WriteEndArray(); }
        if (!sections.ContainsKey("buttons")) { w.WriteStartArray("buttons"); w.WriteEndArray(); }
        foreach (var (name, write) in sections)
        {
            w.WritePropertyName(name);
            write(w);
        }
        w.WriteEndObject();
    }

    static void WriteObject(Utf8JsonWriter w, GameObject go, StringBuilder path, Camera? cam)
    {
        int len = path.Length;
        if (len > 0) path.Append('/');
        path.Append(go.name);
        var t = go.transform;
        w.WriteStartObject();
        w.WriteString("path", path.ToString());
        w.WriteString("tag", go.tag);
        w.WriteNumber("layer", go.layer);
        w.WriteBoolean("active", go.activeInHierarchy);
        var p = t.position;
        WriteVector(w, "position", p);
        if (cam is not null && go.activeInHierarchy)
        {
            var s = cam.WorldToScreenPoint(p);
            if (s.z > 0f)
            {
                w.WriteStartArray("screen");
                w.WriteNumberValue(Math.Round(s.x, 2));
                w.WriteNumberValue(Math.Round(s.y, 2));
                w.WriteEndArray();
            }
            else w.WriteNull("screen");
        }
        else w.WriteNull("screen");
        w.WriteStartArray("components");
        foreach (var c in go.components)
            if (!c.destroyed) w.WriteStringValue(c.GetType().Name);
        w.WriteEndArray();
        w.WriteEndObject();
        foreach (var child in t.children) WriteObject(w, child.gameObject, path, cam);
        path.Length = len;
    }

    public static void WriteVector(Utf8JsonWriter w, string name, Vector3 v)
    {
        w.WriteStartArray(name);
        w.WriteNumberValue(Math.Round(v.x, 4));
        w.WriteNumberValue(Math.Round(v.y, 4));
        w.WriteNumberValue(Math.Round(v.z, 4));
        w.WriteEndArray();
    }
}
