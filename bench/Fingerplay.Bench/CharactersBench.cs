/*
 * Builds one crowd scene in several variants and measures it at growing depth: animators alone,
 * whole headless frames, the camera's view list, and frames drawn in a window. Populate registers
 * and loads the scene and hands back the animators, and Retrigger keeps their blends going from a
 * frame counter that each measuring method owns. Run does the headless part first, which ends with
 * ViewBuild, and then the window part, which is skipped when there is no display. Drawn is called
 * twice with the same renderer and target, so the empty and the full scene are compared on equal
 * terms.
 */
using Fingerplay.Engine;
using Fingerplay.Engine.Raylib;
using Fingerplay.Game;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Fingerplay.Bench;

/// <summary>
/// Thirty characters of the kit, each playing a different clip (people and zombies, blends running):
/// their animators alone (headless, ms and bytes per frame), a whole headless frame with them, and,
/// when a display is there, frames drawn at 540 x 960 in a real window against the same scene empty.
/// </summary>
public sealed class CharactersBench : IBenchArea
{
    public string Name => "characters";

    const int W = 540, H = 960, Count = 30;

    static readonly string[] s_states =
    {
        "Idle", "Walk", "Run", "Talk", "Waving", "Happy", "Sad", "Cheer", "Carry", "Dance", "Dance2", "Dance3",
        "SitIdle", "SitTalk", "SitSad", "Dress", "Upset", "Attack",
    };

    static readonly string[] s_zombieStates = { "Idle", "WalkA", "Run", "Attack", "Dance" };

    public void Run(BenchReport report)
    {
        Headless(report);
        Window(report);
    }

    /// <summary>
    /// The scene callback fills the list that is returned, and callers run a few frames before they
    /// use it. With empty set the list stays empty, which turns Retrigger into a no-op while the
    /// camera, light and ground remain.
    /// </summary>
    static List<Animator> Populate(bool withCamera, bool empty)
    {
        var animators = new List<Animator>();
        SceneManager.RegisterScene("CharactersBench", () =>
        {
            if (withCamera)
            {
                var cg = new GameObject("Main Camera") { tag = "MainCamera" };
                var cam = cg.AddComponent<Camera>();
                cam.fieldOfView = 40f;
                cg.transform.position = new Vector3(0f, 9f, -14f);
                cg.transform.rotation = Quaternion.Euler(35f, 0f, 0f);
                var sun = new GameObject("Sun").AddComponent<Light>();
                sun.transform.rotation = Quaternion.Euler(45f, 30f, 0f);
                var ground = Primitives.Create(PrimitiveType.Plane, "Ground", new Fingerplay.Engine.Math.Color(0.66f, 0.9f, 0.58f));
                ground.transform.localScale = new Vector3(2f, 1f, 2f);
            }
            if (empty) return;
            for (int i = 0; i < Count; i++)
            {
                // Every fifth character is a zombie (4, 9, 14, 19, 24, 29), which gives 6 zombies
                // and 24 people.
                bool zombie = i % 5 == 4;
                var look = zombie ? CharacterLooks.Zombie() : CharacterLooks.Random((CharacterBody)(i % 4));
                var go = CharacterBuilder.Build(look);
                // Six columns 2 apart and five rows 2.2 apart: x runs from -5 to 5 and z from -4
                // to 4.8.
                go.transform.position = new Vector3(-5f + (i % 6) * 2f, 0f, -4f + (i / 6) * 2.2f);
                go.transform.rotation = Quaternion.Euler(0f, 180f, 0f);
                var a = go.GetComponent<Animator>()!;
                // State names wrap around, so the start time is spread too: character 18 plays
                // "Idle" like character 0, but at 18 * 0.13 % 1 = 0.34 instead of 0. Zombies step
                // through their own list by i / 5, so number 29 is back at the first entry.
                a.Play(zombie ? s_zombieStates[i / 5 % s_zombieStates.Length] : s_states[i % s_states.Length], 0, i * 0.13f % 1f);
                animators.Add(a);
            }
        });
        SceneManager.LoadScene("CharactersBench");
        return animators;
    }

