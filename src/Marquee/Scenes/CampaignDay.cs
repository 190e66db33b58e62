using System.Globalization;

namespace Marquee.Scenes;

/// <summary>One day of a campaign as the balance report writes it.</summary>
public sealed record CampaignDay(
    int Day, int Score, int Target1, int Target2, int Target3, int Stars, bool Won,
    int CoinsBeforeShop, int CoinsAfterShop, IReadOnlyList<string> Bought,
    int SuppliesBefore, int SuppliesAfter, float MinutesWaited,
    int Served, int LostBeforeOrder, int LostWaitingForProducts, int LostAtBooth, float MachineIdleWantedSeconds)
{
    /// <summary>A machine that stood idle this long in all while a tray waited for it lost the day by itself.</summary>
    const float IdleMachineSeconds = 20;

    /// <summary>For a day without a star, what lost it most: a wait that ran out, an idle machine, or too few machines.</summary>
    public string Cause
    {
        get
        {
            if (Stars > 0) return "";
            int counter = Math.Max(LostBeforeOrder, LostWaitingForProducts);
            if (counter == 0 && LostAtBooth == 0)
                return MachineIdleWantedSeconds >= IdleMachineSeconds ? "idle machine" : "too few machines";
            if (LostAtBooth > counter) return "patience out at the booth";
            if (LostWaitingForProducts > LostBeforeOrder)
                return MachineIdleWantedSeconds >= IdleMachineSeconds ? "idle machine" : "too few machines";
            return "patience out at the counter";
        }
    }

    public const string CsvHeader = "day,score,target1,target2,target3,stars,won,coins_before_shop,coins_after_shop,bought," +
        "supplies_before,supplies_after,minutes_waited,served,lost_before_order,lost_waiting_products,lost_at_booth,machine_idle_wanted_s,cause";

    public string CsvLine() => string.Join(",", Day, Score, Target1, Target2, Target3, Stars, Won ? 1 : 0,
        CoinsBeforeShop, CoinsAfterShop, string.Join(" ", Bought), SuppliesBefore, SuppliesAfter,
        MinutesWaited.ToString("0.0", CultureInfo.InvariantCulture), Served, LostBeforeOrder, LostWaitingForProducts, LostAtBooth,
        MachineIdleWantedSeconds.ToString("0", CultureInfo.InvariantCulture), Cause);
}
