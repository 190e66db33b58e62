/*
 * Runs the real game scene on day three and plays it through clicks on named objects. Day3 boots
 * the game and waits until the floor accepts input; the tests then look up machines and the
 * player, click, and wait with time limits for a state to appear. They cover what the lobby holds,
 * a full produce and pick-up round, and the coffee maker and trash can.
 */
using Marquee.Frame;
using Marquee.Frame.Boot;
using Marquee.Tests.Support;
using Marquee.World;
using Marquee.World.Machines;
using Marquee.World.Player;
using Xunit;
using Marquee.Catalog.Ids;

namespace Marquee.Tests.World;

public class FloorSceneTests
{
    /// <summary>
    /// The waits follow the start-up order: scene loaded, curtain open, day running. The tests
    /// click at once after this returns, so leaving out the last wait would lose their first press.
    /// </summary>
    static GameFixture Day3()
    {
        var game = new GameFixture(new GameOptions { StartScene = "Game", Day = 3 });
        Assert.True(game.RunUntilScene("Game"));
        Assert.True(game.Host.RunUntil(() => CurtainManager.instance.State == UiCurtain.OPENED, 5f));
        // Presses on the floor count once the day runs, after its start sequence.
        Assert.True(game.Host.RunUntil(() => Marquee.Day.Logic.GameLogic.instance?.IsRunning == true, 10f));
        return game;
    }

    /// <summary>
    /// Single throws unless exactly one machine makes the product, so a missing or doubled machine
    /// fails here and not later in a test.
    /// </summary>
    static Machine MachineOf(GameFixture game, ProductId product) =>
        FindAll<Machine>(game).Single(m => m.product_id == product);

    static List<T> FindAll<T>(GameFixture game) where T : class
    {
        var list = new List<T>();
        game.Runtime.FindObjectsOfType(list);
        return list;
    }

    [Fact]
    public void The_day_three_lobby_builds_the_owned_machines_and_leaves_the_others_empty()
    {
        var game = Day3();
        // Sorted by product name, so the comparison does not depend on the order in which the
        // scene finds its objects.
        var products = FindAll<Machine>(game).Select(m => m.product_id).OrderBy(p => p.Name).ToArray();
        // Popcorn and soda are owned from the start; day three gives the hot dog machine.
        Assert.Equal(new[] { Shipped.Product("Hotdog"), ProductId.Popcorn, ProductId.Soda }, products);
        Assert.NotNull(game.Runtime.Find("coffee_maker"));
        Assert.NotNull(game.Runtime.Find("trash_can"));
        Assert.NotNull(game.Runtime.Find("ticket_booth"));
        foreach (var name in new[] { "slot_desk_1", "slot_desk_2", "slot_desk_3", "customer_point_1", "customer_point_3", "slot_support", "customer_entrance", "cinema_entry" })
            Assert.NotNull(game.Runtime.Find(name));
        Assert.NotNull(PlayerManager.instance!.Player);
    }

    [Fact]
    public void Click_walk_produce_and_pick_up_through_the_window_input()
    {
        var game = Day3();
        var player = PlayerManager.instance!.Player!;
        var popcorn = MachineOf(game, ProductId.Popcorn);

        Assert.True(game.Host.ClickObject(popcorn.GameObject.Name));
        Assert.True(game.Host.RunUntil(() => popcorn.State == "production", 5f));
        // Production has begun, so the player must be standing on one of the machine's docks.
        Assert.Contains(player.Move!.CellPosition, popcorn.docks.Select(d => d.dock));
        Assert.True(popcorn.Timer!.GameObject.ActiveInHierarchy);
        Assert.True(game.Host.RunUntil(() => popcorn.State == "done", 10f));
        // The first visit has to be over before the second click, so that the pick-up is a visit
        // of its own.
        Assert.True(game.Host.RunUntil(() => player.Move.IsIdle, 2f));

        game.Host.ClickObject(popcorn.GameObject.Name);
        Assert.True(game.Host.RunUntil(() => player.Carry!.Count == 1, 3f));
        Assert.Equal(ProductId.Popcorn, player.Carry!.PeepProduct());
        // Taking the only portion sends the machine back to "normal", ready to produce again.
        Assert.True(game.Host.RunUntil(() => popcorn.State == "normal", 1f));
    }

    [Fact]
    public void Coffee_speeds_the_player_up_and_the_trash_can_empties_the_hands()
    {
        var game = Day3();
        var player = PlayerManager.instance!.Player!;
        // Read before the click, since the test only asks for a rise and not for a certain speed.
        float before = player.Move!.Speed;
        game.Host.ClickObject("coffee_maker");
        Assert.True(game.Host.RunUntil(() => player.Move.Speed > before, 6f));
        Assert.True(game.Host.RunUntil(() => player.Move.IsIdle, 1f));

        // Put straight into the hands to skip a machine visit. With empty hands the final check
        // would hold before the trash can was reached.
        player.Carry!.GrabProduct(ProductId.Soda);
        game.Host.ClickObject("trash_can");
        Assert.True(game.Host.RunUntil(() => player.Carry.IsEmpty, 5f));
    }
}
