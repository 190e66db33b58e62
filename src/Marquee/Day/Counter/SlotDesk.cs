/*
 * Carries one order across a counter slot, from the customer's arrival to the landing of its coin.
 * A customer's Poke stores it and calls its RequestOrder. ShowTray puts out a tray of ghosts, and
 * each player Poke moves matching products from the hands onto it until the tray is full and
 * CompleteOrder is called. ShowCoin arms a coin, which a click or the timed AutoCollect hands to
 * CollectCoin; its flight ends in OnCoinMove. The placed products gather in completion_list from
 * the first Poke until CollectCoin reports them.
 */
using Marquee.Catalog;
using System.Numerics;
using Marquee.Day.Customers;
using Marquee.Day.Hud;
using Marquee.Day.Logic;
using Marquee.Day.Spawners;
using Marquee.Effects.Rewards;
using Marquee.Frame.Sound;
using Marquee.Frame.Utilities;
using Marquee.Platform;
using Marquee.Platform.Hits;
using Marquee.Platform.Rendering;
using Marquee.World;
using Marquee.World.Carry;
using Marquee.World.Drawing;
using Marquee.World.Movement;
using Marquee.World.Objects;
using Marquee.World.Player;
using Marquee.World.Grid;
using Marquee.Catalog.Ids;

namespace Marquee.Day.Counter;

/// <summary>
/// A counter slot where consumers are served: the tray with the order's ghosts, the products the player puts on
/// it, and the coin a served customer leaves, collected with a click and flown to the coins on the HUD.
/// </summary>
public sealed class SlotDesk : ObjectPoke
{
    const float CoinFlightSeconds = 0.5f;
    /// <summary>
    /// As long as the coin's flight, so the combo amount appears about when the coin lands.
    /// </summary>
    const float ComboEffectDelay = 0.5f;
    /// <summary>How long a coin lies on the counter before the coins assist collects it.</summary>
    public const float AutoCollectSeconds = 0.6f;
    static readonly Vector2 MoneyOffset = new(21f, 30f);
    static readonly Vector2 ComboOffset = new(42f, 30f);
    const float TrayLift = 10f;
    const float TrayLiftSeconds = 1f / 6f;
    const float TrayExitSeconds = 1f / 3f;

    public int row;
    public SpotSpawner.Fab? fab_coin;
    GameObject? coin;
    FloorImage? coin_sr;
    /// <summary>
    /// True while the coin has not been taken. It drops at the start of the flight, when coin
    /// itself is still set, so both must be tested.
    /// </summary>
    bool flag_coin = true;
    /// <summary>Tray templates by order size: entry k - 1 for k products.</summary>
    public SpotSpawner.Fab[] fab_tray = Array.Empty<SpotSpawner.Fab>();
    ProductCarryManager? tray_carry;
    GameObject? tray;
    readonly List<WorldRenderer> tray_renderers = new();
    /// <summary>
    /// Order matters: ShowCoin makes only entry 0 clickable, and LiftTray switches off entries 1
    /// and 2.
    /// </summary>
    public Collider2D[] colliders = Array.Empty<Collider2D>();
    Customer? customer;
    PendingBye customer_bye_bye;
    readonly List<ProductId> completion_list = new(2);
    /// <summary>
    /// Kept in a field because AddMoneyComboEffect is invoked by name after a delay and takes no
    /// argument.
    /// </summary>
    int bonus_price;
    /// <summary>Drawing order of the tray and coin: just in front of the counter block.</summary>
    int depth_order;

    // What the departure report needs of the customer whose coin is in flight, kept after the customer is gone.
    struct PendingBye
    {
        /// <summary>
        /// Tells a stored departure from the default value, whose behaviour field would otherwise
        /// look like a real one.
        /// </summary>
        public bool pending;
        public Customer.CustomerBehaviour behaviour;
    }

    public Customer? Customer => customer;
    public ProductCarryManager? Tray => tray_carry;
    /// <summary>
    /// False during the flight, although the coin object lives until OnCoinMove.
    /// </summary>
    public bool HasCoin => coin != null && flag_coin;
    public IReadOnlyList<ProductId> CompletionList => completion_list;

