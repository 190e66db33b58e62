/*
 * Tests reminders at two levels: the game's NotificationManager, seen through a recording fake,
 * and DesktopNotifications, which runs an outside command. The game tests start from Game, which
 * puts the fake among the services during boot and leaves one refill a known time from full. They
 * then queue a pause or a resume and step the host once before looking at the fake's lists. The
 * desktop tests need no booted game, only a Log in which warnings can be found.
 */
using Marquee.Economy;
using Marquee.Economy.Refill;
using Marquee.Desktop.Services;
using Marquee.Platform;
using Marquee.Platform.Outside;
using Marquee.Platform.Rendering;
using Marquee.Flows.Notifications;
using Marquee.Catalog.Ids;

namespace Marquee.Tests.Shop;

/// <summary>Notifications kept in lists.</summary>
sealed class FakeNotifications : ILocalNotifications
{
    public readonly List<(int id, long ms)> Scheduled = new();
    public readonly List<int> Cancelled = new();
    public void Schedule(int id, long delayMilliseconds, string title, string caption, Rgba color) => Scheduled.Add((id, delayMilliseconds));
    public void Cancel(int id) => Cancelled.Add(id);
}

public class NotificationTests
{
    /// <summary>
    /// The fake goes in through the fixture's services callback, and the refill is changed only
    /// after the boot, because RefillManager.instance is read here without a null check.
    /// </summary>
    static (ShopFixture f, FakeNotifications n) Game(float supplies, int secondsToFull)
    {
        var n = new FakeNotifications();
        var f = new ShopFixture(r => r.Services.Set<ILocalNotifications>(n));
        f.SetBalance(CurrencyId.Ingredients, supplies);
        var refill = RefillManager.instance!.GetRefill(CurrencyId.Ingredients)!;
        // One point short of the cap, and that point arrives in secondsToFull.
        refill.refill_max_value = supplies + 1;
        refill.refill_value = 1;
        refill.cooldown = secondsToFull;
        // Starts the countdown now, so no part of the cooldown has passed and the whole of
        // secondsToFull is still to come.
        refill.last_time = refill.curr_time;
        return (f, n);
    }

    /// <summary>
    /// With 300 s to full the reminders fall at 300, then 1, 3 and 7 days later: 300 + 86400 =
    /// 86700, 300 + 259200 = 259500, 300 + 604800 = 605100. With supplies of 11 the first is left
    /// out, but the later ones are still counted from the moment of being full.
    /// </summary>
    [Theory]
    [InlineData(10, 300, new long[] { 300, 86700, 259500, 605100 })]
    [InlineData(11, 300, new long[] { 86700, 259500, 605100 })]
    public void Going_to_the_background_schedules_the_reminders_and_coming_back_withdraws_them(float supplies, int eta, long[] seconds)
    {
        var (f, n) = Game(supplies, eta);
        var manager = NotificationManager.instance!;
        f.Game.Runtime.Input.QueuePause(true);
        f.Host.Step(1);
        Assert.Equal(seconds.Select(s => s * 1000), n.Scheduled.Select(s => s.ms));
        // Ids run on from 11 without gaps, so four reminders take 11 to 14 and leave the counter
        // at 14.
        Assert.Equal(Enumerable.Range(11, seconds.Length), n.Scheduled.Select(s => s.id));
        Assert.Equal(10 + seconds.Length, manager.NotificationCounter);
        f.Game.Runtime.Input.QueuePause(false);
        f.Host.Step(1);
        // Compares order as well as content: each scheduled id is withdrawn once, in the order it
        // was scheduled.
        Assert.Equal(n.Scheduled.Select(s => s.id), n.Cancelled);
        Assert.Empty(manager.pending_notifications!);
    }

    [Fact]
    public void With_reminders_turned_off_nothing_is_scheduled()
    {
        var (f, n) = Game(5, 300);
        NotificationManager.instance!.SetEnabled(false);
        f.Game.Runtime.Input.QueuePause(true);
        f.Host.Step(1);
        Assert.Empty(n.Scheduled);
    }

    [Fact]
    public void A_failing_notification_command_is_logged_and_the_game_goes_on()
    {
        var log = new Log();
        // /bin/false starts and exits with code 1, while the missing path below cannot start at
        // all. Both must come back as false from Post and not as an exception.
        var failing = new DesktopNotifications(log, "/bin/false");
        Assert.False(failing.Post("Marquee", "🌽 full"));
        Assert.Contains(log.Recent, l => l.Level == LogLevel.Warning && l.Message.Contains("code 1"));
        var missing = new DesktopNotifications(log, "/nonexistent/notify-send");
        Assert.False(missing.Post("Marquee", "full"));
        var none = new DesktopNotifications(log, null);
        // With no path given, CanPost follows the search of PATH, so the expectation is worked out
        // on the machine and holds with or without the command installed.
        Assert.Equal(DesktopNotifications.FindOnPath(DesktopNotifications.Command) != null, none.CanPost);
    }

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void A_notification_command_that_writes_much_is_read_as_it_writes()
    {
        var script = Path.Combine(Path.GetTempPath(), $"marquee-chatty-{Guid.NewGuid():N}.sh");
        // A megabyte on each stream is more than a pipe holds by default, so the script blocks
        // until somebody reads. A Post that waited for the exit before reading either stream would
        // hang here.
        File.WriteAllText(script, "#!/bin/sh\nhead -c 1000000 /dev/zero\nhead -c 1000000 /dev/zero >&2\n");
        try
        {
            File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            var clock = System.Diagnostics.Stopwatch.StartNew();
            Assert.True(new DesktopNotifications(new Log(), script).Post("Marquee", "full"));
            Assert.True(clock.Elapsed.TotalSeconds < 4, $"the post took {clock.Elapsed.TotalSeconds:0.0} s");
        }
        finally
        {
            File.Delete(script);
        }
    }

    [Fact]
    public void A_desktop_reminder_waits_on_its_timer_and_can_be_withdrawn()
    {
        var log = new Log();
        using var notes = new DesktopNotifications(log, "/bin/true");
        notes.Schedule(11, 60_000, "Marquee", "full", Rgba.White);
        notes.Schedule(12, 60_000, "Marquee", "full", Rgba.White);
        Assert.Equal(2, notes.Pending);
        notes.Cancel(11);
        Assert.Equal(1, notes.Pending);
        // A delay of zero takes Pending from 1 to 2 and back to 1 once it has fired, leaving only
        // reminder 12. The timer runs on its own, hence the polling for up to 2000 ms.
        notes.Schedule(13, 0, "Marquee", "now", Rgba.White);
        Assert.True(SpinWait.SpinUntil(() => notes.Pending == 1 && !log.Recent.Any(l => l.Level == LogLevel.Warning), 2000));
    }
}
