/*
 * Queues and paints the isometric furniture of the counter: one desk per skin variant, a serving
 * tray and a small round table. Add registers a job for each with its picture bounds, and the jobs
 * call the Paint methods later. Those build each object from the ground up, because later shapes
 * cover earlier ones. All desks share one geometry; a DeskStyle row supplies only the colours and
 * the front pattern.
 */
using Marquee.Catalog;
using SkiaSharp;

namespace Marquee.Content.Art.Painters;

/// <summary>The counter blocks in six stage variants, the serving tray and the support table.</summary>
public static class CounterArt
{
    /// <summary>
    /// Front picks the pattern in PaintDesk: 0 a framed panel, 1 quilting with studs, 2 two
    /// horizontal bands, 3 upright ribs. Any other number leaves the front plain.
    /// </summary>
    record DeskStyle(SKColor Body, SKColor Top, SKColor Trim, SKColor Panel, int Front);

    /// <summary>
    /// Indexed by variant number, so it needs at least ArtNames.SkinVariants rows; with fewer, Add
    /// throws an index error.
    /// </summary>
    static readonly DeskStyle[] Desks =
    [
        new(Palette.Wood, Palette.Hex(0xD9A36A), Palette.Gold, Palette.DarkWood, 0),
        new(Palette.Velvet, Palette.Hex(0xF3E3C3), Palette.Gold, Palette.Carpet, 1),
        new(Palette.Hex(0x2E2A3A), Palette.Hex(0xE6E2DA), Palette.Chrome, Palette.Hex(0x4A4460), 2),
        new(Palette.Hex(0x8FD3C1), Palette.Hex(0xF7F3EA), Palette.Chrome, Palette.Hex(0x5FB3A0), 3),
        new(Palette.Hex(0xEDE6DA), Palette.Hex(0xFFFFFF), Palette.Gold, Palette.Hex(0xCFC4B0), 0),
        new(Palette.Hex(0x3B2E6A), Palette.Hex(0x6C5AB0), Palette.Hex(0x7FE0F0), Palette.Hex(0x2A2148), 2),
    ];

    public static void Add(List<ArtJob> jobs)
    {
        for (int v = 0; v < ArtNames.SkinVariants; v++)
        {
            // Read into a local so that each callback keeps its own style. The loop variable is
            // shared by all passes, and a callback using Desks[v] would see its final value,
            // SkinVariants.
            var s = Desks[v];
            var (l, b, r, t) = Iso.Extent(1, 1, ArtNames.DeskHeight);
            jobs.Add(new(ArtNames.Desk(v), l, b, r, t, c => PaintDesk(c, s)));
        }
        jobs.Add(new(ArtNames.CounterTray, -20, -12, 20, 12, PaintTray));
        var (sl, sb, sr, st) = Iso.Extent(1, 1, ArtNames.SupportHeight);
        jobs.Add(new(ArtNames.SupportTable, sl, sb, sr, st, PaintSupport));
    }

    static void PaintDesk(SKCanvas c, DeskStyle s)
    {
        float h = ArtNames.DeskHeight;
        Iso.Box(c, 0.04f, 0.04f, 0.96f, 0.96f, 0, 3, s.Panel.Shade(0.6f), rim: false);
        Iso.Box(c, 0.02f, 0.02f, 0.98f, 0.98f, 3, h - 4, s.Body);
        // Both visible faces get the same pattern, each darkened by its own light factor. The face
        // origins repeat the body's 0.02 and 0.98 edges and its base height of 3, so moving the
        // body means changing them too.
        foreach (var (m, light) in new[] { (Iso.LeftFace(0.02f, 0.02f, 3), Palette.LeftLight), (Iso.RightFace(0.98f, 0.02f, 3), Palette.RightLight) })
        {
            Iso.On(c, m, f =>
            {
                // Size of the drawable face: the body is 0.96 of a tile wide, and it runs from
                // height 3 to h - 4, which leaves h - 7.
                float w = Iso.HalfW * 0.96f, ph = h - 7;
                switch (s.Front)
                {
                    case 0:
                        using (var panel = Pen.Fill(s.Panel.Shade(light)))
                            f.DrawRoundRect(new SKRect(3, 4, w - 3, ph - 4), 2, 2, panel);
                        using (var hi = Pen.Line(s.Body.Mix(SKColors.White, 0.3f).Shade(light), 0.7f))
                            f.DrawRoundRect(new SKRect(3, 4, w - 3, ph - 4), 2, 2, hi);
                        break;
                    case 1:
                        using (var tuft = Pen.Line(s.Panel.Shade(light * 0.8f), 0.8f))
                            for (float x = 3.5f; x < w; x += 7)
                                for (float y = 5; y < ph - 2; y += 7)
                                {
                                    f.DrawLine(x - 2, y - 2, x + 2, y + 2, tuft);
                                    f.DrawLine(x - 2, y + 2, x + 2, y - 2, tuft);
                                }
                        // Walks the same grid as the stitching, so a stud lands on the centre of
                        // each cross. The separate pass keeps later stitches from being drawn over
                        // the studs.
                        for (float x = 3.5f; x < w; x += 7)
                            for (float y = 5; y < ph - 2; y += 7)
                                Pen.Dot(f, x, y, 0.8f, s.Trim.Shade(light));
                        break;
                    case 2:
                        using (var band = Pen.Fill(s.Trim.Shade(light)))
                        {
                            f.DrawRect(new SKRect(0, ph * 0.45f, w, ph * 0.45f + 1.6f), band);
                            f.DrawRect(new SKRect(0, ph * 0.62f, w, ph * 0.62f + 0.8f), band);
                        }
                        break;
                    case 3:
                        using (var chrome = new SKPaint { IsAntialias = true, Shader = Pen.Vertical(0, ph, s.Trim.Shade(light * 0.7f), SKColors.White.Shade(light)) })
                            for (float x = 2.5f; x < w; x += 5) f.DrawRect(new SKRect(x, 2, x + 2, ph - 2), chrome);
                        break;
                }
            });
        }
        Iso.Box(c, -0.04f, -0.04f, 1.04f, 1.04f, h - 4, h, s.Top);
        using var trim = Pen.Line(s.Trim, 1.1f);
        // Follows the two front edges of the slab, just under its lower side at h - 4, and comes
        // after the slab so that the slab can't cover it.
        c.DrawLine(Iso.P(-0.04f, -0.04f, h - 4.3f), Iso.P(1.04f, -0.04f, h - 4.3f), trim);
        c.DrawLine(Iso.P(1.04f, -0.04f, h - 4.3f), Iso.P(1.04f, 1.04f, h - 4.3f), trim);
    }

