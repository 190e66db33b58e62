namespace Marquee.Content.Art;

/// <summary>
/// Places rectangles on square pages in shelves, group by group and tallest first in each group, so that a
/// group fills pages of its own as far as it can. The order of the input decides ties, so the same pictures
/// always land in the same places.
/// </summary>
public static class AtlasPacker
{
    public readonly record struct Placement(int Page, int X, int Y);

    /// <summary>Gap kept around every rectangle so that filtering never blends in a neighbour's pixels.</summary>
    public const int Padding = 2;

    /// <param name="groups">Each rectangle's group, lower groups placed first; all in one group when left out.</param>
    /// <param name="reserved">Side of a square kept free at (<see cref="Padding"/>, <see cref="Padding"/>) on every page.</param>
    public static Placement[] Pack(IReadOnlyList<(int Width, int Height)> sizes, int pageSize, out int pageCount,
        IReadOnlyList<int>? groups = null, int reserved = 0)
    {
        var order = new int[sizes.Count];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) =>
        {
            int c = groups == null ? 0 : groups[a].CompareTo(groups[b]);
            if (c == 0) c = sizes[b].Height.CompareTo(sizes[a].Height);
            return c != 0 ? c : a.CompareTo(b);
        });

        var result = new Placement[sizes.Count];
        // The top of the next shelf on each page. A new shelf goes onto the first page with the rows for it, so
        // the rows left under a page's last tall shelf take later, shorter ones.
        var next = new List<int>();
        int page = -1, x = 0, y = 0, shelf = 0;
        // A picture must fit beside the reserved square, as it may be the first of a page.
        int widest = pageSize - 2 * Padding - (reserved > 0 ? reserved + Padding : 0);
        foreach (int index in order)
        {
            var (w, h) = sizes[index];
            if (w > widest || h + 2 * Padding > pageSize)
                throw new ArgumentException($"A picture of {w} x {h} does not fit a page of {pageSize}.");
            // A taller picture than the shelf's (the first of the next group) starts a shelf of its own instead
            // of leaving rows empty under the shorter ones.
            if (page < 0 || x + w + Padding > pageSize || h > shelf)
            {
                if (page >= 0) next[page] = y + shelf + Padding;
                page = next.FindIndex(top => top + h + Padding <= pageSize);
                x = Padding;
                shelf = h;
                if (page < 0)
                {
                    page = next.Count;
                    next.Add(Padding);
                    // The page's first shelf starts right of the reserved square and is at least as tall.
                    if (reserved > 0)
                    {
                        x += reserved + Padding;
                        shelf = Math.Max(h, reserved);
                    }
                }
                y = next[page];
            }
            result[index] = new Placement(page, x, y);
            x += w + Padding;
        }
        pageCount = next.Count;
        return result;
    }
}
