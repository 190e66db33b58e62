using Marquee.World.Grid;

namespace Marquee.World.Pathfinding;

/// <summary>
/// The floor's path finder. Its estimate over-counts diagonal offsets (dx + dy + dx·dy), so on open floor
/// routes cover the shorter coordinate difference first and then run straight: L-shaped, not staircases.
/// </summary>
public sealed class MySolver : SpatialAStar<MyPathNode, object?>
{
    public MySolver(MyPathNode[,] inGrid) : base(inGrid)
    {
    }

    protected override double Heuristic(PathNode inStart, PathNode inEnd)
    {
        int dx = Math.Abs(inStart.X - inEnd.X);
        int dy = Math.Abs(inStart.Y - inEnd.Y);
        return dx + dy + dx * dy;
    }

    protected override double LowerBound(PathNode inStart, PathNode inEnd) =>
        Math.Abs(inStart.X - inEnd.X) + Math.Abs(inStart.Y - inEnd.Y);

    protected override double NeighborDistance(PathNode inStart, PathNode inEnd) => Heuristic(inStart, inEnd);
}
