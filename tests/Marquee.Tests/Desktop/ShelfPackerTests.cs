/*
 * Checks that ShelfPacker hands out places inside a square page without overlap and can reuse what
 * is freed. One test mixes thousands of random placements and releases against its own list of
 * live rectangles, and the others check exact reuse and refused sizes.
 */
using Marquee.Desktop.Rendering;

namespace Marquee.Tests.Desktop;

public class ShelfPackerTests
{
    [Fact]
    public void Places_come_and_go_without_overlap_and_all_the_rows_come_back()
    {
        var packer = new ShelfPacker(256);
        var live = new List<(int X, int Y, int W, int H)>();
        // The fixed seed repeats the same sequence on a given runtime, so a failure can be
        // reproduced.
        var random = new Random(5);
        int refused = 0;
        for (int step = 0; step < 4000; step++)
        {
            // About one step in three frees a place and the rest add one, so the page fills and
            // refusals occur.
            if (live.Count > 0 && random.Next(3) == 0)
            {
                int i = random.Next(live.Count);
                packer.Free(live[i].X, live[i].Y, live[i].W);
                live.RemoveAt(i);
                continue;
            }
            int w = random.Next(4, 120), h = random.Next(8, 48);
            if (!packer.TryPlace(w, h, out int x, out int y))
            {
                refused++;
                continue;
            }
            Assert.True(x >= 0 && y >= 0 && x + w <= 256 && y + h <= 256, $"{w} x {h} at ({x},{y}) leaves the page");
            // Rectangles that only share an edge do not count as overlapping.
            foreach (var o in live)
                Assert.False(x < o.X + o.W && o.X < x + w && y < o.Y + o.H && o.Y < y + h, $"{w} x {h} at ({x},{y}) overlaps {o}");
            live.Add((x, y, w, h));
        }
        Assert.True(refused > 0, "the page never filled up");
        Assert.Equal(live.Count, packer.Count);

        foreach (var o in live) packer.Free(o.X, o.Y, o.W);
        Assert.Equal(0, packer.Count);
        // A picture of the full page fits only if the emptied rows have merged into one.
        Assert.True(packer.TryPlace(256, 256, out int fx, out int fy), "the freed rows did not join again");
        Assert.Equal((0, 0), (fx, fy));
    }

    [Fact]
    public void A_freed_place_is_taken_by_the_next_picture_that_fits_it()
    {
        var packer = new ShelfPacker(128);
        var places = new List<(int X, int Y)>();
        while (packer.TryPlace(30, 20, out int x, out int y)) places.Add((x, y));
        // In 128 pixels, four widths of 30 and six heights of 20 fit. Both leave strips of 8, too
        // narrow for the 10 by 10 picture tried next.
        Assert.Equal(4 * 6, places.Count);
        Assert.False(packer.TryPlace(10, 10, out _, out _));

        packer.Free(places[9].X, places[9].Y, 30);
        Assert.True(packer.TryPlace(26, 18, out int nx, out int ny));
        Assert.Equal(places[9], (nx, ny));
    }

    [Theory]
    [InlineData(129, 10)]
    [InlineData(10, 129)]
    [InlineData(0, 10)]
    public void A_rectangle_the_page_cannot_hold_is_refused(int width, int height)
    {
        var packer = new ShelfPacker(128);
        Assert.False(packer.TryPlace(width, height, out _, out _));
        Assert.Equal(0, packer.Count);
    }
}