    // Every second a third of the crowd gets a new trigger, so blends (and their interruptions) are part of the cost.
    static void Retrigger(List<Animator> animators, int frame)
    {
        if (frame % 20 != 0) return;
        // Frames 20, 40 and 60 pick the groups starting at 1, 2 and 0, so a character's turn comes
        // once in 60 frames. At frame 40 these are characters 2, 5, 8 and so on up to 29.
        for (int i = frame / 20 % 3; i < animators.Count; i += 3)
        {
            var a = animators[i];
            bool zombie = a.runtimeAnimatorController == CharacterControllers.Zombie;
            // Zombies of one group share a trigger; people add their index, so neighbours in a
            // group get different ones as far as the list allows.
            a.SetTrigger(zombie ? CharacterControllers.ZombieTriggers[frame / 20 % CharacterControllers.ZombieTriggers.Length]
                : CharacterControllers.StandardTriggers[(frame / 20 + i) % CharacterControllers.StandardTriggers.Length]);
        }
    }

    static void Headless(BenchReport report)
    {
        using var rt = new Runtime(Path.Combine(Path.GetTempPath(), "fp-bench"), seed: 1);
        var animators = Populate(false, false);
        for (int i = 0; i < 3; i++) rt.RunFrame(1f / 60f);
        // Shared by Animate and Frame, so the trigger cycle carries on from one figure to the
        // next. The warm-up lasts until timings settle, so the frame number at which measuring
        // starts varies between runs.
        int frame = 0;
        void Animate()
        {
            Retrigger(animators, ++frame);
            // Updates the animators directly, without RunFrame, which keeps the rest of the
            // engine's frame out of this figure.
            for (int i = 0; i < animators.Count; i++) animators[i].Update(1f / 60f);
        }
        // Long enough for the runtime to finish optimising the hot paths (tiered compilation), so the
        // figure is the steady cost and not the first-call code's.
        for (int i = 0; i < 1500; i++) Animate();
        report.Figure("characters-30-animators", BenchReport.MedianMs(Animate, warmup: 120, runs: 600), "ms");
        report.Figure("characters-30-animators-alloc", BenchReport.BytesPerCall(Animate, warmup: 120, runs: 600), "bytes/frame");
        void Frame()
        {
            Retrigger(animators, ++frame);
            rt.RunFrame(1f / 60f);
        }
        report.Figure("characters-30-frame-headless", BenchReport.MedianMs(Frame, warmup: 120, runs: 600), "ms");
        report.Figure("characters-30-frame-headless-alloc", BenchReport.BytesPerCall(Frame, warmup: 120, runs: 600), "bytes/frame");
        int triangles = 0, parts = 0;
        foreach (var a in animators)
            foreach (var f in a.GetComponentsInChildren<MeshFilter>())
            {
                // Three indices make one triangle; a filter without a mesh adds no triangles but
                // still counts as a part.
                triangles += f.sharedMesh is { } m ? m.triangles.Length / 3 : 0;
                parts++;
            }
        report.Figure("characters-triangles-per-character", triangles / (double)animators.Count, "triangles");
        report.Figure("characters-parts-per-character", parts / (double)animators.Count, "parts");
        ViewBuild(report);
    }

    // What the window renderer does on the CPU before it draws: the list of what the camera sees,
    // sorted into instanced runs. Measured headless, so it is the same with or without a display.
    static void ViewBuild(BenchReport report)
    {
        using var rt = new Runtime(Path.Combine(Path.GetTempPath(), "fp-bench"), W, H, seed: 1);
        // The camera is needed here, since Camera.main is dereferenced below and handed to the
        // view.
        var animators = Populate(true, false);
        for (int i = 0; i < 3; i++) rt.RunFrame(1f / 60f);
        var world = rt.GetSystem<RenderWorld>();
        var cam = Camera.main!;
        var view = new RenderView();
        int frame = 0;
        void Build()
        {
            Retrigger(animators, ++frame);
            rt.RunFrame(1f / 60f);
            view.Build(world, cam, null);
        }
        // Warms up with moving characters and changing blends; the timed call below then rebuilds
        // the view of the scene as the last of these frames left it, so no animation cost gets in.
        for (int i = 0; i < 600; i++) Build();
        report.Figure("characters-30-view-build", BenchReport.MedianMs(() => view.Build(world, cam, null), warmup: 60, runs: 400), "ms");
        int runs = 0;
        var order = view.opaqueOrder;
        var items = view.opaque;
        // Counts the runs in sorted order: a new one starts at the first item and wherever the
        // mesh or batch key differs from the item before. Keys (A,1), (A,1), (A,2), (B,2) make 3
        // runs.
        for (int i = 0; i < order.Length; i++)
            if (i == 0 || items[order[i]].meshKey != items[order[i - 1]].meshKey || items[order[i]].batchKey != items[order[i - 1]].batchKey) runs++;
        report.Figure("characters-30-opaque-items", items.Length, "items");
        report.Figure("characters-30-opaque-runs", runs, "runs");
    }

