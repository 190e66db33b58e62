using System.Numerics;
using Marquee.Economy.Shop;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;

namespace Marquee.Scenes;

/// <summary>The level map's money buttons: the shop with its badge, anchored to the left edge.</summary>
public static class MapWidgets
{
    public static readonly Vector2 ShopButtonPosition = new(70, -200);
    static readonly Vector2 ShopButtonSize = new(120, 64);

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
