/*
 * Tests the schedule that decides after how many days an interstitial break is due. Schedule
 * builds an economy run with a single entry whose first target is 4, and DaysUntilFired leaves day
 * after day until CanCall agrees. CanCall is more than a question: a yes uses up the entry's turn
 * and draws the next target, so each call in these tests counts.
 */
using Marquee.Frame.Utilities;
using Marquee.Platform;
using Marquee.Flows.Ads;
using Marquee.Services.RemoteValues;
using Marquee.Tests.Economy;
using Marquee.Catalog.Ids;

namespace Marquee.Tests.Shop;

public class InterstitialTests
{
    static (EconomyRun run, InterstitialManager schedule) Schedule(int cycles = -1, int increment = 1, Dictionary<string, string>? remote = null)
    {
        var run = new EconomyRun();
        // Remote values have to be in place before the manager is loaded, since that is when the
        // test expects them to have replaced the built-in target.
        if (remote != null) RemoteValues.For(run.Runtime).Apply(remote);
        var schedule = run.Add(new InterstitialManager
        {
            interstitials = new[]
            {
                new InterstitialManager.InterstitialDTO
                {
                    id = InterstitialId.InterstitialAd,
                    target = new IntRange { min = 3, max = 4, value = 4 },
                    increment = increment,
                    cycles = cycles,
                    current_persistence = true,
                },
            },
        });
        run.Load();
        return (run, schedule);
    }

    /// <summary>
    /// Returns the number of the day on which the entry fired, counted from 1, or -1 if it did not
    /// fire within the limit. The firing itself is consumed, so a second call measures the wait for
    /// the next break.
    /// </summary>
    static int DaysUntilFired(InterstitialManager schedule, int limit = 50)
    {
        for (int day = 1; day <= limit; day++)
        {
            schedule.OnLeaveDay();
            if (schedule.CanCall(InterstitialId.InterstitialAd)) return day;
        }
        return -1;
    }

    [Fact]
    public void The_first_break_comes_after_four_days_and_the_next_after_the_new_target_plus_the_increment()
    {
        var (run, schedule) = Schedule();
        Assert.Equal(4, DaysUntilFired(schedule));
        var entry = schedule.FindInterstitial(InterstitialId.InterstitialAd)!;
        Assert.InRange(entry.target.value, 3, 4);
        // The expected value is worked out before DaysUntilFired runs and draws yet another
        // target. A new target of 3, for example, means the second break comes on the fourth day.
        Assert.Equal(entry.target.value + 1, DaysUntilFired(schedule));
        Assert.Equal(2, run.Save.GetDataInt(entry.CycleSaveId));
        Assert.Contains(run.Runtime.Log.Recent, l => l.Message.StartsWith("Next InterstitialAd in "));
    }

    [Fact]
    public void An_entry_of_two_cycles_fires_at_most_twice()
    {
        var (_, schedule) = Schedule(cycles: 2);
        int fired = 0;
        for (int day = 0; day < 60; day++)
        {
            // Five is above the highest target of 4, so over 60 rounds the count alone would allow
            // far more than two firings and only the cycle limit holds it at two.
            schedule.AddCurrent(InterstitialId.InterstitialAd, 5);
            if (schedule.CanCall(InterstitialId.InterstitialAd)) fired++;
        }
        Assert.Equal(2, fired);
        // No entry was set up for this id, and an unknown id must answer no.
        Assert.False(schedule.CanCall(InterstitialId.RateApp));
    }

    [Fact]
    public void The_count_survives_a_restart()
    {
        var (run, schedule) = Schedule();
        schedule.OnLeaveDay();
        schedule.OnLeaveDay();
        var again = run.Restart();
        // The new entry states no count of its own, so the 2 can only have come from the save that
        // the restarted run carries over.
        var restored = again.Add(new InterstitialManager { interstitials = new[] { new InterstitialManager.InterstitialDTO { id = InterstitialId.InterstitialAd, current_persistence = true } } });
        again.Load();
        Assert.Equal(2, restored.FindInterstitial(InterstitialId.InterstitialAd)!.current);
    }

    /// <summary>
    /// The pieces stand for min, max and first target in that order, and a missing or refused piece
    /// leaves the built-in 3, 4 or 4. So "5" changes only the minimum, while "0,4" has its zero
    /// refused. One warning covers the whole value, even when several pieces are bad, as in
    /// "x,,-3".
    /// </summary>
    [Theory]
    [InlineData("5", 5, 4, 4, 0)]
    [InlineData("2,6,5", 2, 6, 5, 0)]
    [InlineData("x,,-3", 3, 4, 4, 1)]
    [InlineData("0,4", 3, 4, 4, 1)]
    public void The_remote_value_retunes_the_target_and_a_bad_piece_keeps_the_built_in_one(string value, int min, int max, int first, int warnings)
    {
        var (run, schedule) = Schedule(remote: new() { [RemoteValues.InterstitialAds] = value });
        var target = schedule.FindInterstitial(InterstitialId.InterstitialAd)!.target;
        Assert.Equal((min, max, first), (target.min, target.max, target.value));
        Assert.Equal(warnings, run.Runtime.Log.Recent.Count(l => l.Level == LogLevel.Warning && l.Message.Contains(RemoteValues.InterstitialAds)));
    }
}
