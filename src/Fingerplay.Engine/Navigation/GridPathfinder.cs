namespace Fingerplay.Engine.Navigation;
using Math = System.Math;

/// <summary>
/// A* over a <see cref="NavigationGrid"/>, eight neighbours (no cutting past a blocked corner), then
/// string-pulled into straight walkable legs. The search buffers are stamped with a search number
/// instead of being cleared, and kept from one search to the next, so a search allocates nothing once
/// the buffers have reached the grid's size.
/// </summary>
internal sealed class GridPathfinder
{
    const float Diagonal = 1.41421356f;

    float[] _g = [];
    int[] _parent = [];
    int[] _stamp = [];     // search number when the cell was first reached
    bool[] _closed = [];
    int[] _heapCell = new int[256];
    float[] _heapKey = new float[256];
    int _heapCount;
    int _search;
    int[] _cells = new int[256]; // the raw cell route, goal first
    int _cellCount;

    /// <summary>How many cells the last search closed (for benchmarks and tests of the search's work).</summary>
    public int lastExpanded;

    /// <summary>
    /// Finds a route from <paramref name="start"/> to <paramref name="goal"/> and writes it to
    /// <paramref name="path"/>. <paramref name="snapDistance"/> is how far off the walkable cells the start
    /// may be and still count as on the surface.
    /// </summary>
    public void Find(NavigationGrid grid, Vector3 start, Vector3 goal, float snapDistance, NavigationPath path)
    {
        path.ClearCorners();
        if (!IsFinite(start) || !IsFinite(goal)) return;
        int startCell = grid.IsWalkableAt(start) ? grid.CellAt(start) : grid.NearestWalkable(start, snapDistance);
        if (startCell < 0) return;
        Ensure(grid.CellCount);
        float floor = grid.height;
        start.y = floor;
        goal.y = floor;

        int goalCell = grid.IsWalkableAt(goal) ? grid.CellAt(goal) : -1;
        // Aim at the walkable cell nearest to an unwalkable goal; if that is cut off, the search still
        // ends at the reached cell nearest to the goal itself.
        int aimCell = goalCell >= 0 ? goalCell : grid.NearestWalkable(goal, float.PositiveInfinity);
        if (aimCell < 0) aimCell = startCell;
        var aim = grid.CellCenter(aimCell);

        int reached = Search(grid, startCell, aimCell, aim, goal);
        bool complete = reached == goalCell && goalCell >= 0;

        // Corners: the start, the pulled string, then the exact goal or the nearest reachable point.
        var end = complete ? goal : grid.CellCenter(reached);
        var from = grid.IsWalkableAt(start) ? start : grid.CellCenter(startCell);
        path.AddCorner(from);
        Pull(grid, from, end, reached, startCell, path);
        path.status = complete ? NavigationPathStatus.Complete : NavigationPathStatus.Partial;
    }

    static bool IsFinite(Vector3 v) => float.IsFinite(v.x) && float.IsFinite(v.y) && float.IsFinite(v.z);

    void Ensure(int cells)
    {
        if (_g.Length >= cells) return;
        _g = new float[cells];
        _parent = new int[cells];
        _stamp = new int[cells];
        _closed = new bool[cells];
        _search = 0;
    }

