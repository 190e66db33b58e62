using System.Numerics;
using Marquee.Day.Booth;
using Marquee.Day.Counter;
using Marquee.Day.Logic;
using Marquee.Platform;
using Marquee.Platform.Hits;
using Marquee.World.Machines;
using Marquee.World.Player;
using static Marquee.Catalog.EnumConfig;

namespace Marquee.Day.Bot;

/// <summary>
/// Plays a day through the same presses a person makes, in screen pixels: knocks on a lazy clerk, collects coins,
/// serves what it carries, picks up ready products, takes orders, starts the machines the open orders need and
/// throws away what nobody wants. It decides only when the player stands still, one press at a time. On the guided
/// day it keeps to what the guide has opened: no order before order taking is on, no machine that is still locked.
/// </summary>
public sealed class DayBot : Component
{
    /// <summary>Seconds between two presses, so that each press is handled before the next is decided.</summary>
    public float press_interval = 0.2f;

    readonly List<Machine> machines = new();
    readonly List<SlotDesk> slots = new();
    Ticketer? booth;
    TrashCan? trash;
    bool found;
    float wait;
    // Products wanted by the open trays, by product id, less what the hands already hold.
    readonly int[] need = new int[16];

    public int Presses { get; private set; }

    protected internal override void Update()
    {
        wait -= Time.DeltaTime;
        if (wait > 0f) return;
        var logic = GameLogic.instance;
        if (logic == null || !logic.IsRunning) return;
        var player = PlayerManager.instance?.Player;
        if (player?.Move == null || player.Carry == null) return;
        if (!found) Find();

        if (booth != null && booth.IsAlertShown)
        {
            Press(booth.GameObject);
            return;
        }
        foreach (var slot in slots)
        {
            if (!slot.HasCoin) continue;
            Press(slot.GameObject);
            return;
        }
        if (!player.Move.IsIdle) return;
        CountNeeds(player);

        var serve = SlotToServe(player);
        if (serve != null)
        {
            Press(serve.GameObject);
            return;
        }
        if (!player.Carry.IsFull)
        {
            foreach (var m in machines)
            {
                if (m.State != "done" || !m.IsPokeable || need[(int)m.product_id] <= 0) continue;
                Press(m.GameObject);
                return;
            }
        }
        foreach (var slot in slots)
        {
            var button = slot.Customer?.Button;
            if (button == null || !button.CanTake || !TakeOrder.IS_ENABLED) continue;
            Press(button.GameObject);
            return;
        }
        foreach (var m in machines)
        {
            if (m.State != "normal" || !m.IsPokeable || !Wanted(m)) continue;
            Press(m.GameObject);
            return;
        }
        if (player.Carry.IsFull && trash != null)
        {
            Press(trash.GameObject);
            return;
        }
        foreach (var m in machines)
        {
            if (m.State != "production" || !m.IsPokeable || need[(int)m.product_id] <= 0 || player.Carry.IsFull) continue;
            Press(m.GameObject);
            return;
        }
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
        wait = press_interval;
    }
}
