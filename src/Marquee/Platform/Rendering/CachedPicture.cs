using System.Numerics;

namespace Marquee.Platform.Rendering;

/// <summary>
/// A piece of a canvas that a renderer may paint once into a picture of its own and show as one quad: the items
/// it is made of, in its own units (origin at its bottom left), and a version that grows whenever they differ
/// from the last frame's, so the renderer knows when to paint it again.
/// </summary>
public sealed class CachedPicture
{
    RenderList kept = new();
    RenderList next = new();

    /// <summary>Grows whenever the items or the size change.</summary>
    public int Version { get; private set; }

    /// <summary>The picture's size in canvas units; items outside it are cut off.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>The items to paint, in drawing order.</summary>
    public ReadOnlySpan<RenderItem> Items => kept.Submitted;

    /// <summary>Starts collecting this frame's items.</summary>
    public void Begin() => next.Clear();

    public void Add(in RenderItem item) => next.Add(item);

    /// <summary>Keeps this frame's items; the version grows only when they differ from the kept ones.</summary>
    public void End(Vector2 size)
    {
        if (size == Size && SameItems(kept.Submitted, next.Submitted)) return;
        (kept, next) = (next, kept);
        Size = size;
        Version++;
    }

    static bool SameItems(ReadOnlySpan<RenderItem> a, ReadOnlySpan<RenderItem> b)
    {
        if (a.Length != b.Length) return false;
        for (int i = 0; i < a.Length; i++)
        {
            if (!a[i].DrawsLike(b[i])) return false;
        }
        return true;
    }
}
