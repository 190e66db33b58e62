using Marquee.Economy.Prizes;
using Marquee.Progression.Popups;
using Marquee.Frame.Popups;
using Marquee.Platform;
using Marquee.Platform.Preferences;
using Marquee.Services.Achievements;
using Marquee.Services.Leaderboards;

namespace Marquee.Tests.Shop;

public class LeaderboardTests
{
    [Fact]
    public void A_board_keeps_the_ten_best_scores_with_their_dates_and_survives_a_bad_entry()
    {
        var prefs = new InMemoryPreferences();
        var day = new DateTime(2026, 12, 1, 20, 0, 0, DateTimeKind.Utc);
        var log = new Log();
        // Each reading of the clock moves it on by a day, so an entry's date tells how many scores
        // were stamped before it.
        var boards = new LocalLeaderboards(prefs, () => day = day.AddDays(1), log);
        foreach (var score in new long[] { 50, 300, 0, 120, 900, 10, 70, 400, 220, 80, 610, 35, 5 }) boards.ReportScore(Leaderboards.Endless, score);
        var top = boards.Top(Leaderboards.Endless);
        Assert.Equal(new long[] { 900, 610, 400, 300, 220, 120, 80, 70, 50, 35 }, top.Select(e => e.Score));
        // 900 is the fifth score reported but carries the fourth reading of the clock: the zero
        // before it was turned away without being stamped. Of the twelve others, 10 and 5 fall off
        // the end.
        Assert.Equal(new DateTime(2026, 12, 5, 20, 0, 0, DateTimeKind.Utc), top[0].When);
        Assert.Empty(boards.Top(Leaderboards.Default));

        // Broken text is written behind the board's back. Top must read the preferences again,
        // give an empty list and log a warning instead of throwing.
        prefs.SetString("board_endless", "[[\"x\"");
        Assert.Empty(boards.Top(Leaderboards.Endless));
        Assert.Contains(log.Recent, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void Asking_the_games_services_to_show_opens_the_local_popups()
    {
        var f = new ShopFixture();
        Leaderboards.Current!.ReportScore(Leaderboards.Endless, 321);
        Leaderboards.Current.Show(Leaderboards.Endless);
        f.Host.Step(2);
        var board = PopupManager.instance!.GetShowPopup<PopupLeaderboard>()!;
        Assert.Equal("321", board.txt_scores[0]!.Value);
        Assert.Equal("–", board.txt_scores[1]!.Value);
        Assert.True(board.medals[0]!.ActiveSelf);
        Assert.False(board.medals[1]!.ActiveSelf);
        Assert.True(f.Host.RunUntil(() => board.state == UiPopup.ENTERED, 2));
        board.OnClick("close");
        f.Host.Run(1);

        // A progress of 1 is a won award. It changes the second row to DONE, lights its mark and
        // makes the count "1 of 14", while the untouched first row still shows its numbers.
        AwardManager.instance.awards![1].Progress = 1f;
        Runtime.Current.Services.Get<IAchievements>().Show();
        f.Host.Step(2);
        var awards = PopupManager.instance.GetShowPopup<PopupAwards>()!;
        Assert.Equal("Serve 100 customers", awards.txt_names[0]!.Value);
        Assert.Equal("0/100", awards.txt_progress[0]!.Value);
        Assert.Equal("1 of 14 won", awards.txt_count!.Value);
        Assert.Equal("DONE", awards.txt_progress[1]!.Value);
        Assert.Equal([false, true, false], awards.won.Take(3).Select(m => m!.ActiveSelf));
    }
}
