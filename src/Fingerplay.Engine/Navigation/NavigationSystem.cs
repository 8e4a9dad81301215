namespace Fingerplay.Engine.Navigation;
using Math = System.Math;

/// <summary>
/// Moves the live <see cref="NavigationAgent"/>s once per frame, after Update (so a destination set in
/// Update is walked in the same frame). The frame: surfaces notice changed static colliders and
/// rebuild; each agent works out the velocity it wants along its route; agents that would meet within
/// <see cref="AvoidanceHorizon"/> seconds steer away from where the other will be (pairs dead ahead of
/// each other both bear to their right, so they pass instead of pushing); velocities change at most by each agent's
/// acceleration; the new positions slide along the surface's edges; touching agents are pushed apart
/// so a crowd spreads instead of stacking; two that meet at their common destination stand, and one
/// that touches a peer already standing there stands too, so the crowd settles round the point. Allocation-free per frame: its buffers only grow.
/// </summary>
public sealed class NavigationSystem : EngineSystem
{
    /// <summary>How far ahead, in seconds, agents look for each other.</summary>
    public const float AvoidanceHorizon = 1.2f;

    const float Margin = 0.08f;

    readonly List<NavigationSurface?> _surfaces = new();
    readonly List<NavigationAgent?> _agents = new(64);
    Vector3[] _pos = new Vector3[64];
    Vector3[] _steer = new Vector3[64];
    bool[] _touchingPeer = new bool[64];
    bool _needsCompact;

    public override int Order => 50; // after the tweens have moved things, before the animators read speeds

    public int agentCount => _agents.Count;

    internal void AddSurface(NavigationSurface s)
    {
        if (s.systemIndex >= 0) return;
        s.systemIndex = _surfaces.Count;
        _surfaces.Add(s);
    }

    internal void RemoveSurface(NavigationSurface s)
    {
        int i = s.systemIndex;
        if (i < 0 || i >= _surfaces.Count || !ReferenceEquals(_surfaces[i], s)) return;
        _surfaces[i] = null;
        s.systemIndex = -1;
        _needsCompact = true;
    }

    internal void AddAgent(NavigationAgent a)
    {
        if (a.systemIndex >= 0) return;
        a.systemIndex = _agents.Count;
        _agents.Add(a);
    }

    internal void RemoveAgent(NavigationAgent a)
    {
        int i = a.systemIndex;
        if (i < 0 || i >= _agents.Count || !ReferenceEquals(_agents[i], a)) return;
        _agents[i] = null;
        a.systemIndex = -1;
        _needsCompact = true;
    }

    /// <summary>The first live surface whose area holds <paramref name="position"/>, or null.</summary>
    public NavigationSurface? FindSurface(Vector3 position)
    {
        for (int i = 0; i < _surfaces.Count; i++)
        {
            var s = _surfaces[i];
            if (s is not null && s.live && s.Contains(position)) return s;
        }
        return null;
    }

    internal protected override void Update()
    {
        if (_needsCompact) Compact();
        for (int i = 0; i < _surfaces.Count; i++)
        {
            try { _surfaces[i]!.CheckForChanges(); }
            catch (Exception e) when (Debug.Swallow(e)) { }
        }
        float dt = runtime.Clock.deltaTime;
        int n = _agents.Count;
        if (dt <= 0f || n == 0) return;
        if (_pos.Length < n)
        {
            int cap = Math.Max(n, _pos.Length * 2);
            _pos = new Vector3[cap];
            _steer = new Vector3[cap];
            _touchingPeer = new bool[cap];
        }

        for (int i = 0; i < n; i++)
        {
            var a = _agents[i]!;
            _pos[i] = a.transform.position;
            a.FindSurface();
            try { a.Plan(dt); }
            catch (Exception e) when (Debug.Swallow(e)) { a.desired = Vector3.zero; }
        }
        for (int i = 0; i < n; i++) _steer[i] = Avoidance(i, n);
        for (int i = 0; i < n; i++) Integrate(_agents[i]!, i, dt);
        for (int pass = 0; pass < 3; pass++) Separate(n);
        for (int i = 0; i < n; i++) Commit(_agents[i]!, i, dt);
        if (_needsCompact) Compact();
    }

