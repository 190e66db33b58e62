/*
 * Drives one visitor by callbacks and named timers. Awake takes its Id and patience from the
 * manager, and Start reports to it, which may set the visitor walking at once. For a consumer the
 * path is RequestOrder, TakeOrder, then CompleteOrder, the later two each cancelling the timer the
 * step before started; a timer that fires leads to Rage instead. ExitEnd and ByeBye then close the
 * visit, and FreeSlot gives the counter place back. The slot, button and panel stay null until the
 * step that sets them, hence the null checks.
 */
using Marquee.Catalog;
using System.Numerics;
using Marquee.Day.Counter;
using Marquee.Day.Logic;
using Marquee.Effects.Stats;
using Marquee.Frame.Save;
using Marquee.Frame.Sound;
using Marquee.Platform;
using Marquee.Platform.Pooling;
using Marquee.World;
using Marquee.World.Faces;
using Marquee.World.Movement;
using Marquee.World.Objects;
using Marquee.World.Player;
using Marquee.World.Grid;
using Marquee.Catalog.Ids;

namespace Marquee.Day.Customers;

/// <summary>
/// One visitor on the floor: walks where the customer manager sends it, uses the objects it reaches, waits for
/// its order to be taken (pre-patience) and served (patience), and leaves enraged when either runs out while the
/// day runs. A served consumer leaves a coin on its counter slot.
/// </summary>
public sealed class Customer : Component, ICustomerCaster
{
    public enum CustomerBehaviour
    {
        Consumer = 0,
        Cinephile = 1,
        Arcade = 2,
    }

    /// <summary>Height above the customer's feet where its button and panel are shown.</summary>
    public static readonly Vector2 BubbleOffset = new(0f, 84f);

    public CustomerBehaviour behaviour;
    public Stats? stats;
    /// <summary>
    /// A value of 0 or less starts no timer, so the customer waits without limit.
    /// </summary>
    public float patience_time = -1;
    public float pre_patience_time = -1;
    ObjectMove? move;
    IObjectFace? face;
    TakeOrder? btn_take_order;
    CustomerPanel? panel;
    readonly List<ProductId> order_list = new(2);
    SlotDesk? slot;
    bool is_rage;
    bool is_complete;
    CustomerManager? manager;

    public int Id { get; private set; }
    public ObjectMove? Move => move;
    public IObjectFace? Face => face;
    public List<ProductId> OrderList => order_list;
    public SlotDesk? Slot => slot;
    public bool IsRage => is_rage;
    public bool IsComplete => is_complete;
    public TakeOrder? Button => btn_take_order;
    public CustomerPanel? Panel => panel;

    protected internal override void Awake()
    {
        move = GetComponent<ObjectMove>();
        face = GetComponent<IObjectFace>() ?? GameObject.GetComponentInChildren<IObjectFace>(true);
        stats = GetComponent<Stats>();
        manager = CustomerManager.instance;
        // Only consumers hold counter places, so only they report their steps for release.
        if (behaviour == CustomerBehaviour.Consumer && move != null) move.onNextMove = OnNextMove;
        patience_time = manager?.Patience ?? -1;
        pre_patience_time = manager?.PrePatience ?? -1;
        // Ids from the manager start at 1; 0 marks a customer made without a manager.
        Id = manager?.NextId() ?? 0;
    }

    protected internal override void Start()
    {
        face ??= GetComponent<IObjectFace>() ?? GameObject.GetComponentInChildren<IObjectFace>(true);
        float speed = stats?.GetStat(StatId.MoveSpeed)?.Value ?? 1f;
        if (move != null) move.Speed = speed;
        if (face != null) face.Speed = speed;
        // Comes last because the manager may order the walk straight away, and the speed has to be
        // in place by then.
        manager?.GiveMeOrder(this);
    }

    public bool EvalPokeObject(ObjectMove.ActionDTO action) => action.obj == null || action.obj.EvalPoke(this, action);

    public void PokeObject(ObjectMove.ActionDTO action)
    {
        if (action.obj == null || action.obj.IsDestroyed) CompleteAction(0f);
        else action.obj.Poke(this, action);
    }

    /// <summary>Finishes the current use after <paramref name="delay"/> seconds, at once for 0 or less.</summary>
    public void CompleteAction(float delay)
    {
        if (delay <= 0f) OnCompleteAction();
        else Invoke(nameof(OnCompleteAction), delay);
    }

    public void OnCompleteAction() => move?.OnCompleteAction();

    public void InitOrder()
    {
        order_list.Clear();
        if (manager == null) return;
        // OrderSize draws a new random size at each read, so it is read once; in the loop
        // condition the target could change while the list fills.
        int size = manager.OrderSize;
        while (order_list.Count < size) order_list.Add(manager.HasFixedMenu ? manager.GetFixedMenuProduct() : manager.GetMenuProduct());
    }

    /// <summary>
    /// Moves the bubble 18 to the left per row, and RequestOrder shifts the button's character
    /// collider 18 to the right per row to make up for it: row 2 gives -36 and +36. Reads slot, so
    /// slot has to be set first.
    /// </summary>
    Vector3 BubblePoint => GameObject.Position + new Vector3(BubbleOffset.X - (slot?.row ?? 0) * 18f, BubbleOffset.Y, 0f);

