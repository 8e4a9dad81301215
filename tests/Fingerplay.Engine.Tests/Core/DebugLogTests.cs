/*
 * Checks that the minimum level filters what reaches the log's writer but not what reaches its
 * listeners. The test swaps in its own writer and level, logs one line and compares both outcomes.
 * Those settings are static, so they are put back before the asserts run.
 */
using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests;

public class DebugLogTests
{
    [Theory]
    [InlineData(Debug.Level.Info, Debug.Level.Debug, false)]
    [InlineData(Debug.Level.Info, Debug.Level.Info, true)]
    [InlineData(Debug.Level.Info, Debug.Level.Warning, true)]
    [InlineData(Debug.Level.Debug, Debug.Level.Debug, true)]
    [InlineData(Debug.Level.Warning, Debug.Level.Info, false)]
    public void A_line_is_written_only_from_the_minimum_level_up_and_is_always_reported(Debug.Level minimum, Debug.Level level, bool written)
    {
        var previousOut = Debug.output;
        var previousMin = Debug.minimumLevel;
        var w = new StringWriter();
        int reported = 0;
        // Counting only the text "note" keeps any other message out of the total.
        void Count(Debug.Level l, string m) { if (m == "note") reported++; }
        Debug.logged += Count;
        try
        {
            Debug.output = w;
            Debug.minimumLevel = minimum;
            switch (level)
            {
                case Debug.Level.Debug: Debug.LogDebug("note"); break;
                case Debug.Level.Info: Debug.Log("note"); break;
                default: Debug.LogWarning("note"); break;
            }
        }
        finally
        {
            // This runs even if logging throws, so later tests don't inherit the listener, writer
            // or level.
            Debug.logged -= Count;
            Debug.output = previousOut;
            Debug.minimumLevel = previousMin;
        }
        Assert.Equal(written, w.ToString().Contains("note"));
        // With minimum Info and level Debug the writer stays empty, yet this count is still 1.
        Assert.Equal(1, reported);
    }
}
