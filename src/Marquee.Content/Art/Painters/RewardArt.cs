/*
 * Queues and paints the reward pictures: three currency icons, a chest in separate pieces, a burst
 * of rays and a white disc. Add stores a callback and a box for each, and the drawing happens when
 * the callback runs. The icons share a square box centred on the origin, while the chest pieces
 * have boxes of their own, with the body's top edge and the lid's base close to y = 0. Body and
 * lid also share the wood colour and the band positions, which must stay equal for the pieces to
 * match.
 */
using Marquee.Catalog;
using SkiaSharp;

namespace Marquee.Content.Art.Painters;

/// <summary>
/// The rewards: the coin, gem and supplies icons in one style (a night-blue outline, light from the upper left,
/// a glint), the prize chest of dark wood with brass bands, whose lid swings open on its hinge, and a plain disc
/// for round fills.
/// </summary>
public static class RewardArt
{
    /// <summary>
    /// Half the side of the icons' box. The icon drawings use fixed coordinates reaching up to 17.5
    /// from the centre and do not follow this value.
    /// </summary>
    const float H = ArtNames.CurrencyIconUnits / 2;

    public static void Add(List<ArtJob> jobs)
    {
        jobs.Add(new(ArtNames.CurrencyIcon("coins"), -H, -H, H, H, Coin));
        jobs.Add(new(ArtNames.CurrencyIcon("gems"), -H, -H, H, H, Gem));
        jobs.Add(new(ArtNames.CurrencyIcon("supplies"), -H, -H, H, H, Corn));
        jobs.Add(new(ArtNames.ChestBody, -38, -26, 38, 2, Body));
        jobs.Add(new(ArtNames.ChestLid, -40, -2, 40, 24, Lid));
        jobs.Add(new(ArtNames.ChestInside, -36, -6, 36, 10, Inside));
        jobs.Add(new(ArtNames.Rays, -64, -64, 64, 64, Rays));
        // Half a unit short of the box, which leaves room for the smoothed edge.
        jobs.Add(new(ArtNames.Disc, -32, -32, 32, 32, c => Pen.Dot(c, 0, 0, 31.5f, SKColors.White)));
    }

    static void Coin(SKCanvas c)
    {
        using var rim = Pen.Ellipse(0, 0, 17, 17);
        Pen.Shape(c, rim, Pen.Linear(new(-14, 14), new(14, -14), Palette.Shine, Palette.Gold.Shade(0.7f)), 2.2f);
        using var face = Pen.Ellipse(0, 0, 12.5f, 12.5f);
        // The gradient runs opposite to the rim's, dark at the upper left and light at the lower
        // right, so the face looks sunken.
        Pen.Shape(c, face, Pen.Linear(new(-10, 10), new(10, -10), Palette.Gold, Palette.Shine), 1.2f);
        using var star = Pen.Poly(Star(0, -0.5f, 7.5f, 3.4f));
        Pen.Shape(c, star, Palette.Gold.Shade(0.78f), 0);
        Pen.Twinkle(c, -8, 9, 4.5f, SKColors.White);
    }

