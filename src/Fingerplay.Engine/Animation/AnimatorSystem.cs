/*
 * Keeps the list of registered animators and ticks each one from one of two passes, chosen by its
 * update mode. An animator stores its own index in the list, so a second Add is ignored and Remove
 * needs no search. Remove only blanks the entry, which keeps the other indices valid while a pass
 * is looping; the pass closes the gaps once its loop has ended.
 */
namespace Fingerplay.Engine.Animation;

/// <summary>
/// Updates the live animators: after Update, coroutines and tweens (normal and unscaled modes), or in
/// each fixed step (physics mode). Animators switched off during the pass are dropped after it.
/// </summary>
public sealed class AnimatorSystem : EngineSystem
{
    readonly List<Animator?> _animators = new(64);
    bool _needsCompact;

    public override int Order => 100; // after the tweens

    public int Count => _animators.Count;

    internal void Add(Animator a)
    {
        if (a.systemIndex >= 0) return;
        a.systemIndex = _animators.Count;
        _animators.Add(a);
    }

    internal void Remove(Animator a)
    {
        int i = a.systemIndex;
        if (i < 0 || i >= _animators.Count || !ReferenceEquals(_animators[i], a)) return;
        _animators[i] = null;
        a.systemIndex = -1;
        _needsCompact = true;
    }

    internal protected override void Update()
    {
        var clock = runtime.Clock;
        // The count is taken before the loop, so an animator added by a Tick waits for a later
        // pass.
        int count = _animators.Count;
        for (int i = 0; i < count; i++)
        {
            var a = _animators[i];
            if (a is null || a.updateMode == AnimatorUpdateMode.AnimatePhysics) continue;
            Run(a, a.updateMode == AnimatorUpdateMode.UnscaledTime ? clock.unscaledDeltaTime : clock.deltaTime);
        }
        if (_needsCompact) Compact();
    }

    internal protected override void FixedStep()
    {
        float dt = runtime.Clock.fixedDeltaTime;
        int count = _animators.Count;
        for (int i = 0; i < count; i++)
        {
            var a = _animators[i];
            if (a is not null && a.updateMode == AnimatorUpdateMode.AnimatePhysics) Run(a, dt);
        }
        if (_needsCompact) Compact();
    }

    static void Run(Animator a, float dt)
    {
        // When Swallow returns true the exception ends here and the remaining animators still run;
        // otherwise it leaves the pass.
        try { a.Tick(dt); }
        catch (Exception e) when (Debug.Swallow(e)) { }
    }

    void Compact()
    {
        _needsCompact = false;
        int w = 0;
        // Live entries slide down in order: [a, null, b] becomes [a, b], and b's systemIndex goes
        // from 2 to 1.
        for (int r = 0; r < _animators.Count; r++)
        {
            var a = _animators[r];
            if (a is null) continue;
            a.systemIndex = w;
            _animators[w++] = a;
        }
        _animators.RemoveRange(w, _animators.Count - w);
    }

    internal protected override void Shutdown() => _animators.Clear();
}
