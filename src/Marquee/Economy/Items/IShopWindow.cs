namespace Marquee.Economy.Items;

/// <summary>The shop popup as the screens that open it see it: which tab it opens on.</summary>
public interface IShopWindow
{
    void SetDefaultCategory(ShopCategoryId category);

    /// <summary>Tells the player, in the open shop, what a purchase lacked.</summary>
    void ShowShortfall(IReadOnlyList<BalanceManager.CurrencySTO> missing);
}
