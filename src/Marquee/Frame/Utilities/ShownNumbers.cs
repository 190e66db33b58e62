namespace Marquee.Frame.Utilities;

/// <summary>
/// The texts of the numbers the HUD shows, made once each: the clock changes every second and the coins count
/// up coin by coin, and neither should make a new string every time.
/// </summary>
public static class ShownNumbers
{
    const int Kept = 10000;
    /// <summary>An hour of clock texts, made together at first use so a running day never makes one.</summary>
    const int ClockKept = 3600;
    static readonly string?[] counts = new string?[Kept];
    static readonly string[] clocks = Enumerable.Range(0, ClockKept).Select(s => TimeUtils.GetNiceTimeMS(s)).ToArray();

    /// <summary>The decimal text of <paramref name="value"/>.</summary>
    public static string Count(int value) =>
        value >= 0 && value < Kept ? counts[value] ??= value.ToString() : value.ToString();

    /// <summary>Whole seconds as minutes and seconds, "mm:ss".</summary>
    public static string Clock(int seconds) =>
        seconds >= 0 && seconds < ClockKept ? clocks[seconds] : TimeUtils.GetNiceTimeMS(seconds);
}
