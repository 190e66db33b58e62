/*
 * Moves customers through two waiting stages. GiveMeOrder lets the first arrival in and queues the
 * rest in customer_command_queue, and a checkout at the queue sensor admits the next through
 * CommandCustomer. Consumers are then docked in a CustomerPoint line, or held in waiting_for_place
 * until a departure calls UndockMe. Awake subscribes to the game logic, level and sensor events
 * and builds the pools, Start collects the machines, arcades and booths, and OnGameRun opens the
 * spawners. The consumer spawner acts as the valve: it closes when customers back up at the
 * entrance or the lines fill, and opens again as places free.
 */
using Marquee.Economy.Items;
using Marquee.Frame.Settings;
using System.Numerics;
using Marquee.Catalog;
using Marquee.Day.Counter;
using Marquee.Day.Hud;
using Marquee.Day.Logic;
using Marquee.Day.Spawners;
using Marquee.Economy.Prizes;
using Marquee.Effects.Buffs;
using Marquee.Effects.Stats;
using Marquee.Frame.Save;
using Marquee.Frame.Sound;
using Marquee.Frame.Utilities;
using Marquee.Platform;
using Marquee.Platform.Pooling;
using Marquee.World;
using Marquee.World.Machines;
using Marquee.World.Objects;
using Marquee.Catalog.Ids;
using Marquee.World.Grid;

namespace Marquee.Day.Customers;

/// <summary>
/// The day's dispatcher of customers: admits them through the entrance one at a time, sends each where its kind
/// goes (a consumer to a place in a counter line, a cinephile past the ticket booth into the hall), deals orders
/// and patience, switches the consumer spawner as places fill and free, feeds the day's trackers and hands out
/// the pooled take-order buttons and patience panels.
/// </summary>
public sealed class CustomerManager : Component
{
    public sealed class CustomerFaceDTO
    {
        public int id;
        public GenderId gender;
        /// <summary>Builds the look's animated art under the customer.</summary>
        public SpotSpawner.Fab? clip;
    }

    const int PoolPrewarm = 3;

    public static CustomerManager? instance => Runtime.Current.Instance<CustomerManager>();

    /// <summary>
    /// Gives -1 for both patience values, which starts no timer. Customers copy the values in their
    /// Awake, so a change reaches only those created afterwards.
    /// </summary>
    public bool TutoPatience;
    public bool ManualSpawn;
    /// <summary>Kept per day rather than for the whole run, so that one day's switch never leaks into the next.</summary>
    public bool take_order_enabled = true;
    public Stats? stats;
    public Func<Runtime, GameObject>? fab_btn_take_order;
    public Func<Runtime, GameObject>? fab_customer_panel;
    /// <summary>The world layer that holds buttons and panels.</summary>
    public GameObject? canvas;
    public CustomerFaceDTO[] faces = Array.Empty<CustomerFaceDTO>();
    public CustomerPoint[] points = Array.Empty<CustomerPoint>();
    public readonly ListRefill<ObjectPoke> arcades_queue = new();
    public ObjectPoke? ticketer;
    public ObjectPoke? cinema_entry;
    public ObjectSensor? customer_queue_exit;
    /// <summary>
    /// Customers that have reported and not yet crossed the exit sensor, the admitted one included;
    /// 0 means the entrance is free.
    /// </summary>
    public int c_customer_queue;
    public readonly Queue<Customer> customer_command_queue = new();
    public readonly ListRefill<ProductId> menu = new();
    public readonly ListRefill<ProductId> fixed_menu = new();
    public readonly OrderSizeBag order_sizes = new();
    /// <summary>Consumers that found every place taken; they are sent on as soon as a place frees.</summary>
    readonly Queue<Customer> waiting_for_place = new();

    ObjectPool? pool_take_order;
    ObjectPool? pool_panel;
    GameLogic? logic;
    LevelManager? levels;
    int next_id;

    public event Action? onCommandConsumer;

    public float Patience => TutoPatience ? -1 : PlayerSettings.Patience(stats?.GetStat(StatId.Patience)?.Value ?? -1);
    public float PrePatience => TutoPatience ? -1 : PlayerSettings.Patience(stats?.GetStat(StatId.PrePatience)?.Value ?? -1);
    public ListRefill<ProductId> Menu => menu;
    public ListRefill<ProductId> FixedMenu => fixed_menu;
    public bool HasFixedMenu => fixed_menu.Count > 0;

