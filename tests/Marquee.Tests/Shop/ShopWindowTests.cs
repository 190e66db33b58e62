/*
 * Drives the shop popup on the booted map and checks lists, prices, payments, store packs and the
 * badge on the shop button. A test sets balances or a fake store through ShopFixture, opens the
 * window, picks a tab and a row, presses a button and then reads both the window and the managers
 * behind it. State is shared through static instances, so the fixture has to be built before any
 * of them is used.
 */
using Marquee.Economy;
using Marquee.Economy.Items;
using Marquee.Economy.Prizes;
using Marquee.Progression.Shop;
using Marquee.Effects.Buffs;
using Marquee.Frame.Popups;
using Marquee.Platform.Outside;
using Marquee.Flows.Ads;
using Marquee.Catalog.Ids;

namespace Marquee.Tests.Shop;

public class ShopWindowTests
{
    /// <summary>
    /// The price of reaching the given level, not of leaving it: Cost(MacSoda, 2) is paid while the
    /// machine stands at level 1.
    /// </summary>
    static float Cost(SpotId spot, int level) => SpotManager.instance!.GetItem(spot)!.levels[level].cost_coins;

    [Fact]
    public void The_upgrades_tab_lists_the_filter_in_order_without_machines_whose_next_level_is_free()
    {
        var f = new ShopFixture();
        var window = f.Open();
        Assert.Equal("Upgrades", window.current_tab_id);
        // Hotdog to nacho are gifts of the level table at level 1, so they are not for sale yet.
        Assert.Equal(new[] { "MacPopcorn", "MacSoda", "Ticketer", "Gum", "Snacks", "Game", "Crane", "Photo" }, f.Listed);
        Assert.Equal("MacPopcorn", window.item_selected!.Id);
        Assert.Equal(Cost(SpotId.MacPopcorn, 2).ToString(), window.txt_cost_coins_box_upgrade!.Value);
        // The parent is checked because the container of the gem price is what gets hidden, not
        // just its text.
        Assert.False(window.txt_cost_gems_box_upgrade!.GameObject.Parent!.ActiveSelf);
        Assert.Equal("UPGRADE", window.txt_upgrade!.Value);
        Assert.Contains("ui-shop-open", f.Effects);

        f.PressTab(ShopCategoryId.Movies);
        Assert.Equal(new[] { "PriceRaiser", "PatienceRaiser", "MoveSpeedRaiser", "ComboRaiser" }, f.Listed);
        // The same label reads "UPGRADE" for the machine above and "BUY" for the movie now
        // selected, so it must be refreshed on a change of tab.
        Assert.Equal("BUY", window.txt_upgrade!.Value);
    }

    [Fact]
    public void Upgrading_the_second_listed_machine_pays_saves_and_keeps_it_selected()
    {
        var f = new ShopFixture();
        f.SetBalance(CurrencyId.Coins, 100);
        var window = f.Open();
        f.View("MacSoda");
        Assert.Equal("MacSoda", window.item_selected!.Id);
        // Taken just before the press, so the higher count later shows that buying writes the save
        // by itself.
        int saves = f.Game.Preferences.FlushCount;
        f.PressUpgrade();
        f.Host.Step(1);
        Assert.Equal(2, SpotManager.instance!.GetItem(SpotId.MacSoda)!.level);
        // The machine and the product it makes rise together; if only one did, the selling price
        // would fall out of step with the machine.
        Assert.Equal(2, ProductManager.instance!.GetItem(ProductId.Soda)!.level);
        Assert.Equal(100 - Cost(SpotId.MacSoda, 2), f.Balance.GetCurrency(CurrencyId.Coins));
        Assert.Equal("MacSoda", window.item_selected!.Id);
        // The purchase must not lose the selection, jump back to the first row or leave two rows
        // marked.
        Assert.Equal(1, window.Rows.Count(r => r.IsSelected));
        Assert.Equal(1, AwardManager.instance!.FindTracker(AwardTrackerId.BoughtAll)!.current);
        Assert.True(f.Game.Preferences.FlushCount > saves);
        Assert.Contains("ui-buy", f.Effects);
        // The window already offers the next step, so its price must be that of level 3.
        Assert.Equal(Cost(SpotId.MacSoda, 3).ToString(), window.txt_cost_coins_box_upgrade!.Value);
    }

