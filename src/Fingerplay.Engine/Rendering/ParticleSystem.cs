namespace Fingerplay.Engine.Rendering;
using Math = System.Math;

/// <summary>
/// A particle effect: emission by rate and bursts from a cone, sphere or point, lifetime, start speed,
/// size and colour, size and colour over the lifetime, gravity, drag, world or local simulation. Settings
/// are plain fields. Particles live in an array taken when the effect wakes (from the arrays of destroyed
/// effects when one of the same size is waiting), so a running effect allocates nothing;
/// deactivating the object clears it and reactivating it plays again from the start (pools rely on that).
/// </summary>
public sealed class ParticleSystem : Component
{
    // ---- main ----
    public float duration = 5f;
    public bool looping = true;
    public bool playOnAwake = true;
    public ParticleRange startLifetime = 5f;
    public ParticleRange startSpeed = 5f;
    public ParticleRange startSize = 1f;

    /// <summary>Degrees; the roll of a billboard, or a turn about every axis for mesh particles.</summary>
    public ParticleRange startRotation = 0f;

    /// <summary>Degrees per second.</summary>
    public ParticleRange angularVelocity = 0f;

    public Color startColor = Color.white;

    /// <summary>When not empty, each particle takes one of these at random instead of <see cref="startColor"/>.</summary>
    public Color[] startColors = Array.Empty<Color>();

    /// <summary>Multiplies the world gravity (9.81 down).</summary>
    public float gravityModifier;

    /// <summary>Share of the speed lost per second.</summary>
    public float drag;

    public ParticleSystemSimulationSpace simulationSpace = ParticleSystemSimulationSpace.Local;
    public int maxParticles = 500;
    public bool useUnscaledTime;
    public ParticleSystemStopAction stopAction;

    // ---- emission ----
    public float rateOverTime = 10f;
    public ParticleBurst[] bursts = Array.Empty<ParticleBurst>();

    // ---- shape ----
    public ParticleSystemShapeType shapeType = ParticleSystemShapeType.Cone;

    /// <summary>Half-angle of the cone, degrees.</summary>
    public float coneAngle = 25f;
    public float shapeRadius = 0.5f;

    /// <summary>Axis of the cone and hemisphere, in the object's space.</summary>
    public Vector3 emitDirection = Vector3.up;

    // ---- over lifetime (multipliers, from birth to death) ----
    public float sizeOverLifetimeStart = 1f;
    public float sizeOverLifetimeEnd = 1f;
    public Color colorOverLifetimeStart = Color.white;
    public Color colorOverLifetimeEnd = Color.white;

    // ---- look ----
    public ParticleSystemRenderMode renderMode = ParticleSystemRenderMode.Billboard;
    public ParticleSprite sprite = ParticleSprite.Soft;

    /// <summary>Mesh drawn for each particle in mesh mode (coins, confetti pieces).</summary>
    public Mesh? mesh;

    /// <summary>Mesh particles take the sun's light when set; billboards are always flat.</summary>
    public bool lit = true;

    /// <summary>One living particle, as the renderer reads it.</summary>
    public struct Particle
    {
        public Vector3 position, velocity, rotation, angularVelocity;
        public float size, age, lifetime;
        public Color color;
    }

    [NonSerialized] internal Particle[] particles = Array.Empty<Particle>();
    [NonSerialized] internal int count;
    [NonSerialized] internal Bounds localBounds;
    [NonSerialized] bool _playing, _emitting;
    [NonSerialized] float _time, _emitCarry;
    [NonSerialized] int[] _burstFired = Array.Empty<int>();

    public bool isPlaying => _playing;
    public bool isEmitting => _emitting;
    public bool isStopped => !_playing;
    public int particleCount => count;

    /// <summary>The living particles, oldest first; valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> liveParticles => new(particles, 0, count);

    /// <summary>Seconds into the current cycle.</summary>
    public float time => _time;

    /// <summary>Starts emitting from the beginning of the cycle; living particles stay.</summary>
    public void Play()
    {
        _playing = true;
        _emitting = true;
        _time = 0f;
        _emitCarry = 0f;
        ResetBursts();
    }

