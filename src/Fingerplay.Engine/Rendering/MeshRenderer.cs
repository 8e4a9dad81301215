namespace Fingerplay.Engine;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/>.</summary>
public sealed class MeshRenderer : Renderer
{
    [NonSerialized] MeshFilter? _filter;

    public MeshFilter? filter => _filter ??= GetComponent<MeshFilter>();

    /// <summary>World-space bounds of the mesh.</summary>
    public Bounds bounds
    {
        get
        {
            var m = filter?.sharedMesh;
            if (m is null) return new Bounds(transform.position, Vector3.zero);
            var b = m.bounds;
            var t = transform;
            var c = t.TransformPoint(b.center);
            var e = b.extents;
            var ax = t.TransformVector(new Vector3(e.x, 0, 0));
            var ay = t.TransformVector(new Vector3(0, e.y, 0));
            var az = t.TransformVector(new Vector3(0, 0, e.z));
            var ext = new Vector3(
                MathF.Abs(ax.x) + MathF.Abs(ay.x) + MathF.Abs(az.x),
                MathF.Abs(ax.y) + MathF.Abs(ay.y) + MathF.Abs(az.y),
                MathF.Abs(ax.z) + MathF.Abs(ay.z) + MathF.Abs(az.z));
            return new Bounds(c, ext * 2f);
        }
    }
}