    [Fact]
    public void Short_of_coins_and_gems_nothing_is_paid_and_the_flow_opens_for_coins_with_both_shortfalls()
    {
        var f = new ShopFixture();
        f.SetBalance(CurrencyId.Coins, 100);
        f.SetBalance(CurrencyId.Gems, 0);
        var window = f.Open();
        // Asks for 150 coins and 2 gems with 100 and 0 in hand, so 50 coins and 2 gems are
        // missing. Nothing is taken, not even the coins that are there, and coins lead because
        // they are the first shortfall.
        Assert.False(window.Afford(150, 2));
        Assert.Equal(100, f.Balance.GetCurrency(CurrencyId.Coins));
        var maller = MallerManager.instance!;
        Assert.Equal(CurrencyId.Coins, maller.curr_id);
        Assert.Equal(new[] { (CurrencyId.Coins, 50f), (CurrencyId.Gems, 2f) }, maller.affords.Select(a => (a.currency_id, a.value)));
        // The shop is already open: it says what is missing instead of opening again.
        Assert.Equal(1, PopupManager.instance!.CountPopups());
        Assert.Contains("50 more coins", window.txt_notice!.Value);
    }

    [Fact]
    public void A_movie_upgrade_swaps_its_buffs_in_the_global_set()
    {
        var f = new ShopFixture();
        f.SetBalance(CurrencyId.Coins, 5000);
        f.SetBalance(CurrencyId.Gems, 5);
        f.Open();
        f.PressTab(ShopCategoryId.Movies);
        f.View("MoveSpeedRaiser");
        f.PressUpgrade();
        var globals = GlobalBuffManager.instance!.active_buffs;
        // The new level's buff must replace the old one; with both in the set the bonuses would
        // add up.
        Assert.Contains(BuffId.MoveSpeedUp2, globals);
        Assert.DoesNotContain(BuffId.MoveSpeedUp1, globals);
        // Index 1 is the level just bought and also the last, which is why the checks below expect
        // no button and a check mark.
        var bought = MovieManager.instance!.GetItem(MovieId.MoveSpeedRaiser)!.levels[1];
        Assert.Equal((5000f - bought.cost_coins, 5f - bought.cost_gems), (f.Balance.GetCurrency(CurrencyId.Coins), f.Balance.GetCurrency(CurrencyId.Gems)));
        // Fully upgraded: no price and no button.
        Assert.Equal("MoveSpeedRaiser", f.Window.item_selected!.Id);
        Assert.False(f.Window.btn_upgrade_box_upgrade!.GameObject.ActiveSelf);
        Assert.True(f.Window.item_selected.ico_check!.ActiveSelf);
    }

    [Fact]
    public void The_closed_store_sends_the_pack_tabs_back_to_upgrades_with_a_notice()
    {
        var f = new ShopFixture();
        var window = f.Open();
        f.PressTab(ShopCategoryId.Gems);
        // PressTab has stepped once already; these further frames give the window time to go back
        // to Upgrades.
        f.Host.Step(2);
        Assert.Equal("Upgrades", window.current_tab_id);
        Assert.True(window.cont_upgrades!.ActiveSelf);
        Assert.Equal("The store is not open in this edition.", window.txt_notice!.Value);
        Assert.Equal(1, PopupManager.instance!.CountPopups());
    }

