namespace Fingerplay.Engine.Math;

/// <summary>
/// The one random generator of a run (main thread only). It is our own xoshiro128** so that a seed
/// gives the same sequence on every machine and runtime; System.Random makes no such promise.
/// Until <see cref="InitState"/> is called the generator starts from seed 0, so runs repeat by
/// default.
/// </summary>
public static class Random
{
    /// <summary>A saved generator position; assigning it to <see cref="state"/> replays the sequence from there.</summary>
    public readonly struct State : IEquatable<State>
    {
        internal readonly uint s0, s1, s2, s3;

        internal State(uint s0, uint s1, uint s2, uint s3)
        {
            this.s0 = s0;
            this.s1 = s1;
            this.s2 = s2;
            this.s3 = s3;
        }

        internal bool IsZero => (s0 | s1 | s2 | s3) == 0;

        public bool Equals(State other) => s0 == other.s0 && s1 == other.s1 && s2 == other.s2 && s3 == other.s3;
        public override bool Equals(object? obj) => obj is State other && Equals(other);
        public override int GetHashCode() => HashCode.Combine(s0, s1, s2, s3);
        public static bool operator ==(State a, State b) => a.Equals(b);
        public static bool operator !=(State a, State b) => !a.Equals(b);
    }

    const int DefaultSeed = 0;

    static RandomStream s_stream;

    static Random() => InitState(DefaultSeed);

    /// <summary>Restarts the sequence from seed.</summary>
    public static void InitState(int seed) => s_stream = new RandomStream(seed);

    /// <summary>The current position. Assigning default(State), which no generator reaches, restarts from seed 0.</summary>
    public static State state
    {
        get => new(s_stream.s0, s_stream.s1, s_stream.s2, s_stream.s3);
        set
        {
            if (value.IsZero)
            {
                InitState(DefaultSeed);
                return;
            }
            s_stream.s0 = value.s0;
            s_stream.s1 = value.s1;
            s_stream.s2 = value.s2;
            s_stream.s3 = value.s3;
        }
    }

    /// <summary>Uniform in [min, max): max is never returned; returns min when max &lt;= min.</summary>
    public static int Range(int minInclusive, int maxExclusive)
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

    /// <summary>Uniform in [min, max], both ends included (the arguments may come in either order).</summary>
    public static float Range(float minInclusive, float maxInclusive)
    {
        float t = value;
        float r = minInclusive * (1f - t) + maxInclusive * t;
        float lo = MathF.Min(minInclusive, maxInclusive);
        float hi = MathF.Max(minInclusive, maxInclusive);
        // Rounding in the blend could step just outside the range.
        return r < lo ? lo : r > hi ? hi : r;
    }

    /// <summary>Uniform in [0, 1], both included: 2^24 evenly spaced values, all exact in a float.</summary>
    public static float value => (NextUInt() >> 8) / 16777215f;

    /// <summary>Uniform over the disc of radius 1.</summary>
    public static Vector2 insideUnitCircle
    {
        get
        {
            float angle = value * (2f * MathF.PI);
            float radius = MathF.Sqrt(value);
            (float s, float c) = MathF.SinCos(angle);
            return new Vector2(c * radius, s * radius);
        }
    }

    /// <summary>Uniform over the surface of the unit sphere.</summary>
    public static Vector3 onUnitSphere
    {
        get
        {
            float z = 2f * value - 1f;
            float angle = value * (2f * MathF.PI);
            float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            (float s, float c) = MathF.SinCos(angle);
            return new Vector3(c * r, s * r, z);
        }
    }

    /// <summary>Uniform over the ball of radius 1.</summary>
    public static Vector3 insideUnitSphere
    {
        get
        {
            Vector3 direction = onUnitSphere;
            return direction * MathF.Cbrt(value);
        }
    }

    /// <summary>Uniformly distributed rotation (Shoemake's method).</summary>
    public static Quaternion rotation
    {
        get
        {
            float u1 = value;
            float a = value * (2f * MathF.PI);
            float b = value * (2f * MathF.PI);
            float r1 = MathF.Sqrt(1f - u1);
            float r2 = MathF.Sqrt(u1);
            (float sa, float ca) = MathF.SinCos(a);
            (float sb, float cb) = MathF.SinCos(b);
            return new Quaternion(r1 * sa, r1 * ca, r2 * sb, r2 * cb);
        }
    }

    /// <summary>The same as <see cref="rotation"/>, which is already uniform.</summary>
    public static Quaternion rotationUniform => rotation;

    /// <summary>Opaque colour with hue, saturation and value each uniform in 0..1.</summary>
    public static Color ColorHSV() => ColorHSV(0f, 1f, 0f, 1f, 0f, 1f, 1f, 1f);

    public static Color ColorHSV(float hueMin, float hueMax) => ColorHSV(hueMin, hueMax, 0f, 1f, 0f, 1f, 1f, 1f);

    public static Color ColorHSV(float hueMin, float hueMax, float saturationMin, float saturationMax) =>
        ColorHSV(hueMin, hueMax, saturationMin, saturationMax, 0f, 1f, 1f, 1f);

    public static Color ColorHSV(float hueMin, float hueMax, float saturationMin, float saturationMax, float valueMin, float valueMax) =>
        ColorHSV(hueMin, hueMax, saturationMin, saturationMax, valueMin, valueMax, 1f, 1f);

    /// <summary>Colour with hue, saturation, value and alpha each drawn uniformly from its range (in that order).</summary>
    public static Color ColorHSV(float hueMin, float hueMax, float saturationMin, float saturationMax,
        float valueMin, float valueMax, float alphaMin, float alphaMax)
    {
        float h = Mathf.Lerp(hueMin, hueMax, value);
        float s = Mathf.Lerp(saturationMin, saturationMax, value);
        float v = Mathf.Lerp(valueMin, valueMax, value);
        Color c = Color.HSVToRGB(h, s, v);
        c.a = Mathf.Lerp(alphaMin, alphaMax, value);
        return c;
    }

    static uint NextUInt() => s_stream.NextUInt();
}
