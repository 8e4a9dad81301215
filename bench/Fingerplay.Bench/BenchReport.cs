using System.Diagnostics;
using System.Globalization;

namespace Fingerplay.Bench;

/// <summary>Measures and prints figures: medians of repeated runs after a warm-up.</summary>
public sealed class BenchReport
{
    public readonly List<(string name, double value, string unit)> figures = new();

    public void Figure(string name, double value, string unit)
    {
        figures.Add((name, value, unit));
        var number = value.ToString("0.####", CultureInfo.InvariantCulture);
        Console.WriteLine(unit.Length == 0 ? $"{name}: {number}" : $"{name}: {number} {unit}");
    }

    public void Ratio(string name, double value) => Figure(name + "-ratio", value, "");

    /// <summary>Calls in one block of the steady warm-up.</summary>
    public const int SteadyBlock = 200;

    /// <summary>Two blocks' medians this close (relative) count as steady.</summary>
    public const double SteadyTolerance = 0.05;

    /// <summary>The longest a steady warm-up runs before measuring anyway.</summary>
    public static readonly TimeSpan SteadyCap = TimeSpan.FromSeconds(3);

    /// <summary>
    /// Median milliseconds of <paramref name="action"/> over <paramref name="runs"/> runs, after at least
    /// <paramref name="warmup"/> calls and then until the figure is steady (<see cref="WarmUp"/>): the JIT
    /// recompiles hot code long after a fixed few hundred calls, and a figure taken before that measures
    /// early code. A figure of one moment of play (a scene that changes as it runs) passes
    /// <paramref name="steady"/> false: running it longer would measure another moment.
    /// </summary>
    public static double MedianMs(Action action, int warmup = 20, int runs = 100, bool steady = true)
    {
        if (steady) WarmUp(action, warmup);
        else for (int i = 0; i < warmup; i++) action();
        var times = new double[runs];
        var sw = new Stopwatch();
        for (int i = 0; i < runs; i++)
        {
            sw.Restart();
            action();
            sw.Stop();
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return times[runs / 2];
    }

    /// <summary>
    /// Calls <paramref name="action"/> <paramref name="minimum"/> times, then in blocks of
    /// <see cref="SteadyBlock"/> until two consecutive blocks' medians differ by less than
    /// <see cref="SteadyTolerance"/>, or <see cref="SteadyCap"/> has passed. Returns the blocks run.
    /// </summary>
    public static int WarmUp(Action action, int minimum = 0)
    {
        for (int i = 0; i < minimum; i++) action();
        var clock = Stopwatch.StartNew();
        var times = new double[SteadyBlock];
        var sw = new Stopwatch();
        double previous = double.NaN;
        int blocks = 0;
        while (clock.Elapsed < SteadyCap)
        {
            for (int i = 0; i < SteadyBlock; i++)
            {
                sw.Restart();
                action();
                sw.Stop();
                times[i] = sw.Elapsed.TotalMilliseconds;
            }
            blocks++;
            Array.Sort(times);
            double median = times[SteadyBlock / 2];
            if (!double.IsNaN(previous) && Math.Abs(median - previous) <= SteadyTolerance * Math.Max(previous, 1e-9)) break;
            previous = median;
        }
        return blocks;
    }

    /// <summary>Bytes allocated on this thread per call of <paramref name="action"/>, averaged over <paramref name="runs"/>.</summary>
    public static double BytesPerCall(Action action, int warmup = 20, int runs = 200)
    {
        for (int i = 0; i < warmup; i++) action();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < runs; i++) action();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)runs;
    }
}
