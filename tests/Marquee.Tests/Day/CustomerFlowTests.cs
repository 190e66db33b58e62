/*
 * Follows customers through a day: entering, choosing a line, moving up, ordering, losing
 * patience, being served and paying. Each test starts from a CustomerFixture, which holds
 * consumers back so that the test decides who comes and when. Time then advances through the host
 * until a condition holds, and the state of the manager, spawner or slot is compared. Tests of the
 * spawner's own switching or bursts first call AutomaticSwitches. The manager's points hold the
 * lines: each has docks in order, a count of held places and the slot at its front.
 */
using Marquee.Catalog;
using Marquee.Day.Counter;
using Marquee.Day.Customers;
using Marquee.Day.Logic;
using Marquee.Day.Spawners;
using Marquee.Frame.Save;
using Xunit;
using Marquee.Catalog.Ids;

namespace Marquee.Tests.Day;

public sealed class CustomerFlowTests
{
    [Fact]
    public void A_customer_reporting_while_the_entrance_is_taken_waits_and_the_consumer_spawner_is_off_meanwhile()
    {
        var day = new CustomerFixture(4);
        day.AutomaticSwitches();
        var entry = day.Spawner.GetSpawn(ObjectSpawnerId.Consumer)!;
        day.Spawner.SetActive(ObjectSpawnerId.Consumer, true);
        // Someone already stands on the entrance cell.
        day.Manager.c_customer_queue = 1;
        day.NewConsumer();
        day.Game.Host.Step();

        // The pretended customer and the new one make two, and only the new one is in the command
        // queue.
        Assert.Equal(2, day.Manager.c_customer_queue);
        var waiting = Assert.Single(day.Manager.customer_command_queue);
        Assert.False(entry.is_active);
        day.Game.Host.Run(1);
        Assert.True(waiting.Move!.IsIdle);
        // A place in a line is given only when the customer is sent on, so none is held while it
        // waits.
        Assert.Equal(0, day.Manager.points.Sum(p => p.count));

        var sensor = day.Manager.customer_queue_exit!;
        var other = day.Game.Runtime.CreateObject("someone");
        // The sensor's callback is called by hand. An object without a customer's tag must not
        // release anyone; the same object with the tag does.
        sensor.onCheckOut!(other);
        Assert.Single(day.Manager.customer_command_queue);
        other.Tag = Marquee.Catalog.TagConfig.CUSTOMER_CINEPHILE;
        sensor.onCheckOut!(other);
        Assert.Empty(day.Manager.customer_command_queue);
        Assert.False(waiting.Move.IsIdle);
        // It took a place with others still free, so consumers may come again.
        Assert.True(entry.is_active);
    }

    [Fact]
    public void The_line_moves_up_one_place_at_a_time_when_the_front_customer_leaves()
    {
        var day = new CustomerFixture(4);
        var point = day.Manager.points[0];
        // With a single line left, all three consumers have to queue behind each other.
        day.Manager.points = new[] { point };
        // A freed place switches the consumer entry on; closed, it lets no one else into the line.
        day.Spawner.Close(ObjectSpawnerId.Consumer);
        for (int i = 0; i < 3; i++) day.NewConsumer();
        Assert.True(day.Game.Host.RunUntil(() => point.count == 3 && day.Consumers().All(c => c.Move!.IsIdle), 15));
        // Taken in dock order before anyone moves, so that line[1] can be followed from the second
        // place to the first.
        var line = point.docks.Take(3).Select(d => d.vacant!).ToArray();

        line[0].FreeSlot(true);
        // Idle alone could be true before the walk begins, so the wait also asks for the front
        // dock's cell.
        Assert.True(day.Game.Host.RunUntil(() => line[1].Move!.IsIdle && line[2].Move!.IsIdle && line[1].Move!.CellPosition == point.docks[0].dock, 5));
        Assert.Equal(point.docks[1].dock, line[2].Move!.CellPosition);
        Assert.Equal(2, point.count);
        Assert.Same(line[1], point.docks[0].vacant);
        Assert.Same(line[2], point.docks[1].vacant);
        Assert.Null(point.docks[2].vacant);
        // The customer who moved to the front must also have been given the slot, or it could not
        // order.
        Assert.Same(point.slot, line[1].Slot);
    }