    /// <summary>Steering away from agents this one would pass too close to within the horizon.</summary>
    Vector3 Avoidance(int i, int n)
    {
        var a = _agents[i]!;
        var want = a.desired;
        if (!a.avoidOthers || want.sqrMagnitude < 1e-8f) return want;
        var p = _pos[i];
        var steer = Vector3.zero;
        float wantSpeed = want.magnitude;
        var right = new Vector3(want.z, 0f, -want.x) / wantSpeed;
        for (int j = 0; j < n; j++)
        {
            if (j == i) continue;
            var b = _agents[j]!;
            if (!b.avoidOthers) continue;
            float rx = _pos[j].x - p.x, rz = _pos[j].z - p.z;
            float reach = a.radius + b.radius + Margin;
            float look = reach + (wantSpeed + b.velocityValue.magnitude) * AvoidanceHorizon;
            if (rx * rx + rz * rz > look * look) continue;
            float vx = want.x - b.velocityValue.x, vz = want.z - b.velocityValue.z;
            float vv = vx * vx + vz * vz;
            float t = vv > 1e-8f ? Math.Clamp((rx * vx + rz * vz) / vv, 0f, AvoidanceHorizon) : 0f;
            float cx = rx - vx * t, cz = rz - vz * t; // where the other will be, seen from here, at the closest approach
            float dist = MathF.Sqrt(cx * cx + cz * cz);
            if (dist >= reach) continue;
            float weight = (reach - dist) / reach * (1f - t / AvoidanceHorizon * 0.7f);
            // Away from where the other will be; dead ahead there is no side to pick, so bear right (the
            // other does the same, from its side).
            var away = dist > 1e-3f * reach ? new Vector3(-cx, 0f, -cz) / dist : right;
            steer += away * weight;
        }
        if (steer.sqrMagnitude < 1e-10f) return want;
        var result = want + steer * (wantSpeed * 1.6f);
        return Vector3.ClampMagnitude(result, a.speed);
    }

    void Integrate(NavigationAgent a, int i, float dt)
    {
        var v = a.velocityValue;
        var target = _steer[i];
        target.y = 0f;
        float maxChange = MathF.Max(0f, a.acceleration) * dt;
        v = Vector3.MoveTowards(v, target, maxChange);
        if (target.sqrMagnitude < 1e-10f && a.arrived) v = Vector3.zero;
        var from = _pos[i];
        var to = from + v * dt;
        // Step exactly onto the end instead of overshooting it in the last frame.
        if (a.OnLastLeg(out var end) && a.stoppingDistance <= 1e-3f)
        {
            float left = NavigationAgent.FlatDistance(from, end);
            if (left <= (v * dt).magnitude + 1e-4f && left < a.radius) { to = new Vector3(end.x, from.y, end.z); a.Arrive(); v = Vector3.zero; }
        }
        var moved = Constrain(a.surfaceRef, from, to);
        if (moved != to && dt > 0f) v = (moved - from) / dt; // blocked by an edge: keep only the sliding part
        a.velocityValue = new Vector3(v.x, 0f, v.z);
        _pos[i] = moved;
    }

    /// <summary>Pushes touching agents apart, half each, and lets arrivals spread through a crowd.</summary>
    void Separate(int n)
    {
        for (int i = 0; i < n; i++) _touchingPeer[i] = false;
        for (int i = 0; i < n; i++)
        {
            var a = _agents[i]!;
            if (!a.avoidOthers) continue;
            for (int j = i + 1; j < n; j++)
            {
                var b = _agents[j]!;
                if (!b.avoidOthers) continue;
                float dx = _pos[j].x - _pos[i].x, dz = _pos[j].z - _pos[i].z;
                float reach = a.radius + b.radius;
                float sq = dx * dx + dz * dz;
                float near = reach + Margin;
                if (sq >= near * near) continue;
                float d = MathF.Sqrt(sq);
                SameGoal(a, b, reach, i, j);
                if (d >= reach) continue;
                Vector3 dir;
                if (d > 1e-5f) dir = new Vector3(dx / d, 0f, dz / d);
                else
                {
                    // Exactly on top of each other: split along a fixed, index-dependent direction.
                    float ang = (i * 7 + j * 13) * 0.7f;
                    dir = new Vector3(MathF.Cos(ang), 0f, MathF.Sin(ang));
                }
                // Half each; what one cannot take (it stands against a wall) goes to the other.
                float overlap = reach - d;
                var pi = _pos[i];
                _pos[i] = Constrain(a.surfaceRef, pi, pi - dir * (overlap * 0.5f));
                float tookI = Vector3.Dot(pi - _pos[i], dir);
                var pj = _pos[j];
                _pos[j] = Constrain(b.surfaceRef, pj, pj + dir * (overlap - tookI));
                float tookJ = Vector3.Dot(_pos[j] - pj, dir);
                float left = overlap - tookI - tookJ;
                if (left > 1e-4f) _pos[i] = Constrain(a.surfaceRef, _pos[i], _pos[i] - dir * left);
            }
        }
    }

