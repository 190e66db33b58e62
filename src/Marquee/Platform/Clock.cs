namespace Marquee.Platform;

/// <summary>
/// The runtime's time. Game time follows <see cref="TimeScale"/>; real time does not, so a scale of 0
/// freezes the day while popups still fade.
/// </summary>
public sealed class Clock
{
    float timeScale = 1f;

    /// <summary>Scaled seconds since the last frame.</summary>
    public float DeltaTime { get; private set; }
    /// <summary>Unscaled seconds since the last frame.</summary>
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since start.</summary>
    public double GameTime { get; private set; }
    /// <summary>Unscaled seconds since start.</summary>
    public double RealTimeSinceStartup { get; private set; }
    public long FrameCount { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 ? 0 : value;
    }

    public float Delta(bool realtime) => realtime ? UnscaledDeltaTime : DeltaTime;

    public double Now(bool realtime) => realtime ? RealTimeSinceStartup : GameTime;

    internal void Advance(float unscaled)
    {
        UnscaledDeltaTime = unscaled;
        DeltaTime = unscaled * timeScale;
        RealTimeSinceStartup += unscaled;
        GameTime += DeltaTime;
        FrameCount++;
    }
}
