/*
 * Checks what becomes of a press on the floor scene: it queues a walk to an object's dock, falls
 * through to the floor when the object cannot be used, or is stopped by the screen layer or a day
 * that is not running. Tests click through the host and read Move.queueMove, where cell1 is the
 * goal of a move and queueAction holds what is done on arrival. RunUntilIdle then plays the queue
 * out.
 */
using Marquee.World;
using Marquee.World.Objects;
using Xunit;
using Marquee.World.Grid;

namespace Marquee.Tests.World;

public class PokeTests
{
    [Theory]
    // From (3, 3) the west dock (5, 4) is nearer than the east dock (9, 4).
    [InlineData(3, 3, 5, 4)]
    // After a queued walk to (10, 3) the east dock is nearer.
    [InlineData(10, 3, 9, 4)]
    // Equal distances from (7, 4): the first dock of the list wins.
    [InlineData(7, 4, 5, 4)]
    public void The_dock_is_chosen_from_where_the_queue_will_end(int qx, int qy, int dockX, int dockY)
    {
        var f = new FloorFixture();
        var log = new List<string>();
        // Offsets from (6,5) put the docks at (5,4) and (9,4). From (3,3) they are 3 and 7 steps
        // away, from (10,3) 6 and 2, and from (7,4) 2 each.
        f.AddPoke("machine", new Cell(6, 5), log, new ObjectDock(-1, -1, new Cell(1, 0)), new ObjectDock(3, -1, new Cell(-1, 0)));
        // This walk is not played out before the object is clicked, so measuring from the player's
        // present cell would pick the wrong dock in the second case.
        if (qx != FloorFixture.Start.X || qy != FloorFixture.Start.Y) Assert.True(f.Move.ClickACell(new Cell(qx, qy), default, null));
        f.host.ClickObject("machine");
        Assert.Equal(new Cell(dockX, dockY), f.Move.queueMove.Last().cell1);
    }

    [Fact]
    public void A_click_on_an_object_walks_only_to_its_dock()
    {
        var f = new FloorFixture();
        var log = new List<string>();
        f.AddPoke("machine", new Cell(6, 6), log, new ObjectDock(0, -1, new Cell(0, 1)));
        f.host.ClickObject("machine");
        // A single entry shows that the press was not also taken as a click on the floor.
        Assert.Single(f.Move.queueMove);
        Assert.True(f.RunUntilIdle());
        Assert.Equal(new Cell(6, 5), f.Move.CellPosition);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void A_locked_or_unreachable_object_leaves_the_press_to_the_floor()
    {
        var f = new FloorFixture();
        var log = new List<string>();
        var poke = f.AddPoke("machine", new Cell(6, 6), log, new ObjectDock(0, -1, new Cell(0, 1)));
        // Let the floor under the object be walkable, so a press that falls through to the floor is seen.
        f.world.UnwallCell(6, 6);

        poke.IsPokeable = false;
        f.host.ClickObject("machine");
        Assert.Equal(new Cell(6, 6), f.Move.queueMove.Single().cell1);
        Assert.True(f.RunUntilIdle());

        poke.IsPokeable = true;
        // The object's one dock is now walled, so no route leads to it although the object is
        // unlocked again.
        f.world.WallCell(6, 5);
        f.host.ClickObject("machine");
        // The player already stands on (6,6) after the first walk, so this is a move from a cell
        // to itself, and it is still queued.
        Assert.Equal(new Cell(6, 6), f.Move.queueMove.Single().cell1);
        // Having no action marks a plain floor walk, not an errand to the machine.
        Assert.Empty(f.Move.queueMove.Single().queueAction);
        Assert.True(f.RunUntilIdle());
        Assert.Empty(log);
    }

    [Fact]
    public void Nothing_moves_while_the_day_is_not_running()
    {
        var f = new FloorFixture();
        var log = new List<string>();
        f.AddPoke("machine", new Cell(6, 6), log, new ObjectDock(0, -1, new Cell(0, 1)));
        f.day.IsRunning = false;
        f.host.ClickObject("machine");
        f.ClickCell(new Cell(5, 5));
        Assert.True(f.Move.IsIdle);
    }

    [Fact]
    public void A_press_on_the_screen_layer_does_not_walk_the_player()
    {
        var f = new FloorFixture();
        var canvas = Marquee.Scenes.Ui.Canvas(f.host.Runtime, "hud", 10);
        var cell = f.world.GetNode(new Cell(6, 6)).Position;
        var view = f.host.Runtime.Cameras.View(f.host.Runtime);
        // The panel is laid out in canvas units, so the cell's position goes from world to screen
        // to canvas to put the button over it.
        var at = view.ScreenToCanvas(view.WorldToScreen(cell));
        Marquee.Scenes.Ui.Panel(canvas.GameObject, "button", at, new System.Numerics.Vector2(60, 60), Marquee.Platform.Rendering.Rgba.White).RaycastTarget = true;
        f.host.Step();
        f.ClickCell(new Cell(6, 6));
        Assert.True(f.Move.IsIdle);
        // This cell lies outside the panel, so the press reaches the floor; without it the test
        // would also pass if clicks had stopped working altogether.
        f.ClickCell(new Cell(2, 2));
        Assert.False(f.Move.IsIdle);
    }

    [Fact]
    public void Dock_cells_follow_the_footprint_origin()
    {
        var f = new FloorFixture();
        var poke = f.AddPoke("machine", new Cell(6, 6), new List<string>(), new ObjectDock(-1, 0, new Cell(1, 0)), new ObjectDock(0, -6, default));
        Assert.Equal(new Cell(5, 6), poke.docks[0].dock);
        // (6,6) with offset (0,-6) gives (6,0). That cell is inside the grid, but j = 0 is not
        // valid for a dock.
        Assert.False(f.world.CheckValidVector(poke.docks[1].dock));
    }
}
