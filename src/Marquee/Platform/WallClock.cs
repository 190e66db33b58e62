namespace Marquee.Platform;

/// <summary>Whole seconds of wall-clock time since 1970, as the refill and prize timers count them.</summary>
public interface IWallClock
{
    long UnixSeconds { get; }
}

public sealed class SystemWallClock : IWallClock
{
    public long UnixSeconds => DateTimeOffset.UtcNow.ToUnixTimeSeconds();
}

/// <summary>A wall clock that tests and the bot set by hand.</summary>
public sealed class ManualWallClock : IWallClock
{
    public ManualWallClock(long start) => UnixSeconds = start;
    public long UnixSeconds { get; set; }
    public void Advance(long seconds) => UnixSeconds += seconds;
}

/// <summary>
/// Wall-clock seconds that pass with the runtime's own unscaled time from a start moment: a headless run that
/// plays faster than real time sees its timers (the supplies refill) run as fast as its frames.
/// </summary>
public sealed class FrameWallClock : IWallClock
{
    readonly Clock clock;
    readonly long start;

    public FrameWallClock(Clock clock, long start)
    {
        this.clock = clock;
        this.start = start;
    }

    public long UnixSeconds => start + (long)clock.RealTimeSinceStartup;
}
