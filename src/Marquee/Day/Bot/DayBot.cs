using Marquee.Economy.Items;
using System.Numerics;
using Marquee.Day.Booth;
using Marquee.Day.Counter;
using Marquee.Day.Logic;
using Marquee.Frame;
using Marquee.Frame.Save;
using Marquee.Platform;
using Marquee.Platform.Hits;
using Marquee.World.Grid;
using Marquee.World.Machines;
using Marquee.World.Objects;
using Marquee.World.Player;
using Marquee.Catalog.Ids;

namespace Marquee.Day.Bot;

/// <summary>
/// Plays a day through the same presses a person makes, in screen pixels: knocks on a lazy clerk, collects coins,
/// serves what it carries, picks up ready products, takes orders, starts the machines the open orders need and
/// throws away what nobody wants. Like a person it sends a few errands ahead while the character walks, judging
/// them by what the errands already sent will leave in the hands and on the trays. On the guided day it keeps to
/// what the guide has opened: no order before order taking is on, no machine that is still locked.
/// How it looks, presses, aims and errs is a <see cref="BotPace"/>, on real time.
/// </summary>
public sealed class DayBot : Component
{
    // The counts below keep one place per product of the catalogue, in its order, after a place for nothing.
    Dictionary<ProductId, int> productIndex = new();
    int ProductKinds => productIndex.Count + 1;
    /// <summary>About how long the walk to a machine takes, so that the character gets there as the product is done.</summary>
    const float WalkAllowance = 1f;
    /// <summary>Real seconds before the combo lapses at which an order kept back for it is completed, plus some for each errand ahead of it.</summary>
    const float ChainLead = 2f;
    const float ChainLeadPerErrand = 1.5f;
    /// <summary>An order is kept back only while its customer has more real seconds of patience than this left.</summary>
    const float PatienceReserve = 5f;

    readonly BotPace pace;
    readonly int seed;
    // The bot's own draws, apart from the day's, so that its mistakes do not shift what the customers do.
    SeededRandom mistakes;
    readonly List<Machine> machines = new();
    readonly List<SlotDesk> slots = new();
    Ticketer? booth;
    TrashCan? trash;
    bool found;
    float wait;
    float clock;
    // What there is to do, in the order it is done, and since when each thing has been seen.
    readonly List<GameObject> candidates = new();
    Dictionary<GameObject, float> noticed = new();
    Dictionary<GameObject, float> noticedNext = new();

    // What the errands already sent will leave: products in the hands, products still missing on each open tray,
    // pickups sent to each machine, and which objects an errand already goes to.
    int[] hands = Array.Empty<int>();
    int handCount;
    int[] trayLeft = Array.Empty<int>();
    int[] grabs = Array.Empty<int>();
    bool[] machineSent = Array.Empty<bool>();
    int[] need = Array.Empty<int>();
    bool boothSent, trashSent;
    // Whether an errand already sent will complete an order, and the order to complete now for the combo, if any.
    bool completionSent;
    GameObject? rush;
    object? lastErrand;
    int errands;

    public DayBot() : this(BotPace.Expert, 0) { }

    public DayBot(BotPace pace, int seed)
    {
        this.pace = pace;
        this.seed = seed;
        mistakes = new SeededRandom(BotPace.MistakeSeed(seed, 0));
    }

    /// <summary>Seconds between two presses, so that each press is handled before the next is decided.</summary>
    public float PressInterval => pace.PressInterval;
    public int Presses { get; private set; }
    public int WrongPresses { get; private set; }

    protected internal override void Start()
    {
        int day = Runtime.Instance<SaveManager>()?.Day ?? 0;
        mistakes = new SeededRandom(BotPace.MistakeSeed(seed, day));
    }

    protected internal override void Update()
    {
        // A person's hands and eyes keep their pace when the day runs faster or slower.
        float dt = Time.UnscaledDeltaTime;
        wait -= dt;
        clock += dt;
        Candidates();
        Notice();
        if (wait > 0f) return;
        // Of what it has looked at long enough, a person does first what it saw first (one who plans, what is nearest);
        // the order of the list breaks ties.
        GameObject? chosen = null;
        float since = float.PositiveInfinity;
        int nearest = int.MaxValue;
        var from = PlayerManager.instance?.Player?.Move?.CellPositionPredicted ?? default;
        foreach (var target in candidates)
        {
            float seen = noticed[target];
            if (clock - seen < pace.ReactionSeconds) continue;
            int walk = target == rush ? -1 : pace.PlansErrands ? Walk(target, from) : 0;
            if (walk > nearest || (walk == nearest && seen >= since)) continue;
            chosen = target;
            since = seen;
            nearest = walk;
        }
        if (chosen != null) Press(Mistaken(chosen));
    }