    static SKPoint[] Star(float cx, float cy, float outer, float inner)
    {
        var p = new SKPoint[10];
        for (int k = 0; k < 10; k++)
        {
            float r = k % 2 == 0 ? outer : inner;
            // Ten corners 36 degrees apart, beginning with a tip straight up. For the coin, the
            // first lies at (0, 7) and the second, an inner one, near (-2, 2.25).
            float a = MathF.PI / 2 + k * MathF.PI / 5;
            p[k] = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return p;
    }

    static void Gem(SKCanvas c)
    {
        var light = Palette.Hex(0xB8F4FF);
        var mid = Palette.Hex(0x3FD0E8);
        var dark = Palette.Hex(0x1B8FB0);
        using var outline = Pen.Poly(new(-16, 6), new(-8, 15), new(8, 15), new(16, 6), new(0, -17));
        // This middle blue stays visible as the central facet, between the left and right
        // triangles painted below.
        Pen.Shape(c, outline, mid, 2.2f);
        using var crown = Pen.Poly(new(-16, 6), new(-8, 15), new(8, 15), new(16, 6));
        Pen.Shape(c, crown, light, 0);
        using var left = Pen.Poly(new(-16, 6), new(-5, 6), new(0, -17));
        Pen.Shape(c, left, mid.Mix(light, 0.3f), 0);
        using var right = Pen.Poly(new(16, 6), new(5, 6), new(0, -17));
        Pen.Shape(c, right, dark, 0);
        using var table = Pen.Poly(new(-5, 6), new(-3, 15), new(3, 15), new(5, 6));
        Pen.Shape(c, table, SKColors.White.Alpha(0.75f), 0);
        using var edges = Pen.Line(Palette.Night.Alpha(0.35f), 0.9f);
        c.DrawLine(-16, 6, 16, 6, edges);
        c.DrawLine(-5, 6, 0, -17, edges);
        c.DrawLine(5, 6, 0, -17, edges);
        // The facets have covered the inner half of the first outline, so it is drawn again on
        // top. Its points must equal those of the first polygon.
        using var again = Pen.Poly(new(-16, 6), new(-8, 15), new(8, 15), new(16, 6), new(0, -17));
        using var line = Pen.Line(Palette.Night, 2.2f);
        c.DrawPath(again, line);
        Pen.Twinkle(c, -7, 11, 4f, SKColors.White);
    }

    static void Corn(SKCanvas c)
    {
        // Husk leaves behind, then the cob with its rows of kernels.
        var leaf = Palette.Hex(0x6DBE4B);
        using var leftLeaf = Pen.Poly(new(-3, -17), new(-14, -4), new(-11, 9), new(-4, -4));
        Pen.Shape(c, leftLeaf, leaf, 1.6f);
        using var rightLeaf = Pen.Poly(new(3, -17), new(14, -4), new(11, 9), new(4, -4));
        Pen.Shape(c, rightLeaf, leaf.Shade(0.8f), 1.6f);
        using var cob = Pen.Ellipse(0, 1, 8, 16.5f);
        Pen.Shape(c, cob, Pen.Linear(new(-8, 0), new(8, 0), Palette.Hex(0xFFE27A), Palette.Hex(0xE9A92E)), 2f);
        for (int row = -5; row <= 5; row++)
        {
            for (int col = -1; col <= 1; col++)
            {
                // Odd rows shift by half a column. The remainder is compared with zero because it
                // is -1 for negative odd rows.
                float x = col * 4.2f + (row % 2 == 0 ? 0 : 2.1f), y = 1 + row * 2.7f;
                // Keeps kernels inside an ellipse of about 7 by 15.5, one unit within the cob. In
                // row 5 the middle kernel gives 0.85 and stays, while the right one gives 1.57 and
                // is dropped.
                if (x * x / 49f + (y - 1) * (y - 1) / 240f > 1) continue;
                Pen.Dot(c, x, y, 1.2f, Palette.Hex(0xC98B1E).Alpha(0.55f));
            }
        }
        Pen.Twinkle(c, -3.5f, 10, 3f, SKColors.White);
    }

    static readonly SKColor Wood = Palette.Hex(0x7A4526);

    static void Body(SKCanvas c)
    {
        Pen.Shadow(c, 0, -24, 38, 6);
        using var box = Pen.RoundRect(-34, -24, 68, 26, 4);
        Pen.Shape(c, box, Pen.Vertical(-24, 2, Wood.Shade(0.7f), Wood), 2f);
        using var plank = Pen.Line(Wood.Shade(0.55f), 1f);
        // Two seams, at -15.5 and -7, split the height of 26 into nearly equal planks.
        for (int k = 1; k < 3; k++) c.DrawLine(-33, -24 + k * 8.5f, 33, -24 + k * 8.5f, plank);
        // The same positions and width as the bands in Lid, so that the brass runs on from one
        // piece to the other.
        foreach (float x in new[] { -24f, 24f })
        {
            using var band = Pen.RoundRect(x - 4, -24, 8, 26, 1.5f);
            Pen.Shape(c, band, Pen.Linear(new(x - 4, 0), new(x + 4, 0), Palette.Shine, Palette.Gold.Shade(0.75f)), 1.4f);
        }
        using var plate = Pen.RoundRect(-7, -14, 14, 15, 3);
        Pen.Shape(c, plate, Pen.Linear(new(-7, 1), new(7, -14), Palette.Shine, Palette.Gold.Shade(0.7f)), 1.4f);
        Pen.Dot(c, 0, -6, 2.2f, Palette.Night);
        using var slot = Pen.RoundRect(-0.9f, -11, 1.8f, 5, 0.9f);
        Pen.Shape(c, slot, Palette.Night, 0);
    }

    static void Lid(SKCanvas c)
    {
        using var lid = new SKPathBuilder();
        lid.MoveTo(-36, 0);
        lid.LineTo(-36, 10);
        // The controls at 22 pull the curve up from 10 to a peak of 19.
        lid.CubicTo(-30, 22, 30, 22, 36, 10);
        lid.LineTo(36, 0);
        lid.Close();
        using var path = lid.Detach();
        Pen.Shape(c, path, Pen.Vertical(0, 21, Wood.Shade(0.8f), Wood.Mix(SKColors.White, 0.12f)), 2f);
        foreach (float x in new[] { -24f, 24f })
        {
            using var band = Pen.RoundRect(x - 4, 0, 8, 17.5f, 1.5f);
            Pen.Shape(c, band, Pen.Linear(new(x - 4, 0), new(x + 4, 0), Palette.Shine, Palette.Gold.Shade(0.75f)), 1.4f);
        }
        // Painted after the bands to cover their feet. It reaches from -1.5 to 3.5, so it also
        // covers the body's top edge at 2 when both pieces are drawn at the same origin.
        using var rim = Pen.RoundRect(-37, -1.5f, 74, 5, 2);
        Pen.Shape(c, rim, Pen.Linear(new(0, 4), new(0, -1), Palette.Shine, Palette.Gold.Shade(0.7f)), 1.4f);
        using var shine = Pen.Ellipse(-14, 13, 10, 2.5f);
        using var f = Pen.Fill(SKColors.White.Alpha(0.22f));
        c.DrawPath(shine, f);
    }

    static void Inside(SKCanvas c)
    {
        using var mouth = Pen.RoundRect(-33, -4, 66, 12, 4);
        Pen.Shape(c, mouth, Pen.Vertical(-4, 8, Palette.Shine, Palette.Hex(0xFFF7D6)), 1.6f);
        using var glow = Pen.Ellipse(0, 2, 26, 5);
        using var f = Pen.Fill(SKColors.White.Alpha(0.7f));
        c.DrawPath(glow, f);
    }

    static void Rays(SKCanvas c)
    {
        for (int k = 0; k < 12; k++)
        {
            // Rays start 30 degrees apart and spread 10 degrees to either side, which leaves gaps
            // as wide as half a ray.
            float a = k * MathF.Tau / 12, w = MathF.PI / 18;
            using var ray = Pen.Poly(new(0, 0), new(64 * MathF.Cos(a - w), 64 * MathF.Sin(a - w)), new(64 * MathF.Cos(a + w), 64 * MathF.Sin(a + w)));
            // Fades to nothing at 64, where the triangles end, so their straight outer edges
            // hardly show.
            using var p = new SKPaint { IsAntialias = true, Shader = Pen.Radial(0, 0, 64, SKColors.White.Alpha(0.9f), SKColors.White.Alpha(0)) };
            c.DrawPath(ray, p);
        }
    }
}
