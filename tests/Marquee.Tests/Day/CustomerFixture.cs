using Marquee.Frame;
using Marquee.Day.Counter;
using Marquee.Day.Customers;
using Marquee.Day.Logic;
using Marquee.Day.Spawners;
using Marquee.Tests.Support;
using Marquee.World.Player;
using Xunit;
using Marquee.Catalog.Ids;

namespace Marquee.Tests.Day;

/// <summary>The real game scene of a day, with the spawners left to the test unless a bot or the day runs them.</summary>
sealed class CustomerFixture
{
    public readonly DayKit Game;

    public CustomerFixture(int day, bool autoplay = false, bool manual = true, int seed = 7, IReadOnlyDictionary<string, int>? saved = null)
    {
        Game = new DayKit(day, autoplay, seed, saved);
        Manager.ManualSpawn = manual;
        Assert.True(Game.Host.RunUntil(() => Logic.IsRunning, 15));
        // Switching the consumer entry on (a freed place does) brings no one by itself.
        var consumers = Spawner.GetSpawn(ObjectSpawnerId.Consumer)!;
        consumers.spawn_cooldown = 1e6f;
        consumers.spawn_time = 0;
    }

    /// <summary>From now on the manager switches the consumer entry as places fill and free.</summary>
    public void AutomaticSwitches() => Manager.ManualSpawn = false;

    public GameLogic Logic => GameLogic.instance!;
    public CustomerManager Manager => CustomerManager.instance!;
    public ObjectSpawner Spawner => ObjectSpawner.instance!;
    public Player Player => PlayerManager.instance!.Player!;

    public List<T> All<T>() where T : class
    {
        var list = new List<T>();
        Game.Runtime.FindObjectsOfType(list);
        return list;
    }

    public List<Customer> Consumers() => All<Customer>().Where(c => c.behaviour == Customer.CustomerBehaviour.Consumer).ToList();

    /// <summary>A consumer made from the spawner's template, as a spawn event makes it, without the burst rules.</summary>
    public void NewConsumer()
    {
        var entry = Spawner.GetSpawn(ObjectSpawnerId.Consumer)!;
        entry.fab_spawn!(Game.Runtime, entry.spawn_parent!);
    }

    /// <summary>Brings one consumer in and waits until its take-order button shows at a slot.</summary>
    public Customer ConsumerAtSlot()
    {
        var before = Consumers();
        NewConsumer();
        Game.Host.Step();
        var c = Consumers().Except(before).Single();
        Assert.True(Game.Host.RunUntil(() => c.Button != null && c.Button.CanTake, 10));
        return c;
    }

    /// <summary>Walks the player to the dock of a slot, where it waits.</summary>
    public void PlayerTo(SlotDesk slot)
    {
        Assert.True(slot.CallPlayer(slot.docks));
        Assert.True(Game.Host.RunUntil(() => Player.Move!.IsIdle, 5));
    }
}
