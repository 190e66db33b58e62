using System.Numerics;
using Marquee.Day.Bot;
using Marquee.Day.Details;
using Marquee.Day.Logic;
using Marquee.Frame;
using Marquee.Platform;
using Marquee.Progression.Minigame;
using Marquee.Tests.Support;
using Marquee.World.Player;
using Xunit;

namespace Marquee.Tests.Day;

/// <summary>The bot keeps to a person's limits: its presses, its errands ahead and its hand, on real time.</summary>
public sealed class BotPaceTests
{
    [Theory]
    [InlineData("novice")]
    [InlineData("human")]
    public void A_day_is_played_within_the_paces_rate_and_errands_ahead(string name)
    {
        var pace = BotPace.Find(name)!;
        var game = new GameFixture(new GameOptions { StartScene = "Game", Day = 12, Autoplay = true, Seed = 3, BotPace = pace });
        Assert.True(game.RunUntilScene("Game", 20));
        int most = 0;
        bool ahead = false;
        var outcome = DayOutcome.PlayToEnd(game.Runtime, () =>
        {
            game.Host.Step();
            int queued = PlayerManager.instance?.Player?.Move?.queueMove.Count ?? 0;
            most = Math.Max(most, queued);
            ahead |= queued > 1;
        }, 60 * 60 * 6);
        var bot = game.Runtime.FindObjectOfType<DayBot>()!;
        Assert.True(outcome.Finished && outcome.Score > 0, outcome.ToString());
        // The errand under way and the ones sent ahead of it; a wrong machine can add one more.
        Assert.InRange(most, 2, pace.QueuedErrands + 2);
        Assert.True(ahead);
        Assert.InRange(bot.Presses, 1, (int)(outcome.Seconds * pace.ActionsPerSecond) + 1);
    }

    [Fact]
    public void Completing_orders_for_the_combo_pays_more_chain_coins_at_no_customers_cost()
    {
        var (chainCoins, chainLost, chainScore) = PlayDay(BotPace.Expert, 18);
        var (plainCoins, plainLost, plainScore) = PlayDay(BotPace.Expert with { ChainsCombos = false }, 18);
        Assert.True(chainCoins > plainCoins * 1.3f, $"combo coins {chainCoins} against {plainCoins}");
        Assert.True(chainLost <= plainLost, $"lost {chainLost} against {plainLost}");
        Assert.True(chainScore > plainScore, $"score {chainScore} against {plainScore}");
    }

    static (int comboCoins, int lost, int score) PlayDay(BotPace pace, int day)
    {
        // The floor a player has by then: with the first machines alone every order waits on them.
        var (preferences, _) = StoredProfile.Read("tests/Marquee.Tests/Scenes/Profiles/human-day15.json");
        var game = new GameFixture(new GameOptions { StartScene = "Game", Day = day, Autoplay = true, Seed = 3, BotPace = pace }, preferences: preferences);
        Assert.True(game.RunUntilScene("Game", 20));
        DayStats? stats = null;
        var outcome = DayOutcome.PlayToEnd(game.Runtime, () =>
        {
            game.Host.Step();
            stats = GameLogic.instance?.day_stats ?? stats;
        }, 60 * 60 * 6);
        Assert.True(outcome.Finished, outcome.ToString());
        return (stats!.Coins(CoinSource.Combo), stats.LostTotal, outcome.Score);
    }

    [Fact]
    public void The_same_run_and_day_draw_the_same_mistakes_and_other_days_others()
    {
        Assert.Equal(BotPace.MistakeSeed(4, 12), BotPace.MistakeSeed(4, 12));
        Assert.NotEqual(BotPace.MistakeSeed(4, 12), BotPace.MistakeSeed(4, 13));
        Assert.NotEqual(BotPace.MistakeSeed(4, 12), BotPace.MistakeSeed(5, 12));
    }

    [Fact]
    public void In_the_minigame_the_novices_hand_moves_the_pointer_no_faster_than_its_pace()
    {
        var pace = BotPace.Novice;
        var game = new GameFixture(new GameOptions { StartScene = "MinigamePopcorn", Day = 15, Autoplay = true, Seed = 9, BotPace = pace });
        Assert.True(game.RunUntilScene("MinigamePopcorn", 20));
        var input = game.Runtime.Input;
        var last = input.PointerScreen;
        float fastest = 0;
        int coins = 0;
        // Through the first waves: the flame chases seeds from one side of the screen to the other.
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            game.Host.Step();
            var now = input.PointerScreen;
            // Only the minigame's own pointer: once it ends, the day's bot presses where it likes.
            if (MGPopcornLogic.instance is { IsRunning: true }) fastest = Math.Max(fastest, Vector2.Distance(now, last) / HeadlessHost.FrameTime);
            last = now;
            coins = Math.Max(coins, MGPopcornLogic.instance?.CoinsWon ?? 0);
        }
        Assert.True(coins > 0);
        Assert.InRange(fastest, 1f, pace.HandPixelsPerSecond * 1.01f);
    }
}
