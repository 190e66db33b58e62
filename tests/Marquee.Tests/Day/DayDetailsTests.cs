using Marquee.Day.Bot;
using Marquee.Day.Details;
using Marquee.Day.Logic;
using Marquee.Day.Results;
using Marquee.Frame;
using Marquee.Frame.Popups;
using Marquee.Platform.UI;
using Marquee.Tests.Support;
using Xunit;
using Marquee.Catalog.Ids;

namespace Marquee.Tests.Day;

public sealed class DayDetailsTests
{
    static (GameFixture game, DayOutcome outcome, DayStats stats) PlayDay(bool bot, int seed)
    {
        var game = new GameFixture(new GameOptions { StartScene = "Game", Day = 2, Autoplay = bot, Seed = seed });
        var outcome = DayOutcome.PlayToEnd(game.Runtime, () => game.Host.Step(), 60 * 60 * 6);
        Assert.True(outcome.Finished);
        return (game, outcome, GameLogic.instance!.day_stats);
    }

    static string Shown(GameFixture game, string name) => game.Runtime.Find(name)!.GetComponent<Text>()!.Value;

    [Fact]
    public void A_played_day_accounts_for_every_coin_of_its_score_by_source_and_every_consumer()
    {
        var (game, outcome, stats) = PlayDay(bot: true, seed: 11);
        var logic = GameLogic.instance!;
        Assert.Equal(logic.money_game, stats.CoinsTotal);
        Assert.Equal(outcome.Score, stats.CoinsTotal);
        Assert.True(stats.Coins(CoinSource.Counter) > 0 && stats.Coins(CoinSource.OrderBonus) > 0, $"{stats.Coins(CoinSource.Counter)} {stats.Coins(CoinSource.OrderBonus)}");
        // A combo of n pays n, so combos pay at least the best chain's worth once one was built.
        if (stats.best_combo >= 2) Assert.True(stats.Coins(CoinSource.Combo) >= stats.best_combo);
        // Every consumer the day counted as attended was served or lost before or after ordering.
        var attended = logic.FindTracker(GameLogic.TrackAttendCustomers)!.current;
        Assert.Equal(attended, stats.served + stats.Lost(LossCause.BeforeOrder) + stats.Lost(LossCause.WaitingForProducts));
        // Each machine was watched for the whole running day.
        float played = logic.FindTracker(GameLogic.TrackGameTime)!.current;
        Assert.NotEmpty(stats.machines);
        Assert.All(stats.machines, m => Assert.InRange(m.busy + m.idle, played - 0.1f, played + 0.1f));
        Assert.Contains(stats.machines, m => m.busy > 0);

        var popup = PopupManager.instance.GetShowPopup<PopupDayCompleted>()!;
        Assert.True(game.Host.RunUntil(() => popup.state == UiPopup.ENTERED && popup.CanClick(), 20));
        Assert.True(game.Host.ClickObject("DetailsButton"));
        Assert.True(popup.details!.IsShown);
        // The balances over the result would sit on the page's title: they step aside while it is open.
        var balances = popup.details.covered;
        Assert.NotNull(balances);
        Assert.False(balances.ActiveSelf);
        Assert.Equal(logic.money_game.ToString(), Shown(game, "CoinsTotal"));
        Assert.Equal(stats.served.ToString(), Shown(game, "Served"));
        var advice = DayAdvice.Choose(stats).Text();
        Assert.DoesNotContain("[", advice);
        Assert.Equal(advice, Shown(game, "Advice").Replace("\n", " "));
        // The back key returns to the result first, then it is the result's own back.
        game.Host.PressBack();
        Assert.False(popup.details.IsShown);
        Assert.True(balances.ActiveSelf);
        Assert.Equal(UiPopup.ENTERED, popup.state);
    }

    [Fact]
    public void A_day_nobody_served_shows_its_losses_and_the_advice_is_about_the_order_buttons()
    {
        var (game, outcome, stats) = PlayDay(bot: false, seed: 5);
        Assert.Equal(0, outcome.Score);
        Assert.Equal(0, stats.CoinsTotal);
        Assert.Equal(0, stats.served);
        Assert.True(stats.Lost(LossCause.BeforeOrder) > 0);
        Assert.Equal(0, stats.Lost(LossCause.WaitingForProducts));
        // Nobody's order was taken, so no machine was wanted: the advice is about the order buttons.
        Assert.All(stats.machines, m => Assert.Equal(0, m.busy));
        Assert.StartsWith("advice_before_order", DayAdvice.Choose(stats).Id);
        var popup = PopupManager.instance.GetShowPopup<PopupDayFailed>()!;
        Assert.True(game.Host.RunUntil(() => popup.state == UiPopup.ENTERED && popup.CanClick(), 20));
        game.Host.ClickObject("DetailsButton");
        Assert.Equal(stats.Lost(LossCause.BeforeOrder).ToString(), Shown(game, "LostOrder"));
        // The page covers the result: a press on the map button beneath it stays on the page.
        game.Host.ClickObject("BackButton");
        Assert.Equal("Game", game.Scene);
    }

    [Theory]
    [InlineData(20f, 3, 0, 0, 0, 9, 1, "advice_idle")]
    [InlineData(20f, 1, 0, 0, 0, 9, 1, "advice_idle")]
    [InlineData(5f, 3, 2, 1, 0, 9, 1, "advice_before_order")]
    [InlineData(0f, 0, 1, 4, 0, 9, 1, "advice_waiting")]
    [InlineData(0f, 0, 0, 0, 2, 9, 1, "advice_booth")]
    [InlineData(0f, 0, 0, 0, 0, 9, 2, "advice_combo")]
    [InlineData(0f, 0, 0, 0, 0, 9, 5, "advice_clean")]
    public void The_advice_speaks_of_what_cost_most(float idleWanted, int waiting, int beforeOrder, int waitingLost, int booth, int served, int combo, string id)
    {
        // A runtime without the language sheet: texts come back as their identifiers.
        _ = new Marquee.Platform.HeadlessHost();
        var stats = new DayStats();
        var machine = new DayStats.MachineTime(Shipped.Product("Hotdog")) { idle = 30, idle_wanted = idleWanted };
        for (int c = 0; c < waiting; c++) machine.waiting.Add(c);
        stats.machines.Add(machine);
        for (int k = 0; k < beforeOrder; k++) stats.AddLost(LossCause.BeforeOrder);
        for (int k = 0; k < waitingLost; k++) stats.AddLost(LossCause.WaitingForProducts);
        for (int k = 0; k < booth; k++) stats.AddLost(LossCause.AtBooth);
        stats.served = served;
        stats.Combo(combo);
        var advice = DayAdvice.Choose(stats);
        Assert.Equal(id, advice.Id);
        if (id == "advice_idle") Assert.Equal(new[] { "machine_Hotdog", "20", waiting.ToString(), "products_Hotdog" }, advice.Values);
    }
}

public class DetailsAxisTests
{
    [Theory]
    [InlineData(43f, 4, 60f)]
    [InlineData(40f, 4, 40f)]
    [InlineData(41f, 4, 60f)]
    [InlineData(3f, 4, 20f)]
    [InlineData(0f, 4, 0f)]
    public void The_machines_axis_ends_at_whole_steps_of_five_seconds_that_reach_the_longest_time(float longest, int steps, float end)
    {
        float axis = DayDetailsPage.AxisEnd(longest, steps);
        Assert.Equal(end, axis);
        Assert.True(axis >= longest);
    }
}
