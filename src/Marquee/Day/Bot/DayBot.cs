using System.Numerics;
using Marquee.Day.Booth;
using Marquee.Day.Counter;
using Marquee.Day.Logic;
using Marquee.Frame;
using Marquee.Platform;
using Marquee.Platform.Hits;
using Marquee.World.Machines;
using Marquee.World.Player;
using Marquee.Catalog.Ids;

namespace Marquee.Day.Bot;

/// <summary>
/// Plays a day through the same presses a person makes, in screen pixels: knocks on a lazy clerk, collects coins,
/// serves what it carries, picks up ready products, takes orders, starts the machines the open orders need and
/// throws away what nobody wants. It decides only when the player stands still, one press at a time. On the guided
/// day it keeps to what the guide has opened: no order before order taking is on, no machine that is still locked.
/// Its pace (how long it looks before it acts, how often it presses, how often it taps a wrong machine) is a
/// <see cref="BotPace"/>.
/// </summary>
public sealed class DayBot : Component
{
    readonly BotPace pace;
    // The bot's own draws, apart from the day's, so that its mistakes do not shift what the customers do.
    readonly SeededRandom mistakes;
    readonly List<Machine> machines = new();
    readonly List<SlotDesk> slots = new();
    Ticketer? booth;
    TrashCan? trash;
    bool found;
    float wait;
    // What the bot has seen to do and since when: it acts once it has looked for the reaction time.
    GameObject? seen;
    float seenFor;
    // Products wanted by the open trays, by product id, less what the hands already hold.
    readonly int[] need = new int[16];

    public DayBot() : this(BotPace.Expert, 0) { }

    public DayBot(BotPace pace, int seed)
    {
        this.pace = pace;
        mistakes = new SeededRandom(seed ^ 0x5EED);
    }

    /// <summary>Seconds between two presses, so that each press is handled before the next is decided.</summary>
    public float PressInterval => pace.PressInterval;
    public int Presses { get; private set; }
    public int WrongPresses { get; private set; }

    protected internal override void Update()
    {
        wait -= Time.DeltaTime;
        seenFor += Time.DeltaTime;
        if (wait > 0f) return;
        var target = Decide();
        if (target != seen)
        {
            seen = target;
            seenFor = 0f;
        }
        if (target == null || seenFor < pace.ReactionSeconds) return;
        if (pace.WrongChoiceChance > 0f && machines.Count > 1 && mistakes.Value < pace.WrongChoiceChance)
        {
            var wrong = machines[mistakes.Range(0, machines.Count)].GameObject;
            if (wrong != target)
            {
                WrongPresses++;
                target = wrong;
            }
        }
        Press(target);
        seen = null;
    }

    /// <summary>
    /// What the bot would press now, or none: the booth's alert, a coin, a tray it can fill, a ready product, an
    /// order to take, a machine to start, the trash, a product about to be ready. Only while the day runs.
    /// </summary>
    public GameObject? Decide()
    {
        var logic = GameLogic.instance;
        if (logic == null || !logic.IsRunning) return null;
        var player = PlayerManager.instance?.Player;
        if (player?.Move == null || player.Carry == null) return null;
        if (!found) Find();

        if (booth != null && booth.IsAlertShown) return booth.GameObject;
        foreach (var slot in slots)
        {
            if (slot.HasCoin) return slot.GameObject;
        }
        if (!player.Move.IsIdle) return null;
        CountNeeds(player);

        var serve = SlotToServe(player);
        if (serve != null) return serve.GameObject;
        if (!player.Carry.IsFull)
        {
            foreach (var m in machines)
            {
                if (m.State == "done" && m.IsPokeable && need[(int)m.product_id] > 0) return m.GameObject;
            }
        }
        foreach (var slot in slots)
        {
            var button = slot.Customer?.Button;
            if (button != null && button.CanTake && TakeOrder.IS_ENABLED) return button.GameObject;
        }
        foreach (var m in machines)
        {
            if (m.State == "normal" && m.IsPokeable && Wanted(m)) return m.GameObject;
        }
        if (player.Carry.IsFull && trash != null) return trash.GameObject;
        foreach (var m in machines)
        {
            if (m.State == "production" && m.IsPokeable && need[(int)m.product_id] > 0 && !player.Carry.IsFull) return m.GameObject;
        }
        return null;
    }

    void Find()
    {
        Runtime.FindObjectsOfType(machines);
        Runtime.FindObjectsOfType(slots);
        booth = Runtime.FindObjectOfType<Ticketer>();
        trash = Runtime.FindObjectOfType<TrashCan>();
        found = true;
    }

    void CountNeeds(Player player)
    {
        Array.Clear(need);
        var hands = player.Carry;
        if (hands == null) return;
        foreach (var slot in slots)
        {
            var tray = slot.Tray;
            if (tray == null || slot.Customer == null || slot.Customer.IsComplete || slot.Customer.IsRage) continue;
            foreach (var place in tray.inventory)
            {
                if (place.Ghost != null && place.Product == null) need[(int)place.Ghost.Value]++;
            }
        }
        foreach (var hand in hands.inventory)
        {
            if (hand.Product != null) need[(int)hand.Product.Value]--;
        }
    }

    /// <summary>A machine is worth starting while its product is still short after what is ready or in the making elsewhere.</summary>
    bool Wanted(Machine machine)
    {
        int short_by = need[(int)machine.product_id];
        foreach (var m in machines)
        {
            if (m != machine && m.product_id == machine.product_id && m.State is "production" or "done") short_by--;
        }
        return short_by > 0;
    }

    SlotDesk? SlotToServe(Player player)
    {
        var hands = player.Carry;
        if (hands == null) return null;
        foreach (var slot in slots)
        {
            var tray = slot.Tray;
            if (tray == null || slot.Customer == null || slot.Customer.IsComplete || slot.Customer.IsRage) continue;
            foreach (var place in tray.inventory)
            {
                if (place.Ghost == null || place.Product != null) continue;
                foreach (var hand in hands.inventory)
                {
                    if (hand.Product == place.Ghost) return slot;
                }
            }
        }
        return null;
    }

    void Press(GameObject target)
    {
        var collider = target.GetComponent<Collider2D>();
        var world = collider?.WorldCenter ?? new Vector2(target.Position.X, target.Position.Y);
        Runtime.Input.QueueClick(Runtime.Cameras.View(Runtime).WorldToScreen(world));
        Presses++;
        wait = pace.PressInterval;
    }
}
