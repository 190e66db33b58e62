using Marquee.Catalog;
using Marquee.Content.Art.Painters;
using Marquee.Platform.Rendering;
using SkiaSharp;

namespace Marquee.Content.Art;

/// <summary>Paints every picture of the cinema floor and its people and puts them into the atlas.</summary>
public static class ArtLibrary
{
    /// <summary>
    /// A page becomes one texture, made in one frame. Making a texture costs about a millisecond per megabyte
    /// on a software renderer, so a page of 4096 (all the art on one texture, 37 MB) held its frame up for 40 ms;
    /// pages of 2048 keep that under 20, and the grouping below keeps the floor's pictures together.
    /// </summary>
    public const int PageSize = 2048;

    /// <summary>Every picture, in a fixed order.</summary>
    public static List<ArtJob> Jobs()
    {
        var jobs = new List<ArtJob>(2048);
        FloorArt.Add(jobs);
        CounterArt.Add(jobs);
        ProductArt.Add(jobs);
        MachineArt.Add(jobs);
        FixtureArt.Add(jobs);
        ArcadeArt.Add(jobs);
        DecorArt.Add(jobs);
        EffectArt.Add(jobs);
        MapArt.Add(jobs);
        RewardArt.Add(jobs);
        MinigameArt.Add(jobs);
        CharacterArt.Add(jobs);
        return jobs;
    }

    /// <summary>
    /// Paints all pictures in parallel at <paramref name="pixelsPerUnit"/> (those shown enlarged at twice
    /// that, see <see cref="ArtNames.ShownEnlarged"/>), packs them onto pages and gives
    /// them to the atlas in place of the art it held (see <see cref="SpriteAtlas.TakeArt"/>).
    /// </summary>
    public static void PaintAll(SpriteAtlas atlas, float pixelsPerUnit = AtlasLoading.Low)
    {
        var jobs = Jobs();
        var density = new float[jobs.Count];
        for (int i = 0; i < jobs.Count; i++) density[i] = ArtNames.ShownEnlarged(jobs[i].Name) ? 2 * pixelsPerUnit : pixelsPerUnit;
        // Those stored trimmed are painted first, on their own, to find what of each they show: without the empty
        // edges around them the art takes two pages instead of three.
        var figures = new SKBitmap?[jobs.Count];
        var stored = new PixelRect[jobs.Count];
        Parallel.For(0, jobs.Count, i =>
        {
            int w = jobs[i].PixelWidth(density[i]), h = jobs[i].PixelHeight(density[i]);
            stored[i] = new PixelRect(0, 0, w, h);
            if (!StoredTrimmed(jobs[i].Name)) return;
            figures[i] = Paint(jobs[i], density[i]);
            stored[i] = Shown(figures[i]!);
        });
        var sizes = new (int, int)[jobs.Count];
        for (int i = 0; i < jobs.Count; i++) sizes[i] = (stored[i].Width, stored[i].Height);
        const int white = AtlasPage.WhiteSize;
        var places = AtlasPacker.Pack(sizes, PageSize, out int pageCount, reserved: white);
        if (pageCount > 1)
        {
            // Art on more than one page is packed again in groups: it takes a little more room, as pictures of
            // a height are split between two groups, but the floor's depth-sorted run changes pages less.
            var groups = new int[jobs.Count];
            for (int i = 0; i < jobs.Count; i++) groups[i] = DrawnApart(jobs[i].Name) ? 1 : 0;
            places = AtlasPacker.Pack(sizes, PageSize, out pageCount, groups, white);
        }

        // The last page is cut to the rows its pictures use: it is seldom full, and every row is kept on the GPU.
        var heights = new int[pageCount];
        Array.Fill(heights, PageSize);
        if (pageCount > 0)
        {
            int used = 0;
            for (int i = 0; i < jobs.Count; i++)
                if (places[i].Page == pageCount - 1) used = Math.Max(used, places[i].Y + sizes[i].Item2 + AtlasPacker.Padding);
            heights[pageCount - 1] = Math.Min(PageSize, used);
        }
        var pages = new AtlasPage[pageCount];
        for (int p = 0; p < pageCount; p++)
        {
            pages[p] = new AtlasPage(PageSize, heights[p]) { White = (AtlasPacker.Padding, AtlasPacker.Padding) };
            for (int row = 0; row < white; row++)
                pages[p].Pixels.Slice(((AtlasPacker.Padding + row) * PageSize + AtlasPacker.Padding) * 4, white * 4).Fill(255);
        }
        // Each picture is painted straight into its place: the pictures never exist as garbage of their own.
        Parallel.For(0, jobs.Count, i =>
        {
            if (figures[i] is { } figure)
            {
                using (figure) CopyInto(figure, stored[i], pages[places[i].Page], places[i].X, places[i].Y);
                return;
            }
            using var bitmap = Paint(jobs[i], density[i]);
            CopyInto(bitmap, stored[i], pages[places[i].Page], places[i].X, places[i].Y);
        });

        var painted = new SpriteAtlas();
        for (int p = 0; p < pageCount; p++) painted.AddPage(pages[p]);
        for (int i = 0; i < jobs.Count; i++)
        {
            var job = jobs[i];
            var at = places[i];
            painted.AddSprite(new Sprite(job.Name, at.Page, at.X, at.Y, job.PixelWidth(density[i]), job.PixelHeight(density[i]),
                job.PivotX, job.PivotY, density[i], stored[i]));
        }
        atlas.TakeArt(painted);
    }

