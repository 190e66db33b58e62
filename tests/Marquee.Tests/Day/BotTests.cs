/*
 * Plays whole days at full length in the headless game and checks their outcome and result popup.
 * With Autoplay on, the bot must earn a star on day 2; without it nobody serves, so the day must
 * fail and leave the coin balance untouched. Both tests go through Play, which advances the game
 * one host step at a time.
 */
using Marquee.Frame;
using Marquee.Day.Bot;
using Marquee.Day.Results;
using Marquee.Economy;
using Marquee.Frame.Popups;
using Marquee.Tests.Support;
using Xunit;
using Marquee.Catalog.Ids;

namespace Marquee.Tests.Day;

public sealed class BotTests
{
    static DayOutcome Play(GameFixture game) =>
        DayOutcome.PlayToEnd(game.Runtime, () => game.Host.Step(), 60 * 60 * 6);

    [Fact]
    public void The_bot_completes_day_two_with_a_star_and_the_result_popup_opens()
    {
        var game = new GameFixture(new GameOptions { StartScene = "Game", Day = 2, Autoplay = true, Seed = 11 });
        var outcome = Play(game);
        Assert.True(outcome.Finished);
        Assert.True(outcome.Stars >= 1, outcome.ToString());
        Assert.NotNull(PopupManager.instance.GetShowPopup<PopupDayCompleted>());
    }

    [Fact]
    public void A_day_on_which_nobody_is_served_ends_failed_and_pays_nothing()
    {
        var game = new GameFixture(new GameOptions { StartScene = "Game", Day = 2, Seed = 5 });
        Assert.True(game.RunUntilScene("Game", 20));
        // Read once the scene is up and before the day is played, as the balance to return to.
        var coins = BalanceManager.instance.GetCurrency(CurrencyId.Coins);
        var outcome = Play(game);
        Assert.True(outcome.Finished);
        Assert.Equal(0, outcome.Score);
        Assert.Equal(0, outcome.Stars);
        Assert.NotNull(PopupManager.instance.GetShowPopup<PopupDayFailed>());
        // Five more seconds give a late payment the chance to show up.
        game.Host.Run(5);
        Assert.Equal(coins, BalanceManager.instance.GetCurrency(CurrencyId.Coins));
    }
}
