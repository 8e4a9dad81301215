using Fingerplay.Engine;
using Fingerplay.Engine.Raylib;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Fingerplay.Bench;

/// <summary>
/// The menu drawn in a real window at 540 x 960 and at 1080 x 1920 (the game view's size; the window
/// shows it scaled): the whole frame (engine frame, scene, interface, the window's swap), and the ratio
/// of the large view's cost to the small one's. Needs a display: run under xvfb-run.
/// </summary>
public sealed class UiWindowBench : IBenchArea
{
    public string Name => "uiwindow";

    public void Run(BenchReport report)
    {
        var why = DisplayCheck.WhyNoDisplay();
        if (why is not null)
        {
            Console.WriteLine($"uiwindow: skipped ({why}); run under xvfb-run -a -s \"-screen 0 1280x1024x24\"");
            return;
        }
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(540, 960, "ui bench");
        RL.SetTargetFPS(0);
        RL.ClearWindowState(ConfigFlags.VSyncHint);
        try
        {
            double small = Menu(540, 960);
            double large = Menu(1080, 1920);
            report.Figure("uiwindow-menu-540x960-frame", small, "ms");
            report.Figure("uiwindow-menu-1080x1920-frame", large, "ms");
            report.Ratio("uiwindow-menu-1080x1920-vs-540x960", large / small);
        }
        finally { RL.CloseWindow(); }
    }

    static double Menu(int w, int h)
    {
        using var rt = new Runtime(Path.Combine(Path.GetTempPath(), "fp-bench-uiwindow", Guid.NewGuid().ToString("N")), w, h, seed: 1);
        Fingerplay.Game.GameSetup.Register(rt);
        rt.Scenes.Activate(Fingerplay.Game.MenuScene.Name);
        QualitySettings.vSyncCount = 0;
        var target = RL.LoadRenderTexture(w, h);
        using var ui = new RaylibUiRenderer();
        using var renderer = new RaylibRenderer(ui);
        for (int i = 0; i < 30; i++) rt.RunFrame(1f / 60f); // the menu has come in
        void Frame()
        {
            rt.RunFrame(1f / 60f);
            RL.BeginTextureMode(target);
            renderer.Render(rt, w, h);
            ui.Render(rt, target, w, h);
            RL.EndTextureMode();
            RL.BeginDrawing();
            RL.DrawTexturePro(target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, 540, 960), System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
            RL.EndDrawing();
        }
        double ms = BenchReport.MedianMs(Frame, warmup: 30, runs: 120);
        RL.UnloadRenderTexture(target);
        return ms;
    }
}
