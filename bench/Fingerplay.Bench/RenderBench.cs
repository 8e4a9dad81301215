/*
 * Run opens one window and sends a single renderer and off-screen target through three
 * measurements: the cube grid, the gallery scene and a stage with lamps and texts. Each
 * measurement builds its own Runtime, activates a scene and passes a local frame function to
 * BenchReport, which calls it repeatedly for times and allocated bytes. That function runs an
 * engine frame, renders into the target and copies the target to the window. Only the cube grid
 * has a raw counterpart, which draws from matrices, colours, camera and sun copied out of the
 * engine scene. GPU resources have to be created after the window opens and released before it
 * closes.
 */
using Fingerplay.Engine;
using Fingerplay.Engine.Raylib;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using NMatrix = System.Numerics.Matrix4x4;

namespace Fingerplay.Bench;

/// <summary>
/// Frame time at 540 x 960 in a real window for 100, 500 and 2,000 lit cubes: our renderer (engine frame
/// included) against raw Raylib drawing the same cubes with a plain lit shader, one DrawMesh each, in the
/// same run. Needs a display: run under xvfb-run.
/// </summary>
public sealed class RenderBench : IBenchArea
{
    public string Name => "render";

    /// <summary>
    /// The window, the render texture, the Runtime and the renderer all take this size, so the copy
    /// in Present is one to one.
    /// </summary>
    const int W = 540, H = 960;

