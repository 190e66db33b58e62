using Marquee.Platform;

namespace Marquee.World.Machines;

/// <summary>Production numbers of a machine that was not built by a spot (a spot's level data takes precedence).</summary>
public sealed class MachineData : Component
{
    public float prod_time = 5f;
    public int capacity = 1;
}
