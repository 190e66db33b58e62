namespace Marquee.Content.Art;

/// <summary>
/// Places rectangles on square pages in shelves, tallest first. The order of the input decides ties, so the
/// same pictures always land in the same places.
/// </summary>
public static class AtlasPacker
{
    public readonly record struct Placement(int Page, int X, int Y);

    /// <summary>Gap kept around every rectangle so that filtering never blends in a neighbour's pixels.</summary>
    public const int Padding = 2;

    public static Placement[] Pack(IReadOnlyList<(int Width, int Height)> sizes, int pageSize, out int pageCount)
    {
        var order = new int[sizes.Count];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) =>
        {
            int c = sizes[b].Height.CompareTo(sizes[a].Height);
            return c != 0 ? c : a.CompareTo(b);
        });

        var result = new Placement[sizes.Count];
        int page = 0, x = Padding, y = Padding, shelf = 0;
        foreach (int index in order)
        {
            var (w, h) = sizes[index];
            if (w + 2 * Padding > pageSize || h + 2 * Padding > pageSize)
                throw new ArgumentException($"A picture of {w} x {h} does not fit a page of {pageSize}.");
            if (x + w + Padding > pageSize)
            {
                x = Padding;
                y += shelf + Padding;
                shelf = 0;
            }
            if (y + h + Padding > pageSize)
            {
                page++;
                x = Padding;
                y = Padding;
                shelf = 0;
            }
            result[index] = new Placement(page, x, y);
            x += w + Padding;
            shelf = Math.Max(shelf, h);
        }
        pageCount = sizes.Count == 0 ? 0 : page + 1;
        return result;
    }
}