    static void PaintTray(SKCanvas c)
    {
        // A darker copy 1.2 lower is painted first; the tray covers all but a sliver of it, which
        // reads as the thickness of the rim.
        Iso.On(c, Iso.Top(-1.2f), t =>
        {
            using var edge = Pen.Fill(Palette.Velvet.Shade(0.6f));
            t.DrawRoundRect(new SKRect(0.1f, 0.16f, 0.9f, 0.84f), 0.1f, 0.1f, edge);
        });
        Iso.On(c, Iso.Top(0), t =>
        {
            using var body = Pen.Fill(Palette.Velvet);
            t.DrawRoundRect(new SKRect(0.1f, 0.16f, 0.9f, 0.84f), 0.1f, 0.1f, body);
            using var inner = Pen.Fill(Palette.Velvet.Shade(0.82f));
            t.DrawRoundRect(new SKRect(0.17f, 0.23f, 0.83f, 0.77f), 0.07f, 0.07f, inner);
            using var paper = Pen.Fill(Palette.Cream.Alpha(0.9f));
            t.DrawRoundRect(new SKRect(0.25f, 0.3f, 0.62f, 0.7f), 0.03f, 0.03f, paper);
            // Coordinates on this surface are fractions of a tile, so the stroke width is 0.025
            // and not a value near 1.
            using var print = Pen.Line(Palette.Gold, 0.025f);
            t.DrawLine(0.3f, 0.4f, 0.3f, 0.6f, print);
            t.DrawLine(0.36f, 0.4f, 0.36f, 0.6f, print);
        });
    }

    static void PaintSupport(SKCanvas c)
    {
        float h = ArtNames.SupportHeight;
        Pen.Shadow(c, 0, -1, 18, 8);
        Iso.Box(c, 0.36f, 0.36f, 0.64f, 0.64f, 0, 3, Palette.DarkWood);
        Iso.Box(c, 0.44f, 0.44f, 0.56f, 0.56f, 3, h - 3, Palette.Gold.Shade(0.9f), rim: false);
        // Two equal ovals 3 apart in height, the darker one below, suggest a thick round top
        // without a real side surface. The post ends at h - 3 to meet the lower one.
        Iso.On(c, Iso.Top(h - 3), t =>
        {
            using var side = Pen.Fill(Palette.DarkWood.Shade(0.8f));
            t.DrawOval(new SKRect(0.08f, 0.08f, 0.92f, 0.92f), side);
        });
        Iso.On(c, Iso.Top(h), t =>
        {
            using var top = new SKPaint { IsAntialias = true, Shader = Pen.Linear(new(0, 1), new(1, 0), Palette.Wood.Mix(SKColors.White, 0.2f), Palette.Wood) };
            t.DrawOval(new SKRect(0.08f, 0.08f, 0.92f, 0.92f), top);
            using var rim = Pen.Line(Palette.Gold, 0.03f);
            t.DrawOval(new SKRect(0.08f, 0.08f, 0.92f, 0.92f), rim);
            using var mat = Pen.Fill(Palette.Cream.Alpha(0.85f));
            t.DrawOval(new SKRect(0.3f, 0.3f, 0.7f, 0.7f), mat);
        });
    }
}
