/*
 * Finds a shortest route by flooding outward from the start cell, one step further at a time,
 * until the goal leaves the queue. Search drives the flood, Visit queues unseen open cells, and
 * Route walks the recorded predecessors back. The tables are shared between searches, so one
 * instance runs one search at a time.
 */
using Marquee.World;
using Marquee.World.Grid;

namespace Marquee.Bench.Pathfinding;

/// <summary>
/// Plain breadth-first search over the same 4-connected grid, with its tables allocated once: the baseline
/// the A* search is timed against.
/// </summary>
sealed class BreadthFirstRoute
{
    readonly MyPathNode[,] grid;
    readonly int width, height;
    readonly int[] queue;
    readonly int[] cameFrom;
    readonly int[] seenStamp;
    /// <summary>
    /// Raised once per search, so marks left by earlier searches no longer match and seenStamp
    /// needs no clearing.
    /// </summary>
    int stamp;

    public BreadthFirstRoute(MyPathNode[,] grid)
    {
        this.grid = grid;
        width = grid.GetLength(0);
        height = grid.GetLength(1);
        // One slot per cell is enough, because Visit queues a cell at most once per search.
        queue = new int[width * height];
        cameFrom = new int[width * height];
        seenStamp = new int[width * height];
    }

    public List<MyPathNode>? Search(Cell start, Cell goal)
    {
        stamp++;
        // Cells are numbered column by column: with height 5, cell (2, 3) is 13, and its X
        // neighbours are 8 and 18.
        int s = start.X * height + start.Y, g = goal.X * height + goal.Y;
        int head = 0, tail = 0;
        queue[tail++] = s;
        seenStamp[s] = stamp;
        // -1 ends the walk back in Route.
        cameFrom[s] = -1;
        while (head < tail)
        {
            int c = queue[head++];
            if (c == g) return Route(g);
            int x = c / height, y = c % height;
            if (x > 0) Visit(c, c - height, ref tail);
            if (x < width - 1) Visit(c, c + height, ref tail);
            if (y > 0) Visit(c, c - 1, ref tail);
            if (y < height - 1) Visit(c, c + 1, ref tail);
        }
        return null;
    }

    void Visit(int from, int n, ref int tail)
    {
        if (seenStamp[n] == stamp || grid[n / height, n % height].IsWall) return;
        seenStamp[n] = stamp;
        cameFrom[n] = from;
        queue[tail++] = n;
    }

    List<MyPathNode> Route(int goal)
    {
        int length = 0;
        for (int c = goal; c >= 0; c = cameFrom[c]) length++;
        var route = new List<MyPathNode>(length);
        for (int c = goal; c >= 0; c = cameFrom[c]) route.Add(grid[c / height, c % height]);
        route.Reverse();
        return route;
    }
}
