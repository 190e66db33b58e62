using System.Numerics;

namespace Marquee.Platform.Rendering;

/// <summary>
/// The frame's drawing, handed from the logic to a renderer. It reuses its storage from frame to frame,
/// so building it allocates nothing once warm.
/// </summary>
public sealed class RenderList
{
    // A sort key packs space, layer, order, the item's section and its index into one number, so the frame's
    // sort compares integers and moves 8 bytes per item instead of whole items. Values outside the packed
    // ranges are sorted by comparing items, which gives the same order.
    const int IndexBits = 24, SectionBits = 1, OrderBits = 26, LayerBits = 12;
    const int SectionShift = IndexBits, OrderShift = SectionShift + SectionBits, LayerShift = OrderShift + OrderBits, SpaceShift = LayerShift + LayerBits;
    const long IndexMask = (1L << IndexBits) - 1;
    const int OrderBias = 1 << (OrderBits - 1), LayerBias = 1 << (LayerBits - 1);
    /// <summary>The section bit of a key: scenery items (0) come before the frame's own (1) at equal order.</summary>
    const ulong FrameSection = 1UL << SectionShift;

    readonly Section frame = new();
    readonly Section scenery = new();
    Section adding;
    ulong[] keys = new ulong[256];
    readonly ItemComparer comparer;

    public RenderList()
    {
        comparer = new ItemComparer(this);
        adding = frame;
    }

    /// <summary>Items, in the order added, with their packed keys.</summary>
    sealed class Section
    {
        public RenderItem[] Items = new RenderItem[256];
        public ulong[] Keys = new ulong[256];
        public int Count;
        /// <summary>Whether every key fits its packed ranges.</summary>
        public bool Packed = true;
    }

    /// <summary>Items drawn this frame: the frame's own and the kept scenery.</summary>
    public int Count { get; private set; }

    /// <summary>Grows whenever the scenery's items are made again, so a renderer knows its cached picture is old.</summary>
    public int SceneryVersion { get; private set; }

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

    /// <summary>The frame's own items in the order they were added.</summary>
    public ReadOnlySpan<RenderItem> Submitted => frame.Items.AsSpan(0, frame.Count);

    /// <summary>The kept scenery items in the order they were added.</summary>
    public ReadOnlySpan<RenderItem> Scenery => scenery.Items.AsSpan(0, scenery.Count);

    /// <summary>The item drawn in place <paramref name="rank"/> (0 is drawn first), once <see cref="Sort"/> has run.</summary>
    public ref readonly RenderItem this[int rank]
    {
        get
        {
            ulong key = keys[rank];
            var section = (key & FrameSection) != 0 ? frame : scenery;
            return ref section.Items[(int)((long)key & IndexMask)];
        }
    }

    /// <summary>Forgets the frame's own items; the scenery stays until it is made again.</summary>
    public void Clear() => frame.Count = 0;

    /// <summary>The items added until <see cref="EndScenery"/> replace the kept scenery.</summary>
    public void BeginScenery()
    {
        scenery.Count = 0;
        adding = scenery;
    }

    public void EndScenery()
    {
        adding = frame;
        scenery.Packed = FillKeys(scenery, 0UL);
        if (scenery.Packed) Array.Sort(scenery.Keys, 0, scenery.Count);
        SceneryVersion++;
    }

    public void Add(in RenderItem item)
    {
        var s = adding;
        if (s.Count == s.Items.Length)
        {
            Array.Resize(ref s.Items, s.Items.Length * 2);
            Array.Resize(ref s.Keys, s.Items.Length);
        }
        s.Items[s.Count] = item;
        s.Items[s.Count].Sequence = s.Count;
        s.Count++;
    }

    /// <summary>
    /// Orders the items by space, then layer, then order; at equal order scenery comes first, then each
    /// section in the order its items were added. The kept scenery is sorted once when it is made, and the
    /// frame's items are merged into it.
    /// </summary>
    public void Sort()
    {
        frame.Packed = FillKeys(frame, FrameSection);
        Count = frame.Count + scenery.Count;
        // Room to spare: a frame with a few more items than the last does not grow it again.
        if (keys.Length < Count) keys = new ulong[Math.Max(2 * Count, keys.Length * 2)];
        if (!frame.Packed || !scenery.Packed || frame.Count > IndexMask + 1 || scenery.Count > IndexMask + 1)
        {
            for (int i = 0; i < scenery.Count; i++) keys[i] = (ulong)i;
            for (int i = 0; i < frame.Count; i++) keys[scenery.Count + i] = FrameSection | (uint)i;
            Array.Sort(keys, 0, Count, comparer);
            return;
        }
        Array.Sort(frame.Keys, 0, frame.Count);
        Merge(scenery.Keys, scenery.Count, frame.Keys, frame.Count, keys);
    }

    static bool FillKeys(Section s, ulong section)
    {
        bool packed = true;
        for (int i = 0; i < s.Count; i++)
        {
            ref readonly var item = ref s.Items[i];
            long layer = (long)item.Layer + LayerBias, order = (long)item.Order + OrderBias;
            packed &= layer >= 0 && layer < 1L << LayerBits && order >= 0 && order < 1L << OrderBits;
            s.Keys[i] = ((ulong)(uint)item.Space << SpaceShift) | ((ulong)layer << LayerShift) | ((ulong)order << OrderShift) | section | (uint)i;
        }
        return packed;
    }

    static void Merge(ulong[] a, int na, ulong[] b, int nb, ulong[] into)
    {
        int i = 0, j = 0, k = 0;
        while (i < na && j < nb) into[k++] = a[i] < b[j] ? a[i++] : b[j++];
        while (i < na) into[k++] = a[i++];
        while (j < nb) into[k++] = b[j++];
    }

    /// <summary>Compares two items the long way, for lists whose values do not fit a packed key.</summary>
    sealed class ItemComparer(RenderList list) : IComparer<ulong>
    {
        public int Compare(ulong x, ulong y)
        {
            var sx = (x & FrameSection) != 0 ? list.frame : list.scenery;
            var sy = (y & FrameSection) != 0 ? list.frame : list.scenery;
            ref readonly var a = ref sx.Items[(int)((long)x & IndexMask)];
            ref readonly var b = ref sy.Items[(int)((long)y & IndexMask)];
            // Compared as numbers: an enum's CompareTo boxes.
            int c = ((int)a.Space).CompareTo((int)b.Space);
            if (c != 0) return c;
            c = a.Layer.CompareTo(b.Layer);
            if (c != 0) return c;
            c = a.Order.CompareTo(b.Order);
            if (c != 0) return c;
            c = (x & FrameSection).CompareTo(y & FrameSection);
            return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
        }
    }
}

/// <summary>Anything that adds items to the frame's render list.</summary>
public interface IRenderable
{
    void Render(RenderList list);
}
