/*
 * Turns blend-shape weights into the mesh that the base class also measures for its bounds.
 * SetBlendShapeWeight and the sharedMesh setter only raise _dirty; the work waits until renderMesh
 * is next read. That getter hands back the source mesh itself while no shaping is needed, and
 * otherwise one private copy that it reshapes in place.
 */
namespace Fingerplay.Engine.Rendering;

/// <summary>
/// Draws a mesh with blend shapes (weights 0..100 per shape: the squash of a barrel, the press of a pad).
/// The shaped mesh is rebuilt only when a weight or the source mesh changed.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    Mesh? _sharedMesh;
    float[] _weights = Array.Empty<float>();
    [NonSerialized] Mesh? _baked;
    [NonSerialized] bool _dirty = true;
    /// <summary>
    /// Source version at the last rebuild check; it catches edits to the mesh itself, which do not
    /// raise _dirty.
    /// </summary>
    [NonSerialized] int _sourceVersion = -1;

    public Mesh? sharedMesh
    {
        get => _sharedMesh;
        set { _sharedMesh = value; _dirty = true; }
    }

    public float GetBlendShapeWeight(int index) => index >= 0 && index < _weights.Length ? _weights[index] : 0f;

    public void SetBlendShapeWeight(int index, float value)
    {
        var m = _sharedMesh;
        // A weight set before the mesh is assigned, or for a shape it lacks, is dropped silently,
        // so assign sharedMesh first.
        if (m is null || index < 0 || index >= m.blendShapeCount) return;
        if (_weights.Length < m.blendShapeCount) Array.Resize(ref _weights, m.blendShapeCount);
        if (_weights[index] == value) return;
        _weights[index] = value;
        _dirty = true;
    }

    internal override Mesh? renderMesh
    {
        get
        {
            var src = _sharedMesh;
            if (src is null) return null;
            if (src.blendShapeCount == 0) return src;
            if (!_dirty && _sourceVersion == src.version && _baked is not null) return _baked;
            _dirty = false;
            _sourceVersion = src.version;
            bool any = false;
            for (int i = 0; i < _weights.Length; i++) any |= _weights[i] != 0f;
            // With all weights at zero and no copy made yet, the source serves as it is. Once a
            // copy exists, a return to zero reshapes it instead.
            if (!any && _baked is null) return src;
            if (_baked is null || _baked.vertexCount != src.vertexCount)
            {
                _baked = new Mesh { name = src.name + " (shaped)" };
                _baked.vertices = new Vector3[src.vertexCount];
                _baked.normals = new Vector3[src.vertexCount];
                _baked.uv = src.uv;
                _baked.colors32 = src.colors32;
                _baked.triangles = src.triangles;
            }
            src.ApplyBlendShapes(_weights, _baked.vertices, _baked.normals);
            _baked.RecalculateBounds();
            _baked.MarkChanged();
            return _baked;
        }
    }

    internal protected override void OnCloned()
    {
        base.OnCloned();
        _dirty = true;
    }
}