    static void Window(BenchReport report)
    {
        var why = DisplayCheck.WhyNoDisplay();
        if (why is not null)
        {
            Console.WriteLine($"characters: window figures skipped ({why}); run under xvfb-run -a -s \"-screen 0 1280x1024x24\"");
            return;
        }
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(W, H, "characters bench");
        // Zero lifts raylib's frame rate cap, which would otherwise add waiting time to the
        // measured frames.
        RL.SetTargetFPS(0);
        // Needs the graphics context that InitWindow creates, and so has to follow it.
        var target = RL.LoadRenderTexture(W, H);
        var renderer = new RaylibRenderer();
        try
        {
            double empty = Drawn(renderer, target, true, out _, out _, out double emptyCpu);
            double full = Drawn(renderer, target, false, out int calls, out double bytes, out double fullCpu);
            report.Figure("characters-30-window-frame", full, "ms");
            report.Figure("characters-0-window-frame", empty, "ms");
            // Processor time the whole process (the software rasteriser's threads included) spends per
            // frame: steadier than the wall clock on a busy machine, and it is the work the drawing costs.
            report.Figure("characters-30-window-cpu", fullCpu, "ms");
            report.Figure("characters-0-window-cpu", emptyCpu, "ms");
            report.Figure("characters-30-draw-calls", calls, "calls");
            report.Figure("characters-30-window-alloc", bytes, "bytes/frame");
            report.Ratio("characters-30-window-vs-empty", full / empty);
        }
        finally
        {
            // The renderer and the texture are released while the window's graphics context still
            // exists; CloseWindow has to come last.
            renderer.Dispose();
            RL.UnloadRenderTexture(target);
            RL.CloseWindow();
        }
    }

    /// <summary>
    /// Returns the median wall-clock milliseconds of a frame; allocation and processor time come
    /// from separate passes afterwards, so their bookkeeping does not disturb the timing.
    /// </summary>
    static double Drawn(RaylibRenderer renderer, RenderTexture2D target, bool empty, out int drawCalls, out double bytes, out double cpuMs)
    {
        using var rt = new Runtime(Path.Combine(Path.GetTempPath(), "fp-bench"), W, H, seed: 1);
        var animators = Populate(true, empty);
        QualitySettings.vSyncCount = 0;
        for (int i = 0; i < 3; i++) rt.RunFrame(1f / 60f);
        int frame = 0;
        void Frame()
        {
            Retrigger(animators, ++frame);
            rt.RunFrame(1f / 60f);
            RL.BeginTextureMode(target);
            renderer.Render(rt, W, H);
            RL.EndTextureMode();
            RL.BeginDrawing();
            // The negative source height flips the picture, because OpenGL render textures are
            // stored bottom row first.
            RL.DrawTexturePro(target.Texture, new Rectangle(0, 0, W, -H), new Rectangle(0, 0, W, H), System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
            RL.EndDrawing();
        }
        var shots = Environment.GetEnvironmentVariable("FINGERPLAY_BENCH_SHOTS");
        double ms = BenchReport.MedianMs(Frame, warmup: 60, runs: 200);
        drawCalls = renderer.drawCalls;
        bytes = BenchReport.BytesPerCall(Frame, warmup: 10, runs: 100);
        var process = System.Diagnostics.Process.GetCurrentProcess();
        // Process caches what it has read, so it is refreshed before both readings.
        process.Refresh();
        var cpuBefore = process.TotalProcessorTime;
        const int cpuFrames = 200;
        for (int i = 0; i < cpuFrames; i++) Frame();
        process.Refresh();
        // Sums all threads, so it can exceed the wall-clock time: 1600 ms of processor time over
        // 200 frames gives 8 ms per frame.
        cpuMs = (process.TotalProcessorTime - cpuBefore).TotalMilliseconds / cpuFrames;
        // Saved after the last measurement, so reading back and writing the image stays out of the
        // figures; without the environment variable nothing is written.
        if (!string.IsNullOrEmpty(shots)) WindowHost.SaveScreenshot(target, Path.Combine(shots, empty ? "characters-0.png" : "characters-30.png"));
        return ms;
    }
}
