/*
 * Turns the render world into instanced draw calls, camera by camera, then paints the screen
 * labels on top. For a camera the view is built first, scene uniforms go into both shader
 * programs, and opaque runs, outlines, blob shadows and see-through items follow, since the later
 * passes test against the depth already written. Mesh passes share one route: set material
 * uniforms on the current program, fill the batch array from index 0, submit it. Program,
 * material, batch and bound key are shared state, so a pass that sets uniforms directly also marks
 * the key.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;
using RlTexture = Raylib_cs.Texture2D;
using NMatrix = System.Numerics.Matrix4x4;
using NVec4 = System.Numerics.Vector4;

namespace Fingerplay.Engine.Raylib;
using Math = System.Math;

/// <summary>
/// Draws the render world into the game-view render texture: every live camera in depth order, then the
/// screen labels. Per camera the engine's <see cref="RenderView"/> lists what is seen (culled, sorted);
/// this draws it: opaque runs as instanced batches (plain coloured materials share one batch per mesh,
/// the colour travelling per instance), then outlines, blob shadows, and the see-through things back to
/// front: transparent renderers, particle systems, 3D texts (glyph meshes built once per change) and world
/// canvases (drawn by the interface renderer, in depth). A frame allocates nothing once caches are warm.
/// </summary>
public sealed unsafe class RaylibRenderer : IDisposable
{
    /// <summary>
    /// What a text's glyph mesh was last built from. TextMeshFor compares these fields with the
    /// live text to decide on a rebuild, and lastSeen lets DropUnusedTexts age the entry out.
    /// </summary>
    sealed class TextEntry
    {
        public readonly Mesh mesh = new() { name = "Text" };
        /// <summary>
        /// Together with the null font this makes a new entry differ from its text, so the first
        /// lookup builds the mesh.
        /// </summary>
        public int version = -1;
        public int fontSize;
        public Font? font;
        public int lastSeen;
    }

    const int MaxBatch = 1024;

    /// <summary>Frames a text's glyph mesh stays uploaded after its text was last drawn.</summary>
    const int TextKeepFrames = 120;

    readonly GpuResources _gpu = new();
    readonly RenderView _view = new();
    // Plain opaque runs take the solid variant; everything else the full one.
    readonly LitProgram _lit = new(solid: false), _solid = new(solid: true);
    /// <summary>
    /// The variant that uniform writes and draws go to. Change it through Use, which keeps the
    /// material's shader and the bound key in step with it.
    /// </summary>
    LitProgram _program;
    RlMaterial _material;
    readonly RlTexture _white;
    /// <summary>
    /// Scratch arrays for SetLocalLights, one element per light. The shader declares its light
    /// arrays with 8 elements, so raising MaxLocalLights above that needs the shader changed too.
    /// </summary>
    readonly NVec4[] _lightPos = new NVec4[RenderWorld.MaxLocalLights];
    readonly NVec4[] _lightColor = new NVec4[RenderWorld.MaxLocalLights];
    readonly NVec4[] _lightSpot = new NVec4[RenderWorld.MaxLocalLights];
    readonly NVec4[] _lightInner = new NVec4[RenderWorld.MaxLocalLights];
    /// <summary>
    /// Instance matrices with the colour in the bottom row. Each pass overwrites it from index 0
    /// and submits before another one fills it, so nothing in it outlives a Submit.
    /// </summary>
    readonly NMatrix[] _batch = new NMatrix[MaxBatch];
    /// <summary>
    /// Indexed by the numeric value of ParticleSprite, which therefore has to stay within 0..4
    /// unless this array grows.
    /// </summary>
    readonly Texture2D[] _sprites = new Texture2D[5];
    readonly Texture2D _shadowSpot = ProceduralTextures.SoftSpot(64, 0.15f);
    readonly Mesh _quad = PrimitiveMeshes.Get(PrimitiveType.Quad);
    readonly Mesh _shadowQuad = PrimitiveMeshes.Plane(1f);
    readonly RaylibFonts _textFonts = new(mipmaps: true);
    readonly Dictionary<TextMesh, TextEntry> _texts = new(ReferenceEqualityComparer.Instance);
    readonly MeshBuilder _textBuilder = new();
    readonly RaylibUiRenderer? _ui;
    UISystem? _uiSystem;
    float _time;
    int _appliedVSync = -1;
    /// <summary>
    /// Material key whose uniforms are set on the current program. int.MinValue means nothing
    /// reusable is bound; -1 marks uniforms that a pass set by hand, and BindMaterial does not skip
    /// its work for that key.
    /// </summary>
    int _boundKey = int.MinValue;
    int _frame;

    /// <summary>Draw calls issued in the last frame (for the benchmark and the gallery read-out).</summary>
    public int drawCalls { get; private set; }

    /// <summary>Things culled as outside the view in the last frame.</summary>
    public int culled { get; private set; }

    /// <param name="ui">The interface renderer whose world canvases this renderer draws in the scene, in
    /// depth; without one, world canvases stay on the interface overlay.</param>
    public RaylibRenderer(RaylibUiRenderer? ui = null)
    {
        _ui = ui;
        if (ui is not null) ui.worldCanvasesInScene = true;
        _program = _lit;
        // One material serves the instanced draws; its shader and albedo texture are swapped
        // before a draw. The field initialisers above have already compiled both shaders, so the
        // window and its GL context must exist before construction.
        _material = RL.LoadMaterialDefault();
        _material.Shader = _lit.shader;
        var img = RL.GenImageColor(1, 1, Raylib_cs.Color.White);
        // A single white texel leaves the colour unchanged when the shader multiplies by it, so
        // untextured draws need no separate path.
        _white = RL.LoadTextureFromImage(img);
        RL.UnloadImage(img);
        for (int i = 0; i < _sprites.Length; i++) _sprites[i] = ProceduralTextures.Sprite((ParticleSprite)i);
    }

    /// <summary>Renders into the currently bound target of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public void Render(Runtime rt, int width, int height)
    {
        ApplyQuality();
        var world = rt.GetSystem<RenderWorld>();
        // Without an interface renderer the view is built with no interface system; the canvas
        // case in DrawTransparent relies on both being present.
        _uiSystem = _ui is null ? null : rt.FindSystem<UISystem>();
        // Read once per frame, so the wobble has the same phase in all cameras and batches.
        _time = Time.time;
        drawCalls = 0;
        culled = 0;
        _frame++;
        // With no camera nothing else would clear the target, and the previous picture would
        // remain under the labels.
        if (world.cameras.Count == 0) RL.ClearBackground(new Raylib_cs.Color(30, 30, 40, 255));
        for (int i = 0; i < world.cameras.Count; i++) RenderCamera(world, world.cameras[i], width, height);
        // Comes after the cameras because RenderCamera has by then restored the full viewport and
        // switched off the depth test, which the 2D labels need.
        DrawLabels(world, height);
        if (_frame % TextKeepFrames == 0) DropUnusedTexts();
    }

    /// <summary>
    /// Touches the window state only when the setting has changed since the last frame; the initial
    /// -1 makes the first frame apply a count of 0 or more.
    /// </summary>
    void ApplyQuality()
    {
        int v = QualitySettings.vSyncCount;
        if (v == _appliedVSync) return;
        _appliedVSync = v;
        if (v > 0) RL.SetWindowState(ConfigFlags.VSyncHint);
        else RL.ClearWindowState(ConfigFlags.VSyncHint);
    }

    void RenderCamera(RenderWorld world, Camera cam, int width, int height)
    {
        var r = cam.pixelRect;
        // A camera rectangle that rounds down to nothing still gets a viewport of one pixel.
        int vx = (int)r.x, vy = (int)r.y, vw = Math.Max(1, (int)r.width), vh = Math.Max(1, (int)r.height);
        Rlgl.DrawRenderBatchActive();
        if (cam.clearFlags == CameraClearFlags.SolidColor || cam.clearFlags == CameraClearFlags.Skybox)
        {
            // Clear only this camera's part of the view.
            Rlgl.EnableScissorTest();
            // GL clears obey the scissor box, so cameras sharing the target side by side do not
            // wipe each other's part.
            Rlgl.Scissor(vx, vy, vw, vh);
            Rlgl.ClearColor(ToByte(cam.backgroundColor.r), ToByte(cam.backgroundColor.g), ToByte(cam.backgroundColor.b), 255);
            Rlgl.ClearScreenBuffers();
            Rlgl.DisableScissorTest();
        }
        else if (cam.clearFlags == CameraClearFlags.Depth)
        {
            Rlgl.ClearScreenBuffers(); // depth-only clears are rare; a full clear keeps it simple
        }

        // Has to precede the uniforms and passes below: they read the matrices, sun, lights and
        // sorted lists it fills.
        _view.Build(world, cam, _uiSystem);
        culled += _view.culled;
        Rlgl.Viewport(vx, vy, vw, vh);
        Rlgl.MatrixMode(MatrixMode.Projection);
        // Saves the caller's projection, which the PopMatrix at the end brings back. The
        // model-view matrix is not saved; it is left as identity.
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(RlConvert.Matrix(_view.projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(RlConvert.Matrix(_view.view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        // Our triangles wind clockwise seen from the front; the native default is the other way round.
        Rlgl.SetCullFace(0);

        SetSceneUniforms(world);
        // Material uniforms carry the frame's time, so a key bound during an earlier frame must
        // not let BindMaterial skip setting them.
        _boundKey = int.MinValue;
        DrawRuns();
        // The opaque runs may end on the solid variant, which neither samples a texture nor
        // discards fragments; shadows and see-through items need both.
        Use(_lit);
        DrawOutlines();
        // From here draws still test depth but no longer write it, so overlapping soft shadows and
        // see-through surfaces blend rather than hide one another.
        Rlgl.DisableDepthMask();
        DrawShadows();
        DrawTransparent();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();

        // Flushes what is still queued in the native batch while this camera's matrices and state
        // apply; after the restores below it would be drawn with the wrong ones.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, width, height);
        _view.Clear();
    }

    /// <summary>
    /// Puts the colour into the bottom row, which is 0,0,0,1 in an affine matrix. The vertex shader
    /// reads it from there and restores those values before transforming. The matrix is a by-value
    /// copy, so the caller's stays as it was.
    /// </summary>
    static NMatrix WithTint(NMatrix m, Color c)
    {
        m.M41 = c.r;
        m.M42 = c.g;
        m.M43 = c.b;
        m.M44 = c.a;
        return m;
    }

    /// <summary>
    /// Walks the sorted order and merges neighbours with equal material and mesh keys into one
    /// instanced draw. A run of 2500 equal items becomes draws of 1024, 1024 and 452. Equal items
    /// that are not adjacent still draw correctly, at the cost of extra calls.
    /// </summary>
    void DrawRuns()
    {
        var items = _view.opaque;
        var order = _view.opaqueOrder;
        int i = 0, count = items.Length;
        while (i < count)
        {
            ref readonly var first = ref items[order[i]];
            int j = i + 1;
            while (j < count && j - i < MaxBatch && items[order[j]].batchKey == first.batchKey && items[order[j]].meshKey == first.meshKey) j++;
            BindMaterial(first.batchKey, first.material);
            for (int k = i; k < j; k++)
            {
                ref readonly var it = ref items[order[k]];
                _batch[k - i] = WithTint(RlConvert.Matrix(it.matrix), it.tint);
            }
            Submit(first.mesh!, j - i);
            i = j;
        }
    }

    /// <summary>
    /// Draws the first n matrices of the batch with the current material. Uniforms must be set
    /// beforehand. The draw count grows only here, so labels and world canvases are not included in
    /// it.
    /// </summary>
    void Submit(Mesh mesh, int n)
    {
        var native = _gpu.Upload(mesh);
        fixed (NMatrix* p = _batch) RL.DrawMeshInstanced(native, _material, p, n);
        drawCalls++;
    }

    /// <summary>Sets the per-material uniforms; skipped when the same material key is still bound.</summary>
    void BindMaterial(int key, Material? mat)
    {
        // Must run before the key test: switching variants resets the bound key, which forces the
        // uniforms to be set on the newly chosen program.
        Use(key == 0 || mat is null ? _solid : _lit);
        if (key == _boundKey && key != -1) return;
        _boundKey = key;
        if (key == 0 || mat is null)
        {
            SetMaterialUniforms(_white, new NVec4(1, 1, 0, 0), default, default, 0f, 0f, 0f);
            return;
        }
        ref readonly var s = ref mat.renderState;
        var tex = s.texture is null ? _white : _gpu.UploadTexture(s.texture);
        var uv = new NVec4(s.uvTransform.x, s.uvTransform.y, s.uvTransform.z, s.uvTransform.w);
        // Packed in the order the shader reads: unlit switch, dissolve switch, cutoff height,
        // noise strength. The two switches are tested against 0.5.
        var fx = new NVec4(s.unlit ? 1f : 0f, s.cutoff ? 1f : 0f, s.cutoffHeight, s.noiseStrength);
        SetMaterialUniforms(tex, uv, s.emission, fx, s.amp, s.rate, 0f);
    }

    /// <summary>
    /// Writes to the current program, so Use has to come first. The bound key is left alone: a
    /// caller other than BindMaterial must set it, or a later material could be taken as still
    /// bound.
    /// </summary>
    void SetMaterialUniforms(RlTexture tex, NVec4 uv, Color emission, NVec4 fx, float amp, float rate, float inflate)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = tex;
        // Colour and alpha come per instance; the material tint stays white.
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        RL.SetShaderValue(_program.shader, _program.uv, uv, ShaderUniformDataType.Vec4);
        SetVec3(_program.emission, emission.r, emission.g, emission.b);
        RL.SetShaderValue(_program.shader, _program.fx, fx, ShaderUniformDataType.Vec4);
        RL.SetShaderValue(_program.shader, _program.rate, rate, ShaderUniformDataType.Float);
        RL.SetShaderValue(_program.shader, _program.wave, new NVec4(amp, 0f, _time, inflate), ShaderUniformDataType.Vec4);
    }

    void DrawOutlines()
    {
        var outlines = _view.outlines;
        if (outlines.Length == 0) return;
        // The inflated hull shows only its far side, so the object itself stays in front of it.
        Rlgl.DrawRenderBatchActive();
        // Culls the faces GL calls back-facing, which are our front faces, leaving the far side of
        // the hull. The value 0 set after the loop returns to normal drawing.
        Rlgl.SetCullFace(1);
        for (int i = 0; i < outlines.Length; i++)
        {
            ref readonly var o = ref outlines[i];
            _boundKey = -1;
            // The width travels in the wave uniform's w, where the vertex shader pushes vertices
            // along the world normal; it is therefore in world units and does not grow with the
            // object's scale. The unlit switch keeps the outline colour flat.
            SetMaterialUniforms(_white, new NVec4(1, 1, 0, 0), default, new NVec4(1, 0, 0, 0), 0f, 0f, o.width);
            _batch[0] = WithTint(RlConvert.Matrix(o.matrix), o.color);
            Submit(o.mesh, 1);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(0);
    }

    void DrawShadows()
    {
        var shadows = _view.shadows;
        if (shadows.Length == 0) return;
        var tex = _gpu.UploadTexture(_shadowSpot);
        // Set once for the whole pass, because the blobs differ only in matrix and tint, and both
        // travel per instance.
        SetMaterialUniforms(tex, new NVec4(1, 1, 0, 0), default, new NVec4(1, 0, 0, 0), 0f, 0f, 0f);
        _boundKey = -1;
        int n = 0;
        for (int i = 0; i < shadows.Length; i++)
        {
            ref readonly var s = ref shadows[i];
            var c = s.centre;
            // Lifted a hair off the ground so it never fights the ground's depth.
            var m = Matrix4x4.TRS(new Vector3(c.x, c.y + 0.015f, c.z), Quaternion.identity, new Vector3(s.diameter, 1f, s.diameter));
            _batch[n++] = WithTint(RlConvert.Matrix(m), new Color(0.10f, 0.12f, 0.22f, s.alpha));
            // Empties a full batch at once, so the next write starts at 0 again: 1500 shadows go
            // out as 1024 and 476.
            if (n == MaxBatch) { Submit(_shadowQuad, n); n = 0; }
        }
        if (n > 0) Submit(_shadowQuad, n);
    }

    void DrawTransparent()
    {
        var items = _view.transparent;
        var order = _view.transparentOrder;
        // Follows the back-to-front order item by item without merging neighbours, since blending
        // depends on what has already been drawn.
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[order[i]];
            switch (item.kind)
            {
                case RenderItemKind.Particles:
                    DrawParticles(item.particles!);
                    break;
                case RenderItemKind.Canvas:
                    Rlgl.DrawRenderBatchActive();
                    _ui!.DrawWorldCanvas(_uiSystem!, _uiSystem!.worldCanvases[item.canvas]);
                    // The interface renderer draws with its own state, so the material is treated
                    // as unbound afterwards.
                    _boundKey = int.MinValue;
                    break;
                case RenderItemKind.Text:
                    DrawText(item);
                    break;
                default:
                    _boundKey = int.MinValue;
                    BindMaterial(item.batchKey, item.material);
                    _batch[0] = WithTint(RlConvert.Matrix(item.matrix), item.tint);
                    Submit(item.mesh!, 1);
                    break;
            }
        }
    }

    // ---- 3D text ----

    void DrawText(in RenderItem item)
    {
        var t = item.text!;
        var mesh = TextMeshFor(t);
        if (mesh.vertexCount == 0) return;
        // Uses the same font and size as TextMeshFor, so the glyph coordinates in the mesh match
        // this atlas.
        var tex = _textFonts.Get(t.resolvedFont, t.fontSize).Texture;
        var mat = item.material;
        bool unlit = mat is null || mat.renderState.unlit;
        var emission = mat is null ? default : mat.renderState.emission;
        SetMaterialUniforms(tex, new NVec4(1, 1, 0, 0), emission, new NVec4(unlit ? 1 : 0, 0, 0, 0), 0f, 0f, 0f);
        _boundKey = -1;
        float k = t.unitsPerPixel;
        // Glyph meshes are laid out in pixels. The scale stands on the right and so applies first,
        // bringing them to world units before the item's matrix: at 0.01 units per pixel, a
        // 50-pixel glyph is 0.5 units high.
        _batch[0] = WithTint(RlConvert.Matrix(item.matrix * Matrix4x4.Scale(new Vector3(k, k, k))), item.tint);
        Submit(mesh, 1);
    }

    /// <summary>The glyph mesh of a text, rebuilt only when the text changed since it was last built.</summary>
    Mesh TextMeshFor(TextMesh t)
    {
        if (!_texts.TryGetValue(t, out var e)) _texts[t] = e = new TextEntry();
        e.lastSeen = _frame;
        var font = t.resolvedFont;
        // The font is compared by reference as well as the version, so a different resolved font
        // also triggers a rebuild.
        if (e.version == t.version && e.fontSize == t.fontSize && ReferenceEquals(e.font, font)) return e.mesh;
        TextMeshBuilder.Build(t, _textFonts.Get(font, t.fontSize), e.mesh, _textBuilder);
        e.version = t.version;
        e.fontSize = t.fontSize;
        e.font = font;
        return e.mesh;
    }

    /// <summary>
    /// Runs every 120 frames and drops entries at least 120 frames old, so an unused text stays for
    /// 120 to 239 frames. Removing during the loop is allowed by .NET's Dictionary; adding would
    /// break the enumeration.
    /// </summary>
    void DropUnusedTexts()
    {
        foreach (var (t, e) in _texts)
        {
            if (_frame - e.lastSeen < TextKeepFrames) continue;
            // Must happen before the entry goes, while the mesh that keys the GPU copy is still at
            // hand.
            _gpu.Forget(e.mesh);
            _texts.Remove(t);
        }
    }

    // ---- particles ----

    void DrawParticles(ParticleSystem ps)
    {
        bool mesh = ps.renderMode == ParticleSystemRenderMode.Mesh && ps.mesh is not null;
        bool local = ps.simulationSpace == ParticleSystemSimulationSpace.Local;
        // For local simulation this maps particle positions into the world; size and rotation are
        // used unchanged in both spaces.
        var toWorld = local ? ps.transform.localToWorldMatrix : Matrix4x4.identity;
        Rlgl.DrawRenderBatchActive();
        // Flat particles can turn either side to the camera, so both sides are drawn; the shader
        // flips the normal for the true backs.
        Rlgl.DisableBackfaceCulling();
        var tex = mesh ? _white : _gpu.UploadTexture(_sprites[(int)ps.sprite]);
        bool unlit = !mesh || !ps.lit;
        SetMaterialUniforms(tex, new NVec4(1, 1, 0, 0), default, new NVec4(unlit ? 1 : 0, 0, 0, 0), 0f, 0f, 0f);
        _boundKey = -1;
        var parts = ps.liveParticles;
        Vector3 right = _view.cameraRight, up = _view.cameraUp, forward = _view.cameraForward;
        int n = 0;
        var c0 = ps.colorOverLifetimeStart;
        var c1 = ps.colorOverLifetimeEnd;
        float s0 = ps.sizeOverLifetimeStart, s1 = ps.sizeOverLifetimeEnd;
        for (int i = 0; i < parts.Length; i++)
        {
            ref readonly var p = ref parts[i];
            // Age as a fraction of lifetime drives size and colour. With size 0.5, a scale running
            // from 1 to 0, and age 1 of 4, t is 0.25 and the drawn size 0.375.
            float t = p.age / p.lifetime;
            float size = p.size * (s0 + (s1 - s0) * t);
            var col = p.color * Color.LerpUnclamped(c0, c1, t);
            var pos = local ? toWorld.MultiplyPoint3x4(p.position) : p.position;
            NMatrix m;
            if (mesh)
            {
                m = RlConvert.Matrix(Matrix4x4.TRS(pos, Quaternion.Euler(p.rotation), new Vector3(size, size, size)));
            }
            else
            {
                // Camera-facing quad, rolled about the view direction.
                float a = p.rotation.z * Mathf.Deg2Rad, cs = MathF.Cos(a) * size, sn = MathF.Sin(a) * size;
                // Rotates the camera's right and up axes by the roll, already scaled by size. At
                // 90 degrees the quad's x axis becomes up and its y axis becomes minus right. The
                // matrix below takes these axes, forward and the position as its columns.
                var rx = right * cs + up * sn;
                var ry = up * cs - right * sn;
                m = new NMatrix(
                    rx.x, ry.x, forward.x, pos.x,
                    rx.y, ry.y, forward.y, pos.y,
                    rx.z, ry.z, forward.z, pos.z,
                    0f, 0f, 0f, 1f);
            }
            _batch[n++] = WithTint(m, col);
            if (n == MaxBatch) { Submit(mesh ? ps.mesh! : _quad, n); n = 0; }
        }
        if (n > 0) Submit(mesh ? ps.mesh! : _quad, n);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    // ---- scene uniforms ----

    static byte ToByte(float f) => (byte)Math.Clamp((int)(f * 255f + 0.5f), 0, 255);

    /// <summary>
    /// GL keeps uniform values per program, so both variants need the scene's values. The full
    /// variant is the current one on return.
    /// </summary>
    void SetSceneUniforms(RenderWorld world)
    {
        Use(_solid);
        SetSceneUniformsOfProgram(world);
        Use(_lit);
        SetSceneUniformsOfProgram(world);
    }

    /// <summary>Makes <paramref name="p"/> the program draws use; its material uniforms are set afresh.</summary>
    void Use(LitProgram p)
    {
        // Keeps the bound key when the program does not change, so consecutive runs of one
        // material avoid setting their uniforms again.
        if (p == _program) return;
        _program = p;
        _material.Shader = p.shader;
        _boundKey = int.MinValue;
    }

    void SetSceneUniformsOfProgram(RenderWorld world)
    {
        var sun = _view.sun;
        // Without a sun the direction is still a usable one, because the shader normalises it; the
        // black colour below removes its light, leaving ambient and local lights.
        var dir = sun is null ? new Vector3(0.3f, -1f, 0.4f).normalized : sun.transform.forward;
        var sc = sun is null ? new Color(0, 0, 0) : sun.color * sun.intensity;
        SetVec3(_program.sunDir, dir.x, dir.y, dir.z);
        SetVec3(_program.sunColor, sc.r, sc.g, sc.b);
        var sky = world.ambientSky * world.ambientIntensity;
        var ground = world.ambientGround * world.ambientIntensity;
        SetVec3(_program.sky, sky.r, sky.g, sky.b);
        SetVec3(_program.ground, ground.r, ground.g, ground.b);
        var p = _view.cameraPosition;
        SetVec3(_program.view, p.x, p.y, p.z);
        // Mode 0 switches fog off. Otherwise the enum's number goes straight to the shader, which
        // expects 1 linear, 2 exponential and 3 exponential squared.
        var fog = new NVec4(world.fog ? (int)world.fogMode : 0, world.fogStart, world.fogEnd, world.fogDensity);
        RL.SetShaderValue(_program.shader, _program.fog, fog, ShaderUniformDataType.Vec4);
        SetVec3(_program.fogColor, world.fogColor.r, world.fogColor.g, world.fogColor.b);
        SetLocalLights();
    }

    /// <summary>
    /// Packs the view's lights into four vectors each and uploads them. The view must list no more
    /// than MaxLocalLights, the length of the scratch arrays.
    /// </summary>
    void SetLocalLights()
    {
        var lights = _view.localLights;
        int n = lights.Length;
        for (int i = 0; i < n; i++)
        {
            var l = lights[i];
            var t = l.transform;
            var pos = t.position;
            var c = l.color * l.intensity;
            bool spot = l.type == LightType.Spot;
            // The shader tells the kinds apart by comparing w with 1.5. Cone values are filled in
            // for point lights too, but it reads them only for spots.
            _lightPos[i] = new NVec4(pos.x, pos.y, pos.z, spot ? 2f : 1f);
            _lightColor[i] = new NVec4(c.r, c.g, c.b, l.range);
            var f = t.forward;
            // Angles are full cones in degrees, so they are halved before the cosine. A 60 degree
            // spot with a 40 degree inner cone gives about 0.866 and 0.940, and the light fades
            // between these two values.
            float outer = Math.Clamp(l.spotAngle, 0.1f, 179.9f) * 0.5f * Mathf.Deg2Rad;
            float inner = Math.Clamp(l.innerSpotAngle, 0f, l.spotAngle) * 0.5f * Mathf.Deg2Rad;
            float cosOuter = MathF.Cos(outer), cosInner = MathF.Cos(inner);
            // A hair of softness even when the inner cone is the whole cone, so the edge is not jagged.
            if (cosInner - cosOuter < 0.001f) cosInner = cosOuter + 0.001f;
            _lightSpot[i] = new NVec4(f.x, f.y, f.z, cosOuter);
            _lightInner[i] = new NVec4(cosInner, 0f, 0f, 0f);
        }
        RL.SetShaderValue(_program.shader, _program.lightCount, n, ShaderUniformDataType.Int);
        // A count of 0 already keeps the shader's loop from running, so old array contents do no
        // harm.
        if (n == 0) return;
        fixed (NVec4* p = _lightPos) RL.SetShaderValueV(_program.shader, _program.lightPos, p, ShaderUniformDataType.Vec4, n);
        fixed (NVec4* p = _lightColor) RL.SetShaderValueV(_program.shader, _program.lightColor, p, ShaderUniformDataType.Vec4, n);
        fixed (NVec4* p = _lightSpot) RL.SetShaderValueV(_program.shader, _program.lightSpot, p, ShaderUniformDataType.Vec4, n);
        fixed (NVec4* p = _lightInner) RL.SetShaderValueV(_program.shader, _program.lightInner, p, ShaderUniformDataType.Vec4, n);
    }

    void SetVec3(int loc, float x, float y, float z)
    {
        var v = new System.Numerics.Vector3(x, y, z);
        RL.SetShaderValue(_program.shader, loc, v, ShaderUniformDataType.Vec3);
    }

    // Screen labels over the world (gallery captions) use the game's font, not the backend's pixel font.
    readonly RaylibFonts _labelFonts = new();

    void DrawLabels(RenderWorld world, int height)
    {
        for (int i = 0; i < world.labels.Count; i++)
        {
            var l = world.labels[i];
            if (string.IsNullOrEmpty(l.text)) continue;
            // The atlas is built at the nearest whole pixel size, at least 1, while measuring and
            // drawing below use the exact size: 17.6 takes the 18-pixel atlas, scaled slightly.
            var font = _labelFonts.Get(Font.Default, Math.Max(1, (int)MathF.Round(l.fontSize)));
            float spacing = 0f;
            var size = RL.MeasureTextEx(font, l.text, l.fontSize, spacing);
            float x = l.centered ? l.position.x - size.X / 2f : l.position.x;
            // Label positions count up from the bottom and drawing counts down from the top: in a
            // view 720 high, y 700 lands 20 pixels below the top.
            float y = height - l.position.y;
            var shadow = new Raylib_cs.Color(20, 30, 60, 150);
            // The shadow goes first, offset by two pixels, so that the text covers it.
            RL.DrawTextEx(font, l.text, new System.Numerics.Vector2(x + 2, y + 2), l.fontSize, spacing, shadow);
            RL.DrawTextEx(font, l.text, new System.Numerics.Vector2(x, y), l.fontSize, spacing, RlConvert.Color(l.color));
        }
    }

    /// <summary>
    /// Call while the window is still open, because the unloads need its GL context. The interface
    /// renderer was passed in and is not disposed here.
    /// </summary>
    public void Dispose()
    {
        _gpu.Dispose();
        _texts.Clear();
        _textFonts.Dispose();
        _labelFonts.Dispose();
        RL.UnloadTexture(_white);
        _lit.Dispose();
        _solid.Dispose();
    }
}
