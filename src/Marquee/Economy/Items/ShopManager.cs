using Marquee.Frame.Popups;
using Marquee.Platform;
using Marquee.Catalog.Ids;

namespace Marquee.Economy.Items;

/// <summary>The shop's tabs; the names are the tab addresses.</summary>
public enum ShopCategoryId
{
    Upgrades = 0,
    Movies = 1,
    Gems = 2,
    Ingredients = 3,
    None = 4,
    Coins = 5,
}

/// <summary>Tells whether the shop has an upgrade worth a hint: one that is not free and can be paid now.</summary>
public sealed class ShopManager : Component
{
    public static ShopManager instance => Runtime.Current.Require<ShopManager>();

    /// <summary>The shop popup that is open, or none.</summary>
    public static IShopWindow? OpenShop => PopupManager.instance.GetShowPopup<IShopWindow>();

    /// <summary>Opens the shop popup on a tab; none when the popup cannot be built here.</summary>
    public static IShopWindow? ShowShop(ShopCategoryId category)
    {
        var popup = PopupManager.instance.ShowPopup(PopupId.Shop);
        var window = popup?.GetComponent<IShopWindow>();
        window?.SetDefaultCategory(category);
        return window;
    }

    protected internal override void Awake()
    {
        if (!Runtime.ClaimSingleton(this)) Runtime.Destroy(GameObject);
    }

    static (float Coins, float Gems) Balances()
    {
        var balance = BalanceManager.instance;
        return (balance.GetCurrency(CurrencyId.Coins), balance.GetCurrency(CurrencyId.Gems));
    }

    static bool IsNew(float cost_coins, float cost_gems, (float Coins, float Gems) have) =>
        (cost_coins != 0 || cost_gems != 0) && have.Coins >= cost_coins && have.Gems >= cost_gems;

    public ShopCategoryId HasNewStuff()
    {
        var have = Balances();
        var spots = SpotManager.instance;
        if (spots.GetUpgrades().Any(l => l != null && IsNew(l.cost_coins, l.cost_gems, have))) return ShopCategoryId.Upgrades;
        var movies = MovieManager.instance;
        if (movies.GetUpgrades().Any(l => l != null && IsNew(l.cost_coins, l.cost_gems, have))) return ShopCategoryId.Movies;
        return ShopCategoryId.None;
    }

    public SpotLevelDTO? GetNewSpot(IEnumerable<SpotDTO> spots)
    {
        var have = Balances();
        foreach (var spot in spots)
        {
            if (spot.GetLevel(spot.level + 1) is { } next && IsNew(next.cost_coins, next.cost_gems, have)) return next;
        }
        return null;
    }

    public MovieLevelDTO? GetNewMovie(IEnumerable<MovieDTO> movies)
    {
        var have = Balances();
        foreach (var movie in movies)
        {
            if (movie.GetLevel(movie.level + 1) is { } next && IsNew(next.cost_coins, next.cost_gems, have)) return next;
        }
        return null;
    }
}
