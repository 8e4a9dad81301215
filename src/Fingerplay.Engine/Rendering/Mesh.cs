namespace Fingerplay.Engine.Rendering;

/// <summary>
/// Triangle mesh data. Triangles wind clockwise seen from their front (the side the normal points to),
/// so a face normal is <c>Cross(b - a, c - a)</c>. The backend re-uploads the mesh when
/// <see cref="version"/> changes.
/// </summary>
public sealed class Mesh
{
    Vector3[] _vertices = Array.Empty<Vector3>();
    Vector3[] _normals = Array.Empty<Vector3>();
    Vector2[] _uv = Array.Empty<Vector2>();
    Color32[] _colors = Array.Empty<Color32>();
    int[] _triangles = Array.Empty<int>();

    static int s_nextId;

    /// <summary>Identity for batching and the backend's upload cache.</summary>
    internal readonly int id = Interlocked.Increment(ref s_nextId);

    readonly List<BlendShape> _shapes = new();

    public string name = "Mesh";

    public int version { get; private set; }

    public Bounds bounds { get; set; }

    public int vertexCount => _vertices.Length;

    public Vector3[] vertices { get => _vertices; set { _vertices = value ?? Array.Empty<Vector3>(); Touch(); } }
    public Vector3[] normals { get => _normals; set { _normals = value ?? Array.Empty<Vector3>(); Touch(); } }
    public Vector2[] uv { get => _uv; set { _uv = value ?? Array.Empty<Vector2>(); Touch(); } }
    public Color32[] colors32 { get => _colors; set { _colors = value ?? Array.Empty<Color32>(); Touch(); } }
    public int[] triangles { get => _triangles; set { _triangles = value ?? Array.Empty<int>(); Touch(); } }

    /// <summary>Marks the mesh changed after its arrays were edited in place.</summary>
    public void MarkChanged() => Touch();

    void Touch() => version++;

    // ---- blend shapes: one target frame each, weights 0..100 ----

    public int blendShapeCount => _shapes.Count;

    /// <summary>
    /// Adds a shape (vertex and normal offsets at full weight). Only one frame per shape is kept; its
    /// weight is the one at which the offsets apply fully (usually 100).
    /// </summary>
    public void AddBlendShapeFrame(string shapeName, float frameWeight, Vector3[] deltaVertices, Vector3[]? deltaNormals, Vector3[]? deltaTangents)
    {
        if (deltaVertices.Length != _vertices.Length)
            throw new ArgumentException($"blend shape '{shapeName}' has {deltaVertices.Length} offsets for {_vertices.Length} vertices", nameof(deltaVertices));
        if (GetBlendShapeIndex(shapeName) >= 0) throw new ArgumentException($"mesh '{name}' already has a blend shape '{shapeName}'", nameof(shapeName));
        _shapes.Add(new BlendShape(shapeName, frameWeight <= 0f ? 100f : frameWeight, deltaVertices, deltaNormals));
        Touch();
    }

    public string GetBlendShapeName(int index) => _shapes[index].name;

    public int GetBlendShapeIndex(string shapeName)
    {
        for (int i = 0; i < _shapes.Count; i++) if (_shapes[i].name == shapeName) return i;
        return -1;
    }

    public void ClearBlendShapes()
    {
        _shapes.Clear();
        Touch();
    }

    /// <summary>Writes the vertices and normals with the weighted shapes added into the given arrays.</summary>
    internal void ApplyBlendShapes(float[] weights, Vector3[] outVertices, Vector3[] outNormals)
    {
        Array.Copy(_vertices, outVertices, _vertices.Length);
        bool hasNormals = _normals.Length == _vertices.Length;
        if (hasNormals) Array.Copy(_normals, outNormals, _normals.Length);
        for (int s = 0; s < _shapes.Count && s < weights.Length; s++)
        {
            float w = weights[s];
            if (w == 0f) continue;
            var shape = _shapes[s];
            float k = w / shape.frameWeight;
            var dv = shape.deltaVertices;
            for (int i = 0; i < dv.Length; i++) outVertices[i] += dv[i] * k;
            var dn = shape.deltaNormals;
            if (hasNormals && dn is not null && dn.Length == outNormals.Length)
                for (int i = 0; i < dn.Length; i++) outNormals[i] += dn[i] * k;
        }
        if (hasNormals)
            for (int i = 0; i < outNormals.Length; i++) outNormals[i] = outNormals[i].normalized;
    }

    sealed class BlendShape(string name, float frameWeight, Vector3[] deltaVertices, Vector3[]? deltaNormals)
    {
        public readonly string name = name;
        public readonly float frameWeight = frameWeight;
        public readonly Vector3[] deltaVertices = deltaVertices;
        public readonly Vector3[]? deltaNormals = deltaNormals;
    }

    /// <summary>
    /// Combines parts into this mesh, each moved by its transform and tinted into the vertex colours, so a
    /// toy made of several primitives draws as one mesh.
    /// </summary>
    public void CombineMeshes(CombineInstance[] combine)
    {
        var b = new MeshBuilder();
        foreach (var c in combine)
            if (c.mesh is not null) b.Append(c.mesh, c.transform, c.color);
        b.CopyTo(this);
    }

    public void Clear()
    {
        _vertices = Array.Empty<Vector3>();
        _normals = Array.Empty<Vector3>();
        _uv = Array.Empty<Vector2>();
        _colors = Array.Empty<Color32>();
        _triangles = Array.Empty<int>();
        Touch();
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0) { bounds = default; return; }
        var min = _vertices[0];
        var max = min;
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        bounds = new Bounds((min + max) * 0.5f, max - min);
    }

    /// <summary>Smooth normals from the triangles (shared vertices average their faces).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        for (int i = 0; i + 2 < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            var fn = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            n[a] += fn;
            n[b] += fn;
            n[c] += fn;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].normalized;
        _normals = n;
        Touch();
    }
}
