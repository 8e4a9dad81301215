/*
 * Checks the engine's static random generator: exact values for known seeds, range ends, saving
 * and restoring its state, the spread of its shapes and rotations, and its agreement with
 * RandomStream. The generator is shared by all these tests, so each one calls InitState before it
 * draws and none depends on what ran earlier. The order of draws within a test matters, because
 * every draw moves the shared state on.
 */
using Fingerplay.Engine;
using Random = Fingerplay.Engine.Math.Random;

namespace Fingerplay.Engine.Tests.MathTypes;

[Collection(GlobalRandomCollection.Name)]
public class RandomTests
{
    [Fact]
    public void Sequence_IsPinnedForAGivenSeed()
    {
        // Worked out by a separate implementation of SplitMix64 seeding + xoshiro128** + Lemire's
        // bounded draw; a change here changes every seeded run and every recorded input script.
        Random.InitState(12345);
        int[] expected = { 53, 58, 47, 94, 29, 11, 33, 80, 66, 56, 65, 34 };
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], Random.Range(0, 100));

        Random.InitState(-7);
        // A negative seed and a range across zero; the upper end, 50, is exclusive here as in the
        // draws above.
        int[] negative = { -11, -15, -39, -12, -11, -1, 38, 9 };
        for (int i = 0; i < negative.Length; i++) Assert.Equal(negative[i], Random.Range(-50, 50));

        // An all-zero xoshiro state would give only zeros, so these values also show that seed 0
        // is spread out first. The numerators are below 2^24 and thus exact as floats, which
        // allows comparison without a tolerance.
        Random.InitState(0);
        Assert.Equal(14600452 / 16777215f, Random.value);
        Assert.Equal(10094749 / 16777215f, Random.value);
    }

    [Fact]
    public void SameSeed_GivesTheSameMixedSequence_DifferentSeedDoesNot()
    {
        float[] first = Draw(99);
        float[] second = Draw(99);
        float[] other = Draw(100);
        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
    }

    /// <summary>
    /// Reseeds, then takes one number from eight different kinds of draw. A kind that drew from
    /// anything but the seeded state would make two runs with one seed differ.
    /// </summary>
    static float[] Draw(int seed)
    {
        Random.InitState(seed);
        var values = new float[8];
        values[0] = Random.value;
        values[1] = Random.Range(-3f, 3f);
        values[2] = Random.Range(0, 1000);
        values[3] = Random.insideUnitCircle.x;
        values[4] = Random.onUnitSphere.z;
        values[5] = Random.rotation.w;
        values[6] = Random.ColorHSV().g;
        values[7] = Random.insideUnitSphere.y;
        return values;
    }

    [Fact]
    public void IntRange_NeverReturnsMaxAndHitsEveryOtherValue()
    {
        Random.InitState(7);
        var counts = new int[6];
        for (int i = 0; i < 60000; i++)
        {
            int r = Random.Range(-2, 4);
            Assert.InRange(r, -2, 3);
            // Shifts -2..3 to the indexes 0..5. The range check comes first, so a stray 4 fails
            // with its value and not as an index error.
            counts[r + 2]++;
        }
        // Uniform: each of six values near 10000 (5 sigma is about 460).
        foreach (int c in counts) Assert.InRange(c, 9500, 10500);

        // An empty or reversed int range returns its first argument.
        Assert.Equal(5, Random.Range(5, 5));
        Assert.Equal(5, Random.Range(5, 3));
        // The span, 4294967295, does not fit in an int; the only result that fails here is
        // int.MaxValue.
        Assert.InRange(Random.Range(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
    }

    [Fact]
    public void FloatRange_StaysInsideBothEndsAndReachesThem()
    {
        Random.InitState(3);
        float lowest = float.MaxValue, highest = float.MinValue;
        for (int i = 0; i < 200000; i++)
        {
            float r = Random.Range(0.1f, 0.7f);
            Assert.InRange(r, 0.1f, 0.7f);
            lowest = MathF.Min(lowest, r);
            highest = MathF.Max(highest, r);

            float v = Random.value;
            Assert.InRange(v, 0f, 1f);
        }
        // With 200000 draws over a width of 0.6, about 33 are expected within 0.0001 of each end.
        Assert.True(lowest < 0.1001f && highest > 0.6999f, $"{lowest}..{highest}");
        Assert.Equal(2f, Random.Range(2f, 2f));
        // Reversed float ends still give a value between them, unlike the int overload.
        Assert.InRange(Random.Range(5f, -5f), -5f, 5f);
    }

    [Fact]
    public void State_SavedAndRestoredReplaysTheSequence()
    {
        Random.InitState(2024);
        Random.Range(0, 10);
        // Saved after one draw, so the state lies inside the sequence and is not simply that of a
        // fresh seed.
        Random.State saved = Random.state;
        float[] after = { Random.value, Random.Range(0f, 100f), Random.Range(0, 1 << 20) };

        Random.InitState(1);
        _ = Random.value;
        Random.state = saved;
        Assert.Equal(saved, Random.state);
        // Initialisers run left to right, so the three draws repeat in the same order as above.
        Assert.Equal(after, new[] { Random.value, Random.Range(0f, 100f), Random.Range(0, 1 << 20) });
        Assert.NotEqual(saved, Random.state);
    }

    [Fact]
    public void Shapes_LieWhereTheySay()
    {
        Random.InitState(11);
        Vector3 sum = Vector3.zero;
        for (int i = 0; i < 5000; i++)
        {
            Assert.True(Random.insideUnitCircle.sqrMagnitude <= 1f + 1e-6f);
            Assert.True(Random.insideUnitSphere.sqrMagnitude <= 1f + 1e-6f);
            Vector3 on = Random.onUnitSphere;
            MathAssert.Near(1f, on.magnitude, 1e-5f);
            // The sum of 5000 random unit vectors is about 71 long (the square root of 5000), so
            // the mean is about 0.014 against the 0.05 allowed.
            sum += on;
            Quaternion q = Random.rotation;
            MathAssert.Near(1f, MathF.Sqrt(Quaternion.Dot(q, q)), 1e-5f);
            Color c = Random.ColorHSV(0f, 1f, 0.5f, 1f, 0.5f, 1f);
            // The largest of r, g and b equals the HSV value, which was drawn from 0.5..1.
            Assert.InRange(c.maxColorComponent, 0.5f - 1e-6f, 1f);
            Assert.Equal(1f, c.a);
        }
        // Directions spread evenly: the mean of many is near the centre.
        Assert.True((sum / 5000f).magnitude < 0.05f);
    }

    [Fact]
    public void Rotation_IsUniform()
    {
        // For a uniform rotation the image of forward is uniform on the sphere, so its z is uniform in -1..1.
        Random.InitState(5);
        var bins = new int[4];
        for (int i = 0; i < 40000; i++)
        {
            float z = (Random.rotation * Vector3.forward).z;
            // Maps z from -1..1 to bins 0..3: 0.3 gives 2.6 and so bin 2. Min catches z = 1, which
            // would give 4.
            bins[System.Math.Min(3, (int)((z + 1f) * 2f))]++;
        }
        foreach (int b in bins) Assert.InRange(b, 9500, 10500);
    }

    /// <summary>
    /// Mixing three kinds of draw also compares how many numbers each one uses up: a difference
    /// would show in the draws that follow. The two must keep separate states, or they would take
    /// alternate numbers.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(12345)]
    [InlineData(-7)]
    public void A_stream_of_a_seed_draws_what_the_global_generator_draws_after_that_seed(int seed)
    {
        Random.InitState(seed);
        var stream = new RandomStream(seed);
        for (int i = 0; i < 200; i++)
        {
            Assert.Equal(Random.Range(-50, 50), stream.Range(-50, 50));
            Assert.Equal(Random.Range(0.5f, 3f), stream.Range(0.5f, 3f));
            Assert.Equal(Random.value, stream.value);
        }
    }
}
