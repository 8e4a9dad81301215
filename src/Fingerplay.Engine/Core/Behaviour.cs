using System.Collections;

namespace Fingerplay.Engine.Core;

/// <summary>
/// Game logic attached to an object. The engine calls, in this order:
/// <see cref="Awake"/> (first activation), <see cref="OnEnable"/>, <see cref="Start"/> (before the first
/// FixedUpdate or Update), then every frame <see cref="FixedUpdate"/> (per fixed step), <see cref="Update"/>,
/// <see cref="LateUpdate"/>; <see cref="OnDisable"/> and <see cref="OnDestroy"/> at the end.
/// Only methods that a type overrides are ever called, so an empty behaviour costs nothing per frame.
/// </summary>
public abstract class Behaviour : Component
{
    internal BehaviourTypeInfo typeInfo;
    internal bool started;
    internal bool startQueued;
    internal int updateSlot = -1, fixedSlot = -1, lateSlot = -1;

    protected Behaviour() => typeInfo = BehaviourTypeInfo.Of(GetType());

    public bool enabled { get => enabledSelf; set => SetEnabledSelf(value); }

    public bool isActiveAndEnabled => live;

    // ---- lifecycle, in call order ----
    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    // ---- application events ----
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationFocus(bool focused) { }
    protected virtual void OnApplicationQuit() { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallApplicationPause(bool p) => OnApplicationPause(p);
    internal void CallApplicationFocus(bool f) => OnApplicationFocus(f);
    internal void CallApplicationQuit() => OnApplicationQuit();

    // ---- coroutines ----

    /// <summary>Starts a coroutine; it runs up to its first yield at once. It stops when this
    /// object is deactivated or destroyed (disabling the behaviour does not stop it).</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return Runtime.Current.Coroutines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null) Runtime.Current.Coroutines.Stop(routine);
    }

    public void StopCoroutine(IEnumerator? routine)
    {
        if (routine is not null) Runtime.Current.Coroutines.Stop(this, routine);
    }

    public void StopAllCoroutines() => Runtime.Current.Coroutines.StopAllOf(this);

    // ---- delayed calls (scaled game time) ----

    public void Invoke(Action action, float delay) => Runtime.Current.Invokes.Add(this, action, delay, -1f);

    public void InvokeRepeating(Action action, float delay, float repeatRate)
    {
        if (repeatRate <= 0f) throw new ArgumentOutOfRangeException(nameof(repeatRate), "repeat rate must be positive");
        Runtime.Current.Invokes.Add(this, action, delay, repeatRate);
    }

    public void CancelInvoke() => Runtime.Current.Invokes.Cancel(this, null);

    public void CancelInvoke(Action action) => Runtime.Current.Invokes.Cancel(this, action);

    public bool IsInvoking() => Runtime.Current.Invokes.IsInvoking(this, null);

    public bool IsInvoking(Action action) => Runtime.Current.Invokes.IsInvoking(this, action);
}
