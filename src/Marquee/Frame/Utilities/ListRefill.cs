/*
 * Deals from a working list that shrinks with each fetch and is topped up from the full list once
 * empty; both fetches by position and random ones go through the same check-then-remove path.
 */
using Marquee.Platform;

namespace Marquee.Frame.Utilities;

/// <summary>
/// A bag that deals every element once per pass and then refills itself with all of them, so draws
/// repeat only after each element has come up.
/// </summary>
public sealed class ListRefill<T>
{
    public readonly List<T> elements_original;
    public readonly List<T> elements_current;

    public ListRefill()
    {
        elements_original = new List<T>();
        elements_current = new List<T>();
    }

    public ListRefill(IEnumerable<T> list)
    {
        elements_original = new List<T>(list);
        elements_current = new List<T>(elements_original);
    }

    public int Count => elements_original.Count;

    public void Add(T item)
    {
        elements_original.Add(item);
        // Joins the pass under way too, so a new item can come up before the next refill.
        elements_current.Add(item);
    }

    public T Get(int i) => elements_original[i];

    /// <summary>
    /// Appends without clearing: called with two of three elements left, it leaves five to deal.
    /// </summary>
    public void Refill() => elements_current.AddRange(elements_original);

    public T FetchRandom(SeededRandom random)
    {
        EnsureElements();
        return TakeAt(random.Range(0, elements_current.Count));
    }

    public T FetchFirst()
    {
        EnsureElements();
        return TakeAt(0);
    }

    public T FetchLast()
    {
        EnsureElements();
        return TakeAt(elements_current.Count - 1);
    }

    void EnsureElements()
    {
        if (elements_current.Count == 0) Refill();
        // Still empty after a refill means nothing was ever added, so it throws before an index is
        // used.
        if (elements_current.Count == 0) throw new InvalidOperationException("An empty bag cannot deal.");
    }

    T TakeAt(int index)
    {
        var item = elements_current[index];
        elements_current.RemoveAt(index);
        return item;
    }
}
