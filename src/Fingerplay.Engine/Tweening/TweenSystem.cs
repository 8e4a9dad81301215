namespace Fingerplay.Engine.Tweening;
using Math = System.Math;

/// <summary>
/// Runs every tween, delayed call and sequence of a runtime. Fixed tweens advance in each fixed step
/// (before physics), normal ones after Update and coroutines, late ones after LateUpdate. Tweens run
/// in the order they were made, so delayed calls due in the same frame run in the order scheduled.
/// Cores are pooled; a killed tween is dropped from the list after the pass that saw it die.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    readonly List<TweenCore> _running = new(256);
    readonly Stack<TweenCore> _pool = new(256);
    bool _needsCompact;
    long _nextSerial;

    // Live tweens by target (same object) and by id (equal value), so kills and IsTweening cost the
    // number of matches instead of a walk over every running tween. Emptied lists go back to a pool.
    readonly Dictionary<object, List<TweenCore>> _byTarget = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<object, List<TweenCore>> _byId = new();
    readonly Stack<List<TweenCore>> _listPool = new();
    // Kills fire callbacks that may kill, start or re-id tweens, so a kill walks a copy of its matches;
    // callbacks can kill by id again from inside, hence a pool of copies.
    readonly Stack<List<Match>> _matchPool = new();

    public override int Order => -100; // before animation, so an animator sees this frame's tweened values

    /// <summary>Tweens in the running list (sequence children are counted with their sequence).</summary>
    public int RunningCount => _running.Count;

    public int PooledCount => _pool.Count;

    internal TweenCore Rent(TweenKind kind)
    {
        var c = _pool.Count > 0 ? _pool.Pop() : new TweenCore();
        c.Reset();
        c.kind = kind;
        c.inUse = true;
        c.owner = this;
        c.serial = _nextSerial++;
        if (kind != TweenKind.Tweener) c.ease = Ease.Linear;
        _running.Add(c);
        return c;
    }

    void Release(TweenCore c)
    {
        for (int i = 0; i < c.children.Count; i++) Release(c.children[i]);
        Unlist(c); // children die with their sequence without being killed one by one
        c.Reset();
        c.inUse = false;
        c.generation++;
        _pool.Push(c);
    }

    internal protected override void FixedStep() => Pass(UpdateType.Fixed, runtime.Clock.fixedDeltaTime, runtime.Clock.fixedDeltaTime);

    internal protected override void Update() => Pass(UpdateType.Normal, runtime.Clock.deltaTime, runtime.Clock.unscaledDeltaTime);

    internal protected override void LateUpdate() => Pass(UpdateType.Late, runtime.Clock.deltaTime, runtime.Clock.unscaledDeltaTime);

    internal protected override void Shutdown()
    {
        _running.Clear();
        _pool.Clear();
        _byTarget.Clear();
        _byId.Clear();
        _listPool.Clear();
        _matchPool.Clear();
    }

    void Pass(UpdateType type, float scaled, float unscaled)
    {
        // Tweens made during the pass wait for the next one: a delayed call of 0 made in a callback
        // must not run inside the callback's own pass.
        int count = _running.Count;
        // Reduced motion shortens what moves; a delayed call is timing, not motion, and keeps its clock.
        float speed = Motion.tweenSpeed;
        for (int i = 0; i < count; i++)
        {
            var c = _running[i];
            if (c.killed || c.parent is not null) { _needsCompact = true; continue; }
            if (c.updateType != type || !c.playing) continue;
            float dt = c.ignoreTimeScale ? unscaled : scaled;
            Tick(c, c.kind == TweenKind.Callback ? dt : dt * speed);
            if (c.killed) _needsCompact = true;
        }
        if (_needsCompact) Compact();
    }

    void Compact()
    {
        _needsCompact = false;
        int w = 0;
        for (int r = 0; r < _running.Count; r++)
        {
            var c = _running[r];
            if (!c.inUse) continue; // a child released with its sequence earlier in this loop
            if (c.killed) { if (c.parent is null) Release(c); continue; }
            if (c.parent is not null) continue; // now driven by its sequence
            _running[w++] = c;
        }
        _running.RemoveRange(w, _running.Count - w);
    }

    void Tick(TweenCore c, float dt)
    {
        if (c.LostTarget) { Kill(c, false); return; }
        if (c.delayElapsed < c.delay)
        {
            c.delayElapsed += dt;
            if (c.delayElapsed < c.delay) return;
            dt = c.delayElapsed - c.delay;
            c.delayElapsed = c.delay;
        }
        if (!c.started)
        {
            c.Startup();
            if (c.killed) return;
        }
        if (c.kind == TweenKind.Sequence) AdvanceSequence(c, dt);
        else AdvanceTweener(c, dt);
    }

    void AdvanceTweener(TweenCore c, float dt)
    {
        if (c.duration <= 0f)
        {
            c.completedLoops = c.loops < 0 ? 0 : c.loops - 1;
            Finish(c);
            return;
        }
        c.position += dt;
        while (c.position >= c.duration)
        {
            if (c.loops >= 0 && c.completedLoops >= c.loops - 1) { Finish(c); return; }
            c.position -= c.duration;
            c.completedLoops++;
            Fire(c.onStepComplete);
            if (c.killed) return;
        }
        Render(c, c.position / c.duration, c.completedLoops);
        if (!c.killed) Fire(c.onUpdate);
    }

    /// <summary>Puts a tween on its final value, sends its callbacks and kills it.</summary>
    void Finish(TweenCore c)
    {
        float was = c.position;
        c.position = c.duration;
        if (c.kind == TweenKind.Sequence) RenderSequence(c, was, c.duration, IsForward(c));
        else Render(c, 1f, c.completedLoops);
        if (c.killed) return;
        c.completed = true;
        Fire(c.onUpdate);
        Fire(c.onStepComplete);
        FireComplete(c);
        Kill(c, false);
    }

    void Render(TweenCore c, float t, int loop)
    {
        try { c.Apply(t, loop); }
        catch (Exception e) when (Debug.Swallow(e)) { Kill(c, false); }
    }

    // ---- sequences ----

    void AdvanceSequence(TweenCore s, float dt)
    {
        if (s.duration <= 0f)
        {
            s.completedLoops = s.loops < 0 ? 0 : s.loops - 1;
            Finish(s);
            return;
        }
        float target = s.position + dt;
        while (target >= s.duration)
        {
            RenderSequence(s, s.position, s.duration, IsForward(s));
            if (s.killed) return;
            s.position = s.duration;
            if (s.loops >= 0 && s.completedLoops >= s.loops - 1) { Finish(s); return; }
            target -= s.duration;
            s.completedLoops++;
            s.position = 0f;
            s.freshLoop = true;
            if (IsForward(s)) Rewind(s); // a restart puts every child back on its start value
            Fire(s.onStepComplete);
            if (s.killed) return;
        }
        RenderSequence(s, s.position, target, IsForward(s));
        s.position = target;
        if (!s.killed) Fire(s.onUpdate);
    }

    static bool IsForward(TweenCore s) => s.loopType != LoopType.Yoyo || (s.completedLoops & 1) == 0;

    void Rewind(TweenCore s)
    {
        for (int i = s.children.Count - 1; i >= 0; i--)
        {
            var ch = s.children[i];
            ch.completed = false;
            if (ch.started) RenderChild(ch, 0f);
        }
    }

    /// <summary>Moves a sequence's children from <paramref name="from"/> to <paramref name="to"/> (sequence time).</summary>
    void RenderSequence(TweenCore s, float from, float to, bool forward)
    {
        var list = s.children;
        if (forward)
        {
            for (int i = 0; i < list.Count && !s.killed; i++)
            {
                var ch = list[i];
                if (ch.kind == TweenKind.Callback)
                {
                    bool reached = s.freshLoop ? ch.sequenceStart >= from : ch.sequenceStart > from;
                    if (reached && ch.sequenceStart <= to) FireComplete(ch);
                    continue;
                }
                if (to < ch.sequenceStart) continue;
                RenderChild(ch, to - ch.sequenceStart);
            }
            s.freshLoop = false;
        }
        else
        {
            // The way back of a yoyo: mirrored time, no callbacks.
            float mirrored = s.duration - to;
            for (int i = list.Count - 1; i >= 0; i--)
            {
                var ch = list[i];
                if (ch.kind == TweenKind.Callback || !ch.started) continue;
                RenderChild(ch, Math.Max(0f, mirrored - ch.sequenceStart));
            }
        }
    }

    void RenderChild(TweenCore ch, float local)
    {
        if (ch.killed || ch.LostTarget) return;
        if (!ch.started)
        {
            if (local < ch.delay) return;
            ch.Startup();
        }
        float full = ch.FullDuration;
        // Child start plus length can round past the sequence's end; the end of the sequence ends the child.
        if (local >= full - 1e-5f) local = full;
        float t = local - ch.delay;
        int loops = ch.loops < 0 ? 1 : ch.loops;
        int loop;
        float f;
        if (t < 0f) { loop = 0; f = 0f; }
        else if (ch.duration <= 0f || local >= full) { loop = loops - 1; f = 1f; }
        else
        {
            loop = Math.Min(loops - 1, (int)(t / ch.duration));
            f = Math.Min(1f, (t - loop * ch.duration) / ch.duration);
        }
        if (ch.kind == TweenKind.Sequence)
        {
            // A nested sequence is rendered on its own timeline.
            RenderSequence(ch, ch.position, f * ch.duration, true);
            ch.position = f * ch.duration;
        }
        else Render(ch, f, loop);
        Fire(ch.onUpdate);
        if (local >= full && !ch.completed)
        {
            ch.completed = true;
            FireComplete(ch);
        }
    }

    // ---- control ----

    internal void Kill(TweenCore c, bool complete)
    {
        if (c.killed) return;
        if (complete && !c.completed) { Complete(c); if (c.killed) return; }
        c.killed = true;
        c.playing = false;
        _needsCompact = true;
        Unlist(c);
        Fire(c.onKill);
    }

    /// <summary>Jumps to the end. An endless tween ends on the end of its current loop.</summary>
    internal void Complete(TweenCore c)
    {
        if (c.killed || c.completed) return;
        if (c.LostTarget) { Kill(c, false); return; }
        c.delayElapsed = c.delay;
        if (!c.started) { c.Startup(); if (c.killed) return; }
        if (c.loops >= 0) c.completedLoops = c.loops - 1;
        Finish(c);
    }

    internal void Restart(TweenCore c)
    {
        if (c.killed) return;
        if (c.started)
        {
            if (c.kind == TweenKind.Sequence) { c.completedLoops = 0; Rewind(c); }
            else Render(c, 0f, 0);
        }
        c.position = 0f;
        c.completedLoops = 0;
        c.delayElapsed = 0f;
        c.freshLoop = true;
        c.completed = false;
        c.shakeSegment = -1;
        c.shakeTo = Vector3.zero;
        c.playing = true;
    }

    internal int KillMatching(object? idOrTarget, bool complete)
    {
        if (idOrTarget is null) return 0;
        var matches = Gather(idOrTarget);
        if (matches is null) return 0;
        int n = 0;
        for (int i = 0; i < matches.Count; i++)
        {
            var (c, generation) = matches[i];
            // An earlier kill's callbacks may have ended, moved or re-id'd this one.
            if (c.generation != generation || c.killed || c.parent is not null || !Matches(c, idOrTarget)) continue;
            Kill(c, complete);
            n++;
        }
        matches.Clear();
        _matchPool.Push(matches);
        return n;
    }

    /// <summary>The live, top-level tweens of that target or id in creation order, or null when there are none.</summary>
    List<Match>? Gather(object idOrTarget)
    {
        _byTarget.TryGetValue(idOrTarget, out var byTarget);
        _byId.TryGetValue(idOrTarget, out var byId);
        if (byTarget is null && byId is null) return null;
        var matches = _matchPool.Count > 0 ? _matchPool.Pop() : new List<Match>(16);
        if (byTarget is not null)
            for (int i = 0; i < byTarget.Count; i++)
            {
                var c = byTarget[i];
                if (c.parent is null) matches.Add(new Match(c, c.generation));
            }
        if (byId is not null)
            for (int i = 0; i < byId.Count; i++)
            {
                var c = byId[i];
                // One whose target is the key too is in already.
                if (c.parent is null && !ReferenceEquals(c.target, idOrTarget)) matches.Add(new Match(c, c.generation));
            }
        if (matches.Count > 1) matches.Sort(Match.ByCreation);
        return matches;
    }

    internal int KillAll(bool complete)
    {
        int n = 0;
        int count = _running.Count;
        // Reduced motion shortens what moves; a delayed call is timing, not motion, and keeps its clock.
        float speed = Motion.tweenSpeed;
        for (int i = 0; i < count; i++)
        {
            var c = _running[i];
            if (c.killed || c.parent is not null) continue;
            Kill(c, complete);
            n++;
        }
        return n;
    }

    internal bool AnyPlaying(object? idOrTarget)
    {
        if (idOrTarget is null) return false;
        return AnyPlayingIn(_byTarget, idOrTarget) || AnyPlayingIn(_byId, idOrTarget);
    }

    static bool AnyPlayingIn(Dictionary<object, List<TweenCore>> index, object key)
    {
        if (!index.TryGetValue(key, out var list)) return false;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.parent is null && c.playing) return true;
        }
        return false;
    }

    // ---- the lists by target and id ----

    internal void SetTarget(TweenCore c, object? target)
    {
        if (!ReferenceEquals(c.target, target) && c.targetSlot >= 0) Remove(_byTarget, c.target!, c, byId: false);
        c.target = target;
        c.targetObject = target as EngineObject;
        if (target is not null && c.targetSlot < 0 && !c.killed) c.targetSlot = Add(_byTarget, target, c);
    }

    internal void SetId(TweenCore c, object? id)
    {
        if (c.idSlot >= 0) Remove(_byId, c.id!, c, byId: true);
        c.id = id;
        if (id is not null && !c.killed) c.idSlot = Add(_byId, id, c);
    }

    /// <summary>Takes a core out of both lists; a dead tween is never found by id or target.</summary>
    void Unlist(TweenCore c)
    {
        if (c.targetSlot >= 0) Remove(_byTarget, c.target!, c, byId: false);
        if (c.idSlot >= 0) Remove(_byId, c.id!, c, byId: true);
    }

    int Add(Dictionary<object, List<TweenCore>> index, object key, TweenCore c)
    {
        if (!index.TryGetValue(key, out var list))
        {
            list = _listPool.Count > 0 ? _listPool.Pop() : new List<TweenCore>(4);
            index.Add(key, list);
        }
        list.Add(c);
        return list.Count - 1;
    }

    // Swap-remove: the last core takes the freed slot, so removal costs the same however many share the key.
    void Remove(Dictionary<object, List<TweenCore>> index, object key, TweenCore c, bool byId)
    {
        int slot = byId ? c.idSlot : c.targetSlot;
        if (byId) c.idSlot = -1; else c.targetSlot = -1;
        if (!index.TryGetValue(key, out var list)) return;
        int last = list.Count - 1;
        if (slot < last)
        {
            var moved = list[last];
            list[slot] = moved;
            if (byId) moved.idSlot = slot; else moved.targetSlot = slot;
        }
        list.RemoveAt(last);
        if (last == 0)
        {
            index.Remove(key);
            _listPool.Push(list);
        }
    }

    static bool Matches(TweenCore c, object? idOrTarget) =>
        idOrTarget is not null && (ReferenceEquals(c.target, idOrTarget) || Equals(c.id, idOrTarget));

    /// <summary>The completion callbacks: the plain one, then the one with its state.</summary>
    static void FireComplete(TweenCore c)
    {
        // Read first: the plain callback may kill this tween and its core may be reused at once.
        var withState = c.onCompleteWithState;
        var state = c.completeState;
        Fire(c.onComplete);
        if (withState is null) return;
        try { withState(state!); }
        catch (Exception e) when (Debug.Swallow(e)) { }
    }

    internal static void Fire(Action? a)
    {
        if (a is null) return;
        try { a(); }
        catch (Exception e) when (Debug.Swallow(e)) { }
    }
}
