using Marquee.World;
using Marquee.World.Grid;

namespace Marquee.Tests.World;

/// <summary>Bare walk grids for path finding, with walls written as cells.</summary>
static class GridFixture
{
    public static MyPathNode[,] Open(int width, int height)
    {
        var grid = new MyPathNode[width, height];
        for (int i = 0; i < width; i++)
            for (int j = 0; j < height; j++)
                grid[i, j] = new MyPathNode { X = i, Y = j };
        return grid;
    }

    public static MyPathNode[,] WithWalls(int width, int height, params (int i, int j)[] walls)
    {
        var grid = Open(width, height);
        foreach (var (i, j) in walls) grid[i, j].IsWall = true;
        return grid;
    }

    /// <summary>A grid with roughly <paramref name="wallShare"/> of its cells walled, drawn from a seed.</summary>
    public static MyPathNode[,] Random(int width, int height, double wallShare, System.Random random)
    {
        var grid = Open(width, height);
        foreach (var node in grid) node.IsWall = random.NextDouble() < wallShare;
        return grid;
    }

    public static string Format(IEnumerable<MyPathNode>? route) =>
        route == null ? "none" : string.Join(" ", route.Select(n => $"({n.X},{n.Y})"));

    /// <summary>
    /// Fewest steps from start to goal over walkable cells, 4-connected, the start itself never tested; -1 when
    /// the goal cannot be reached. Deliberately naive: it is the yardstick the path finder is held to.
    /// </summary>
    public static int BreadthFirstSteps(MyPathNode[,] grid, Cell start, Cell goal)
    {
        if (start == goal) return 0;
        int w = grid.GetLength(0), h = grid.GetLength(1);
        var steps = new Dictionary<Cell, int> { [start] = 0 };
        var queue = new Queue<Cell>();
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var c = queue.Dequeue();
            foreach (var n in new[] { new Cell(c.X - 1, c.Y), new Cell(c.X + 1, c.Y), new Cell(c.X, c.Y - 1), new Cell(c.X, c.Y + 1) })
            {
                if (n.X < 0 || n.X >= w || n.Y < 0 || n.Y >= h || grid[n.X, n.Y].IsWall || steps.ContainsKey(n)) continue;
                steps[n] = steps[c] + 1;
                if (n == goal) return steps[n];
                queue.Enqueue(n);
            }
        }
        return -1;
    }
}
