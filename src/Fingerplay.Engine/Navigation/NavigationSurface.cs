namespace Fingerplay.Engine.Navigation;
using Physics = Fingerplay.Engine.Physics.Physics;

/// <summary>
/// The walkable floor of a level for <see cref="NavigationAgent"/>s: a flat area of <see cref="size"/>
/// centred on this object, at its height, cut into square cells and built from the level's static
/// colliders (see <see cref="GridRasterizer"/> for what counts as ground and what as an obstacle).
/// Static colliders that appear, go away or move mark the surface dirty; it rebuilds itself at most
/// once per <see cref="rebuildInterval"/> of real time, and agents on it find new routes to their
/// destinations. A changed collider size or a changed setting here needs <see cref="MarkDirty"/>.
/// Colliders on objects that carry an agent (a customer's tap collider) are never obstacles.
/// </summary>
public sealed class NavigationSurface : Behaviour
{
    /// <summary>Extent of the area along world x and z.</summary>
    public Vector2 size = new(20f, 20f);

    public float cellSize = 0.25f;

    /// <summary>Clearance kept from walls and from the floor's edges.</summary>
    public float agentRadius = 0.4f;

    /// <summary>Anything starting above this over the floor is overhead and does not block.</summary>
    public float agentHeight = 1.8f;

    /// <summary>Colliders whose top is within this of the floor are ground; taller ones are obstacles.</summary>
    public float stepHeight = 0.3f;

    /// <summary>Only cells over ground are walkable (off: the whole area is floor unless blocked).</summary>
    public bool requireGround = true;

    /// <summary>Layers whose colliders shape the surface.</summary>
    public LayerMask layerMask = Physics.AllLayers;

    /// <summary>Rebuild by itself when the static colliders change.</summary>
    public bool autoRebuild = true;

    /// <summary>Shortest real time between two automatic rebuilds, so a collider moved every frame cannot rebuild every frame.</summary>
    public float rebuildInterval = 0.25f;

    [NonSerialized] readonly NavigationGrid _grid = new();
    [NonSerialized] readonly GridRasterizer _rasterizer = new();
    [NonSerialized] readonly GridPathfinder _finder = new();
    [NonSerialized] readonly List<Collider> _tracked = new();
    [NonSerialized] readonly List<int> _trackedVersions = new();
    [NonSerialized] readonly List<bool> _trackedTriggers = new();
    [NonSerialized] readonly List<bool> _trackedInside = new();
    [NonSerialized] readonly List<Collider> _shaping = new();
    [NonSerialized] readonly NavigationPath _scratch = new();
    [NonSerialized] int _staticCountAtBuild = -1;
    [NonSerialized] int _ownVersionAtBuild = -1;
    [NonSerialized] bool _dirty = true;
    [NonSerialized] bool _built;
    [NonSerialized] float _lastBuildTime = float.NegativeInfinity;
    [NonSerialized] int _version;
    [NonSerialized] internal int systemIndex = -1;

    /// <summary>Grows with every build; agents compare it to know their routes are stale.</summary>
    public int version => _version;

    /// <summary>The static colliders changed (or a rebuild was asked for) since the last build.</summary>
    public bool isDirty => _dirty;

    public int cellCountX => _grid.width;

    public int cellCountZ => _grid.depth;

    public int walkableCellCount
    {
        get
        {
            EnsureBuilt();
            int n = 0;
            var w = _grid.walkable;
            for (int i = 0; i < _grid.CellCount; i++) if (w[i]) n++;
            return n;
        }
    }

    /// <summary>Floor height of the surface.</summary>
    public float height => transform.position.y;

    internal NavigationGrid grid { get { EnsureBuilt(); return _grid; } }

    internal int lastSearchExpanded => _finder.lastExpanded;

    public void MarkDirty() => _dirty = true;

    /// <summary>Builds the cells now from the static colliders live at this moment.</summary>
    public void Build()
    {
        var center = transform.position;
        _grid.Resize(center, size.x, size.y, cellSize);
        CollectColliders();
        _rasterizer.agentRadius = agentRadius;
        _rasterizer.agentHeight = agentHeight;
        _rasterizer.stepHeight = stepHeight;
        _rasterizer.requireGround = requireGround;
        _rasterizer.Build(_grid, _shaping);
        _dirty = false;
        _built = true;
        _lastBuildTime = Runtime.HasCurrent ? Time.unscaledTime : 0f;
        _version++;
    }

    void EnsureBuilt()
    {
        if (!_built || (_dirty && autoRebuild)) Build();
    }