    [Fact]
    public void Consumers_go_to_the_line_with_fewest_held_places_and_the_first_on_a_tie()
    {
        var day = new CustomerFixture(4);
        for (int i = 0; i < 4; i++)
        {
            day.NewConsumer();
            day.Game.Host.Step();
            // The entrance must be clear before the next one comes, so that each choice sees the
            // places already held.
            Assert.True(day.Game.Host.RunUntil(() => day.Manager.c_customer_queue == 0, 5));
        }
        // The counts go 1,0,0, then 1,1,0, then 1,1,1; the fourth consumer meets a tie and joins
        // the first line, which gives 2,1,1.
        Assert.Equal(new[] { 2, 1, 1 }, day.Manager.points.Select(p => p.count));
        Assert.Same(day.Consumers()[3], day.Manager.points[0].docks[1].vacant);
    }

    [Fact]
    public void A_burst_of_three_enters_one_by_one_and_a_closed_entry_keeps_the_rest_out()
    {
        var day = new CustomerFixture(4);
        var logic = day.Spawner.GetComponent<ConsumerSpawnerLogic>()!;
        // The running totals leave all the weight on the third entry, so each burst is three
        // customers: one enters at once and two stay pending.
        logic.acum_burst = new[] { 0f, 0f, 1f };
        day.AutomaticSwitches();
        day.Spawner.SetActive(ObjectSpawnerId.Consumer, true);
        day.Spawner.Spawn(ObjectSpawnerId.Consumer);
        Assert.Equal(2, logic.n);
        // A second event while the first consumer is not yet sent on only adds to the pending ones.
        logic.halt = true;
        day.Spawner.Spawn(ObjectSpawnerId.Consumer);
        // The halted event lets nobody in and adds its whole burst: 2 + 3 = 5. With the one
        // already inside, six consumers come in all.
        Assert.Equal(5, logic.n);
        day.Game.Host.Step();
        Assert.True(day.Game.Host.RunUntil(() => day.Consumers().Count == 6, 20));

        logic.n = 2;
        day.Spawner.Close(ObjectSpawnerId.Consumer);
        day.Game.Host.Run(5);
        Assert.Equal(6, day.Consumers().Count);
        // The pending customers are kept, not dropped, so the count shows that closing the entry
        // is what held them back.
        Assert.Equal(2, logic.n);
    }

    [Theory]
    [InlineData(8.9f, 0)]
    [InlineData(9f, 0)]
    [InlineData(9.5f, 1)]
    public void Cinephiles_stop_coming_nine_seconds_before_the_end(float left, int expected)
    {
        var day = new CustomerFixture(4);
        var time = day.Logic.FindTracker(GameLogic.TrackGameTime)!;
        // Sets the clock so that exactly the given seconds remain. The limit itself is closed: at
        // 9 s no one comes, at 9.5 s one does.
        time.current = time.target - left;
        day.Spawner.Spawn(ObjectSpawnerId.Cinephile);
        day.Game.Host.Step();
        Assert.Equal(expected, day.All<Customer>().Count(c => c.behaviour == Customer.CustomerBehaviour.Cinephile));
    }

    [Theory]
    [InlineData(0.30f, 3)]
    [InlineData(0.50f, 2)]
    [InlineData(0.90f, 1)]
    public void The_order_bonus_follows_the_bar_when_the_player_arrives(float elapsed, int bonus)
    {
        var day = new CustomerFixture(4);
        // All lines are empty, so the next consumer goes to the first one, where the player is
        // already waiting.
        day.PlayerTo(day.Manager.points[0].slot as SlotDesk ?? throw new Xunit.Sdk.XunitException("no slot"));
        var c = day.ConsumerAtSlot();
        Assert.Same(day.Manager.points[0].slot, c.Slot);
        var button = c.Button!;
        // The player already stands at the slot, so it arrives a frame or two after the press.
        Assert.True(day.Game.Host.RunUntil(() => button.GetNormalizedTime() >= elapsed - 0.02f, 30));
        int before = day.Logic.money_game;
        day.Game.Host.ClickWorld(button.GetComponent<Marquee.Platform.Hits.Collider2D>()!.WorldCenter);
        Assert.True(day.Game.Host.RunUntil(() => c.Slot!.Tray != null, 2));
        // Nothing has been delivered yet, so the whole rise in money is the bonus for taking the
        // order.
        Assert.Equal(bonus, day.Logic.money_game - before);
        Assert.NotNull(c.Panel);
    }

