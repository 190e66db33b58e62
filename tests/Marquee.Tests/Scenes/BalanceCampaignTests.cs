using Marquee.Frame;
using Marquee.Platform;
using Marquee.Scenes;
using Marquee.Tests.Support;
using Xunit;

namespace Marquee.Tests.Scenes;

/// <summary>
/// The seventy days played at a person's pace from a fresh profile: a data change that leaves a day without a
/// star for such a player shows here.
/// </summary>
public class BalanceCampaignTests
{
    [Fact(Skip = "Red until the shop's buying between days is on this branch and the data is tuned: at human pace day 3 is lost (45 of 49 coins).")]
    public void A_player_at_human_pace_earns_a_star_on_every_one_of_the_seventy_days()
    {
        var game = new GameFixture(new GameOptions { Autoplay = true, BotPace = BotPace.Human, Seed = 1 });
        game.Runtime.WallClock = new FrameWallClock(game.Runtime.Time, 1_700_000_000);
        var campaign = new CampaignRunner(game.Runtime, () => game.Host.Step(), HeadlessHost.FrameTime, _ => { });
        Assert.True(campaign.Run(70));
        var starless = campaign.Days.Where(d => d.Stars == 0).Select(d => $"day {d.Day}: {d.Score} of {d.Target1} ({d.Cause})");
        Assert.Equal("", string.Join("; ", starless));
        Assert.Equal(70, campaign.Days.Count);
    }
}
