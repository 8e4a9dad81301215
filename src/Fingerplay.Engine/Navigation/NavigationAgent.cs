namespace Fingerplay.Engine.Navigation;
using Math = System.Math;

/// <summary>
/// Walks its object over a <see cref="NavigationSurface"/> to a destination: the route is calculated
/// at once when the destination is given, then followed corner by corner at up to <see cref="speed"/>,
/// speeding up and braking at <see cref="acceleration"/>, turning at <see cref="angularSpeed"/>, and
/// stopping <see cref="stoppingDistance"/> short of the end. Agents steer round each other and never
/// overlap by more than a hair (see <see cref="NavigationSystem"/>). A disabled agent stands still and
/// is ignored by the others; <see cref="isStopped"/> brakes it but keeps its route.
/// Moved by the navigation system after Update, in the frame the destination was set.
/// </summary>
public sealed class NavigationAgent : Behaviour
{
    /// <summary>Top speed, world units per second.</summary>
    public float speed = 3.5f;

    /// <summary>How fast it gains and sheds speed, units per second squared.</summary>
    public float acceleration = 8f;

    /// <summary>Turning speed, degrees per second.</summary>
    public float angularSpeed = 360f;

    /// <summary>Stops this far from the end of its route.</summary>
    public float stoppingDistance;

    /// <summary>Size for keeping clear of other agents (walls are kept clear by the surface's radius).</summary>
    public float radius = 0.4f;

    /// <summary>Height of the object's pivot above the floor.</summary>
    public float baseOffset;

    /// <summary>Slow down on the last stretch so it halts at the end instead of overshooting.</summary>
    public bool autoBraking = true;

    /// <summary>Turn the object to face where it walks.</summary>
    public bool updateRotation = true;

    /// <summary>Steer round other agents and push apart when touching.</summary>
    public bool avoidOthers = true;

    [NonSerialized] readonly NavigationPath _path = new();
    [NonSerialized] Vector3 _destination;
    [NonSerialized] bool _hasDestination;
    [NonSerialized] bool _explicitPath;       // given by SetPath: kept as given across surface rebuilds
    [NonSerialized] int _corner;
    [NonSerialized] bool _isStopped;
    [NonSerialized] internal bool arrived;
    [NonSerialized] internal Vector3 velocityValue;
    [NonSerialized] internal Vector3 desired;
    [NonSerialized] internal NavigationSurface? surfaceRef;
    [NonSerialized] int _surfaceVersion = -1;
    [NonSerialized] internal int systemIndex = -1;

    // ---- destination and route ----

    /// <summary>Where it is going; without a destination, where it stands.</summary>
    public Vector3 destination
    {
        get => _hasDestination ? _destination : transform.position;
        set => SetDestination(value);
    }

