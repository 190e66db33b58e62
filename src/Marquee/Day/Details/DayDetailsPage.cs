using System.Globalization;
using System.Numerics;
using Marquee.Frame.Localization;
using Marquee.Platform;
using Marquee.Platform.UI;

namespace Marquee.Day.Details;

/// <summary>
/// The second page of a day's result: customers served and lost by cause, coins by source, the best combo, a
/// bar per machine of its busy and idle time, and one sentence of advice. The layout builds the rows; the page
/// fills them from the day's numbers when it is opened.
/// </summary>
public sealed class DayDetailsPage : Component
{
    /// <summary>One machine's line of the chart: its name, a solid bar for busy time and a hollow one for idle time.</summary>
    public sealed class MachineRow
    {
        public GameObject? root;
        public Text? txt_name;
        public RectTransform? bar_busy;
        public RectTransform? bar_idle;
        public Text? txt_values;
    }

    public Text? txt_served;
    public Text?[] txt_lost = Array.Empty<Text?>();
    /// <summary>Coin amounts in the order of <see cref="CoinSource"/>.</summary>
    public Text?[] txt_coins = Array.Empty<Text?>();
    public Text? txt_coins_total;
    public Text? txt_best_combo;
    public MachineRow[] rows = Array.Empty<MachineRow>();
    /// <summary>The chart's time axis, kept under the last machine listed, and its labels from none to the longest machine time.</summary>
    public RectTransform? axis;
    public Text?[] txt_axis = Array.Empty<Text?>();
    /// <summary>Width of the bars of the machine with the longest day, and where the bars start.</summary>
    public float bar_width = 220f;
    public float bar_left;
    public float bar_height = 14f;
    /// <summary>A label that wraps and fits the advice to its box.</summary>
    public Text? txt_advice;

    /// <summary>What the page puts aside while it is open: the balances over the result, which would sit on its title.</summary>
    public GameObject? covered;

    public bool IsShown => GameObject.ActiveSelf;

    public void Hide()
    {
        GameObject.SetActive(false);
        covered?.SetActive(true);
    }

    public void Show(DayStats? stats)
    {
        GameObject.SetActive(true);
        covered?.SetActive(false);
        if (stats == null) return;
        Set(txt_served, stats.served);
        foreach (var cause in Enum.GetValues<LossCause>())
            if ((int)cause < txt_lost.Length) Set(txt_lost[(int)cause], stats.Lost(cause));
        foreach (var source in Enum.GetValues<CoinSource>())
            if ((int)source < txt_coins.Length) Set(txt_coins[(int)source], stats.Coins(source));
        Set(txt_coins_total, stats.CoinsTotal);
        Set(txt_best_combo, stats.best_combo);
        ShowMachines(stats);
        if (txt_advice != null)
            txt_advice.Value = DayAdvice.Choose(stats).Text();
    }

    void ShowMachines(DayStats stats)
    {
        float longest = 0f;
        foreach (var m in stats.machines) longest = MathF.Max(longest, m.busy + m.idle);
        // The axis runs in whole steps of five seconds and the bars are drawn against its end, so its labels are round.
        int steps = Math.Max(1, txt_axis.Length - 1);
        longest = AxisEnd(longest, steps);
        for (int k = 0; k < txt_axis.Length; k++)
        {
            if (txt_axis[k] is { } label) label.Value = txt_axis.Length < 2 ? "" : LocalizationManager.Format("details_axis_seconds", Seconds(longest * k / steps));
        }
        for (int i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            bool used = i < stats.machines.Count;
            row.root?.SetActive(used);
            if (!used) continue;
            var m = stats.machines[i];
            if (row.txt_name != null) row.txt_name.Value = Capitalized(LocalizationManager.Text("machine_" + m.product));
            float busy = longest <= 0f ? 0f : bar_width * m.busy / longest;
            float idle = longest <= 0f ? 0f : bar_width * m.idle / longest;
            Bar(row.bar_busy, bar_left, busy);
            Bar(row.bar_idle, bar_left + busy, idle);
            if (row.txt_values != null)
                row.txt_values.Value = LocalizationManager.Format("details_busy_idle_seconds", Seconds(m.busy), Seconds(m.idle));
        }
        int listed = Math.Min(rows.Length, stats.machines.Count);
        axis?.GameObject.SetActive(listed > 0);
        if (axis != null && listed > 0 && rows[listed - 1].root?.GetComponent<RectTransform>() is { } last)
        {
            axis.AnchoredPosition = new Vector2(axis.AnchoredPosition.X, last.AnchoredPosition.Y - last.SizeDelta.Y / 2);
            // The advice reads as the chart's lesson, so it follows the chart up when few machines are listed.
            if (txt_advice?.GetComponent<RectTransform>() is { } advice)
            {
                advice_lowest ??= advice.AnchoredPosition.Y;
                float under = axis.AnchoredPosition.Y - axis.SizeDelta.Y - advice.SizeDelta.Y / 2 - AdviceGap;
                advice.AnchoredPosition = new Vector2(advice.AnchoredPosition.X, MathF.Max(under, advice_lowest.Value));
            }
        }
    }

    const float AdviceGap = 10f;
    /// <summary>Where the template put the advice: the lowest it goes, clear of the page's button.</summary>
    float? advice_lowest;

    /// <summary>The smallest end of an axis of <paramref name="steps"/> equal steps of whole five seconds that reaches <paramref name="longest"/>.</summary>
    public static float AxisEnd(float longest, int steps)
    {
        if (longest <= 0f) return 0f;
        float step = MathF.Ceiling(longest / steps / 5f) * 5f;
        return step * steps;
    }

    void Bar(RectTransform? bar, float left, float width)
    {
        if (bar == null) return;
        bar.GameObject.SetActive(width >= 1f);
        bar.Pivot = new Vector2(0f, 0.5f);
        bar.SizeDelta = new Vector2(width, bar_height);
        bar.AnchoredPosition = new Vector2(left, bar.AnchoredPosition.Y);
    }

    static string Seconds(float s) => Math.Round(s).ToString(CultureInfo.InvariantCulture);

    static string Capitalized(string text) => text.Length == 0 ? text : char.ToUpper(text[0], CultureInfo.CurrentCulture) + text[1..];

    static void Set(Text? text, int value)
    {
        if (text != null) text.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}
