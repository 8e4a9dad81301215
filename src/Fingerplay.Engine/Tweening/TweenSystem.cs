namespace Fingerplay.Engine;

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
        if (kind != TweenKind.Tweener) c.ease = Ease.Linear;
        _running.Add(c);
        return c;
    }

    void Release(TweenCore c)
    {
        for (int i = 0; i < c.children.Count; i++) Release(c.children[i]);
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
    }

    void Pass(UpdateType type, float scaled, float unscaled)
    {
        // Tweens made during the pass wait for the next one: a delayed call of 0 made in a callback
        // must not run inside the callback's own pass.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _running[i];
            if (c.killed || c.parent is not null) { _needsCompact = true; continue; }
            if (c.updateType != type || !c.playing) continue;
            Tick(c, c.ignoreTimeScale ? unscaled : scaled);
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
        Fire(c.onComplete);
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
                    if (reached && ch.sequenceStart <= to) Fire(ch.onComplete);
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
            Fire(ch.onComplete);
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
        int n = 0;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _running[i];
            if (c.killed || c.parent is not null || !Matches(c, idOrTarget)) continue;
            Kill(c, complete);
            n++;
        }
        return n;
    }

    internal int KillAll(bool complete)
    {
        int n = 0;
        int count = _running.Count;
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
        for (int i = 0; i < _running.Count; i++)
        {
            var c = _running[i];
            if (!c.killed && c.parent is null && c.playing && Matches(c, idOrTarget)) return true;
        }
        return false;
    }

    static bool Matches(TweenCore c, object? idOrTarget) =>
        idOrTarget is not null && (ReferenceEquals(c.target, idOrTarget) || Equals(c.id, idOrTarget));

    internal static void Fire(Action? a)
    {
        if (a is null) return;
        try { a(); }
        catch (Exception e) when (Debug.Swallow(e)) { }
    }
}
