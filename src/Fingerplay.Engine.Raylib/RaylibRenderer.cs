using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;
using RlMaterial = Raylib_cs.Material;
using RlTexture = Raylib_cs.Texture2D;
using NMatrix = System.Numerics.Matrix4x4;

namespace Fingerplay.Engine.Raylib;

/// <summary>
/// Draws the render world into the game-view render texture: every live camera in depth order, then the
/// screen labels. Per camera: renderers outside the view are culled by their bounds; opaque ones are
/// sorted by material and mesh and drawn in instanced batches (plain coloured materials all share one
/// batch per mesh, the colour travelling per instance); then outlines, blob shadows, and the transparent
/// renderers and particle systems back to front. Meshes and textures are uploaded on first use and again
/// when their version changes. A frame allocates nothing once the caches are warm.
/// </summary>
public sealed unsafe class RaylibRenderer : IDisposable
{
    sealed class GpuMesh
    {
        public RlMesh mesh;
        public int version;
    }

    sealed class GpuTexture
    {
        public RlTexture texture;
        public int version;
        public int limit;
    }

    struct DrawItem
    {
        public int key;
        public int meshId;
        public float depth;
        public Mesh mesh;
        public Material? material;
        public TextMesh? text;
        public NMatrix matrix;
    }

    sealed class TextEntry
    {
        public readonly Mesh mesh = new() { name = "Text" };
        public int version = -1;
        public int fontSize;
        public Font? font;
        public int lastSeen;
    }

    /// <summary>Frames a text's glyph mesh stays uploaded after its text was last drawn.</summary>
    const int TextKeepFrames = 120;

    const int MaxBatch = 1024;
    const int ParticleKey = int.MaxValue, TextKey = int.MaxValue - 1, CanvasKey = int.MaxValue - 2;

    readonly Dictionary<Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Texture2D, GpuTexture> _textures = new(ReferenceEqualityComparer.Instance);
    readonly Shader _shader;
    RlMaterial _material;
    readonly RlTexture _white;
    readonly int _locSunDir, _locSunColor, _locSky, _locGround, _locView, _locEmission, _locFx, _locRate, _locWave, _locFog, _locFogColor, _locUv;
    readonly int _locLightCount, _locLightPos, _locLightColor, _locLightSpot, _locLightInner;
    readonly Light[] _localLights = new Light[RenderWorld.MaxLocalLights];
    readonly System.Numerics.Vector4[] _lightPos = new System.Numerics.Vector4[RenderWorld.MaxLocalLights];
    readonly System.Numerics.Vector4[] _lightColor = new System.Numerics.Vector4[RenderWorld.MaxLocalLights];
    readonly System.Numerics.Vector4[] _lightSpot = new System.Numerics.Vector4[RenderWorld.MaxLocalLights];
    readonly System.Numerics.Vector4[] _lightInner = new System.Numerics.Vector4[RenderWorld.MaxLocalLights];
    // Sorting goes through primitive keys with an index array: sorting structs with a comparer would
    // allocate a delegate every call.
    long[] _keys = new long[256];
    int[] _order = new int[256];
    DrawItem[] _opaque = new DrawItem[256];
    DrawItem[] _transparent = new DrawItem[64];
    int _opaqueCount, _transparentCount;
    readonly NMatrix[] _batch = new NMatrix[MaxBatch];
    readonly Texture2D[] _sprites = new Texture2D[5];
    readonly Texture2D _shadowSpot = ProceduralTextures.SoftSpot(64, 0.15f);
    readonly Mesh _quad = PrimitiveMeshes.Get(PrimitiveType.Quad);
    readonly Mesh _shadowQuad = PrimitiveMeshes.Plane(1f);
    readonly Plane[] _planes = new Plane[6];
    Vector3 _camPos, _camRight, _camUp, _camForward;
    float _time;
    int _appliedVSync = -1;
    int _boundKey = int.MinValue;
    readonly RaylibFonts _textFonts = new(mipmaps: true);
    readonly Dictionary<TextMesh, TextEntry> _texts = new(ReferenceEqualityComparer.Instance);
    readonly MeshBuilder _textBuilder = new();
    int _frame;
    readonly RaylibUiRenderer? _ui;
    UISystem? _uiSystem;

