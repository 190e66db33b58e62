using System.Numerics;
using Marquee.Catalog;
using Marquee.Economy.Shop;
using Marquee.Services.Ads;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;

namespace Marquee.Scenes;

/// <summary>The level map's money buttons: the shop with its badge, anchored to the left edge.</summary>
public static class MapWidgets
{
    public static readonly Vector2 ShopButtonPosition = new(70, -200);
    static readonly Vector2 ShopButtonSize = new(120, 64);

    public static readonly Vector2 RewardButtonPosition = new(-80, -120);

    /// <summary>The free-gems button, anchored to the right edge; it slides in while a break can pay.</summary>
    public static ButtonRewardAds RewardButton(GameObject canvas)
    {
        var button = Widgets.Button(canvas, "ButtonRewardAds", "free-gems", Frame.Localization.TextLookup.Get("free_gems"), RewardButtonPosition, new Vector2(150, 64), Palette.Good);
        var rt = button.GetComponent<RectTransform>()!;
        rt.SetAnchor(new Vector2(1, 0.5f));
        Widgets.CurrencyIcon(button.GameObject, EnumConfig.CurrencyId.Gems, new Vector2(-62, 26), 30);
        var ads = button.GameObject.AddComponent(new ButtonRewardAds { rt = rt });
        button.onClick += ads.OnClick;
        return ads;
    }

    /// <summary>The shop button on a canvas of the map; it slides in from the left when the map shows.</summary>
    public static ButtonShop ShopButton(GameObject canvas)
    {
        var button = Widgets.Button(canvas, "ButtonShop", "shop", Frame.Localization.TextLookup.Get("shop_title"), ShopButtonPosition, ShopButtonSize, Palette.Velvet);
        var rt = button.GetComponent<RectTransform>()!;
        rt.SetAnchor(new Vector2(0, 0.5f));
        var badge = Ui.Panel(button.GameObject, "Alert", new Vector2(52, 26), new Vector2(28, 28), Palette.Bad, 14);
        Ui.Label(badge.GameObject, "Mark", "!", Widgets.Bold(22, Rgba.White), Vector2.Zero, new Vector2(28, 28));
        var shop = button.GameObject.AddComponent(new ButtonShop { rt = rt, shop_alert = badge.GameObject });
        button.onClick += shop.OnClick;
        return shop;
    }
}
