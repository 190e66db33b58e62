using System.Globalization;
using Marquee.Frame.Localization;

namespace Marquee.Day.Details;

/// <summary>Picks the one sentence of advice that the day's numbers most plainly call for.</summary>
public static class DayAdvice
{
    /// <summary>Idle seconds with a customer waiting below which a machine is not worth a remark.</summary>
    public const float IdleWorthNoting = 8f;
    /// <summary>Served orders after which a short best combo is worth a remark.</summary>
    public const int ServedForCombo = 4;
    public const int ShortCombo = 3;

    /// <summary>The identifier of the chosen sentence and the values it is filled with.</summary>
    public readonly record struct Choice(string Id, string[] Values)
    {
        /// <summary>The sentence, localized, in the plural forms of its counts, with "[k]" replaced by value k.</summary>
        public string Text() => LocalizationManager.Format(Id, Values);
    }

    public static Choice Choose(DayStats stats)
    {
        DayStats.MachineTime? worst = null;
        foreach (var m in stats.machines)
            if (m.idle_wanted >= IdleWorthNoting && m.customers_waiting > 0 && (worst == null || m.idle_wanted > worst.idle_wanted)) worst = m;
        if (worst != null)
        {
            string seconds = Math.Round(worst.idle_wanted).ToString(CultureInfo.InvariantCulture);
            return new Choice("advice_idle", new[]
            {
                LocalizationManager.Text("machine_" + worst.product), seconds,
                worst.customers_waiting.ToString(CultureInfo.InvariantCulture), LocalizationManager.Text("products_" + worst.product),
            });
        }
        int beforeOrder = stats.Lost(LossCause.BeforeOrder), waiting = stats.Lost(LossCause.WaitingForProducts);
        if (beforeOrder + waiting > 0)
        {
            return beforeOrder >= waiting
                ? Counted("advice_before_order", beforeOrder)
                : Counted("advice_waiting", waiting);
        }
        int booth = stats.Lost(LossCause.AtBooth);
        if (booth > 0) return Counted("advice_booth", booth);
        if (stats.served >= ServedForCombo && stats.best_combo < ShortCombo) return new Choice("advice_combo", Array.Empty<string>());
        return new Choice("advice_clean", Array.Empty<string>());
    }

    static Choice Counted(string id, int n) => new(id, new[] { n.ToString(CultureInfo.InvariantCulture) });
}
