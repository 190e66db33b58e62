/*
 * Checks WorldIso, the floor grid: how cells map to positions and back, how clicks are corrected,
 * which cells count as valid, and how floor objects and sensors attach to it. Floor furnishes a
 * map object first and then builds the grid over it, so objects from the callback are placed by
 * the grid, while objects added afterwards meet a ready grid and place themselves. Positions are
 * relative to the map.
 */
using System.Numerics;
using Marquee.Platform;
using Marquee.World;
using Marquee.World.Grid;

namespace Marquee.Tests.World;

public class WorldIsoTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the runtime is not shared
    /// between them.
    /// </summary>
    readonly HeadlessHost host = new();
    Runtime Rt => host.Runtime;

    /// <summary>A map object holding the given floor objects, then the grid over it.</summary>
    WorldIso Floor(int gridX, int gridY, Action<GameObject>? furnish = null)
    {
        var map = Rt.CreateObject("map_tile");
        // Furnishing has to come before the WorldIso is added, because adding it builds the grid
        // and places what it finds under the map.
        furnish?.Invoke(map);
        return Rt.CreateObject("floor").AddComponent(new WorldIso { grid_x = gridX, grid_y = gridY, map_tile = map });
    }

    static ObjectIso Place(GameObject parent, string name, ObjectIso iso)
    {
        var go = parent.Runtime.CreateObject(name, parent);
        return go.AddComponent(iso);
    }

    [Fact]
    public void NodesSitOnTheDiamondLatticeAndMapBackToTheirCells()
    {
        var world = Floor(6, 4);
        Assert.True(world.IsReady);
        // Cell (i, j) sits at x = 21 (i + j), y = 12 (j - i). For (5,3) that is 21 * 8 and 12 *
        // -2.
        Assert.Equal(new Vector2(0, 0), world.grid[0, 0].Position);
        Assert.Equal(new Vector2(21, -12), world.grid[1, 0].Position);
        Assert.Equal(new Vector2(21 * 8, 12 * -2), world.grid[5, 3].Position);
        foreach (var node in world.grid)
        {
            // The z of 7 must have no effect on the cell.
            Assert.Equal(new Cell(node.X, node.Y), world.CellFromPosition(new Vector3(node.Position, 7f)));
            Assert.Same(node, world.GetNode(node.Cell));
        }
    }

    /// <summary>
    /// Turning the lattice round gives j = (x / 21 + y / 12) / 2. At (21,0) that is 0.5, which
    /// rounds to the even 0, and at (63,0) 1.5 rounds to 2. i then makes up the rest of x / 21,
    /// giving 1 - 0 = 1 and 3 - 2 = 1; rounding it separately would give 0 and 2. Results are not
    /// clamped, so a caller has to check the bounds.
    /// </summary>
    [Theory]
    [InlineData(108f, 10f, 2, 3)]   // near the centre of (2, 3)
    [InlineData(21f, 0f, 1, 0)]     // halfway between rows 0 and 1: row 0
    [InlineData(63f, 0f, 1, 2)]     // halfway between rows 1 and 2: row 2
    [InlineData(-21f, -12f, 0, -1)] // outside the grid
    [InlineData(0f, 30f, -1, 1)]
    public void CellFromPositionRoundsToTheNearestCellHalvesToEven(float x, float y, int i, int j)
    {
        Assert.Equal(new Cell(i, j), Floor(5, 5).CellFromPosition(new Vector3(x, y, 0)));
    }

    /// <summary>
    /// The hinted cell competes with its neighbours, diagonal ones included, by distance to the
    /// click. In the second row (1,1) lies at (42,0) and (1,2) at (63,12), so squared distances
    /// from (60,10) are 424 and 13. In the last row the hint (2,2) loses to (1,1), whose centre was
    /// clicked.
    /// </summary>
    [Theory]
    [InlineData(42f, 0f, 1, 1, 1, 1)]     // on the cell itself
    [InlineData(60f, 10f, 1, 1, 1, 2)]    // nearer the j+1 neighbour
    [InlineData(10.5f, 6f, 0, 0, 0, 0)]   // tie between (0,0) and (0,1): the cell itself comes first
    [InlineData(31.5f, 6f, 0, 0, 0, 1)]   // tie between (0,1) and (1,1): (0,1) comes first
    [InlineData(-30f, 25f, 0, 0, 0, 0)]   // corner: only the in-bounds candidates count
    [InlineData(300f, 10f, 4, 4, 4, 4)]   // far corner
    [InlineData(42f, 0f, 2, 2, 1, 1)]     // the neighbour wins over the hinted cell
    public void FixClickPicksTheNearestInBoundsCandidateEarliestOnTies(float x, float y, int ii, int jj, int i, int j)
    {
        Assert.Equal(new Cell(i, j), Floor(5, 5).FixClick(new Vector3(x, y, 0), ii, jj));
    }

    [Fact]
    public void FixClickIgnoresWallsAndHasNoAnswerFarOutside()
    {
        var world = Floor(5, 5);
        world.WallCell(1, 1);
        // A walled cell may be the answer; whether it can be reached is left to the solver, which
        // finds no route below.
        Assert.Equal(new Cell(1, 1), world.FixClick(new Vector3(42, 0, 0), new Cell(1, 1)));
        Assert.Null(world.Solver.Search(new Cell(0, 0), new Cell(1, 1), null));
        // Around (9,9) no candidate lies inside the 5 x 5 grid, so the result is Cell.Invalid.
        Assert.Equal(Cell.Invalid, world.FixClick(new Vector3(0, 0, 0), 9, 9));
    }

    [Theory]
    [InlineData(0, 0, true, false)]
    [InlineData(1, 1, true, true)]
    [InlineData(0, 3, true, false)]
    [InlineData(3, 0, true, false)]
    [InlineData(5, 2, false, true)]
    [InlineData(2, 4, true, true)]
    [InlineData(2, 5, false, true)]
    [InlineData(-1, -1, false, false)]
    public void BoundsAndDockValidity(int i, int j, bool inBounds, bool validDock)
    {
        var world = Floor(5, 5);
        Assert.Equal(inBounds, world.CheckBounds(i, j));
        // Neither check includes the other: (0,3) is in bounds but no valid dock, because i is 0,
        // while (5,2) passes as a dock although it is outside this grid. Code that goes on to
        // index the grid needs CheckBounds.
        Assert.Equal(validDock, world.CheckValidVector(new Cell(i, j)));
        Assert.False(world.CheckValidVector(world.GetInvalidVector()));
    }

    [Fact]
    public void FloorObjectsArePlacedAndWalledOnceWhenTheGridIsBuilt()
    {
        ObjectIso counter = null!, rug = null!, hidden = null!;
        var world = Floor(6, 6, map =>
        {
            // The footprint runs from (1,2) over 2 x 3 cells, so i is 1 to 2 and j is 2 to 4. The
            // offset moves the object's position and leaves its cells alone.
            counter = Place(map, "counter", new ObjectIso { p_x = 1, p_y = 2, size_x = 2, size_y = 3, offset = new Vector2(3, 4) });
            // Not being static, the rug is placed on its cell but sets no walls.
            rug = Place(map, "rug", new ObjectIso { p_x = 4, p_y = 4, size_x = 2, size_y = 2, isStatic = false });
            hidden = Place(map, "hidden", new ObjectIso { p_x = 0, p_y = 0 });
            hidden.GameObject.SetActive(false);
        });

        var walls = new List<Cell>();
        // foreach runs through a two-dimensional array with the last index fastest, which gives
        // the order of the expected list.
        foreach (var node in world.grid) if (node.IsWall) walls.Add(node.Cell);
        Assert.Equal(new[] { new Cell(1, 2), new Cell(1, 3), new Cell(1, 4), new Cell(2, 2), new Cell(2, 3), new Cell(2, 4) }, walls);
        Assert.Equal(new Vector3(world.grid[1, 2].Position + new Vector2(3, 4), 0), counter.GameObject.LocalPosition);
        Assert.Equal(new Vector3(world.grid[4, 4].Position, 0), rug.GameObject.LocalPosition);
        // flag_init is true while an object still waits to be placed; the inactive one was passed
        // over and keeps it.
        Assert.False(counter.flag_init);
        Assert.True(hidden.flag_init);

        // A second Init neither moves nor walls again.
        world.UnwallCell(1, 2);
        // With the wall removed and p_x changed, a second placement would show as a wall at (1,2)
        // or (3,2) or as a new position.
        counter.p_x = 3;
        counter.Init();
        Assert.False(world.grid[1, 2].IsWall);
        Assert.False(world.grid[3, 2].IsWall);
        Assert.Equal(new Vector3(world.grid[1, 2].Position + new Vector2(3, 4), 0), counter.GameObject.LocalPosition);
    }

    [Fact]
    public void ObjectsCreatedOnAReadyGridPlaceThemselvesUnlessToldNotTo()
    {
        var world = Floor(5, 5);
        var map = world.map_tile!;
        var machine = Place(map, "machine", new ObjectIso { p_x = 3, p_y = 1 });
        var later = Place(map, "later", new ObjectIso { p_x = 2, p_y = 2, auto_init = false });

        // No frame has run since the machine was added: it placed itself while being added.
        Assert.True(world.grid[3, 1].IsWall);
        Assert.Equal(new Vector3(world.grid[3, 1].Position, 0), machine.GameObject.LocalPosition);
        Assert.True(later.flag_init);
        Assert.False(world.grid[2, 2].IsWall);

        later.Init();
        Assert.True(world.grid[2, 2].IsWall);
    }

    [Fact]
    public void SensorsReportEveryFootprintCellEnteredAndLeftInRegistrationOrder()
    {
        var log = new List<string>();
        var world = Floor(8, 8, map =>
        {
            foreach (var (name, px) in new[] { ("booth", 2), ("alert", 3) })
            {
                // The booth covers i = 2 to 3 and the alert i = 3 to 4, so they overlap at i = 3.
                var iso = Place(map, name, new ObjectIso { p_x = px, p_y = 2, size_x = 2, size_y = 2, isStatic = false });
                var sensor = iso.GameObject.AddComponent<ObjectSensor>();
                sensor.onCheckIn = w => log.Add($"{name} in {w.Name}");
                sensor.onCheckOut = w => log.Add($"{name} out {w.Name}");
            }
        });
        host.Step();
        var walker = Rt.CreateObject("walker");

        // Walk (1,2) → (2,2) → (3,2) → (4,2) → (5,2) the way a mover does: check in to the next cell, then out of the current one.
        for (int i = 1; i < 5; i++)
        {
            // Entering before leaving means that a walker inside a footprint is never briefly
            // counted as gone. Reports come per cell: the booth hears "in" for 2 and for 3 before
            // its first "out", so a handler that wants to know whether someone is inside has to
            // count.
            world.SensorCheckIn(i + 1, 2, walker);
            world.SensorCheckOut(i, 2, walker);
        }

        Assert.Equal(new[]
        {
            "booth in walker",
            "booth in walker", "alert in walker", "booth out walker",
            "alert in walker", "booth out walker", "alert out walker",
            "alert out walker",
        }, log);
    }

    [Fact]
    public void TheSceneGridIsFoundOnFirstUseAndForgottenWhenDestroyed()
    {
        var world = Floor(3, 3);
        Assert.Same(world, WorldIso.instance);
        Rt.Destroy(world.GameObject);
        // A frame runs after Destroy before the instance is read again.
        host.Step();
        Assert.Null(WorldIso.instance);
        // The null read above must not be remembered: a floor built later has to be found.
        var next = Floor(2, 2);
        Assert.Same(next, WorldIso.instance);
    }
}
