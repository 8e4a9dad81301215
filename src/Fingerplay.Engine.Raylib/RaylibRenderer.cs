using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;
using RlMaterial = Raylib_cs.Material;
using RlTexture = Raylib_cs.Texture2D;

namespace Fingerplay.Engine.Raylib;

/// <summary>
/// Draws the render world into the game-view render texture: every live camera in depth order, its
/// renderers with the lit shader, then the screen labels. Meshes and textures are uploaded on first use
/// and again when their version changes.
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
    }

    readonly Dictionary<Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Texture2D, GpuTexture> _textures = new(ReferenceEqualityComparer.Instance);
    readonly Shader _shader;
    RlMaterial _material;
    readonly RlTexture _white;
    readonly int _locSunDir, _locSunColor, _locSky, _locGround, _locView, _locEmission, _locUnlit, _locFog, _locFogColor, _locUv;
    readonly List<Renderer> _transparent = new();

    public RaylibRenderer()
    {
        _shader = RL.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        _locSunDir = RL.GetShaderLocation(_shader, "sunDir");
        _locSunColor = RL.GetShaderLocation(_shader, "sunColor");
        _locSky = RL.GetShaderLocation(_shader, "ambientSky");
        _locGround = RL.GetShaderLocation(_shader, "ambientGround");
        _locView = RL.GetShaderLocation(_shader, "viewPos");
        _locEmission = RL.GetShaderLocation(_shader, "emission");
        _locUnlit = RL.GetShaderLocation(_shader, "unlit");
        _locFog = RL.GetShaderLocation(_shader, "fogParams");
        _locFogColor = RL.GetShaderLocation(_shader, "fogColor");
        _locUv = RL.GetShaderLocation(_shader, "uvTransform");
        _material = RL.LoadMaterialDefault();
        _material.Shader = _shader;
        var img = RL.GenImageColor(1, 1, Raylib_cs.Color.White);
        _white = RL.LoadTextureFromImage(img);
        RL.UnloadImage(img);
    }

    /// <summary>Renders into the currently bound target of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public void Render(Runtime rt, int width, int height)
    {
        var world = rt.GetSystem<RenderWorld>();
        if (world.cameras.Count == 0) RL.ClearBackground(new Raylib_cs.Color(30, 30, 40, 255));
        foreach (var cam in world.cameras) RenderCamera(world, cam, width, height);
        DrawLabels(world, height);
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
            Rlgl.DrawRenderBatchActive();
            Raylib_cs.Rlgl.ClearScreenBuffers(); // depth-only clears are rare; a full clear keeps it simple
        }

        Rlgl.Viewport(vx, vy, vw, vh);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(RlConvert.Matrix(cam.projectionMatrix));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(RlConvert.Matrix(cam.worldToCameraMatrix));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        // Our triangles wind clockwise seen from the front; the native default is the other way round.
        Rlgl.SetCullFace(0);

        SetSceneUniforms(world, cam);
        _transparent.Clear();
        foreach (var renderer in world.renderers)
        {
            if ((cam.cullingMask & (1 << renderer.gameObject.layer)) == 0) continue;
            var mat = renderer.sharedMaterial;
            if (mat is not null && (mat.renderQueue >= 3000 || mat.color.a < 0.999f)) { _transparent.Add(renderer); continue; }
            Draw(renderer);
        }
        if (_transparent.Count > 0)
        {
            var camPos = cam.transform.position;
            _transparent.Sort((a, b) =>
            {
                int o = a.sortingOrder.CompareTo(b.sortingOrder);
                if (o != 0) return o;
                return (b.transform.position - camPos).sqrMagnitude.CompareTo((a.transform.position - camPos).sqrMagnitude);
            });
            Rlgl.DisableDepthMask();
            foreach (var renderer in _transparent) Draw(renderer);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, width, height);
    }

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
    }

    void SetVec3(int loc, float x, float y, float z)
    {
        var v = new System.Numerics.Vector3(x, y, z);
        RL.SetShaderValue(_shader, loc, v, ShaderUniformDataType.Vec3);
    }

    void Draw(Renderer renderer)
    {
        if (renderer is not MeshRenderer mr) return;
        var mesh = mr.filter?.sharedMesh;
        if (mesh is null || mesh.vertexCount == 0) return;
        var gpu = Upload(mesh);
        var mat = mr.sharedMaterial;
        var color = mat?.color ?? Color.white;
        var tex = mat?.mainTexture;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = RlConvert.Color(color);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = tex is null ? _white : UploadTexture(tex);
        var emission = mat is null ? Color.black : mat.GetColor("_EmissionColor");
        SetVec3(_locEmission, emission.r, emission.g, emission.b);
        float unlit = mat is not null && mat.shader == "Unlit" ? 1f : 0f;
        RL.SetShaderValue(_shader, _locUnlit, unlit, ShaderUniformDataType.Float);
        var scale = mat?.mainTextureScale ?? Vector2.one;
        var offset = mat?.mainTextureOffset ?? Vector2.zero;
        RL.SetShaderValue(_shader, _locUv, new System.Numerics.Vector4(scale.x, scale.y, offset.x, offset.y), ShaderUniformDataType.Vec4);
        RL.DrawMesh(gpu.mesh, _material, RlConvert.Matrix(mr.transform.localToWorldMatrix));
    }

    GpuMesh Upload(Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var gpu))
        {
            if (gpu.version == mesh.version) return gpu;
            RL.UnloadMesh(gpu.mesh);
            _meshes.Remove(mesh);
        }
        gpu = new GpuMesh { mesh = BuildNative(mesh), version = mesh.version };
        _meshes[mesh] = gpu;
        return gpu;
    }

    static RlMesh BuildNative(Mesh m)
    {
        int n = m.vertexCount;
        if (n > ushort.MaxValue) throw new InvalidOperationException($"Mesh '{m.name}' has {n} vertices; the limit is {ushort.MaxValue}.");
        var native = new RlMesh { VertexCount = n, TriangleCount = m.triangles.Length / 3 };
        native.Vertices = (float*)RL.MemAlloc((uint)(n * 3 * sizeof(float)));
        native.Normals = (float*)RL.MemAlloc((uint)(n * 3 * sizeof(float)));
        native.TexCoords = (float*)RL.MemAlloc((uint)(n * 2 * sizeof(float)));
        var verts = m.vertices;
        var norms = m.normals;
        var uvs = m.uv;
        for (int i = 0; i < n; i++)
        {
            native.Vertices[i * 3] = verts[i].x;
            native.Vertices[i * 3 + 1] = verts[i].y;
            native.Vertices[i * 3 + 2] = verts[i].z;
            var nn = i < norms.Length ? norms[i] : Vector3.up;
            native.Normals[i * 3] = nn.x;
            native.Normals[i * 3 + 1] = nn.y;
            native.Normals[i * 3 + 2] = nn.z;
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
        // Allocated with the native allocator: unloading the mesh frees them there.
        RL.UploadMesh(ref native, false);
        return native;
    }

    RlTexture UploadTexture(Texture2D t)
    {
        if (_textures.TryGetValue(t, out var gpu))
        {
            if (gpu.version == t.version) return gpu.texture;
            RL.UnloadTexture(gpu.texture);
            _textures.Remove(t);
        }
        Raylib_cs.Image img = RL.GenImageColor(t.width, t.height, Raylib_cs.Color.White);
        var px = (byte*)img.Data;
        for (int y = 0; y < t.height; y++)
            for (int x = 0; x < t.width; x++)
            {
                // Row 0 is the bottom in the engine, the top natively.
                var c = t.pixels[(t.height - 1 - y) * t.width + x];
                int o = (y * t.width + x) * 4;
                px[o] = c.r; px[o + 1] = c.g; px[o + 2] = c.b; px[o + 3] = c.a;
            }
        var tex = RL.LoadTextureFromImage(img);
        RL.UnloadImage(img);
        RL.SetTextureFilter(tex, t.filterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        RL.SetTextureWrap(tex, t.wrapMode == TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
        _textures[t] = new GpuTexture { texture = tex, version = t.version };
        return tex;
    }

    static void DrawLabels(RenderWorld world, int height)
    {
        foreach (var l in world.labels)
        {
            if (string.IsNullOrEmpty(l.text)) continue;
            var font = RL.GetFontDefault();
            float spacing = l.fontSize / 10f;
            var size = RL.MeasureTextEx(font, l.text, l.fontSize, spacing);
            float x = l.centered ? l.position.x - size.X / 2f : l.position.x;
            float y = height - l.position.y;
            var shadow = new Raylib_cs.Color(0, 0, 0, 140);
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
        RL.UnloadTexture(_white);
        RL.UnloadShader(_shader);
    }
}