    void SameGoal(NavigationAgent a, NavigationAgent b, float reach, int i, int j)
    {
        if (!a.destinationSet || !b.destinationSet) return;
        if (NavigationAgent.FlatDistance(a.destinationPoint, b.destinationPoint) > reach) return;
        if (b.arrived) { _touchingPeer[i] = true; if (!a.arrived && !a.isStopped) a.Arrive(); }
        if (a.arrived) { _touchingPeer[j] = true; if (!b.arrived && !b.isStopped) b.Arrive(); }
        if (a.arrived || b.arrived) return;
        // Two of them jostling for the very point: both are as close as they will get.
        float close = reach * 1.5f;
        if (a.remainingDistance < a.stoppingDistance + close && b.remainingDistance < b.stoppingDistance + close)
        {
            a.Arrive();
            b.Arrive();
            _touchingPeer[i] = _touchingPeer[j] = true;
        }
    }

    void Commit(NavigationAgent a, int i, float dt)
    {
        var p = _pos[i];
        var s = a.surfaceRef;
        if (s is not null) p.y = s.height + a.baseOffset;
        var t = a.transform;
        // Pushed well away from the end while standing alone: walk back to it.
        if (a.arrived && !_touchingPeer[i] && a.destinationSet && a.remainingDistance > a.stoppingDistance + 2f * a.radius + 0.1f)
            a.arrived = false;
        if (a.updateRotation)
        {
            var v = a.velocityValue;
            if (v.x * v.x + v.z * v.z > 0.0025f)
            {
                var look = Quaternion.LookRotation(new Vector3(v.x, 0f, v.z));
                t.SetPositionAndRotation(p, Quaternion.RotateTowards(t.rotation, look, a.angularSpeed * dt));
                return;
            }
        }
        t.position = p;
    }

    /// <summary>The move from <paramref name="from"/> towards <paramref name="to"/> that stays on walkable cells, sliding along an edge.</summary>
    static Vector3 Constrain(NavigationSurface? s, Vector3 from, Vector3 to)
    {
        if (s is null) return to;
        var g = s.grid;
        if (g.IsWalkableAt(to) || !g.IsWalkableAt(from)) return to;
        var slideX = new Vector3(to.x, to.y, from.z);
        if (g.IsWalkableAt(slideX)) return slideX;
        var slideZ = new Vector3(from.x, to.y, to.z);
        if (g.IsWalkableAt(slideZ)) return slideZ;
        return from;
    }

    void Compact()
    {
        _needsCompact = false;
        int w = 0;
        for (int r = 0; r < _agents.Count; r++)
        {
            var a = _agents[r];
            if (a is null) continue;
            a.systemIndex = w;
            _agents[w++] = a;
        }
        _agents.RemoveRange(w, _agents.Count - w);
        w = 0;
        for (int r = 0; r < _surfaces.Count; r++)
        {
            var s = _surfaces[r];
            if (s is null) continue;
            s.systemIndex = w;
            _surfaces[w++] = s;
        }
        _surfaces.RemoveRange(w, _surfaces.Count - w);
    }

    internal protected override void Shutdown()
    {
        _agents.Clear();
        _surfaces.Clear();
    }
}
