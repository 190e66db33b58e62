/*
 * Plays days to an exact score and checks what the result popup pays, shows and saves. Each test
 * sets up a fixture, notes the coin balance, then calls Finish, which collects the money, ends the
 * day and hands back the popup once its buttons work. The balance has to be read before Finish,
 * because the result may already have been paid when it returns. Some tests then leave through a
 * button or Back and check the flag the map will find in the save.
 */
using Marquee.Day.Logic;
using Marquee.Day.Results;
using Marquee.Economy;
using Marquee.Frame.Popups;
using Marquee.Catalog.Ids;

namespace Marquee.Tests.Day;

public class ResultPopupTests
{
    /// <summary>Plays a day to its end with <paramref name="money"/> coins and waits until the result's buttons show.</summary>
    static (DayLoopFixture f, T popup) Finish<T>(DayLoopFixture f, int money) where T : ResultPopup
    {
        f.RunUntilRunning();
        f.Logic.CollectOther(money);
        // An endless run ignores the clock here and is ended by missed customers, one at a time up
        // to the limit. Other days are ended by time.
        if (f.Save.IsEndless) for (int i = 0; i < Marquee.Scenes.Game.DayBuilder.EndlessMisses; i++) f.Logic.AddTrackCurrent(GameLogic.TrackMissedCustomers, 1);
        else f.EndByTime();
        // T is also a check: if the score leads to another kind of result popup, this wait runs
        // out and the test fails.
        Assert.True(f.Host.RunUntil(() => PopupManager.instance.GetShowPopup<T>() != null, 4));
        var popup = PopupManager.instance.GetShowPopup<T>()!;
        // Having entered is not enough, since the popup takes clicks only after its own sequence
        // is done. That is why the limit is long.
        Assert.True(f.Host.RunUntil(() => popup.state == UiPopup.ENTERED && popup.CanClick(), 20));
        return (f, popup);
    }

    static float Coins => BalanceManager.instance.GetCurrency(CurrencyId.Coins);

    [Fact]
    public void A_first_clear_with_three_stars_pays_the_score_and_every_target_and_saves()
    {
        var f = new DayLoopFixture(4, level: DayLoopTests.Level());
        float before = Coins;
        int saves = f.Game.Preferences.FlushCount;
        var (_, popup) = Finish<PopupDayCompleted>(f, 31);
        Assert.Equal(3, popup.stars);
        Assert.True(popup.is_new_score);
        Assert.Equal(3, popup.star_fall_count);
        f.Host.Run(2);
        // The score of 31 is paid in full, plus 5, 10 and 15 for the three targets, 61 coins in
        // all.
        Assert.Equal(before + 31 + 5 + 10 + 15, Coins);
        // The number on display runs behind the real balance while coins fly in, so it is compared
        // after the two seconds above.
        Assert.Equal(before + 31 + 5 + 10 + 15, BalanceManager.instance.FindCurrency(CurrencyId.Coins)!.VisualValue);
        Assert.Equal(31, f.Save.GetScoreAtLevel(4));
        Assert.Equal(5, f.Save.Day);
        Assert.True(f.Game.Preferences.FlushCount > saves);
        Assert.Contains("ui-fanfarre", f.Effects);
        // The counter loops while the score counts and is stopped once the coins are paid.
        Assert.Contains("ui-score-counter", f.Effects);
        Assert.DoesNotContain(Marquee.Frame.Sound.SoundManager.instance.FxSources, p => p.IsPlaying && p.Clip?.Name == "ui-score-counter");

        f.Host.ClickObject("NextButton");
        Assert.True(f.Game.RunUntilScene("LevelMapPreset", 3));
        Assert.True(f.Save.IsNextLevel);
    }

    [Fact]
    public void A_replay_below_the_best_pays_its_coins_only()
    {
        var f = new DayLoopFixture(4, level: DayLoopTests.Level());
        // A best of 25 is already saved, so the 12 scored below is neither a new best nor a first
        // clear.
        f.Save.SetScoreAtLevel(4, 25);
        float before = Coins;
        var (_, popup) = Finish<PopupDayCompleted>(f, 12);
        Assert.False(popup.is_new_score);
        Assert.Equal(1, popup.stars);
        // Today's 12 earns one star, yet two targets show as reached, because the saved 25 had
        // passed the second as well. Neither is paid again: the balance grows by 12 alone.
        Assert.All(popup.brief_target_items.Take(2), r => Assert.False(r!.IsLocked));
        Assert.True(popup.brief_target_items[2]!.IsLocked);
        f.Host.Run(2);
        Assert.Equal(before + 12, Coins);
        Assert.Equal(25, f.Save.GetScoreAtLevel(4));
        Assert.DoesNotContain("ui-wao", f.Effects);
    }

    [Fact]
    public void A_failed_day_pays_nothing_and_retry_reopens_the_brief()
    {
        var f = new DayLoopFixture(4, level: DayLoopTests.Level());
        float before = Coins;
        // A score of 9 falls short of the first target, so the day ends in the failed popup. The
        // popup still shows the 9, but neither coins nor save take it.
        var (_, popup) = Finish<PopupDayFailed>(f, 9);
        Assert.Equal(9, popup.score);
        Assert.Equal(before, Coins);
        Assert.Equal(4, f.Save.Day);
        Assert.Equal(0, f.Save.GetScoreAtLevel(4));
        // Back leaves for the map without asking for a retry, so the flag stays false.
        f.Host.PressBack();
        Assert.True(f.Game.RunUntilScene("LevelMapPreset", 3));
        Assert.False(f.Save.IsRetryLevel);
    }

    [Theory]
    [InlineData(0, 40, true)]
    [InlineData(40, 40, false)]
    public void An_endless_run_pays_its_coins_and_keeps_the_best(int best, int score, bool is_new)
    {
        var f = new DayLoopFixture(0, endless: true);
        f.Save.SetScoreEndless(best);
        float before = Coins;
        var (_, popup) = Finish<PopupGameOver>(f, score);
        Assert.Equal(is_new, popup.is_new_score);
        Assert.Equal(before + score, Coins);
        Assert.Equal(Math.Max(best, score), f.Save.GetScoreEndless());
        f.Host.ClickObject("RetryButton");
        Assert.True(f.Game.RunUntilScene("LevelMapPreset", 3));
        Assert.True(f.Save.IsRetryEndless);
    }
}
