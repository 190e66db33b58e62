using Marquee.Platform;
using Marquee.World;
using Marquee.World.Objects;
using Marquee.World.Grid;

namespace Marquee.Day.Customers;

/// <summary>
/// The line of waiting places in front of one counter slot: the front place is the serving place, the others
/// queue behind it. Places are held by customers; the line moves up one place at a time.
/// </summary>
public sealed class CustomerPoint : Component
{
    public sealed class CustomerDock
    {
        public int dock_ini_x;
        public int dock_ini_y;
        public bool is_attention_point;
        public int index;
        public Cell dock = Cell.Invalid;
        public Customer? vacant;

        public CustomerDock() { }

        public CustomerDock(int x, int y, bool attention = false)
        {
            dock_ini_x = x;
            dock_ini_y = y;
            is_attention_point = attention;
        }
    }

    /// <summary>Stands for "no place": every place of the line is taken.</summary>
    static readonly CustomerDock NoPlace = new() { index = -1 };

    public CustomerDock[] docks = Array.Empty<CustomerDock>();
    /// <summary>The counter slot served from the front place.</summary>
    public ObjectPoke? slot;
    /// <summary>The way a customer faces while it stands in the line.</summary>
    public Cell facing = new(0, 1);
    public int count;
    readonly Dictionary<Cell, CustomerDock> dock_record = new();
    bool placed;

    public bool IsFull => count == docks.Length;

    protected internal override void Awake() => PlaceDocks();

    protected internal override void Start() => PlaceDocks();

    /// <summary>The place cells follow from the point's own cell, once the grid has placed it.</summary>
    void PlaceDocks()
    {
        if (placed) return;
        var iso = GetComponent<ObjectIso>();
        if (iso == null || iso.flag_init) return;
        for (int i = 0; i < docks.Length; i++)
        {
            docks[i].index = i;
            docks[i].dock = new Cell(iso.p_x + docks[i].dock_ini_x, iso.p_y + docks[i].dock_ini_y);
        }
        placed = true;
    }

    /// <summary>The first free place in line order, now held by <paramref name="c"/>; a place on the invalid cell when the line is full.</summary>
    public CustomerDock DockMe(Customer c)
    {
        PlaceDocks();
        foreach (var d in docks)
        {
            if (d.vacant != null) continue;
            d.vacant = c;
            dock_record[d.dock] = d;
            count += 1;
            return d;
        }
        return NoPlace;
    }

    /// <summary>
    /// Releases the place customer <paramref name="id"/> holds at <paramref name="cell"/>. When someone stands
    /// behind, it now holds this place too and the place is returned in <paramref name="dock"/> so the caller can
    /// walk it in; the count then stays, as the one behind gives up its old place when it starts walking.
    /// </summary>
    public bool UndockMe(int id, Cell cell, out CustomerDock? dock)
    {
        dock = null;
        if (!dock_record.TryGetValue(cell, out var place) || place.vacant == null || place.vacant.Id != id) return false;
        place.vacant = null;
        dock_record.Remove(cell);
        int next = place.index + 1;
        if (next < docks.Length && docks[next].vacant != null)
        {
            place.vacant = docks[next].vacant;
            dock_record[cell] = place;
            dock = place;
            return true;
        }
        count -= 1;
        return true;
    }
}