    protected internal override void Awake()
    {
        stats ??= GetComponent<Stats>();
        // Kept in a field so that OnDestroy unsubscribes from the same object that was subscribed
        // to here.
        logic = GameLogic.instance;
        if (logic != null)
        {
            logic.onGameRun += OnGameRun;
            logic.onCloseSpawner += OnCloseSpawner;
        }
        levels = LevelManager.instance;
        if (levels != null) levels.onLevelUpgrade += OnLevelUpgrade;
        CalcPpc_Tpc();
        if (customer_queue_exit != null) customer_queue_exit.onCheckOut += OnQueueCheckOut;
        var home = canvas ?? GameObject;
        // A missing factory leaves its pool null, and Show then returns null, which Customer copes
        // with.
        if (fab_btn_take_order != null)
        {
            pool_take_order = new ObjectPool(Runtime, fab_btn_take_order, home);
            pool_take_order.Prewarm(PoolPrewarm);
        }
        if (fab_customer_panel != null)
        {
            pool_panel = new ObjectPool(Runtime, fab_customer_panel, home);
            pool_panel.Prewarm(PoolPrewarm);
        }
    }

    protected internal override void Start()
    {
        var machines = new List<Machine>();
        Runtime.FindObjectsOfType(machines);
        foreach (var m in machines)
        {
            if (m.product_id != ProductId.None) menu.Add(m.product_id);
        }
        ticketer ??= Runtime.FindObjectOfType<Booth.Ticketer>();
        cinema_entry ??= Runtime.FindObjectOfType<Booth.CinemaEntry>();
        var arcades = new List<Arcades.Arcade>();
        Runtime.FindObjectsOfType(arcades);
        // The arcades join the arcade customers' bag in the catalogue's order.
        var order = ItemCatalogue.For(Runtime).Machines.Arcades.Select(d => d.Spot).ToList();
        // IndexOf gives -1 for a spot outside the catalogue, so such an arcade comes first; equal
        // keys keep the order in which they were found.
        foreach (var arcade in arcades.OrderBy(a => order.IndexOf(a.spot))) arcades_queue.Add(arcade);
        // More arcades bring arcade customers faster: none gives 19, two give 14, four give 9. The
        // queue has to be filled first, as its count is read here.
        ObjectSpawner.instance?.SetCooldown(ObjectSpawnerId.Arcader, 19f - 2.5f * arcades_queue.Count);
        GetComponent<GlobalBuffPlacer>()?.Init(false);
    }

    protected internal override void OnDestroy()
    {
        if (logic != null)
        {
            logic.onGameRun -= OnGameRun;
            logic.onCloseSpawner -= OnCloseSpawner;
        }
        if (levels != null) levels.onLevelUpgrade -= OnLevelUpgrade;
        if (customer_queue_exit != null) customer_queue_exit.onCheckOut -= OnQueueCheckOut;
        onCommandConsumer = null;
        Runtime.ForgetSingleton(this);
    }

    public int NextId() => ++next_id;

    void OnLevelUpgrade() => CalcPpc_Tpc();

    public void CalcPpc_Tpc()
    {
        var save = SaveManager.instance;
        var level = LevelManager.instance?.GetLevel(save.Day);
        // With no level for the current day, the weights and cooldowns already set stay as they
        // are.
        if (level == null) return;
        order_sizes.SetWeights(level.ppc);
        var spawner = ObjectSpawner.instance;
        spawner?.SetCooldown(ObjectSpawnerId.Consumer, level.tpc);
        spawner?.SetCooldown(ObjectSpawnerId.Cinephile, level.cinephilers_tpc);
    }

    void OnGameRun()
    {
        // Unsubscribes itself so the spawners are opened once per manager; a second run event
        // would otherwise reopen a spawner closed since.
        if (logic != null) logic.onGameRun -= OnGameRun;
        if (ManualSpawn) return;
        var spawner = ObjectSpawner.instance;
        if (spawner == null) return;
        var save = SaveManager.instance;
        var level = LevelManager.instance?.GetLevel(save.Day);
        bool fast = level?.game_mode == GameModeId.Fast;
        spawner.SetActive(ObjectSpawnerId.Consumer, true);
        // Consumers come in every mode; arcade customers need an arcade and a mode that is not
        // fast, and cinephiles need a ticketer, no fast mode and a day that is not endless.
        if (arcades_queue.Count > 0 && !fast) spawner.SetActive(ObjectSpawnerId.Arcader, true);
        if (ticketer != null && !fast && !save.IsEndless) spawner.SetActive(ObjectSpawnerId.Cinephile, true);
    }

