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
    const float RowHeight = 24f;
    const float ChartTop = 6f;
    const float BarLeft = -118f;
    const float BarWidth = 250f;
    const int AxisTicks = 5;
    const float LinePitch = 24f;
    /// <summary>The page's two columns, from their left to their right edge: every line's label starts at the left, its number ends at the right.</summary>
    static readonly Vector2 LeftColumn = new(-300, -20), RightColumn = new(20, 300);
    const float ValueWidth = 64f, Gap = 8f;

    /// <summary>The page, hidden, over the result's box; and its button at <paramref name="buttonAt"/> in the box.</summary>
    public static (DayDetailsPage page, CanvasGroup button) Add(GameObject box, Vector2 buttonAt)
    {
        var button = Widgets.Button(box, "DetailsButton", ResultPopup.DetailsId, "details_button", buttonAt, new Vector2(120, 42), Palette.Night);
        var group = PopupKit.Group(button);
        var page = Widgets.CreamPanel(box, "Details", Vector2.Zero, PageSize).GameObject;
        // The page takes the presses that land on it, so the result's buttons beneath it cannot be hit.
        page.Find("Face")!.GetComponent<Image>()!.RaycastTarget = true;
        Widgets.Ribbon(page, "details_title", new Vector2(0, 282), 460);

        var left = Programme.Left(20, Palette.DarkWood);
        var value = Widgets.Bold(20, Palette.Night);
        Programme.Heading(page, "CustomersHead", "details_customers", LeftColumn, 236);
        var served = Line(page, "Served", "details_served", LeftColumn, 204, left, value);
        var lost = new Text?[]
        {
            Line(page, "LostOrder", "details_lost_order", LeftColumn, 204 - LinePitch, left, value),
            Line(page, "LostProducts", "details_lost_products", LeftColumn, 204 - 2 * LinePitch, left, value),
            Line(page, "LostBooth", "details_lost_booth", LeftColumn, 204 - 3 * LinePitch, left, value),
        };
        var combo = Line(page, "BestCombo", "details_best_combo", LeftColumn, 204 - 4 * LinePitch, left, value);

        Programme.Heading(page, "CoinsHead", "details_coins", RightColumn, 236);
        string[] sources = { "details_coins_counter", "details_coins_bonus", "details_coins_combo", "details_coins_booth", "details_coins_arcade" };
        var coins = new Text?[sources.Length];
        for (int k = 0; k < sources.Length; k++) coins[k] = Line(page, "Coins" + k, sources[k], RightColumn, 204 - LinePitch * k, left, value);
        float totalY = 204 - LinePitch * sources.Length - 6;
        Ui.Panel(page, "TotalRule", new Vector2((RightColumn.X + RightColumn.Y) / 2, totalY + 15), new Vector2(RightColumn.Y - RightColumn.X, 2), Palette.DarkWood);
        var total = Line(page, "CoinsTotal", "details_coins_total", RightColumn, totalY, Programme.Left(20, Palette.Night, true), value);

        Programme.Heading(page, "MachinesHead", "details_machines", new Vector2(-300, -20), 40);
        Legend(page, 40);
        var rows = new DayDetailsPage.MachineRow[MachineRows];
        for (int i = 0; i < MachineRows; i++) rows[i] = Row(page, i);
        var (axis, axisLabels) = Axis(page);

        var advice = Ui.Label(page, "Advice", "", Widgets.Bold(19, Palette.Velvet), new Vector2(0, -230), new Vector2(600, 42)).Fitted(wrap: true);
        Widgets.Button(page, "SummaryButton", ResultPopup.SummaryId, "details_back", new Vector2(0, -270), new Vector2(180, 38), Palette.Good);

        var details = page.AddComponent(new DayDetailsPage
        {
            covered = box.Parent?.Find("Balances"),
            txt_served = served,
            txt_lost = lost,
            txt_coins = coins,
            txt_coins_total = total,
            txt_best_combo = combo,
            rows = rows,
            axis = axis,
            txt_axis = axisLabels,
            bar_left = BarLeft,
            bar_width = BarWidth,
            txt_advice = advice,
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

    /// <summary>A line of a column: its label from the column's left edge, its number ending at the right edge, on a faint band every other line.</summary>
    static Text Line(GameObject page, string name, string textId, Vector2 column, float y, TextStyle label, TextStyle value)
    {
        float width = column.Y - column.X;
        if (((int)MathF.Round((204 - y) / LinePitch)) % 2 == 0) Programme.Band(page, name + "Band", column, y, LinePitch - 3);
        float labelWidth = width - ValueWidth - Gap;
        Ui.LocalizedLabel(page, name + "Label", textId, label, new Vector2(column.X + labelWidth / 2, y), new Vector2(labelWidth, 24));
        return Ui.Label(page, name, "0", value with { Align = TextAlign.Right }, new Vector2(column.Y - ValueWidth / 2, y), new Vector2(ValueWidth, 24));
    }

    /// <summary>The chart's key on its heading's line, right of the heading: a filled bar for busy, an empty one for idle.</summary>
    static void Legend(GameObject page, float y)
    {
        var text = new TextStyle("sans", 17, Palette.DarkWood, TextAlign.Left);
        Ui.Panel(page, "LegendBusy", new Vector2(40, y), new Vector2(22, 12), Palette.Velvet, 3);
        Ui.LocalizedLabel(page, "LegendBusyText", "details_busy", text, new Vector2(104, y), new Vector2(92, 24));
        Hollow(Ui.Rect(page, "LegendIdle", new Vector2(168, y), new Vector2(22, 12)).GameObject);
        Ui.LocalizedLabel(page, "LegendIdleText", "details_idle", text, new Vector2(238, y), new Vector2(104, 24));
    }

    /// <summary>
    /// The chart's time axis: a line with ticks, labelled in seconds when the page shows a day, which the page
    /// moves under the last machine it lists.
    /// </summary>
    static (RectTransform, Text?[]) Axis(GameObject page)
    {
        var axis = Ui.Rect(page, "Axis", new Vector2(0, ChartTop - RowHeight * MachineRows + RowHeight / 2), new Vector2(580, 40));
        axis.Pivot = new Vector2(0.5f, 1);
        var at = axis.GameObject;
        Ui.Panel(at, "AxisLine", new Vector2(BarLeft + BarWidth / 2, 18), new Vector2(BarWidth, 2), Palette.DarkWood);
        var labels = new Text?[AxisTicks];
        for (int k = 0; k < AxisTicks; k++)
        {
            float x = BarLeft + BarWidth * k / (AxisTicks - 1);
            Ui.Panel(at, "AxisTick", new Vector2(x, 14), new Vector2(2, 8), Palette.DarkWood);
            labels[k] = Ui.Label(at, "AxisLabel" + k, "", new TextStyle("sans", 15, Palette.DarkWood), new Vector2(x, -2), new Vector2(56, 22));
        }
        return (axis, labels);
    }

    /// <summary>Idle time is an empty frame and busy time a filled bar, so the two read apart without their colours.</summary>
    static void Hollow(GameObject bar)
    {
        var frame = bar.AddComponent<Image>();
        frame.Color = Palette.DarkWood;
        frame.CornerRadius = 3;
        frame.RaycastTarget = false;
        var inside = Ui.Fill(bar, "Inside", Palette.Shine);
        // The inside follows the size of its parent less 4, which leaves a border of 2 on each
        // side. The frame therefore keeps its thickness when the bar is given another width.
        inside.Rect.SizeDelta = new Vector2(-4, -4);
        inside.CornerRadius = 2;
    }

    static DayDetailsPage.MachineRow Row(GameObject page, int i)
    {
        var root = Ui.Rect(page, "Machine" + i, new Vector2(0, ChartTop - RowHeight * i), new Vector2(580, RowHeight));
        var name = Ui.Label(root.GameObject, "Name", "", Programme.Left(16, Palette.Night), new Vector2(-208, 0), new Vector2(172, RowHeight)).Fitted();
        var busy = Ui.Panel(root.GameObject, "Busy", new Vector2(BarLeft, 0), new Vector2(10, 14), Palette.Velvet, 3).Rect;
        var idle = Ui.Rect(root.GameObject, "Idle", new Vector2(BarLeft, 0), new Vector2(10, 14));
        Hollow(idle.GameObject);
        var values = Ui.Label(root.GameObject, "Values", "", new TextStyle("sans", 16, Palette.DarkWood, TextAlign.Right), new Vector2(216, 0), new Vector2(136, RowHeight)).Fitted();
        return new DayDetailsPage.MachineRow { root = root.GameObject, txt_name = name, bar_busy = busy, bar_idle = idle, txt_values = values };
    }
}
