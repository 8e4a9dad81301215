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

        Stacks(rt, ui, report);
    }

    /// <summary>
    /// Layout groups: a column of 40 rows of three cells. Standing still they only check that nothing
    /// changed; with one row shown or hidden each pass, the column and that row arrange again.
    /// </summary>
    static void Stacks(Runtime rt, UISystem ui, BenchReport report)
    {
        var canvas = new GameObject("Stacks", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var column = UiKit.Column(canvas.transform, "Column", UiKit.Center(0f, 0f), new Vector2(900f, 1800f), 4f, TextAnchor.UpperCenter);
        var rows = new List<GameObject>();
        for (int r = 0; r < 40; r++)
        {
            var row = UiKit.Row(column, "Row " + r, UiKit.Center(0f, 0f), new Vector2(900f, 40f), 10f);
            for (int c = 0; c < 3; c++) UiKit.Panel(row, "Cell", UiKit.Center(0f, 0f), new Vector2(200f, 36f), UiKit.Blue, 8f);
            rows.Add(row.gameObject);
        }
        rt.RunFrame(1f / 60f);
        report.Figure("ui-stacks-still-refresh", BenchReport.MedianMs(ui.Refresh), "ms");
        report.Figure("ui-stacks-still-alloc", BenchReport.BytesPerCall(ui.Refresh), "B");
        int n = 0;
        void Toggle()
        {
            var row = rows[n++ % rows.Count];
            row.SetActive(!row.activeSelf);
            ui.Refresh();
        }
        report.Figure("ui-stacks-rearrange-refresh", BenchReport.MedianMs(Toggle), "ms");
        report.Figure("ui-stacks-rearrange-alloc", BenchReport.BytesPerCall(Toggle), "B");
    }
}
