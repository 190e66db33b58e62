/*
 * Gives access to the running analytics service and holds the label texts for its currency
 * reports. Current looks the service up on each read and is null when none is registered, so
 * callers must allow for that.
 */
using Marquee.Platform;
using Marquee.Platform.Outside;

namespace Marquee.Services.Analytics;

public static class Analytics
{
    public static IAnalytics? Current => Runtime.Current.Services.TryGet<IAnalytics>();
}

/// <summary>The labels that currency reports carry.</summary>
public static class AnalyticsLabels
{
    public const string SourceFree = "source_free";
    public const string SourceAds = "source_ads";
    public const string SourceIap = "source_iap";
    public const string SinkSkills = "sink_skills";
    public const string SinkUpgrades = "sink_upgrades";
    public const string SinkSkins = "sink_skins";
    public const string SinkDecoration = "sink_decoration";
    public const string SinkOpening = "sink_opening";
}
