/*
 * Gives the shop tests a headless game standing on the level map, with short helpers for opening
 * the shop, picking rows and tabs, and reading balances. The constructor boots the game and
 * returns only when the map is reached and the curtain is open, so Open can be called straight
 * away. Window works only once the shop exists, and View and PressUpgrade act on whatever tab and
 * item are showing. FakeStore keeps purchase callbacks until a test answers them.
 */
using Marquee.Economy;
using Marquee.Economy.Items;
using Marquee.Progression.Shop;
using Marquee.Frame;
using Marquee.Frame.Boot;
using Marquee.Frame.Popups;
using Marquee.Platform;
using Marquee.Platform.Outside;
using Marquee.Platform.Preferences;
using Marquee.Tests.Support;
using Marquee.Catalog.Ids;

namespace Marquee.Tests.Shop;

/// <summary>A store whose catalogue and purchases the test answers by hand.</summary>
sealed class FakeStore : IStoreCatalogue
{
    /// <summary>
    /// Handed to the callback as it is, within FetchProducts itself. The default is an empty
    /// catalogue, and null can be set as an answer too.
    /// </summary>
    public IReadOnlyList<StoreProduct>? Products = Array.Empty<StoreProduct>();
    /// <summary>
    /// Grows together with Bought, so the callback at an index belongs to the product id at the
    /// same index.
    /// </summary>
    public readonly List<Action<bool>> Purchases = new();
    public readonly List<string> Bought = new();

    public void FetchProducts(Action<IReadOnlyList<StoreProduct>?> done) => done(Products);

    public void Buy(string productId, Action<bool> done)
    {
        Bought.Add(productId);
        Purchases.Add(done);
    }
}

/// <summary>The game booted onto the level map, with the shop a press away.</summary>
sealed class ShopFixture
{
    public readonly GameFixture Game;
    public readonly List<string> Effects = new();

    /// <summary>
    /// Both callbacks run before boot, services first, when the default services can already be
    /// fetched and replaced. Either may be null.
    /// </summary>
    public ShopFixture(Action<Runtime>? services = null, Action<Runtime>? beforeBoot = null)
    {
        Game = new GameFixture(new GameOptions { StartScene = "LevelMap" }, services: r =>
        {
            // A player who has chosen a character, so that the map asks nothing before the shop.
            ((InMemoryPreferences)r.Services.Get<IPreferences>()).SetString("0_gender", "Male");
            services?.Invoke(r);
            beforeBoot?.Invoke(r);
        });
        Assert.True(Game.RunUntilScene("LevelMap", 10));
        // Sounds are recorded only from here on, so Effects holds none of those played during
        // boot.
        Assert.True(Host.RunUntil(() => CurtainManager.instance!.State == UiCurtain.OPENED, 3));
        Marquee.Frame.Sound.SoundManager.instance.onPlayFx += id => Effects.Add(id.Name);
    }

    public HeadlessHost Host => Game.Host;
    public BalanceManager Balance => BalanceManager.instance!;

    /// <summary>
    /// Sets the value outright and drops queued updates, so that no change queued earlier is left
    /// to move the balance a test relies on.
    /// </summary>
    public void SetBalance(CurrencyId id, float value)
    {
        var c = Balance.FindCurrency(id)!;
        c.value = value;
        c.queue_updates.Clear();
    }

    public ShopWindow Window => ShopWindow.instance!;

    /// <summary>Presses the map's shop button and waits until the popup takes clicks.</summary>
    public ShopWindow Open()
    {
        Assert.True(Host.ClickObject("ButtonShop"));
        return WaitOpen();
    }

    public ShopWindow WaitOpen()
    {
        // While no such popup is shown the state is null, which differs from ENTERED, so the wait
        // simply goes on.
        Assert.True(Host.RunUntil(() => PopupManager.instance!.GetShowPopup<PopupShop>()?.state == UiPopup.ENTERED, 3));
        return Window;
    }

    public IEnumerable<string> Listed => Window.Rows.Select(r => r.Id);

    /// <summary>
    /// The row must be listed in the current tab, so press the tab first; Single throws otherwise.
    /// </summary>
    public void View(string id)
    {
        var row = Window.Rows.Single(r => r.Id == id);
        row.btn_view!.Press();
    }

    /// <summary>
    /// Does not step the host, unlike PressTab, so a test that needs the following frame steps it
    /// itself.
    /// </summary>
    public void PressUpgrade() => Window.btn_upgrade_box_upgrade!.Press();

    public void PressTab(ShopCategoryId tab)
    {
        Window.OnClick("tab-" + tab);
        Host.Step(1);
    }
}
