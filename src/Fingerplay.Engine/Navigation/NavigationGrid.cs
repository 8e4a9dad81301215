namespace Fingerplay.Engine.Navigation;
using Math = System.Math;

/// <summary>
/// The walkable cells of a <see cref="NavigationSurface"/>: a square grid on a flat floor at one height.
/// A cell is walkable when ground lies under its centre and no obstacle comes within the agent's
/// radius of it, so anything walking the centres of walkable cells keeps that clearance from walls
/// and from the floor's edges. Built from the level's static colliders; queries allocate nothing.
/// </summary>
internal sealed class NavigationGrid
{
    public int width, depth;      // cells along x and z
    public float cellSize;
    public Vector3 origin;        // world corner of cell (0, 0), at floor height
    public bool[] walkable = [];

    public float height => origin.y;

    public int CellCount => width * depth;

    public void Resize(Vector3 center, float sizeX, float sizeZ, float cell)
    {
        cellSize = MathF.Max(0.02f, cell);
        width = Math.Max(1, (int)MathF.Ceiling(sizeX / cellSize));
        depth = Math.Max(1, (int)MathF.Ceiling(sizeZ / cellSize));
        origin = new Vector3(center.x - width * cellSize * 0.5f, center.y, center.z - depth * cellSize * 0.5f);
        if (walkable.Length != width * depth) walkable = new bool[width * depth];
        else Array.Clear(walkable);
    }

    public Vector3 CellCenter(int index)
    {
        int x = index % width, z = index / width;
        return new Vector3(origin.x + (x + 0.5f) * cellSize, origin.y, origin.z + (z + 0.5f) * cellSize);
    }

    public int CellX(float worldX) => (int)MathF.Floor((worldX - origin.x) / cellSize);

    public int CellZ(float worldZ) => (int)MathF.Floor((worldZ - origin.z) / cellSize);

    /// <summary>The cell index holding a world point, or -1 outside the grid.</summary>
    public int CellAt(Vector3 p)
    {
        int x = CellX(p.x), z = CellZ(p.z);
        if ((uint)x >= (uint)width || (uint)z >= (uint)depth) return -1;
        return z * width + x;
    }

    public bool IsWalkable(int x, int z) => (uint)x < (uint)width && (uint)z < (uint)depth && walkable[z * width + x];

    public bool IsWalkableAt(Vector3 p)
    {
        int c = CellAt(p);
        return c >= 0 && walkable[c];
    }

    public bool Contains(Vector3 p) =>
        p.x >= origin.x && p.z >= origin.z && p.x <= origin.x + width * cellSize && p.z <= origin.z + depth * cellSize;

    /// <summary>
    /// The walkable cell nearest to <paramref name="p"/> within <paramref name="maxDistance"/>, searched in
    /// growing square rings; ties go to the lower index, so the answer is repeatable. -1 when none.
    /// </summary>
    public int NearestWalkable(Vector3 p, float maxDistance)
    {
        int cx = Math.Clamp(CellX(p.x), 0, width - 1), cz = Math.Clamp(CellZ(p.z), 0, depth - 1);
        // A point outside the grid starts from the nearest border cell; the rings grow from there.
        // A point outside the grid may be far from it: the rings must reach across the whole grid then.
        int maxRing = (int)MathF.Min(MathF.Ceiling(maxDistance / cellSize) + 1f, Math.Max(width, depth));
        int best = -1;
        float bestSq = float.MaxValue;
        float maxSq = maxDistance * maxDistance;
        var start = CellCenter(cz * width + cx);
        float offset = MathF.Sqrt((start.x - p.x) * (start.x - p.x) + (start.z - p.z) * (start.z - p.z));
        for (int r = 0; r <= maxRing; r++)
        {
            // Once a cell is found, a ring whose cells are all farther from the point cannot hold a nearer one.
            if (best >= 0 && (r - 1) * cellSize - offset > MathF.Sqrt(bestSq)) break;
            for (int z = cz - r; z <= cz + r; z++)
            {
                if ((uint)z >= (uint)depth) continue;
                bool edgeRow = z == cz - r || z == cz + r;
                for (int x = cx - r; x <= cx + r; x += edgeRow ? 1 : 2 * r)
                {
                    if ((uint)x < (uint)width)
                    {
                        int i = z * width + x;
                        if (walkable[i])
                        {
                            var c = CellCenter(i);
                            float dx = c.x - p.x, dz = c.z - p.z, sq = dx * dx + dz * dz;
                            if (sq <= maxSq && sq < bestSq) { bestSq = sq; best = i; }
                        }
                    }
                    if (r == 0) break;
                }
            }
        }
        return best;
    }

    /// <summary>
    /// Whether the straight line between two points stays on walkable cells: every cell the segment
    /// touches is visited (a supercover walk), so it cannot slip between two diagonal blocked cells.
    /// </summary>
    public bool LineWalkable(Vector3 a, Vector3 b)
    {
        float ax = (a.x - origin.x) / cellSize, az = (a.z - origin.z) / cellSize;
        float bx = (b.x - origin.x) / cellSize, bz = (b.z - origin.z) / cellSize;
        int x = (int)MathF.Floor(ax), z = (int)MathF.Floor(az);
        int ex = (int)MathF.Floor(bx), ez = (int)MathF.Floor(bz);
        if (!IsWalkable(x, z)) return false;
        float dx = bx - ax, dz = bz - az;
        int sx = dx > 0 ? 1 : dx < 0 ? -1 : 0, sz = dz > 0 ? 1 : dz < 0 ? -1 : 0;
        float tDeltaX = sx != 0 ? MathF.Abs(1f / dx) : float.MaxValue;
        float tDeltaZ = sz != 0 ? MathF.Abs(1f / dz) : float.MaxValue;
        float tMaxX = sx > 0 ? (x + 1 - ax) * tDeltaX : sx < 0 ? (ax - x) * tDeltaX : float.MaxValue;
        float tMaxZ = sz > 0 ? (z + 1 - az) * tDeltaZ : sz < 0 ? (az - z) * tDeltaZ : float.MaxValue;
        int guard = Math.Abs(ex - x) + Math.Abs(ez - z) + 2;
        while ((x != ex || z != ez) && guard-- > 0)
        {
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                // Through a corner exactly: both side cells must be clear.
                if (!IsWalkable(x + sx, z) || !IsWalkable(x, z + sz)) return false;
                x += sx; z += sz; tMaxX += tDeltaX; tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ) { x += sx; tMaxX += tDeltaX; }
            else { z += sz; tMaxZ += tDeltaZ; }
            if (!IsWalkable(x, z)) return false;
        }
        return true;
    }
}