    [Fact]
    public void Patience_runs_out_into_rage_only_while_the_day_runs()
    {
        var day = new CustomerFixture(4);
        int leaves = SaveManager.instance.CustomerLeaves;
        var angry = day.ConsumerAtSlot();
        var slot = angry.Slot!;
        Assert.True(day.Game.Host.RunUntil(() => angry.IsDestroyed, angry.pre_patience_time + 5));
        Assert.True(angry.IsRage);
        Assert.Equal(leaves + 1, SaveManager.instance.CustomerLeaves);
        // The angry customer must give its dock back, or the line would stay blocked for the next
        // one.
        Assert.Null(day.Manager.points.Single(p => p.slot == slot).docks[0].vacant);

        var calm = day.ConsumerAtSlot();
        day.Logic.GameStop(false);
        // Runs past the full wait with the day stopped; a patience that still counted down would
        // have turned to rage by now.
        day.Game.Host.Run(calm.pre_patience_time + 2);
        Assert.False(calm.IsRage);
        Assert.False(calm.IsDestroyed);
        Assert.Same(calm, calm.Slot!.Customer);
    }

    [Fact]
    public void A_wrong_delivery_changes_nothing_and_a_matching_one_completes_the_order()
    {
        var day = new CustomerFixture(4);
        var slot = (SlotDesk)day.Manager.points[0].slot!;
        day.PlayerTo(slot);
        var c = day.ConsumerAtSlot();
        day.Game.Host.ClickWorld(c.Button!.GetComponent<Marquee.Platform.Hits.Collider2D>()!.WorldCenter);
        Assert.True(day.Game.Host.RunUntil(() => slot.Tray != null && day.Player.Move!.IsIdle, 3));
        var wanted = c.OrderList.ToArray();
        // An order of popcorn alone is offered soda, and an order without popcorn is offered
        // popcorn.
        var other = wanted.Contains(ProductId.Popcorn) ? ProductId.Soda : ProductId.Popcorn;
        int money = day.Logic.money_game;

        day.Player.Carry!.GrabProduct(other);
        Assert.True(slot.CallPlayer(slot.docks));
        Assert.True(day.Game.Host.RunUntil(() => day.Player.Move!.IsIdle, 2));
        // The refused product stays in the player's hand, so it has to be taken away before the
        // right ones are picked up.
        Assert.Equal(other, day.Player.Carry.PeepProduct());
        Assert.False(c.IsComplete);
        Assert.Equal(money, day.Logic.money_game);

        day.Player.Carry.UngrabProduct(other);
        foreach (var id in wanted) day.Player.Carry.GrabProduct(id);
        Assert.True(slot.CallPlayer(slot.docks));
        Assert.True(day.Game.Host.RunUntil(() => c.IsComplete, 2));
        Assert.True(day.Player.Carry.IsEmpty);
        Assert.True(day.Game.Host.RunUntil(() => slot.HasCoin, 5));
        // By the time the coin lies on the slot, the served customer is no longer active.
        Assert.False(c.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_coin_that_reaches_the_balance_after_the_stop_is_lost()
    {
        var day = new CustomerFixture(4);
        var slot = (SlotDesk)day.Manager.points[0].slot!;
        day.PlayerTo(slot);
        var c = day.ConsumerAtSlot();
        day.Game.Host.ClickWorld(c.Button!.GetComponent<Marquee.Platform.Hits.Collider2D>()!.WorldCenter);
        Assert.True(day.Game.Host.RunUntil(() => slot.Tray != null && day.Player.Move!.IsIdle, 3));
        foreach (var id in c.OrderList) day.Player.Carry!.GrabProduct(id);
        Assert.True(slot.CallPlayer(slot.docks));
        Assert.True(day.Game.Host.RunUntil(() => slot.HasCoin, 8));
        int money = day.Logic.money_game;

        day.Game.Host.ClickWorld(slot.GetComponent<Marquee.Platform.Hits.Collider2D>()!.WorldCenter);
        Assert.False(slot.HasCoin);
        // The click takes the coin off the slot but puts its value into desk_pot first; money_game
        // rises only later.
        Assert.True(day.Logic.desk_pot > 0);
        // Stopping between the click and the arrival is the case under test: the pot is emptied
        // and the balance stays as it was.
        day.Logic.GameStop(false);
        day.Game.Host.Run(1);
        Assert.Equal(money, day.Logic.money_game);
        Assert.Equal(0, day.Logic.desk_pot);
    }
}
