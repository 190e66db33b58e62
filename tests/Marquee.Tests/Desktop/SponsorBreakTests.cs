/*
 * Plays sponsor breaks on a headless host, where time passes only as the test runs it, and checks
 * the events and the overlay they lead to. Breaks() wires a break to an event log for the first
 * three tests, which compare the log as a whole, so a missing, extra or misplaced event fails. The
 * last test lays a tip over the running game's map and follows who gets the back key.
 */
using Marquee.Frame.Localization;
using Marquee.Desktop.Services;
using Marquee.Platform;

namespace Marquee.Tests.Desktop;

public class SponsorBreakTests
{
    /// <summary>
    /// Subscribes before Initialize and before a break is shown, so the log holds events from the
    /// very first one, in the order they were raised.
    /// </summary>
    static (HeadlessHost host, SponsorBreaks ads, List<string> events) Breaks()
    {
        var host = new HeadlessHost();
        // The break's texts come from the language sheet, as in the game.
        host.Runtime.CreateObject("LocalizationManager").AddComponent<Marquee.Frame.Localization.LocalizationManager>();
        var ads = new SponsorBreaks(host.Runtime);
        var events = new List<string>();
        ads.onOpened += () => events.Add("opened");
        ads.onRewarded += () => events.Add("rewarded");
        ads.onRewardedClosed += () => events.Add("closed");
        ads.onInterstitialClosed += () => events.Add("tip closed");
        ads.Initialize("");
        return (host, ads, events);
    }

    [Fact]
    public void A_rewarded_break_pays_when_its_countdown_has_run_out_and_then_closes()
    {
        var (host, ads, events) = Breaks();
        ads.ShowRewarded("RewardAdsGems");
        // Stops 0.2 s short of the countdown's end; the 0.4 s run below then ends 0.2 s past it,
        // so the length of a single step can't decide the result.
        host.Run(SponsorBreaks.RewardSeconds - 0.2f);
        Assert.Equal(new[] { "opened" }, events);
        Assert.False(ads.IsRewardedAvailable);
        host.Run(0.4f);
        Assert.Equal(new[] { "opened", "rewarded" }, events);
        host.Run(SponsorBreaks.EarnedSeconds + 0.1f);
        Assert.Equal(new[] { "opened", "rewarded", "closed" }, events);
        Assert.True(ads.IsRewardedAvailable);
    }

    [Fact]
    public void A_rewarded_break_closed_early_says_it_pays_nothing_and_pays_nothing()
    {
        var (host, ads, events) = Breaks();
        ads.ShowRewarded("RewardAdsGems");
        host.Run(2);
        // Kept from before the click, so that Assert.Same can prove the message appears on the
        // same overlay and not on a second one.
        var overlay = ads.Showing!;
        overlay.OnClick("close");
        host.Run(0.5f);
        Assert.Same(overlay, ads.Showing);
        Assert.Equal(LocalizationManager.Text("sponsor_closed_early"), overlay.txt_countdown!.Value);
        Assert.False(overlay.btn_close!.ActiveSelf);
        host.Run(5);
        Assert.Null(ads.Showing);
        Assert.Equal(new[] { "opened", "closed" }, events);
    }

    [Fact]
    public void A_tip_can_be_closed_only_after_its_seconds()
    {
        var (host, ads, events) = Breaks();
        ads.LoadInterstitial();
        ads.ShowInterstitial();
        host.Run(1);
        Assert.False(ads.Showing!.btn_close!.ActiveSelf);
        // With the second already run, this ends one second past TipSeconds.
        host.Run(SponsorBreaks.TipSeconds);
        Assert.True(ads.Showing.btn_close.ActiveSelf);
        ads.Showing.OnClick("close");
        Assert.Equal(new[] { "opened", "tip closed" }, events);
        Assert.False(ads.IsInterstitialReady);
    }

    /// <summary>
    /// The tip card lies over the map: Escape must neither open the map's exit question beneath it nor close the card
    /// before its seconds; once the close mark shows, Escape closes the card, and the next press is the map's again.
    /// </summary>
    [Fact]
    public void The_back_key_belongs_to_a_tip_card_over_the_map_and_closes_it_once_it_can_be_closed()
    {
        var game = new Support.GameFixture(new Marquee.Frame.GameOptions { StartScene = "LevelMap" });
        Assert.True(game.RunUntilScene("LevelMap", 20));
        Assert.True(game.Click("select-boy"));
        var popups = Marquee.Frame.Popups.PopupManager.instance;
        // Starts from zero popups, so a popup counted later can only have been opened after this
        // point.
        Assert.True(game.Host.RunUntil(() => popups.CountPopups() == 0, 3));
        var ads = new SponsorBreaks(game.Runtime);
        ads.Initialize("");
        ads.LoadInterstitial();
        ads.ShowInterstitial();
        game.Host.Run(1);

        game.Host.PressBack();
        game.Host.Step();
        Assert.NotNull(ads.Showing);
        Assert.Equal(0, popups.CountPopups());

        game.Host.Run(SponsorBreaks.TipSeconds);
        game.Host.PressBack();
        game.Host.Step();
        Assert.Null(ads.Showing);
        Assert.Equal(0, popups.CountPopups());

        // With the card gone, the same key has to reach the map again, seen by its one popup
        // opening within two seconds.
        game.Host.PressBack();
        Assert.True(game.Host.RunUntil(() => popups.CountPopups() == 1, 2));
    }
}
