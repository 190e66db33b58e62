namespace Marquee.World.Grid;

/// <summary>Whatever runs the day and announces the moment it starts running.</summary>
public interface IGameRunSource
{
    event Action onGameRun;
}
