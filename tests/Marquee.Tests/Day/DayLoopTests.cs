/*
 * Checks the rules of a running day: trackers, run conditions, start delays, coin income, pausing
 * and a day that is lost. The tracker and run-condition tests drive a bare GenericLogic built by
 * Loop, while the others boot a DayLoopFixture, whose scene has the HUD and the day loop but no
 * customers, and call its logic directly. Coins are collected after RunUntilRunning, since the
 * take-order bonus is zero before that. Start and end times are measured from the moment the
 * curtain opened, so loading time does not count.
 */
using Marquee.Tests.Support;
using Marquee.Day;
using Marquee.Day.Logic;
using Marquee.Economy;
using Marquee.Economy.Items;
using Marquee.Frame.Popups;
using Marquee.Platform;
using Marquee.Catalog.Ids;
using static Marquee.Day.Logic.GenericLogic;

namespace Marquee.Tests.Day;

public class DayLoopTests
{
    /// <summary>
    /// Logs crisis and completion in place of the inherited handlers, so the test sees each call in
    /// order with the tracker's value at that moment.
    /// </summary>
    sealed class CountingLogic : GenericLogic
    {
        public readonly List<(string kind, float at)> Calls = new();
        protected internal override void Awake() => Init();
        public override void OnTrackCrisis(TrackerLogic t) => Calls.Add(("crisis", t.current));
        public override void OnTrackComplete(TrackerLogic t) => Calls.Add(("complete", t.current));
    }

    /// <summary>
    /// Both managers are created before the loop, so they exist when it wakes. Called without
    /// arguments it gives a loop with no trackers. Conditions "a" and "b" must both be marked
    /// before that loop runs.
    /// </summary>
    static CountingLogic Loop(params TrackerLogic[] trackers)
    {
        var host = new HeadlessHost();
        host.Runtime.CreateObject("curtain").AddComponent<Marquee.Frame.Boot.CurtainManager>();
        host.Runtime.CreateObject("game").AddComponent<Marquee.Frame.Boot.GameManager>();
        return host.Runtime.CreateObject("loop").AddComponent(new CountingLogic
        {
            trackers = trackers,
            run_conditions = new[] { new GameRunConditionDTO { id = "a" }, new GameRunConditionDTO { id = "b" } },
        });
    }

    [Fact]
    public void A_tracker_fires_its_crisis_and_completes_once_and_an_inactive_one_never()
    {
        var loop = Loop(new TrackerLogic("t", 100, "stop-game", 0.8f), new TrackerLogic("off", 10, "stop-game"));
        loop.SetTrackActive("off", false);
        // Fifteen steps of 10 would make 150, well past the target of 100. The eighth step reaches
        // 80, which is 0.8 of the target, and the tenth completes the tracker; the last five must
        // neither raise the value nor report again.
        for (int i = 0; i < 15; i++)
        {
            loop.AddTrackCurrent("t", 10);
            loop.AddTrackCurrent("off", 10);
        }
        Assert.Equal(new[] { ("crisis", 80f), ("complete", 100f) }, loop.Calls);
        Assert.Equal(100, loop.FindTracker("t")!.current);
        Assert.Equal(0, loop.FindTracker("off")!.current);

        // A reset arms the crisis again. One jump from 0 to 85 passes the mark at 80, and the
        // handler sees the value reached, not the mark.
        loop.ResetTrack("t");
        loop.AddTrackCurrent("t", 85);
        Assert.Equal(("crisis", 85f), loop.Calls[^1]);
        // An unknown tracker id has to be ignored: the test fails here if the call throws.
        loop.AddTrackCurrent("missing", 1);
    }

    [Fact]
    public void The_game_runs_once_every_condition_is_marked()
    {
        var loop = Loop();
        int runs = 0;
        loop.onGameRun += () => runs++;
        loop.CheckRunCondition("a");
        // An unknown id must not count towards the two conditions, and marking "b" a second time
        // must not raise onGameRun again.
        loop.CheckRunCondition("unknown");
        Assert.False(loop.is_game_running);
        loop.CheckRunCondition("b");
        loop.CheckRunCondition("b");
        Assert.True(loop.is_game_running);
        Assert.Equal(1, runs);
    }

