/*
 * Checks that scheduled reminders stay in step with their file, survive a restart, and are shown
 * or dropped when they come due. The clock is frozen at a fixed start and moved by hand, so frames
 * alone do not make anything due. Calling Start again on the same ServiceRun plays a restart over
 * the same folder. Most checks compare ids, both from the live list and from the file on disk.
 */
using System.Text.Json;
using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests.Services;

public class NotificationsTests
{
    static readonly DateTime Start = new(2026, 3, 9, 9, 30, 15);

    /// <summary>
    /// Reads the ids from the file itself, so a change held only in memory would not pass.
    /// </summary>
    static int[] PersistedIds(ServiceRun run)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(run.PathOf(NotificationSystem.FileName)));
        var ids = new List<int>();
        foreach (var n in doc.RootElement.GetProperty("scheduled").EnumerateArray()) ids.Add(n.GetProperty("id").GetInt32());
        return ids.ToArray();
    }

    [Fact]
    public void ScheduleCancelReschedule_LeavesExactlyTheLiveOnesOnDisk()
    {
        using var run = new ServiceRun();
        LocalClock.Freeze(Start);
        run.Start();
        LocalNotifications.RegisterChannel("retDay1", "retDay1Channel", "retDay1ChannelDescription", 4);
        var ids = new int[10];
        // Day k is stored at index k - 1, so ids[2] below is day 3 and ids[4] is day 5.
        for (int k = 1; k <= 10; k++)
            ids[k - 1] = LocalNotifications.Schedule($"title {k}", "text", "retention", "large", Start.AddDays(k), "retDay" + k);
        Assert.Equal(10, ids.Distinct().Count());

        Assert.True(LocalNotifications.Cancel(ids[2]));
        Assert.False(LocalNotifications.Cancel(ids[2]));   // already gone
        Assert.False(LocalNotifications.Cancel(9999));     // never existed
        // Reschedule day 5 the way the reminders do: cancel the old id, schedule anew.
        LocalNotifications.Cancel(ids[4]);
        int again = LocalNotifications.Schedule("title 5", "text", "retention", "large", Start.AddDays(5).AddHours(1), "retDay5");

        // Ten scheduled, two cancelled and one added leaves nine; both sides are sorted because
        // the order in the file does not matter.
        var live = ids.Where((_, i) => i != 2 && i != 4).Append(again).OrderBy(x => x).ToArray();
        Assert.Equal(live, PersistedIds(run).OrderBy(x => x).ToArray());

        // A restart reads the same schedule, and new ids never reuse old ones.
        run.Start();
        Assert.Equal(live, LocalNotifications.scheduled.Select(n => n.id).OrderBy(x => x).ToArray());
        Assert.Equal(Start.AddDays(5).AddHours(1), LocalNotifications.scheduled.Single(n => n.id == again).fireAt);
        int next = LocalNotifications.Schedule("t", "x", "s", "l", Start.AddDays(20));
        // New ids must be higher than those loaded, or an id kept from an earlier run could cancel
        // the wrong reminder.
        Assert.True(next > live.Max());
        // Ids kept from the last run (the reminders store them in the preferences) still cancel.
        Assert.True(LocalNotifications.Cancel(ids[0]));
        Assert.Equal(live.Where(i => i != ids[0]).Append(next).OrderBy(x => x).ToArray(), PersistedIds(run).OrderBy(x => x).ToArray());
        Assert.Single(LocalNotifications.channels, c => c.id == "retDay1" && c.importance == 4);
    }

    [Fact]
    public void DueNotification_IsShownOnce_WhileTheGameRuns()
    {
        using var run = new ServiceRun();
        LocalClock.Freeze(Start);
        run.Start();
        var shown = new List<string>();
        LocalNotifications.notificationShown += n => shown.Add(n.title);
        int soon = LocalNotifications.Schedule("Come and Play", "Spoil Me Darling!", "retention", "large", Start.AddMinutes(1));
        int later = LocalNotifications.Schedule("later", "", "", "", Start.AddDays(1));
        // The clock is frozen, so five frames pass without bringing the reminder closer.
        run.Step(5);
        Assert.Empty(shown);
        // One second past the one-minute mark; the frames after it must show the reminder once,
        // not once per frame.
        LocalClock.Advance(TimeSpan.FromSeconds(61));
        run.Step(3);
        Assert.Equal(new[] { "Come and Play" }, shown);
        Assert.Equal("Come and Play", LocalNotifications.toast?.title);
        // Showing a reminder also takes it out of the file, which is why the Cancel at the end
        // finds nothing.
        Assert.Equal(new[] { later }, PersistedIds(run));
        // Enough frames at 60 a second for the toast to run out, with two to spare.
        run.Step((int)(NotificationSystem.ToastSeconds * 60) + 2);
        Assert.Null(LocalNotifications.toast);
        Assert.Single(shown);
        Assert.False(LocalNotifications.Cancel(soon));
    }

    [Fact]
    public void RemindersThatCameDueWhileClosed_AreDroppedAtStart()
    {
        using var run = new ServiceRun();
        LocalClock.Freeze(Start);
        run.Start();
        LocalNotifications.Schedule("a", "", "", "", Start.AddDays(1));
        int keep = LocalNotifications.Schedule("b", "", "", "", Start.AddDays(3));
        run.Start();
        // The clock moves after the restart but before its first frame: two days on, "a" is a day
        // overdue and "b" is still a day away.
        LocalClock.Advance(TimeSpan.FromDays(2));
        var shown = 0;
        // Attached before the first frame, so showing the overdue reminder would be counted.
        LocalNotifications.notificationShown += _ => shown++;
        run.Step(3);
        Assert.Equal(new[] { keep }, LocalNotifications.scheduled.Select(n => n.id).ToArray());
        Assert.Equal(new[] { keep }, PersistedIds(run));
        Assert.Equal(0, shown);
    }
}
