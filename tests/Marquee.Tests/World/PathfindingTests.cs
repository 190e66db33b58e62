/*
 * Checks the routes MySolver.Search returns, both their exact cells and their length. Hand-written
 * cases pin the cell order, including which of several equally short routes is picked, while
 * seeded random floors are compared with GridFixture.BreadthFirstSteps, an independent search that
 * decides whether a goal can be reached and in how many steps. A route moves one orthogonal cell
 * at a time and includes both its ends, so n steps make n + 1 cells. A null result means that no
 * route exists.
 */
using Marquee.World;
using Marquee.World.Grid;
using Marquee.World.Pathfinding;

namespace Marquee.Tests.World;

public class PathfindingTests
{
    /// <summary>
    /// A new solver is built for each call, so nothing can carry over between searches; tests about
    /// reuse keep a solver of their own.
    /// </summary>
    static List<MyPathNode>? Search(MyPathNode[,] grid, Cell from, Cell to) => new MySolver(grid).Search(from, to, null);

    /// <summary>
    /// From (0,0) to (3,4) the differences are 3 and 4, so the three i steps come first; to (4,3)
    /// the three j steps do. Equal differences, as to (2,2), start along i. In the last row the
    /// shorter leg is empty and the route runs along i alone.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3, 4, "(0,0) (1,0) (2,0) (3,0) (3,1) (3,2) (3,3) (3,4)")]
    [InlineData(0, 0, 4, 3, "(0,0) (0,1) (0,2) (0,3) (1,3) (2,3) (3,3) (4,3)")]
    [InlineData(0, 0, 2, 2, "(0,0) (1,0) (2,0) (2,1) (2,2)")]
    [InlineData(5, 5, 2, 2, "(5,5) (4,5) (3,5) (2,5) (2,4) (2,3) (2,2)")]
    [InlineData(9, 0, 0, 0, "(9,0) (8,0) (7,0) (6,0) (5,0) (4,0) (3,0) (2,0) (1,0) (0,0)")]
    public void OpenFloorRoutesWalkTheShorterDifferenceFirst(int si, int sj, int gi, int gj, string expected)
    {
        Assert.Equal(expected, GridFixture.Format(Search(GridFixture.Open(10, 10), new Cell(si, sj), new Cell(gi, gj))));
    }

    [Fact]
    public void EveryOpenFloorRouteIsOneLWithTheShorterLegFirst()
    {
        // The sides differ so that a mix-up of i and j cannot cancel out.
        const int w = 9, h = 7;
        // One solver serves the 63 x 63 pairs, so state left behind by one search would show up as
        // a wrong route in a later one.
        var solver = new MySolver(GridFixture.Open(w, h));
        for (int si = 0; si < w; si++)
        for (int sj = 0; sj < h; sj++)
        for (int gi = 0; gi < w; gi++)
        for (int gj = 0; gj < h; gj++)
        {
            var route = solver.Search(new Cell(si, sj), new Cell(gi, gj), null)!;
            int di = Math.Abs(gi - si), dj = Math.Abs(gj - sj);
            Assert.Equal(di + dj + 1, route.Count);
            // The first leg runs along i for the shorter (or equal) i difference, then j; otherwise j first.
            int firstLeg = di <= dj ? di : dj;
            bool alongI = di <= dj;
            for (int k = 1; k < route.Count; k++)
            {
                bool stepAlongI = route[k].X != route[k - 1].X;
                // From (0,0) to (4,3), di is 4 and dj is 3, so firstLeg is 3 and alongI is false:
                // steps 1 to 3 must run along j and steps 4 to 7 along i. When start and goal are
                // the same cell the loop has no steps to check.
                Assert.True(stepAlongI == (k <= firstLeg ? alongI : !alongI),
                    $"({si},{sj}) to ({gi},{gj}): {GridFixture.Format(route)}");
            }
        }
    }

    [Fact]
    public void RouteGoesAroundAWall()
    {
        // The wall closes column i = 1 for j = 0 to 2, so the nearest gap is at j = 3. The route
        // takes 8 steps where open floor would need 4.
        var grid = GridFixture.WithWalls(10, 10, (1, 0), (1, 1), (1, 2));
        Assert.Equal("(0,0) (0,1) (0,2) (0,3) (1,3) (2,3) (3,3) (3,2) (3,1)",
            GridFixture.Format(Search(grid, new Cell(0, 0), new Cell(3, 1))));
    }

    [Fact]
    public void StartEqualToGoalIsAOneCellRouteEvenOnAWall()
    {
        // The same wall would stop a route arriving from another cell; here no step is taken, so
        // it is not consulted.
        var grid = GridFixture.WithWalls(4, 4, (2, 2));
        Assert.Equal("(2,2)", GridFixture.Format(Search(grid, new Cell(2, 2), new Cell(2, 2))));
        Assert.Equal("(1,1)", GridFixture.Format(Search(grid, new Cell(1, 1), new Cell(1, 1))));
    }

    [Fact]
    public void AWalledStartIsStillLeft()
    {
        // A wall keeps a route from entering a cell, not from leaving the one it starts on.
        var grid = GridFixture.WithWalls(4, 4, (0, 0));
        Assert.Equal("(0,0) (1,0) (2,0)", GridFixture.Format(Search(grid, new Cell(0, 0), new Cell(2, 0))));
    }

