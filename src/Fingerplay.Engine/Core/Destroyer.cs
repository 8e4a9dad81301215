namespace Fingerplay.Engine.Core;

/// <summary>
/// Destruction happens at the end of the frame (or after a delay in game time), so code that runs later
/// in the same frame still sees the object.
/// </summary>
internal sealed class Destroyer
{
    readonly List<EngineObject> _endOfFrame = new();
    readonly List<(EngineObject obj, float at)> _delayed = new();
    readonly List<EngineObject> _flushBatch = new();

    public void Queue(EngineObject obj, float delay)
    {
        if (delay > 0f)
        {
            _delayed.Add((obj, Runtime.Current.Clock.time + delay));
            return;
        }
        if (obj.destroyQueued) return;
        obj.destroyQueued = true;
        _endOfFrame.Add(obj);
    }

    /// <summary>Moves delayed destructions that are due into this frame's batch.</summary>
    public void CollectDue(float now)
    {
        for (int i = _delayed.Count - 1; i >= 0; i--)
        {
            var (obj, at) = _delayed[i];
            if (at > now) continue;
            _delayed.RemoveAt(i);
            Queue(obj, 0f);
        }
    }

    public void Flush()
    {
        // OnDestroy may destroy more; those go in the next round of the same flush.
        while (_endOfFrame.Count > 0)
        {
            _flushBatch.Clear();
            _flushBatch.AddRange(_endOfFrame);
            _endOfFrame.Clear();
            foreach (var o in _flushBatch) DestroyNow(o);
        }
        _flushBatch.Clear();
    }

    public void DestroyNow(EngineObject obj)
    {
        if (obj.destroyed) return;
        switch (obj)
        {
            case GameObject go: DestroyGameObject(go); break;
            case Transform t: throw new InvalidOperationException($"Destroy the object '{t.name}' instead of its transform.");
            case Component c: DestroyComponent(c); break;
        }
    }

    static void DestroyComponent(Component c)
    {
        var rt = Runtime.Current;
        if (c is Behaviour b)
        {
            rt.Coroutines.StopAllOf(b);
            rt.Invokes.Cancel(b, null);
        }
        rt.Lifecycle.Kill(c);
        c.gameObject.RemoveComponentEntry(c);
        rt.NotifyDestroyed(c);
    }

    static void DestroyGameObject(GameObject go)
    {
        var rt = Runtime.Current;
        // Children first, so a parent's OnDestroy can still read its own state but not dead children.
        var children = go.transform.children;
        for (int i = children.Count - 1; i >= 0; i--) DestroyGameObject(children[i].gameObject);
        rt.Coroutines.StopAllOf(go);
        var comps = go.components;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            var c = comps[i];
            if (c is Behaviour b) rt.Invokes.Cancel(b, null);
            rt.Lifecycle.Kill(c);
            rt.NotifyDestroyed(c);
        }
        rt.Registry.Remove(go);
        go.transform.DetachFromParentForDestroy();
        go.destroyed = true;
        rt.NotifyDestroyed(go);
    }
}
