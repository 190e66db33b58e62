/*
 * Tests the rewards that depend on time or progress: refills, prizes with cooldowns, the remote
 * values that tune them, and awards. Each class has a Start helper that adds its managers to an
 * EconomyRun. Those for refills and prizes also call Load, so stored timestamps must be written
 * before them. Clock.Advance and Restart move the wall clock, while Host.Run lets the game run. A
 * restart hands on the preferences, so what a second run remembers came from there.
 */
using Marquee.Economy;
using Marquee.Economy.Prizes;
using Marquee.Economy.Refill;
using Marquee.Services.RemoteValues;
using Marquee.Catalog.Ids;

namespace Marquee.Tests.Economy;

public class RefillTests
{
    /// <summary>
    /// The rule gives 1 supply per 300 seconds up to 25. The starting balance is the supplies
    /// argument, in a restarted run too, so each test states it anew.
    /// </summary>
    static (BalanceManager Balance, RefillManager Refill) Start(EconomyRun run, float supplies)
    {
        var balance = run.Add(new BalanceManager { currencies = new[] { new BalanceManager.CurrencyDTO(CurrencyId.Ingredients, supplies) } });
        var refill = run.Add(new RefillManager
        {
            refills = new[] { new RefillManager.RefillDTO { refill_id = CurrencyId.Ingredients, refill_value = 1, refill_max_value = 25, cooldown = 300 } },
        });
        run.Load();
        return (balance, refill);
    }

    static float Supplies(BalanceManager b) => b.GetCurrency(CurrencyId.Ingredients);

    /// <summary>
    /// After 1000 seconds three whole intervals have passed, 20 + 3 = 23, and 100 seconds of the
    /// fourth leave 200. After a day 288 intervals would give 308, so the cap of 25 applies and a
    /// whole interval of 300 is left.
    /// </summary>
    [Theory]
    [InlineData(1000, 23f, false, 200)]
    [InlineData(86400, 25f, true, 300)]
    public void RefillsEarnedWhileClosedArriveAtTheFirstSecond(long closedFor, float expected, bool full, int leftTime)
    {
        var first = new EconomyRun();
        first.Preferences.SetInt("0__last_refill_Ingredients", (int)first.Clock.UnixSeconds);
        var run = first.Restart(closedFor);
        var (balance, refill) = Start(run, 20);
        // Load itself grants nothing; the refills arrive once the game has run for a second, which
        // the 1.05 below makes sure of.
        Assert.Equal(20, Supplies(balance));
        run.Host.Run(1.05f);
        var rule = refill.GetRefill(CurrencyId.Ingredients)!;
        Assert.Equal(expected, Supplies(balance));
        Assert.Equal(full, rule.IsFull);
        Assert.InRange(rule.LeftTime, leftTime - 2, leftTime + 1);
    }

    /// <summary>
    /// The stored time lies 5000 seconds ahead of the clock. The rule drops it and counts from the
    /// present, so the first supply comes after 300 seconds and not after 5300.
    /// </summary>
    [Fact]
    public void AClockTurnedBackRestartsTheInterval()
    {
        var first = new EconomyRun();
        first.Preferences.SetInt("0__last_refill_Ingredients", (int)first.Clock.UnixSeconds);
        var run = first.Restart(-5000);
        var (balance, refill) = Start(run, 10);
        run.Host.Run(2.05f);
        var rule = refill.GetRefill(CurrencyId.Ingredients)!;
        Assert.Equal(10, Supplies(balance));
        Assert.Equal(run.Clock.UnixSeconds, rule.last_time);
        run.Host.Run(300);
        Assert.Equal(11, Supplies(balance));
        Assert.Equal(rule.last_time, run.Preferences.GetInt("0__last_refill_Ingredients", 0));
    }

