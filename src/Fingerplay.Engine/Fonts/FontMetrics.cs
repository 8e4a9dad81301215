/*
 * Turns the bytes of a TrueType file into a character-to-glyph map and an array of advances by
 * glyph, then answers width queries from those two. Parse is the way in: it finds the tables,
 * builds the object through the private constructor and has ReadCmap fill the map before handing
 * it out. A query goes from character to glyph to design units, and Advance scales the result to
 * pixels. Nothing changes once Parse returns, and the font bytes are not kept.
 */
using System.Buffers.Binary;

namespace Fingerplay.Engine.Fonts;
using Math = System.Math;

/// <summary>
/// Advance widths and vertical metrics read straight from a TrueType file (head, hhea, hmtx, cmap),
/// so text measures the same with no GPU as it does in the window. Sizes follow the window backend's
/// rasteriser: a font of pixel size P scales design units by P / (ascender - descender) and
/// truncates each advance to whole pixels.
/// </summary>
public sealed class FontMetrics
{
    readonly ushort[] _advances;
    readonly Dictionary<int, int> _glyphOf = new();

    public int unitsPerEm { get; }
    public int ascender { get; }
    public int descender { get; }
    public int lineGap { get; }

    FontMetrics(ushort[] advances, int upem, int asc, int desc, int gap)
    {
        _advances = advances;
        unitsPerEm = upem;
        ascender = asc;
        descender = desc;
        lineGap = gap;
    }

    public static FontMetrics Parse(ReadOnlySpan<byte> ttf)
    {
        int numTables = BinaryPrimitives.ReadUInt16BigEndian(ttf[4..]);
        int head = -1, hhea = -1, hmtx = -1, cmap = -1;
        for (int i = 0; i < numTables; i++)
        {
            // Directory records are 16 bytes each and start at byte 12; the tag is at 0 and the
            // table's offset from the start of the file at 8.
            var rec = ttf.Slice(12 + i * 16, 16);
            uint tag = BinaryPrimitives.ReadUInt32BigEndian(rec);
            int off = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
            switch (tag)
            {
                case 0x68656164: head = off; break; // head
                case 0x68686561: hhea = off; break; // hhea
                case 0x686D7478: hmtx = off; break; // hmtx
                case 0x636D6170: cmap = off; break; // cmap
            }
        }
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0) throw new FormatException("not a TrueType font with head, hhea, hmtx and cmap tables");
        int upem = BinaryPrimitives.ReadUInt16BigEndian(ttf[(head + 18)..]);
        int asc = BinaryPrimitives.ReadInt16BigEndian(ttf[(hhea + 4)..]);
        // Signed, and normally negative because it lies below the baseline, so Scale's ascender -
        // descender adds the two heights: 1000 and -350 give 1350.
        int desc = BinaryPrimitives.ReadInt16BigEndian(ttf[(hhea + 6)..]);
        int gap = BinaryPrimitives.ReadInt16BigEndian(ttf[(hhea + 8)..]);
        int nh = BinaryPrimitives.ReadUInt16BigEndian(ttf[(hhea + 34)..]);
        var adv = new ushort[nh];
        // Entries are 4 bytes, the advance and then a side bearing that is skipped.
        for (int i = 0; i < nh; i++) adv[i] = BinaryPrimitives.ReadUInt16BigEndian(ttf[(hmtx + i * 4)..]);
        var m = new FontMetrics(adv, upem, asc, desc, gap);
        m.ReadCmap(ttf, cmap);
        return m;
    }

    void ReadCmap(ReadOnlySpan<byte> ttf, int cmap)
    {
        int n = BinaryPrimitives.ReadUInt16BigEndian(ttf[(cmap + 2)..]);
        int best = -1, bestFormat = 0;
        for (int i = 0; i < n; i++)
        {
            var rec = ttf[(cmap + 4 + i * 8)..];
            int platform = BinaryPrimitives.ReadUInt16BigEndian(rec), enc = BinaryPrimitives.ReadUInt16BigEndian(rec[2..]);
            int off = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
            int format = BinaryPrimitives.ReadUInt16BigEndian(ttf[off..]);
            bool unicode = platform == 0 || (platform == 3 && (enc == 1 || enc == 10));
            if (!unicode) continue;
            // Format 12 beats format 4 whichever comes first in the file; between two of the same
            // format the later one wins.
            if (format == 12 || (format == 4 && bestFormat != 12)) { best = off; bestFormat = format; }
        }
        if (best < 0) throw new FormatException("font has no Unicode character map");
        if (bestFormat == 12)
        {
            uint groups = BinaryPrimitives.ReadUInt32BigEndian(ttf[(best + 12)..]);
            for (int g = 0; g < groups; g++)
            {
                var rec = ttf[(best + 16 + g * 12)..];
                uint start = BinaryPrimitives.ReadUInt32BigEndian(rec), end = BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
                uint glyph = BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
                // Only codes up to 0xFFFF are kept, which covers whatever a single char can hold.
                if (start > 0xFFFF) continue;
                // Glyphs run in step with the codes: a group starting at 65 with glyph 36 maps 67
                // to 38.
                for (uint c = start; c <= end && c <= 0xFFFF; c++) _glyphOf[(int)c] = (int)(glyph + c - start);
            }
            return;
        }
        int segX2 = BinaryPrimitives.ReadUInt16BigEndian(ttf[(best + 6)..]);
        // Format 4 stores parallel arrays of segX2 bytes each, with 2 padding bytes after the end
        // codes. With segX2 = 8 they begin at best + 14, 24, 32 and 40.
        int ends = best + 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
        for (int s = 0; s < segX2 / 2; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(ttf[(ends + s * 2)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(ttf[(starts + s * 2)..]);
            short delta = BinaryPrimitives.ReadInt16BigEndian(ttf[(deltas + s * 2)..]);
            int rangeOff = BinaryPrimitives.ReadUInt16BigEndian(ttf[(ranges + s * 2)..]);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The mask makes the sum wrap at 65536, as the format requires: code 65 with delta
                // -29 gives glyph 36.
                if (rangeOff == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts bytes from its own entry in the ranges array, not
                    // from the start of the table.
                    int at = ranges + s * 2 + rangeOff + (c - start) * 2;
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(ttf[at..]);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                // Glyph 0 means the character is missing; leaving it out makes HasGlyph false, so
                // Font.Resolve falls back to '?'.
                if (glyph != 0) _glyphOf[c] = glyph;
            }
        }
    }

    public bool HasGlyph(int codepoint) => _glyphOf.ContainsKey(codepoint);

    /// <summary>Design-unit advance of a character (0 when the font lacks it).</summary>
    public int AdvanceUnits(int codepoint)
    {
        if (!_glyphOf.TryGetValue(codepoint, out int g)) return 0;
        // The advance array may be shorter than the glyph list; glyphs past its end share the last
        // advance, as in monospaced fonts.
        return _advances[Math.Min(g, _advances.Length - 1)];
    }

    /// <summary>Design units to pixels for a font loaded at <paramref name="pixelSize"/>.</summary>
    public float Scale(int pixelSize) => pixelSize / (float)(ascender - descender);

    /// <summary>Whole-pixel advance of one character at a pixel size, as the window draws it.</summary>
    public int Advance(int codepoint, int pixelSize) => (int)(AdvanceUnits(codepoint) * Scale(pixelSize));
}