    /// <summary>What the bot would press first now, or none, without its reaction time.</summary>
    public GameObject? Decide()
    {
        Candidates();
        return candidates.Count > 0 ? candidates[0] : null;
    }

    // Each thing to do keeps the time it was first seen while it stays to do; the looking overlaps the pressing.
    void Notice()
    {
        noticedNext.Clear();
        foreach (var c in candidates) noticedNext[c] = noticed.TryGetValue(c, out var since) ? since : clock;
        (noticed, noticedNext) = (noticedNext, noticed);
    }

    /// <summary>
    /// Fills the things worth pressing, first first: the booth's alert, a coin, a tray the hands can fill, a ready
    /// product, an order to take, a machine to start, the trash, a product about to be done. Only while the day
    /// runs, and only errands the queue still has room for.
    /// </summary>
    void Candidates()
    {
        candidates.Clear();
        rush = null;
        var logic = GameLogic.instance;
        if (logic == null || !logic.IsRunning) return;
        var player = PlayerManager.instance?.Player;
        if (player?.Move == null || player.Carry == null) return;
        if (!found) Find();
        Project(player);

        foreach (var slot in slots)
        {
            if (slot.HasCoin) candidates.Add(slot.GameObject);
        }
        // The dozing clerk is woken at once, however many errands wait: every film fan who gives up is lost.
        if (booth != null && booth.IsAlertShown && !boothSent) candidates.Insert(0, booth.GameObject);
        // Coins are taken where they lie; everything else sends the character, and only so many errands ahead.
        if (errands > pace.QueuedErrands) return;
        int capacity = player.Carry.inventory.Length;

        int ready = candidates.Count;
        if (handCount < capacity)
        {
            for (int i = 0; i < machines.Count; i++)
            {
                var m = machines[i];
                if (m.IsPokeable && m.ReadyCount > grabs[i] && need[productIndex[m.product_id]] > 0) candidates.Add(m.GameObject);
            }
        }
        // One who knows the floor fills the hands before walking back to the counter; others serve what they hold.
        // An order completed for the combo goes before anything else.
        bool serves = !pace.PlansErrands || candidates.Count == ready;
        for (int s = 0; s < slots.Count; s++)
        {
            if (slots[s] == lastErrand || !IsOpen(slots[s]) || !CanServe(s)) continue;
            bool completes = PlaysCombo && Completes(s);
            if (completes && ChainWaits(logic, slots[s], capacity)) continue;
            if (completes && !completionSent) rush ??= slots[s].GameObject;
            if (serves || slots[s].GameObject == rush) candidates.Insert(ready, slots[s].GameObject);
        }
        foreach (var slot in slots)
        {
            var button = slot.Customer?.Button;
            if (button != null && button.CanTake && TakeOrder.IS_ENABLED) candidates.Add(button.GameObject);
        }
        for (int i = 0; i < machines.Count; i++)
        {
            var m = machines[i];
            if (m.State == FloorAnimation.Normal && m.IsPokeable && !machineSent[i] && Short(m.product_id) > 0) candidates.Add(m.GameObject);
        }
        if (handCount == capacity && trash != null && !trashSent && !HoldsWanted()) candidates.Add(trash.GameObject);
        if (errands > 0 || handCount >= capacity) return;
        for (int i = 0; i < machines.Count; i++)
        {
            var m = machines[i];
            // Sent too early the character finds it still busy and comes away empty-handed.
            if (m.State == FloorAnimation.Production && m.IsPokeable && need[productIndex[m.product_id]] > 0 && m.SecondsLeft < Machine.WaitWindow + WalkAllowance)
                candidates.Add(m.GameObject);
        }
    }

    /// <summary>
    /// Whether orders are completed for the combo today. Not on an endless night, which a few lost customers end:
    /// there an order held or a completion run ahead of the nearer errands is a customer the speed-up may take.
    /// </summary>
    bool PlaysCombo => pace.ChainsCombos && !SaveManager.instance.IsEndless;

