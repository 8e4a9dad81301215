using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using NVec2 = System.Numerics.Vector2;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;

namespace Fingerplay.Engine.Raylib;
using Math = System.Math;

/// <summary>
/// Draws the interface over the game view. Everything is drawn at <see cref="UISystem.RenderScale"/>
/// times the view's size into a transparent texture with premultiplied alpha, then scaled down
/// with bilinear filtering: software GL has no multisampling, and this gives shapes and icons
/// smooth edges (a view of the interface's full size draws at its own size). World canvases are drawn by the scene renderer instead, in depth where they stand
/// (<see cref="DrawWorldCanvas"/>), when one is attached to this interface renderer.
/// </summary>
public sealed unsafe class RaylibUiRenderer : IDisposable
{
    // Target pixels per game-view pixel for the screen overlay, set per frame from the view's height.
    int S = 2;
    const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    sealed class GpuTexture
    {
        public RlTexture texture;
        public int version;
    }

    readonly RaylibFonts _fonts = new();
    readonly Dictionary<Texture2D, GpuTexture> _textures = new(ReferenceEqualityComparer.Instance);
    readonly List<Vector2> _poly = new();
    NVec2[] _fan = new NVec2[64];
    RenderTexture2D _target;
    int _w, _h, _gh;
    bool _scissor;
    Rect _clip;
    // Target pixels per game-view pixel: the supersampled overlay, or the game view itself in the world.
    float _s = 2f;
    bool _world;
    // The item as the interface maps it onto the screen; fills clip with it in the world too.
    UIDrawItem _real;

    /// <summary>Set by the scene renderer that draws the world canvases in depth; the overlay then leaves them out.</summary>
    internal bool worldCanvasesInScene;

    public void Render(Runtime rt, RenderTexture2D gameView, int gw, int gh)
    {
        var ui = rt.FindSystem<UISystem>();
        if (ui is null || ui.items.Count == 0) return;
        S = UISystem.RenderScaleFor(gh);
        _s = S;
        EnsureTarget(gw * S, gh * S);
        _gh = gh;

        RL.EndTextureMode();
        RL.BeginTextureMode(_target);
        RL.ClearBackground(new RlColor(0, 0, 0, 0));
        // Keep the colour premultiplied and the alpha correct while drawing into a transparent target.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        RL.BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.DisableBackfaceCulling();
        var items = ui.items;
        for (int i = 0; i < items.Count; i++)
        {
            var it = items[i];
            if (!it.graphic || it.alpha <= 0f || (it.world && worldCanvasesInScene)) continue;
            _real = it;
            SetClip(it.clipped, it.clip);
            if (it.graphic is Image img) DrawImage(img, in it);
            else if (it.graphic is Text txt) DrawText(txt, in it);
        }
        SetClip(false, default);
        RL.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        RL.EndTextureMode();

        RL.BeginTextureMode(gameView);
        RL.BeginBlendMode(BlendMode.AlphaPremultiply);
        RL.DrawTexturePro(_target.Texture, new Rectangle(0, 0, _w, -_h), new Rectangle(0, 0, gw, gh), NVec2.Zero, 0f, RlColor.White);
        RL.EndBlendMode();
    }

    void EnsureTarget(int w, int h)
    {
        if (_w == w && _h == h) return;
        if (_w != 0) RL.UnloadRenderTexture(_target);
        _target = RL.LoadRenderTexture(w, h);
        RL.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _w = w;
        _h = h;
    }

    // ---- coordinates: game-view pixels (y up) to target pixels (y down, scaled) ----

    // In the world, "pixels" are the graphic's local units times its screen scale, y down, and the
    // matrix pushed in DrawWorldCanvas takes them into the scene.
    NVec2 P(Vector2 v) => _world ? new(v.x, -v.y) : new(v.x * S, (_gh - v.y) * S);

    Rectangle R(Rect screen) => _world
        ? new(screen.x, -screen.yMax, screen.width, screen.height)
        : new(screen.x * S, (_gh - screen.yMax) * S, screen.width * S, screen.height * S);

