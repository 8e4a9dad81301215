/*
 * Checks what the analytics and attribution calls write to the local log, and how the clock, id
 * and reachability helpers behave. The log test starts a ServiceRun, makes the start-up calls in
 * order, steps one frame so that pending work finishes, then reads the log back as one JSON
 * document per line. The clock test changes shared static state, so it has to undo its freeze
 * before it ends.
 */
using System.Text.Json;
using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests.Services;

public class AnalyticsTests
{
    static List<JsonElement> Lines(ServiceRun run)
    {
        // Clone detaches the element from the JsonDocument that parsed it, so the list does not
        // depend on those documents.
        var list = new List<JsonElement>();
        foreach (var line in File.ReadAllLines(run.PathOf(AnalyticsLog.FileName)))
            list.Add(JsonDocument.Parse(line).RootElement.Clone());
        return list;
    }

    [Fact]
    public void StartUpSequence_IsWrittenToTheLocalLog_InOrder()
    {
        using var run = new ServiceRun();
        run.Start();
        float timeScale = 1f;
        Analytics.Initialize();
        Analytics.Initialize(); // once only
        Analytics.SetUserId("0123456789abcdef0123456789abcdef");
        Attribution.Initialize(() => Attribution.ActivateApp(), shown => timeScale = shown ? 1f : 0f);
        bool publisher = false;
        // The later check of this flag holds only if the service is still pending here and raises
        // its event during the single Step below.
        if (!PublisherService.isInitialized) PublisherService.initialized += () => publisher = true;
        Analytics.LogEvent("level_end", new Dictionary<string, object?> { ["level"] = 3, ["won"] = true, ["time"] = 41.5f });
        run.Step();
        Assert.True(publisher);
        Assert.True(Attribution.activated);
        Attribution.SetGameVisible(false);
        Assert.Equal(0f, timeScale);
        Attribution.SetGameVisible(true);
        Assert.Equal(1f, timeScale);

        var lines = Lines(run);
        // The repeated Initialize adds no second line, and publisher_initialized comes last
        // because it is raised in the Step, after level_end was logged.
        Assert.Equal(new[] { "initialized", "user_id_set", "attribution_initialized", "attribution_activate_app", "level_end", "publisher_initialized" },
            lines.Select(l => l.GetProperty("event").GetString()).ToArray());
        // The first event was logged before SetUserId, so it carries no user; level_end, at index
        // 4, came after it and does.
        Assert.False(lines[0].TryGetProperty("user", out _));
        Assert.Equal("0123456789abcdef0123456789abcdef", lines[4].GetProperty("user").GetString());
        var p = lines[4].GetProperty("params");
        Assert.Equal(3, p.GetProperty("level").GetInt32());
        Assert.True(p.GetProperty("won").GetBoolean());
        Assert.Equal(41.5, p.GetProperty("time").GetDouble());
    }

    [Fact]
    public void Clock_FormatsAndIds()
    {
        // Single-digit parts show the zero padding: 9 March at 7:05:03 has to become
        // 20260309070503.
        LocalClock.Freeze(new DateTime(2026, 3, 9, 7, 5, 3));
        try
        {
            Assert.Equal("20260309", LocalClock.Format(LocalClock.DateFormat));
            Assert.Equal("20260309070503", LocalClock.Format(LocalClock.DateTimeFormat));
            Assert.True(LocalClock.TryParse("20260309070503", LocalClock.DateTimeFormat, out var t));
            Assert.Equal(LocalClock.now, t);
            Assert.False(LocalClock.TryParse("2026-03-09", LocalClock.DateFormat, out _));
        }
        finally { LocalClock.Freeze(null); }
        string a = LocalClock.NewId(), b = LocalClock.NewId();
        Assert.Matches("^[0-9a-f]{32}$", a);
        Assert.NotEqual(a, b);
        Assert.True(Reachability.isReachable);
    }
}