    /// <summary>
    /// Calculates a route to <paramref name="target"/> and starts walking it. A target it cannot reach
    /// gives a partial route to the nearest reachable point; false (and no route) when the agent is not
    /// on a surface or the target is not a number.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        _explicitPath = false;
        if (!float.IsFinite(target.x) || !float.IsFinite(target.y) || !float.IsFinite(target.z))
        {
            ClearRoute();
            _path.ClearCorners();
            return false;
        }
        _destination = target;
        _hasDestination = true;
        return Replan();
    }

    /// <summary>Calculates a route from here to <paramref name="target"/> into <paramref name="path"/> without walking it.</summary>
    public bool CalculatePath(Vector3 target, NavigationPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var s = FindSurface();
        if (s is null) { path.ClearCorners(); return false; }
        return s.CalculatePath(transform.position, target, path);
    }

    /// <summary>Walks a route calculated before; false (and nothing changes) for an invalid one.</summary>
    public bool SetPath(NavigationPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.status == NavigationPathStatus.Invalid || path.cornerCount == 0) return false;
        _path.CopyFrom(path);
        _destination = path.GetCorner(path.cornerCount - 1);
        _hasDestination = true;
        _explicitPath = true;
        StartRoute();
        return true;
    }

    /// <summary>Forgets the route and destination; the agent brakes to a halt.</summary>
    public void ResetPath()
    {
        ClearRoute();
        _path.ClearCorners();
    }

    /// <summary>Puts the agent at the walkable point nearest to <paramref name="position"/> (forgetting its route); false off the surface.</summary>
    public bool Warp(Vector3 position)
    {
        var s = Runtime.Current.GetSystem<NavigationSystem>().FindSurface(position);
        if (s is null || !s.SamplePosition(position, out var hit, s.agentRadius + s.cellSize * 2f)) return false;
        if (s.IsWalkable(position)) hit = new Vector3(position.x, s.height, position.z);
        surfaceRef = s;
        ResetPath();
        velocityValue = Vector3.zero;
        transform.position = new Vector3(hit.x, s.height + baseOffset, hit.z);
        return true;
    }

    public bool hasPath => _path.cornerCount > 0;

    public NavigationPathStatus pathStatus => _path.status;

    /// <summary>The route being walked (read-only use; copy it with <see cref="NavigationPath.GetCornersNonAlloc"/>).</summary>
    public NavigationPath path => _path;

    /// <summary>Brakes to a halt and stands, keeping the route; false walks on.</summary>
    public bool isStopped
    {
        get => _isStopped;
        set => _isStopped = value;
    }

    /// <summary>Stands at the end of its route (within the stopping distance).</summary>
    public bool hasArrived => arrived;

    /// <summary>Distance left along the route from where the agent stands; 0 without a route.</summary>
    public float remainingDistance
    {
        get
        {
            int n = _path.cornerCount;
            if (n == 0) return 0f;
            var pos = transform.position;
            int c = Math.Min(_corner, n - 1);
            float sum = FlatDistance(pos, _path.GetCorner(c));
            for (int i = c + 1; i < n; i++) sum += FlatDistance(_path.GetCorner(i - 1), _path.GetCorner(i));
            return sum;
        }
    }

    /// <summary>The corner it is heading for.</summary>
    public Vector3 steeringTarget => _path.cornerCount == 0 ? transform.position : _path.GetCorner(Math.Min(_corner, _path.cornerCount - 1));

    public Vector3 velocity => velocityValue;

    /// <summary>The velocity it wants before avoidance and acceleration limits.</summary>
    public Vector3 desiredVelocity => desired;

    /// <summary>The surface it stands on, or null.</summary>
    public NavigationSurface? surface => FindSurface();

    public bool isOnSurface
    {
        get
        {
            var s = FindSurface();
            return s is not null && s.IsWalkable(transform.position);
        }
    }

    // ---- lifecycle ----

    protected override void OnEnable() => Runtime.Current.GetSystem<NavigationSystem>().AddAgent(this);

    protected override void OnDisable()
    {
        Runtime.Current.FindSystem<NavigationSystem>()?.RemoveAgent(this);
        velocityValue = Vector3.zero;
    }

    // ---- what the navigation system calls ----

    internal NavigationSurface? FindSurface()
    {
        var s = surfaceRef;
        if (s is not null && s.live && s.Contains(transform.position)) return s;
        surfaceRef = Runtime.Current.GetSystem<NavigationSystem>().FindSurface(transform.position);
        return surfaceRef;
    }

    bool Replan()
    {
        var s = FindSurface();
        if (s is null) { ClearRoute(); _path.ClearCorners(); return false; }
        bool ok = s.CalculatePath(transform.position, _destination, _path);
        _surfaceVersion = s.version;
        if (!ok) { ClearRoute(); return false; }
        StartRoute();
        return true;
    }

    void StartRoute()
    {
        // Corner 0 is where the route starts: head for the next one.
        _corner = _path.cornerCount > 1 ? 1 : 0;
        arrived = false;
    }

    void ClearRoute()
    {
        _hasDestination = false;
        _explicitPath = false;
        _corner = 0;
        arrived = false;
    }

    /// <summary>Works out the wanted velocity for this frame (before avoidance).</summary>
    internal void Plan(float dt)
    {
        desired = Vector3.zero;
        var s = surfaceRef;
        if (s is not null && _hasDestination && !_explicitPath && s.version != _surfaceVersion) Replan();
        int n = _path.cornerCount;
        // With no surface under it (the surface went away) the agent stands.
        if (n == 0 || _isStopped || arrived || !_hasDestination || s is null) return;

        var pos = transform.position;
        float reach = MathF.Max(0.05f, speed * dt * 1.5f);
        while (_corner < n - 1 && FlatDistance(pos, _path.GetCorner(_corner)) <= reach) _corner++;
        float remaining = remainingDistance;
        if (remaining <= stoppingDistance + 1e-3f) { arrived = true; return; }

        var to = _path.GetCorner(_corner) - pos;
        to.y = 0f;
        float len = to.magnitude;
        if (len < 1e-6f) return;
        float want = speed;
        // Braking at a third of the agent's acceleration leaves the rest to follow the slowing curve,
        // so the last frame before the halt sheds no more speed than one frame's acceleration.
        if (autoBraking) want = MathF.Min(want, MathF.Sqrt(2f / 3f * acceleration * MathF.Max(0f, remaining - stoppingDistance)));
        desired = to * (want / len);
    }

    /// <summary>The flat distance from here to the end of the route (for stepping exactly onto it).</summary>
    internal bool OnLastLeg(out Vector3 end)
    {
        int n = _path.cornerCount;
        end = n > 0 ? _path.GetCorner(n - 1) : Vector3.zero;
        return n > 0 && _corner >= n - 1 && !arrived && _hasDestination && !_isStopped;
    }

    /// <summary>Marks the agent as having arrived (it stands in a crowd at its destination).</summary>
    internal void Arrive() => arrived = true;

    internal bool destinationSet => _hasDestination;

    internal Vector3 destinationPoint => _destination;

    internal static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = a.x - b.x, dz = a.z - b.z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