    // A raw program's usual lit shader: the same lighting as ours, without instancing.
    const string RefVertex = """
        #version 330
        in vec3 vertexPosition; in vec2 vertexTexCoord; in vec3 vertexNormal;
        uniform mat4 mvp; uniform mat4 matModel; uniform mat4 matNormal;
        out vec3 fragPosition; out vec3 fragNormal;
        void main() {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The uniform sunDir is the way the light travels, so it is negated to point at the light.
    /// Diffuse light wraps past the edge: a face at right angles to the sun still gets (0 + 0.4) /
    /// 1.4, about 0.29, and reaches 0 only where the dot product is -0.4 or less. Ambient blends by
    /// the normal's height, from the first colour facing down to the second facing up.
    /// </summary>
    const string RefFragment = """
        #version 330
        in vec3 fragPosition; in vec3 fragNormal;
        uniform vec4 colDiffuse; uniform vec3 sunDir; uniform vec3 viewPos;
        out vec4 finalColor;
        void main() {
            vec3 n = normalize(fragNormal); vec3 l = normalize(-sunDir);
            float wrapped = clamp((dot(n, l) + 0.4) / 1.4, 0.0, 1.0);
            vec3 ambient = mix(vec3(0.55, 0.48, 0.40), vec3(0.62, 0.74, 0.92), n.y * 0.5 + 0.5);
            vec3 v = normalize(viewPos - fragPosition); vec3 h = normalize(l + v);
            float highlight = pow(max(dot(n, h), 0.0), 28.0) * 0.28;
            finalColor = vec4(colDiffuse.rgb * (ambient * 0.66 + wrapped * 0.6) + highlight, 1.0);
        }
        """;

    public void Run(BenchReport report)
    {
        // A null answer means a display is available. The check comes before InitWindow, so a
        // machine without one skips the area with a message and reports no figures.
        var why = DisplayCheck.WhyNoDisplay();
        if (why is not null)
        {
            Console.WriteLine($"render: skipped ({why}); run under xvfb-run -a -s \"-screen 0 1280x1024x24\"");
            return;
        }
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(W, H, "render bench");
        // Zero turns off Raylib's frame limiter, and the next line turns off vertical sync. With
        // either active, the timings would show the wait for the next frame instead of the work.
        RL.SetTargetFPS(0);
        RL.ClearWindowState(ConfigFlags.VSyncHint);
        // Render textures, shaders and meshes need a live GL context, so they are loaded only
        // after InitWindow.
        var target = RL.LoadRenderTexture(W, H);
        var renderer = new RaylibRenderer();
        var refShader = RL.LoadShaderFromMemory(RefVertex, RefFragment);
        // These names must match the uniforms in RefFragment. They are looked up once here, so the
        // timed loop does no lookups by name.
        int locSun = RL.GetShaderLocation(refShader, "sunDir"), locView = RL.GetShaderLocation(refShader, "viewPos");
        var refMat = RL.LoadMaterialDefault();
        refMat.Shader = refShader;
        var refMesh = RL.GenMeshCube(1f, 1f, 1f);
        try
        {
            foreach (int n in new[] { 100, 500, 2000 }) Measure(report, n, renderer, target, refShader, refMat, refMesh, locSun, locView);
            MeasureGallery(report, renderer, target);
            MeasureLightsAndTexts(report, renderer, target);
        }
        finally
        {
            // CloseWindow destroys the GL context, so the resources go first. Being in finally,
            // this also runs when a measurement throws.
            RL.UnloadMesh(refMesh);
            RL.UnloadShader(refShader);
            renderer.Dispose();
            RL.UnloadRenderTexture(target);
            RL.CloseWindow();
        }
    }

    /// <summary>
    /// Builds n cubes in the engine, copies what is needed to draw them without it, then times both
    /// paths into the same target.
    /// </summary>
    static void Measure(BenchReport report, int n, RaylibRenderer renderer, RenderTexture2D target, Shader refShader, Raylib_cs.Material refMat, Raylib_cs.Mesh refMesh, int locSun, int locView)
    {
        using var rt = new Runtime(Path.Combine(Path.GetTempPath(), "fingerplay-bench"), W, H, seed: 1);
        // Both arrays are filled by the scene's builder below, one entry for each cube with the
        // same index, and Raw reads them afterwards.
        var transforms = new NMatrix[n];
        var colours = new Raylib_cs.Color[n];
        Camera? cam = null;
        SceneManager.RegisterScene("Bench", () =>
        {
            var cg = new GameObject("Main Camera") { tag = "MainCamera" };
            cam = cg.AddComponent<Camera>();
            cam.fieldOfView = 60f;
            cg.transform.position = new Vector3(0f, 30f, -30f);
            cg.transform.rotation = Quaternion.Euler(45f, 0f, 0f);
            var sun = new GameObject("Sun").AddComponent<Light>();
            sun.transform.rotation = Quaternion.Euler(50f, 35f, 0f);
            // A grid that fits the view, so culling removes nothing and both sides draw every cube.
            int side = (int)MathF.Ceiling(MathF.Sqrt(n));
            // The grid always spans 18 units, so more cubes means smaller ones. For n = 100, side
            // is 10, step is 1.8 and a cube is 1.08 wide; for n = 2000, side is 45 and step is
            // 0.4. The 0.6 scale keeps turned neighbours apart, as a cube's diagonal is about 0.85
            // of a step.
            float step = 18f / side;
            for (int i = 0; i < n; i++)
            {
                var c = Fingerplay.Engine.Math.Random.ColorHSV(0f, 1f, 0.4f, 0.6f, 0.9f, 1f);
                var go = Primitives.Create(PrimitiveType.Cube, "Cube", c);
                go.transform.position = new Vector3(-9f + (i % side) * step, 0.5f, -9f + (i / side) * step);
                go.transform.localScale = new Vector3(step * 0.6f, step * 0.6f, step * 0.6f);
                go.transform.rotation = Quaternion.Euler(0f, i * 7f, 0f);
                // Taken after position, scale and rotation are set, because the matrix is a
                // snapshot. Moving a cube later would make the raw scene differ from ours.
                transforms[i] = ToNative(go.transform.localToWorldMatrix);
                Color32 c32 = c;
                colours[i] = new Raylib_cs.Color(c32.r, c32.g, c32.b, (byte)255);
            }
        });
        rt.Scenes.Activate("Bench");
        QualitySettings.vSyncCount = 0;
        // One frame runs before anything is read from the scene. By then the builder must have
        // assigned cam, which the next line relies on.
        rt.RunFrame(1f / 60f);
        var camera = cam!;
        // The camera and the sun stay still in this scene, so Raw can reuse these values for every
        // frame.
        var proj = ToNative(camera.projectionMatrix);
        var view = ToNative(camera.worldToCameraMatrix);
        var sunDir = rt.GetSystem<RenderWorld>().Sun!.transform.forward;
        var camPos = camera.transform.position;

        // Shared by both paths, so the copy to the window and the buffer swap cost each the same.
        // The negative source height flips the picture, since a render texture is stored bottom
        // row first.
        void Present()
        {
            RL.BeginDrawing();
            RL.DrawTexturePro(target.Texture, new Rectangle(0, 0, W, -H), new Rectangle(0, 0, W, H), System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
            RL.EndDrawing();
        }

        void Ours()
        {
            rt.RunFrame(1f / 60f);
            RL.BeginTextureMode(target);
            renderer.Render(rt, W, H);
            RL.EndTextureMode();
            Present();
        }

        // Draws the copied cubes with plain Raylib calls and no engine frame. It sets the matrices
        // and render state by hand and puts them back before Present, which draws in 2D.
        void Raw()
        {
            RL.BeginTextureMode(target);
            RL.ClearBackground(new Raylib_cs.Color(158, 204, 245, 255));
            // Flushes queued 2D geometry before the matrices change, otherwise it would be drawn
            // with the 3D camera.
            Rlgl.DrawRenderBatchActive();
            Rlgl.MatrixMode(MatrixMode.Projection);
            // Saves the projection that BeginTextureMode set up; the PopMatrix below restores it.
            Rlgl.PushMatrix();
            Rlgl.SetMatrixProjection(proj);
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.SetMatrixModelView(view);
            Rlgl.EnableDepthTest();
            Rlgl.EnableBackfaceCulling();
            // In rlgl 0 culls front faces and 1 culls back faces, so the triangles GL counts as
            // back-facing are the ones drawn here. The value 1 set after the loop is Raylib's
            // default.
            Rlgl.SetCullFace(0);
            var s = new System.Numerics.Vector3(sunDir.x, sunDir.y, sunDir.z);
            var v = new System.Numerics.Vector3(camPos.x, camPos.y, camPos.z);
            // Sun and viewer are the same for every cube, so they are set once a frame. DrawMesh
            // itself uploads the matrices and the material colour for each cube.
            RL.SetShaderValue(refShader, locSun, s, ShaderUniformDataType.Vec3);
            RL.SetShaderValue(refShader, locView, v, ShaderUniformDataType.Vec3);
            for (int i = 0; i < transforms.Length; i++)
            {
                // Maps is a pointer, so this writes the material's own map memory, and DrawMesh
                // then passes the colour to the shader as colDiffuse. It has to be set before each
                // draw.
                unsafe { refMat.Maps[(int)MaterialMapIndex.Albedo].Color = colours[i]; }
                RL.DrawMesh(refMesh, refMat, transforms[i]);
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetCullFace(1);
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PopMatrix();
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.DisableDepthTest();
            RL.EndTextureMode();
            Present();
        }

        // Names a folder for screenshots; unset or empty means none are taken. Both paths draw
        // into the same target, so each picture is saved before the other path runs.
        var shots = Environment.GetEnvironmentVariable("FINGERPLAY_BENCH_SHOTS");
        if (!string.IsNullOrEmpty(shots))
        {
            Ours();
            WindowHost.SaveScreenshot(target, Path.Combine(shots, $"ours-{n}.png"));
            Raw();
            WindowHost.SaveScreenshot(target, Path.Combine(shots, $"raw-{n}.png"));
        }

        double ours = BenchReport.MedianMs(Ours, warmup: 30, runs: 150);
        double raw = BenchReport.MedianMs(Raw, warmup: 30, runs: 150);
        report.Figure($"render-{n}-frame", ours, "ms");
        report.Figure($"render-{n}-raw-frame", raw, "ms");
        // Above 1 means our frame takes longer than the raw one: 3 ms against 2 ms gives 1.5.
        report.Ratio($"render-{n}", ours / raw);
        // Raw never touches the renderer, so this count still comes from the frames drawn by Ours.
        report.Figure($"render-{n}-draw-calls", renderer.drawCalls, "calls");
        report.Figure($"render-{n}-alloc", BenchReport.BytesPerCall(Ours, warmup: 10, runs: 100), "bytes/frame");
        // The same split into the engine frame and the drawing, to see where bytes come from.
        report.Figure($"render-{n}-alloc-engine", BenchReport.BytesPerCall(() => rt.RunFrame(1f / 60f), warmup: 10, runs: 100), "bytes/frame");
        // Ours without its RunFrame call, so the scene stands still while it is drawn. Keep the
        // two in step, or the split no longer adds up to the whole.
        report.Figure($"render-{n}-alloc-draw", BenchReport.BytesPerCall(() =>
        {
            RL.BeginTextureMode(target);
            renderer.Render(rt, W, H);
            RL.EndTextureMode();
            Present();
        }, warmup: 10, runs: 100), "bytes/frame");
    }

    /// <summary>The gallery scene: every effect at once, with particles, outlines, shadows and labels.</summary>
    static void MeasureGallery(BenchReport report, RaylibRenderer renderer, RenderTexture2D target)
    {
        using var rt = new Runtime(Path.Combine(Path.GetTempPath(), "fingerplay-bench"), W, H, seed: 1);
        Fingerplay.Game.GameSetup.Register(rt);
        rt.Scenes.Activate(Fingerplay.Game.RenderGallery.Name);
        QualitySettings.vSyncCount = 0;
        void Frame()
        {
            rt.RunFrame(1f / 60f);
            RL.BeginTextureMode(target);
            renderer.Render(rt, W, H);
            RL.EndTextureMode();
            RL.BeginDrawing();
            RL.DrawTexturePro(target.Texture, new Rectangle(0, 0, W, -H), new Rectangle(0, 0, W, H), System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
            RL.EndDrawing();
        }
        // The 60 warm-up frames move the scene on by one second of game time before timing starts,
        // and the 150 timed ones cover the next 2.5 seconds.
        report.Figure("render-gallery-frame", BenchReport.MedianMs(Frame, warmup: 60, runs: 150), "ms");
        report.Figure("render-gallery-draw-calls", renderer.drawCalls, "calls");
        report.Figure("render-gallery-alloc", BenchReport.BytesPerCall(Frame, warmup: 10, runs: 100), "bytes/frame");
    }

    /// <summary>
    /// A stage of 60 lit cubes on a ground: bare, then with 4 point lights and 20 3D texts (prices and
    /// labels, one line each, outlined), then with every text changing every frame (each glyph mesh
    /// rebuilt and uploaded again).
    /// </summary>
    static void MeasureLightsAndTexts(BenchReport report, RaylibRenderer renderer, RenderTexture2D target)
    {
        using var rt = new Runtime(Path.Combine(Path.GetTempPath(), "fingerplay-bench"), W, H, seed: 1);
        // The builder puts the lamps and texts here, so the code below can switch them on and off
        // between figures without rebuilding the scene.
        var lights = new List<Light>();
        var texts = new List<TextMesh>();
        SceneManager.RegisterScene("Stage", () =>
        {
            var cg = new GameObject("Main Camera") { tag = "MainCamera" };
            var cam = cg.AddComponent<Camera>();
            cam.fieldOfView = 55f;
            cg.transform.position = new Vector3(0f, 12f, -14f);
            cg.transform.rotation = Quaternion.Euler(38f, 0f, 0f);
            var sun = new GameObject("Sun").AddComponent<Light>();
            sun.intensity = 0.6f;
            sun.transform.rotation = Quaternion.Euler(50f, 35f, 0f);
            var ground = Primitives.Create(PrimitiveType.Plane, "Ground", new Fingerplay.Engine.Math.Color(0.6f, 0.62f, 0.75f));
            ground.transform.localScale = new Vector3(2f, 1f, 2f);
            for (int i = 0; i < 60; i++)
            {
                var go = Primitives.Create(PrimitiveType.Cube, "Cube", Fingerplay.Engine.Math.Random.ColorHSV(0f, 1f, 0.4f, 0.6f, 0.9f, 1f));
                // Ten columns by six rows, with x from -7 to 6.95 and z from -4 to 4.
                go.transform.position = new Vector3(-7f + (i % 10) * 1.55f, 0.4f, -4f + (i / 10) * 1.6f);
                go.transform.localScale = new Vector3(0.8f, 0.8f, 0.8f);
            }
            for (int i = 0; i < 4; i++)
            {
                var l = new GameObject("Lamp " + i).AddComponent<Light>();
                l.type = LightType.Point;
                l.range = 5f;
                l.intensity = 1.3f;
                l.color = Fingerplay.Engine.Math.Color.HSVToRGB(i / 4f, 0.6f, 1f);
                l.transform.position = new Vector3(-5f + i * 3.4f, 1.6f, 0f);
                // Lamps and texts start disabled, so the first figure measures the bare stage.
                l.enabled = false;
                lights.Add(l);
            }
            for (int i = 0; i < 20; i++)
            {
                var t = new GameObject("Price " + i).AddComponent<TextMesh>();
                t.text = "$" + (i * 5 + 10);
                t.characterSize = 0.5f;
                t.outlineWidth = 3f;
                // Two rows of ten, at z = -4 and z = 0.8, which places the texts above the first
                // and fourth rows of cubes.
                t.transform.position = new Vector3(-7f + (i % 10) * 1.55f, 1.3f, -4f + (i / 10) * 4.8f);
                t.enabled = false;
                texts.Add(t);
            }
        });
        rt.Scenes.Activate("Stage");
        QualitySettings.vSyncCount = 0;
        int frame = 0;
        bool changing = false;
        void Frame()
        {
            if (changing)
            {
                frame++;
                // Each text moves one label on every frame: text 0 shows "$15" at frame 1 and "x2"
                // at frame 2. Neighbouring labels differ, also where the list wraps round, so each
                // assignment is a real change. Reusing ready-made strings keeps this loop from
                // allocating any.
                for (int i = 0; i < texts.Count; i++) texts[i].text = Labels[(frame + i) % Labels.Length];
            }
            rt.RunFrame(1f / 60f);
            RL.BeginTextureMode(target);
            renderer.Render(rt, W, H);
            RL.EndTextureMode();
            RL.BeginDrawing();
            RL.DrawTexturePro(target.Texture, new Rectangle(0, 0, W, -H), new Rectangle(0, 0, W, H), System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
            RL.EndDrawing();
        }
        report.Figure("render-stage-bare-frame", BenchReport.MedianMs(Frame, warmup: 30, runs: 150), "ms");
        foreach (var l in lights) l.enabled = true;
        report.Figure("render-stage-4-lights-frame", BenchReport.MedianMs(Frame, warmup: 30, runs: 150), "ms");
        // Lamps go off again so the next figure shows the texts alone; after it they come back on
        // for the combined figures.
        foreach (var l in lights) l.enabled = false;
        foreach (var t in texts) t.enabled = true;
        report.Figure("render-stage-20-texts-frame", BenchReport.MedianMs(Frame, warmup: 30, runs: 150), "ms");
        foreach (var l in lights) l.enabled = true;
        double lit = BenchReport.MedianMs(Frame, warmup: 30, runs: 150);
        report.Figure("render-stage-4-lights-20-texts-frame", lit, "ms");
        // Read while the lamps and unchanging texts are the last thing rendered, before the
        // changing texts start.
        report.Figure("render-stage-4-lights-20-texts-draw-calls", renderer.drawCalls, "calls");
        report.Figure("render-stage-4-lights-20-texts-alloc", BenchReport.BytesPerCall(Frame, warmup: 10, runs: 100), "bytes/frame");
        var shots = Environment.GetEnvironmentVariable("FINGERPLAY_BENCH_SHOTS");
        // No extra frame is needed, as the target still holds the last one measured.
        if (!string.IsNullOrEmpty(shots)) WindowHost.SaveScreenshot(target, Path.Combine(shots, "stage-lights-texts.png"));
        // The lamps stay on from here, so the fair comparison for the changing texts is the figure
        // with 4 lights and 20 texts.
        changing = true;
        report.Figure("render-stage-20-texts-changing-frame", BenchReport.MedianMs(Frame, warmup: 30, runs: 150), "ms");
    }

    static readonly string[] Labels = { "$10", "$15", "x2", "x3", "SALE", "+50", "$99", "NEW" };

    // The native matrix keeps the same rows as ours (see RlConvert).
    static NMatrix ToNative(in Matrix4x4 m) => new(
        m.m00, m.m01, m.m02, m.m03,
        m.m10, m.m11, m.m12, m.m13,
        m.m20, m.m21, m.m22, m.m23,
        m.m30, m.m31, m.m32, m.m33);
}
