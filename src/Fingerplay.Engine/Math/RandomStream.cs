namespace Fingerplay.Engine.Math;

/// <summary>
/// A generator of its own, with the same algorithm and seeding as <see cref="Random"/>: a stream started
/// from a seed gives exactly the numbers <see cref="Random"/> gives after <see cref="Random.InitState"/>
/// with that seed. Work off the main thread (sound synthesis on a worker) draws from one of these, so it
/// never touches the run's generator.
/// </summary>
public struct RandomStream
{
    internal uint s0, s1, s2, s3;

    public RandomStream(int seed)
    {
        // SplitMix64 spreads any seed, 0 included, over the 128-bit state; xoshiro must not start all zero.
        ulong x = (ulong)(uint)seed;
        ulong a = SplitMix64(ref x);
        ulong b = SplitMix64(ref x);
        s0 = (uint)a;
        s1 = (uint)(a >> 32);
        s2 = (uint)b;
        s3 = (uint)(b >> 32);
    }

    /// <summary>Uniform in [0, 1], both included: 2^24 evenly spaced values, all exact in a float.</summary>
    public float value => (NextUInt() >> 8) / 16777215f;

    /// <summary>Uniform in [min, max], both ends included (the arguments may come in either order).</summary>
    public float Range(float minInclusive, float maxInclusive)
    {
        float t = value;
        float r = minInclusive * (1f - t) + maxInclusive * t;
        float lo = MathF.Min(minInclusive, maxInclusive);
        float hi = MathF.Max(minInclusive, maxInclusive);
        // Rounding in the blend could step just outside the range.
        return r < lo ? lo : r > hi ? hi : r;
    }

    /// <summary>Uniform in [min, max): max is never returned; returns min when max &lt;= min.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        uint range = (uint)((long)maxExclusive - minInclusive);
        // Lemire's multiply-shift with rejection: unbiased without a division on the common path.
        ulong m = (ulong)NextUInt() * range;
        uint low = (uint)m;
        if (low < range)
        {
            uint threshold = (0u - range) % range;
            while (low < threshold)
            {
                m = (ulong)NextUInt() * range;
                low = (uint)m;
            }
        }
        return (int)(minInclusive + (long)(m >> 32));
    }

    internal uint NextUInt()
    {
        uint result = RotateLeft(s1 * 5u, 7) * 9u;
        uint t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = RotateLeft(s3, 11);
        return result;
    }

    static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    static ulong SplitMix64(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15ul;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9ul;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBul;
        return z ^ (z >> 31);
    }
}
