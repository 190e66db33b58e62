namespace Marquee.Desktop.Rendering;

/// <summary>
/// Places rectangles on one square page and takes them back, for pictures that come and go while the game
/// runs. The page is cut into bands across its width, one band per height of picture; a band hands out runs of
/// its width from the left and takes them back in any order. A band that empties joins its empty neighbours,
/// so the rows can go to pictures of another height. Once rectangles of every size have been placed,
/// placing and freeing more of them allocates nothing.
/// </summary>
internal sealed class ShelfPacker
{
    /// <summary>A band of rows and the runs of its width that are free, ordered from the left.</summary>
    sealed class Band
    {
        public int Y, Height;
        public readonly List<(int X, int Width)> Free = new(4);

        public bool IsEmpty(int size) => Free.Count == 1 && Free[0].Width == size;
    }

    readonly List<Band> bands = new();
    // Bands let go when their rows join another's, kept for the next band instead of made again.
    readonly Stack<Band> spare = new();
    int used;

    public ShelfPacker(int size) => Size = size;

    public int Size { get; }

    /// <summary>How many rectangles are placed.</summary>
    public int Count { get; private set; }

    /// <summary>Finds a place for a rectangle; false when the page has none left for it.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width <= 0 || height <= 0 || width > Size || height > Size) return false;
        // A band a little taller than the picture takes it, so texts of one size share a band without each
        // size making its own; an empty band of any height is cut to fit.
        int tallest = height + height / 2 + 4;
        Band? best = null;
        int bestSpan = -1;
        for (int i = 0; i < bands.Count; i++)
        {
            var band = bands[i];
            if (band.Height < height || (band.Height > tallest && !band.IsEmpty(Size))) continue;
            if (best != null && band.Height >= best.Height) continue;
            int span = FirstSpan(band, width);
            if (span < 0) continue;
            best = band;
            bestSpan = span;
        }
        if (best == null)
        {
            if (used + height > Size) return false;
            best = NewBand(used, height);
            bands.Add(best);
            used += height;
            bestSpan = 0;
        }
        else if (best.IsEmpty(Size) && best.Height > height)
        {
            // The rows under the picture stay a band of their own, for whatever comes next.
            var rest = NewBand(best.Y + height, best.Height - height);
            bands.Insert(bands.IndexOf(best) + 1, rest);
            best.Height = height;
        }
        var (spanX, spanWidth) = best.Free[bestSpan];
        if (spanWidth == width) best.Free.RemoveAt(bestSpan);
        else best.Free[bestSpan] = (spanX + width, spanWidth - width);
        x = spanX;
        y = best.Y;
        Count++;
        return true;
    }

    /// <summary>Gives back a rectangle that <see cref="TryPlace"/> handed out.</summary>
    public void Free(int x, int y, int width)
    {
        int index = BandAt(y);
        if (index < 0) throw new ArgumentException($"No band starts at row {y}.", nameof(y));
        var band = bands[index];
        var free = band.Free;
        int at = 0;
        while (at < free.Count && free[at].X < x) at++;
        bool joinsLeft = at > 0 && free[at - 1].X + free[at - 1].Width == x;
        bool joinsRight = at < free.Count && free[at].X == x + width;
        if (joinsLeft && joinsRight)
        {
            free[at - 1] = (free[at - 1].X, free[at - 1].Width + width + free[at].Width);
            free.RemoveAt(at);
        }
        else if (joinsLeft) free[at - 1] = (free[at - 1].X, free[at - 1].Width + width);
        else if (joinsRight) free[at] = (x, free[at].Width + width);
        else free.Insert(at, (x, width));
        Count--;
        if (band.IsEmpty(Size)) JoinEmpty(index);
    }

    /// <summary>An empty band joins the empty bands beside it; empty rows at the bottom go back to the page.</summary>
    void JoinEmpty(int index)
    {
        if (index + 1 < bands.Count && bands[index + 1].IsEmpty(Size))
        {
            bands[index].Height += bands[index + 1].Height;
            Drop(index + 1);
        }
        if (index > 0 && bands[index - 1].IsEmpty(Size))
        {
            bands[index - 1].Height += bands[index].Height;
            Drop(index);
            index--;
        }
        if (index == bands.Count - 1)
        {
            used = bands[index].Y;
            Drop(index);
        }
    }

    void Drop(int index)
    {
        spare.Push(bands[index]);
        bands.RemoveAt(index);
    }

    Band NewBand(int y, int height)
    {
        var band = spare.Count > 0 ? spare.Pop() : new Band();
        band.Y = y;
        band.Height = height;
        band.Free.Clear();
        band.Free.Add((0, Size));
        return band;
    }

    static int FirstSpan(Band band, int width)
    {
        for (int i = 0; i < band.Free.Count; i++)
            if (band.Free[i].Width >= width) return i;
        return -1;
    }

    int BandAt(int y)
    {
        for (int i = 0; i < bands.Count; i++)
            if (bands[i].Y == y) return i;
        return -1;
    }
}
