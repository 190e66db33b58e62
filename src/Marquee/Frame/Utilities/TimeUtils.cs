using Marquee.Platform;

namespace Marquee.Frame.Utilities;

public static class TimeUtils
{
    /// <summary>Whole seconds since 1970 on the runtime's wall clock.</summary>
    public static int GetTimerEpoch() => (int)Runtime.Current.WallClock.UnixSeconds;

    /// <summary>Minutes and seconds, two digits each at least ("01:15"); minutes are not capped.</summary>
    public static string GetNiceTimeMS(float t)
    {
        var m = (int)MathF.Floor(t / 60f);
        var s = (int)MathF.Floor(t - 60f * m);
        return string.Format("{0:00}:{1:00}", m, s);
    }
}
