using RL = Raylib_cs.Raylib;

namespace Fingerplay.Engine.Raylib;
using Math = System.Math;

/// <summary>
/// What the device services show on top of the game view: the haptic pulse as a faint warm vignette
/// (edges darken briefly, like a tap felt on the screen) and the toast of a notification that came due.
/// </summary>
public sealed unsafe class DeviceOverlay
{
    const int Band = 70;

    // [Perf] Raylib-cs marshals every string it draws; keep the toast's UTF-8 until the toast changes.
    ScheduledNotification? _toastShown;
    byte[] _title = { 0 }, _text = { 0 };
    // The toast speaks in the game's own font, like the rest of the interface.
    readonly RaylibFonts _fonts = new();

    static byte[] Utf8z(string s)
    {
        var b = new byte[System.Text.Encoding.UTF8.GetByteCount(s) + 1];
        System.Text.Encoding.UTF8.GetBytes(s, b);
        return b;
    }

    public void Draw(Runtime rt, int w, int h)
    {
        var hs = rt.FindSystem<HapticsSystem>();
        float p = hs?.pulse ?? 0f;
        if (p > 0.001f)
        {
            byte a = (byte)Math.Clamp(p * 90f, 0f, 255f);
            var edge = new Raylib_cs.Color(40, 20, 60, (int)a);
            var clear = new Raylib_cs.Color(40, 20, 60, 0);
            RL.DrawRectangleGradientV(0, 0, w, Band, edge, clear);
            RL.DrawRectangleGradientV(0, h - Band, w, Band, clear, edge);
            RL.DrawRectangleGradientH(0, 0, Band, h, edge, clear);
            RL.DrawRectangleGradientH(w - Band, 0, Band, h, clear, edge);
        }

        var ns = rt.FindSystem<NotificationSystem>();
        if (ns?.toast is { } t)
        {
            float fade = Math.Clamp(ns.toastRemaining / 0.4f, 0f, 1f);
            int bw = w - 40, bh = 74, x = 20, y = 24;
            RL.DrawRectangleRounded(new Raylib_cs.Rectangle(x, y, bw, bh), 0.35f, 8, new Raylib_cs.Color(255, 255, 255, (int)(235 * fade)));
            if (!ReferenceEquals(t, _toastShown))
            {
                _toastShown = t;
                _title = Utf8z(t.title);
                _text = Utf8z(t.text);
            }
            var titleFont = _fonts.Get(Font.Default, 24);
            var textFont = _fonts.Get(Font.Default, 19);
            fixed (byte* title = _title)
                RL.DrawTextEx(titleFont, (sbyte*)title, new System.Numerics.Vector2(x + 16, y + 10), 24, 0f, new Raylib_cs.Color(40, 40, 60, (int)(255 * fade)));
            fixed (byte* text = _text)
                RL.DrawTextEx(textFont, (sbyte*)text, new System.Numerics.Vector2(x + 16, y + 40), 19, 0f, new Raylib_cs.Color(90, 90, 110, (int)(255 * fade)));
        }
    }
}
