using Marquee.Catalog;
using Marquee.Economy;
using Marquee.Economy.Items;
using Marquee.Economy.Prizes;
using Marquee.Frame.Popups;
using Marquee.Frame.Sound;
using Marquee.Platform;
using Marquee.Catalog.Ids;

namespace Marquee.Flows.Ads;

/// <summary>
/// What happens when the player cannot pay: short of supplies while the supplies prize can be claimed, a sponsor
/// break is offered first; otherwise, or after it, the shop opens on the missing currency's tab.
/// </summary>
public sealed class MallerManager : Component, IShortfallFlow
{
    public enum MallerNext
    {
        None = 0,
        Offer = 1,
        Ads = 2,
        ShopMaller = 3,
    }

    public static MallerManager? instance => Runtime.Current.Instance<MallerManager>();

    public CurrencyId curr_id;
    public List<BalanceManager.CurrencySTO> affords = new();
    public MallerNext next_id;
    public PrizeManager.PrizeDTO? prize;
    AdsManager? listening;

    protected internal override void Awake()
    {
        if (!Runtime.ClaimSingleton(this))
        {
            Runtime.Destroy(GameObject);
            return;
        }
        // Screens that charge (the day brief) reach the flow through the runtime's services.
        Runtime.Services.Set<IShortfallFlow>(this);
    }

    public void Show(CurrencyId currency, int amount) => ShowMallerMenu(currency, amount, null);

    protected internal override void OnDestroy() => StopListening();

    public void ShowMallerMenu(CurrencyId curr_id, float curr_afford, IReadOnlyList<BalanceManager.CurrencySTO>? affords)
    {
        this.curr_id = curr_id;
        this.affords = affords is { Count: > 0 } ? new List<BalanceManager.CurrencySTO>(affords) : new List<BalanceManager.CurrencySTO> { new(curr_id, curr_afford) };
        SoundManager.instance.PlayFx(SoundIds.Click);
        prize = PrizeManager.instance.GetPrize(PrizeId.RewardAdsIngredients);
        var ads = AdsManager.instance;
        if (curr_id == CurrencyId.Ingredients && prize is { CanClaim: true } && ads != null)
        {
            next_id = MallerNext.Ads;
            StopListening();
            listening = ads;
            ads.onCanReward += OnCanReward;
            ads.CanReward(nameof(PrizeId.RewardAdsIngredients));
            return;
        }
        ShowShopMaller();
    }

    void OnCanReward(bool can)
    {
        StopListening();
        if (can && prize is { CanClaim: true } && PopupManager.instance.ShowPopup(PopupId.RewardSupplies) != null) return;
        ShowShopMaller();
    }

    void StopListening()
    {
        if (listening != null) listening.onCanReward -= OnCanReward;
        listening = null;
    }

    /// <summary>The shop step: opens the shop on the missing currency's tab unless it is open already.</summary>
    public void ShowShopMaller()
    {
        next_id = MallerNext.ShopMaller;
        if (ShopManager.OpenShop is { } open)
        {
            open.ShowShortfall(affords);
            return;
        }
        ShopManager.ShowShop(GetShopCategory());
    }

    public ShopCategoryId GetShopCategory() => curr_id switch
    {
        CurrencyId.Coins => ShopCategoryId.Coins,
        CurrencyId.Gems => ShopCategoryId.Gems,
        CurrencyId.Ingredients => ShopCategoryId.Ingredients,
        _ => ShopCategoryId.Upgrades,
    };
}