    /// <summary>Stops emitting; living particles finish unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear) Clear();
        if (count == 0) _playing = false;
    }

    public void Clear() => count = 0;

    /// <summary>Makes room for <see cref="maxParticles"/> now, so the first burst of a pooled effect allocates nothing.</summary>
    public void Reserve() => EnsureCapacity();

    /// <summary>Restarts as a fresh effect: cleared, then played.</summary>
    public void Restart()
    {
        Clear();
        Play();
    }

    /// <summary>Emits <paramref name="n"/> particles now, playing or not.</summary>
    public void Emit(int n)
    {
        if (n <= 0) return;
        EnsureCapacity();
        var m = transform.localToWorldMatrix;
        var rot = transform.rotation;
        var axis = emitDirection.sqrMagnitude > 1e-8f ? emitDirection.normalized : Vector3.up;
        Basis(axis, out var side, out var up2);
        for (int i = 0; i < n && count < particles.Length; i++)
        {
            ref var p = ref particles[count++];
            Vector3 pos, dir;
            switch (shapeType)
            {
                case ParticleSystemShapeType.Sphere:
                case ParticleSystemShapeType.Point:
                    dir = Random.onUnitSphere;
                    pos = shapeType == ParticleSystemShapeType.Point ? Vector3.zero : dir * (shapeRadius * Random.value);
                    break;
                case ParticleSystemShapeType.Hemisphere:
                    dir = Random.onUnitSphere;
                    if (Vector3.Dot(dir, axis) < 0f) dir -= axis * (2f * Vector3.Dot(dir, axis));
                    pos = dir * (shapeRadius * Random.value);
                    break;
                default:
                {
                    // Uniform over the cone's cap of directions, from a point on its base disc.
                    float cosMax = MathF.Cos(Mathf.Clamp(coneAngle, 0f, 180f) * Mathf.Deg2Rad);
                    float cz = 1f - Random.value * (1f - cosMax);
                    float sz = MathF.Sqrt(MathF.Max(0f, 1f - cz * cz));
                    float phi = Random.value * MathF.PI * 2f;
                    dir = axis * cz + side * (MathF.Cos(phi) * sz) + up2 * (MathF.Sin(phi) * sz);
                    float r = shapeRadius * MathF.Sqrt(Random.value);
                    float phi2 = Random.value * MathF.PI * 2f;
                    pos = side * (MathF.Cos(phi2) * r) + up2 * (MathF.Sin(phi2) * r);
                    break;
                }
            }
            var vel = dir * startSpeed.Pick();
            if (simulationSpace == ParticleSystemSimulationSpace.World)
            {
                pos = m.MultiplyPoint3x4(pos);
                vel = rot * vel;
            }
            p.position = pos;
            p.velocity = vel;
            float r0 = startRotation.Pick();
            p.rotation = renderMode == ParticleSystemRenderMode.Mesh ? new Vector3(r0, Random.Range(0f, 360f), r0 * 0.5f) : new Vector3(0, 0, r0);
            float av = angularVelocity.Pick();
            p.angularVelocity = renderMode == ParticleSystemRenderMode.Mesh ? new Vector3(av, av * 0.6f, av * 0.3f) : new Vector3(0, 0, av);
            p.size = startSize.Pick();
            p.lifetime = MathF.Max(0.01f, startLifetime.Pick());
            p.age = 0f;
            p.color = startColors.Length > 0 ? startColors[Random.Range(0, startColors.Length)] : startColor;
        }
    }

    internal void EnsureCapacity()
    {
        int cap = Math.Max(1, maxParticles);
        if (particles.Length != cap)
        {
            var next = ParticleStorage.Rent(cap);
            Array.Copy(particles, next, Math.Min(count, cap));
            ParticleStorage.Return(particles);
            particles = next;
            count = Math.Min(count, cap);
        }
    }

    /// <summary>
    /// Takes the particle storage for <see cref="maxParticles"/> now (an array of a destroyed effect when one
    /// of that size waits), so the effect's first burst in play allocates nothing. Waking does this too.
    /// </summary>
    public void PrepareStorage() => EnsureCapacity();

    /// <summary>The storage is taken when the effect first wakes, so its first burst in play allocates nothing.</summary>
    internal protected override void OnEngineAwake() => EnsureCapacity();

    /// <summary>A destroyed effect hands its storage on to the next one made.</summary>
    internal protected override void OnEngineDestroy()
    {
        count = 0;
        ParticleStorage.Return(particles);
        particles = Array.Empty<Particle>();
    }

    void ResetBursts()
    {
        if (_burstFired.Length != bursts.Length) _burstFired = new int[bursts.Length];
        else Array.Clear(_burstFired);
    }

    static void Basis(Vector3 axis, out Vector3 a, out Vector3 b)
    {
        a = Vector3.Cross(axis, MathF.Abs(axis.y) < 0.9f ? Vector3.up : Vector3.right).normalized;
        b = Vector3.Cross(axis, a);
    }

    /// <summary>Advances emission and every particle by <paramref name="dt"/> seconds.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        if (_emitting)
        {
            _time += dt;
            _emitCarry += rateOverTime * dt;
            int n = (int)_emitCarry;
            _emitCarry -= n;
            if (n > 0) Emit(n);
            if (_burstFired.Length != bursts.Length) ResetBursts();
            for (int b = 0; b < bursts.Length; b++)
            {
                var burst = bursts[b];
                int cycles = Math.Max(1, burst.cycles);
                while (_burstFired[b] < cycles && burst.time + _burstFired[b] * burst.interval <= _time)
                {
                    _burstFired[b]++;
                    Emit(burst.count);
                }
            }
            if (_time >= duration)
            {
                if (looping)
                {
                    _time -= duration;
                    ResetBursts();
                }
                else _emitting = false;
            }
        }

        var g = new Vector3(0f, -9.81f * gravityModifier, 0f);
        if (simulationSpace == ParticleSystemSimulationSpace.Local && gravityModifier != 0f)
            g = Quaternion.Inverse(transform.rotation) * g;
        float keep = drag > 0f ? MathF.Max(0f, 1f - drag * dt) : 1f;
        var min = new Vector3(float.MaxValue, float.MaxValue, float.MaxValue);
        var max = -min;
        float maxSize = 0f;
        for (int i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.velocity = (p.velocity + g * dt) * keep;
            p.position += p.velocity * dt;
            p.rotation += p.angularVelocity * dt;
            min = Vector3.Min(min, p.position);
            max = Vector3.Max(max, p.position);
            if (p.size > maxSize) maxSize = p.size;
            i++;
        }
        if (count > 0)
        {
            float s = maxSize * MathF.Max(sizeOverLifetimeStart, sizeOverLifetimeEnd);
            var b = new Bounds();
            b.SetMinMax(min, max);
            b.Expand(s);
            localBounds = b;
        }

        if (_playing && !_emitting && count == 0)
        {
            _playing = false;
            if (stopAction == ParticleSystemStopAction.Disable) gameObject.SetActive(false);
            else if (stopAction == ParticleSystemStopAction.Destroy) Destroy(gameObject);
        }
    }

    /// <summary>World bounds of the living particles.</summary>
    /// <summary>World-space bounds of the living particles.</summary>
    public Bounds worldBounds => simulationSpace == ParticleSystemSimulationSpace.World ? localBounds : Renderer.TransformBounds(localBounds, transform.localToWorldMatrix);

    public bool enabled { get => enabledSelf; set => SetEnabledSelf(value); }

    internal protected override void OnLive()
    {
        Runtime.Current.GetSystem<RenderWorld>().particleSystems.Add(this);
        if (playOnAwake) Restart();
    }

    internal protected override void OnDead()
    {
        Runtime.Current.GetSystem<RenderWorld>().particleSystems.Remove(this);
        count = 0;
        _playing = false;
        _emitting = false;
    }
}