    protected internal override void Awake()
    {
        base.Awake();
        // Colliders assigned beforehand are kept; otherwise those on this object are used, in the
        // order found.
        if (colliders.Length == 0)
        {
            var found = new List<Collider2D>();
            GameObject.GetComponents(found);
            colliders = found.ToArray();
        }
        // The slot takes no clicks until a tray or a coin is shown.
        ByeByeCollision();
    }

    protected internal override void Start()
    {
        base.Start();
        // Without a renderer of its own the slot counts as order 0, giving 1.
        depth_order = (GetComponent<WorldRenderer>()?.OrderInLayer ?? 0) + 1;
    }

    public bool IsDock(Cell? cell)
    {
        if (cell == null) return false;
        foreach (var d in docks)
        {
            if (d.dock == cell.Value) return true;
        }
        return false;
    }

    public override void Poke(ICustomerCaster c, ObjectMove.ActionDTO action)
    {
        if (c is Customer customer)
        {
            this.customer = customer;
            customer.RequestOrder(this);
        }
        // Completes the action for any caster, customer or not.
        c.CompleteAction(0.1f);
    }

    public void ShowTray(Customer c)
    {
        int size = c.OrderList.Count;
        // An order of 3 uses fab_tray[2]. An empty order, or one larger than the templates allow,
        // shows no tray and leaves the colliders as they were.
        if (size < 1 || size > fab_tray.Length) return;
        tray = fab_tray[size - 1](Runtime, GameObject);
        tray_carry = tray.GetComponentInChildren<ProductCarryManager>(true);
        tray.GetComponentsInChildren(tray_renderers, true);
        // Template orders are relative: with depth_order 5, a picture at 2 ends at 7, so the
        // pictures keep their order among themselves.
        foreach (var r in tray_renderers) r.OrderInLayer = depth_order + r.OrderInLayer;
        if (tray_carry != null)
        {
            foreach (var id in c.OrderList) tray_carry.SetGhostProduct(id);
        }
        SetColliders(true);
    }

    public void ShowCoin(int n)
    {
        coin = fab_coin?.Invoke(Runtime, GameObject);
        coin_sr = coin?.GetComponentInChildren<FloorImage>(true);
        if (coin_sr != null) coin_sr.OrderInLayer = depth_order + 2;
        flag_coin = true;
        if (colliders.Length > 0) colliders[0].IsClickTarget = true;
        SoundManager.instance.PlayFx(SoundIds.CoinShow);
        if (Frame.Settings.PlayerSettings.AutoCollectCoins) Invoke(nameof(AutoCollect), AutoCollectSeconds);
        Tutorial("coin_show");
    }

    public void LiftTray()
    {
        // Entry 0 is left alone, and the length test lets a slot with fewer colliders pass.
        for (int i = 1; i < colliders.Length && i <= 2; i++) colliders[i].IsClickTarget = false;
        if (tray != null) Runtime.Tweens.LocalMove(tray, tray.LocalPosition + new Vector3(0f, TrayLift, 0f), TrayLiftSeconds).SetLink(this);
    }

    /// <summary>
    /// Only shrinks and fades the tray; the object and its references stay until ByeByeTray.
    /// </summary>
    public void ExitTray()
    {
        if (tray == null) return;
        Runtime.Tweens.Scale(tray, Vector2.Zero, TrayExitSeconds).SetLink(this);
        foreach (var r in tray_renderers) Runtime.Tweens.Fade(r, 0f, TrayExitSeconds).SetLink(this);
    }

    public void ByeByeTray()
    {
        if (tray != null) Runtime.Destroy(tray);
        tray = null;
        // With this null, a player's Poke no longer tries to serve.
        tray_carry = null;
        tray_renderers.Clear();
    }

    public void ByeByeCollision() => SetColliders(false);

    void SetColliders(bool on)
    {
        foreach (var c in colliders) c.IsClickTarget = on;
    }

