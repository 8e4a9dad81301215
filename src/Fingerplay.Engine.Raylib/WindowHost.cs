using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Fingerplay.Engine.Raylib;
using Math = System.Math;

/// <summary>
/// Runs the game in a resizable desktop window. The game view is a fixed-size render texture,
/// letterboxed into whatever size the window has; F11 toggles fullscreen. Closing the window is the
/// application's quit; losing focus or minimising is its pause.
/// </summary>
public sealed class WindowHost
{
    readonly Runtime _rt;
    readonly HostOptions _o;

    /// <summary>Called after each frame is drawn into the game view, before it is shown (tools draw overlays here).</summary>
    public Action<int, int>? afterRender;

    /// <summary>Extra start-up once the window and GL exist (audio, fonts).</summary>
    public Action? onWindowReady;

    /// <summary>Runs once before the window closes.</summary>
    public Action? onWindowClosing;

    public WindowHost(Runtime rt, HostOptions options)
    {
        _rt = rt;
        _o = options;
    }

    bool _open;
    RenderTexture2D _target;

    /// <summary>
    /// Opens the window and its GL context (on the thread that will draw). It touches no engine state, so
    /// the game's content can load on another thread meanwhile; <see cref="Run"/> opens it if this was not called.
    /// </summary>
    public void Open()
    {
        if (_open) return;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        RL.InitWindow(_o.width, _o.height, "Fingerplay");
        RL.SetExitKey(KeyboardKey.Null);
        _target = RL.LoadRenderTexture(_o.width, _o.height);
        RL.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _open = true;
    }

    /// <summary>Closes a window that was opened and never run (the game could not start).</summary>
    public void CloseUnused()
    {
        if (!_open) return;
        RL.UnloadRenderTexture(_target);
        RL.CloseWindow();
        _open = false;
    }

    public void Run(string startScene, InputScript? script)
    {
        _rt.MakeCurrent();
        int gw = _o.width, gh = _o.height;
        Open();
        var target = _target;
        RL.SetTargetFPS(Application.targetFrameRate > 0 ? Application.targetFrameRate : 60);
        var ui = new RaylibUiRenderer();
        var renderer = new RaylibRenderer(ui);
        var input = new RaylibInput();
        float scale = 1f;
        System.Numerics.Vector2 offset = default;
        input.toGameView = m => new Vector2((m.X - offset.X) / scale, gh - (m.Y - offset.Y) / scale);
        _rt.Input.sources.Add(input);
        var pad = new RaylibGamepad();
        _rt.Input.sources.Add(pad);
        _rt.Axes.providers.Add(pad.axis);
        onWindowReady?.Invoke();

        bool focused = true, minimized = false, fullscreen = false;
        var captures = new List<string>();
        int targetFps = Application.targetFrameRate;
        // A scripted or counted run stops after its frames (and its last screenshot); a screenshot run
        // stops after the last screenshot; otherwise the window runs until it is closed.
        int? lastFrame = _o.frames is not null ? Math.Max(_o.frames.Value, LastScreenshotFrame())
            : _o.screenshots.Count > 0 ? LastScreenshotFrame() : null;

        float BeginFrame()
        {
            // F11 and the game's fullscreen setting share one switch; the window follows it.
            if (RL.IsKeyPressed(KeyboardKey.F11)) Screen.fullScreen = !Screen.fullScreen;
            if (Screen.fullScreen != fullscreen)
            {
                RL.ToggleBorderlessWindowed();
                fullscreen = Screen.fullScreen;
            }
            bool nowFocused = RL.IsWindowFocused(), nowMin = RL.IsWindowMinimized();
            bool wasAway = !focused || minimized, isAway = !nowFocused || nowMin;
            if (nowFocused != focused) _rt.SendApplicationFocus(nowFocused);
            if (isAway != wasAway) _rt.SendApplicationPause(isAway);
            focused = nowFocused;
            minimized = nowMin;
            if (Application.targetFrameRate != targetFps)
            {
                targetFps = Application.targetFrameRate;
                RL.SetTargetFPS(targetFps > 0 ? targetFps : 60);
            }
            int sw = RL.GetScreenWidth(), sh = RL.GetScreenHeight();
            scale = Math.Min(sw / (float)gw, sh / (float)gh);
            offset = new System.Numerics.Vector2((sw - gw * scale) / 2f, (sh - gh * scale) / 2f);
            // A scripted run steps at a fixed frame time so it repeats exactly.
            return script is not null || _o.frames is not null ? _o.frameTime : RL.GetFrameTime();
        }

        void Present()
        {
            RL.BeginTextureMode(target);
            renderer.Render(_rt, gw, gh);
            ui.Render(_rt, target, gw, gh);
            afterRender?.Invoke(gw, gh);
            RL.EndTextureMode();

            foreach (var (frame, file) in _o.screenshots)
                if (frame == _rt.FrameCount) SaveScreenshot(target, file);
            // Screenshots asked for from code during the frame.
            if (ScreenCapture.TakePending(captures) > 0)
            {
                foreach (var file in captures) SaveScreenshot(target, file);
                captures.Clear();
            }

            RL.BeginDrawing();
            RL.ClearBackground(new Raylib_cs.Color(12, 12, 16, 255));
            RL.DrawTexturePro(target.Texture, new Rectangle(0, 0, gw, -gh),
                new Rectangle(offset.X, offset.Y, gw * scale, gh * scale), System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
            RL.EndDrawing();
        }

        try
        {
            new HostLoop(_rt, _o).Run(startScene, script, lastFrame, BeginFrame, Present, static () => !RL.WindowShouldClose());
        }
        finally
        {
            onWindowClosing?.Invoke();
            ui.Dispose();
            renderer.Dispose();
            RL.UnloadRenderTexture(target);
            RL.CloseWindow();
            _open = false;
        }
    }

    int LastScreenshotFrame()
    {
        int last = 0;
        foreach (var (frame, _) in _o.screenshots) last = Math.Max(last, frame);
        return last;
    }

    /// <summary>Writes the game view (not the letterboxed window) as an opaque PNG.</summary>
    public static void SaveScreenshot(RenderTexture2D target, string file)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var img = RL.LoadImageFromTexture(target.Texture);
        RL.ImageFlipVertical(ref img);
        RL.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8);
        RL.ExportImage(img, file);
        RL.UnloadImage(img);
    }
}