    /// <summary>Draw calls issued in the last frame (for the benchmark and the gallery read-out).</summary>
    public int drawCalls { get; private set; }

    /// <summary>Renderers culled as outside the view in the last frame.</summary>
    public int culled { get; private set; }

    /// <param name="ui">The interface renderer whose world canvases this renderer draws in the scene, in
    /// depth; without one, world canvases stay on the interface overlay.</param>
    public RaylibRenderer(RaylibUiRenderer? ui = null)
    {
        _ui = ui;
        if (ui is not null) ui.worldCanvasesInScene = true;
        _shader = RL.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        // The per-instance model matrix arrives through the model-matrix slot as a vertex attribute.
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(_shader, "instanceTransform");
        _locSunDir = RL.GetShaderLocation(_shader, "sunDir");
        _locSunColor = RL.GetShaderLocation(_shader, "sunColor");
        _locSky = RL.GetShaderLocation(_shader, "ambientSky");
        _locGround = RL.GetShaderLocation(_shader, "ambientGround");
        _locView = RL.GetShaderLocation(_shader, "viewPos");
        _locEmission = RL.GetShaderLocation(_shader, "emission");
        _locFx = RL.GetShaderLocation(_shader, "fx");
        _locRate = RL.GetShaderLocation(_shader, "rate");
        _locWave = RL.GetShaderLocation(_shader, "wave");
        _locFog = RL.GetShaderLocation(_shader, "fogParams");
        _locFogColor = RL.GetShaderLocation(_shader, "fogColor");
        _locUv = RL.GetShaderLocation(_shader, "uvTransform");
        _locLightCount = RL.GetShaderLocation(_shader, "lightCount");
        _locLightPos = RL.GetShaderLocation(_shader, "lightPos");
        _locLightColor = RL.GetShaderLocation(_shader, "lightColor");
        _locLightSpot = RL.GetShaderLocation(_shader, "lightSpot");
        _locLightInner = RL.GetShaderLocation(_shader, "lightInner");
        _material = RL.LoadMaterialDefault();
        _material.Shader = _shader;
        var img = RL.GenImageColor(1, 1, Raylib_cs.Color.White);
        _white = RL.LoadTextureFromImage(img);
        RL.UnloadImage(img);
        for (int i = 0; i < _sprites.Length; i++) _sprites[i] = ProceduralTextures.Sprite((ParticleSprite)i);
    }

    /// <summary>Renders into the currently bound target of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public void Render(Runtime rt, int width, int height)
    {
        ApplyQuality();
        var world = rt.GetSystem<RenderWorld>();
        _uiSystem = _ui is null ? null : rt.FindSystem<UISystem>();
        _time = Time.time;
        drawCalls = 0;
        culled = 0;
        _frame++;
        if (world.cameras.Count == 0) RL.ClearBackground(new Raylib_cs.Color(30, 30, 40, 255));
        for (int i = 0; i < world.cameras.Count; i++) RenderCamera(world, world.cameras[i], width, height);
        DrawLabels(world, height);
        if (_frame % TextKeepFrames == 0) DropUnusedTexts();
    }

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
        int vx = (int)r.x, vy = (int)r.y, vw = Math.Max(1, (int)r.width), vh = Math.Max(1, (int)r.height);
        Rlgl.DrawRenderBatchActive();
        if (cam.clearFlags == CameraClearFlags.SolidColor || cam.clearFlags == CameraClearFlags.Skybox)
        {
            // Clear only this camera's part of the view.
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(vx, vy, vw, vh);
            Rlgl.ClearColor(ToByte(cam.backgroundColor.r), ToByte(cam.backgroundColor.g), ToByte(cam.backgroundColor.b), 255);
            Rlgl.ClearScreenBuffers();
            Rlgl.DisableScissorTest();
        }
        else if (cam.clearFlags == CameraClearFlags.Depth)
        {
            Rlgl.ClearScreenBuffers(); // depth-only clears are rare; a full clear keeps it simple
        }

        var view = cam.worldToCameraMatrix;
        var proj = cam.projectionMatrix;
        GeometryUtility.CalculateFrustumPlanes(proj * view, _planes);
        var ct = cam.transform;
        _camPos = ct.position;
        _camRight = ct.right;
        _camUp = ct.up;
        _camForward = ct.forward;

