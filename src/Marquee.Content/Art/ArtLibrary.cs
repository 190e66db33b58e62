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
        var sizes = new (int, int)[jobs.Count];
        for (int i = 0; i < jobs.Count; i++) sizes[i] = (jobs[i].PixelWidth(density[i]), jobs[i].PixelHeight(density[i]));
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
        Parallel.For(0, jobs.Count, i => PaintInto(jobs[i], density[i], pages[places[i].Page], places[i].X, places[i].Y));

        var margins = new SpriteMargins[jobs.Count];
        Parallel.For(0, jobs.Count, i =>
            margins[i] = SpriteMargins.Measure(pages[places[i].Page].Pixels, PageSize, places[i].X, places[i].Y, sizes[i].Item1, sizes[i].Item2));

        var painted = new SpriteAtlas();
        for (int p = 0; p < pageCount; p++) painted.AddPage(pages[p]);
        for (int i = 0; i < jobs.Count; i++)
        {
            var job = jobs[i];
            var at = places[i];
            painted.AddSprite(new Sprite(job.Name, at.Page, at.X, at.Y, sizes[i].Item1, sizes[i].Item2,
                job.PivotX, job.PivotY, density[i], margins[i]));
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

    /// <summary>Paints one picture into a page at (<paramref name="x"/>, <paramref name="y"/>), straight-alpha RGBA, rows from the top.</summary>
    static unsafe void PaintInto(ArtJob job, float pixelsPerUnit, AtlasPage page, int x, int y)
    {
        int w = job.PixelWidth(pixelsPerUnit), h = job.PixelHeight(pixelsPerUnit);
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        bitmap.Erase(SKColors.Transparent);
        using (var canvas = new SKCanvas(bitmap))
        {
            float s = pixelsPerUnit;
            canvas.Translate(-job.Left * s, job.Top * s);
            canvas.Scale(s, -s);
            job.Paint(canvas);
        }
        var target = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        fixed (byte* pixels = page.Pixels)
        {
            bitmap.PeekPixels().ReadPixels(target, (IntPtr)(pixels + ((long)y * page.Width + x) * 4), page.Width * 4, 0, 0);
        }
    }
}
