/*
 * Checks the player's mover: route timing, the queue of clicked moves with its numbered labels,
 * walls, and uses of objects at the end of a route. Tests click cells or objects on the fixture's
 * floor, advance time, and compare the calls recorded by the face, the queue and the final cell. A
 * route costs 0.1 s per cell including the one it starts on, and a queued route begins where the
 * one before it ends.
 */
using Marquee.Catalog;
using Marquee.World;
using Marquee.World.Objects;
using Xunit;
using Marquee.World.Grid;

namespace Marquee.Tests.World;

public class MoverTests
{
    [Fact]
    public void A_click_on_the_own_cell_is_a_one_cell_route_that_ends_after_a_tenth_of_a_second()
    {
        var f = new FloorFixture();
        f.ClickCell(FloorFixture.Start);
        Assert.False(f.Move.IsIdle);
        f.host.Run(0.07f);
        // The two checks at 0.07 s and 0.12 s bracket the 0.1 s that one cell takes, leaving room
        // for frame steps.
        Assert.False(f.Move.IsIdle);
        f.host.Run(0.05f);
        Assert.True(f.Move.IsIdle);
        // No walk call, because the route never leaves its cell.
        Assert.Equal(new[] { "stop" }, f.Face.calls);
        Assert.Equal(FloorFixture.Start, f.Move.CellPosition);
    }

    [Fact]
    public void A_route_walks_the_L_shape_at_a_tenth_of_a_second_per_cell_and_ends_on_its_cell()
    {
        var f = new FloorFixture();
        var entered = new List<Cell>();
        var sensorGo = f.host.Runtime.CreateObject("sensor", f.map);
        // Covers cells (4,3) and (5,3), the first leg of the route, so the sensor should report
        // twice and then fall silent on the turn.
        sensorGo.AddComponent(new ObjectIso { p_x = 4, p_y = 3, size_x = 2, size_y = 1, isStatic = false });
        var sensor = sensorGo.AddComponent<ObjectSensor>();
        // Records the mover's cell at the moment of the check-in, which shows that the position is
        // already the new cell when the sensor fires.
        sensor.onCheckIn = _ => entered.Add(f.Move.CellPosition);
        f.host.Step();

        // From (3,3) the route is (3,3), (4,3), (5,3), (5,4), (5,5): x first, then y.
        f.ClickCell(new Cell(5, 5));
        // Start cell included: five cells, half a second.
        f.host.Run(0.45f);
        Assert.False(f.Move.IsIdle);
        f.host.Run(0.07f);
        Assert.True(f.Move.IsIdle);
        // One call per step; the face itself ignores a repeated direction.
        Assert.Equal(new[] { "walk 1,0", "walk 1,0", "walk 0,1", "walk 0,1", "stop" }, f.Face.calls);
        Assert.Equal(new Cell(5, 5), f.Move.CellPosition);
        var p = f.world.GetNode(new Cell(5, 5)).Position;
        // The player must stand on the node itself and not merely near it, so small errors cannot
        // add up over later routes.
        Assert.Equal(p.X, f.Player.GameObject.LocalPosition.X, 3);
        Assert.Equal(p.Y, f.Player.GameObject.LocalPosition.Y, 3);
        Assert.Equal(new[] { new Cell(4, 3), new Cell(5, 3) }, entered);
    }

    [Fact]
    public void Quick_clicks_queue_behind_the_walk_from_its_target_and_the_counters_renumber()
    {
        var f = new FloorFixture();
        var starts = new List<Cell>();
        f.Move.onNextMove += (x, y) => starts.Add(new Cell(x, y));
        f.ClickCell(new Cell(6, 3));
        f.ClickCell(new Cell(6, 6));
        // The second route starts from the first one's target (6,3), although the player is still
        // near (3,3) when it is clicked.
        Assert.Equal(new Cell(6, 3), f.Move.queueMove.Last().cell0);
        Assert.Equal(new[] { "1", "2" }, f.Counters());

        // The move under way stays in the queue until it ends, so a count of one means the second
        // route is now the current one, and its label changes from "2" to "1".
        f.host.RunUntil(() => f.Move.queueMove.Count == 1, 2f);
        Assert.Equal(new[] { "1" }, f.Counters());
        Assert.True(f.RunUntilIdle());
        Assert.Empty(f.Counters());
        Assert.Equal(new Cell(6, 6), f.Move.CellPosition);
        // Each route reports the cell it starts from, not its target.
        Assert.Equal(new[] { FloorFixture.Start, new Cell(6, 3) }, starts);
    }