        Rlgl.Viewport(vx, vy, vw, vh);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(RlConvert.Matrix(proj));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(RlConvert.Matrix(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        // Our triangles wind clockwise seen from the front; the native default is the other way round.
        Rlgl.SetCullFace(0);

        SetSceneUniforms(world, cam);
        _boundKey = int.MinValue;
        Collect(world, cam.cullingMask);

        // Opaque: material key, then mesh, so equal runs become one instanced draw.
        for (int i = 0; i < _opaqueCount; i++) _keys[i] = ((long)_opaque[i].key << 32) | (uint)_opaque[i].meshId;
        SortOrder(_opaqueCount);
        DrawRuns(_opaque, _opaqueCount);
        DrawOutlines(world, cam.cullingMask);

        Rlgl.DisableDepthMask();
        DrawShadows(world);
        CollectParticles(world, cam.cullingMask);
        if (_transparentCount > 0)
        {
            // Transparent: far to near (squared distances are positive, so their bits sort like the values).
            for (int i = 0; i < _transparentCount; i++) _keys[i] = -(long)BitConverter.SingleToInt32Bits(_transparent[i].depth);
            SortOrder(_transparentCount);
            DrawTransparent();
        }
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, width, height);
        ClearRefs();
    }

    // Drop object references so destroyed objects are not kept alive by the draw lists.
    void ClearRefs()
    {
        Array.Clear(_opaque, 0, _opaqueCount);
        Array.Clear(_transparent, 0, _transparentCount);
    }

    void Collect(RenderWorld world, int mask)
    {
        _opaqueCount = 0;
        _transparentCount = 0;
        foreach (var renderer in world.renderers)
        {
            if ((mask & (1 << renderer.gameObject.layer)) == 0) continue;
            var mesh = renderer.renderMesh;
            if (mesh is null || mesh.vertexCount == 0) continue;
            var m = renderer.transform.localToWorldMatrix;
            var b = Renderer.TransformBounds(mesh.bounds, m);
            if (!Visible(b)) { culled++; continue; }
            var mat = renderer.sharedMaterial;
            Color c = mat is null ? Color.white : mat.renderState.color;
            bool transparent = mat is not null && mat.renderState.transparent;
            ref var item = ref transparent ? ref Push(ref _transparent, ref _transparentCount) : ref Push(ref _opaque, ref _opaqueCount);
            item.mesh = mesh;
            item.meshId = mesh.id;
            item.material = mat;
            item.text = null;
            item.key = mat is null || mat.renderState.plain ? 0 : mat.id;
            item.depth = (b.center - _camPos).sqrMagnitude;
            item.matrix = WithTint(RlConvert.Matrix(m), c);
        }
        CollectTexts(world, mask);
        CollectCanvases(mask);
    }

    void CollectCanvases(int mask)
    {
        if (_uiSystem is null) return;
        var spans = _uiSystem.worldCanvases;
        for (int i = 0; i < spans.Count; i++)
        {
            var c = spans[i].canvas;
            if (c.destroyed || (mask & (1 << c.gameObject.layer)) == 0) continue;
            var r = c.rectTransform.rect;
            var local = new Bounds(new Vector3(r.center.x, r.center.y, 0f), new Vector3(r.width, r.height, 0f));
            var b = Renderer.TransformBounds(local, c.transform.localToWorldMatrix);
            if (!Visible(b)) { culled++; continue; }
            ref var item = ref Push(ref _transparent, ref _transparentCount);
            item.key = CanvasKey;
            item.mesh = _quad;
            item.meshId = i; // index of the canvas's run in the interface's list
            item.material = null;
            item.text = null;
            item.depth = (c.transform.position - _camPos).sqrMagnitude;
        }
    }

