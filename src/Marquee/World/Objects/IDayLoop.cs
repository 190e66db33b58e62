namespace Marquee.World.Objects;

/// <summary>The running state of the day loop in the current scene.</summary>
public interface IDayLoop
{
    bool IsRunning { get; }
}