    /// <summary>
    /// Draws one world canvas into the scene being rendered: its graphics in hierarchy order, flat in
    /// the canvas plane, depth-tested against the scene without writing depth (the scene renderer sorts
    /// the canvas among the other see-through things by distance). Call between the scene's camera set-up
    /// and its end, with the batch flushed.
    /// </summary>
    internal void DrawWorldCanvas(UISystem ui, in UICanvasSpan span)
    {
        var items = ui.items;
        _world = true;
        _s = 1f;
        Rlgl.DisableBackfaceCulling();
        int end = Math.Min(items.Count, span.start + span.count);
        for (int i = span.start; i < end; i++)
        {
            var real = items[i];
            if (!real.graphic || real.alpha <= 0f) continue;
            // Detail (corner segments, font size) follows the size the graphic has on screen.
            float k = MathF.Max(0.05f, real.unitScale);
            var it = real;
            it.origin = Vector2.zero;
            it.axisX = new Vector2(k, 0f);
            it.axisY = new Vector2(0f, k);
            _real = real;
            SetClip(real.clipped, real.clip);
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(RlConvert.Matrix(real.worldMatrix * Matrix4x4.Scale(new Vector3(1f / k, -1f / k, 0f))));
            if (it.graphic is Image img) DrawImage(img, in it);
            else if (it.graphic is Text txt) DrawText(txt, in it);
            Rlgl.PopMatrix();
        }
        SetClip(false, default);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        _world = false;
        _s = S;
    }

    static RlColor Rl(Color c, float alpha)
    {
        static byte B(float f) => (byte)Math.Clamp((int)(f * 255f + 0.5f), 0, 255);
        return new RlColor(B(c.r), B(c.g), B(c.b), B(c.a * alpha));
    }

    void SetClip(bool on, Rect clip)
    {
        if (on == _scissor && (!on || clip == _clip)) return;
        Rlgl.DrawRenderBatchActive();
        _scissor = on;
        _clip = clip;
        if (!on) { Rlgl.DisableScissorTest(); return; }
        Rlgl.EnableScissorTest();
        // GL scissor boxes count from the bottom-left, like our game-view pixels.
        Rlgl.Scissor((int)MathF.Floor(clip.x * _s), (int)MathF.Floor(clip.y * _s), (int)MathF.Ceiling(clip.width * _s), (int)MathF.Ceiling(clip.height * _s));
    }

