namespace Fingerplay.Engine.Navigation;
using Math = System.Math;

/// <summary>
/// Turns static colliders into walkable cells. A collider whose top lies within a step of the floor is
/// ground under the cells its footprint covers; one that rises above a step and starts below the
/// agent's head is an obstacle, blocking every cell whose centre comes within the agent's radius of
/// its footprint; one entirely overhead or below the floor is ignored. With ground required, cells
/// within the radius of a cell without ground are blocked too, so agents keep off the floor's edges.
/// Runs at build time only; its scratch array is reused between builds.
/// </summary>
internal sealed class GridRasterizer
{
    bool[] _ground = [];
    bool[] _blocked = [];

    public float agentRadius = 0.4f;
    public float agentHeight = 1.8f;
    public float stepHeight = 0.3f;
    public bool requireGround = true;

    public void Build(NavigationGrid grid, List<Collider> colliders)
    {
        int n = grid.CellCount;
        if (_ground.Length < n) { _ground = new bool[n]; _blocked = new bool[n]; }
        Array.Clear(_ground, 0, n);
        Array.Clear(_blocked, 0, n);
        float floor = grid.height;

        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var b = c.bounds;
            if (b.size == Vector3.zero) continue;
            if (b.max.y < floor - stepHeight || b.min.y > floor + agentHeight) continue;
            if (b.max.y <= floor + stepHeight) Mark(grid, c, b, 0f, b.max.y - 1e-3f, _ground);
            else Mark(grid, c, b, agentRadius, Math.Clamp(floor + agentHeight * 0.5f, b.min.y, b.max.y), _blocked);
        }

        var walkable = grid.walkable;
        for (int i = 0; i < n; i++) walkable[i] = (_ground[i] || !requireGround) && !_blocked[i];
        if (requireGround) ErodeEdges(grid);
    }

    /// <summary>Marks the cells whose centre lies within <paramref name="reach"/> of the collider's footprint.</summary>
    static void Mark(NavigationGrid grid, Collider c, Bounds b, float reach, float sampleY, bool[] cells)
    {
        int x0 = Math.Max(0, grid.CellX(b.min.x - reach)), x1 = Math.Min(grid.width - 1, grid.CellX(b.max.x + reach));
        int z0 = Math.Max(0, grid.CellZ(b.min.z - reach)), z1 = Math.Min(grid.depth - 1, grid.CellZ(b.max.z + reach));
        float reachSq = reach * reach + 1e-8f;
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int i = z * grid.width + x;
                if (cells[i]) continue;
                var p = grid.CellCenter(i);
                p.y = sampleY;
                if (FootprintDistanceSq(c, b, p) <= reachSq) cells[i] = true;
            }
    }

    /// <summary>Squared distance across the floor from a point to the collider's shape.</summary>
    static float FootprintDistanceSq(Collider c, Bounds b, Vector3 p)
    {
        var t = c.transform;
        switch (c)
        {
            case BoxCollider box:
            {
                var local = t.InverseTransformPoint(p);
                var half = box.size * 0.5f;
                var lo = box.center - half;
                var hi = box.center + half;
                var clamped = new Vector3(Math.Clamp(local.x, lo.x, hi.x), Math.Clamp(local.y, lo.y, hi.y), Math.Clamp(local.z, lo.z, hi.z));
                return Flat(t.TransformPoint(clamped) - p);
            }
            case SphereCollider sphere:
            {
                float r = sphere.radius * MaxAbs(t.lossyScale);
                float d = MathF.Max(0f, MathF.Sqrt(Flat(t.TransformPoint(sphere.center) - p)) - r);
                return d * d;
            }
            case CapsuleCollider capsule:
            {
                var s = t.lossyScale;
                float r = capsule.radius * MaxAbs(s);
                var axis = capsule.direction == 0 ? Vector3.right : capsule.direction == 2 ? Vector3.forward : Vector3.up;
                float half = MathF.Max(0f, capsule.height * 0.5f - capsule.radius);
                var a = t.TransformPoint(capsule.center - axis * half);
                var e = t.TransformPoint(capsule.center + axis * half);
                float d = MathF.Max(0f, MathF.Sqrt(SegmentFlatSq(a, e, p)) - r);
                return d * d;
            }
            default:
            {
                float dx = MathF.Max(0f, MathF.Max(b.min.x - p.x, p.x - b.max.x));
                float dz = MathF.Max(0f, MathF.Max(b.min.z - p.z, p.z - b.max.z));
                return dx * dx + dz * dz;
            }
        }
    }

    static float Flat(Vector3 d) => d.x * d.x + d.z * d.z;

    static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.x), MathF.Max(MathF.Abs(v.y), MathF.Abs(v.z)));

    static float SegmentFlatSq(Vector3 a, Vector3 b, Vector3 p)
    {
        float abx = b.x - a.x, abz = b.z - a.z;
        float len = abx * abx + abz * abz;
        float u = len > 1e-12f ? Math.Clamp(((p.x - a.x) * abx + (p.z - a.z) * abz) / len, 0f, 1f) : 0f;
        float dx = a.x + abx * u - p.x, dz = a.z + abz * u - p.z;
        return dx * dx + dz * dz;
    }

    /// <summary>Blocks cells within the agent's radius of a cell with no ground.</summary>
    void ErodeEdges(NavigationGrid grid)
    {
        int w = grid.width, d = grid.depth;
        int r = (int)MathF.Ceiling(agentRadius / grid.cellSize);
        float reach = agentRadius / grid.cellSize;
        float reachSq = reach * reach;
        var walkable = grid.walkable;
        for (int z = 0; z < d; z++)
            for (int x = 0; x < w; x++)
            {
                if (_ground[z * w + x]) continue;
                for (int dz = -r; dz <= r; dz++)
                {
                    int zz = z + dz;
                    if ((uint)zz >= (uint)d) continue;
                    for (int dx = -r; dx <= r; dx++)
                    {
                        int xx = x + dx;
                        if ((uint)xx >= (uint)w || dx * dx + dz * dz > reachSq) continue;
                        walkable[zz * w + xx] = false;
                    }
                }
            }
    }
}
