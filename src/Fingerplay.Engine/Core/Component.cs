namespace Fingerplay.Engine.Core;

/// <summary>
/// A piece of behaviour or data attached to a <see cref="GameObject"/>. Components that can be switched
/// off (behaviours, renderers, colliders) expose <c>enabled</c> through <see cref="SetEnabledSelf"/>; the
/// engine then calls <see cref="OnLive"/> and <see cref="OnDead"/> as the component starts and stops
/// taking part in the frame (enabled and its object active in the hierarchy).
/// </summary>
public abstract class Component : EngineObject
{
    GameObject? _gameObject;
    internal bool enabledSelf = true;
    internal bool awakened;
    internal bool live;

    internal void Attach(GameObject go) => _gameObject = go;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");

    public Transform transform => gameObject.transform;

    public override string name { get => gameObject.name; set => gameObject.name = value; }

    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    public bool CompareTag(string t) => gameObject.CompareTag(t);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public void GetComponents<T>(List<T> results) where T : class => gameObject.GetComponents(results);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class => gameObject.GetComponentsInChildren(includeInactive, results);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInParent<T>(includeInactive);

    /// <summary>Switches the component's own enabled flag; the engine sends the live/dead hooks.</summary>
    protected void SetEnabledSelf(bool value)
    {
        if (enabledSelf == value) return;
        enabledSelf = value;
        Runtime.Current.Lifecycle.OnEnabledChanged(this);
    }

    /// <summary>Called once, on the first activation of the object (or at once if it is active).</summary>
    internal protected virtual void OnEngineAwake() { }

    /// <summary>The component became live: enabled and its object active in the hierarchy.</summary>
    internal protected virtual void OnLive() { }

    /// <summary>The component stopped being live (disabled, deactivated or about to be destroyed).</summary>
    internal protected virtual void OnDead() { }

    /// <summary>Last call before the component is gone (only if it was ever awakened).</summary>
    internal protected virtual void OnEngineDestroy() { }

    /// <summary>Called after a clone of this component was made, with the clone's field values copied.
    /// Components that own per-instance state (meshes, materials, buffers) deep-copy it here.</summary>
    internal protected virtual void OnCloned() { }
}
