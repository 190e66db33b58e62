using Marquee.Catalog;
using Marquee.Day;
using Marquee.Day.Hud;
using Marquee.Economy.Items;
using Marquee.Frame.Boot;
using Marquee.Frame.Popups;
using Marquee.Frame.Save;
using Marquee.Frame.Sound;
using Marquee.Platform;
using Marquee.Flows.Ads;
using Marquee.Platform.UI;
using Marquee.Catalog.Ids;

namespace Marquee.Progression.Map;

/// <summary>
/// The level map screen: the star count, the balances, the endless entry once the nacho machine is owned, and the
/// follow-ups when the map has come into view (character choice, a retry's brief, the shop with something new,
/// the congratulations after the last day). Escape asks whether to close the game.
/// </summary>
public sealed class ScreenLevelMap : Component, IClickReceiver
{
    public HudBalance? hud_balance;
    public GameObject? btn_shop;
    public GameObject? btn_shop_alert;
    public Text? txt_stars;
    public GameObject? coming_version;
    public GameObject? endless_version;
    public LevelMapWorld? map_world;
    public GameObject? popup_fake;
    bool followUpsDone;
    CurtainManager? curtains;
    PopupManager? popups;

    public static ScreenLevelMap? instance => Runtime.Current.Instance<ScreenLevelMap>();

    /// <summary>A brief is open; further selections are ignored until it closes or sends the player to the shop.</summary>
    public bool IsBusy { get; set; }

    public LevelMapWorld? MapWorld => map_world;

    /// <summary>Raised after the follow-ups ran (the tests and the campaign bot wait for it).</summary>
    public bool IsReady => followUpsDone;

    protected internal override void Awake() => map_world ??= GameObject.GetComponentInChildren<LevelMapWorld>();

    protected internal override void OnDestroy()
    {
        if (popups != null) popups.onBack -= OnBack;
        if (hud_balance != null) hud_balance.onClicked -= OnBalanceClicked;
        if (curtains != null) curtains.onCurtainOpen -= OnCurtainOpen;
    }

    protected internal override void Start()
    {
        popups = PopupManager.instance;
        popups.onBack += OnBack;
        if (hud_balance != null) hud_balance.onClicked += OnBalanceClicked;

        bool endless = (SpotManager.instance.GetItem(SpotId.MacNacho)?.level ?? 0) > 0;
        coming_version?.SetActive(!endless);
        endless_version?.SetActive(endless);
        var levels = LevelManager.instance;
        if (txt_stars != null && levels != null) txt_stars.Value = string.Format("{0}/{1}", levels.GetCurrentStars(), levels.GetTotalStars());
        btn_shop_alert?.SetActive(ShopManager.instance.HasNewStuff() is ShopCategoryId c && c != ShopCategoryId.None);
        popup_fake = popups.ShowPopup(PopupId.Fake);

        curtains = CurtainManager.instance;
        if (curtains.State == UiCurtain.OPENED) OnCurtainOpen();
        else curtains.onCurtainOpen += OnCurtainOpen;
    }

    // A sponsor break between days may come first; the follow-ups run once it has closed.
    void OnCurtainOpen()
    {
        if (curtains != null) curtains.onCurtainOpen -= OnCurtainOpen;
        var breaks = InterstitialManager.instance;
        if (breaks != null) breaks.ShowBreakBetweenDays(OnEndInterstitial);
        else OnEndInterstitial();
    }

    public void OnEndInterstitial()
    {
        if (followUpsDone) return;
        followUpsDone = true;
        _ = CheckGender() || CheckRetryLevel() || CheckRetryEndless() || CheckShop();
        if (popup_fake != null && !popup_fake.IsDestroyed) Runtime.Destroy(popup_fake);
        popup_fake = null;
    }

    bool CheckGender()
    {
        if (SaveManager.instance.HasGender != false) return false;
        PopupManager.instance.ShowPopup(PopupId.SelectChar);
        return true;
    }

    bool CheckRetryLevel()
    {
        var save = SaveManager.instance;
        if (!save.IsRetryLevel) return false;
        save.IsRetryLevel = false;
        map_world?.SelectLevel(save.Day, save.Stage);
        return true;
    }

    bool CheckRetryEndless()
    {
        var save = SaveManager.instance;
        if (!save.IsRetryEndless) return false;
        save.IsRetryEndless = false;
        map_world?.SelectEndless();
        return true;
    }

    bool CheckShop()
    {
        var save = SaveManager.instance;
        if (!save.IsNextLevel) return false;
        save.IsNextLevel = false;
        var levels = LevelManager.instance;
        if (levels != null && save.Day > levels.DayCount)
        {
            // The last day is behind the player: the game's end is celebrated once.
            if (save.GetDataInt(SaveManager.CongratsShownId) != 0) return false;
            save.SetData(SaveManager.CongratsShownId, 1);
            save.Save();
            return PopupManager.instance.ShowPopup(PopupId.Congrats) != null;
        }
        var category = ShopManager.instance.HasNewStuff();
        if (category == ShopCategoryId.None) return false;
        if (!OpenShop(category)) return false;
        btn_shop_alert?.SetActive(false);
        return true;
    }

    /// <summary>Opens the shop on a tab; false while the game has no shop popup.</summary>
    public static bool OpenShop(ShopCategoryId category)
    {
        var popup = PopupManager.instance.ShowPopup(PopupId.Shop);
        if (popup == null) return false;
        popup.GetComponent<IShopWindow>()?.SetDefaultCategory(category);
        return true;
    }

    public void OnClick(string id)
    {
        SoundManager.instance.PlayFx(SoundIds.Click);
        switch (id)
        {
            case "settings":
                PopupManager.instance.ShowPopup(PopupId.Settings);
                break;
            case "shop":
                OpenShop(ShopManager.instance.HasNewStuff() is ShopCategoryId c && c != ShopCategoryId.None ? c : ShopCategoryId.Upgrades);
                break;
            case "endless":
                map_world?.SelectEndless();
                break;
        }
    }

    public void OnBalanceClicked(CurrencyId currency) => OpenShop(currency switch
    {
        CurrencyId.Gems => ShopCategoryId.Gems,
        CurrencyId.Ingredients => ShopCategoryId.Ingredients,
        _ => ShopCategoryId.Coins,
    });

    public void OnBack()
    {
        if (PopupManager.instance.ShowPopup(PopupId.ExitApp) != null) SoundManager.instance.PlayFx(SoundIds.Click);
    }
}
