namespace Fingerplay.Game;

/// <summary>
/// The feedback of the UFO courses in one place: pooled bursts sized for a view forty units deep,
/// sounds by id, haptic presets and the camera shake. Built once per level; every call is a pool move.
/// </summary>
public sealed class UFOFx : Behaviour
{
    public const int Crack = 102, Thud = 18, Whoosh = 11, Coin = 104, Pop = 3, Cheer = 23;
    const int PoolSize = 4;
    /// <summary>The presets are tuned for a view ten units deep; this one is forty, and the camera flies through the bursts.</summary>
    const float Scale = 5f;

    public enum Burst { Stars, Coins, Puff, Explosion, Splash, Confetti }

    [NonSerialized] ParticleSystem[][] _pools = Array.Empty<ParticleSystem[]>();
    [NonSerialized] int[] _next = Array.Empty<int>();

    protected override void Awake()
    {
        var kinds = new[] { ParticlePreset.StarBurst, ParticlePreset.Coins, ParticlePreset.Puff, ParticlePreset.Explosion, ParticlePreset.Splash, ParticlePreset.Confetti };
        _pools = new ParticleSystem[kinds.Length][];
        _next = new int[kinds.Length];
        for (int k = 0; k < kinds.Length; k++)
        {
            _pools[k] = new ParticleSystem[PoolSize];
            for (int i = 0; i < PoolSize; i++)
            {
                var ps = ParticlePresets.Create(kinds[k], Vector3.zero, transform);
                ps.playOnAwake = false;
                // Unlit: a puff seen against the sky from its shaded side read as a dark blot.
                ps.lit = false;
                // Kept live between bursts: switching an effect's object on and off each time costs garbage.
                ps.stopAction = ParticleSystemStopAction.None;
                Enlarge(ps, kinds[k] == ParticlePreset.Confetti ? 3f : Scale);
                if (kinds[k] == ParticlePreset.StarBurst) ps.bursts = new[] { new ParticleBurst(0f, 26) };
                // A particle and a play now make the system take its buffers at the level start, not at the first smash.
                ps.Emit(1);
                ps.Play();
                ps.Stop(true);
                _pools[k][i] = ps;
            }
        }
    }

    static void Enlarge(ParticleSystem ps, float k)
    {
        ps.startSize = new ParticleRange(ps.startSize.min * k, ps.startSize.max * k);
        ps.startSpeed = new ParticleRange(ps.startSpeed.min * k, ps.startSpeed.max * k);
        ps.shapeRadius *= k;
    }

    public void Play(Burst burst, Vector3 at)
    {
        var pool = _pools[(int)burst];
        int i = _next[(int)burst];
        _next[(int)burst] = (i + 1) % pool.Length;
        var ps = pool[i];
        ps.transform.position = at;
        ps.Restart();
    }

    public static void Sound(int id) => MechanicHost.Current.PlaySound(id);

    public static void Vibrate(HapticTypes type) => MechanicHost.Current.Vibrate(type);

    public static void Shake(float intensity, float time) => CameraShake.Shake(intensity, time);
}
