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

    /// <summary>Median milliseconds of <paramref name="action"/> over <paramref name="runs"/> runs after <paramref name="warmup"/>.</summary>
    public static double MedianMs(Action action, int warmup = 20, int runs = 100)
    {
        for (int i = 0; i < warmup; i++) action();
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

    /// <summary>Bytes allocated on this thread per call of <paramref name="action"/>, averaged over <paramref name="runs"/>.</summary>
    public static double BytesPerCall(Action action, int warmup = 20, int runs = 200)
    {
        for (int i = 0; i < warmup; i++) action();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < runs; i++) action();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)runs;
    }
}
