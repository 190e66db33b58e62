using Marquee.Catalog;
using Marquee.Economy;
using System.Numerics;
using Marquee.Economy.Items;
using Marquee.Economy.Rewards;
using Marquee.Frame.Localization;
using Marquee.Frame.Popups;
using Marquee.Frame.Save;
using Marquee.Frame.Sound;
using Marquee.Platform;
using Marquee.Platform.Outside;
using Marquee.Platform.UI;
using Marquee.Catalog.Ids;

namespace Marquee.Progression.Shop;

/// <summary>A currency pack of the store: its product, what it holds, and the share added for free.</summary>
public sealed record StorePackDTO(string product_id, CurrencyId currency_id, float amount, float offer)
{
    /// <summary>The free part: the amount times the offer to the nearest whole, a half to the even neighbour.</summary>
    public float Bonus => MathF.Round(amount * offer, MidpointRounding.ToEven);

    public float Total => amount + Bonus;
}

/// <summary>A pack row: the amount, the bonus line, the store's price and a badge on the fourth and sixth.</summary>
public sealed class ShopItemPurchase : Component, IClickReceiver
{
    public const int PopularIndex = 3;
    public const int BestValueIndex = 5;

    public StorePackDTO? pack;
    public Text? txt_amount;
    public Text? txt_bonus;
    public Text? txt_price;
    public Text? txt_badge;
    public GameObject? ico_currency;
    public ShopPackList? list;

    public void SetData(StorePackDTO pack, StoreProduct product, int index)
    {
        this.pack = pack;
        if (txt_amount != null) txt_amount.Value = ((long)pack.amount).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (txt_bonus != null) txt_bonus.Value = pack.Bonus == 0 ? "" : string.Format(System.Globalization.CultureInfo.InvariantCulture, "+{0} ", (long)pack.Bonus) + LocalizationManager.Text("free");
        if (txt_price != null) txt_price.Value = product.PriceText;
        string badge = index == PopularIndex ? "lbl_mostpopular" : index == BestValueIndex ? "lbl_bestvalue" : "";
        if (txt_badge != null)
        {
            txt_badge.Value = badge.Length == 0 ? "" : LocalizationManager.Text(badge);
            txt_badge.GameObject.Parent?.SetActive(badge.Length > 0);
        }
    }

    public string Badge => txt_badge?.Value ?? "";

    public void OnClick(string id)
    {
        if (id == "purchase") list?.Purchase(this);
    }
}

/// <summary>
/// The pack rows of a currency tab, in the fixed order of the packs, as far as the store knows them. The store
/// credits a confirmed purchase here; the row then only shows it arriving.
/// </summary>
public sealed class ShopPackList : Component
{
    public const int MaxPacks = 6;
    public const float CloseLoadingSeconds = 1.5f;

    public StorePackDTO[] packs = Array.Empty<StorePackDTO>();
    public Func<GameObject, ShopItemPurchase>? fab_shop_item_purchase;
    public RectTransform? cont_shop_item_purchase;
    /// <summary>Where a bought pack's currency flies to, by currency.</summary>
    public Func<CurrencyId, RectTransform?>? end_reward;

    readonly List<ShopItemPurchase> rows = new();
    GameObject? loading;
    int request;

    public IReadOnlyList<ShopItemPurchase> Rows => rows;

    IStoreCatalogue Store => Runtime.Services.TryGet<IStoreCatalogue>() ?? new ClosedStore(Runtime);

    public void Show(ShopCategoryId category, Action onClosed)
    {
        foreach (var row in rows) Runtime.Destroy(row.GameObject);
        rows.Clear();
        var currency = category switch
        {
            ShopCategoryId.Coins => CurrencyId.Coins,
            ShopCategoryId.Gems => CurrencyId.Gems,
            _ => CurrencyId.Ingredients,
        };
        ShowLoading();
        int asked = ++request;
        Store.FetchProducts(products =>
        {
            if (IsDestroyed || asked != request) return;
            CloseLoading();
            if (products == null)
            {
                onClosed();
                return;
            }
            Build(currency, products);
        });
    }

    void Build(CurrencyId currency, IReadOnlyList<StoreProduct> products)
    {
        int index = 0;
        foreach (var pack in packs)
        {
            if (pack.currency_id != currency) continue;
            if (index >= MaxPacks) break;
            var product = products.FirstOrDefault(p => p.Id == pack.product_id);
            int at = index++;
            if (product == null || fab_shop_item_purchase == null || cont_shop_item_purchase == null) continue;
            var row = fab_shop_item_purchase(cont_shop_item_purchase.GameObject);
            row.list = this;
            row.SetData(pack, product, at);
            rows.Add(row);
        }
        cont_shop_item_purchase?.GetComponent<GridLayout>()?.Arrange();
    }

    public void Purchase(ShopItemPurchase row)
    {
        var pack = row.pack;
        if (pack == null) return;
        ShowLoading();
        Store.Buy(pack.product_id, ok =>
        {
            if (!ok)
            {
                CloseLoading();
                return;
            }
            // The purchase is the store's confirmation: the pack is credited even if the shop has closed meanwhile.
            var balance = BalanceManager.instance;
            balance.AddCurrency(pack.currency_id, pack.Total, false, Services.Analytics.AnalyticsLabels.SourceIap);
            if (IsDestroyed || row.IsDestroyed)
            {
                balance.UpdateCurrency(pack.currency_id);
                CloseLoading();
                return;
            }
            var start = row.GetComponent<RectTransform>()?.CanvasCenter ?? Vector2.Zero;
            var end = end_reward?.Invoke(pack.currency_id)?.CanvasCenter ?? Vector2.Zero;
            ParticleRewardManager.instance.Emit(pack.currency_id, pack.Total, start, end, false);
            if (row.ico_currency != null) Runtime.Tweens.PunchScale(row.ico_currency, new Vector2(0.25f), 0.5f).SetUpdate(true).SetLink(row);
            SoundManager.instance.PlayFx(SoundIds.CoinCash);
            SaveManager.instance.Save();
            Invoke(nameof(CloseLoading), CloseLoadingSeconds, realtime: true);
        });
    }

    void ShowLoading()
    {
        if (loading != null && !loading.IsDestroyed) return;
        loading = PopupManager.instance.ShowPopup(PopupId.Loading);
    }

    void CloseLoading()
    {
        if (loading != null && !loading.IsDestroyed) loading.GetComponent<UiPopup>()?.Exit();
        loading = null;
    }
}