    void CollectTexts(RenderWorld world, int mask)
    {
        for (int i = 0; i < world.texts.Count; i++)
        {
            var t = world.texts[i];
            if ((mask & (1 << t.gameObject.layer)) == 0 || t.text.Length == 0) continue;
            var mesh = TextMeshFor(t);
            if (mesh.vertexCount == 0) continue;
            var tr = t.transform;
            var m = t.faceCamera ? Matrix4x4.TRS(tr.position, Quaternion.LookRotation(_camForward, _camUp), tr.lossyScale) : tr.localToWorldMatrix;
            float k = t.unitsPerPixel;
            m = m * Matrix4x4.Scale(new Vector3(k, k, k));
            var b = Renderer.TransformBounds(mesh.bounds, m);
            if (!Visible(b)) { culled++; continue; }
            var mat = t.sharedMaterial;
            ref var item = ref Push(ref _transparent, ref _transparentCount);
            item.key = TextKey;
            item.mesh = mesh;
            item.meshId = mesh.id;
            item.material = mat;
            item.text = t;
            item.depth = (b.center - _camPos).sqrMagnitude;
            item.matrix = WithTint(RlConvert.Matrix(m), mat is null ? Color.white : mat.renderState.color);
        }
    }

    /// <summary>The glyph mesh of a text, rebuilt only when the text changed since it was last built.</summary>
    Mesh TextMeshFor(TextMesh t)
    {
        if (!_texts.TryGetValue(t, out var e)) _texts[t] = e = new TextEntry();
        e.lastSeen = _frame;
        var font = t.resolvedFont;
        if (e.version == t.version && e.fontSize == t.fontSize && ReferenceEquals(e.font, font)) return e.mesh;
        TextMeshBuilder.Build(t, _textFonts.Get(font, t.fontSize), e.mesh, _textBuilder);
        e.version = t.version;
        e.fontSize = t.fontSize;
        e.font = font;
        return e.mesh;
    }

    void DropUnusedTexts()
    {
        foreach (var (t, e) in _texts)
        {
            if (_frame - e.lastSeen < TextKeepFrames) continue;
            if (_meshes.Remove(e.mesh, out var gpu)) RL.UnloadMesh(gpu.mesh);
            _texts.Remove(t);
        }
    }

    void BindText(TextMesh t, Material? mat)
    {
        var tex = _textFonts.Get(t.resolvedFont, t.fontSize).Texture;
        bool unlit = mat is null || mat.renderState.unlit;
        var emission = mat is null ? default : mat.renderState.emission;
        SetMaterialUniforms(tex, new System.Numerics.Vector4(1, 1, 0, 0), emission, new System.Numerics.Vector4(unlit ? 1 : 0, 0, 0, 0), 0f, 0f, 0f);
        _boundKey = -1;
    }

    void SortOrder(int count)
    {
        for (int i = 0; i < count; i++) _order[i] = i;
        Array.Sort(_keys, _order, 0, count);
    }

    ref DrawItem Push(ref DrawItem[] list, ref int count)
    {
        if (count == list.Length) Array.Resize(ref list, list.Length * 2);
        if (count >= _keys.Length)
        {
            Array.Resize(ref _keys, _keys.Length * 2);
            Array.Resize(ref _order, _order.Length * 2);
        }
        return ref list[count++];
    }

    static NMatrix WithTint(NMatrix m, Color c)
    {
        m.M41 = c.r;
        m.M42 = c.g;
        m.M43 = c.b;
        m.M44 = c.a;
        return m;
    }

    void DrawRuns(DrawItem[] items, int count)
    {
        int i = 0;
        while (i < count)
        {
            ref var first = ref items[_order[i]];
            int j = i + 1;
            while (j < count && j - i < MaxBatch && items[_order[j]].key == first.key && items[_order[j]].meshId == first.meshId) j++;
            BindMaterial(first.key, first.material);
            for (int k = i; k < j; k++) _batch[k - i] = items[_order[k]].matrix;
            Submit(first.mesh, j - i);
            i = j;
        }
    }

    void Submit(Mesh mesh, int n)
    {
        var gpu = Upload(mesh);
        fixed (NMatrix* p = _batch) RL.DrawMeshInstanced(gpu.mesh, _material, p, n);
        drawCalls++;
    }

    /// <summary>Sets the per-material uniforms; skipped when the same material key is still bound.</summary>
    void BindMaterial(int key, Material? mat)
    {
        if (key == _boundKey && key != -1) return;
        _boundKey = key;
        if (key == 0 || mat is null)
        {
            SetMaterialUniforms(_white, new System.Numerics.Vector4(1, 1, 0, 0), default, default, 0f, 0f, 0f);
            return;
        }
        ref readonly var s = ref mat.renderState;
        var tex = s.texture is null ? _white : UploadTexture(s.texture);
        var uv = new System.Numerics.Vector4(s.uvTransform.x, s.uvTransform.y, s.uvTransform.z, s.uvTransform.w);
        var fx = new System.Numerics.Vector4(s.unlit ? 1f : 0f, s.cutoff ? 1f : 0f, s.cutoffHeight, s.noiseStrength);
        SetMaterialUniforms(tex, uv, s.emission, fx, s.amp, s.rate, 0f);
    }

