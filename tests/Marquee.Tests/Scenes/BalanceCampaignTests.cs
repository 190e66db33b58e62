using Marquee.Frame;
using Marquee.Platform;
using Marquee.Scenes;
using Marquee.Tests.Support;
using Xunit;

namespace Marquee.Tests.Scenes;

/// <summary>
/// The campaign played at a person's pace from a fresh profile: a data change that leaves a day without a star
/// for such a player, or that makes a day take many tries, shows here.
/// </summary>
public class BalanceCampaignTests
{
    /// <summary>
    /// The days a person's pace is measured to win. Day 70 (the last fast day) is still short of its first
    /// target at this pace (about 0.9 of it); raise this to 70 once the data carries it.
    /// </summary>
    const int DaysWon = 69;
    /// <summary>A day a person may have to play again, as day 60 (a fast day) sometimes needs; never more.</summary>
    const int MostTries = 4;

    [Fact]
    public void A_player_at_human_pace_wins_every_measured_day_within_a_few_tries()
    {
        var game = new GameFixture(new GameOptions { Autoplay = true, BotPace = BotPace.Human, Seed = 1 });
        game.Runtime.WallClock = new FrameWallClock(game.Runtime.Time, 1_700_000_000);
        var campaign = new CampaignRunner(game.Runtime, () => game.Host.Step(), HeadlessHost.FrameTime, _ => { });
        Assert.True(campaign.Run(DaysWon + MostTries));

        var byDay = campaign.Days.GroupBy(d => d.Day).ToDictionary(g => g.Key, g => g.ToList());
        var problems = new List<string>();
        for (int day = 1; day <= DaysWon; day++)
        {
            if (!byDay.TryGetValue(day, out var tries)) problems.Add($"day {day} never reached");
            else if (tries[^1].Stars == 0) problems.Add($"day {day}: {tries[^1].Score} of {tries[^1].Target1} ({tries[^1].Cause})");
            else if (tries.Count > MostTries) problems.Add($"day {day} took {tries.Count} tries");
            if (problems.Count > 0) break;
        }
        Assert.Equal("", string.Join("; ", problems));
    }
}
