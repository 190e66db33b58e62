/*
 * Tests sharing a finished day, first through the day popup with a fake service and then through
 * the desktop's PictureSharing alone. Completed plays a day to its end and hands back the popup,
 * ready for clicks. A test then clicks "share", answers through the stored callback and runs the
 * host before reading the balance and the save. PictureSharing gets its saver, clipboard and clock
 * as delegates, so no real picture or clipboard is touched.
 */
using Marquee.Day.Results;
using Marquee.Desktop.Services;
using Marquee.Economy;
using Marquee.Frame.Popups;
using Marquee.Frame.Save;
using Marquee.Platform;
using Marquee.Platform.Outside;
using Marquee.Tests.Day;
using Marquee.Catalog.Ids;

namespace Marquee.Tests.Shop;

sealed class FakeShare : IShareService
{
    public readonly List<(string title, string caption, string picture)> Shared = new();
    /// <summary>
    /// Null until the first Share, and holds only the latest callback. Nothing is answered until a
    /// test invokes it, which lets a share stay pending.
    /// </summary>
    public Action<bool>? Done;

    public void Share(string title, string caption, string picture, Action<bool> done)
    {
        Shared.Add((title, caption, picture));
        Done = done;
    }
}

public class ShareTests
{
    /// <summary>
    /// The service is replaced before the day runs, and the money is collected before time runs out
    /// so that the popup reports it. The last wait asks for both ENTERED and CanClick, since a
    /// popup that is merely shown may not take clicks yet.
    /// </summary>
    static (DayLoopFixture f, PopupDayCompleted popup, FakeShare share) Completed(int day, int money)
    {
        var f = new DayLoopFixture(day, level: DayLoopTests.Level());
        var share = new FakeShare();
        f.Runtime.Services.Set<IShareService>(share);
        f.RunUntilRunning();
        f.Logic.CollectOther(money);
        f.EndByTime();
        Assert.True(f.Host.RunUntil(() => PopupManager.instance!.GetShowPopup<PopupDayCompleted>() != null, 4));
        var popup = PopupManager.instance!.GetShowPopup<PopupDayCompleted>()!;
        Assert.True(f.Host.RunUntil(() => popup.state == UiPopup.ENTERED && popup.CanClick(), 20));
        return (f, popup, share);
    }

    [Fact]
    public void Sharing_a_day_pays_its_share_reward_the_first_time_only_and_keeps_the_popup_open()
    {
        var (f, popup, share) = Completed(4, 12);
        float coins = BalanceManager.instance!.GetCurrency(CurrencyId.Coins);
        popup.OnClick("share");
        // Pressed again while the first share is unanswered. Assert.Single below proves that this
        // press does not reach the service.
        popup.OnClick("share");
        var (title, caption, picture) = Assert.Single(share.Shared);
        Assert.Equal(Marquee.Frame.Localization.LocalizationManager.Format("day_completed", "", 4), title);
        // The comparison above would also pass if the localized text dropped its argument, so the
        // day number is looked for separately, as is the money in the caption.
        Assert.Contains("4", title);
        Assert.Equal(Marquee.Frame.Localization.LocalizationManager.Format("share_caption", 12, 4), caption);
        Assert.Contains("12", caption);
        Assert.Equal("share-game.png", picture);
        share.Done!(true);
        f.Host.Run(2);
        var level = Marquee.Day.LevelManager.instance!.GetLevel(4)!;
        Assert.Equal(coins + level.share_reward_value, BalanceManager.instance.GetCurrency(CurrencyId.Coins));
        Assert.True(SaveManager.instance!.IsLevelShared(4));
        Assert.Equal(UiPopup.ENTERED, popup.state);

        // After a successful answer, another press and another success must leave the balance at
        // one reward above the start.
        popup.OnClick("share");
        share.Done!(true);
        f.Host.Run(2);
        Assert.Equal(coins + level.share_reward_value, BalanceManager.instance.GetCurrency(CurrencyId.Coins));
    }

    [Fact]
    public void A_failed_share_pays_nothing()
    {
        var (f, popup, share) = Completed(4, 12);
        float coins = BalanceManager.instance!.GetCurrency(CurrencyId.Coins);
        popup.OnClick("share");
        // The only difference from the paid case is this answer, so neither the coins nor the
        // shared mark may depend on the click alone.
        share.Done!(false);
        f.Host.Run(2);
        Assert.Equal(coins, BalanceManager.instance.GetCurrency(CurrencyId.Coins));
        Assert.False(SaveManager.instance!.IsLevelShared(4));
    }

    [Fact]
    public void The_desktop_saves_the_next_frame_into_the_pictures_folder_and_copies_the_caption()
    {
        var log = new Log();
        var saved = new List<string>();
        var copied = new List<string>();
        bool? answer = null;
        // The fixed clock makes the file name predictable: "../../share-game.png" loses its
        // folders and gets the time before its extension, giving share-game-20261223-140509.png
        // inside the pictures folder.
        var sharing = new PictureSharing(log, path => { saved.Add(path); return true; }, copied.Add, () => new DateTime(2026, 12, 23, 14, 5, 9));
        sharing.Share("DAY 4", "caption", "../../share-game.png", ok => answer = ok);
        // Share only notes the request. The picture is saved and the callback answered in
        // OnFrameDrawn, so the answer is still null here.
        Assert.Null(answer);
        sharing.OnFrameDrawn();
        Assert.True(answer);
        Assert.Equal(Path.Combine(PictureSharing.PicturesFolder(), "share-game-20261223-140509.png"), saved.Single());
        Assert.Equal("caption", copied.Single());

        // This saver reports failure. The answer turns from true to false, which shows that the
        // callback ran again, and the copied list stays at one entry because a failed save copies
        // no caption.
        var failing = new PictureSharing(log, _ => false, copied.Add, () => DateTime.Now);
        failing.Share("t", "c", "share-game.png", ok => answer = ok);
        failing.OnFrameDrawn();
        Assert.False(answer);
        Assert.Single(copied);
        Assert.Contains(log.Recent, l => l.Level == LogLevel.Warning);
    }
}