    /// <summary>
    /// Pictures never drawn among the people and things of the depth-sorted floor: the scenery drawn once
    /// (floor, carpet, walls, doors, posters), the minigame's and the screen's own. They go after the rest, so
    /// that what the floor sorts together shares pages as far as it fits.
    /// </summary>
    static bool DrawnApart(string name) =>
        name.StartsWith("floor/", StringComparison.Ordinal)
        || name.StartsWith("carpet/", StringComparison.Ordinal)
        || name.StartsWith("wall/", StringComparison.Ordinal)
        || name.StartsWith("door/", StringComparison.Ordinal)
        || name.StartsWith("deco/poster_", StringComparison.Ordinal)
        || name.StartsWith("mini/", StringComparison.Ordinal)
        || name.StartsWith("ui/", StringComparison.Ordinal);

    /// <summary>
    /// The pictures of the floor's people and things, stored trimmed (see <see cref="Sprite.Stored"/>): they are
    /// mostly empty box around a figure. The screen's own pictures stay whole: a round fill sweeps about the
    /// middle of the quad it is drawn on.
    /// </summary>
    static bool StoredTrimmed(string name) =>
        name.StartsWith("char/", StringComparison.Ordinal)
        || name.StartsWith("deco/", StringComparison.Ordinal)
        || name.StartsWith("machine/", StringComparison.Ordinal)
        || name.StartsWith("arcade/", StringComparison.Ordinal);

    static SKBitmap Paint(ArtJob job, float pixelsPerUnit)
    {
        int w = job.PixelWidth(pixelsPerUnit), h = job.PixelHeight(pixelsPerUnit);
        var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        using var canvas = new SKCanvas(bitmap);
        float s = pixelsPerUnit;
        canvas.Translate(-job.Left * s, job.Top * s);
        canvas.Scale(s, -s);
        job.Paint(canvas);
        return bitmap;
    }

    /// <summary>The pixels a picture shows and one transparent texel around them, within the picture; a single texel when it shows nothing.</summary>
    static unsafe PixelRect Shown(SKBitmap bitmap)
    {
        int w = bitmap.Width, h = bitmap.Height, left = w, right = -1, top = h, bottom = -1;
        var pixels = new ReadOnlySpan<uint>((void*)bitmap.GetPixels(), w * h);
        for (int y = 0; y < h; y++)
        {
            var row = pixels.Slice(y * w, w);
            for (int x = 0; x < w; x++)
            {
                // Premultiplied, so a texel that shows nothing is all zero.
                if (row[x] == 0) continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        }
        if (right < 0) return new PixelRect(0, 0, 1, 1);
        left = Math.Max(0, left - 1);
        top = Math.Max(0, top - 1);
        right = Math.Min(w - 1, right + 1);
        bottom = Math.Min(h - 1, bottom + 1);
        return new PixelRect(left, top, right - left + 1, bottom - top + 1);
    }

    /// <summary>Copies the <paramref name="part"/> of a painted picture into a page at (<paramref name="x"/>, <paramref name="y"/>), straight-alpha RGBA, rows from the top.</summary>
    static unsafe void CopyInto(SKBitmap bitmap, PixelRect part, AtlasPage page, int x, int y)
    {
        var target = new SKImageInfo(part.Width, part.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        fixed (byte* pixels = page.Pixels)
        {
            bitmap.PeekPixels().ReadPixels(target, (IntPtr)(pixels + ((long)y * page.Width + x) * 4), page.Width * 4, part.Left, part.Top);
        }
    }
}
