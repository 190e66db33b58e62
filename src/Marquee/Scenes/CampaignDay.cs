namespace Marquee.Scenes;

/// <summary>One day of a campaign as the balance report writes it.</summary>
public sealed record CampaignDay(
    int Day, int Score, int Target1, int Target2, int Target3, int Stars, bool Won,
    int CoinsBeforeShop, int CoinsAfterShop, IReadOnlyList<string> Bought,
    int SuppliesBefore, int SuppliesAfter, float MinutesWaited,
    int Served, int LostBeforeOrder, int LostWaitingForProducts)
{
    /// <summary>For a day without a star, what lost it: the counter's waits, or too few customers served at all.</summary>
    public string Cause => Stars > 0 ? ""
        : LostBeforeOrder + LostWaitingForProducts == 0 ? "too few sales"
        : LostBeforeOrder >= LostWaitingForProducts ? "patience out before the order"
        : "patience out waiting for products";

    public const string CsvHeader = "day,score,target1,target2,target3,stars,won,coins_before_shop,coins_after_shop,bought," +
        "supplies_before,supplies_after,minutes_waited,served,lost_before_order,lost_waiting_products,cause";

    public string CsvLine() => string.Join(",", Day, Score, Target1, Target2, Target3, Stars, Won ? 1 : 0,
        CoinsBeforeShop, CoinsAfterShop, string.Join(" ", Bought), SuppliesBefore, SuppliesAfter,
        MinutesWaited.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture),
        Served, LostBeforeOrder, LostWaitingForProducts, Cause);
}
