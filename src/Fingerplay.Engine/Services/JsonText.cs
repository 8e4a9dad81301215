using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;

namespace Fingerplay.Engine.Services;

/// <summary>
/// Reading JSON strings that a damaged file may hold: invalid UTF-8 bytes or a lone surrogate escape make
/// the framework's reader throw, so such a string is decoded by hand with U+FFFD in place of what cannot
/// be read, and the caller is told.
/// </summary>
public static class JsonText
{
    public const char Replacement = '\uFFFD';

    /// <summary>The string's text; false (with the repaired text) when part of it could not be read.</summary>
    public static bool TryGetString(JsonElement e, out string value)
    {
        try
        {
            value = e.GetString() ?? "";
            return true;
        }
        catch (InvalidOperationException)
        {
            value = Repair(JsonMarshal.GetRawUtf8Value(e));
            return false;
        }
    }

    /// <summary>True when the text holds an unpaired surrogate or the replacement character.</summary>
    public static bool IsDamaged(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (c == Replacement) return true;
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) { i++; continue; }
                return true;
            }
            if (char.IsLowSurrogate(c)) return true;
        }
        return false;
    }

    /// <summary>Decodes a raw JSON string literal (quotes included) leniently.</summary>
    static string Repair(ReadOnlySpan<byte> raw)
    {
        if (raw.Length >= 2 && raw[0] == (byte)'"' && raw[^1] == (byte)'"') raw = raw[1..^1];
        // Invalid UTF-8 sequences become U+FFFD here.
        string text = Encoding.UTF8.GetString(raw);
        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c != '\\' || i + 1 >= text.Length) { sb.Append(c); continue; }
            char n = text[++i];
            switch (n)
            {
                case 'n': sb.Append('\n'); break;
                case 't': sb.Append('\t'); break;
                case 'r': sb.Append('\r'); break;
                case 'b': sb.Append('\b'); break;
                case 'f': sb.Append('\f'); break;
                case 'u' when i + 4 < text.Length && ushort.TryParse(text.AsSpan(i + 1, 4), System.Globalization.NumberStyles.HexNumber, null, out ushort u):
                    sb.Append((char)u);
                    i += 4;
                    break;
                default: sb.Append(n); break;
            }
        }
        // Surrogates that do not pair up cannot be written again: replace them.
        var chars = sb.ToString().ToCharArray();
        for (int i = 0; i < chars.Length; i++)
        {
            if (char.IsHighSurrogate(chars[i]) && i + 1 < chars.Length && char.IsLowSurrogate(chars[i + 1])) { i++; continue; }
            if (char.IsSurrogate(chars[i])) chars[i] = Replacement;
        }
        return new string(chars);
    }
}
