using System.Numerics;
using Marquee.Day.Details;
using Marquee.Day.Results;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;

namespace Marquee.Scenes.Popups;

/// <summary>The layout of a result's details page and the small button that opens it.</summary>
public static class DetailsTemplate
{
    static readonly Vector2 PageSize = new(640, 580);
    const int MachineRows = 8;
    const float RowHeight = 20f;
    const float ChartTop = -36f;
    const float BarLeft = -120f;
    const float BarWidth = 250f;

    /// <summary>The page, hidden, over the result's box; and its button at <paramref name="buttonAt"/> in the box.</summary>
    public static (DayDetailsPage page, CanvasGroup button) Add(GameObject box, Vector2 buttonAt)
    {
        var button = Widgets.Button(box, "DetailsButton", ResultPopup.DetailsId, "details_button", buttonAt, new Vector2(120, 42), Palette.Night);
        var group = PopupKit.Group(button);
        var page = Widgets.CreamPanel(box, "Details", Vector2.Zero, PageSize).GameObject;
        // The page takes the presses that land on it, so the result's buttons beneath it cannot be hit.
        page.Find("Face")!.GetComponent<Image>()!.RaycastTarget = true;
        Widgets.Ribbon(page, "details_title", new Vector2(0, 282), 460);

        var left = Left(22, Palette.DarkWood);
        var value = Widgets.Bold(22, Palette.Night);
        var heading = Widgets.Bold(22, Palette.Velvet);
        Ui.LocalizedLabel(page, "CustomersHead", "details_customers", heading, new Vector2(-160, 228), new Vector2(280, 30));
        var served = Line(page, "Served", "details_served", new Vector2(-160, 200), left, value);
        var lost = new Text?[]
        {
            Line(page, "LostOrder", "details_lost_order", new Vector2(-160, 174), left, value),
            Line(page, "LostProducts", "details_lost_products", new Vector2(-160, 148), left, value),
            Line(page, "LostBooth", "details_lost_booth", new Vector2(-160, 122), left, value),
        };
        var combo = Line(page, "BestCombo", "details_best_combo", new Vector2(-160, 86), left, value);

        Ui.LocalizedLabel(page, "CoinsHead", "details_coins", heading, new Vector2(160, 228), new Vector2(280, 30));
        string[] sources = { "details_coins_counter", "details_coins_bonus", "details_coins_combo", "details_coins_booth", "details_coins_arcade" };
        var coins = new Text?[sources.Length];
        for (int k = 0; k < sources.Length; k++) coins[k] = Line(page, "Coins" + k, sources[k], new Vector2(160, 200 - 26 * k), left, value);
        Ui.Panel(page, "TotalRule", new Vector2(160, 67), new Vector2(260, 2), Palette.DarkWood);
        var total = Line(page, "CoinsTotal", "details_coins_total", new Vector2(160, 50), Left(22, Palette.Night, true), value);

        Ui.LocalizedLabel(page, "MachinesHead", "details_machines", heading, new Vector2(-160, 12), new Vector2(280, 30));
        Legend(page, new Vector2(60, 12));
        var rows = new DayDetailsPage.MachineRow[MachineRows];
        for (int i = 0; i < MachineRows; i++) rows[i] = Row(page, i);

        var advice = Ui.Label(page, "Advice", "", Widgets.Bold(21, Palette.Velvet), new Vector2(0, -200), new Vector2(580, 50));
        Widgets.Button(page, "SummaryButton", ResultPopup.SummaryId, "details_back", new Vector2(0, -262), new Vector2(180, 50), Palette.Good);

        var details = page.AddComponent(new DayDetailsPage
        {
            covered = box.Parent?.Find("Balances"),
            txt_served = served,
            txt_lost = lost,
            txt_coins = coins,
            txt_coins_total = total,
            txt_best_combo = combo,
            rows = rows,
            bar_left = BarLeft,
            bar_width = BarWidth,
            txt_advice = advice,
            advice_width = 580,
        });
        page.SetActive(false);
        return (details, group);
    }

    /// <summary>The small mark a result shows for a day played with an assist; hidden until the popup shows it.</summary>
    public static GameObject AssistMark(GameObject box, Vector2 at)
    {
        var mark = Ui.Panel(box, "AssistMark", at, new Vector2(130, 36), Palette.Night.WithAlpha(0.85f), 18);
        Widgets.AssistIcon(mark.GameObject, new Vector2(-46, 0), 24);
        Ui.LocalizedLabel(mark.GameObject, "Text", "assist_mark", Widgets.Bold(18, Palette.Shine), new Vector2(14, 0), new Vector2(96, 30));
        mark.GameObject.SetActive(false);
        return mark.GameObject;
    }

    static TextStyle Left(float size, Rgba color, bool bold = false) => new("sans", size, color, TextAlign.Left, bold);

    /// <summary>A label at the left of a 260-wide line and its number at the right.</summary>
    static Text Line(GameObject page, string name, string textId, Vector2 at, TextStyle label, TextStyle value)
    {
        Ui.LocalizedLabel(page, name + "Label", textId, label, at + new Vector2(-30, 0), new Vector2(220, 26));
        return Ui.Label(page, name, "0", value with { Align = TextAlign.Right }, at + new Vector2(100, 0), new Vector2(60, 26));
    }

    static void Legend(GameObject page, Vector2 at)
    {
        var text = new TextStyle("sans", 18, Palette.DarkWood, TextAlign.Left);
        Ui.Panel(page, "LegendBusy", at, new Vector2(22, 12), Palette.Velvet, 3);
        Ui.LocalizedLabel(page, "LegendBusyText", "details_busy", text, at + new Vector2(56, 0), new Vector2(80, 24));
        Hollow(Ui.Rect(page, "LegendIdle", at + new Vector2(120, 0), new Vector2(22, 12)).GameObject);
        Ui.LocalizedLabel(page, "LegendIdleText", "details_idle", text, at + new Vector2(176, 0), new Vector2(80, 24));
    }

    /// <summary>Idle time is an empty frame and busy time a filled bar, so the two read apart without their colours.</summary>
    static void Hollow(GameObject bar)
    {
        var frame = bar.AddComponent<Image>();
        frame.Color = Palette.DarkWood;
        frame.CornerRadius = 3;
        frame.RaycastTarget = false;
        var inside = Ui.Fill(bar, "Inside", Palette.Shine);
        inside.Rect.SizeDelta = new Vector2(-4, -4);
        inside.CornerRadius = 2;
    }

    static DayDetailsPage.MachineRow Row(GameObject page, int i)
    {
        var root = Ui.Rect(page, "Machine" + i, new Vector2(0, ChartTop - RowHeight * i), new Vector2(580, RowHeight));
        var name = Ui.Label(root.GameObject, "Name", "", Left(18, Palette.Night), new Vector2(-200, 0), new Vector2(170, RowHeight));
        var busy = Ui.Panel(root.GameObject, "Busy", new Vector2(BarLeft, 0), new Vector2(10, 14), Palette.Velvet, 3).Rect;
        var idle = Ui.Rect(root.GameObject, "Idle", new Vector2(BarLeft, 0), new Vector2(10, 14));
        Hollow(idle.GameObject);
        var values = Ui.Label(root.GameObject, "Values", "", new TextStyle("sans", 18, Palette.DarkWood, TextAlign.Right), new Vector2(220, 0), new Vector2(130, RowHeight));
        return new DayDetailsPage.MachineRow { root = root.GameObject, txt_name = name, bar_busy = busy, bar_idle = idle, txt_values = values };
    }
}
