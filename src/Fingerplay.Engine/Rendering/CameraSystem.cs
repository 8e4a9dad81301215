namespace Fingerplay.Engine.Rendering;

/// <summary>
/// Runs the virtual cameras after the behaviours' LateUpdate (targets have moved by then), then the
/// brains, then the shakes fade.
/// </summary>
internal sealed class CameraSystem : EngineSystem
{
    public readonly List<VirtualCamera> virtualCameras = new();
    public readonly List<CameraBrain> brains = new();
    int _stamp;

    internal VirtualCamera? shakeTarget;
    float _shakeIntensity, _shakeDuration, _shakeElapsed;

    public void AddVirtual(VirtualCamera v)
    {
        // The stamp is renewed even for a camera already listed, so adding it again wins priority
        // ties without creating a duplicate.
        v.activationStamp = ++_stamp;
        if (!virtualCameras.Contains(v)) virtualCameras.Add(v);
    }

    /// <summary>The active virtual camera of highest priority; the most recently activated wins a tie.</summary>
    public VirtualCamera? Live
    {
        get
        {
            VirtualCamera? best = null;
            for (int i = 0; i < virtualCameras.Count; i++)
            {
                var v = virtualCameras[i];
                if (best is null || v.priority > best.priority || (v.priority == best.priority && v.activationStamp > best.activationStamp)) best = v;
            }
            return best;
        }
    }

    public void StartShake(float intensity, float duration)
    {
        // A player who asked for reduced motion gets no shake at all, not a smaller one.
        if (Motion.reduced) duration = 0f;
        var target = Live;
        if (shakeTarget is not null && shakeTarget != target && shakeTarget != null) shakeTarget.noiseAmplitude = 0f;
        shakeTarget = target;
        if (target is null) return;
        _shakeIntensity = intensity;
        _shakeDuration = duration;
        _shakeElapsed = 0f;
        target.noiseAmplitude = duration > 0f ? intensity : 0f;
        if (duration <= 0f) shakeTarget = null;
    }

    internal protected override void LateUpdate()
    {
        float dt = Time.deltaTime, now = Time.time;
        if (shakeTarget is not null)
        {
            if (shakeTarget == null) shakeTarget = null;
            else
            {
                _shakeElapsed += Time.unscaledDeltaTime;
                // Intensity 2 over 0.5 s gives k = 0.75 and amplitude 1.5 after 0.125 s.
                // StartShake drops the target for durations of zero or less, so they never reach
                // this division.
                float k = 1f - _shakeElapsed / _shakeDuration;
                shakeTarget.noiseAmplitude = k > 0f ? _shakeIntensity * k : 0f;
                if (k <= 0f) shakeTarget = null;
            }
        }
        for (int i = 0; i < virtualCameras.Count; i++) virtualCameras[i].UpdateState(dt, now);
        var live = Live;
        for (int i = 0; i < brains.Count; i++)
        {
            var b = brains[i];
            b.Tick(live, b.ignoreTimeScale ? Time.unscaledDeltaTime : dt);
        }
    }

    internal protected override void ObjectDestroyed(EngineObject obj)
    {
        if (ReferenceEquals(obj, shakeTarget)) shakeTarget = null;
    }
}
