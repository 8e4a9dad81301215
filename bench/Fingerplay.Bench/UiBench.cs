using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Bench;

/// <summary>The interface's share of a frame: layout, draw list and pointer dispatch on the UI gallery.</summary>
public sealed class UiBench : IBenchArea
{
    public string Name => "ui";

    public void Run(BenchReport report)
    {
        using var rt = new Runtime(Path.Combine(Path.GetTempPath(), "fingerplay-bench", Guid.NewGuid().ToString("N")));
        GameSetup.Register(rt);
        rt.Scenes.Activate(UiGallery.Name);
        rt.RunFrame(1f / 60f);
        var ui = rt.GetSystem<UISystem>();
        report.Figure("ui-gallery-graphics", ui.items.Count, "");

        report.Figure("ui-gallery-frame", BenchReport.MedianMs(() => rt.RunFrame(1f / 60f)), "ms");
        report.Figure("ui-gallery-frame-alloc", BenchReport.BytesPerCall(() => rt.RunFrame(1f / 60f)), "B");
        report.Figure("ui-refresh", BenchReport.MedianMs(ui.Refresh), "ms");
        report.Figure("ui-refresh-alloc", BenchReport.BytesPerCall(ui.Refresh), "B");

        // The pointer sweeping over buttons: raycasts, enter and exit every frame.
        int step = 0;
        void Sweep()
        {
            step++;
            rt.Input.Enqueue(new InputEvent(InputEventType.PointerMove, 40f + (step * 7) % 460, 300f + (step * 13) % 600));
            rt.RunFrame(1f / 60f);
        }
        report.Figure("ui-pointer-sweep-frame", BenchReport.MedianMs(Sweep), "ms");
        report.Figure("ui-pointer-sweep-alloc", BenchReport.BytesPerCall(Sweep), "B");
    }
}