    /// <summary>Runs A* to <paramref name="aimCell"/>; returns it, or when it cannot be reached the closed cell nearest to <paramref name="goal"/>.</summary>
    int Search(NavigationGrid grid, int startCell, int aimCell, Vector3 aim, Vector3 goal)
    {
        if (++_search == int.MaxValue) { Array.Clear(_stamp); _search = 1; }
        int w = grid.width, d = grid.depth;
        var walkable = grid.walkable;
        int ax = aimCell % w, az = aimCell / w;
        _heapCount = 0;
        Reach(startCell, 0f, -1);
        Push(startCell, Heuristic(startCell % w, startCell / w, ax, az));
        int best = startCell;
        float bestSq = FlatSq(grid.CellCenter(startCell), goal);
        lastExpanded = 0;

        while (_heapCount > 0)
        {
            int cell = Pop();
            if (_closed[cell]) continue;
            _closed[cell] = true;
            lastExpanded++;
            if (cell == aimCell) return cell;
            float sq = FlatSq(grid.CellCenter(cell), goal);
            if (sq < bestSq) { bestSq = sq; best = cell; }
            int cx = cell % w, cz = cell / w;
            float g = _g[cell];
            for (int dz = -1; dz <= 1; dz++)
            {
                int nz = cz + dz;
                if ((uint)nz >= (uint)d) continue;
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    int nx = cx + dx;
                    if ((uint)nx >= (uint)w) continue;
                    int n = nz * w + nx;
                    if (!walkable[n]) continue;
                    bool diagonal = dx != 0 && dz != 0;
                    if (diagonal && (!walkable[cz * w + nx] || !walkable[nz * w + cx])) continue;
                    float ng = g + (diagonal ? Diagonal : 1f);
                    if (_stamp[n] == _search)
                    {
                        if (_closed[n] || ng >= _g[n]) continue;
                    }
                    Reach(n, ng, cell);
                    Push(n, ng + Heuristic(nx, nz, ax, az));
                }
            }
        }
        return best;
    }

    void Reach(int cell, float g, int parent)
    {
        if (_stamp[cell] != _search) { _stamp[cell] = _search; _closed[cell] = false; }
        _g[cell] = g;
        _parent[cell] = parent;
    }

    /// <summary>Octile distance in cells: exact on an eight-neighbour grid with no walls.</summary>
    static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        return dx > dz ? dx + (Diagonal - 1f) * dz : dz + (Diagonal - 1f) * dx;
    }

    static float FlatSq(Vector3 a, Vector3 b)
    {
        float dx = a.x - b.x, dz = a.z - b.z;
        return dx * dx + dz * dz;
    }

    /// <summary>Walks the parents back from <paramref name="last"/>, then keeps only the corners a straight walk needs.</summary>
    void Pull(NavigationGrid grid, Vector3 from, Vector3 end, int last, int startCell, NavigationPath path)
    {
        _cellCount = 0;
        for (int c = last; c >= 0; c = _parent[c])
        {
            if (_cellCount == _cells.Length) Array.Resize(ref _cells, _cellCount * 2);
            _cells[_cellCount++] = c;
            if (c == startCell) break;
        }
        // _cells runs goal first; walk it from the start end (the highest index).
        var anchor = from;
        int i = _cellCount - 1;
        while (true)
        {
            if (grid.LineWalkable(anchor, end)) break;
            // The farthest cell along the route still in a straight line of sight of the anchor.
            int next = i - 1;
            while (next - 1 >= 0 && grid.LineWalkable(anchor, grid.CellCenter(_cells[next - 1]))) next--;
            if (next < 0) break;
            var corner = grid.CellCenter(_cells[next]);
            path.AddCorner(corner);
            anchor = corner;
            i = next;
            if (next == 0) break;
        }
        path.AddCorner(end);
    }

    void Push(int cell, float key)
    {
        if (_heapCount == _heapCell.Length)
        {
            Array.Resize(ref _heapCell, _heapCount * 2);
            Array.Resize(ref _heapKey, _heapCount * 2);
        }
        int i = _heapCount++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (_heapKey[parent] <= key) break;
            _heapCell[i] = _heapCell[parent];
            _heapKey[i] = _heapKey[parent];
            i = parent;
        }
        _heapCell[i] = cell;
        _heapKey[i] = key;
    }

    int Pop()
    {
        int top = _heapCell[0];
        int lastCell = _heapCell[--_heapCount];
        float lastKey = _heapKey[_heapCount];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= _heapCount) break;
            if (child + 1 < _heapCount && _heapKey[child + 1] < _heapKey[child]) child++;
            if (_heapKey[child] >= lastKey) break;
            _heapCell[i] = _heapCell[child];
            _heapKey[i] = _heapKey[child];
            i = child;
        }
        if (_heapCount > 0)
        {
            _heapCell[i] = lastCell;
            _heapKey[i] = lastKey;
        }
        return top;
    }
}
