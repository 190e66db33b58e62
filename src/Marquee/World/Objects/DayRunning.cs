using Marquee.Day;
using Marquee.Platform;

namespace Marquee.World.Objects;

/// <summary>Whether the day of the current scene runs: floor input is only taken while it does.</summary>
public static class DayRunning
{
    public static bool Check(Runtime runtime) => runtime.FindObjectOfType<IDayLoop>()?.IsRunning ?? false;
}