    void SetMaterialUniforms(RlTexture tex, System.Numerics.Vector4 uv, Color emission, System.Numerics.Vector4 fx, float amp, float rate, float inflate)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = tex;
        // Colour and alpha come per instance; the material tint stays white.
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        RL.SetShaderValue(_shader, _locUv, uv, ShaderUniformDataType.Vec4);
        SetVec3(_locEmission, emission.r, emission.g, emission.b);
        RL.SetShaderValue(_shader, _locFx, fx, ShaderUniformDataType.Vec4);
        RL.SetShaderValue(_shader, _locRate, rate, ShaderUniformDataType.Float);
        RL.SetShaderValue(_shader, _locWave, new System.Numerics.Vector4(amp, 0f, _time, inflate), ShaderUniformDataType.Vec4);
    }

    void DrawOutlines(RenderWorld world, int mask)
    {
        if (world.outlines.Count == 0) return;
        // The inflated hull shows only its far side, so the object itself stays in front of it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        for (int i = 0; i < world.outlines.Count; i++)
        {
            var o = world.outlines[i];
            var r = o.targetRenderer;
            if (r is null || !r.live || (mask & (1 << r.gameObject.layer)) == 0) continue;
            var mesh = r.renderMesh;
            if (mesh is null || mesh.vertexCount == 0) continue;
            var m = r.transform.localToWorldMatrix;
            if (!Visible(Renderer.TransformBounds(mesh.bounds, m))) continue;
            _boundKey = -1;
            SetMaterialUniforms(_white, new System.Numerics.Vector4(1, 1, 0, 0), default, new System.Numerics.Vector4(1, 0, 0, 0), 0f, 0f, o.width);
            _batch[0] = WithTint(RlConvert.Matrix(m), o.color);
            Submit(mesh, 1);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(0);
    }

    void DrawShadows(RenderWorld world)
    {
        if (world.shadows.Count == 0) return;
        var tex = UploadTexture(_shadowSpot);
        SetMaterialUniforms(tex, new System.Numerics.Vector4(1, 1, 0, 0), default, new System.Numerics.Vector4(1, 0, 0, 0), 0f, 0f, 0f);
        _boundKey = -1;
        int n = 0;
        for (int i = 0; i < world.shadows.Count; i++)
        {
            if (!world.shadows[i].Evaluate(out var c, out float d, out float a)) continue;
            var b = new Bounds(c, new Vector3(d, 0.05f, d));
            if (!Visible(b)) continue;
            // Lifted a hair off the ground so it never fights the ground's depth.
            var m = Matrix4x4.TRS(new Vector3(c.x, c.y + 0.015f, c.z), Quaternion.identity, new Vector3(d, 1f, d));
            _batch[n++] = WithTint(RlConvert.Matrix(m), new Color(0.10f, 0.12f, 0.22f, a));
            if (n == MaxBatch) { Submit(_shadowQuad, n); n = 0; }
        }
        if (n > 0) Submit(_shadowQuad, n);
    }

    void CollectParticles(RenderWorld world, int mask)
    {
        for (int i = 0; i < world.particleSystems.Count; i++)
        {
            var ps = world.particleSystems[i];
            if (ps.count == 0 || (mask & (1 << ps.gameObject.layer)) == 0) continue;
            var b = ps.worldBounds;
            if (!Visible(b)) { culled++; continue; }
            ref var item = ref Push(ref _transparent, ref _transparentCount);
            item.key = ParticleKey;
            item.mesh = _quad;
            item.meshId = i; // index of the system; drawn from the list at once
            item.material = null;
            item.text = null;
            item.depth = (b.center - _camPos).sqrMagnitude;
        }
    }

    void DrawTransparent()
    {
        var world = Runtime.Current.GetSystem<RenderWorld>();
        for (int i = 0; i < _transparentCount; i++)
        {
            ref var item = ref _transparent[_order[i]];
            if (item.key == ParticleKey)
            {
                DrawParticles(world.particleSystems[item.meshId]);
                continue;
            }
            if (item.key == CanvasKey)
            {
                Rlgl.DrawRenderBatchActive();
                _ui!.DrawWorldCanvas(_uiSystem!, _uiSystem!.worldCanvases[item.meshId]);
                _boundKey = int.MinValue;
                continue;
            }
            if (item.text is not null)
            {
                BindText(item.text, item.material);
                _batch[0] = item.matrix;
                Submit(item.mesh, 1);
                continue;
            }
            _boundKey = int.MinValue;
            BindMaterial(item.material is null ? 0 : item.material.id, item.material);
            _batch[0] = item.matrix;
            Submit(item.mesh, 1);
        }
    }

    void DrawParticles(ParticleSystem ps)
    {
        bool mesh = ps.renderMode == ParticleSystemRenderMode.Mesh && ps.mesh is not null;
        bool local = ps.simulationSpace == ParticleSystemSimulationSpace.Local;
        var toWorld = local ? ps.transform.localToWorldMatrix : Matrix4x4.identity;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var tex = mesh ? _white : UploadTexture(_sprites[(int)ps.sprite]);
        bool unlit = !mesh || !ps.lit;
        SetMaterialUniforms(tex, new System.Numerics.Vector4(1, 1, 0, 0), default, new System.Numerics.Vector4(unlit ? 1 : 0, 0, 0, 0), 0f, 0f, 0f);
        _boundKey = -1;
        var parts = ps.particles;
        int n = 0;
        var c0 = ps.colorOverLifetimeStart;
        var c1 = ps.colorOverLifetimeEnd;
        float s0 = ps.sizeOverLifetimeStart, s1 = ps.sizeOverLifetimeEnd;
        for (int i = 0; i < ps.count; i++)
        {
            ref readonly var p = ref parts[i];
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
                var rx = _camRight * cs + _camUp * sn;
                var ry = _camUp * cs - _camRight * sn;
                m = new NMatrix(
                    rx.x, ry.x, _camForward.x, pos.x,
                    rx.y, ry.y, _camForward.y, pos.y,
                    rx.z, ry.z, _camForward.z, pos.z,
                    0f, 0f, 0f, 1f);
            }
            _batch[n++] = WithTint(m, col);
            if (n == MaxBatch) { Submit(mesh ? ps.mesh! : _quad, n); n = 0; }
        }
        if (n > 0) Submit(mesh ? ps.mesh! : _quad, n);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    bool Visible(in Bounds b) => GeometryUtility.TestPlanesAABB(_planes, b);

    static byte ToByte(float f) => (byte)Math.Clamp((int)(f * 255f + 0.5f), 0, 255);

    void SetSceneUniforms(RenderWorld world, Camera cam)
    {
        var sun = world.Sun;
        var dir = sun is null ? new Vector3(0.3f, -1f, 0.4f).normalized : sun.transform.forward;
        var sc = sun is null ? new Color(0, 0, 0) : sun.color * sun.intensity;
        SetVec3(_locSunDir, dir.x, dir.y, dir.z);
        SetVec3(_locSunColor, sc.r, sc.g, sc.b);
        var sky = world.ambientSky * world.ambientIntensity;
        var ground = world.ambientGround * world.ambientIntensity;
        SetVec3(_locSky, sky.r, sky.g, sky.b);
        SetVec3(_locGround, ground.r, ground.g, ground.b);
        var p = cam.transform.position;
        SetVec3(_locView, p.x, p.y, p.z);
        var fog = new System.Numerics.Vector4(world.fog ? (int)world.fogMode : 0, world.fogStart, world.fogEnd, world.fogDensity);
        RL.SetShaderValue(_shader, _locFog, fog, ShaderUniformDataType.Vec4);
        SetVec3(_locFogColor, world.fogColor.r, world.fogColor.g, world.fogColor.b);
        SetLocalLights(world, p);
    }

    void SetLocalLights(RenderWorld world, Vector3 eye)
    {
        int n = world.SelectLocalLights(eye, _localLights);
        for (int i = 0; i < n; i++)
        {
            var l = _localLights[i];
            var t = l.transform;
            var pos = t.position;
            var c = l.color * l.intensity;
            bool spot = l.type == LightType.Spot;
            _lightPos[i] = new System.Numerics.Vector4(pos.x, pos.y, pos.z, spot ? 2f : 1f);
            _lightColor[i] = new System.Numerics.Vector4(c.r, c.g, c.b, l.range);
            var f = t.forward;
            float outer = Math.Clamp(l.spotAngle, 0.1f, 179.9f) * 0.5f * Mathf.Deg2Rad;
            float inner = Math.Clamp(l.innerSpotAngle, 0f, l.spotAngle) * 0.5f * Mathf.Deg2Rad;
            float cosOuter = MathF.Cos(outer), cosInner = MathF.Cos(inner);
            // A hair of softness even when the inner cone is the whole cone, so the edge is not jagged.
            if (cosInner - cosOuter < 0.001f) cosInner = cosOuter + 0.001f;
            _lightSpot[i] = new System.Numerics.Vector4(f.x, f.y, f.z, cosOuter);
            _lightInner[i] = new System.Numerics.Vector4(cosInner, 0f, 0f, 0f);
            _localLights[i] = null!;
        }
        RL.SetShaderValue(_shader, _locLightCount, n, ShaderUniformDataType.Int);
        if (n == 0) return;
        fixed (System.Numerics.Vector4* p = _lightPos) RL.SetShaderValueV(_shader, _locLightPos, p, ShaderUniformDataType.Vec4, n);
        fixed (System.Numerics.Vector4* p = _lightColor) RL.SetShaderValueV(_shader, _locLightColor, p, ShaderUniformDataType.Vec4, n);
        fixed (System.Numerics.Vector4* p = _lightSpot) RL.SetShaderValueV(_shader, _locLightSpot, p, ShaderUniformDataType.Vec4, n);
        fixed (System.Numerics.Vector4* p = _lightInner) RL.SetShaderValueV(_shader, _locLightInner, p, ShaderUniformDataType.Vec4, n);
    }

    void SetVec3(int loc, float x, float y, float z)
    {
        var v = new System.Numerics.Vector3(x, y, z);
        RL.SetShaderValue(_shader, loc, v, ShaderUniformDataType.Vec3);
    }

    GpuMesh Upload(Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var gpu))
        {
            if (gpu.version == mesh.version) return gpu;
            if (gpu.mesh.VertexCount == mesh.vertexCount && gpu.mesh.TriangleCount * 3 == mesh.triangles.Length)
            {
                // Same shape of data (blend shapes, edited vertices): refresh the buffers in place.
                Refill(ref gpu.mesh, mesh);
                RL.UpdateMeshBuffer(gpu.mesh, 0, gpu.mesh.Vertices, mesh.vertexCount * 3 * sizeof(float), 0);
                RL.UpdateMeshBuffer(gpu.mesh, 2, gpu.mesh.Normals, mesh.vertexCount * 3 * sizeof(float), 0);
                gpu.version = mesh.version;
                return gpu;
            }
            RL.UnloadMesh(gpu.mesh);
            _meshes.Remove(mesh);
        }
        gpu = new GpuMesh { mesh = BuildNative(mesh), version = mesh.version };
        _meshes[mesh] = gpu;
        return gpu;
    }

    static void Refill(ref RlMesh native, Mesh m)
    {
        var verts = m.vertices;
        var norms = m.normals;
        for (int i = 0; i < verts.Length; i++)
        {
            native.Vertices[i * 3] = verts[i].x;
            native.Vertices[i * 3 + 1] = verts[i].y;
            native.Vertices[i * 3 + 2] = verts[i].z;
            var nn = i < norms.Length ? norms[i] : Vector3.up;
            native.Normals[i * 3] = nn.x;
            native.Normals[i * 3 + 1] = nn.y;
            native.Normals[i * 3 + 2] = nn.z;
        }
    }

    static RlMesh BuildNative(Mesh m)
    {
        int n = m.vertexCount;
        if (n > ushort.MaxValue) throw new InvalidOperationException($"Mesh '{m.name}' has {n} vertices; the limit is {ushort.MaxValue}.");
        var native = new RlMesh { VertexCount = n, TriangleCount = m.triangles.Length / 3 };
        native.Vertices = (float*)RL.MemAlloc((uint)(n * 3 * sizeof(float)));
        native.Normals = (float*)RL.MemAlloc((uint)(n * 3 * sizeof(float)));
        native.TexCoords = (float*)RL.MemAlloc((uint)(n * 2 * sizeof(float)));
        Refill(ref native, m);
        var uvs = m.uv;
        for (int i = 0; i < n; i++)
        {
            var t = i < uvs.Length ? uvs[i] : Vector2.zero;
            native.TexCoords[i * 2] = t.x;
            // Texture rows start at the bottom in the engine and at the top natively.
            native.TexCoords[i * 2 + 1] = 1f - t.y;
        }
        var cols = m.colors32;
        if (cols.Length == n)
        {
            native.Colors = (byte*)RL.MemAlloc((uint)(n * 4));
            for (int i = 0; i < n; i++)
            {
                native.Colors[i * 4] = cols[i].r;
                native.Colors[i * 4 + 1] = cols[i].g;
                native.Colors[i * 4 + 2] = cols[i].b;
                native.Colors[i * 4 + 3] = cols[i].a;
            }
        }
        var tris = m.triangles;
        native.Indices = (ushort*)RL.MemAlloc((uint)(tris.Length * sizeof(ushort)));
        for (int i = 0; i < tris.Length; i++) native.Indices[i] = (ushort)tris[i];
        // Allocated with the native allocator: unloading the mesh frees them there. Dynamic buffers so
        // blend-shaped meshes can be refreshed in place.
        RL.UploadMesh(ref native, true);
        return native;
    }

    RlTexture UploadTexture(Texture2D t)
    {
        int limit = QualitySettings.globalTextureMipmapLimit;
        if (_textures.TryGetValue(t, out var gpu))
        {
            if (gpu.version == t.version && gpu.limit == limit) return gpu.texture;
            RL.UnloadTexture(gpu.texture);
            _textures.Remove(t);
        }
        // The texture limit halves the resolution per step (never below 4 pixels).
        int step = 1;
        while (limit-- > 0 && t.width / (step * 2) >= 4 && t.height / (step * 2) >= 4) step *= 2;
        int w = t.width / step, h = t.height / step;
        Raylib_cs.Image img = RL.GenImageColor(w, h, Raylib_cs.Color.White);
        var px = (byte*)img.Data;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Row 0 is the bottom in the engine, the top natively.
                var c = t.pixels[(t.height - 1 - y * step) * t.width + x * step];
                int o = (y * w + x) * 4;
                px[o] = c.r; px[o + 1] = c.g; px[o + 2] = c.b; px[o + 3] = c.a;
            }
        var tex = RL.LoadTextureFromImage(img);
        RL.UnloadImage(img);
        RL.SetTextureFilter(tex, t.filterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        RL.SetTextureWrap(tex, t.wrapMode == TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
        _textures[t] = new GpuTexture { texture = tex, version = t.version, limit = QualitySettings.globalTextureMipmapLimit };
        return tex;
    }

    static void DrawLabels(RenderWorld world, int height)
    {
        for (int i = 0; i < world.labels.Count; i++)
        {
            var l = world.labels[i];
            if (string.IsNullOrEmpty(l.text)) continue;
            var font = RL.GetFontDefault();
            float spacing = l.fontSize / 10f;
            var size = RL.MeasureTextEx(font, l.text, l.fontSize, spacing);
            float x = l.centered ? l.position.x - size.X / 2f : l.position.x;
            float y = height - l.position.y;
            var shadow = new Raylib_cs.Color(20, 30, 60, 150);
            RL.DrawTextEx(font, l.text, new System.Numerics.Vector2(x + 2, y + 2), l.fontSize, spacing, shadow);
            RL.DrawTextEx(font, l.text, new System.Numerics.Vector2(x, y), l.fontSize, spacing, RlConvert.Color(l.color));
        }
    }

    public void Dispose()
    {
        foreach (var g in _meshes.Values) RL.UnloadMesh(g.mesh);
        foreach (var g in _textures.Values) RL.UnloadTexture(g.texture);
        _meshes.Clear();
        _textures.Clear();
        _texts.Clear();
        _textFonts.Dispose();
        RL.UnloadTexture(_white);
        RL.UnloadShader(_shader);
    }
}
