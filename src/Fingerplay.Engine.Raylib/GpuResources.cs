using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;

namespace Fingerplay.Engine.Raylib;

/// <summary>
/// The GPU copies of meshes and textures: uploaded on first use and again when their version changes
/// (a mesh of the same size is refreshed in place, for blend shapes), released when asked or on dispose.
/// </summary>
internal sealed unsafe class GpuResources : IDisposable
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

    readonly Dictionary<Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Texture2D, GpuTexture> _textures = new(ReferenceEqualityComparer.Instance);

    /// <summary>Releases the GPU copy of a mesh that will not be drawn again.</summary>
    public void Forget(Mesh mesh)
    {
        if (_meshes.Remove(mesh, out var gpu)) RL.UnloadMesh(gpu.mesh);
    }

    public RlMesh Upload(Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var gpu))
        {
            if (gpu.version == mesh.version) return gpu.mesh;
            if (gpu.mesh.VertexCount == mesh.vertexCount && gpu.mesh.TriangleCount * 3 == mesh.triangles.Length)
            {
                // Same shape of data (blend shapes, edited vertices, a 3D text changed to another of the
                // same length): refresh the buffers in place, the texture coordinates and colours too, or
                // a retyped text keeps showing its old glyphs.
                Refill(ref gpu.mesh, mesh);
                RefillTexCoords(ref gpu.mesh, mesh);
                RL.UpdateMeshBuffer(gpu.mesh, 0, gpu.mesh.Vertices, mesh.vertexCount * 3 * sizeof(float), 0);
                RL.UpdateMeshBuffer(gpu.mesh, 1, gpu.mesh.TexCoords, mesh.vertexCount * 2 * sizeof(float), 0);
                RL.UpdateMeshBuffer(gpu.mesh, 2, gpu.mesh.Normals, mesh.vertexCount * 3 * sizeof(float), 0);
                if (gpu.mesh.Colors != null && RefillColors(ref gpu.mesh, mesh))
                    RL.UpdateMeshBuffer(gpu.mesh, 3, gpu.mesh.Colors, mesh.vertexCount * 4, 0);
                gpu.version = mesh.version;
                return gpu.mesh;
            }
            RL.UnloadMesh(gpu.mesh);
            _meshes.Remove(mesh);
        }
        gpu = new GpuMesh { mesh = BuildNative(mesh), version = mesh.version };
        _meshes[mesh] = gpu;
        return gpu.mesh;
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

    static void RefillTexCoords(ref RlMesh native, Mesh m)
    {
        var uvs = m.uv;
        for (int i = 0; i < native.VertexCount; i++)
        {
            var t = i < uvs.Length ? uvs[i] : Vector2.zero;
            native.TexCoords[i * 2] = t.x;
            // Texture rows start at the bottom in the engine and at the top natively.
            native.TexCoords[i * 2 + 1] = 1f - t.y;
        }
    }

    /// <summary>Copies the vertex colours when the mesh has one per vertex; false when it has none to copy.</summary>
    static bool RefillColors(ref RlMesh native, Mesh m)
    {
        var cols = m.colors32;
        if (cols.Length != native.VertexCount) return false;
        for (int i = 0; i < cols.Length; i++)
        {
            native.Colors[i * 4] = cols[i].r;
            native.Colors[i * 4 + 1] = cols[i].g;
            native.Colors[i * 4 + 2] = cols[i].b;
            native.Colors[i * 4 + 3] = cols[i].a;
        }
        return true;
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
        RefillTexCoords(ref native, m);
        if (m.colors32.Length == n)
        {
            native.Colors = (byte*)RL.MemAlloc((uint)(n * 4));
            RefillColors(ref native, m);
        }
        var tris = m.triangles;
        native.Indices = (ushort*)RL.MemAlloc((uint)(tris.Length * sizeof(ushort)));
        for (int i = 0; i < tris.Length; i++) native.Indices[i] = (ushort)tris[i];
        // Allocated with the native allocator: unloading the mesh frees them there. Dynamic buffers so
        // blend-shaped meshes can be refreshed in place.
        RL.UploadMesh(ref native, true);
        return native;
    }

    public RlTexture UploadTexture(Texture2D t)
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

    public void Dispose()
    {
        foreach (var g in _meshes.Values) RL.UnloadMesh(g.mesh);
        foreach (var g in _textures.Values) RL.UnloadTexture(g.texture);
        _meshes.Clear();
        _textures.Clear();
    }
}
