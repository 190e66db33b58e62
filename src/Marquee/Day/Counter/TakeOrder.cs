/*
 * Runs one pooled button through arming, click, arrival and stop. OnSpawn resets it, after which
 * its customer fills in itself, the pre-patience and the offsets. OnClick sends the player and
 * clears flag_take_order; Poke, on arrival, freezes the elapsed share in t_bonus and hands over to
 * the customer, which calls back Stop and then EvalBonus. Two flags carry the state: is_stop ends
 * the timer and the clicks, while flag_take_order tells a button awaiting a click from one with a
 * player already sent.
 */
using Marquee.Catalog;
using System.Numerics;
using Marquee.Day.Customers;
using Marquee.Day.Logic;
using Marquee.Effects.Rewards;
using Marquee.Frame.Sound;
using Marquee.Frame.Utilities;
using Marquee.Platform;
using Marquee.Platform.Hits;
using Marquee.Platform.Pooling;
using Marquee.World.Drawing;
using Marquee.World.Movement;
using Marquee.World.Objects;
using Marquee.World.Player;
using Marquee.Catalog.Ids;

namespace Marquee.Day.Counter;

/// <summary>
/// The take-order button over a customer at the counter, with a bonus bar that shrinks over the customer's
/// pre-patience. A click sends the player to the slot; the order is taken, and the bonus paid, when it arrives.
/// </summary>
public sealed class TakeOrder : ObjectPoke, IPoolable
{
    const float FadeSeconds = 0.3f;
    static readonly Vector2 MoneyOffset = new(0f, 20f);

    /// <summary>Whether take-order buttons react to clicks; on at the start of every day, switched by the guided day.</summary>
    public static bool IS_ENABLED
    {
        // The switch lives on the day's customer manager: without one it reads true and a write is
        // dropped.
        get => CustomerManager.instance?.take_order_enabled ?? true;
        set
        {
            var customers = CustomerManager.instance;
            if (customers != null) customers.take_order_enabled = value;
        }
    }

    bool is_stop = true;
    Customer? customer;
    public GameObject? bonus_bar;
    public FloorImage? bonus_bar_fill;
    public BoxCollider2D? collider_char_btn;
    public BoxCollider2D? collider_slot_btn;
    public Collider2D[] colliders = Array.Empty<Collider2D>();
    bool flag_take_order;
    float pre_patience_time;
    float t_acum;
    float t_bonus;
    public BubbleFader? cg;
    Vector2 char_original_offset;
    Vector2 slot_original_offset;

    public Customer? Customer
    {
        get => customer;
        set => customer = value;
    }

    public float PrePatience
    {
        set => pre_patience_time = value;
    }

    public bool IsStop => is_stop;
    public bool CanTake => !is_stop && flag_take_order;

    public override bool IsFocusable => CanTake && IS_ENABLED;
    public float TBonus => t_bonus;

    protected internal override void Awake()
    {
        base.Awake();
        cg ??= GetComponent<BubbleFader>();
        if (colliders.Length == 0)
        {
            var found = new List<Collider2D>();
            GameObject.GetComponentsInChildren(found, true);
            colliders = found.ToArray();
        }
        // The authored offsets are kept so that SetOffsetChar and SetOffsetSlot start from them
        // each time; adding to the current offset would pile up shifts as the button is reused.
        if (collider_char_btn != null) char_original_offset = collider_char_btn.Offset;
        if (collider_slot_btn != null) slot_original_offset = collider_slot_btn.Offset;
        SetColliders(false);
    }

    public void OnSpawn()
    {
        flag_take_order = true;
        t_bonus = 0;
        t_acum = 0;
        // A fade left over from Stop would go on pulling the alpha down, so it is killed before
        // the alpha returns to 1.
        Runtime.Tweens.Kill(this);
        if (cg != null) cg.Alpha = 1f;
        is_stop = false;
        SetColliders(true);
        SetOffsetChar(Vector2.Zero);
        SetOffsetSlot(Vector2.Zero);
        if (bonus_bar_fill != null) bonus_bar_fill.FillAmount = 1f;
    }

    public void OnDespawn()
    {
        Runtime.Tweens.Kill(this);
        is_stop = true;
        customer = null;
        SetColliders(false);
    }

    public void Stop()
    {
        if (cg != null) Runtime.Tweens.Fade(cg, 0f, FadeSeconds).SetTarget(this);
        is_stop = true;
        SetColliders(false);
    }

    void SetColliders(bool on)
    {
        foreach (var c in colliders) c.IsClickTarget = on;
    }

    public void SetOffsetChar(Vector2 offset)
    {
        if (collider_char_btn != null) collider_char_btn.Offset = char_original_offset + offset;
    }

    public void SetOffsetSlot(Vector2 offset)
    {
        if (collider_slot_btn != null) collider_slot_btn.Offset = slot_original_offset + offset;
    }

    /// <summary>
    /// Share of the pre-patience used up, from 0 to 1: 5 s of 20 s give 0.25 and a bar at 0.75. A
    /// pre-patience of 0 or less, meaning no limit, gives 0, so the bar stays full.
    /// </summary>
    public float GetNormalizedTime() => pre_patience_time <= 0 ? 0 : Math.Min(t_acum / pre_patience_time, 1f);

    protected internal override void Update()
    {
        if (is_stop) return;
        t_acum += Time.DeltaTime;
        if (bonus_bar_fill != null) bonus_bar_fill.FillAmount = 1f - GetNormalizedTime();
    }

    public override void OnClick()
    {
        if (!IS_ENABLED || !flag_take_order || is_stop || !(GameLogic.instance?.IsRunning ?? false)) return;
        var slot = customer?.Slot;
        if (slot == null || !CallPlayer(slot.docks)) return;
        PlayerManager.instance?.ConsumeTouch();
        // The flag is cleared only after CallPlayer accepts, so a refused call leaves the button
        // open to another click.
        flag_take_order = false;
        SoundManager.instance.PlayFx(SoundIds.Click);
    }

    /// <summary>The errand was taken back, so the button takes the next click again.</summary>
    public override void OnTakenBack()
    {
        // A stopped button stays closed; only the next OnSpawn arms it again.
        if (!is_stop) flag_take_order = true;
    }

    public override void Poke(Player player, ObjectMove.ActionDTO action)
    {
        // A button handed to another customer since the click is not this player's errand any more.
        if (!is_stop && customer?.Slot != null && !flag_take_order && customer.Slot.IsDock(player.Move?.CellPosition))
        {
            // Must be set before customer.TakeOrder(), which ends in EvalBonus and reads it there.
            // It is time spent, so a quick player has a value near 0 and a late one near 1.
            t_bonus = GetNormalizedTime();
            customer.TakeOrder();
        }
        base.Poke(player, action);
    }

    public void EvalBonus()
    {
        int bonus = GameLogic.instance?.CollectTakeOrderBonus(t_bonus) ?? 0;
        if (bonus <= 0) return;
        var at = GameObject.Position;
        EffectsManager.instance?.AddEffectWithParameters(EffectId.Money, new Parameters().AddInt("money", bonus), new Vector2(at.X, at.Y) + MoneyOffset, "");
        SoundManager.instance.PlayFx(SoundIds.CoinCollect);
    }
}