    public void RequestOrder(SlotDesk desk)
    {
        slot = desk;
        btn_take_order = manager?.ShowTakeOrder(BubblePoint);
        if (btn_take_order != null)
        {
            btn_take_order.Customer = this;
            btn_take_order.PrePatience = pre_patience_time;
            btn_take_order.SetOffsetChar(new Vector2(desk.row * 18f, 0f));
            btn_take_order.SetOffsetSlot(new Vector2(desk.row * 20f, 0f));
        }
        if (pre_patience_time > 0) Invoke(nameof(OnPrePatienceEnd), pre_patience_time);
        Tutorial("customer_arrive");
    }

    public void TakeOrder()
    {
        // Left running, this timer would enrage a customer whose order is already taken.
        CancelInvoke(nameof(OnPrePatienceEnd));
        btn_take_order?.Stop();
        slot?.ShowTray(this);
        panel = manager?.ShowPanel(BubblePoint);
        if (panel != null) panel.PatienceTime = patience_time;
        if (patience_time > 0) Invoke(nameof(OnPatienceEnd), patience_time);
        // Works after Stop because the button keeps its t_bonus and is not returned to the pool
        // until ReleaseBubbles.
        btn_take_order?.EvalBonus();
        Tutorial("customer_take_order");
    }

    public void CompleteOrder()
    {
        if (is_rage) return;
        CancelInvoke(nameof(OnPatienceEnd));
        panel?.Stop();
        GameLogic.instance?.ChainCombo(ComboId.AttendCustomer);
        is_complete = true;
        face?.SetProp(FaceProperty.OrderComplete, true);
        SoundManager.instance.PlayFx(SoundIds.ComboAdd);
    }

    public void WrongOrder()
    {
        if (is_rage || is_complete) return;
        face?.SetProp(FaceProperty.OrderWrong, true);
    }

    public void OnPrePatienceEnd()
    {
        btn_take_order?.Stop();
        // The loss is counted only when the anger took hold, so nobody is lost outside a running
        // day.
        if (Rage()) GameLogic.instance?.day_stats.AddLost(Details.LossCause.BeforeOrder);
    }

    public void OnPatienceEnd()
    {
        panel?.Stop();
        if (Rage()) GameLogic.instance?.day_stats.AddLost(Details.LossCause.WaitingForProducts);
    }

    /// <summary>The customer turns angry and will leave; false (and nothing happens) while the day does not run.</summary>
    bool Rage()
    {
        if (!(GameLogic.instance?.IsRunning ?? false)) return false;
        is_rage = true;
        face?.SetProp(FaceProperty.Rage, true);
        return true;
    }

    public void PayTicket() => face?.SetProp(FaceProperty.PayTicket, true);

    public void PayTicketEnd() => OnCompleteAction();

    public void Exit() => face?.SetProp(FaceProperty.Exit, true);

    /// <summary>Strikes a pose an arcade asks for while it is played (the arcade decides when the customer leaves, except at the video game).</summary>
    public void Pose(FaceProperty pose) => face?.SetProp(pose, true);

    /// <summary>The face finished the exit.</summary>
    public void ExitEnd()
    {
        ByeBye();
        if (!is_rage) return;
        var save = SaveManager.instance;
        save.CustomerLeaves += 1;
        manager?.MissedCustomer(this);
        SoundManager.instance.PlayFx(SoundIds.CustomerQuit);
        Frame.Settings.CaptionBoard.Show(Frame.Settings.CaptionKind.CustomerLeft, GameObject.Position);
    }

    public void ByeBye()
    {
        if (slot != null)
        {
            slot.ByeByeTray();
            if (is_rage)
            {
                slot.ByeByeCollision();
                FreeSlot(true);
            }
            else
            {
                // A served consumer is only switched off, not destroyed, so that FreeSlot can
                // still run on it later and give up its place.
                slot.ShowCoin(1);
                GameObject.SetActive(false);
            }
        }
        else
        {
            Runtime.Destroy(GameObject);
            manager?.ByeCustomer(this);
        }
        ReleaseBubbles();
    }

    void ReleaseBubbles()
    {
        if (panel != null) ObjectPool.Release(panel.GameObject);
        if (btn_take_order != null) ObjectPool.Release(btn_take_order.GameObject);
        // Clearing the fields makes a second call do nothing: an enraged exit gets here from
        // FreeSlot and again from ByeBye, and a second release could hit a bubble already in use
        // by another customer.
        panel = null;
        btn_take_order = null;
    }

    /// <summary>Gives up the counter place and leaves the floor; <paramref name="track"/> counts the departure at once.</summary>
    public void FreeSlot(bool track)
    {
        var cell = move?.CellPosition ?? Cell.Invalid;
        // UndockMe matches both the Id and the cell, so the customer has to be standing on the
        // place it holds.
        manager?.UndockMe(Id, cell, true);
        ReleaseBubbles();
        Runtime.Destroy(GameObject);
        if (track) manager?.ByeCustomer(this);
    }

    /// <summary>
    /// Passes on the cell the movement reports; UndockMe ignores a cell this customer does not
    /// hold, so a place is released only by its holder.
    /// </summary>
    void OnNextMove(int x, int y) => manager?.UndockMe(Id, new Cell(x, y), false);

    void Tutorial(string phase) => Runtime.FindObjectOfType<IFloorTutorial>()?.GotoPhase(phase);
}
