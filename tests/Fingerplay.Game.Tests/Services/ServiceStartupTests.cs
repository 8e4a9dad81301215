/*
 * Checks the order in which AnalyticsBootVexa brings up analytics, attribution and the publisher
 * service, and how it copes with one that is already running. The evidence is the analytics log
 * file, read by LoggedEvents, and the lines caught from the static Debug.logged event. Some tests
 * run the real splash scene; others use Bare, set a service up by hand and only then add the
 * component, since adding it is what starts the sequence.
 */
using System.Text.Json;
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests;

public class ServiceStartupTests
{
    /// <summary>
    /// The log holds one JSON object per line. An event without a "user" field gives null, which is
    /// how events from before the user id are told apart.
    /// </summary>
    static List<(string ev, string? user)> LoggedEvents()
    {
        var list = new List<(string, string?)>();
        foreach (var line in File.ReadAllLines(Analytics.logPath))
        {
            using var doc = JsonDocument.Parse(line);
            var o = doc.RootElement;
            list.Add((o.GetProperty("event").GetString()!, o.TryGetProperty("user", out var u) ? u.GetString() : null));
        }
        return list;
    }

    static List<string> Names(List<(string ev, string? user)> events)
    {
        var l = new List<string>();
        foreach (var e in events) l.Add(e.ev);
        return l;
    }

    [Fact]
    public void The_splash_starts_analytics_then_attribution_then_waits_for_the_publisher()
    {
        var lines = new List<string>();
        void Collect(Debug.Level level, string text) => lines.Add(text);
        // Subscribed before the game is built, so lines logged during start-up are caught. The
        // event is static, so the finally block must remove the handler or it would go on
        // collecting in later tests.
        Debug.logged += Collect;
        try
        {
            using var f = new GameFixture(startScene: SplashScene.Name);
            var events = LoggedEvents();
            // Only the first five are compared, which leaves room for further events after
            // start-up.
            Assert.Equal(new[] { "initialized", "user_id_set", "attribution_initialized", "attribution_activate_app", "publisher_initialized" },
                Names(events).GetRange(0, 5));
            string id = Prefs.GetString(VexaGamesUtility.UserIdKey);
            // 32 lower-case hex digits with no dashes, the form a Guid takes with format "N".
            Assert.Matches("^[0-9a-f]{32}$", id);
            Assert.Equal(id, Analytics.userId);
            // Every event after the id is stamped with it.
            for (int i = 1; i < events.Count; i++) Assert.Equal(id, events[i].user);
            Assert.True(Attribution.activated);
            Assert.Single(lines, l => l == AnalyticsBootVexa.PublisherReadyLine);
        }
        finally { Debug.logged -= Collect; }
    }

    /// <summary>A bare game run with no scene, where the services can be set up by hand first.</summary>
    static GameFixture Bare() => new(start: false);

    [Fact]
    public void An_attribution_service_already_up_is_only_activated()
    {
        using var f = Bare();
        Attribution.Initialize();
        new GameObject("Services").AddComponent<AnalyticsBootVexa>();
        var names = Names(LoggedEvents());
        // The single entry comes from the call made by hand above; the component adds only the
        // activation, which is the last event.
        Assert.Single(names, n => n == "attribution_initialized");
        Assert.Equal("attribution_activate_app", names[^1]);
        Assert.True(Attribution.activated);
    }

    [Fact]
    public void A_publisher_already_up_is_not_waited_for()
    {
        var lines = new List<string>();
        void Collect(Debug.Level level, string text) => lines.Add(text);
        Debug.logged += Collect;
        try
        {
            using var f = Bare();
            PublisherService.Initialize();
            new GameObject("Services").AddComponent<AnalyticsBootVexa>();
            f.Step(2);
            // The line is logged only by a component that had to wait, so its absence shows that
            // no wait was begun.
            Assert.DoesNotContain(AnalyticsBootVexa.PublisherReadyLine, lines);
        }
        finally { Debug.logged -= Collect; }
    }

    [Fact]
    public void A_start_up_object_gone_before_the_publisher_is_up_hears_nothing()
    {
        var lines = new List<string>();
        void Collect(Debug.Level level, string text) => lines.Add(text);
        Debug.logged += Collect;
        try
        {
            using var f = Bare();
            var go = new GameObject("Services");
            go.AddComponent<AnalyticsBootVexa>();
            // Deactivated before the first frame, while the publisher is still coming up.
            go.SetActive(false);
            f.Step(2);
            // Proves that the publisher did finish; otherwise the missing line below would show
            // nothing.
            Assert.True(PublisherService.isInitialized);
            Assert.DoesNotContain(AnalyticsBootVexa.PublisherReadyLine, lines);
        }
        finally { Debug.logged -= Collect; }
    }

    [Fact]
    public void The_attribution_overlay_stops_the_game_while_it_hides_it()
    {
        using var f = new GameFixture(startScene: SplashScene.Name);
        Attribution.SetGameVisible(false);
        // A time scale of 0 stops scaled game time, and showing the game again must bring it back
        // to 1.
        Assert.Equal(0f, Time.timeScale);
        Attribution.SetGameVisible(true);
        Assert.Equal(1f, Time.timeScale);
    }
}
