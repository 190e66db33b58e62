/*
 * Tests how advertising breaks pay rewards and hold up the game, using an ads service that shows
 * nothing and ends only when the test says so. Map boots a shop fixture with that service
 * registered and hands both back; a test then triggers a break through a button, a popup or a
 * manager, ends it with EndRewarded or EndInterstitial, and runs the host so the game can react.
 * The results are read from the currency balance, the open popups and the list of breaks shown.
 * Managers are reached through static instances, so they can be used only after Map has built the
 * fixture.
 */
using Marquee.Economy;
using Marquee.Economy.Items;
using Marquee.Progression.Popups;
using Marquee.Economy.Prizes;
using Marquee.Progression.Shop;
using Marquee.Frame.Popups;
using Marquee.Frame.Save;
using Marquee.Frame.Sound;
using Marquee.Platform;
using Marquee.Platform.Outside;
using Marquee.Flows.Ads;
using Marquee.Catalog.Ids;

namespace Marquee.Tests.Shop;

/// <summary>An ads service whose breaks the test ends by hand.</summary>
sealed class FakeAds : IAdsService
{
    public bool Available = true;
    public bool InterstitialReady = true;
    /// <summary>
    /// Holds the tag of each rewarded break and the word "interstitial" for the others, in the
    /// order shown, so a test can check both which break ran and that no further one did.
    /// </summary>
    public readonly List<string> Shown = new();

    public void Initialize(string key) => IsReady = true;
    public bool IsReady { get; private set; }
    public bool IsRewardedAvailable => Available;
    /// <summary>
    /// Raises onOpened before returning, so whatever the game does at the opening of a break has
    /// already happened when the click that asked for it returns. The break then stays open until
    /// EndRewarded.
    /// </summary>
    public void ShowRewarded(string tag)
    {
        Shown.Add(tag);
        onOpened?.Invoke();
    }
    public bool IsInterstitialReady => InterstitialReady;
    public void ShowInterstitial()
    {
        Shown.Add("interstitial");
        onOpened?.Invoke();
    }
    public void LoadInterstitial() { }
    public void OnPause(bool paused) { }

    /// <summary>The break ends: watched to the end pays, closed early does not.</summary>
    public void EndRewarded(bool watched)
    {
        // The reward is raised before the close, so a listener that decides at the close whether
        // to pay already knows that the break was watched. An early end raises the close alone.
        if (watched) onRewarded?.Invoke();
        onRewardedClosed?.Invoke();
    }

    public void EndInterstitial() => onInterstitialClosed?.Invoke();

    public event Action? onOpened;
    public event Action? onInterstitialClosed;
    public event Action? onRewardedClosed;
    public event Action? onRewarded;
    /// <summary>
    /// The empty accessors satisfy the interface while dropping subscribers: this service never
    /// raises the event, and a plain event would need a field that nothing uses.
    /// </summary>
    public event Action<bool>? onAvailabilityChanged { add { } remove { } }
    public event Action<string>? onFailed { add { } remove { } }
}

public class AdsTests
{
    /// <summary>
    /// The fake is registered through the fixture's services callback, and the best day is set
    /// afterwards because SaveManager.instance exists only once the fixture is up. The LevelMap
    /// scene is not loaded here; tests that need its button load it themselves, after the best day
    /// is in place.
    /// </summary>
    static (ShopFixture f, FakeAds ads) Map(int bestDay = 5)
    {
        var ads = new FakeAds();
        var f = new ShopFixture(r => r.Services.Set<IAdsService>(ads));
        SaveManager.instance!.Day = bestDay;
        return (f, ads);
    }

    /// <summary>
    /// Looked up anew at each use, so it finds the button of the scene loaded at that moment and
    /// must not be read before LevelMap is loaded.
    /// </summary>
    static ButtonRewardAds FreeGems => Runtime.Current.FindObjectOfType<ButtonRewardAds>(true)!;

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_free_gems_button_shows_from_best_day_3_on(int bestDay, bool shown)
    {
        var (f, _) = Map(bestDay);
        Runtime.Current.Scenes.LoadScene("LevelMap");
        f.Host.Run(2);
        Assert.Equal(shown, FreeGems.is_show);
    }

    [Fact]
    public void A_break_watched_to_the_end_pays_the_gems_through_the_claim_popup_and_mutes_meanwhile()
    {
        var (f, ads) = Map();
        Runtime.Current.Scenes.LoadScene("LevelMap");
        f.Host.Run(1);
        // Taken before the click, so the final check measures only what this break paid, whatever
        // balance the fixture starts with.
        float gems = f.Balance.GetCurrency(CurrencyId.Gems);
        FreeGems.OnClick();
        Assert.Equal("RewardAdsGems", ads.Shown.Single());
        Assert.True(SoundManager.instance!.IsMutedAll);
        ads.EndRewarded(watched: true);
        // The sound returns and the claim popup opens only after the break has closed and the host
        // has run on, so both are checked after this wait.
        f.Host.Run(3.2f);
        Assert.False(SoundManager.instance.IsMutedAll);
        var claim = PopupManager.instance!.GetShowPopup<PopupClaimPrize>();
        Assert.NotNull(claim);
        Assert.Equal((CurrencyId.Gems, 2f), (claim!.reward_id, claim.reward_value));
        // The claim popup does not take clicks at once; clicking before CanClick is true would not
        // test the payment.
        Assert.True(f.Host.RunUntil(() => claim.CanClick(), 4));
        claim.OnClick("claim");
        f.Host.Run(3);
        Assert.Equal(gems + 2, f.Balance.GetCurrency(CurrencyId.Gems));
        Assert.Equal(0, PopupManager.instance.CountPopups());
    }

