using Marquee.Frame;
using Marquee.Platform;
using Marquee.Scenes;
using Marquee.Tests.Support;
using Xunit;

namespace Marquee.Tests.Scenes;

/// <summary>
/// The campaign played at a person's pace, a stage of fourteen days at a time: the first from a fresh profile,
/// the others from the profile the same play left at the stage's first day (kept under Profiles/). A data change
/// that leaves a day without a star for such a player, or makes a day take more tries, shows here. Each stage is
/// its own class, so the five run side by side.
/// </summary>
public abstract class BalanceCampaignStage
{
    /// <summary>A day a person may have to play again; never more often.</summary>
    public const int MostTries = 2;

    protected static void PlaysEveryDayWithinTwoTries(int firstDay)
    {
        int lastDay = firstDay + CampaignStage.StageDays - 1;
        var game = firstDay == 1 ? Fresh() : Stored(firstDay);
        var campaign = new CampaignRunner(game.Runtime, () => game.Host.Step(), HeadlessHost.FrameTime, _ => { });
        Assert.True(campaign.Run(CampaignStage.StageDays * MostTries, lastDay));

        var byDay = campaign.Days.GroupBy(d => d.Day).ToDictionary(g => g.Key, g => g.ToList());
        var problems = new List<string>();
        for (int day = firstDay; day <= lastDay && problems.Count == 0; day++)
        {
            if (!byDay.TryGetValue(day, out var tries)) problems.Add($"day {day} never reached");
            else if (tries[^1].Stars == 0) problems.Add($"day {day}: {tries[^1].Score} of {tries[^1].Target1} ({tries[^1].Cause})");
            else if (tries.Count > MostTries) problems.Add($"day {day} took {tries.Count} tries");
        }
        Assert.Equal("", string.Join("; ", problems));
    }

    static GameFixture Fresh()
    {
        var game = new GameFixture(Options());
        game.Runtime.WallClock = new FrameWallClock(game.Runtime.Time, 1_700_000_000);
        return game;
    }

    static GameFixture Stored(int firstDay) => StoredProfile.Open($"tests/Marquee.Tests/Scenes/Profiles/human-day{firstDay}.json", Options());

    static GameOptions Options() => new() { Autoplay = true, BotPace = BotPace.Human, Seed = 1 };
}

public sealed class BalanceCampaignStage1Tests : BalanceCampaignStage
{
    [Fact]
    public void A_player_at_human_pace_wins_days_1_to_14_within_two_tries() => PlaysEveryDayWithinTwoTries(1);
}

public sealed class BalanceCampaignStage2Tests : BalanceCampaignStage
{
    [Fact]
    public void A_player_at_human_pace_wins_days_15_to_28_within_two_tries() => PlaysEveryDayWithinTwoTries(15);
}

public sealed class BalanceCampaignStage3Tests : BalanceCampaignStage
{
    [Fact]
    public void A_player_at_human_pace_wins_days_29_to_42_within_two_tries() => PlaysEveryDayWithinTwoTries(29);
}

public sealed class BalanceCampaignStage4Tests : BalanceCampaignStage
{
    [Fact]
    public void A_player_at_human_pace_wins_days_43_to_56_within_two_tries() => PlaysEveryDayWithinTwoTries(43);
}

public sealed class BalanceCampaignStage5Tests : BalanceCampaignStage
{
    [Fact]
    public void A_player_at_human_pace_wins_days_57_to_70_within_two_tries() => PlaysEveryDayWithinTwoTries(57);
}