    void OnCloseSpawner(ObjectSpawnerId id) => ObjectSpawner.instance?.Close(id);

    /// <summary>
    /// Popcorn is the fallback when no machine added a product, so an order can still be filled up.
    /// </summary>
    public ProductId GetMenuProduct() => menu.Count == 0 ? ProductId.Popcorn : menu.FetchRandom(Runtime.Random);

    public ProductId GetFixedMenuProduct() => fixed_menu.FetchFirst();

    public int OrderSize => order_sizes.OrderSize(Runtime.Random);

    /// <summary>A new customer reports on its first frame; it is admitted at once when the entrance is free.</summary>
    public void GiveMeOrder(Customer c)
    {
        if (c.behaviour == Customer.CustomerBehaviour.Cinephile) logic?.AddTrackCurrent(GameLogic.TrackSpawnCinephilers, 1);
        else if (c.behaviour == Customer.CustomerBehaviour.Consumer) logic?.AddTrackCurrent(GameLogic.TrackSpawnCustomers, 1);
        // The count is compared before it grows. The first arrival finds 0 and walks on, leaving
        // 1; the second finds 1, leaves 2, queues and closes the consumer spawner. One checkout
        // brings 2 back to 1 and admits the second.
        if (c_customer_queue++ == 0)
        {
            CommandCustomer(c);
            return;
        }
        customer_command_queue.Enqueue(c);
        SetConsumerSpawner(false);
    }

    void OnQueueCheckOut(GameObject walker)
    {
        // Walkers without a customer tag never raised the count, so they must not lower it.
        if (walker.Tag != TagConfig.CUSTOMER_CONSUMER && walker.Tag != TagConfig.CUSTOMER_CINEPHILE && walker.Tag != TagConfig.CUSTOMER_ARCADE) return;
        c_customer_queue -= 1;
        while (customer_command_queue.Count > 0)
        {
            var next = customer_command_queue.Dequeue();
            // A customer destroyed while queued cannot walk, so it is skipped and the next live
            // one goes; the break admits a single customer per checkout.
            if (next.IsDestroyed) continue;
            CommandCustomer(next);
            break;
        }
    }

    public void CommandCustomer(Customer c)
    {
        switch (c.behaviour)
        {
            case Customer.CustomerBehaviour.Consumer:
                CommandConsumer(c);
                SoundManager.instance.PlayFx(SoundIds.CustomerEnter);
                break;
            case Customer.CustomerBehaviour.Cinephile:
                CommandCinephile(c);
                break;
            case Customer.CustomerBehaviour.Arcade:
                CommandArcade(c);
                break;
        }
    }

    void CommandConsumer(Customer c)
    {
        // Dealt before a place is sought, so a consumer that has to wait already holds its order;
        // SendWaitingConsumer does not deal one.
        c.InitOrder();
        if (!SendToPlace(c))
        {
            waiting_for_place.Enqueue(c);
            return;
        }
        // Looked up after docking, because this consumer may just have taken the last place.
        bool free = false;
        foreach (var p in points) free |= !p.IsFull;
        if (free)
        {
            if (!ManualSpawn) SetConsumerSpawner(true);
        }
        else SetConsumerSpawner(false);
        HiCustomer(c);
    }

    /// <summary>Sends a consumer to the line with the fewest held places (the first such line on a tie).</summary>
    bool SendToPlace(Customer c)
    {
        CustomerPoint? best = null;
        foreach (var p in points)
        {
            if (best == null || p.count < best.count) best = p;
        }
        if (best == null) return false;
        var place = best.DockMe(c);
        if (place.dock == Cell.Invalid) return false;
        WalkToPlace(c, best, place);
        return true;
    }

    /// <summary>
    /// Only the front place passes the slot as the target, so a customer further back just stands
    /// there and pokes nothing on arrival.
    /// </summary>
    void WalkToPlace(Customer c, CustomerPoint point, CustomerPoint.CustomerDock place) =>
        c.Move?.ClickACell(place.dock, point.facing, place.is_attention_point ? point.slot : null);

