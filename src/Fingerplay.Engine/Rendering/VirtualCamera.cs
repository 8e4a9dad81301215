namespace Fingerplay.Engine.Rendering;

/// <summary>
/// A camera shot: where a view is taken from and what it looks at. The <see cref="CameraBrain"/> on the
/// real camera shows the live one: the active virtual camera of highest priority, the most recently
/// activated winning ties. Switching shots is switching these objects on and off.
/// </summary>
public sealed class VirtualCamera : Component
{
    public int priority = 10;

    public LensSettings lens = LensSettings.Default;

    /// <summary>The camera moves with this target, keeping <see cref="followOffset"/> from it.</summary>
    public Transform? Follow;

    /// <summary>The camera turns to look at this target.</summary>
    public Transform? LookAt;

    /// <summary>Offset from the follow target, in world space.</summary>
    public Vector3 followOffset = new(0f, 0f, -10f);

    /// <summary>Seconds to close most of the gap to the follow position; 0 follows rigidly.</summary>
    public float damping;

    /// <summary>Strength of the hand-held wobble; the camera-shake service drives it.</summary>
    public float noiseAmplitude;

    /// <summary>Speed of the wobble.</summary>
    public float noiseFrequency = 1f;

    [NonSerialized] internal int activationStamp;
    [NonSerialized] internal Vector3 statePosition;
    [NonSerialized] internal Quaternion stateRotation = Quaternion.identity;
    [NonSerialized] bool _hasState;

    public bool enabled { get => enabledSelf; set => SetEnabledSelf(value); }

    /// <summary>The pose this shot gives this frame, noise included.</summary>
    public Vector3 viewPosition => statePosition;

    public Quaternion viewRotation => stateRotation;

    /// <summary>Moves the shot after its targets moved; called by the camera system after LateUpdate.</summary>
    internal void UpdateState(float dt, float time)
    {
        var t = transform;
        if (Follow is not null && Follow != null)
        {
            var goal = Follow.position + followOffset;
            if (damping > 0f && _hasState && dt > 0f)
            {
                // Exponential approach: frame-rate independent; about 95% of the gap closes in 'damping' seconds.
                float k = 1f - MathF.Exp(-3f * dt / damping);
                t.position = Vector3.LerpUnclamped(t.position, goal, k);
            }
            else t.position = goal;
        }
        if (LookAt is not null && LookAt != null)
        {
            var d = LookAt.position - t.position;
            if (d.sqrMagnitude > 1e-8f) t.rotation = Quaternion.LookRotation(d, Vector3.up);
        }
        _hasState = true;
        statePosition = t.position;
        stateRotation = t.rotation;
        if (noiseAmplitude > 0f)
        {
            // Sums of sines at unrelated rates read as a hand-held wobble and repeat from the clock alone.
            float f = noiseFrequency * time;
            var jitter = new Vector3(Wave(f, 1.7f, 0.3f), Wave(f, 2.3f, 1.9f), Wave(f, 1.1f, 4.1f));
            statePosition += stateRotation * (jitter * (0.12f * noiseAmplitude));
            var euler = new Vector3(Wave(f, 2.9f, 2.2f), Wave(f, 2.1f, 5.3f), Wave(f, 1.3f, 0.7f) * 0.5f) * (1.2f * noiseAmplitude);
            stateRotation = stateRotation * Quaternion.Euler(euler);
        }
    }

    static float Wave(float t, float rate, float phase) =>
        (MathF.Sin(t * rate * 6.2831853f + phase) + 0.5f * MathF.Sin(t * rate * 13.7f + phase * 2.3f)) / 1.5f;

    internal protected override void OnLive() => Runtime.Current.GetSystem<CameraSystem>().AddVirtual(this);

    internal protected override void OnDead()
    {
        _hasState = false;
        Runtime.Current.GetSystem<CameraSystem>().virtualCameras.Remove(this);
    }
}
