using System.Numerics;
using Marquee.Catalog;
using Marquee.Progression.Shop;
using Marquee.Flows.Ads;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;
using Marquee.Catalog.Ids;

namespace Marquee.Scenes;

/// <summary>The level map's money buttons: the shop with its badge, and free gems for a sponsor break.</summary>
public static class MapWidgets
{
    static readonly Vector2 ShopButtonSize = new(140, 60);

    /// <summary>The free-gems button at a point of the canvas's right edge; it slides in while a break can pay.</summary>
    public static ButtonRewardAds RewardButton(GameObject canvas, Vector2 anchor, Vector2 position)
    {
        var button = Widgets.Button(canvas, "ButtonRewardAds", "free-gems", "free_gems", position, new Vector2(150, 60), Palette.Good);
        var rt = button.GetComponent<RectTransform>()!;
        rt.SetAnchor(anchor);
        rt.AnchoredPosition = position;
        Widgets.CurrencyIcon(button.GameObject, CurrencyId.Gems, new Vector2(-62, 26), 30);
        var ads = button.GameObject.AddComponent(new ButtonRewardAds { rt = rt });
        button.onClick += ads.OnClick;
        return ads;
    }

    /// <summary>The shop button at a point of the canvas's edge; it slides in from the left when the map shows.</summary>
    public static ButtonShop ShopButton(GameObject canvas, Vector2 anchor, Vector2 position)
    {
        var button = Widgets.Button(canvas, "ButtonShop", "shop", "shop", position, ShopButtonSize, Palette.Good);
        var rt = button.GetComponent<RectTransform>()!;
        rt.SetAnchor(anchor);
        rt.AnchoredPosition = position;
        var badge = Ui.Panel(button.GameObject, "Alert", new Vector2(52, 26), new Vector2(28, 28), Palette.Bad, 14);
        Ui.Label(badge.GameObject, "Mark", "!", Widgets.Bold(22, Rgba.White), Vector2.Zero, new Vector2(28, 28));
        return button.GameObject.AddComponent(new ButtonShop { rt = rt, shop_alert = badge.GameObject });
    }
}