    /// <summary>Whether the hands will hold something the tray of slot <paramref name="s"/> still lacks.</summary>
    bool CanServe(int s)
    {
        for (int p = 0; p < ProductKinds; p++)
        {
            if (trayLeft[s * ProductKinds + p] > 0 && hands[p] > 0) return true;
        }
        return false;
    }

    /// <summary>Whether what the hands will hold fills the tray of slot <paramref name="s"/>.</summary>
    bool Completes(int s)
    {
        for (int p = 0; p < ProductKinds; p++)
        {
            if (trayLeft[s * ProductKinds + p] > hands[p]) return false;
        }
        return true;
    }

    /// <summary>
    /// Whether an order the hands could complete is better kept back: every order completed within the combo's
    /// time of the last one raises the chain, and each coin pays the chain's count, so one who plays for the combo
    /// spaces the completions out to bridge the gaps between customers. A chain is started at once, and nothing is
    /// kept back at the cost of a customer, of the day's last seconds, or of full hands while a wanted product waits.
    /// </summary>
    bool ChainWaits(GameLogic logic, SlotDesk slot, int capacity)
    {
        if (!PlaysCombo || (handCount >= capacity && ReadyWanted())) return false;
        var combo = logic.FindCombo(ComboId.AttendCustomer);
        if (combo is not { Combo: > 0 }) return false;
        float scale = Math.Max(Time.TimeScale, 0.01f);
        if (slot.Customer is { Panel: { } panel } customer && (1f - panel.GetNormalizedTime()) * customer.patience_time / scale <= PatienceReserve) return false;
        float comboLeft = (combo.time - combo.Acum) / scale;
        var day = logic.FindTracker(GameLogic.TrackGameTime);
        if (day is { is_active: true } && (day.target - day.current) / scale <= comboLeft + PatienceReserve) return false;
        // One completion at a time bridges the gap; the others wait for the next.
        return completionSent || comboLeft > ChainLead + ChainLeadPerErrand * errands;
    }

    /// <summary>Cells from where the character will stand to the nearest dock of what a press sends it to; none for what is pressed in place.</summary>
    static int Walk(GameObject target, Cell from)
    {
        ObjectPoke? poke = target.GetComponent<ObjectPoke>();
        if (poke is SlotDesk { HasCoin: true } || poke is Ticketer) return 0;
        if (poke is TakeOrder order) poke = order.Customer?.Slot;
        if (poke == null || poke.docks.Length == 0) return 0;
        int best = int.MaxValue;
        foreach (var d in poke.docks) best = Math.Min(best, Math.Abs(d.dock.X - from.X) + Math.Abs(d.dock.Y - from.Y));
        return best;
    }

    void Find()
    {
        productIndex = ItemCatalogue.For(Runtime).Machines.Machines.Select((m, i) => (m.Product, i + 1)).ToDictionary();
        hands = new int[ProductKinds];
        need = new int[ProductKinds];
        Runtime.FindObjectsOfType(machines);
        Runtime.FindObjectsOfType(slots);
        booth = Runtime.FindObjectOfType<Ticketer>();
        trash = Runtime.FindObjectOfType<TrashCan>();
        trayLeft = new int[slots.Count * ProductKinds];
        grabs = new int[machines.Count];
        machineSent = new bool[machines.Count];
        found = true;
    }

    static bool IsOpen(SlotDesk slot) => slot.Tray != null && slot.Customer is { IsComplete: false, IsRage: false };

