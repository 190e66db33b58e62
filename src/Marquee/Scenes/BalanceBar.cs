using System.Numerics;
using Marquee.Day.Hud;
using Marquee.Platform;
using Marquee.Platform.UI;
using Marquee.Catalog.Ids;

namespace Marquee.Scenes;

/// <summary>The coin, gem and supply balances with the supplies refill timer, as the map and the briefs show them.</summary>
public static class BalanceBar
{
    public static HudBalance Build(GameObject parent, Vector2 position, bool withRefill)
    {
        var bar = Ui.Rect(parent, "Balances", position, new Vector2(480, 50));
        var coins = Widgets.CurrencyPill(bar.GameObject, CurrencyId.Coins, new Vector2(-160, 0), out _);
        var gems = Widgets.CurrencyPill(bar.GameObject, CurrencyId.Gems, new Vector2(0, 0), out _);
        var supplies = Widgets.CurrencyPill(bar.GameObject, CurrencyId.Ingredients, new Vector2(160, 0), out _);
        var balance = new HudBalance { txt_coins = coins, txt_gems = gems, txt_ingredients = supplies };
        if (withRefill)
        {
            // The refill timer hangs under the supplies while they fill up, and slides away when they are full.
            var refill = Ui.Panel(bar.GameObject, "Refill", new Vector2(160, -56), new Vector2(130, 30), Palette.Night.WithAlpha(0.8f), 15);
            balance.txt_ingredients_refill_value = Ui.Label(refill.GameObject, "Value", "+1", Widgets.Bold(16, Palette.Good), new Vector2(-40, 0), new Vector2(44, 26));
            balance.txt_ingredients_refill_timer = Ui.Label(refill.GameObject, "Timer", "", Widgets.Bold(16, Palette.Cream), new Vector2(18, 0), new Vector2(80, 26));
            balance.rt_bar_refill = refill.Rect;
            refill.GameObject.SetSiblingIndex(0);
        }
        bar.GameObject.AddComponent(balance);
        return balance;
    }

    /// <summary>
    /// The balances of a popup in the top bar's place on the map, so that they cover the map's own; with
    /// <paramref name="clickable"/> a press on a balance asks for its currency. The icons are the flight targets.
    /// </summary>
    public static (HudBalance hud, RectTransform[] icons) AtTop(GameObject root, bool clickable)
    {
        var top = Ui.Rect(root, "TopBar", Vector2.Zero, new Vector2(0, 80));
        top.AnchorMin = new Vector2(0, 1);
        top.AnchorMax = new Vector2(1, 1);
        top.Pivot = new Vector2(0.5f, 1);
        var hud = Build(top.GameObject, Vector2.Zero, false);
        var rt = hud.GetComponent<RectTransform>()!;
        rt.SetAnchor(new Vector2(1, 0.5f));
        rt.AnchoredPosition = new Vector2(-260, 0);
        var ids = new[] { CurrencyId.Coins, CurrencyId.Gems, CurrencyId.Ingredients };
        var icons = new RectTransform[ids.Length];
        for (int i = 0; i < ids.Length; i++)
        {
            var pill = hud.GameObject.Find(ids[i] + "Pill")!;
            icons[i] = pill.Find(ids[i] + "Icon")!.GetComponent<RectTransform>()!;
            if (!clickable) continue;
            pill.GetComponent<Image>()!.RaycastTarget = true;
            pill.AddComponent<Button>().Id = "buy-" + ids[i].ToString().ToLowerInvariant();
        }
        return (hud, icons);
    }
}
