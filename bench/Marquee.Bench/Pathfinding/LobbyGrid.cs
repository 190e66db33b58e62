using Marquee.World;
using Marquee.World.Grid;

namespace Marquee.Bench.Pathfinding;

/// <summary>A day-sized walk grid: walls round the edge, a counter line, machine blocks, arcades and pillars.</summary>
static class LobbyGrid
{
    public const int Size = 30;

    public static MyPathNode[,] Build()
    {
        var grid = new MyPathNode[Size, Size];
        for (int i = 0; i < Size; i++)
            for (int j = 0; j < Size; j++)
                grid[i, j] = new MyPathNode { X = i, Y = j, IsWall = i == 0 || j == 0 || i == Size - 1 || j == Size - 1 };

        Block(grid, 4, 8, 14, 1);   // counter, with a gap at its end
        Block(grid, 20, 8, 5, 1);
        for (int k = 0; k < 5; k++) Block(grid, 3 + 5 * k, 2, 2, 2);   // machines along the back wall
        Block(grid, 24, 14, 3, 6);  // ticket booth
        for (int k = 0; k < 4; k++) Block(grid, 4 + 4 * k, 22, 2, 3);  // arcades
        Block(grid, 10, 14, 1, 5);  // pillars and planters
        Block(grid, 16, 12, 4, 1);
        Block(grid, 6, 16, 2, 2);
        return grid;
    }

    static void Block(MyPathNode[,] grid, int i0, int j0, int w, int h)
    {
        for (int i = i0; i < i0 + w; i++)
            for (int j = j0; j < j0 + h; j++)
                grid[i, j].IsWall = true;
    }
}
