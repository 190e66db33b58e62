using Marquee.Economy;
using Marquee.Economy.Items;
using Marquee.Frame.Popups;
using Marquee.Platform;
using Marquee.Catalog.Ids;

namespace Marquee.Progression.Shop;

/// <summary>
/// The bot's shopping between days, through the shop's own buttons: of the upgrades both tabs list (machines,
/// arcades and the booth, then films) it buys the cheapest in coins that it can pay, gems included where the
/// level asks for them, and starts over, until none is affordable. Cheapest first spreads the coins over
/// everything the shop sells, as a player who looks at the prices does. The counter comes first, though: its
/// machines sell on every day, where the arcades and the booth pay nothing on a fast day, so a level of those
/// is bought only with the coins left over once the next machine level is paid for.
/// </summary>
public static class ShopBuyer
{
    const float MaxWaitSeconds = 5f;
    static readonly string[] tabs = { nameof(ShopCategoryId.Upgrades), nameof(ShopCategoryId.Movies) };

    /// <summary>
    /// Opens the shop (or takes the open one), buys, closes it again and tells what was bought ("MacPopcorn2": the item and its new level).
    /// <paramref name="step"/> runs one frame of the game.
    /// </summary>
    public static List<string> BuyBetweenDays(Runtime runtime, Action step)
    {
        var bought = new List<string>();
        // The map may have opened the shop by itself on arrival.
        var window = (ShopManager.OpenShop ?? ShopManager.ShowShop(ShopCategoryId.Upgrades)) as PopupShop;
        if (window == null) return bought;
        if (!StepUntil(runtime, step, () => window.state == UiPopup.ENTERED)) return bought;
        if (window.window != null) bought.AddRange(BuyAll(window.window));
        window.OnClick("close");
        StepUntil(runtime, step, () => window.IsDestroyed);
        return bought;
    }

    static bool StepUntil(Runtime runtime, Action step, Func<bool> done)
    {
        int frames = (int)(MaxWaitSeconds * 60);
        for (int i = 0; i < frames && !done(); i++) step();
        return done();
    }

    public static List<string> BuyAll(ShopWindow window)
    {
        var bought = new List<string>();
        while (BuyFirst(window) is { } name) bought.Add(name);
        return bought;
    }

    static string? BuyFirst(ShopWindow window)
    {
        var balance = BalanceManager.instance;
        float coins = balance.GetCurrency(CurrencyId.Coins);
        float gems = balance.GetCurrency(CurrencyId.Gems);
        float saved = NextMachineCoins();
        (string tab, string id, float coins)? cheapest = null;
        foreach (var tab in tabs)
        {
            if (window.current_tab_id != tab) window.OnClick("tab-" + tab);
            foreach (var row in window.Rows)
            {
                var next = NextPrice(row.Id);
                if (next is not { } price || price.gems > gems || price.coins > coins) continue;
                if (IsSideline(row.Id) && price.coins + saved > coins) continue;
                if (cheapest == null || price.coins < cheapest.Value.coins) cheapest = (tab, row.Id, price.coins);
            }
        }
        if (cheapest is not var (cheapestTab, id, _)) return null;
        if (window.current_tab_id != cheapestTab) window.OnClick("tab-" + cheapestTab);
        var chosen = window.Rows.FirstOrDefault(r => r.Id == id);
        if (chosen == null) return null;
        if (!chosen.IsSelected) chosen.btn_view?.Press();
        int before = Level(id);
        window.btn_upgrade_box_upgrade?.Press();
        int after = Level(id);
        return after > before ? id + after : null;
    }

    /// <summary>Coins of the cheapest level still to buy of a machine on the floor; none once every one is at its top.</summary>
    static float NextMachineCoins()
    {
        float cheapest = float.PositiveInfinity;
        foreach (var spot in SpotManager.instance.GetItems())
        {
            if (spot.product_id != ProductId.None && spot.level > 0 && spot.GetLevel(spot.level + 1) is { } next) cheapest = Math.Min(cheapest, next.cost_coins);
        }
        return float.IsPositiveInfinity(cheapest) ? 0 : cheapest;
    }

    /// <summary>An arcade or the booth: a spot that sells no product.</summary>
    static bool IsSideline(string id) => SpotManager.instance.GetItem(id) is { } spot && spot.product_id == ProductId.None;

    static (float coins, float gems)? NextPrice(string id)
    {
        if (SpotManager.instance.GetItem(id) is { } s)
            return s.GetLevel(s.level + 1) is { } n ? (n.cost_coins, n.cost_gems) : null;
        if (Enum.TryParse<MovieId>(id, out var movie) && MovieManager.instance.GetItem(movie) is { } m)
            return m.GetLevel(m.level + 1) is { } n ? (n.cost_coins, n.cost_gems) : null;
        return null;
    }

    static int Level(string id)
    {
        if (SpotManager.instance.GetItem(id) is { } s) return s.level;
        if (Enum.TryParse<MovieId>(id, out var movie) && MovieManager.instance.GetItem(movie) is { } m) return m.level;
        return -1;
    }
}
