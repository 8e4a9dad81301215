/*
 * Covers when the retention reminders fire, what they say, and how a later start replaces, keeps
 * or cancels them. StartAt pins the static LocalClock, runs the splash scene for a frame and
 * returns the fixture, after which the tests read the static LocalNotifications. Tests that need
 * two starts share one data directory, because the ids saved in Prefs under "retDay1" to
 * "retDay10" link one start to the next.
 */
using com.brenmotGames.LocalNotification;
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests;

/// <summary>The retention reminders, scheduled by the real splash scene at a pinned wall clock.</summary>
public sealed class NotificationTests : IDisposable
{
    /// <summary>
    /// The clock is static and outlives a test. xUnit builds a new instance of the class for each
    /// test case, so the constructor and Dispose reset it on both sides of every case.
    /// </summary>
    public NotificationTests() => LocalClock.Freeze(null);

    public void Dispose() => LocalClock.Freeze(null);

    /// <summary>Starts the game at <paramref name="at"/> and lets the splash's reminders be scheduled.</summary>
    static GameFixture StartAt(DateTime at, string? dataDir = null)
    {
        // The clock has to be pinned before the fixture exists, because the splash scene reads the
        // time while it starts up.
        LocalClock.Freeze(at);
        var f = new GameFixture(dataDir, startScene: SplashScene.Name);
        f.Step();
        return f;
    }

    static DateTime FireTime(ScheduledNotification n)
    {
        Assert.True(LocalClock.TryParse(n.fireTime, LocalClock.DateTimeFormat, out var t), n.fireTime);
        return t;
    }

    /// <summary>
    /// The date moves on two days, the hour becomes 12, and the minutes and seconds of the start
    /// are kept: 23:10:00 on 2 March gives 12:10:00 on 4 March. The last case carries the sum over
    /// the end of a year.
    /// </summary>
    [Theory]
    [InlineData("2026-03-02T09:30:15", "2026-03-04T12:30:15")]
    [InlineData("2026-03-02T23:10:00", "2026-03-04T12:10:00")]
    [InlineData("2026-03-02T00:00:00", "2026-03-04T12:00:00")]
    [InlineData("2026-12-30T09:30:15", "2027-01-01T12:30:15")]
    public void Ten_reminders_a_day_apart_from_noon_of_the_day_after_tomorrow(string start, string first)
    {
        var t0 = DateTime.Parse(start, System.Globalization.CultureInfo.InvariantCulture);
        var t1 = DateTime.Parse(first, System.Globalization.CultureInfo.InvariantCulture);
        using var f = StartAt(t0);
        var list = LocalNotifications.scheduled;
        Assert.Equal(10, list.Count);
        for (int k = 1; k <= 10; k++)
        {
            var n = list[k - 1];
            // The k-th reminder comes k - 1 days after the first, so a first one on 4 March puts
            // the tenth on 13 March.
            Assert.Equal(t1.AddDays(k - 1), FireTime(n));
            Assert.Equal(LocalNotificationScript.Reminders[k - 1].title, n.title);
            Assert.Equal(LocalNotificationScript.Reminders[k - 1].text, n.text);
            Assert.Equal("retention", n.smallIcon);
            Assert.Equal("large", n.largeIcon);
            Assert.Equal("retDay" + k, n.channel);
            // The id is stored under the channel's own name. Without it a later start could not
            // tell which notification to cancel.
            Assert.Equal(n.id, Prefs.GetInt("retDay" + k));
        }
    }

    [Fact]
    public void The_table_of_reminders_is_the_authored_one()
    {
        var r = LocalNotificationScript.Reminders;
        Assert.Equal(10, r.Length);
        Assert.Equal(("Come and Play", "Spoil Me Darling!"), r[0]);
        Assert.Equal(("Make-up time baby", "Be careful about nail cutters.. They are dangerous"), r[5]);
        Assert.Equal(("Show your proven ability to us", "Come back..."), r[9]);
    }