    [Fact]
    public void Store_packs_keep_their_order_skip_unknown_ones_round_the_bonus_to_even_and_credit_once()
    {
        // The store knows no "gems_3", so that pack has no price and must be skipped. The prices
        // are made from the last character of the id, such as "$4".
        var store = new FakeStore
        {
            Products = new[] { "gems_1", "gems_2", "gems_4", "gems_5", "gems_6", "coins_1" }.Select(id => new StoreProduct(id, "$" + id[^1])).ToArray(),
        };
        var f = new ShopFixture(r => r.Services.Set<IStoreCatalogue>(store));
        f.SetBalance(CurrencyId.Gems, 0);
        var window = f.Open();
        // Replaced before the Gems tab is pressed, so that its rows are built from these packs.
        // "coins_1" is known to the store but belongs to another currency and must stay off this
        // tab.
        window.pack_list!.packs = new[]
        {
            new StorePackDTO("gems_1", CurrencyId.Gems, 10, 0), new StorePackDTO("gems_2", CurrencyId.Gems, 25, 0.1f),
            new StorePackDTO("gems_3", CurrencyId.Gems, 50, 0.1f), new StorePackDTO("gems_4", CurrencyId.Gems, 25, 0.5f),
            new StorePackDTO("gems_5", CurrencyId.Gems, 250, 0.2f), new StorePackDTO("gems_6", CurrencyId.Gems, 35, 0.5f),
            new StorePackDTO("coins_1", CurrencyId.Coins, 500, 0),
        };
        f.PressTab(ShopCategoryId.Gems);
        var rows = window.pack_list.Rows;
        Assert.Equal(new[] { "gems_1", "gems_2", "gems_4", "gems_5", "gems_6" }, rows.Select(r => r.pack!.product_id));
        // 25 x 0.1 = 2.5 and 35 x 0.5 = 17.5 go to the even neighbours.
        string free = Marquee.Frame.Localization.LocalizationManager.Text("free");
        // A bonus of 0 shows nothing. 25 x 0.5 = 12.5 also goes down to the even 12, and 250 x 0.2
        // is 50 exactly.
        Assert.Equal(new[] { "", "+2 " + free, "+12 " + free, "+50 " + free, "+18 " + free }, rows.Select(r => r.txt_bonus!.Value));
        Assert.Equal(new[] { "", "", "MOST POPULAR", "", "BEST VALUE" }, rows.Select(r => r.Badge));

        rows[1].OnClick("purchase");
        Assert.Equal("gems_2", store.Bought.Single());
        // The purchase waits until this answer. The balance then rises at once by 25 + 2 = 27, and
        // running on must bring the shown value up to 27 without crediting the pack again.
        store.Purchases[0](true);
        Assert.Equal(27, f.Balance.GetCurrency(CurrencyId.Gems));
        f.Host.Run(3);
        Assert.Equal(27, f.Balance.GetCurrency(CurrencyId.Gems));
        Assert.Equal(27, f.Balance.FindCurrency(CurrencyId.Gems)!.VisualValue);
        Assert.Contains("coin-cash", f.Effects);

        rows[0].OnClick("purchase");
        // Index 1 because this is the second purchase made, although it is the first row. A
        // refused purchase leaves the balance at 27 and opens no further popup.
        store.Purchases[1](false);
        f.Host.Step(2);
        Assert.Equal(27, f.Balance.GetCurrency(CurrencyId.Gems));
        Assert.Equal(1, PopupManager.instance!.CountPopups());
    }

    [Fact]
    public void The_shop_button_opens_on_the_tab_with_something_new_and_hides_its_badge()
    {
        var f = new ShopFixture();
        // Passing true lets the search find the button even if its object is inactive.
        var button = Marquee.Platform.Runtime.Current.FindObjectOfType<ButtonShop>(true)!;
        Assert.False(button.shop_alert!.ActiveSelf);
        // With 40 coins HasNewStuff names the Upgrades tab, and the shop must open on that tab.
        f.SetBalance(CurrencyId.Coins, 40);
        Assert.Equal(ShopCategoryId.Upgrades, ShopManager.instance!.HasNewStuff());
        f.Open();
        Assert.False(button.shop_alert.ActiveSelf);
        Assert.Equal("Upgrades", f.Window.current_tab_id);
    }
}
