using Fingerplay.Engine.Hosting;

namespace Fingerplay.Engine.Tests.Hosting;

public class CodeWarmUpTests
{
    /// <summary>A type whose static constructor would leave a mark if anything ran it.</summary>
    static bool s_watchedConstructed;

    static class Watched
    {
        static Watched() => s_watchedConstructed = true;

        public static int Twice(int x) => x * 2;
    }

    [Fact]
    public void Compiling_an_assembly_ahead_runs_none_of_its_code_and_leaves_it_working()
    {
        int prepared = CodeWarmUp.Prepare(typeof(CodeWarmUpTests).Assembly);
        Assert.True(prepared > 100, $"only {prepared} methods were compiled");
        Assert.False(s_watchedConstructed); // compiled, not run
        Assert.Equal(8, Watched.Twice(4));
        Assert.True(s_watchedConstructed);
    }
}
