namespace Fingerplay.Engine.Rendering;

/// <summary>
/// Particle arrays kept between effects: an effect that is destroyed hands its array back, and the next
/// effect of the same capacity takes it instead of allocating. Effects made during play (a confetti burst
/// per cleared object, a level's effects after a reload) then cost nothing once the first of their size
/// has come and gone. Shared by every runtime in the process, so it is locked; the kept arrays are capped.
/// </summary>
internal static class ParticleStorage
{
    /// <summary>The most particle slots kept waiting (about 6 MB).</summary>
    internal const int MaxKeptSlots = 80_000;

    static readonly Dictionary<int, Stack<ParticleSystem.Particle[]>> s_free = new();
    static int s_keptSlots;

    /// <summary>An array of exactly <paramref name="capacity"/> particles, its contents undefined.</summary>
    public static ParticleSystem.Particle[] Rent(int capacity)
    {
        lock (s_free)
        {
            if (s_free.TryGetValue(capacity, out var stack) && stack.Count > 0)
            {
                s_keptSlots -= capacity;
                return stack.Pop();
            }
        }
        return new ParticleSystem.Particle[capacity];
    }

    /// <summary>Takes an array back for a later effect (dropped when the store is full).</summary>
    public static void Return(ParticleSystem.Particle[] array)
    {
        if (array.Length == 0) return;
        lock (s_free)
        {
            if (s_keptSlots + array.Length > MaxKeptSlots) return;
            if (!s_free.TryGetValue(array.Length, out var stack)) s_free[array.Length] = stack = new Stack<ParticleSystem.Particle[]>();
            stack.Push(array);
            s_keptSlots += array.Length;
        }
    }

    /// <summary>Arrays waiting of <paramref name="capacity"/> particles.</summary>
    internal static int Waiting(int capacity)
    {
        lock (s_free) return s_free.TryGetValue(capacity, out var stack) ? stack.Count : 0;
    }
}