    [Fact]
    public void A_break_closed_early_or_for_another_tag_pays_nothing()
    {
        var (f, ads) = Map();
        Runtime.Current.Scenes.LoadScene("LevelMap");
        f.Host.Run(1);
        float gems = f.Balance.GetCurrency(CurrencyId.Gems);
        FreeGems.OnClick();
        // The break came at once, so no waiting box stands behind it to show bare when it closes.
        Assert.Null(PopupManager.instance!.GetShowPopup<PopupLoading>());
        ads.EndRewarded(watched: false);
        f.Host.Run(4);
        Assert.Null(PopupManager.instance!.GetShowPopup<PopupClaimPrize>());
        // Calls the button's handler directly with a finished break under the supplies tag. The
        // button must compare the tag with its own, or a break watched for ingredients would pay
        // gems too.
        FreeGems.OnEndReward(true, "RewardAdsIngredients");
        f.Host.Run(2);
        Assert.Equal(gems, f.Balance.GetCurrency(CurrencyId.Gems));
        Assert.Equal(0, PopupManager.instance.CountPopups());
    }

    [Fact]
    public void Short_of_supplies_a_break_is_offered_and_pays_them_and_a_failed_one_leads_to_the_shop()
    {
        var (f, ads) = Map();
        // Two in hand against the ten asked for below leaves the player short, which is what
        // brings up the offer. The watched break adds five, giving the 7 checked further down.
        f.SetBalance(CurrencyId.Ingredients, 2);
        MallerManager.instance!.ShowMallerMenu(CurrencyId.Ingredients, 10, null);
        f.Host.Step(1);
        var offer = PopupManager.instance!.GetShowPopup<PopupRewardSupplies>()!;
        // The popup has to finish its entrance before the button is pressed.
        Assert.True(f.Host.RunUntil(() => offer.state == UiPopup.ENTERED, 2));
        offer.OnClick("buy");
        ads.EndRewarded(watched: true);
        f.Host.Run(5);
        Assert.Equal(7, f.Balance.GetCurrency(CurrencyId.Ingredients));
        Assert.Null(ShopManager.OpenShop);

        // Seven is still under ten, so the same request offers a break again. This one is closed
        // early: the balance stays at 7 and the shop opens instead.
        MallerManager.instance.ShowMallerMenu(CurrencyId.Ingredients, 10, null);
        f.Host.Step(1);
        offer = PopupManager.instance.GetShowPopup<PopupRewardSupplies>()!;
        Assert.True(f.Host.RunUntil(() => offer.state == UiPopup.ENTERED, 2));
        offer.OnClick("buy");
        ads.EndRewarded(watched: false);
        f.Host.Run(5);
        Assert.Equal(7, f.Balance.GetCurrency(CurrencyId.Ingredients));
        Assert.NotNull(ShopManager.OpenShop);
    }

    [Fact]
    public void During_the_supplies_cooldown_the_flow_goes_straight_to_the_shop()
    {
        var (f, _) = Map();
        var prize = PrizeManager.instance!.GetPrize(PrizeId.RewardAdsIngredients)!;
        // Feeding the prize its own current time puts it in its cooldown, so no offer can be made
        // and the shop must open on the ingredients tab within two steps.
        prize.SetTime(prize.curr_time, prize.curr_time, false);
        MallerManager.instance!.ShowMallerMenu(CurrencyId.Ingredients, 10, null);
        f.Host.Step(2);
        Assert.Null(PopupManager.instance!.GetShowPopup<PopupRewardSupplies>());
        Assert.NotNull(ShopManager.OpenShop);
        Assert.Equal(ShopCategoryId.Ingredients, ((PopupShop)ShopManager.OpenShop!).DefaultCategory);
    }

    [Fact]
    public void The_break_between_days_waits_for_the_interstitial_unless_the_player_turned_breaks_off()
    {
        var (f, ads) = Map();
        var schedule = InterstitialManager.instance!;
        // Sets the count high enough for the entry to be due at once, without playing through the
        // days that would build it up.
        schedule.FindInterstitial(InterstitialId.InterstitialAd)!.current = 10;
        bool went = false;
        schedule.ShowBreakBetweenDays(() => went = true);
        // The callback is what carries the player on, so it must be held back while the break is
        // open and run only after the close.
        Assert.False(went);
        ads.EndInterstitial();
        f.Host.Step(1);
        Assert.True(went);

        schedule.BreaksBetweenDays = false;
        schedule.FindInterstitial(InterstitialId.InterstitialAd)!.current = 10;
        went = false;
        schedule.ShowBreakBetweenDays(() => went = true);
        Assert.True(went);
        // With breaks turned off the callback runs inside the call, and the count keeps its 10
        // because the entry was not used up. The list of shown breaks still holds only the one
        // from the first half.
        Assert.Equal(10, schedule.FindInterstitial(InterstitialId.InterstitialAd)!.current);
        Assert.Single(ads.Shown);
    }
}