    void CommandCinephile(Customer c)
    {
        // Both walks are ordered at once, booth first; a missing booth or entry drops only its own
        // leg.
        WalkToUse(c, ticketer);
        WalkToUse(c, cinema_entry);
    }

    void CommandArcade(Customer c)
    {
        if (arcades_queue.Count == 0) return;
        WalkToUse(c, arcades_queue.FetchRandom(Runtime.Random));
    }

    static void WalkToUse(Customer c, ObjectPoke? target)
    {
        if (target == null || target.docks.Length == 0) return;
        var dock = target.docks[0];
        c.Move?.ClickACell(dock.dock, dock.direction, target);
    }

    public void HiCustomer(Customer c)
    {
        if (c.behaviour == Customer.CustomerBehaviour.Consumer) onCommandConsumer?.Invoke();
    }

    /// <summary>A customer is done with the cinema: a consumer counts as attended.</summary>
    public void ByeCustomer(Customer.CustomerBehaviour behaviour)
    {
        if (behaviour != Customer.CustomerBehaviour.Consumer || logic == null) return;
        logic.AddTrackCurrent(GameLogic.TrackAttendCustomers, 1);
        AwardManager.instance.AddTrackCurrent(AwardTrackerId.AttendCustomers, 1);
        // Read after the increment, so the display counts this customer: a target of 10 with 4
        // attended shows 6 to go.
        var attend = logic.FindTracker(GameLogic.TrackAttendCustomers);
        if (attend != null) logic.hud.UpdateCustomers(attend.target - attend.current);
        LevelManager.instance?.EndlessStep();
    }

    public void ByeCustomer(Customer c) => ByeCustomer(c.behaviour);

    /// <summary>An enraged customer walked out: on an endless day a consumer counts as missed.</summary>
    public void MissedCustomer(Customer c)
    {
        if (c.behaviour != Customer.CustomerBehaviour.Consumer || logic == null || !SaveManager.instance.IsEndless) return;
        logic.AddTrackCurrent(GameLogic.TrackMissedCustomers, 1);
        var missed = logic.FindTracker(GameLogic.TrackMissedCustomers);
        if (missed != null) logic.hud.UpdateMissedCustomers((int)(missed.target - missed.current));
    }

    /// <summary>Releases the counter place customer <paramref name="id"/> holds at <paramref name="cell"/>; the line behind moves up.</summary>
    public void UndockMe(int id, Cell cell, bool is_bye_bye)
    {
        foreach (var p in points)
        {
            if (!p.UndockMe(id, cell, out var dock)) continue;
            // The one behind is already recorded as holder of the freed place and only has to walk
            // there. As it sets off, OnNextMove releases its old place, and so the line closes up:
            // with places 0, 1 and 2 held, a departure from 0 passes 0 to the second customer,
            // then 1 to the third, and only the release of 2 lowers the count from 3 to 2.
            if (dock?.vacant != null) WalkToPlace(dock.vacant, p, dock);
            // Only a departure reopens the spawner and calls a waiting consumer; a step within the
            // line, coming from OnNextMove, does neither.
            if (!p.IsFull && is_bye_bye)
            {
                SetConsumerSpawner(true);
                SendWaitingConsumer();
            }
            return;
        }
    }

    void SendWaitingConsumer()
    {
        while (waiting_for_place.Count > 0)
        {
            // Peeked, not dequeued, so a consumer that still finds no place keeps its turn at the
            // head.
            var c = waiting_for_place.Peek();
            if (c.IsDestroyed)
            {
                waiting_for_place.Dequeue();
                continue;
            }
            if (!SendToPlace(c)) return;
            waiting_for_place.Dequeue();
            HiCustomer(c);
            return;
        }
    }

    void SetConsumerSpawner(bool value) => ObjectSpawner.instance?.SetActive(ObjectSpawnerId.Consumer, value);

    public TakeOrder? ShowTakeOrder(Vector3 world) => Show<TakeOrder>(pool_take_order, world);

    public CustomerPanel? ShowPanel(Vector3 world) => Show<CustomerPanel>(pool_panel, world);

    T? Show<T>(ObjectPool? pool, Vector3 world) where T : Component
    {
        if (pool == null) return null;
        var parent = canvas ?? GameObject;
        // Spawn is given a point in the parent's local space, so the world point is converted
        // first.
        var go = pool.Spawn(parent, parent.InverseTransformPoint(world));
        return go.GetComponent<T>();
    }
}
