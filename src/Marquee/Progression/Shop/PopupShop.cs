using Marquee.Catalog;
using Marquee.Economy;
using Marquee.Economy.Items;
using Marquee.Frame.Localization;
using Marquee.Frame.Popups;
using Marquee.Frame.Sound;
using Marquee.Platform;
using Marquee.Platform.Input;
using Marquee.Platform.UI;
using Marquee.Catalog.Ids;

namespace Marquee.Progression.Shop;

/// <summary>The shop popup: opens with its sound, closes on its own buttons, and holds the shop window.</summary>
public sealed class PopupShop : UiPopupChoice, IShopWindow
{
    public ShopWindow? window;

    public ShopCategoryId DefaultCategory => window?.default_category ?? ShopCategoryId.Upgrades;

    public void SetDefaultCategory(ShopCategoryId category)
    {
        if (window != null) window.default_category = category;
    }

    public override void Init()
    {
        base.Init();
        Enter();
        SoundManager.instance.PlayFx(SoundIds.ShopOpen);
    }

    public override void OnClick(string id)
    {
        if (state != ENTERED) return;
        SoundManager.instance.PlayFx(SoundIds.Click);
        base.OnClick(id);
    }

    protected override void OnChoice(string id) { }

    /// <summary>The tab keys (a pad's triggers) step through the tabs as clicks on them do, while the shop is on top.</summary>
    protected internal override void Update()
    {
        if (window == null || PopupFocus.instance?.Owner != this) return;
        var input = Runtime.Input;
        int by = (input.KeyPressed(InputKey.NextTab) ? 1 : 0) - (input.KeyPressed(InputKey.PreviousTab) ? 1 : 0);
        if (by != 0 && state == ENTERED) window.OnClick("tab-" + window.TabBeside(by));
    }

    /// <summary>The shortfall flow found the shop open: the window says what is missing.</summary>
    public void ShowShortfall(IReadOnlyList<BalanceManager.CurrencySTO> missing)
    {
        if (window?.txt_notice is not { } notice) return;
        var parts = missing.Select(m => LocalizationManager.Format("shop_short_" + m.currency_id.ToString().ToLowerInvariant(), (long)MathF.Ceiling(m.value)));
        notice.Value = string.Join("  ", parts);
    }
}

/// <summary>The map's shop button: slides in from the left, with a badge while something new can be bought.</summary>
public sealed class ButtonShop : Component, IClickReceiver
{
    const float SlideSeconds = 0.5f;

    public GameObject? shop_alert;
    public RectTransform? rt;
    public System.Numerics.Vector2 pos_show;
    public System.Numerics.Vector2 pos_hide;

    protected internal override void Awake()
    {
        rt ??= GetComponent<RectTransform>();
        if (rt == null) return;
        pos_show = rt.AnchoredPosition;
        pos_hide = pos_show - new System.Numerics.Vector2(rt.SizeDelta.X, 0);
        rt.AnchoredPosition = pos_hide;
    }

    protected internal override void Start()
    {
        ShowAlert(ShopManager.instance.HasNewStuff() is { } stuff && stuff != ShopCategoryId.None);
        Show();
    }

    public void Show()
    {
        if (rt == null) return;
        Runtime.Tweens.Kill(rt);
        Runtime.Tweens.AnchorMove(rt, pos_show, SlideSeconds).SetLink(this);
    }

    /// <summary>The button's own press, taken here before the map's screen sees it.</summary>
    public void OnClick(string id)
    {
        var stuff = ShopManager.instance.HasNewStuff();
        ShopManager.ShowShop(stuff == ShopCategoryId.None ? ShopCategoryId.Upgrades : stuff);
        ShowAlert(false);
    }

    public void ShowAlert(bool show) => shop_alert?.SetActive(show);
}
