using Marquee.Catalog;
using System.Numerics;
using Marquee.Economy.Prizes;
using Marquee.Frame.Popups;
using Marquee.Frame.Save;
using Marquee.Frame.Sound;
using Marquee.Platform;
using Marquee.Platform.UI;
using Marquee.Catalog.Ids;

namespace Marquee.Flows.Ads;

/// <summary>
/// The map's free-gems button: from best day 3 on it slides in while the gems prize can be claimed and a rewarded
/// break is available; a break watched to the end pays the prize through the claim popup.
/// </summary>
public sealed class ButtonRewardAds : Component
{
    public const string AdTag = nameof(PrizeId.RewardAdsGems);
    const float SlideSeconds = 0.5f;
    const float HiddenMargin = 40f;

    public RectTransform? rt;
    public Vector2 pos_show;
    public Vector2 pos_hide;
    public bool is_show;
    public GameObject? popup_loading;
    public bool success;
    public int n_tick;
    public bool days_treshold = true;

    PrizeManager? prizes;
    AdsManager? ads;

    protected internal override void Awake()
    {
        rt ??= GetComponent<RectTransform>();
        if (rt == null) return;
        pos_show = rt.AnchoredPosition;
        // Wholly past the right edge it hangs from, its gem badge included, so that nothing of it shows while it cannot pay.
        pos_hide = new Vector2(rt.SizeDelta.X * rt.Pivot.X + HiddenMargin, pos_show.Y);
        rt.AnchoredPosition = pos_hide;
    }

    protected internal override void Start()
    {
        prizes = PrizeManager.instance;
        ads = AdsManager.instance;
        if (prizes != null) prizes.onTick += UpdateTime;
        if (ads != null)
        {
            ads.onEndReward += OnEndReward;
            ads.onCanReward += OnCanReward;
        }
        n_tick = 0;
        days_treshold = SaveManager.instance.DayBest - 1 > 1;
        UpdateTime();
    }

    protected internal override void OnDestroy()
    {
        if (prizes != null) prizes.onTick -= UpdateTime;
        if (ads == null) return;
        ads.onEndReward -= OnEndReward;
        ads.onCanReward -= OnCanReward;
    }

    PrizeManager.PrizeDTO? Prize => prizes?.GetPrize(PrizeId.RewardAdsGems);

    public void UpdateTime()
    {
        if (!days_treshold) return;
        if ((n_tick == 0 || n_tick % 10 == 0) && Prize is { CanClaim: true }) ads?.CanReward(AdTag);
        n_tick += 1;
    }

    public void OnCanReward(bool can)
    {
        if (can) Show();
        else Hide();
    }

    public void Show() => Slide(true);

    public void Hide() => Slide(false);

    void Slide(bool show)
    {
        if (is_show == show || rt == null) return;
        is_show = show;
        Runtime.Tweens.Kill(rt);
        Runtime.Tweens.AnchorMove(rt, show ? pos_show : pos_hide, SlideSeconds).SetLink(this);
    }

    public void OnClick()
    {
        if (!is_show) return;
        // The waiting box is for a break that takes its time to come; one already on screen needs none.
        if (Prize is { CanClaim: true } && ads != null && ads.ShowReward(AdTag) && !ads.IsShowing) popup_loading = PopupManager.instance.ShowPopup(PopupId.Loading);
        Hide();
        SoundManager.instance.PlayFx(SoundIds.Click);
    }

    public void OnEndReward(bool success, string adTag)
    {
        this.success = success && adTag == AdTag;
        // The waiting box goes with the break, so it never shows bare on the map once the break has closed.
        if (popup_loading != null && !popup_loading.IsDestroyed) popup_loading.GetComponent<UiPopup>()?.Exit();
        popup_loading = null;
        Invoke(nameof(OnEndedReward), 1f, realtime: true);
    }

    void OnEndedReward()
    {
        var prize = Prize;
        if (success && prize is { CanClaim: true })
        {
            prize.Claim(Runtime.WallClock.UnixSeconds);
            var popup = PopupManager.instance.ShowPopup(PopupId.ClaimPrize);
            popup?.GetComponent<IPrizeClaimView>()?.SetData(prize.reward_id, prize.reward_value);
        }
        success = false;
        n_tick = 0;
        UpdateTime();
    }
}
