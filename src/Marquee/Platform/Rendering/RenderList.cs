using System.Numerics;

namespace Marquee.Platform.Rendering;

/// <summary>
/// The frame's drawing, handed from the logic to a renderer. It reuses its storage from frame to frame,
/// so building it allocates nothing once warm.
/// </summary>
public sealed class RenderList
{
    RenderItem[] items = new RenderItem[256];
    readonly Comparison<RenderItem> comparison = Compare;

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

    public ReadOnlySpan<RenderItem> Items => items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public void Add(in RenderItem item)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count] = item;
        items[Count].Sequence = Count;
        Count++;
    }

    public void Sort() => items.AsSpan(0, Count).Sort(comparison);

    static int Compare(RenderItem a, RenderItem b)
    {
        // Compared as numbers: an enum's own CompareTo boxes both sides, which allocated on every comparison.
        int c = ((int)a.Space).CompareTo((int)b.Space);
        if (c != 0) return c;
        c = a.Layer.CompareTo(b.Layer);
        if (c != 0) return c;
        c = a.Order.CompareTo(b.Order);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }
}

/// <summary>Anything that adds items to the frame's render list.</summary>
public interface IRenderable
{
    void Render(RenderList list);
}
