using System.Runtime.CompilerServices;

namespace Fingerplay.Game;

/// <summary>
/// Marks that tell colours apart without colour: while the switch is on, every material registered with
/// <see cref="Mark"/> (a coloured hole and its lane, a rope colour, which the dresses knitted from it
/// share) wears a pattern of its own colour index: stripes, dots, checks, bars... The pattern is light
/// and dark of the material's own colour, so the colour still reads as before.
/// </summary>
public static class ColorMarks
{
    public const int PatternCount = 7;
    const int Size = 32;

    static bool s_shown;
    static Runtime? s_owner;
    // Materials die with their level; the table forgets them with it.
    static readonly ConditionalWeakTable<Material, StrongBox<int>> s_marked = new();
    static readonly Texture2D?[] s_patterns = new Texture2D?[PatternCount];
    static readonly object s_lock = new();

    /// <summary>The switch of the current runtime (another runtime starts with it off).</summary>
    public static bool shown
    {
        get => s_shown && Runtime.HasCurrent && ReferenceEquals(s_owner, Runtime.Current);
        set
        {
            s_shown = value;
            s_owner = Runtime.HasCurrent ? Runtime.Current : null;
            lock (s_lock)
                foreach (var pair in s_marked) Apply(pair.Key, pair.Value.Value, value);
        }
    }

    /// <summary>Registers a coloured material under its colour's index and gives it the pattern when marks show.</summary>
    public static void Mark(Material material, int index)
    {
        lock (s_lock)
        {
            s_marked.AddOrUpdate(material, new StrongBox<int>(index));
            Apply(material, index, shown);
        }
    }

    static void Apply(Material m, int index, bool on) => m.mainTexture = on ? Pattern(index) : null;

    /// <summary>The pattern of a colour index (wrapping after <see cref="PatternCount"/>), white where the colour shows full.</summary>
    public static Texture2D Pattern(int index)
    {
        int i = ((index % PatternCount) + PatternCount) % PatternCount;
        lock (s_lock)
        {
            if (s_patterns[i] is { } done) return done;
            var tex = new Texture2D(Size, Size) { name = "Colour Mark " + i, filterMode = FilterMode.Point };
            for (int y = 0; y < Size; y++)
                for (int x = 0; x < Size; x++)
                    tex.SetPixel(x, y, Dark(i, x, y) ? s_dark : Color.white);
            tex.Apply();
            return s_patterns[i] = tex;
        }
    }

    static readonly Color s_dark = new(0.45f, 0.45f, 0.45f);

    /// <summary>Whether a texel is the dark part of pattern <paramref name="i"/>; each pattern repeats twice across.</summary>
    public static bool Dark(int i, int px, int py)
    {
        // Drawn on an 8-cell grid of two-texel cells: bold enough to read on a small roll of rope.
        int x = px / 2, y = py / 2;
        int u = x % 8, v = y % 8;
        return i switch
        {
            0 => (x + y) % 8 < 3,                       // diagonal stripes
            1 => (u - 4) * (u - 4) + (v - 4) * (v - 4) <= 5, // dots
            2 => (x / 8 + y / 8) % 2 == 0,              // checks
            3 => v < 3,                                 // bars across
            4 => u < 3,                                 // bars along
            5 => u is 3 or 4 || v is 3 or 4,            // crosses
            _ => ((x + y) % 8 < 2) || ((x - y + 64) % 8 < 2), // lattice
        };
    }
}
