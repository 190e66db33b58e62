/*
 * Drives the player over a FloorFixture floor in simulated time and checks action delays, coffee,
 * the trash can and the trash hint. A test clicks an object or a cell to queue an errand, runs the
 * host until the mover is idle or a set time has passed, and then reads the effects from the
 * recorded sounds, the face calls and the carried products.
 */
using Marquee.Platform;
using Marquee.World;
using Marquee.World.Machines;
using Marquee.World.Objects;
using Marquee.World.Player;
using Xunit;
using Marquee.World.Grid;
using Marquee.Catalog.Ids;

namespace Marquee.Tests.World;

public class PlayerTests
{
    /// <summary>
    /// Records the hint calls it receives. A show carries the game time and a hide does not, so
    /// tests match "hide" exactly and shows by their prefix.
    /// </summary>
    sealed class Hints : Component, IFloorTutorial
    {
        public readonly List<string> calls = new();
        public bool IsActive => false;
        public void GotoPhase(string phase) { }
        public void ShowTrashHelp() => calls.Add($"show at {Runtime.Time.GameTime:0.0}");
        public void HideTrashHelp() => calls.Add("hide");
    }

    /// <summary>
    /// A negative delay is expected to last 0.1 seconds, whereas 0 really means no wait.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0.1f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    public void An_action_finishes_after_its_delay(float delay, float expected)
    {
        var f = new FloorFixture();
        var log = new List<string>();
        var poke = f.AddPoke("o", new Cell(6, 6), log);
        poke.delay = delay;
        Assert.True(f.Move.ClickACell(FloorFixture.Start, default, poke));
        // The second log entry is the moment from which the delay is measured.
        Assert.True(f.host.RunUntil(() => log.Count == 2, 1f));
        double at = f.host.Runtime.Time.GameTime;
        // With no delay the mover is already idle in the frame of the second entry; otherwise the
        // action still holds it.
        Assert.Equal(expected == 0f, f.Move.IsIdle);
        f.host.RunUntil(() => f.Move.IsIdle, 1f);
        // Time advances in frames, hence the tolerance of 0.02 seconds either way.
        Assert.InRange(f.host.Runtime.Time.GameTime - at, expected - 0.02, expected + 0.02);
    }

    static CoffeeMaker AddCoffee(FloorFixture f)
    {
        var go = f.host.Runtime.CreateObject("coffee", f.map);
        go.AddComponent(new ObjectIso { p_x = 4, p_y = 3 });
        go.AddComponent(new Marquee.Platform.Hits.BoxCollider2D { Size = new System.Numerics.Vector2(30, 30) });
        // The dock offset is added to the object's cell: (4,3) and (-1,0) give (3,3).
        var coffee = go.AddComponent(new CoffeeMaker { docks = new[] { new ObjectDock(-1, 0, new Cell(1, 0)) } });
        f.host.Step();
        return coffee;
    }

    [Fact]
    public void Coffee_waits_for_the_drink_and_the_next_route_dashes_once()
    {
        var f = new FloorFixture();
        AddCoffee(f);
        f.host.ClickObject("coffee");
        f.host.Run(0.5f);
        Assert.Contains("Coffee=True", f.Face.calls);
        Assert.False(f.Move.IsIdle);
        f.host.Run(0.6f);
        Assert.Contains("player-drink", f.sounds);
        // The drink holds the mover until DrinkCoffeeEnd is called, which the test does itself.
        f.Player.DrinkCoffeeEnd();
        Assert.True(f.Move.IsIdle);

        // A second coffee before any route: still one dash.
        f.Player.DrinkCoffee(BuffId.Coffee);
        f.Player.DrinkCoffeeEnd();
        f.ClickCell(new Cell(5, 5));
        // Two routes are queued, so a single dash shows both that two coffees do not add up and
        // that the first route uses the dash up.
        f.ClickCell(new Cell(6, 6));
        f.RunUntilIdle();
        Assert.Single(f.sounds, s => s == "player-dash");
    }

    [Fact]
    public void Coffee_is_refused_with_full_hands_and_the_trash_throws_away_the_top()
    {
        var f = new FloorFixture();
        AddCoffee(f);
        // Two products fill both hands, which is what makes the coffee maker refuse.
        f.Player.Carry!.GrabProduct(ProductId.Popcorn);
        f.Player.Carry.GrabProduct(ProductId.Soda);
        f.host.ClickObject("coffee");
        Assert.True(f.RunUntilIdle(1f));
        Assert.Contains("player-wrong", f.sounds);
        Assert.DoesNotContain("Coffee=True", f.Face.calls);

        var go = f.host.Runtime.CreateObject("trash", f.map);
        go.AddComponent(new ObjectIso { p_x = 3, p_y = 5 });
        go.AddComponent(new Marquee.Platform.Hits.BoxCollider2D { Size = new System.Numerics.Vector2(30, 30) });
        go.AddComponent(new TrashCan { docks = new[] { new ObjectDock(0, -1, new Cell(0, 1)) } });
        f.host.Step();
        // The first click drops the Soda, grabbed last, and the second the Popcorn. The third
        // finds empty hands and must make no sound, so the count stays at 2.
        for (int k = 0; k < 3; k++)
        {
            f.host.ClickObject("trash");
            Assert.True(f.RunUntilIdle(2f));
            if (k == 0) Assert.Equal(new[] { ProductId.Popcorn, ProductId.None }, f.Player.Carry.PeekProducts());
        }
        Assert.True(f.Player.Carry.IsEmpty);
        Assert.Equal(2, f.sounds.Count(s => s == "trash"));
    }

    [Fact]
    public void The_trash_hint_shows_once_after_eight_seconds_of_carrying_without_emptying_the_hands()
    {
        var f = new FloorFixture();
        var hints = f.host.Runtime.CreateObject("hints").AddComponent<Hints>();
        var carry = f.Player.Carry!;
        carry.GrabProduct(ProductId.Popcorn);
        f.host.Run(7.9f);
        // Letting go at 7.9 seconds restarts the count: the next 7.9 seconds of carrying bring no
        // hint, and the 0.2 after them pass the eight-second mark.
        carry.UngrabProduct(ProductId.Popcorn);
        Assert.Equal(new[] { "hide" }, hints.calls);
        carry.GrabProduct(ProductId.Popcorn);
        double from = f.host.Runtime.Time.GameTime;
        f.host.Run(7.9f);
        Assert.Single(hints.calls);
        f.host.Run(0.2f);
        Assert.Equal(2, hints.calls.Count);
        carry.UngrabProduct(ProductId.Popcorn);
        carry.GrabProduct(ProductId.Soda);
        // Nine more seconds of carrying would be long enough for a second hint, yet the count of
        // shows must stay at one.
        f.host.Run(9f);
        Assert.Single(hints.calls, c => c.StartsWith("show"));
        Assert.True(f.host.Runtime.Time.GameTime - from > 8f);
    }
}