    /// <summary>
    /// The store keeps the time as a 32-bit int: 2,200,000,000 becomes -2,094,967,296 and
    /// 4,400,000,000 becomes 105,032,704, and both must come back as the real time. Then 1000
    /// seconds earn three refills, move last_time by 900 and leave 200.
    /// </summary>
    [Theory]
    [InlineData(2_100_000_000L)] // before 2038
    [InlineData(2_200_000_000L)] // after the 32-bit seconds run out in 2038
    [InlineData(4_400_000_000L)] // past 2106, when the stored form has wrapped round once
    public void RefillsCountRightAcross2038(long now)
    {
        var first = new EconomyRun(wallClock: now);
        var (_, firstRefill) = Start(first, 30);
        first.Host.Run(1.05f);
        // 30 is above the cap of 25, so last_time is the present and no interval is running up.
        long fullSince = firstRefill.GetRefill(CurrencyId.Ingredients)!.last_time;
        Assert.Equal(now, fullSince);

        var run = first.Restart(1000);
        var (balance, refill) = Start(run, 20);
        run.Host.Run(1.05f);
        var rule = refill.GetRefill(CurrencyId.Ingredients)!;
        Assert.Equal(23, Supplies(balance));
        Assert.Equal(now + 900, rule.last_time);
        Assert.InRange(rule.LeftTime, 198, 201);
    }

    [Fact]
    public void ARefillNeverPassesTheCapAndABalanceAboveItWaits()
    {
        var run = new EconomyRun();
        var balance = run.Add(new BalanceManager { currencies = new[] { new BalanceManager.CurrencyDTO(CurrencyId.Ingredients, 24) } });
        var refill = run.Add(new RefillManager
        {
            refills = new[] { new RefillManager.RefillDTO { refill_id = CurrencyId.Ingredients, refill_value = 5, refill_max_value = 25, cooldown = 2 } },
        });
        run.Load();
        run.Host.Run(2.05f);
        run.Clock.Advance(2);
        run.Host.Run(1);
        var rule = refill.GetRefill(CurrencyId.Ingredients)!;
        // A refill of 5 on top of 24 would give 29 and is cut to the cap.
        Assert.Equal(25, Supplies(balance));
        Assert.True(rule.IsFull);

        balance.AddCurrency(CurrencyId.Ingredients, 5, true);
        run.Clock.Advance(100);
        run.Host.Run(5);
        // A balance brought above the cap by other means is neither cut to 25 nor raised by the
        // time that passed.
        Assert.Equal(30, Supplies(balance));
        Assert.True(rule.IsFull);
        Assert.Equal(0, rule.GetFullETA());

        balance.SubstractCurrency(CurrencyId.Ingredients, 10);
        run.Host.Run(1.05f);
        Assert.False(rule.IsFull);
        run.Clock.Advance(2);
        run.Host.Run(2.05f);
        Assert.Equal(25, Supplies(balance));
    }
}

public class PrizeTests
{
    /// <summary>
    /// The -1 marks a prize that can be claimed once for ever. The cooldown of 1 on the two ad
    /// prizes is not what applies after loading: remote values set burst and cooldown, by default
    /// 10 and 600 for gems.
    /// </summary>
    static PrizeManager.PrizeDTO[] Table() => new[]
    {
        new PrizeManager.PrizeDTO { id = PrizeId.LoginFb, reward_id = CurrencyId.Gems, reward_value = 10, cooldown = -1 },
        new PrizeManager.PrizeDTO { id = PrizeId.RewardAdsGems, reward_id = CurrencyId.Gems, reward_value = 2, cooldown = 1 },
        new PrizeManager.PrizeDTO { id = PrizeId.RewardAdsIngredients, reward_id = CurrencyId.Ingredients, reward_value = 5, cooldown = 1 },
    };

    static PrizeManager Start(EconomyRun run)
    {
        var prizes = run.Add(new PrizeManager { prizes = Table() });
        run.Load();
        return prizes;
    }

