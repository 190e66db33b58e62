namespace Marquee.World.Pathfinding;

/// <summary>A grid cell as seen by the path finder.</summary>
public interface IPathNode<in TUserContext>
{
    bool IsWalkable(TUserContext inContext);
}
