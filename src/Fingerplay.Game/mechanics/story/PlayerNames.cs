using System.Text;

namespace Fingerplay.Game;

/// <summary>
/// What a typed name may hold before it is saved and shown: letters and digits the game's font draws,
/// single spaces and a little punctuation (- ' .), at most <see cref="MaxLength"/> characters. Control
/// characters, emoji, markup and path separators never get through, so a name can neither break a line
/// of dialogue nor reach a file as a path.
/// </summary>
public static class PlayerNames
{
    public const int MaxLength = 16;

    /// <summary>The marks the name stands between in the prince's lines.</summary>
    public const string OpenMark = "\u00AB", CloseMark = "\u00BB";

    public static bool Allowed(char c) =>
        (char.IsLetterOrDigit(c) && c < 256) || c is ' ' or '-' or '\'' or '.';

    /// <summary>The name as it is kept: allowed characters, runs of spaces made one, trimmed, cut to the limit. Empty when nothing usable was typed.</summary>
    public static string Clean(string? typed)
    {
        if (string.IsNullOrEmpty(typed)) return "";
        var sb = new StringBuilder(MaxLength);
        bool space = false;
        foreach (char c in typed)
        {
            if (sb.Length >= MaxLength) break;
            char k = char.IsWhiteSpace(c) ? ' ' : c;
            if (!Allowed(k)) continue;
            if (k == ' ')
            {
                if (sb.Length == 0 || space) continue;
                space = true;
            }
            else space = false;
            sb.Append(k);
        }
        return sb.ToString().TrimEnd();
    }

    /// <summary>A line of dialogue addressed to the player: the line, a space and the name between the marks.</summary>
    public static string Addressed(string line, string name) => line + " " + OpenMark + Clean(name) + CloseMark;
}