    [Fact]
    public void Floor_clicks_stop_at_twenty_queued_moves_but_commands_are_never_refused()
    {
        var f = new FloorFixture();
        // Alternating columns 8 and 2 gives consecutive clicks different targets. Clicks past the
        // limit are dropped, and 25 is enough to go beyond it.
        for (int k = 0; k < 25; k++) f.ClickCell(new Cell(k % 2 == 0 ? 8 : 2, 3));
        Assert.Equal(GameConfig.MAX_QUEUE, f.Move.queueMove.Count);
        Assert.Equal(GameConfig.MAX_QUEUE, f.Counters().Length);
        // A direct ClickACell skips the limit that applies to floor clicks, so the queue grows by
        // one and the call returns true.
        Assert.True(f.Move.ClickACell(new Cell(5, 5), default, null));
        Assert.Equal(GameConfig.MAX_QUEUE + 1, f.Move.queueMove.Count);
        // The move beyond the labels gets none.
        Assert.Equal(GameConfig.MAX_QUEUE, f.Counters().Length);
    }

    [Fact]
    public void Clicks_off_the_grid_or_on_walls_queue_nothing()
    {
        var f = new FloorFixture(6);
        f.host.ClickWorld(new System.Numerics.Vector2(-200, 0));
        Assert.True(f.Move.IsIdle);
        f.world.WallCell(5, 5);
        f.ClickCell(new Cell(5, 5));
        Assert.True(f.Move.IsIdle);
        // Commands skip the queue limit but not the wall check: a walled target returns false and
        // queues nothing.
        Assert.False(f.Move.ClickACell(new Cell(5, 5), default, null));
    }

    [Fact]
    public void A_walker_that_may_not_be_walked_over_holds_exactly_the_cell_it_heads_for()
    {
        var f = new FloorFixture();
        f.Move.can_walk_over_me = false;
        // Walls the start cell by hand, as the hold the walker has on its own cell. Without it,
        // the later check that the start was released would prove nothing.
        f.world.WallCell(FloorFixture.Start.X, FloorFixture.Start.Y);
        f.ClickCell(new Cell(5, 3));
        // Two frames into the walk the hold has already moved to (4,3) and the start is free; at
        // the end only the target is held.
        f.host.Step(2);
        Assert.True(f.world.GetNode(new Cell(4, 3)).IsWall);
        Assert.False(f.world.GetNode(FloorFixture.Start).IsWall);
        f.RunUntilIdle();
        Assert.True(f.world.GetNode(new Cell(5, 3)).IsWall);
        Assert.False(f.world.GetNode(new Cell(4, 3)).IsWall);
    }

    [Fact]
    public void Actions_run_one_after_another_in_queue_order_and_a_refused_use_is_still_made()
    {
        var f = new FloorFixture();
        var log = new List<string>();
        // The docks work out as (6,5) for a and (7,8) for b, so b's route begins at (6,5).
        var a = f.AddPoke("a", new Cell(6, 6), log, new ObjectDock(0, -1, new Cell(0, 1)));
        var b = f.AddPoke("b", new Cell(8, 8), log, new ObjectDock(-1, 0, new Cell(1, 0)));
        a.delay = 0.5f;
        b.accept = false;
        f.host.ClickObject("a");
        f.host.ClickObject("b");
        Assert.Equal(new[] { "1", "2" }, f.Counters());
        Assert.True(f.RunUntilIdle());
        // Two entries per object, eval then poke. Having all four shows that b was used even
        // though it refused.
        Assert.Equal(4, log.Count);
        Assert.Equal("eval a", log[0]);
        Assert.Equal("eval b", log[2]);
        float pokeA = float.Parse(log[1].Split(' ')[^1], System.Globalization.CultureInfo.InvariantCulture);
        float pokeB = float.Parse(log[3].Split(' ')[^1], System.Globalization.CultureInfo.InvariantCulture);
        // b's route (from a's dock) only starts once a's use has finished half a second later.
        Assert.True(pokeB - pokeA >= 0.5f + 0.1f * 5, $"{pokeA} then {pokeB}");
        // Turned to a's dock; b refused, so no turn there, and the walk ended with a plain stop.
        Assert.Contains("stop 0,1", f.Face.calls);
        Assert.DoesNotContain("stop 1,0", f.Face.calls);
        Assert.Equal(new Cell(7, 8), f.Move.CellPosition);
    }
}
