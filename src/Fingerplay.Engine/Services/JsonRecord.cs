using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;

namespace Fingerplay.Engine.Services;
using Math = System.Math;

/// <summary>
/// JSON for plain records: public instance fields (not readonly, not [NonSerialized]) in declaration
/// order; numbers, bools and strings as such (a null string as ""), enums as their integer values,
/// lists and arrays as arrays, nested records as objects. Compact, no indentation.
/// <see cref="FromJsonOverwrite"/> fills an existing record: keys present replace field values, absent
/// keys leave fields as they are, unknown keys and values of the wrong kind are skipped.
/// </summary>
public static class JsonRecord
{
    const int MaxDepth = 10;

    static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();
    static readonly ConcurrentDictionary<Type, Dictionary<string, FieldInfo>> s_byName = new();

    public static string ToJson(object? obj)
    {
        if (obj is null) return "";
        var buf = new System.Buffers.ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buf, new JsonWriterOptions { Indented = false, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
            WriteObject(w, obj, 0);
        return System.Text.Encoding.UTF8.GetString(buf.WrittenSpan);
    }

    public static T FromJson<T>(string json) where T : new()
    {
        object o = new T();
        FromJsonOverwrite(json, o);
        return (T)o;
    }

    /// <summary>Overwrites the fields of <paramref name="target"/> named in <paramref name="json"/>.</summary>
    public static void FromJsonOverwrite(string json, object target) => FromJsonOverwrite(json, target, null);

    /// <summary>
    /// As <see cref="FromJsonOverwrite(string, object)"/>, telling <paramref name="problem"/> about each
    /// value that was skipped: its path ("levelInd", "LevelsHoleData[2].isInfinite") and why. A string
    /// whose text cannot be read (invalid UTF-8, a lone surrogate) and a number too large for its field
    /// are skipped like a value of the wrong kind.
    /// </summary>
    public static void FromJsonOverwrite(string json, object target, Action<string, string>? problem) =>
        FromJsonOverwrite(json, target, problem, mergeListsByIndex: false);

    /// <summary>
    /// As <see cref="FromJsonOverwrite(string, object, Action{string, string})"/>; with
    /// <paramref name="mergeListsByIndex"/> a saved list is merged into the list already in the record
    /// (its authored values) element by element instead of replacing it: a shorter saved list keeps the
    /// authored elements past its end, a longer one adds its extra elements, and a saved element of the
    /// wrong kind keeps the authored element at its index.
    /// </summary>
    public static void FromJsonOverwrite(string json, object target, Action<string, string>? problem, bool mergeListsByIndex)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.GetType().IsValueType) throw new ArgumentException("overwrite needs a class instance (a struct would be copied)", nameof(target));
        if (string.IsNullOrWhiteSpace(json)) return;
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new ArgumentException("JSON is not an object", nameof(json));
        Overwrite(doc.RootElement, target, 0, "", problem, mergeListsByIndex);
    }

    static FieldInfo[] Fields(Type t) => s_fields.GetOrAdd(t, static t =>
    {
        var list = new List<FieldInfo>();
        // Base classes first, as their fields come first in declaration order.
        var chain = new Stack<Type>();
        for (var c = t; c is not null && c != typeof(object) && c != typeof(ValueType); c = c.BaseType) chain.Push(c);
        foreach (var c in chain)
        {
            var own = c.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);
            // Metadata order is declaration order; reflection does not promise to return it.
            Array.Sort(own, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var f in own)
                if (!f.IsInitOnly && !f.IsDefined(typeof(NonSerializedAttribute), false) && IsSupported(f.FieldType)) list.Add(f);
        }
        return list.ToArray();
    });

    static Dictionary<string, FieldInfo> ByName(Type t) => s_byName.GetOrAdd(t, static t =>
    {
        var d = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
        foreach (var f in Fields(t)) d[f.Name] = f;
        return d;
    });

    static bool IsSupported(Type t)
    {
        if (t.IsPrimitive || t.IsEnum || t == typeof(string)) return t != typeof(IntPtr) && t != typeof(UIntPtr);
        if (t.IsArray) return t.GetArrayRank() == 1 && IsSupported(t.GetElementType()!);
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return IsSupported(t.GetGenericArguments()[0]);
        if (typeof(Delegate).IsAssignableFrom(t) || typeof(EngineObject).IsAssignableFrom(t) || t.IsInterface || t.IsAbstract) return false;
        if (t == typeof(decimal) || t == typeof(DateTime)) return false;
        if (typeof(IEnumerable).IsAssignableFrom(t)) return false;
        return t.IsValueType || t.GetConstructor(Type.EmptyTypes) is not null;
    }

    // ---- writing ----

    static void WriteObject(Utf8JsonWriter w, object obj, int depth)
    {
        w.WriteStartObject();
        if (depth < MaxDepth)
            foreach (var f in Fields(obj.GetType()))
            {
                w.WritePropertyName(f.Name);
                WriteValue(w, f.GetValue(obj), f.FieldType, depth + 1);
            }
        w.WriteEndObject();
    }

    static void WriteValue(Utf8JsonWriter w, object? v, Type t, int depth)
    {
        if (t == typeof(string)) { w.WriteStringValue((string?)v ?? ""); return; }
        if (v is null)
        {
            if (t.IsArray || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))) { w.WriteStartArray(); w.WriteEndArray(); }
            else if (depth < MaxDepth) WriteObject(w, Activator.CreateInstance(t)!, depth);
            else w.WriteNullValue();
            return;
        }
        if (t.IsEnum) { w.WriteNumberValue(Convert.ToInt64(v, System.Globalization.CultureInfo.InvariantCulture)); return; }
        switch (v)
        {
            case bool b: w.WriteBooleanValue(b); return;
            case float f: if (float.IsFinite(f)) w.WriteNumberValue(f); else w.WriteNumberValue(0); return;
            case double d: if (double.IsFinite(d)) w.WriteNumberValue(d); else w.WriteNumberValue(0); return;
            case int i: w.WriteNumberValue(i); return;
            case long l: w.WriteNumberValue(l); return;
            case uint ui: w.WriteNumberValue(ui); return;
            case ulong ul: w.WriteNumberValue(ul); return;
            case short s: w.WriteNumberValue(s); return;
            case ushort us: w.WriteNumberValue(us); return;
            case byte by: w.WriteNumberValue(by); return;
            case sbyte sb: w.WriteNumberValue(sb); return;
            case char c: w.WriteNumberValue(c); return;
        }
        if (v is IList list)
        {
            var et = t.IsArray ? t.GetElementType()! : t.GetGenericArguments()[0];
            w.WriteStartArray();
            for (int i = 0; i < list.Count; i++) WriteValue(w, list[i], et, depth + 1);
            w.WriteEndArray();
            return;
        }
        WriteObject(w, v, depth);
    }

    // ---- reading ----

    static void Overwrite(JsonElement json, object target, int depth, string path, Action<string, string>? problem, bool merge)
    {
        if (depth >= MaxDepth) return;
        var fields = ByName(target.GetType());
        foreach (var p in json.EnumerateObject())
        {
            if (!fields.TryGetValue(p.Name, out var f)) continue;
            string at = path.Length == 0 ? f.Name : path + "." + f.Name;
            if (TryRead(p.Value, f.FieldType, f.GetValue(target), depth + 1, at, problem, merge, out var value)) f.SetValue(target, value);
            else problem?.Invoke(at, Why(p.Value, f.FieldType));
        }
    }

    static string Why(JsonElement e, Type t)
    {
        if (e.ValueKind == JsonValueKind.String && t == typeof(string)) return "holds text that cannot be read";
        if (e.ValueKind == JsonValueKind.Number && t.IsPrimitive) return $"holds {e.GetRawText()}, out of range for {Kind(t)}";
        return $"holds {Kind(e)} where {Kind(t)} belongs";
    }

    static string Kind(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Number => "a number",
        JsonValueKind.String => "a string",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        _ => "null",
    };

    static string Kind(Type t)
    {
        if (t == typeof(string)) return "a string";
        if (t == typeof(bool)) return "a boolean";
        if (t == typeof(float) || t == typeof(double)) return "a number";
        if (t.IsEnum || t.IsPrimitive) return "a whole number";
        if (t.IsArray || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))) return "a list";
        return "an object";
    }

    static bool TryRead(JsonElement e, Type t, object? existing, int depth, string path, Action<string, string>? problem, bool merge, out object? value)
    {
        value = null;
        try
        {
            if (t == typeof(string))
            {
                if (e.ValueKind == JsonValueKind.String)
                {
                    if (!JsonText.TryGetString(e, out var s) || JsonText.IsDamaged(s)) return false;
                    value = s;
                    return true;
                }
                if (e.ValueKind == JsonValueKind.Null) { value = ""; return true; }
                return false;
            }
            if (t == typeof(bool))
            {
                if (e.ValueKind is JsonValueKind.True or JsonValueKind.False) { value = e.GetBoolean(); return true; }
                if (e.ValueKind == JsonValueKind.Number) { value = e.GetDouble() != 0; return true; }
                return false;
            }
            if (t.IsEnum)
            {
                if (e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out long n)) { value = Enum.ToObject(t, n); return true; }
                if (e.ValueKind == JsonValueKind.String && Enum.TryParse(t, e.GetString(), out var ev)) { value = ev; return true; }
                return false;
            }
            if (t.IsPrimitive)
            {
                if (e.ValueKind != JsonValueKind.Number) return false;
                if (t == typeof(float) || t == typeof(double))
                {
                    // 1e39 reads as infinity in a float: a value no save could write back.
                    double d = e.GetDouble();
                    if (!double.IsFinite(d) || (t == typeof(float) && Math.Abs(d) > float.MaxValue)) return false;
                    if (t == typeof(float)) value = e.GetSingle();
                    else value = d;
                }
                else if (e.TryGetInt64(out long l)) value = Convert.ChangeType(l, t, System.Globalization.CultureInfo.InvariantCulture);
                else value = Convert.ChangeType(Math.Truncate(e.GetDouble()), t, System.Globalization.CultureInfo.InvariantCulture);
                return true;
            }
            bool isList = t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);
            if (t.IsArray || isList)
            {
                if (e.ValueKind == JsonValueKind.Null) { value = isList ? Activator.CreateInstance(t) : Array.CreateInstance(t.GetElementType()!, 0); return true; }
                if (e.ValueKind != JsonValueKind.Array) return false;
                var et = t.IsArray ? t.GetElementType()! : t.GetGenericArguments()[0];
                // Merged by index into the list already there (the authored one) when asked: a saved list
                // written by an older or newer game may be shorter (the authored elements fill the gap) or
                // longer (the extra saved elements are kept), and an element of the wrong kind keeps the
                // authored one. Otherwise the saved list replaces it whole.
                var authored = merge ? existing as IList : null;
                int authoredCount = authored?.Count ?? 0;
                var items = new List<object?>();
                int index = 0;
                foreach (var item in e.EnumerateArray())
                {
                    string at = path + "[" + index.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]";
                    object? before = index < authoredCount ? authored![index] : null;
                    if (TryRead(item, et, before, depth + 1, at, problem, merge, out var iv)) items.Add(iv);
                    else
                    {
                        problem?.Invoke(at, Why(item, et));
                        if (index < authoredCount) items.Add(before);
                        // Past the authored list there is nothing to keep; a hole would only be a null record.
                        else if (!merge || et.IsValueType || et == typeof(string)) items.Add(Default(et));
                    }
                    index++;
                }
                for (int i = index; i < authoredCount; i++) items.Add(authored![i]);
                if (t.IsArray)
                {
                    var arr = Array.CreateInstance(et, items.Count);
                    for (int i = 0; i < items.Count; i++) arr.SetValue(items[i], i);
                    value = arr;
                }
                else
                {
                    var l = (IList)Activator.CreateInstance(t)!;
                    foreach (var it in items) l.Add(it);
                    value = l;
                }
                return true;
            }
            if (e.ValueKind != JsonValueKind.Object) return false;
            // A nested record is overwritten in place when there is one, like the outer record.
            object rec = existing ?? Activator.CreateInstance(t)!;
            Overwrite(e, rec, depth, path, problem, merge);
            value = rec;
            return true;
        }
        catch (Exception ex) when (ex is FormatException or OverflowException or InvalidCastException or InvalidOperationException)
        {
            return false;
        }
    }

    static object? Default(Type t) => t.IsValueType ? Activator.CreateInstance(t) : t == typeof(string) ? "" : null;
}
