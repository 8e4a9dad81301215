namespace Fingerplay.Engine.Core;

/// <summary>
/// Drives awake / enable / start / disable for every component and keeps the per-frame lists.
/// While objects are being constructed (a prefab or a scene builder is running), awake and enable are
/// held back and sent in creation order when the outermost construction ends, so builders can set a
/// component's fields before its Awake sees them.
/// </summary>
internal sealed class Lifecycle
{
    internal readonly BehaviourList updates = new(b => ref b.updateSlot);
    internal readonly BehaviourList fixedUpdates = new(b => ref b.fixedSlot);
    internal readonly BehaviourList lateUpdates = new(b => ref b.lateSlot);

    readonly List<Behaviour> _pendingStart = new();
    readonly List<Component> _heldBack = new();
    readonly List<Behaviour> _startBatch = new();
    int _constructionDepth;

    public bool Constructing => _constructionDepth > 0;

    public void BeginConstruction() => _constructionDepth++;

    public void EndConstruction()
    {
        if (--_constructionDepth > 0) return;
        // Components added by an Awake during the flush are appended and handled in the same loop.
        for (int i = 0; i < _heldBack.Count; i++)
        {
            var c = _heldBack[i];
            if (c.destroyed || !c.gameObject.activeInHierarchy) continue;
            Wake(c);
        }
        _heldBack.Clear();
    }

    public void OnAdded(Component c)
    {
        if (!c.gameObject.activeInHierarchy) return;
        if (Constructing) { _heldBack.Add(c); return; }
        Wake(c);
    }

    public void OnActivated(Component c)
    {
        if (Constructing && !c.awakened) { _heldBack.Add(c); return; }
        Wake(c);
    }

    public void OnDeactivated(Component c)
    {
        if (c.live) GoDead(c);
    }

    public void OnEnabledChanged(Component c)
    {
        if (c.destroyed || !c.gameObject.activeInHierarchy) return;
        if (!c.awakened) return; // held back: the flush decides
        if (c.enabledSelf && !c.live) GoLive(c);
        else if (!c.enabledSelf && c.live) GoDead(c);
    }

    /// <summary>Awake (once) and, if enabled, enable.</summary>
    void Wake(Component c)
    {
        if (!c.awakened)
        {
            c.awakened = true;
            c.OnEngineAwake();
            if (c is Behaviour b && b.typeInfo.awake)
            {
                try { b.CallAwake(); }
                catch (Exception e) when (Debug.Swallow(e, b, "Awake")) { }
            }
            if (c.destroyed || !c.gameObject.activeInHierarchy) return;
        }
        if (c.enabledSelf && !c.live) GoLive(c);
    }

    void GoLive(Component c)
    {
        c.live = true;
        c.OnLive();
        if (c is not Behaviour b) return;
        if (b.typeInfo.onEnable)
        {
            try { b.CallOnEnable(); }
            catch (Exception e) when (Debug.Swallow(e, b, "OnEnable")) { }
        }
        if (!b.live) return; // disabled itself in OnEnable
        if (b.started) Register(b);
        else if (!b.startQueued) { b.startQueued = true; _pendingStart.Add(b); }
    }

    void GoDead(Component c)
    {
        c.live = false;
        if (c is Behaviour b)
        {
            Unregister(b);
            if (b.typeInfo.onDisable)
            {
                try { b.CallOnDisable(); }
                catch (Exception e) when (Debug.Swallow(e, b, "OnDisable")) { }
            }
        }
        c.OnDead();
    }

    void Register(Behaviour b)
    {
        var ti = b.typeInfo;
        if (ti.update) updates.Add(b);
        if (ti.fixedUpdate) fixedUpdates.Add(b);
        if (ti.lateUpdate) lateUpdates.Add(b);
    }

    void Unregister(Behaviour b)
    {
        updates.Remove(b);
        fixedUpdates.Remove(b);
        lateUpdates.Remove(b);
    }

    /// <summary>Runs Start for behaviours that became live since the last call.</summary>
    public void RunPendingStarts()
    {
        // Starts can enable more behaviours; keep going until none are left.
        while (_pendingStart.Count > 0)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            for (int i = 0; i < _startBatch.Count; i++)
            {
                var b = _startBatch[i];
                b.startQueued = false;
                if (b.destroyed || !b.live || b.started) continue;
                b.started = true;
                if (b.typeInfo.start)
                {
                    // A Start that throws is reported like an Update that throws; the behaviour still runs.
                    try { b.CallStart(); }
                    catch (Exception e) when (Debug.Swallow(e, b, "Start")) { }
                }
                if (b.live && !b.destroyed) Register(b);
            }
        }
        _startBatch.Clear();
    }

    /// <summary>Tears a component down for destruction: dead, then destroyed.</summary>
    public void Kill(Component c)
    {
        if (c.live) GoDead(c);
        if (c.awakened)
        {
            if (c is Behaviour b && b.typeInfo.onDestroy)
            {
                try { b.CallOnDestroy(); }
                catch (Exception e) when (Debug.Swallow(e, b, "OnDestroy")) { }
            }
            c.OnEngineDestroy();
        }
        c.destroyed = true;
    }
}
