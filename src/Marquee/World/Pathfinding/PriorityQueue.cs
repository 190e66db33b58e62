using System.Runtime.InteropServices;

namespace Marquee.World.Pathfinding;

/// <summary>
/// A binary min-heap whose elements track their own list position. The tie-breaks of <see cref="Push"/> and
/// <see cref="Pop"/> decide the shape of equally long routes, so they must stay as they are.
/// </summary>
/// <remarks>
/// Every move carries the moving element in hand and shifts the elements it passes by one place, writing it
/// once where it comes to rest: the same list, positions and indices as a chain of swaps, with half the stores.
/// </remarks>
public sealed class PriorityQueue<T> where T : IIndexedObject
{
    public readonly List<T> InnerList;
    readonly IComparer<T> comparer;

    public PriorityQueue(IComparer<T> comparer, int capacity = 0)
    {
        this.comparer = comparer;
        InnerList = new List<T>(capacity);
    }

    public int Count => InnerList.Count;

    /// <summary>Adds an item and returns its final position. An item does not rise above an equal parent.</summary>
    public int Push(T item)
    {
        int p = InnerList.Count;
        CollectionsMarshal.SetCount(InnerList, p + 1);
        // Stores go through a span over the list: it skips the per-store type check of the list indexer.
        return SiftUp(CollectionsMarshal.AsSpan(InnerList), item, p);
    }

    public T Pop()
    {
        int last = InnerList.Count - 1;
        if (last < 0) throw new InvalidOperationException("The queue is empty.");
        var items = CollectionsMarshal.AsSpan(InnerList);
        var result = items[0];
        var moving = items[last];
        InnerList.RemoveAt(last);
        result.Index = -1;
        if (last == 0) return result;

        items = items[..last];
        int p = 0;
        while (true)
        {
            int left = 2 * p + 1, right = left + 1;
            int c = p;
            var smallest = moving;
            if (left < items.Length && comparer.Compare(moving, items[left]) > 0)
            {
                c = left;
                smallest = items[left];
            }
            if (right < items.Length && comparer.Compare(smallest, items[right]) > 0)
            {
                c = right;
                smallest = items[right];
            }
            if (c == p) break;
            Place(items, smallest, p);
            p = c;
        }
        Place(items, moving, p);
        return result;
    }

    /// <summary>
    /// Re-places an item whose key dropped by sifting it up the heap; like <see cref="Push"/>, it does not rise
    /// above an equal parent. Moving it anywhere else would leave the heap unordered, and the search would then
    /// close nodes out of order and return longer routes.
    /// </summary>
    public void Update(T item) => SiftUp(CollectionsMarshal.AsSpan(InnerList), item, item.Index);

    /// <summary>Moves <paramref name="item"/> up from position <paramref name="p"/> past greater parents; its final position.</summary>
    int SiftUp(Span<T> items, T item, int p)
    {
        while (p > 0)
        {
            int q = (p - 1) / 2;
            var parent = items[q];
            if (comparer.Compare(item, parent) >= 0) break;
            Place(items, parent, p);
            p = q;
        }
        Place(items, item, p);
        return p;
    }

    public T? Peek() => InnerList.Count > 0 ? InnerList[0] : default;

    public void Clear() => InnerList.Clear();

    static void Place(Span<T> items, T item, int position)
    {
        items[position] = item;
        item.Index = position;
    }
}