    [Fact]
    public void UnreachableGoalsGiveNoRoute()
    {
        var walledGoal = GridFixture.WithWalls(5, 5, (3, 3));
        Assert.Null(Search(walledGoal, new Cell(0, 0), new Cell(3, 3)));

        // The four orthogonal neighbours of (3,3) are walls while its diagonal ones stay open, so
        // a solver that cut corners would wrongly find a way in.
        var enclosedGoal = GridFixture.WithWalls(5, 5, (2, 3), (4, 3), (3, 2), (3, 4));
        Assert.Null(Search(enclosedGoal, new Cell(0, 0), new Cell(3, 3)));
    }

    [Fact]
    public void OneSolverSeesWallsSetAfterItWasBuilt()
    {
        var grid = GridFixture.Open(5, 5);
        var solver = new MySolver(grid);
        Assert.Equal("(0,0) (1,0) (2,0)", GridFixture.Format(solver.Search(new Cell(0, 0), new Cell(2, 0), null)));
        // The solver must read IsWall from the shared nodes during each search. A copy of the
        // walls taken in its constructor would repeat the first route here.
        grid[1, 0].IsWall = true;
        Assert.Equal("(0,0) (0,1) (1,1) (2,1) (2,0)", GridFixture.Format(solver.Search(new Cell(0, 0), new Cell(2, 0), null)));
        grid[2, 0].IsWall = true;
        Assert.Null(solver.Search(new Cell(0, 0), new Cell(2, 0), null));
    }

    [Fact]
    public void BadArgumentsAreRefused()
    {
        var holey = GridFixture.Open(3, 3);
        // A missing node is refused when the solver is built, before a search could run into it.
        holey[1, 2] = null!;
        Assert.Throws<ArgumentException>(() => new MySolver(holey));

        var solver = new MySolver(GridFixture.Open(3, 3));
        // On a floor 3 wide the last i is 2, so (3,0) is the first cell past the edge.
        Assert.Throws<ArgumentOutOfRangeException>(() => solver.Search(new Cell(0, 0), new Cell(3, 0), null));
        Assert.Throws<ArgumentOutOfRangeException>(() => solver.Search(Cell.Invalid, new Cell(1, 1), null));
    }

    /// <summary>Floors like the lobby: rectangular furniture of one to three cells a side on open floor.</summary>
    static MyPathNode[,] FurnishedFloor(int width, int height, System.Random random)
    {
        var grid = GridFixture.Open(width, height);
        for (int k = 0; k < 14; k++)
        {
            // The upper bound of Next is exclusive, so sides are 1 to 3 cells. Math.Min clips
            // pieces that stick out over the edge, and pieces may overlap.
            int x0 = random.Next(width), y0 = random.Next(height), w = random.Next(1, 4), h = random.Next(1, 4);
            for (int i = x0; i < Math.Min(width, x0 + w); i++)
                for (int j = y0; j < Math.Min(height, y0 + h); j++)
                    grid[i, j].IsWall = true;
        }
        return grid;
    }

    static void AssertWalkable(MyPathNode[,] grid, List<MyPathNode> route, Cell from, Cell to)
    {
        Assert.Equal(from, route[0].Cell);
        Assert.Equal(to, route[^1].Cell);
        // The loop starts at 1 because the start cell may itself be a wall, as the random starts
        // sometimes are.
        for (int k = 1; k < route.Count; k++)
        {
            Assert.False(route[k].IsWall, $"step {k} onto a wall in {GridFixture.Format(route)}");
            int di = Math.Abs(route[k].X - route[k - 1].X), dj = Math.Abs(route[k].Y - route[k - 1].Y);
            Assert.True(di + dj == 1, $"step {k} is not one orthogonal cell in {GridFixture.Format(route)}");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void FurnishedFloorRoutesAreAsShortAsBreadthFirst(int seed)
    {
        // One random stream feeds the floors and the cell pairs, so adding or reordering a draw
        // changes the later trials of that seed.
        var random = new System.Random(seed);
        for (int trial = 0; trial < 300; trial++)
        {
            var grid = FurnishedFloor(30, 30, random);
            var solver = new MySolver(grid);
            for (int k = 0; k < 5; k++)
            {
                var from = new Cell(random.Next(30), random.Next(30));
                var to = new Cell(random.Next(30), random.Next(30));
                var route = solver.Search(from, to, null);
                // The random cells may coincide or lie on furniture, so the breadth-first search
                // has to follow the same rules for those cases as the solver: a walled start may
                // be left, and a start equal to the goal takes 0 steps.
                int steps = GridFixture.BreadthFirstSteps(grid, from, to);
                if (steps < 0)
                {
                    Assert.Null(route);
                    continue;
                }
                Assert.NotNull(route);
                AssertWalkable(grid, route, from, to);
                Assert.Equal(steps + 1, route.Count);
            }
        }
    }

    [Theory]
    [InlineData(11, 0.15)]
    [InlineData(12, 0.3)]
    [InlineData(13, 0.45)]
    public void ScatteredWallRoutesAreFoundWheneverBreadthFirstFindsOne(int seed, double wallShare)
    {
        var random = new System.Random(seed);
        for (int trial = 0; trial < 300; trial++)
        {
            // Width and height differ here, and so must the bounds of the random i and j below.
            // Walls fall on single cells instead of in blocks, which gives mazier floors than the
            // furnished ones.
            var grid = GridFixture.Random(20, 16, wallShare, random);
            var from = new Cell(random.Next(20), random.Next(16));
            var to = new Cell(random.Next(20), random.Next(16));
            var route = new MySolver(grid).Search(from, to, null);
            int steps = GridFixture.BreadthFirstSteps(grid, from, to);
            if (steps < 0)
            {
                Assert.Null(route);
                continue;
            }
            Assert.NotNull(route);
            AssertWalkable(grid, route, from, to);
            Assert.Equal(steps + 1, route.Count);
        }
    }
}
