namespace Marquee.Economy.Items;

/// <summary>The shop popup as the screens that open it see it: which tab it opens on.</summary>
public interface IShopWindow
{
    void SetDefaultCategory(ShopCategoryId category);
}
