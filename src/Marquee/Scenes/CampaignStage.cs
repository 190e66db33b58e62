using System.Globalization;

namespace Marquee.Scenes;

/// <summary>
/// How a stretch of the campaign went at first try: the mean score over the day's first and third target and the
/// share of days that gave three stars. The balance is read stage by stage, so a curve that runs away or falls
/// behind in one stretch shows although the whole campaign looks fine.
/// </summary>
public sealed record CampaignStage(int FirstDay, int LastDay, int Days, float OverTarget1, float OverTarget3, float ThreeStarShare)
{
    /// <summary>Days in a stage of the map.</summary>
    public const int StageDays = 14;

    public const string CsvHeader = "pace,first_day,last_day,days,score_over_target1,score_over_target3,three_star_share";

    public string CsvLine(string pace) => string.Join(",", pace, FirstDay, LastDay, Days,
        OverTarget1.ToString("0.00", CultureInfo.InvariantCulture), OverTarget3.ToString("0.00", CultureInfo.InvariantCulture),
        ThreeStarShare.ToString("0.00", CultureInfo.InvariantCulture));

    /// <summary>The stages the campaign reached, from each day's first try.</summary>
    public static List<CampaignStage> Of(IEnumerable<CampaignDay> days)
    {
        var stages = new List<CampaignStage>();
        foreach (var stage in days.Where(d => d.Try == 1 && d.Target1 > 0 && d.Target3 > 0).GroupBy(d => (d.Day - 1) / StageDays).OrderBy(g => g.Key))
        {
            int first = stage.Key * StageDays + 1;
            stages.Add(new CampaignStage(first, first + StageDays - 1, stage.Count(),
                stage.Average(d => (float)d.Score / d.Target1), stage.Average(d => (float)d.Score / d.Target3),
                stage.Count(d => d.Stars == 3) / (float)stage.Count()));
        }
        return stages;
    }
}