    /// <summary>Walks the errands already sent, in order, and keeps what they will leave in the hands and on the trays.</summary>
    void Project(Player player)
    {
        Array.Clear(hands);
        Array.Clear(trayLeft);
        Array.Clear(grabs);
        Array.Clear(machineSent);
        handCount = 0;
        boothSent = trashSent = completionSent = false;
        lastErrand = null;
        var carry = player.Carry!;
        int capacity = carry.inventory.Length;
        foreach (var hand in carry.inventory)
        {
            if (hand.Product is not { } p) continue;
            hands[productIndex[p]]++;
            handCount++;
        }
        for (int s = 0; s < slots.Count; s++)
        {
            if (!IsOpen(slots[s])) continue;
            foreach (var place in slots[s].Tray!.inventory)
            {
                if (place.Ghost is { } g && place.Product == null) trayLeft[s * ProductKinds + productIndex[g]]++;
            }
        }
        var queue = player.Move!.queueMove;
        errands = queue.Count;
        foreach (var move in queue)
        {
            foreach (var action in move.queueAction)
            {
                var obj = action.obj;
                if (obj is Machine m)
                {
                    int i = machines.IndexOf(m);
                    if (i < 0) continue;
                    machineSent[i] = true;
                    bool ready = m.State == FloorAnimation.Production || m.ReadyCount > grabs[i];
                    if (m.State != FloorAnimation.Normal && ready && handCount < capacity)
                    {
                        grabs[i]++;
                        hands[productIndex[m.product_id]]++;
                        handCount++;
                    }
                }
                else if (obj is SlotDesk slot)
                {
                    int s = slots.IndexOf(slot);
                    for (int p = 0; s >= 0 && p < ProductKinds; p++)
                    {
                        int placed = Math.Min(hands[p], trayLeft[s * ProductKinds + p]);
                        hands[p] -= placed;
                        handCount -= placed;
                        trayLeft[s * ProductKinds + p] -= placed;
                    }
                    if (s >= 0 && IsOpen(slot) && TrayFilled(s)) completionSent = true;
                }
                else if (obj is TrashCan)
                {
                    trashSent = true;
                    Array.Clear(hands);
                    handCount = 0;
                }
                else if (obj is Ticketer) boothSent = true;
                if (obj != null) lastErrand = obj;
            }
        }
        Array.Clear(need);
        for (int p = 0; p < ProductKinds; p++)
        {
            for (int s = 0; s < slots.Count; s++) need[p] += trayLeft[s * ProductKinds + p];
            need[p] -= hands[p];
        }
    }

    bool TrayFilled(int s)
    {
        for (int p = 0; p < ProductKinds; p++)
        {
            if (trayLeft[s * ProductKinds + p] > 0) return false;
        }
        return true;
    }

    /// <summary>How many of a product the trays still lack after what the machines are making or hold ready.</summary>
    int Short(ProductId product)
    {
        int short_by = need[productIndex[product]];
        for (int i = 0; i < machines.Count; i++)
        {
            var m = machines[i];
            if (m.product_id != product) continue;
            if (m.State == FloorAnimation.Production || (m.State == FloorAnimation.Normal && machineSent[i])) short_by -= m.capacity;
            else short_by -= Math.Max(0, m.ReadyCount - grabs[i]);
        }
        return short_by;
    }

    bool ReadyWanted()
    {
        for (int i = 0; i < machines.Count; i++)
        {
            var m = machines[i];
            if (m.IsPokeable && m.ReadyCount > grabs[i] && need[productIndex[m.product_id]] > 0) return true;
        }
        return false;
    }

    bool HoldsWanted()
    {
        for (int p = 0; p < ProductKinds; p++)
        {
            if (hands[p] > 0 && need[p] + hands[p] > 0) return true;
        }
        return false;
    }

    /// <summary>Now and then an errand goes first to a wrong machine; coins are taken where they lie, so never they.</summary>
    GameObject Mistaken(GameObject target)
    {
        if (pace.WrongChoiceChance <= 0f || machines.Count < 2 || target.GetComponent<SlotDesk>() is { HasCoin: true }) return target;
        if (mistakes.Value >= pace.WrongChoiceChance) return target;
        var wrong = machines[mistakes.Range(0, machines.Count)].GameObject;
        if (wrong == target) return target;
        WrongPresses++;
        return wrong;
    }

    void Press(GameObject target)
    {
        var collider = target.GetComponent<Collider2D>();
        var world = collider?.WorldCenter ?? new Vector2(target.Position.X, target.Position.Y);
        var view = Runtime.Cameras.View(Runtime);
        var aimed = view.WorldToScreen(world);
        var screen = aimed + AimError();
        // A hand that strays onto the screen's own buttons (the pause button) would be seen to; it presses the floor.
        if (Runtime.Hits.RaycastCanvas(view.ScreenToCanvas(screen)) != null) screen = aimed;
        Runtime.Input.QueueClick(screen);
        Presses++;
        wait = pace.PressInterval;
    }

    /// <summary>A hand lands near where it aims: a normal spread of the pace's size around the point.</summary>
    Vector2 AimError()
    {
        if (pace.AimErrorPixels <= 0f) return Vector2.Zero;
        float radius = pace.AimErrorPixels * MathF.Sqrt(-2f * MathF.Log(1f - mistakes.Value));
        float angle = 2f * MathF.PI * mistakes.Value;
        return new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
    }
}