    /// <summary>
    /// Claim stores its own result, as no save call stands between it and the restart.
    /// </summary>
    [Fact]
    public void LoginPrizeIsClaimableOnceForEver()
    {
        var run = new EconomyRun();
        var login = Start(run).GetPrize(PrizeId.LoginFb)!;
        Assert.True(login.CanClaim);
        login.Claim(run.Clock.UnixSeconds);
        Assert.False(login.CanClaim);
        var again = run.Restart(1_000_000);
        Assert.False(Start(again).GetPrize(PrizeId.LoginFb)!.CanClaim);
    }

    [Fact]
    public void GemsPrizeAllowsABurstOfTenThenCountsDownItsCooldown()
    {
        var run = new EconomyRun();
        var gems = Start(run).GetPrize(PrizeId.RewardAdsGems)!;
        Assert.Equal((10, 600), (gems.burst, gems.cooldown));
        // The first nine claims leave the prize open; the tenth uses up the burst and starts the
        // 600 seconds.
        for (int i = 0; i < 10; i++)
        {
            Assert.True(gems.CanClaim);
            gems.Claim(run.Clock.UnixSeconds);
        }
        Assert.False(gems.CanClaim);
        Assert.Equal(600, gems.LeftTime);
        run.Clock.Advance(60);
        run.Host.Run(60.05f);
        Assert.Equal(540, gems.LeftTime);
        run.Host.Run(540);
        Assert.True(gems.CanClaim);
    }

    /// <summary>
    /// The stored time is 700 seconds old, past the cooldown of 600, so the prize is open. Two
    /// claims out of ten leave that time unchanged and their count is not kept, so the next run has
    /// a full burst: nine claims leave it open and the tenth closes it.
    /// </summary>
    [Fact]
    public void ARestartDuringABurstStartsANewBurstWithTheStoredTimeKept()
    {
        var run = new EconomyRun();
        var stored = (int)run.Clock.UnixSeconds - 700;
        run.Preferences.SetInt("0__last_RewardAdsGems", stored);
        var gems = Start(run).GetPrize(PrizeId.RewardAdsGems)!;
        gems.Claim(run.Clock.UnixSeconds);
        gems.Claim(run.Clock.UnixSeconds);
        var later = run.Restart(5);
        var again = Start(later).GetPrize(PrizeId.RewardAdsGems)!;
        Assert.Equal(0, again.curr_burst);
        Assert.Equal(stored, again.last_time);
        for (int i = 0; i < 9; i++) again.Claim(later.Clock.UnixSeconds);
        Assert.True(again.CanClaim);
        again.Claim(later.Clock.UnixSeconds);
        Assert.False(again.CanClaim);
    }

    [Fact]
    public void APrizeStampedAheadOfTheClockCountsFromNow()
    {
        var run = new EconomyRun();
        // Claimed, then the clock was turned back a day.
        run.Preferences.SetInt("0__last_RewardAdsGems", (int)run.Clock.UnixSeconds + 86_400);
        var gems = Start(run).GetPrize(PrizeId.RewardAdsGems)!;
        // If the stamp were not pulled back to the present, the wait would be a day longer than
        // the cooldown.
        Assert.Equal(run.Clock.UnixSeconds, gems.last_time);
        Assert.InRange(gems.LeftTime, 0, gems.cooldown);
    }

    /// <summary>
    /// The value is the burst, then an optional cooldown. With '3' the cooldown stays at its
    /// default of 10, and a burst of 0 is raised to 1.
    /// </summary>
    [Theory]
    [InlineData("3", 3, 10)]
    // A value with a part that is no number is refused whole: the built-in value stays.
    [InlineData("4,x", 6, 10)]
    [InlineData("0,30", 1, 30)]
    [InlineData("", 6, 10)]
    public void SuppliesPrizeFollowsTheRemoteValue(string value, int burst, int cooldown)
    {
        var run = new EconomyRun();
        var prizes = Start(run);
        // Applied after Load, so the manager has to take up values that change while it runs.
        RemoteValues.For(run.Runtime).Apply(new Dictionary<string, string> { [RemoteValues.RewardAdsIngredients] = value });
        var supplies = prizes.GetPrize(PrizeId.RewardAdsIngredients)!;
        Assert.Equal((burst, cooldown), (supplies.burst, supplies.cooldown));
    }