    /// <summary>Clips further to the local rectangle <paramref name="local"/> on top of the item's own clip.</summary>
    void PushClip(in UIDrawItem it, Rect local)
    {
        // Scissor boxes are on the screen, so the screen mapping places them, in the world too.
        var r = _real.ScreenBounds(local);
        if (it.clipped)
        {
            float x0 = MathF.Max(r.xMin, it.clip.xMin), y0 = MathF.Max(r.yMin, it.clip.yMin);
            float x1 = MathF.Min(r.xMax, it.clip.xMax), y1 = MathF.Min(r.yMax, it.clip.yMax);
            r = Rect.MinMaxRect(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
        }
        SetClip(true, r);
    }

    // ---- images ----

    void DrawImage(Image img, in UIDrawItem it)
    {
        var r = img.DrawRect();
        var col = img.drawColor;
        float a = it.alpha;
        var sprite = img.sprite;
        bool linearFill = img.type == ImageType.Filled && img.fillMethod != FillMethod.Radial360;
        if (img.type == ImageType.Filled && img.fillAmount <= 0f) return;
        if (linearFill) PushClip(it, img.LinearFillRect(r));

        if (img.type == ImageType.Filled && img.fillMethod == FillMethod.Radial360 && sprite?.shapes is null && IsDisc(img, r) && it.axisAligned)
        {
            // A round image sweeps as a pie slice, so a disc behind a hole reads as a ring.
            float start = img.fillOrigin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
            float sweep = 360f * img.fillAmount * (img.fillClockwise ? -1f : 1f);
            var center = P(it.ToScreen(r.center));
            float radius = r.width * 0.5f * it.unitScale * _s;
            float a0 = -start, a1 = -(start + sweep);
            RL.DrawCircleSector(center, radius, MathF.Min(a0, a1), MathF.Max(a0, a1), Math.Clamp((int)(72 * img.fillAmount), 4, 72), Rl(col, a));
        }
        else if (img.type == ImageType.Filled && img.fillMethod == FillMethod.Radial360 && sprite?.shapes is null)
        {
            img.RadialFillPolygon(r, _poly);
            DrawFan(_poly, it, Rl(col, a));
        }
        else if (sprite?.shapes is { } shapes) DrawIcon(shapes, r, it, col, a);
        else if (sprite?.texture is not null) DrawSprite(img, sprite, r, it, col, a);
        else DrawPanel(img, r, it, col, a);

        if (linearFill) SetClip(it.clipped, it.clip);
    }

    static bool IsDisc(Image img, Rect r) => img.cornerRadius < 0f && MathF.Abs(r.width - r.height) < 0.5f;

    void DrawPanel(Image img, Rect r, in UIDrawItem it, Color col, float a)
    {
        float radius = img.RadiusFor(r);
        if (img.outlineWidth > 0f)
        {
            float o = img.outlineWidth;
            var g = new Rect(r.x - o, r.y - o, r.width + 2 * o, r.height + 2 * o);
            DrawRounded(g, radius + o, it, Rl(img.outlineColor, a * col.a));
        }
        if (img.edgeDepth > 0f)
        {
            var edge = img.edgeColor ?? new Color(col.r * 0.70f, col.g * 0.66f, col.b * 0.72f, col.a);
            DrawRounded(r, radius, it, Rl(edge, a));
            var top = new Rect(r.x, r.y + img.edgeDepth, r.width, MathF.Max(0f, r.height - img.edgeDepth));
            DrawRounded(top, MathF.Min(radius, top.height * 0.5f), it, Rl(col, a));
            return;
        }
        DrawRounded(r, radius, it, Rl(col, a));
    }

    void DrawRounded(Rect local, float radius, in UIDrawItem it, RlColor c)
    {
        if (local.width <= 0f || local.height <= 0f) return;
        if (it.axisAligned)
        {
            var rr = R(it.ScreenBounds(local));
            float shortest = MathF.Min(rr.Width, rr.Height);
            float rpx = radius * it.unitScale * _s;
            if (rpx <= 0.5f || shortest <= 0f) { RL.DrawRectangleRec(rr, c); return; }
            int seg = Math.Clamp((int)(rpx / 2f), 6, 24);
            RL.DrawRectangleRounded(rr, Math.Min(1f, rpx * 2f / shortest), seg, c);
            return;
        }
        _poly.Clear();
        _poly.Add(local.center);
        _poly.Add(new Vector2(local.xMin, local.yMin));
        _poly.Add(new Vector2(local.xMax, local.yMin));
        _poly.Add(new Vector2(local.xMax, local.yMax));
        _poly.Add(new Vector2(local.xMin, local.yMax));
        _poly.Add(new Vector2(local.xMin, local.yMin));
        DrawFan(_poly, it, c);
    }

    void DrawFan(List<Vector2> local, in UIDrawItem it, RlColor c)
    {
        if (local.Count < 3) return;
        if (_fan.Length < local.Count) _fan = new NVec2[local.Count * 2];
        for (int i = 0; i < local.Count; i++) _fan[i] = P(it.ToScreen(local[i]));
        fixed (NVec2* p = _fan) RL.DrawTriangleFan(p, local.Count, c);
    }

    void DrawSprite(Image img, Sprite sprite, Rect r, in UIDrawItem it, Color col, float a)
    {
        var tex = Upload(sprite.texture!);
        var tr = sprite.textureRect;
        var src = new Rectangle(tr.x, sprite.texture!.height - tr.yMax, tr.width, tr.height);
        var dst = R(it.ScreenBounds(r));
        if (img.type == ImageType.Sliced && sprite.border != Vector4.zero)
        {
            var info = new NPatchInfo
            {
                Source = src,
                Left = (int)sprite.border.x, Bottom = (int)sprite.border.y, Right = (int)sprite.border.z, Top = (int)sprite.border.w,
                Layout = NPatchLayout.NinePatch,
            };
            RL.DrawTextureNPatch(tex, info, dst, NVec2.Zero, 0f, Rl(col, a));
            return;
        }
        RL.DrawTexturePro(tex, src, dst, NVec2.Zero, 0f, Rl(col, a));
    }

    RlTexture Upload(Texture2D t)
    {
        if (_textures.TryGetValue(t, out var g) && g.version == t.version) return g.texture;
        if (g is not null) RL.UnloadTexture(g.texture);
        // Our rows run bottom-up; the GPU image runs top-down.
        var bytes = new byte[t.width * t.height * 4];
        for (int y = 0; y < t.height; y++)
            for (int x = 0; x < t.width; x++)
            {
                var p = t.pixels[(t.height - 1 - y) * t.width + x];
                int o = (y * t.width + x) * 4;
                bytes[o] = p.r; bytes[o + 1] = p.g; bytes[o + 2] = p.b; bytes[o + 3] = p.a;
            }
        RlTexture tex;
        fixed (byte* b = bytes)
        {
            var image = new Raylib_cs.Image { Data = b, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = RL.LoadTextureFromImage(image);
        }
        RL.SetTextureFilter(tex, t.filterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        _textures[t] = g = new GpuTexture { texture = tex, version = t.version };
        return tex;
    }

    // ---- icons ----

    void DrawIcon(IReadOnlyList<IconShape> shapes, Rect r, in UIDrawItem it, Color tint, float a)
    {
        // Icons are square: centre the unit square in the rect.
        float side = MathF.Min(r.width, r.height);
        var box = new Rect(r.center.x - side * 0.5f, r.center.y - side * 0.5f, side, side);
        float px = side * it.unitScale * _s;
        float rot = MathF.Atan2(it.axisX.y, it.axisX.x) * Mathf.Rad2Deg;
        for (int i = 0; i < shapes.Count; i++)
        {
            var sh = shapes[i];
            var c = Rl(new Color(sh.color.r * tint.r, sh.color.g * tint.g, sh.color.b * tint.b, sh.color.a * tint.a), a);
            switch (sh.kind)
            {
                case IconShapeKind.Circle:
                    RL.DrawCircleV(P(it.ToScreen(U(box, sh.center))), sh.radius * px, c);
                    break;
                case IconShapeKind.Ring:
                {
                    int seg = Math.Clamp((int)(sh.radius * px / 2f), 12, 64);
                    RL.DrawRing(P(it.ToScreen(U(box, sh.center))), sh.innerRadius * px, sh.radius * px, -(sh.endAngle + rot), -(sh.startAngle + rot), seg, c);
                    break;
                }
                case IconShapeKind.Polygon:
                {
                    var pts = sh.points!;
                    if (_fan.Length < pts.Length) _fan = new NVec2[pts.Length * 2];
                    for (int k = 0; k < pts.Length; k++) _fan[k] = P(it.ToScreen(U(box, pts[k])));
                    fixed (NVec2* p = _fan) RL.DrawTriangleFan(p, pts.Length, c);
                    break;
                }
                case IconShapeKind.Line:
                {
                    var p0 = P(it.ToScreen(U(box, sh.points![0])));
                    var p1 = P(it.ToScreen(U(box, sh.points[1])));
                    float th = sh.thickness * px;
                    RL.DrawLineEx(p0, p1, th, c);
                    RL.DrawCircleV(p0, th * 0.5f, c);
                    RL.DrawCircleV(p1, th * 0.5f, c);
                    break;
                }
                case IconShapeKind.RoundRect:
                {
                    var lr = new Rect(box.x + sh.rect.x * box.width, box.y + sh.rect.y * box.height, sh.rect.width * box.width, sh.rect.height * box.height);
                    DrawRounded(lr, sh.radius * box.width, it, c);
                    break;
                }
            }
        }
    }

    static Vector2 U(Rect box, Vector2 u) => new(box.x + u.x * box.width, box.y + u.y * box.height);

    // ---- text ----

    void DrawText(Text t, in UIDrawItem it)
    {
        if (t.text.Length == 0) return;
        float drawPerUnit = it.unitScale * _s;
        // Screen canvases lay out at the canvas scale, so a button's press scale only resizes the
        // drawn glyphs instead of building a font atlas per animation frame.
        float layoutPerUnit = it.canvasScale > 0f ? it.canvasScale * S
            // In the world the size on screen changes smoothly with distance: rasterise in steps of a
            // half octave (from 2 px per unit, drawn at least at the supersampled size) and scale the
            // glyphs in between, instead of building a font atlas for every frame of a camera move.
            : _world ? MathF.Pow(2f, MathF.Ceiling(MathF.Log2(MathF.Max(2f, drawPerUnit * S)) * 2f) / 2f)
            : MathF.Max(4f, MathF.Round(drawPerUnit * 4f) / 4f);
        var layout = t.LayoutFor(layoutPerUnit);
        if (layout.lines.Count == 0) return;
        var font = _fonts.Get(t.resolvedFont, layout.pixelSize);
        float f = drawPerUnit / layoutPerUnit;
        float size = layout.pixelSize * f;
        float lineH = size * t.lineSpacing;
        var box = R(it.ScreenBounds(t.rectTransform.rect));
        int align = (int)t.alignment;
        int h = align % 3, v = align / 3;
        float total = lineH * (layout.lines.Count - 1) + size;
        float top = v == 0 ? box.Y : v == 1 ? box.Y + (box.Height - total) * 0.5f : box.Y + box.Height - total;
        var col = t.drawColor;
        float a = it.alpha;
        float ow = t.outlineWidth * drawPerUnit;
        var sh = t.shadowOffset * drawPerUnit;
        for (int pass = 0; pass < 3; pass++)
        {
            if (pass == 0 && !t.shadow) continue;
            if (pass == 1 && ow <= 0f) continue;
            var c = pass == 0 ? Rl(t.shadowColor, a * col.a) : pass == 1 ? Rl(t.outlineColor, a * col.a) : Rl(col, a);
            for (int li = 0; li < layout.lines.Count; li++)
            {
                var line = layout.lines[li];
                float w = line.width * f;
                float x = h == 0 ? box.X : h == 1 ? box.X + (box.Width - w) * 0.5f : box.X + box.Width - w;
                var pos = new NVec2(MathF.Round(x), MathF.Round(top + li * lineH));
                fixed (byte* s = line.utf8)
                {
                    if (pass == 0)
                    {
                        // The shadow sits under the outline too, so it reads as one soft drop.
                        var sp = pos + new NVec2(sh.x, -sh.y);
                        if (ow > 0f) Ring8(font, (sbyte*)s, sp, size, ow, c);
                        RL.DrawTextEx(font, (sbyte*)s, sp, size, 0f, c);
                    }
                    else if (pass == 1) Ring8(font, (sbyte*)s, pos, size, ow, c);
                    else RL.DrawTextEx(font, (sbyte*)s, pos, size, 0f, c);
                }
            }
        }
    }

    static void Ring8(Raylib_cs.Font font, sbyte* s, NVec2 pos, float size, float r, RlColor c)
    {
        // Eight offset copies make an outline thick enough for a bold face at game sizes.
        const float D = 0.7071f;
        RL.DrawTextEx(font, s, pos + new NVec2(r, 0), size, 0f, c);
        RL.DrawTextEx(font, s, pos + new NVec2(-r, 0), size, 0f, c);
        RL.DrawTextEx(font, s, pos + new NVec2(0, r), size, 0f, c);
        RL.DrawTextEx(font, s, pos + new NVec2(0, -r), size, 0f, c);
        RL.DrawTextEx(font, s, pos + new NVec2(r * D, r * D), size, 0f, c);
        RL.DrawTextEx(font, s, pos + new NVec2(-r * D, r * D), size, 0f, c);
        RL.DrawTextEx(font, s, pos + new NVec2(r * D, -r * D), size, 0f, c);
        RL.DrawTextEx(font, s, pos + new NVec2(-r * D, -r * D), size, 0f, c);
    }

    public void Dispose()
    {
        _fonts.Dispose();
        foreach (var g in _textures.Values) RL.UnloadTexture(g.texture);
        _textures.Clear();
        if (_w != 0) RL.UnloadRenderTexture(_target);
        _w = _h = 0;
    }
}
