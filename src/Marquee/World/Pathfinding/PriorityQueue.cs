using System.Runtime.InteropServices;

namespace Marquee.World;

/// <summary>
/// A binary min-heap whose elements track their own list position. <see cref="Update"/> moves an element by
/// adjacent swaps in the list rather than along the heap, which decides the tie-breaks between equally long
/// routes; routes depend on it, so it must stay as it is.
/// </summary>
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

    // Element moves go through a span over the list: it skips the per-store type check of the list indexer,
    // a noticeable share of a search.
    Span<T> Items => CollectionsMarshal.AsSpan(InnerList);

    void Swap(int a, int b)
    {
        var items = Items;
        (items[a], items[b]) = (items[b], items[a]);
        items[a].Index = a;
        items[b].Index = b;
    }

    int Compare(int a, int b)
    {
        var items = Items;
        return comparer.Compare(items[a], items[b]);
    }

    /// <summary>Adds an item and returns its final position. An item does not rise above an equal parent.</summary>
    public int Push(T item)
    {
        int p = InnerList.Count;
        item.Index = p;
        InnerList.Add(item);
        while (p > 0)
        {
            int q = (p - 1) / 2;
            if (Compare(p, q) >= 0) break;
            Swap(p, q);
            p = q;
        }
        return p;
    }

    public T Pop()
    {
        if (InnerList.Count == 0) throw new InvalidOperationException("The queue is empty.");
        var result = InnerList[0];
        int last = InnerList.Count - 1;
        InnerList[0] = InnerList[last];
        InnerList[0].Index = 0;
        InnerList.RemoveAt(last);
        result.Index = -1;

        int p = 0;
        while (true)
        {
            int c = p;
            int left = 2 * p + 1, right = 2 * p + 2;
            if (left < InnerList.Count && Compare(p, left) > 0) c = left;
            if (right < InnerList.Count && Compare(c, right) > 0) c = right;
            if (c == p) break;
            Swap(c, p);
            p = c;
        }
        return result;
    }

    /// <summary>Re-places an item whose key dropped, by swapping it with its list neighbours.</summary>
    public void Update(T item)
    {
        int n = InnerList.Count;
        while (item.Index - 1 >= 0 && Compare(item.Index - 1, item.Index) > 0) Swap(item.Index - 1, item.Index);
        while (item.Index + 1 < n && Compare(item.Index + 1, item.Index) < 0) Swap(item.Index + 1, item.Index);
    }

    public T? Peek() => InnerList.Count > 0 ? InnerList[0] : default;

    public void Clear() => InnerList.Clear();
}
