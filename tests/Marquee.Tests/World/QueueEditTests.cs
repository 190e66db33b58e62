/*
 * Checks how moves that are still waiting are taken back out of the mover's queue by Backspace, a
 * right click or TakeBack. Waiting moves form a chain, each starting at cell0 where the one before
 * it ends at cell1, so removing one from the middle means routing its successor again. Tests
 * compare the goals left in the queue with the numbers on the badges, which must run from 1
 * without gaps, and then let the player walk what remains.
 */
using System.Numerics;
using Marquee.Platform.Input;
using Marquee.World;
using Marquee.World.Objects;
using Xunit;
using Marquee.World.Grid;

namespace Marquee.Tests.World;

public class QueueEditTests
{
    static void RightClickCell(FloorFixture f, Cell cell)
    {
        // Node positions are relative to the map, so the map's own position is added to get the
        // world point to click.
        var p = f.world.GetNode(cell).Position;
        f.host.RightClickWorld(new Vector2(p.X, p.Y) + new Vector2(f.map.LocalPosition.X, f.map.LocalPosition.Y));
    }

    static Cell[] Targets(FloorFixture f) => f.Move.queueMove.Select(m => m.cell1).ToArray();

    [Fact]
    public void Backspace_and_a_right_click_on_bare_floor_take_back_the_last_waiting_move()
    {
        var f = new FloorFixture();
        f.ClickCell(new Cell(8, 3));
        f.ClickCell(new Cell(8, 8));
        f.ClickCell(new Cell(3, 8));
        f.ClickCell(new Cell(5, 5));
        f.host.PressKey(InputKey.Backspace);
        Assert.Equal(new[] { new Cell(8, 3), new Cell(8, 8), new Cell(3, 8) }, Targets(f));
        Assert.Equal(new[] { "1", "2", "3" }, f.Counters());
        // No queued move ends at (10,10), so the click counts as bare floor and drops the last
        // move, the one to (3,8).
        RightClickCell(f, new Cell(10, 10));
        Assert.Equal(new[] { new Cell(8, 3), new Cell(8, 8) }, Targets(f));
        Assert.Equal(new[] { "1", "2" }, f.Counters());
        // A new click queues behind what is left, from its end.
        f.ClickCell(new Cell(6, 6));
        Assert.Equal(new Cell(8, 8), f.Move.queueMove.Last().cell0);
        Assert.True(f.RunUntilIdle());
        Assert.Equal(new Cell(6, 6), f.Move.CellPosition);
    }

    [Fact]
    public void A_right_click_on_a_badged_cell_takes_back_that_move_and_the_next_one_is_routed_from_where_it_started()
    {
        var f = new FloorFixture();
        f.ClickCell(new Cell(8, 3));
        f.ClickCell(new Cell(8, 8));
        f.ClickCell(new Cell(3, 8));
        RightClickCell(f, new Cell(8, 8));
        Assert.Equal(new[] { new Cell(8, 3), new Cell(3, 8) }, Targets(f));
        var last = f.Move.queueMove.Last();
        Assert.Equal(new Cell(8, 3), last.cell0);
        // A corrected cell0 with the old path would pass the check above; the path's own ends show
        // that the route was searched again from (8,3).
        Assert.Equal(new Cell(8, 3), new Cell(last.path[0].X, last.path[0].Y));
        Assert.Equal(new Cell(3, 8), new Cell(last.path[^1].X, last.path[^1].Y));
        // The badges renumber in the same frame.
        Assert.Equal(new[] { "1", "2" }, f.Counters());
        Assert.True(f.RunUntilIdle());
        Assert.Equal(new Cell(3, 8), f.Move.CellPosition);
    }

    [Fact]
    public void The_started_move_is_never_taken_back()
    {
        var f = new FloorFixture();
        f.ClickCell(new Cell(8, 3));
        // A few frames let the first move start, after which neither Backspace nor a right click
        // on its goal may remove it.
        f.host.Step(3);
        f.host.PressKey(InputKey.Backspace);
        RightClickCell(f, new Cell(8, 3));
        Assert.Equal(new[] { new Cell(8, 3) }, Targets(f));
        // TakeBack reports the refusal by returning false and leaves the queue as it was.
        Assert.False(f.Move.TakeBack(f.Move.queueMove.Peek()));
        Assert.Equal(new[] { "1" }, f.Counters());
        Assert.True(f.RunUntilIdle());
        Assert.Equal(new Cell(8, 3), f.Move.CellPosition);
    }

    [Fact]
    public void A_right_click_on_an_object_takes_back_the_errand_to_it_and_it_is_never_used()
    {
        var f = new FloorFixture();
        var log = new List<string>();
        f.AddPoke("a", new Cell(6, 6), log, new ObjectDock(0, -1, new Cell(0, 1)));
        // The dock of b is (7,8), not the cell b stands on.
        f.AddPoke("b", new Cell(8, 8), log, new ObjectDock(-1, 0, new Cell(1, 0)));
        f.AddPoke("c", new Cell(2, 9), log, new ObjectDock(1, 0, new Cell(-1, 0)));
        f.host.ClickObject("a");
        f.host.ClickObject("b");
        f.host.ClickObject("c");
        Assert.Equal(new[] { "1", "2", "3" }, f.Counters());
        var b = f.host.Runtime.Find("b")!.GetComponent<Marquee.Platform.Hits.Collider2D>()!;
        // The click is aimed at the collider's centre, so the errand must be found through the
        // object that was hit, not through the goal cell of its move.
        f.host.RightClickWorld(b.WorldCenter);
        Assert.Equal(new[] { "1", "2" }, f.Counters());
        Assert.True(f.RunUntilIdle());
        // The log holds other entries too; the "eval" ones show which objects were used and in
        // what order. b must not appear.
        Assert.Equal(new[] { "eval a", "eval c" }, log.Where(l => l.StartsWith("eval", StringComparison.Ordinal)));
    }
}