    /// <summary>The player reached the slot: matching products go onto the tray, a full tray completes the order.</summary>
    public override void Poke(Player player, ObjectMove.ActionDTO action)
    {
        if (tray_carry != null && customer != null && player.Carry != null)
        {
            bool placed = false;
            var carried = player.Carry.inventory;
            // Every carried product is tried, so one visit can fill several places, and what the
            // tray refuses stays in the hands.
            for (int i = 0; i < carried.Length; i++)
            {
                var product = carried[i].Product;
                // The tray must accept the product before it leaves the hands.
                if (product == null || !tray_carry.GrabProductWithGhost(product.Value)) continue;
                player.Carry.UngrabProduct(product.Value);
                completion_list.Add(product.Value);
                placed = true;
                // Taking a product out may move the ones above it down into this slot.
                i--;
            }
            if (placed)
            {
                if (tray_carry.IsFull) customer.CompleteOrder();
            }
            else customer.WrongOrder();
        }
        base.Poke(player, action);
    }

    public override void OnClick()
    {
        // With no coin to take, or the day not running, this is an ordinary click on the slot.
        if (!flag_coin || coin == null || !(GameLogic.instance?.IsRunning ?? false))
        {
            base.OnClick();
            return;
        }
        CollectCoin();
        PlayerManager.instance?.ConsumeTouch();
    }

    /// <summary>The coins assist picks the coin up as a click would, once it has been seen.</summary>
    public void AutoCollect()
    {
        // Tested again because a click may have taken the coin, or the day stopped, during the
        // delay.
        if (flag_coin && coin != null && (GameLogic.instance?.IsRunning ?? false)) CollectCoin();
    }

    void CollectCoin()
    {
        // Lowered first, so that a second click or a pending AutoCollect cannot take the same coin
        // twice.
        flag_coin = false;
        // The behaviour is copied before the customer is let go, since OnCoinMove needs it half a
        // second later; with no customer it falls back to Consumer.
        customer_bye_bye = new PendingBye { pending = true, behaviour = customer?.behaviour ?? Customers.Customer.CustomerBehaviour.Consumer };
        var leaving = customer;
        customer = null;
        leaving?.FreeSlot(false);
        if (coin_sr != null)
        {
            coin_sr.SortingLayer = "UI";
            coin_sr.OrderInLayer = 1;
        }
        // Without a running game logic the coin moves to where it already is, so OnCoinMove still
        // follows.
        var target = GameLogic.instance?.hud.CoinPosition ?? coin!.Position;
        Runtime.Tweens.Move(coin!, target, CoinFlightSeconds).SetEase(Platform.Tweening.Ease.InQuad).SetLink(this).OnComplete(OnCoinMove);
        var logic = GameLogic.instance;
        // Entry 0 is the money shown at once, entry 1 the combo bonus. This must come before
        // completion_list is cleared, or the order would be reported empty.
        var result = logic?.CollectDesk(completion_list.ToArray()) ?? new[] { 0, 0 };
        var at = GameObject.Position;
        EffectsManager.instance?.AddEffectWithParameters(EffectId.Money, new Parameters().AddInt("money", result[0]), new Vector2(at.X, at.Y) + MoneyOffset, "");
        bonus_price = result[1];
        if (bonus_price > 0) Invoke(nameof(AddMoneyComboEffect), ComboEffectDelay);
        completion_list.Clear();
        ByeByeCollision();
        SoundManager.instance.PlayFx(SoundIds.CoinCollect);
        Tutorial("coin_collect");
    }

    public void AddMoneyComboEffect()
    {
        var at = GameObject.Position;
        EffectsManager.instance?.AddEffectWithParameters(EffectId.MoneyCombo, new Parameters().AddInt("money", bonus_price), new Vector2(at.X, at.Y) + ComboOffset, "");
    }

    /// <summary>The coin reached the HUD: its money counts (while the day runs) and its customer is seen off.</summary>
    public void OnCoinMove()
    {
        var logic = GameLogic.instance;
        // CollectDesk was called at the start of the flight; the commit waits for the landing.
        logic?.CommitDesk();
        if (coin != null) Runtime.Destroy(coin);
        coin = null;
        coin_sr = null;
        if (customer_bye_bye.pending) CustomerManager.instance?.ByeCustomer(customer_bye_bye.behaviour);
        // Resets pending, so a departure is reported once.
        customer_bye_bye = default;
        logic?.hud.PulseCoin();
        SoundManager.instance.PlayFx(SoundIds.CoinCash);
    }

    /// <summary>
    /// Looked up at each call; without a tutorial on the floor nothing happens.
    /// </summary>
    void Tutorial(string phase) => Runtime.FindObjectOfType<IFloorTutorial>()?.GotoPhase(phase);
}