    /// <summary>
    /// A missing file and broken JSON both return false and raise no event, so updates ends at 1.
    /// Keys that the file does not name, such as SuppliesCostCap, keep their defaults.
    /// </summary>
    [Fact]
    public void ALocalRemoteValuesFileReplacesDefaultsAndRaisesTheUpdate()
    {
        var run = new EconomyRun();
        var prizes = Start(run);
        var remote = RemoteValues.For(run.Runtime);
        int updates = 0;
        remote.onUpdate += () => updates++;
        var path = Path.Combine(Path.GetTempPath(), "marquee-remote-" + Guid.NewGuid() + ".json");
        try
        {
            Assert.False(remote.LoadFile(path));
            File.WriteAllText(path, "{\"reward_ads_gems\":\"2,60\"}");
            Assert.True(remote.LoadFile(path));
            Assert.Equal((2, 60), (prizes.GetPrize(PrizeId.RewardAdsGems)!.burst, prizes.GetPrize(PrizeId.RewardAdsGems)!.cooldown));
            Assert.Equal("10", remote.Get(RemoteValues.SuppliesCostCap));
            File.WriteAllText(path, "{ broken");
            Assert.False(remote.LoadFile(path));
            Assert.Equal(1, updates);
        }
        finally
        {
            File.Delete(path);
        }
        Assert.Equal("", remote.Get("no_such_key"));
        Assert.Contains(run.Runtime.Log.Recent, l => l.Message == "Cant find remote value for no_such_key");
    }
}

public class AwardTests
{
    /// <summary>
    /// Keeps the android id and percent of each report in order, so a test can compare the whole
    /// list. The empty event accessors ignore subscribers.
    /// </summary>
    sealed class Reports : Marquee.Services.Achievements.IAchievements
    {
        public readonly List<(string Id, float Percent)> Sent = new();
        public void ReportProgress(string android_id, string ios_id, float percent) => Sent.Add((android_id, percent));
        public void Show() { }
        public event Action? onShow { add { } remove { } }
    }

    static AwardManager Start(EconomyRun run) => run.Add(new AwardManager
    {
        awards = new[] { new AwardManager.AwardDTO { id = "Hundred", android_id = "a100", tracker_id = AwardTrackerId.AttendCustomers, target = 100 } },
    });

    [Fact]
    public void CompletionIsReportedOnceAndSurvivesARestart()
    {
        var run = new EconomyRun();
        var reports = new Reports();
        run.Runtime.Services.Set<Marquee.Services.Achievements.IAchievements>(reports);
        var awards = Start(run);
        run.Load();
        awards.AddTrackCurrent(AwardTrackerId.AttendCustomers, 95);
        awards.AddTrackCurrent(AwardTrackerId.AttendCustomers, 10);
        awards.AddTrackCurrent(AwardTrackerId.AttendCustomers, 10);
        awards.AddTrackCurrent(AwardTrackerId.None, 10);
        // 95 of 100 is sent as 95 percent, 105 is capped to 100, and at 115 nothing more is sent.
        // The count for None adds no report.
        Assert.Equal(new[] { ("a100", 95f), ("a100", 100f) }, reports.Sent);
        Assert.True(awards.FindAward("Hundred")!.IsComplete);

        var again = run.Restart();
        var reloaded = Start(again);
        again.Load();
        // The tracker goes on past the target, 95 + 10 + 10 = 115, and that sum is stored.
        // Progress is a fraction capped at 1, unlike the percent in the reports.
        Assert.Equal(115, reloaded.FindTracker(AwardTrackerId.AttendCustomers)!.Current);
        Assert.True(reloaded.FindAward("Hundred")!.IsComplete);
        Assert.Equal(1f, reloaded.FindAward("Hundred")!.Progress);
        Assert.Null(reloaded.FindAward("Nothing"));
    }
}
