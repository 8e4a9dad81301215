/*
 * Keeps delayed calls in a flat list and fires the due ones when Run is called. Entries are
 * structs, so changes are written back by index or made through a span. While Run walks the list,
 * Cancel only marks entries dead, which keeps the indexes valid; Run removes them after the walk.
 */
namespace Fingerplay.Engine.Core;
using Math = System.Math;

/// <summary>Invoke and InvokeRepeating: delegates called after a delay of scaled game time.</summary>
internal sealed class InvokeScheduler
{
    struct Entry
    {
        public Behaviour owner;
        public Action action;
        public double due;
        public float repeat; // < 0: once
        public bool dead;
    }

    readonly List<Entry> _entries = new();
    int _walking;

    public void Add(Behaviour owner, Action action, float delay, float repeat)
    {
        ArgumentNullException.ThrowIfNull(action);
        // A negative delay counts as 0, so the call is due at the next Run.
        _entries.Add(new Entry { owner = owner, action = action, due = Runtime.Current.Clock.time + Math.Max(0f, delay), repeat = repeat });
    }

    public void Cancel(Behaviour owner, Action? action)
    {
        // The span lets the loop mark the stored structs themselves instead of copies. It is valid
        // only while the list does not grow.
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
        for (int i = 0; i < span.Length; i++)
        {
            ref var e = ref span[i];
            if (!e.dead && ReferenceEquals(e.owner, owner) && (action is null || e.action.Equals(action))) e.dead = true;
        }
        if (_walking == 0) _entries.RemoveAll(static e => e.dead);
    }

    public bool IsInvoking(Behaviour owner, Action? action)
    {
        foreach (var e in _entries)
            if (!e.dead && ReferenceEquals(e.owner, owner) && (action is null || e.action.Equals(action))) return true;
        return false;
    }

    /// <summary>Calls what is due. Invokes of an inactive object wait until it is active again.</summary>
    public void Run()
    {
        if (_entries.Count == 0) return;
        double now = Runtime.Current.Clock.time;
        _walking++;
        bool anyDead = false;
        try
        {
            // The count is fixed up front, so calls added by an action wait for the next Run, even
            // with delay 0.
            int n = _entries.Count;
            for (int i = 0; i < n; i++)
            {
                var e = _entries[i];
                if (e.dead) { anyDead = true; continue; }
                if (e.owner.destroyed) { Kill(i); anyDead = true; continue; }
                if (e.due > now + 1e-5 || !e.owner.gameObject.activeInHierarchy) continue;
                // The entry is updated before its action runs, so the action can cancel its own
                // repeat, and a one-shot no longer shows up in IsInvoking. Repeats count from the
                // due time, not from now: due 1.0 with repeat 0.5, run at 1.03, is next due at
                // 1.5, so lateness does not add up.
                if (e.repeat < 0f) { Kill(i); anyDead = true; }
                else Reschedule(i, e.due + e.repeat);
                try { e.action(); }
                catch (Exception ex) when (Debug.Swallow(ex)) { }
            }
        }
        finally
        {
            _walking--;
        }
        // The Exists check finds entries cancelled by an action after the loop had passed them.
        if (anyDead || _entries.Exists(static e => e.dead)) _entries.RemoveAll(static e => e.dead);
    }

    void Kill(int i)
    {
        var e = _entries[i];
        e.dead = true;
        _entries[i] = e;
    }

    void Reschedule(int i, double due)
    {
        var e = _entries[i];
        e.due = due;
        _entries[i] = e;
    }
}