    void CollectColliders()
    {
        _tracked.Clear();
        _trackedVersions.Clear();
        _trackedTriggers.Clear();
        _trackedInside.Clear();
        _shaping.Clear();
        var all = FindObjectsOfType<Collider>();
        for (int i = 0; i < all.Length; i++)
        {
            var c = all[i];
            if (!c.live || c.attachedRigidbody is not null) continue;
            if (c.GetComponentInParent<NavigationAgent>(true) is not null) continue;
            _tracked.Add(c);
            _trackedVersions.Add(c.transform.version);
            _trackedTriggers.Add(c.isTrigger);
            _trackedInside.Add(Overlaps(c.bounds));
            if (!c.isTrigger && (layerMask.value & (1 << c.gameObject.layer)) != 0) _shaping.Add(c);
        }
        _staticCountAtBuild = StaticColliderCount();
        _ownVersionAtBuild = transform.version;
    }

    static int StaticColliderCount() => Runtime.Current.FindSystem<PhysicsWorld>()?.staticColliderCount ?? 0;

    /// <summary>Per frame: notices static colliders that changed and rebuilds when it is time. Allocates nothing unless it rebuilds.</summary>
    internal void CheckForChanges()
    {
        if (!_built) { Build(); return; }
        if (!_dirty) _dirty = CollidersChanged();
        if (_dirty && autoRebuild && Time.unscaledTime - _lastBuildTime >= rebuildInterval) Build();
    }

    bool CollidersChanged()
    {
        if (StaticColliderCount() != _staticCountAtBuild || transform.version != _ownVersionAtBuild) return true;
        for (int i = 0; i < _tracked.Count; i++)
        {
            var c = _tracked[i];
            if (c.destroyed || !c.live || c.attachedRigidbody is not null) return true;
            if (c.isTrigger != _trackedTriggers[i]) return true;
            int v = c.transform.version;
            if (v == _trackedVersions[i]) continue;
            // Moved: it matters only if it was over the area or is now; a collider moving about
            // elsewhere in the level (a belt, a prop) never rebuilds the surface.
            if (_trackedInside[i] || Overlaps(c.bounds)) return true;
            _trackedVersions[i] = v;
        }
        return false;
    }

    /// <summary>Whether a collider's box reaches over the area (and within the agent's height band).</summary>
    bool Overlaps(Bounds b)
    {
        var center = transform.position;
        float hx = size.x * 0.5f + agentRadius, hz = size.y * 0.5f + agentRadius;
        return b.max.x >= center.x - hx && b.min.x <= center.x + hx && b.max.z >= center.z - hz && b.min.z <= center.z + hz
            && b.max.y >= center.y - stepHeight && b.min.y <= center.y + agentHeight;
    }

    // ---- queries ----

    /// <summary>Whether the point lies over this surface's area (at any height within the agent's reach).</summary>
    public bool Contains(Vector3 point) =>
        _built ? _grid.Contains(point) && MathF.Abs(point.y - height) <= agentHeight
               : MathF.Abs(point.x - transform.position.x) <= size.x * 0.5f && MathF.Abs(point.z - transform.position.z) <= size.y * 0.5f
                 && MathF.Abs(point.y - height) <= agentHeight;

    public bool IsWalkable(Vector3 point) => grid.IsWalkableAt(point);

    /// <summary>The walkable point nearest to <paramref name="point"/> within <paramref name="maxDistance"/> (at floor height).</summary>
    public bool SamplePosition(Vector3 point, out Vector3 hit, float maxDistance)
    {
        var g = grid;
        hit = point;
        if (!float.IsFinite(point.x) || !float.IsFinite(point.z)) return false;
        if (g.IsWalkableAt(point)) { hit.y = g.height; return true; }
        int c = g.NearestWalkable(point, maxDistance);
        if (c < 0) return false;
        hit = g.CellCenter(c);
        return true;
    }

    /// <summary>Whether a straight walk between two points stays on walkable ground.</summary>
    public bool LineWalkable(Vector3 from, Vector3 to) => grid.LineWalkable(from, to);

    /// <summary>
    /// Calculates a route from <paramref name="from"/> to <paramref name="to"/> into <paramref name="path"/>;
    /// false when it is invalid (the start is off the surface, or a point is not a number).
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavigationPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var g = grid;
        _finder.Find(g, from, to, agentRadius + g.cellSize * 2f, path);
        return path.status != NavigationPathStatus.Invalid;
    }

    /// <summary>Length of the route between two points, or infinity when there is none.</summary>
    public float PathLength(Vector3 from, Vector3 to) =>
        CalculatePath(from, to, _scratch) ? _scratch.length : float.PositiveInfinity;

    protected override void OnEnable()
    {
        _dirty = true;
        Runtime.Current.GetSystem<NavigationSystem>().AddSurface(this);
    }

    protected override void OnDisable() => Runtime.Current.FindSystem<NavigationSystem>()?.RemoveSurface(this);
}
