using System.Numerics;
using Marquee.Platform;
using Marquee.Platform.Hits;
using Marquee.World.Movement;
using Marquee.World.Player;
using Marquee.World.Grid;

namespace Marquee.World.Objects;

/// <summary>
/// Something on the floor a character walks up to and uses through one of its docks. The base accepts every use
/// and finishes the action 0.1 s later; machines, counters, the booth and arcades override the hooks.
/// </summary>
public class ObjectPoke : Component, IPointerDownHandler
{
    public ObjectDock[] docks = Array.Empty<ObjectDock>();
    protected ObjectIso? iso;
    Player.Player? player;
    protected bool is_pokeable = true;
    public bool manualCenter;
    public Vector2 center_offset;

    public Player.Player? Player => player ??= PlayerManager.instance?.Player;

    public bool IsPokeable
    {
        get => is_pokeable;
        set => is_pokeable = value;
    }

    public ObjectIso? Iso => iso;

    /// <summary>Whether the keyboard focus stops here: only where a click would do something now.</summary>
    public virtual bool IsFocusable => is_pokeable;

    protected internal override void Awake() => iso = GetComponent<ObjectIso>();

    /// <summary>Computes the absolute dock cells from the footprint's origin.</summary>
    protected internal override void Start()
    {
        iso ??= GetComponent<ObjectIso>();
        int x = iso?.p_x ?? 0, y = iso?.p_y ?? 0;
        foreach (var d in docks) d.dock = new Cell(x + d.dock_ini_x, y + d.dock_ini_y);
    }

    public virtual bool EvalPoke(Player.Player player, ObjectMove.ActionDTO action) => true;

    public virtual bool EvalPoke(ICustomerCaster customer, ObjectMove.ActionDTO action) => true;

    public virtual void Poke(Player.Player player, ObjectMove.ActionDTO action) => player.CompleteAction(0.1f);

    public virtual void Poke(ICustomerCaster customer, ObjectMove.ActionDTO action) => customer.CompleteAction(0.1f);

    /// <summary>The player's errand to this object was taken back before it started; the base keeps no state for it.</summary>
    public virtual void OnTakenBack() { }

    void IPointerDownHandler.OnPointerDown(in PointerEvent e) => OnClick();

    /// <summary>A press on the object: sends the player to it, and keeps the same press from also walking to the floor under it.</summary>
    public virtual void OnClick()
    {
        if (!DayRunning.Check(Runtime) || !is_pokeable) return;
        if (CallPlayer(docks)) PlayerManager.instance?.ConsumeTouch();
    }

    /// <summary>Sends the player to the dock nearest to where its queue will end, with an action on this object.</summary>
    public bool CallPlayer(ObjectDock[] docks)
    {
        var move = Player?.Move;
        if (move == null || docks.Length == 0) return false;
        var chosen = docks[0];
        if (docks.Length > 1)
        {
            var from = move.CellPositionPredicted;
            float best = float.PositiveInfinity;
            foreach (var d in docks)
            {
                float dx = d.dock.X - from.X, dy = d.dock.Y - from.Y;
                float distance = MathF.Sqrt(dx * dx + dy * dy);
                if (distance < best)
                {
                    best = distance;
                    chosen = d;
                }
            }
        }
        return move.ClickACell(chosen.dock, chosen.direction, this);
    }

    /// <summary>The object's centre relative to the object: the manual one, else its hit area's offset.</summary>
    public virtual Vector3 GetCenter()
    {
        if (manualCenter) return new Vector3(center_offset, 0f);
        var collider = GetComponent<Collider2D>();
        return collider == null ? Vector3.Zero : new Vector3(collider.Offset, 0f);
    }
}