    /// <summary>A day of 60 s for 10 customers, with targets 10, 20 and 30 paying 5, 10 and 15 coins.</summary>
    public static LevelDTO Level(bool fast = false, SpotId gift = default) =>
        new(10, 60, 0.3f, 4, 1, 1, 1, fast, gift, 10, 20, 30,
            CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Coins, 5, 10, 15, 1);

    /// <summary>
    /// The plain start takes 3 s, a fast day adds 1.5 s and a gift adds 3.5 s. The additions stack,
    /// so both together give 3 + 1.5 + 3.5 = 8 s.
    /// </summary>
    public static IEnumerable<object[]> StartDays() => new[]
    {
        new object[] { "plain", 3f },
        new object[] { "fast", 4.5f },
        new object[] { "gift", 6.5f },
        new object[] { "gift and fast", 8f },
    };

    [Theory]
    [MemberData(nameof(StartDays))]
    public void The_day_runs_after_its_start_sequence(string kind, float seconds)
    {
        bool gift = kind.Contains("gift");
        var f = new DayLoopFixture(3, level: Level(kind.Contains("fast"), gift ? Shipped.Spot("MacPizza") : SpotId.MacNone));
        f.RunUntilRunning();
        Assert.Equal(seconds, f.Runtime.Time.GameTime - f.CurtainOpenedAt, 0.05);
        Assert.Equal("msg-go", Marquee.Day.Hud.HudManager.instance!.o_message!.Name);
        Assert.Equal(gift, f.Effects.Contains("game-ui-gift"));
        Assert.Equal(gift ? 1 : 0, SpotManager.instance.GetItem(Shipped.Spot("MacPizza"))!.level);
        // A gifted machine sells at its first price, not at the unowned product's nothing.
        Assert.Equal(gift ? 1 : 0, ProductManager.instance!.GetItem(Shipped.Product("Pizza"))!.level);
    }

    [Fact]
    public void The_first_endless_day_waits_three_seconds_more_and_counts_no_clock()
    {
        var f = new DayLoopFixture(0, endless: true);
        var level = LevelManager.instance!.GetLevel(f.Save.Day)!;
        // The base is the plain 3 s plus the 3 s extra wait. The level comes from the shipped
        // table here, so the fast and gift additions are read from it instead of being fixed in
        // the test.
        float expected = 6f + (level.game_mode == GameModeId.Fast ? 1.5f : 0) + (level.gift != SpotId.MacNone ? 3.5f : 0);
        f.RunUntilRunning();
        Assert.Equal(expected, f.Runtime.Time.GameTime - f.CurtainOpenedAt, 0.05);
        f.Host.Run(5);
        Assert.Equal(0, f.Logic.FindTracker(GameLogic.TrackGameTime)!.current);
        Assert.True(f.Logic.IsRunning);
        // With no clock to end it, an endless day stops on missed customers, so the test adds
        // exactly the allowed number, one at a time.
        for (int i = 0; i < Marquee.Scenes.Game.DayBuilder.EndlessMisses; i++) f.Logic.AddTrackCurrent(GameLogic.TrackMissedCustomers, 1);
        Assert.False(f.Logic.is_game_running);
    }

    [Fact]
    public void Orders_pay_their_products_and_the_combo_from_two_links()
    {
        var f = new DayLoopFixture(2);
        f.RunUntilRunning();
        int popcorn = ProductManager.instance.GetItem(ProductId.Popcorn)!.GetLevel().price;
        int soda = ProductManager.instance.GetItem(ProductId.Soda)!.GetLevel().price;
        var order = new[] { ProductId.Popcorn, ProductId.Soda };
        var bonuses = new List<int>();
        for (int links = 0; links < 4; links++)
        {
            // The desk is collected before the chain grows, so each bonus belongs to the links
            // made so far: 0 and 1 links pay nothing, 2 pay 2 and 3 pay 3. The popcorn extra is
            // counted twice, which relies on soda having the same extra.
            var paid = f.Logic.CollectDesk(order);
            Assert.Equal(popcorn + soda + 2 * f.Logic.GetProductPriceExtra(ProductId.Popcorn), paid[0]);
            bonuses.Add(paid[1]);
            f.Logic.ChainCombo(ComboId.AttendCustomer);
        }
        Assert.Equal(new[] { 0, 0, 2, 3 }, bonuses);
        int pot = f.Logic.desk_pot;
        f.Logic.CommitDesk();
        Assert.Equal(pot, f.Logic.money_game);

        // Waiting just longer than the combo's own time without a new link must drop the chain to
        // zero.
        f.Host.Run(f.Logic.FindCombo(ComboId.AttendCustomer)!.time + 0.1f);
        Assert.Equal(0, f.Logic.FindCombo(ComboId.AttendCustomer)!.Combo);
    }

