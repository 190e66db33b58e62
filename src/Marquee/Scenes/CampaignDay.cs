using System.Globalization;
using Marquee.Day.Details;

namespace Marquee.Scenes;

/// <summary>One try of a day in a campaign as the balance report writes it; <paramref name="Try"/> counts from 1.</summary>
public sealed record CampaignDay(
    int Day, int Try, int Score, int Target1, int Target2, int Target3, int Stars, bool Won,
    int CoinsBeforeShop, int CoinsAfterShop, IReadOnlyList<string> Bought,
    int SuppliesBefore, int SuppliesAfter, float MinutesWaited,
    int Served, int LostBeforeOrder, int LostWaitingForProducts, int LostAtBooth, float MachineIdleWantedSeconds,
    IReadOnlyList<int> CoinsBySource)
{
    /// <summary>Fewer lost customers than this did not lose the day: it was the orders served in the time.</summary>
    const int FewLost = 3;
    /// <summary>Seconds, over all machines, that machines stood idle while a tray waited for them, per order served.</summary>
    const float IdlePerOrder = 10;

    /// <summary>
    /// For a day without a star, what lost it most: a wait that ran out at the counter or at the booth, machines
    /// left idle while trays waited for them, or too few orders made in the time (too few machines).
    /// </summary>
    public string Cause
    {
        get
        {
            if (Stars > 0) return "";
            int counter = LostBeforeOrder + LostWaitingForProducts;
            if (counter + LostAtBooth >= FewLost) return LostAtBooth > counter ? "patience out at the booth" : "patience out at the counter";
            return MachineIdleWantedSeconds > IdlePerOrder * Math.Max(1, Served) ? "idle machine" : "too few machines";
        }
    }

    public static readonly string CsvHeader = "pace,day,try,score,target1,target2,target3,stars,won,coins_before_shop,coins_after_shop,bought," +
        "supplies_before,supplies_after,minutes_waited,served,lost_before_order,lost_waiting_products,lost_at_booth,machine_idle_wanted_s,cause," +
        string.Join(",", Enum.GetNames<CoinSource>().Select(n => "coins_" + n.ToLowerInvariant()));

    public string CsvLine(string pace) => string.Join(",", pace, Day, Try, Score, Target1, Target2, Target3, Stars, Won ? 1 : 0,
        CoinsBeforeShop, CoinsAfterShop, string.Join(" ", Bought), SuppliesBefore, SuppliesAfter,
        MinutesWaited.ToString("0.0", CultureInfo.InvariantCulture), Served, LostBeforeOrder, LostWaitingForProducts, LostAtBooth,
        MachineIdleWantedSeconds.ToString("0", CultureInfo.InvariantCulture), Cause, string.Join(",", CoinsBySource));
}
