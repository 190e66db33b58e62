using Marquee.World.Objects;
using Marquee.Day;
using Marquee.Platform;

namespace Marquee.Scenes.Game;

/// <summary>
/// Stands in for the day loop while the floor is played on its own: the day simply runs. The real day loop
/// replaces it in the game scene.
/// </summary>
public sealed class FloorOnlyDay : Component, IDayLoop
{
    public bool IsRunning { get; set; } = true;
}
