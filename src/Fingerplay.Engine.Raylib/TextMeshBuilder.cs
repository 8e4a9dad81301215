using RL = Raylib_cs.Raylib;
using RlFont = Raylib_cs.Font;

namespace Fingerplay.Engine.Raylib;
using Math = System.Math;

/// <summary>
/// Turns a <see cref="TextMesh"/> into a flat mesh of glyph quads cut from the font's atlas, in glyph
/// pixels (the renderer scales them to <see cref="TextMesh.characterSize"/>). Lines come from the text's
/// own layout, so line breaks and the characters drawn for unknown ones match what it measures; glyph
/// places come from the atlas. An outline is eight offset copies drawn first, in its colour.
/// </summary>
internal static unsafe class TextMeshBuilder
{
    static readonly (float x, float y)[] Ring =
    {
        (1f, 0f), (-1f, 0f), (0f, 1f), (0f, -1f), (0.7071f, 0.7071f), (-0.7071f, 0.7071f), (0.7071f, -0.7071f), (-0.7071f, -0.7071f),
    };

    public static void Build(TextMesh t, RlFont font, Mesh into, MeshBuilder b)
    {
        b.vertices.Clear();
        b.normals.Clear();
        b.uv.Clear();
        b.triangles.Clear();
        b.colors.Clear();
        var layout = t.layout;
        var r = t.localRect;
        float k = t.unitsPerPixel;
        // The block's top-left corner in glyph pixels, y up.
        float left = r.xMin / k, top = r.yMax / k;
        float blockW = r.width / k;
        int h = (int)t.anchor % 3;
        float pitch = t.fontSize * t.lineSpacing;
        if (t.outlineWidth > 0f)
            for (int i = 0; i < Ring.Length; i++)
                AddGlyphs(b, font, layout, left, top, blockW, h, pitch, Ring[i].x * t.outlineWidth, Ring[i].y * t.outlineWidth, t.outlineColor);
        AddGlyphs(b, font, layout, left, top, blockW, h, pitch, 0f, 0f, t.color);
        b.CopyTo(into);
    }

    static void AddGlyphs(MeshBuilder b, RlFont font, TextLayout layout, float left, float top, float blockW, int align, float pitch, float dx, float dy, Color color)
    {
        Color32 c = color;
        float tw = font.Texture.Width, th = font.Texture.Height;
        float pad = font.GlyphPadding;
        float scale = layout.pixelSize / (float)Math.Max(1, font.BaseSize);
        var n = new Vector3(0f, 0f, -1f);
        for (int li = 0; li < layout.lines.Count; li++)
        {
            var line = layout.lines[li];
            float width = LineWidth(font, line.text, scale);
            float pen = left + (align == 0 ? 0f : align == 1 ? (blockW - width) * 0.5f : blockW - width) + dx;
            float lineTop = top - li * pitch + dy;
            for (int i = 0; i < line.text.Length; i++)
            {
                int gi = RL.GetGlyphIndex(font, line.text[i]);
                var g = font.Glyphs[gi];
                var rec = font.Recs[gi];
                // A mesh holds at most 65,535 vertices; a text that long is cut off there.
                if (b.vertices.Count + 4 > ushort.MaxValue) return;
                if (rec.Width > 0f && rec.Height > 0f)
                {
                    float x0 = pen + (g.OffsetX - pad) * scale, x1 = x0 + (rec.Width + 2f * pad) * scale;
                    float y1 = lineTop - (g.OffsetY - pad) * scale, y0 = y1 - (rec.Height + 2f * pad) * scale;
                    float u0 = (rec.X - pad) / tw, u1 = (rec.X + rec.Width + pad) / tw;
                    // Atlas rows run top-down; mesh texture rows bottom-up.
                    float v1 = 1f - (rec.Y - pad) / th, v0 = 1f - (rec.Y + rec.Height + pad) / th;
                    int a = Vertex(b, new Vector3(x0, y0, 0f), n, new Vector2(u0, v0), c);
                    int bb = Vertex(b, new Vector3(x0, y1, 0f), n, new Vector2(u0, v1), c);
                    int cc = Vertex(b, new Vector3(x1, y1, 0f), n, new Vector2(u1, v1), c);
                    int d = Vertex(b, new Vector3(x1, y0, 0f), n, new Vector2(u1, v0), c);
                    // Clockwise seen from the front (-z), like every other face.
                    b.Triangle(a, bb, cc);
                    b.Triangle(a, cc, d);
                }
                pen += (g.AdvanceX == 0 ? rec.Width : g.AdvanceX) * scale;
            }
        }
    }

    static int Vertex(MeshBuilder b, Vector3 p, Vector3 n, Vector2 uv, Color32 c)
    {
        b.vertices.Add(p);
        b.normals.Add(n);
        b.uv.Add(uv);
        b.colors.Add(c);
        return b.vertices.Count - 1;
    }

    static float LineWidth(RlFont font, string s, float scale)
    {
        float w = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            int gi = RL.GetGlyphIndex(font, s[i]);
            var g = font.Glyphs[gi];
            w += (g.AdvanceX == 0 ? font.Recs[gi].Width : g.AdvanceX) * scale;
        }
        return w;
    }
}
