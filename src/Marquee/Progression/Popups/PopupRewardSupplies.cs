/*
 * Trades a watched sponsor break for the supplies prize, or leads to the shop. A "buy" click
 * starts the break and shows a loading popup; the ads manager's onEndReward event records the
 * result, and OnEndedReward a second later either claims and emits the prize or marks the popup as
 * closed. Both ways meet in OnReach, which closes the loading popup and then this one. The id kept
 * in temp_click_id tells the paid way from the others.
 */
using Marquee.Catalog;
using Marquee.Economy.Rewards;
using Marquee.Economy.Prizes;
using Marquee.Frame.Popups;
using Marquee.Frame.Save;
using Marquee.Frame.Sound;
using Marquee.Platform;
using Marquee.Platform.UI;
using Marquee.Flows.Ads;
using Marquee.Catalog.Ids;

namespace Marquee.Progression.Popups;

/// <summary>
/// Offers supplies for a sponsor break watched to the end. A break that pays flies the supplies in; one that fails,
/// is closed early or is declined goes on to the shop, as the shortfall flow does.
/// </summary>
public sealed class PopupRewardSupplies : UiPopupChoice
{
    /// <summary>
    /// Taken from the enum member's name, so renaming that member changes the tag passed to the ads
    /// manager.
    /// </summary>
    public const string AdTag = nameof(PrizeId.RewardAdsIngredients);
    public const float ReachSeconds = 0.6f;

    public RectTransform? start_coin;
    public RectTransform? end_coin;
    public GameObject? popup_loading;
    public PrizeManager.PrizeDTO? prize;
    public bool success;
    public Text? txt_caption;
    /// <summary>
    /// Kept from Init so that OnDestroy unsubscribes from the same manager it subscribed to.
    /// </summary>
    AdsManager? ads;

    protected internal override void Awake()
    {
        base.Awake();
        prize = PrizeManager.instance.GetPrize(PrizeId.RewardAdsIngredients);
    }

    public override void Init()
    {
        base.Init();
        ads = AdsManager.instance;
        if (ads != null) ads.onEndReward += OnEndReward;
        if (txt_caption != null && prize != null) txt_caption.Value = Frame.Localization.LocalizationManager.Format("reward_supplies_caption", prize.reward_value);
        Enter();
        SoundManager.instance.PlayFx(SoundIds.PopupOpen);
    }

    protected internal override void OnDestroy()
    {
        if (ads != null) ads.onEndReward -= OnEndReward;
    }

    public override void OnClick(string id)
    {
        if (state != ENTERED) return;
        SoundManager.instance.PlayFx(SoundIds.Click);
        if (id != "buy")
        {
            temp_click_id = id;
            Exit();
            return;
        }
        temp_click_id = id;
        // With no claimable prize, no manager or no break to show, the unpaid path runs at once;
        // success is still false then.
        if (prize is { CanClaim: true } && ads != null && ads.ShowReward(AdTag)) popup_loading = PopupManager.instance.ShowPopup(PopupId.Loading);
        else OnEndedReward();
        if (cg != null) cg.Interactable = false;
    }

    /// <summary>
    /// A break that ended under another tag counts as unpaid.
    /// </summary>
    public void OnEndReward(bool success, string adTag)
    {
        this.success = success && adTag == AdTag;
        Invoke(nameof(OnEndedReward), 1f, realtime: true);
    }

    void OnEndedReward()
    {
        // CanClaim is asked again because time has passed since the click that started the break.
        if (success && prize is { CanClaim: true })
        {
            prize.Claim(Runtime.WallClock.UnixSeconds);
            var start = start_coin?.CanvasCenter ?? System.Numerics.Vector2.Zero;
            var end = end_coin?.CanvasCenter ?? System.Numerics.Vector2.Zero;
            ParticleRewardManager.instance.Emit(prize.reward_id, prize.reward_value, start, end, true);
            // The popup stays open for ReachSeconds while the supplies fly; the unpaid path calls
            // OnReach directly.
            Invoke(nameof(OnReach), ReachSeconds, realtime: true);
            SoundManager.instance.PlayFx(SoundIds.CoinCash);
            SaveManager.instance.Save();
            return;
        }
        // Replaces "buy", which would otherwise mark the break as paid and keep the shop from
        // opening.
        temp_click_id = "close";
        OnReach();
    }

    void OnReach()
    {
        // The loading popup may already have been destroyed, so that is checked before it is asked
        // to leave.
        if (popup_loading != null && !popup_loading.IsDestroyed) popup_loading.GetComponent<UiPopup>()?.Exit();
        popup_loading = null;
        Exit();
    }

    protected override void OnChoice(string id)
    {
        // Anything but a paid break leads on to the shop.
        if (id != "buy") MallerManager.instance?.ShowShopMaller();
    }
}
