namespace Marquee.Frame.Utilities;

public static class TimeUtils
{
    /// <summary>
    /// A time as a 32-bit save entry holds it: its low 32 bits, which are the time itself until 2038. Read
    /// back with <see cref="FromStored"/>, it stays right for 68 years either side of the clock.
    /// </summary>
    public static int ToStored(long epoch) => unchecked((int)epoch);

    /// <summary>The time nearest to <paramref name="now"/> whose low 32 bits are <paramref name="stored"/>; 0 (unset) stays 0.</summary>
    public static long FromStored(int stored, long now)
    {
        if (stored == 0) return 0;
        const long Span = 1L << 32;
        long t = (now & ~(Span - 1)) | (uint)stored;
        if (t - now > Span / 2) t -= Span;
        else if (now - t > Span / 2) t += Span;
        return t;
    }

    /// <summary>A difference of times as the timers show it, held to the range of an int.</summary>
    public static int Seconds(long difference) => (int)Math.Clamp(difference, int.MinValue, int.MaxValue);

    /// <summary>Minutes and seconds, two digits each at least ("01:15"); minutes are not capped.</summary>
    public static string GetNiceTimeMS(float t)
    {
        var m = (int)MathF.Floor(t / 60f);
        var s = (int)MathF.Floor(t - 60f * m);
        return string.Format("{0:00}:{1:00}", m, s);
    }
}