    [Fact]
    public void Each_reminder_has_its_own_high_importance_channel()
    {
        using var f = StartAt(new DateTime(2026, 3, 2, 9, 30, 15));
        for (int k = 1; k <= 10; k++)
        {
            string id = "retDay" + k;
            var ch = FindChannel(id);
            Assert.Equal(id + "Channel", ch.name);
            Assert.Equal(id + "ChannelDescription", ch.description);
            // On Android, importance 4 is the high level.
            Assert.Equal(4, ch.importance);
            Assert.False(ch.canShowBadge || ch.enableLights || ch.enableVibration || ch.canBypassDnd);
        }
    }

    /// <summary>
    /// Throws instead of returning null, so a missing channel fails the test with its id rather
    /// than with a null reference.
    /// </summary>
    static NotificationChannel FindChannel(string id)
    {
        foreach (var c in LocalNotifications.channels) if (c.id == id) return c;
        throw new Xunit.Sdk.XunitException("no channel " + id);
    }

    [Fact]
    public void Two_starts_on_one_day_leave_one_set_of_ten_counted_from_the_second()
    {
        var dir = GameFixture.NewDataDir();
        using (var f = StartAt(new DateTime(2026, 3, 2, 9, 30, 15), dir)) f.Quit();
        using (var f = StartAt(new DateTime(2026, 3, 2, 18, 5, 40), dir))
        {
            var list = LocalNotifications.scheduled;
            // Ten and not twenty: the second start cancelled the first set through the saved ids.
            // The times below carry the 5 minutes and 40 seconds of the second start.
            Assert.Equal(10, list.Count);
            Assert.Equal(new DateTime(2026, 3, 4, 12, 5, 40), FireTime(list[0]));
            Assert.Equal(new DateTime(2026, 3, 13, 12, 5, 40), FireTime(list[9]));
        }
    }

    [Fact]
    public void A_start_that_crashed_still_has_its_ids_saved_so_the_next_start_replaces_its_reminders()
    {
        var dir = GameFixture.NewDataDir();
        // Kill discards preferences not yet on disk. The second start can only replace the first
        // set if the ids were written when the reminders were scheduled, otherwise twenty would
        // remain.
        using (var first = StartAt(new DateTime(2026, 3, 2, 9, 0, 0), dir)) StoreScene.Kill(first);
        using var f = StartAt(new DateTime(2026, 3, 2, 9, 45, 0), dir);
        Assert.Equal(10, LocalNotifications.scheduled.Count);
    }

    [Fact]
    public void Nothing_is_scheduled_with_notifications_off_and_what_was_scheduled_stays()
    {
        var dir = GameFixture.NewDataDir();
        using (var f = StartAt(new DateTime(2026, 3, 2, 9, 0, 0), dir))
        {
            // The switch is saved by the quit and read by the next start, while the ten reminders
            // of this start are already set.
            f.data.notification = false;
            f.Quit();
        }
        using (var f = StartAt(new DateTime(2026, 3, 3, 9, 0, 0), dir))
        {
            Assert.False(f.data.notification);
            var list = LocalNotifications.scheduled;
            Assert.Equal(10, list.Count);
            // Rescheduling on 3 March would have moved the first reminder to 5 March, so the 4th
            // shows that the old set was left alone.
            Assert.Equal(new DateTime(2026, 3, 4, 12, 0, 0), FireTime(list[0]));
        }
    }

    [Fact]
    public void Removing_cancels_all_ten()
    {
        using var f = StartAt(new DateTime(2026, 3, 2, 9, 0, 0));
        EngineObject.FindObjectOfType<LocalNotificationScript>()!.RemoveNotification();
        Assert.Empty(LocalNotifications.scheduled);
    }

    [Fact]
    public void A_stored_id_that_is_not_a_number_cancels_nothing_and_the_reminder_is_still_set()
    {
        var dir = GameFixture.NewDataDir();
        // Puts text where an id is expected. The start must get past it, schedule the third
        // reminder and overwrite the text with the new id.
        GameFixture.Seed(dir, ("retDay3", "not a number"));
        using var f = StartAt(new DateTime(2026, 3, 2, 9, 0, 0), dir);
        Assert.Equal(10, LocalNotifications.scheduled.Count);
        Assert.Equal(LocalNotifications.scheduled[2].id, Prefs.GetInt("retDay3"));
    }
}
