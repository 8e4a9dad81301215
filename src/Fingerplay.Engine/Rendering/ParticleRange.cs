namespace Fingerplay.Engine.Rendering;

/// <summary>A value picked uniformly between <see cref="min"/> and <see cref="max"/> for each particle.</summary>
public struct ParticleRange
{
    public float min;
    public float max;

    public ParticleRange(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    public static implicit operator ParticleRange(float v) => new(v, v);

    public readonly float Pick() => min == max ? min : Random.Range(min, max);
}
