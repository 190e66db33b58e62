using System.Numerics;

namespace Marquee.Platform.Rendering;

/// <summary>
/// The frame's drawing, handed from the logic to a renderer. It reuses its storage from frame to frame,
/// so building it allocates nothing once warm.
/// </summary>
public sealed class RenderList
{
    // A sort key packs space, layer, order and the item's index into one number, so the frame's sort compares
    // integers and moves 8 bytes per item instead of whole items. Values outside the packed ranges are sorted
    // by comparing items, which gives the same order.
    const int IndexBits = 25, OrderBits = 26, LayerBits = 12;
    const int OrderShift = IndexBits, LayerShift = IndexBits + OrderBits, SpaceShift = LayerShift + LayerBits;
    const long IndexMask = (1L << IndexBits) - 1;
    const int OrderBias = 1 << (OrderBits - 1), LayerBias = 1 << (LayerBits - 1);

    RenderItem[] items = new RenderItem[256];
    ulong[] keys = new ulong[256];
    readonly ItemComparer comparer;

    public RenderList() => comparer = new ItemComparer(this);

    public int Count { get; private set; }

    /// <summary>Centre of the main camera in world units.</summary>
    public Vector2 CameraCenter { get; set; }
    /// <summary>Half of the visible world height of the main camera.</summary>
    public float CameraHalfHeight { get; set; } = 320f;
    /// <summary>Horizontal band of the screen the world is drawn into, as fractions of the screen width.</summary>
    public float ViewportLeft { get; set; }
    public float ViewportWidth { get; set; } = 1f;
    /// <summary>
    /// The visible canvas area in canvas units (the main camera's view measured from its centre). It has the
    /// viewport band's aspect, so a renderer maps it onto the band: canvas (0, 0) at the band's centre, y up.
    /// </summary>
    public Vector2 CanvasSize { get; set; } = new(960, 640);
    public Rgba Background { get; set; } = Rgba.Black;

    /// <summary>The items in the order they were added.</summary>
    public ReadOnlySpan<RenderItem> Submitted => items.AsSpan(0, Count);

    /// <summary>The item drawn in place <paramref name="rank"/> (0 is drawn first), once <see cref="Sort"/> has run.</summary>
    public ref readonly RenderItem this[int rank] => ref items[(int)((long)keys[rank] & IndexMask)];

    public void Clear() => Count = 0;

    public void Add(in RenderItem item)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
            Array.Resize(ref keys, items.Length);
        }
        items[Count] = item;
        items[Count].Sequence = Count;
        Count++;
    }

    /// <summary>Orders the items by space, then layer, then order, then the order they were added.</summary>
    public void Sort()
    {
        bool packed = Count <= IndexMask + 1;
        for (int i = 0; i < Count && packed; i++)
        {
            ref readonly var item = ref items[i];
            long layer = (long)item.Layer + LayerBias, order = (long)item.Order + OrderBias;
            packed = layer >= 0 && layer < 1L << LayerBits && order >= 0 && order < 1L << OrderBits;
            keys[i] = ((ulong)(uint)item.Space << SpaceShift) | ((ulong)layer << LayerShift) | ((ulong)order << OrderShift) | (uint)i;
        }
        if (packed)
        {
            Array.Sort(keys, 0, Count);
            return;
        }
        for (int i = 0; i < Count; i++) keys[i] = (ulong)i;
        Array.Sort(keys, 0, Count, comparer);
    }

    /// <summary>Compares two item indices the long way, for lists whose values do not fit a packed key.</summary>
    sealed class ItemComparer(RenderList list) : IComparer<ulong>
    {
        public int Compare(ulong x, ulong y)
        {
            ref readonly var a = ref list.items[(int)x];
            ref readonly var b = ref list.items[(int)y];
            // Compared as numbers: an enum's CompareTo boxes.
            int c = ((int)a.Space).CompareTo((int)b.Space);
            if (c != 0) return c;
            c = a.Layer.CompareTo(b.Layer);
            if (c != 0) return c;
            c = a.Order.CompareTo(b.Order);
            return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
        }
    }
}

/// <summary>Anything that adds items to the frame's render list.</summary>
public interface IRenderable
{
    void Render(RenderList list);
}
