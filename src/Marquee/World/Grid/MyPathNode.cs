using System.Numerics;
using Marquee.World.Pathfinding;

namespace Marquee.World.Grid;

/// <summary>One cell of the walk grid as the path finder sees it.</summary>
public sealed class MyPathNode : IPathNode<object?>
{
    public int X;
    public int Y;
    public bool IsWall;
    /// <summary>Map-local centre of the cell.</summary>
    public Vector2 Position;

    public Cell Cell => new(X, Y);

    public bool IsWalkable(object? inContext) => !IsWall;
}