    [Theory]
    [InlineData(0.33f, 3)]
    [InlineData(0.34f, 2)]
    [InlineData(0.66f, 2)]
    [InlineData(0.67f, 1)]
    public void Taking_an_order_quickly_pays_more(float t, int bonus)
    {
        // The smaller t is, the higher the bonus, with steps between 0.33 and 0.34 and between
        // 0.66 and 0.67. The call before the day runs must also leave the balance alone, or the
        // final sum would not equal one bonus.
        var f = new DayLoopFixture(2);
        Assert.Equal(0, f.Logic.CollectTakeOrderBonus(t));
        f.RunUntilRunning();
        Assert.Equal(bonus, f.Logic.CollectTakeOrderBonus(t));
        Assert.Equal(bonus, f.Logic.money_game);
    }

    [Fact]
    public void Coins_that_reach_the_balance_after_the_stop_are_lost()
    {
        var f = new DayLoopFixture(2);
        f.RunUntilRunning();
        // CollectOther reaches the balance at once, while CollectDesk only fills the pot until
        // CommitDesk. The pot is still uncommitted when the clock runs out, so only the first 5
        // coins remain.
        f.Logic.CollectOther(5);
        f.Logic.CollectDesk(new[] { ProductId.Popcorn });
        f.EndByTime();
        f.Logic.CommitDesk();
        f.Logic.CollectOther(7);
        Assert.Equal(5, f.Logic.money_game);
        Assert.Equal(0, f.Logic.desk_pot);
    }

    [Fact]
    public void The_pause_menu_stops_the_day_and_resume_continues_it()
    {
        var f = new DayLoopFixture(2);
        f.RunUntilRunning();
        Assert.True(f.Host.ClickObject("PauseButton"));
        f.Host.Run(1);
        var clock = f.Logic.FindTracker(GameLogic.TrackGameTime)!;
        float frozen = clock.current;
        f.Host.Run(1);
        Assert.Equal(frozen, clock.current);
        Assert.False(f.Logic.IsRunning);
        Assert.True(f.Host.ClickObject("ResumeButton"));
        f.Host.Run(1);
        Assert.True(f.Logic.IsRunning);
        Assert.True(clock.current > frozen);
        Assert.Equal(0, PopupManager.instance.CountPopups());
    }

    [Fact]
    public void A_day_on_which_nobody_is_served_ends_failed_and_pays_nothing()
    {
        var f = new DayLoopFixture(2, level: Level());
        float coins = BalanceManager.instance.GetCurrency(CurrencyId.Coins);
        int saves = f.Game.Preferences.FlushCount;
        // The popup is due after 3 s of start sequence, 60 s of day and 3 s more, 66 s in all, so
        // the limit of 70 s leaves a little room.
        Assert.True(f.Host.RunUntil(() => PopupManager.instance.GetShowPopup<Marquee.Day.Results.PopupDayFailed>() != null, 70));
        Assert.Equal(60 + 3 + 3, f.Runtime.Time.GameTime - f.CurtainOpenedAt, 0.1);
        Assert.Contains("game-ui-failed", f.Effects);
        // Three more seconds with the result open give a late payment the chance to show up before
        // the coins, day and score are compared.
        f.Host.Run(3);
        Assert.Equal(coins, BalanceManager.instance.GetCurrency(CurrencyId.Coins));
        Assert.Equal(2, f.Save.Day);
        Assert.Equal(0, f.Save.GetScoreAtLevel(2));
        Assert.True(f.Game.Preferences.FlushCount > saves);
    }
}
