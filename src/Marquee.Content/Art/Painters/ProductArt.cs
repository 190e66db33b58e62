/*
 * Paints the food and drink pictures and queues four variants of each product: plain, cut off at
 * the bottom, ghostly, and both together. Add stores callbacks; when one runs, Paint finds the
 * product's method in Looks and calls it, while Masked and Ghost wrap that call in canvas state
 * and need to know nothing of the picture. The picture methods work from back to front, so the
 * order of their steps decides what hides what. The origin is the middle of the base, y grows
 * upward, and the four variants share one box.
 */
using Marquee.Catalog;
using SkiaSharp;

namespace Marquee.Content.Art.Painters;

/// <summary>The eight products, about 20 units high, standing on the middle of their bottom.</summary>
public static class ProductArt
{
    /// <summary>
    /// Its strength is set in Ghost, where it is laid over the product at 72 percent.
    /// </summary>
    static readonly SKColor GhostTint = Palette.Hex(0xE6ECFF);
    /// <summary>
    /// The mean height of the curved cut in Masked, which lies at 6 where x is 14 either way and at
    /// 9 in the middle.
    /// </summary>
    const float MaskLine = 8f;

    public static void Add(List<ArtJob> jobs)
    {
        foreach (var p in ArtNames.Products)
        {
            string product = p;
            jobs.Add(new(ArtNames.Product(p), -13, -2, 13, 25, c => Paint(c, product)));
            jobs.Add(new(ArtNames.ProductMasked(p), -13, -2, 13, 25, c => Masked(c, () => Paint(c, product))));
            jobs.Add(new(ArtNames.ProductGhost(p), -13, -2, 13, 25, c => Ghost(c, () => Paint(c, product))));
            // The mask is outermost, so its clip is in force before Ghost opens its layer, and the
            // tint ends on the same curve as the product.
            jobs.Add(new(ArtNames.ProductGhostMasked(p), -13, -2, 13, 25, c => Masked(c, () => Ghost(c, () => Paint(c, product)))));
        }
    }

    static void Masked(SKCanvas c, Action paint)
    {
        // The clip lasts until the matching Restore; without the pair it would also cut whatever
        // is drawn on this canvas afterwards.
        c.Save();
        using var clip = new SKPathBuilder();
        // The top and sides lie outside the job's box, so the curved lower edge is the one that
        // cuts.
        clip.MoveTo(-14, 30);
        clip.LineTo(14, 30);
        clip.LineTo(14, MaskLine - 2);
        // A quadratic curve goes only halfway to its control point: ends at 6 and a control at 12
        // put the middle at 9. What lies above the curve is kept.
        clip.QuadTo(0, MaskLine + 4, -14, MaskLine - 2);
        clip.Close();
        c.ClipPath(clip, antialias: true);
        paint();
        c.Restore();
    }

    /// <summary>A pale, cool copy of the product, to be drawn at half opacity where one is expected.</summary>
    static void Ghost(SKCanvas c, Action paint)
    {
        // The layer holds the product by itself. The tint below colours whatever is already there,
        // so without a layer it would also colour the background.
        c.SaveLayer();
        paint();
        // SrcATop keeps the coverage of the pixels beneath: an opaque pixel becomes 72 percent
        // tint and 28 percent product, and an empty one stays empty. The half opacity is left to
        // the caller.
        using var tint = new SKPaint { Color = GhostTint.Alpha(0.72f), BlendMode = SKBlendMode.SrcATop };
        c.DrawRect(new SKRect(-14, -3, 14, 26), tint);
        c.Restore();
    }

    /// <summary>The painter of each product's look, by the art key of its machine.</summary>
    public static readonly IReadOnlyDictionary<string, Action<SKCanvas>> Looks = new Dictionary<string, Action<SKCanvas>>
    {
        ["popcorn"] = Popcorn,
        ["soda"] = Soda,
        ["hotdog"] = Hotdog,
        ["burger"] = Burger,
        ["pizza"] = Pizza,
        ["donut"] = Donut,
        ["icecream"] = IceCream,
        ["nacho"] = Nacho,
    };

    public static void Paint(SKCanvas c, string product)
    {
        // A job from Add reaches this lookup only when it paints, so a name in ArtNames.Products
        // without an entry in Looks is reported then and not while the jobs are queued.
        if (!Looks.TryGetValue(product, out var paint)) throw new ArgumentException($"No look is painted for the product of machine \"{product}\".", nameof(product));
        paint(c);
    }

    static void Popcorn(SKCanvas c)
    {
        for (int k = 0; k < 9; k++)
        {
            // Five puffs in the lower row and four in the upper, which is shifted by 1.6 to sit
            // over the gaps; odd puffs are raised by 1.2. For k = 7 this gives x = 1.5 and y =
            // 19.7. The bucket comes later and hides the undersides of the lower row.
            float x = -6.5f + (k % 5) * 3.2f + (k / 5) * 1.6f, y = 15.5f + (k / 5) * 3f + (k % 2) * 1.2f;
            using var puff = Pen.Ellipse(x, y, 3.1f, 2.8f);
            Pen.Shape(c, puff, Palette.Popcorn, 1.1f);
            Pen.Dot(c, x - 0.8f, y + 0.8f, 0.9f, SKColors.White);
        }
        using var bucket = Pen.Poly(new(-5.5f, 0), new(5.5f, 0), new(8, 16), new(-8, 16));
        c.Save();
        c.ClipPath(bucket, antialias: true);
        using (var white = Pen.Fill(SKColors.White)) c.DrawPath(bucket, white);
        // Four stripes, for k = -3, -1, 1 and 3, that spread with the bucket's slant. The outer
        // ones reach 5.7 at the base and 8.1 at the top, just past its sides at 5.5 and 8, and the
        // clip trims them.
        using (var red = Pen.Fill(Palette.Velvet))
            for (int k = -3; k <= 3; k += 2)
                c.DrawPath(Pen.Poly(new(k * 1.6f - 0.9f, 0), new(k * 1.6f + 0.9f, 0), new(k * 2.3f + 1.2f, 16), new(k * 2.3f - 1.2f, 16)), red);
        using (var shade = new SKPaint { IsAntialias = true, Shader = Pen.Linear(new(-8, 0), new(8, 0), SKColors.Transparent, Palette.Night.Alpha(0.25f)) })
            c.DrawPath(bucket, shade);
        c.Restore();
        // The outline waits until the clip is lifted, which would otherwise cut away the outer
        // half of the line.
        using var rim = Pen.Line(Palette.Night, 1.5f);
        c.DrawPath(bucket, rim);
        using var star = Pen.Fill(Palette.Gold);
        Pen.Twinkle(c, 0, 8, 2.6f, Palette.Gold);
    }

    static void Soda(SKCanvas c)
    {
        // The straw goes first so that the lid, painted later, hides its foot.
        Pen.Limb(c, new(1.5f, 17), new(4.5f, 24), 1.6f, Palette.RedLight, 0.9f);
        using var cup = Pen.Poly(new(-4.8f, 0), new(4.8f, 0), new(6.5f, 17), new(-6.5f, 17));
        using (var body = new SKPaint { IsAntialias = true, Shader = Pen.Linear(new(-6, 0), new(6, 0), Palette.Soda.Mix(SKColors.White, 0.35f), Palette.Soda.Shade(0.8f)) })
        {
            c.DrawPath(cup, body);
            using var band = Pen.Fill(SKColors.White.Alpha(0.9f));
            c.Save();
            c.ClipPath(cup, antialias: true);
            using var wave = new SKPathBuilder();
            // The upper edge repeats the lower one 3 units higher, control points included, so the
            // band keeps one height. It runs to 7 on both sides, wider than the cup there, and
            // relies on the clip.
            wave.MoveTo(-7, 6);
            wave.QuadTo(-3, 9, 0, 7);
            wave.QuadTo(3, 5, 7, 8);
            wave.LineTo(7, 11);
            wave.QuadTo(3, 8, 0, 10);
            wave.QuadTo(-3, 12, -7, 9);
            wave.Close();
            c.DrawPath(wave, band);
            c.Restore();
        }
        using (var o = Pen.Line(Palette.Night, 1.5f)) c.DrawPath(cup, o);
        using var lid = Pen.RoundRect(-7.5f, 16.2f, 15, 3.2f, 1.5f);
        Pen.Shape(c, lid, SKColors.White, 1.3f);
        using var dome = Pen.Ellipse(0, 19.6f, 4.5f, 1.6f);
        Pen.Shape(c, dome, Palette.Chrome, 1f);
    }

    static void Hotdog(SKCanvas c)
    {
        using var paper = Pen.Poly(new(-10, 2), new(10, 2), new(11.5f, 7), new(-11.5f, 7));
        Pen.Shape(c, paper, Palette.Cream, 1.3f);
        using (var check = Pen.Line(Palette.Velvet.Alpha(0.6f), 0.8f))
            for (float x = -8; x <= 8; x += 4) c.DrawLine(x, 2.5f, x * 1.12f, 6.5f, check);
        using var bunBack = Pen.RoundRect(-11, 7, 22, 6.5f, 3.2f);
        Pen.Shape(c, bunBack, Palette.Hex(0xE9B26B), 1.3f);
        using var sausage = Pen.RoundRect(-12.5f, 9.5f, 25, 5.2f, 2.6f);
        Pen.Shape(c, sausage, Palette.Hotdog, 1.3f);
        using (var shine = Pen.Line(Palette.Hotdog.Mix(SKColors.White, 0.45f), 0.9f))
            c.DrawLine(-9, 13.2f, 8, 13.2f, shine);
        using var mustard = new SKPathBuilder();
        mustard.MoveTo(-9, 12);
        // Six corners, 3 units apart, alternate between 14 and 11, within the sausage's height of
        // 9.5 to 14.7.
        for (int k = 0; k < 6; k++) mustard.LineTo(-7.5f + k * 3f, k % 2 == 0 ? 14 : 11);
        using (var m = Pen.Line(Palette.Hex(0xF7D23E), 1.3f)) c.DrawPath(mustard, m);
        using var bunFront = new SKPathBuilder();
        bunFront.MoveTo(-11, 10.5f);
        // The front bun's top edge sags to 8 in the middle and rises to 10.5 at the ends, so the
        // sausage and mustard above it stay visible.
        bunFront.QuadTo(0, 5.5f, 11, 10.5f);
        bunFront.LineTo(11, 8.5f);
        bunFront.QuadTo(11, 6, 8, 6);
        bunFront.LineTo(-8, 6);
        bunFront.QuadTo(-11, 6, -11, 8.5f);
        bunFront.Close();
        Pen.Shape(c, bunFront, Palette.Hex(0xF0C07C), 1.3f);
    }

    static void Burger(SKCanvas c)
    {
        using var bottom = Pen.RoundRect(-9, 0.5f, 18, 4.5f, 2.2f);
        Pen.Shape(c, bottom, Palette.Burger, 1.3f);
        using var patty = Pen.RoundRect(-10, 4.5f, 20, 4.2f, 2f);
        Pen.Shape(c, patty, Palette.Hex(0x6E3B22), 1.3f);
        using var cheese = Pen.Poly(new(-10, 8.8f), new(10, 8.8f), new(7, 6), new(4, 8.2f), new(0, 5.5f), new(-3, 8.2f), new(-7, 6.2f));
        Pen.Shape(c, cheese, Palette.Hex(0xFFC93C), 1f);
        using var lettuce = new SKPathBuilder();
        lettuce.MoveTo(-10.5f, 9.5f);
        // Even steps bend down and odd ones up, and all end at 9.5. With controls at 7.8 and 11
        // the frill swings between 8.65 and 10.25.
        for (int k = 0; k <= 7; k++) lettuce.QuadTo(-9.2f + k * 3f, k % 2 == 0 ? 7.8f : 11f, -7.5f + k * 3f, 9.5f);
        lettuce.LineTo(10.5f, 11.2f);
        lettuce.LineTo(-10.5f, 11.2f);
        lettuce.Close();
        Pen.Shape(c, lettuce, Palette.Good, 1f);
        using var top = new SKPathBuilder();
        top.MoveTo(-10, 10.5f);
        // The controls at 21 are not reached: the dome peaks three quarters of the way up from
        // 10.5, at about 18.4.
        top.CubicTo(-10, 21, 10, 21, 10, 10.5f);
        top.Close();
        using (var bun = new SKPaint { IsAntialias = true, Shader = Pen.Radial(-3, 16, 12, Palette.Burger.Mix(SKColors.White, 0.3f), Palette.Burger.Shade(0.85f)) })
            c.DrawPath(top, bun);
        using (var o = Pen.Line(Palette.Night, 1.4f)) c.DrawPath(top, o);
        for (int k = 0; k < 5; k++) Pen.Dot(c, -5.5f + k * 2.8f, 14.5f + (k % 2) * 2f, 0.8f, Palette.Cream);
    }

    static void Pizza(SKCanvas c)
    {
        using var slice = Pen.Poly(new(0, 0.5f), new(10.5f, 17), new(-10.5f, 17));
        Pen.Shape(c, slice, Palette.Pizza, 1.4f);
        using (var sauce = Pen.Line(Palette.PizzaSauce, 1.2f))
        {
            c.DrawLine(-8.6f, 15.2f, 8.6f, 15.2f, sauce);
        }
        foreach (var (x, y) in new[] { (-3.5f, 11.5f), (3.2f, 12.5f), (0f, 6f) })
        {
            using var pep = Pen.Ellipse(x, y, 2.2f, 2f);
            Pen.Shape(c, pep, Palette.PizzaSauce, 0.8f);
            Pen.Dot(c, x - 0.6f, y + 0.6f, 0.5f, Palette.RedLight);
        }
        // Laid over the slice's wide edge at 17, which it hides.
        using var crust = Pen.RoundRect(-12, 16, 24, 5, 2.5f);
        using (var cp = new SKPaint { IsAntialias = true, Shader = Pen.Vertical(16, 21, Palette.Hex(0xC9863F), Palette.Hex(0xE9AE5E)) })
            c.DrawPath(crust, cp);
        using (var o = Pen.Line(Palette.Night, 1.4f)) c.DrawPath(crust, o);
        using var drip = new SKPathBuilder();
        // The path is left open, as a fill closes it by itself. It comes after the crust, so that
        // the cheese overlaps the crust's lower edge at 16.
        drip.MoveTo(-5, 16.2f);
        drip.QuadTo(-4.5f, 12, -3.5f, 16.2f);
        using (var d = Pen.Fill(Palette.Hex(0xFFE07A))) c.DrawPath(drip, d);
    }

    static void Donut(SKCanvas c)
    {
        using var ring = Pen.Ellipse(0, 9.5f, 11, 9);
        using var hole = Pen.Ellipse(0, 10, 3.2f, 2.6f);
        using var dough = new SKPathBuilder();
        dough.AddPath(ring);
        dough.AddPath(hole);
        // With even-odd filling, the area inside both ellipses counts twice and stays empty, which
        // makes the hole.
        dough.FillType = SKPathFillType.EvenOdd;
        Pen.Shape(c, dough, Palette.Hex(0xE2A15E), 1.4f);
        using var icing = new SKPathBuilder();
        icing.MoveTo(-10, 11.5f);
        icing.CubicTo(-10, 21, 10, 21, 10, 11.5f);
        // Runs back from right to left along the lower edge of the icing, with ends at x = 6, 2,
        // -2, -6 and -10 and heights alternating between 8 and 9, to give uneven drips.
        for (int k = 0; k < 5; k++) icing.QuadTo(8 - k * 4.5f, k % 2 == 0 ? 6.5f : 9.5f, 6 - k * 4f, 8f + (k % 2));
        icing.Close();
        using var icingPath = icing.Snapshot();
        using var icingRing = new SKPathBuilder();
        icingRing.AddPath(icingPath);
        icingRing.AddPath(hole);
        icingRing.FillType = SKPathFillType.EvenOdd;
        Pen.Shape(c, icingRing, Palette.Donut, 1.1f);
        Pen.Dot(c, -5.5f, 15.5f, 1.3f, SKColors.White.Alpha(0.7f));
        SKColor[] sprinkles = [Palette.Soda, SKColors.White, Palette.Pizza, Palette.Mint, Palette.Velvet];
        for (int k = 0; k < 10; k++)
        {
            // A turn of 2.4 radians, about 137.5 degrees, scatters neighbours around the ring
            // without lining them up.
            double a = k * 2.4;
            float r = 6.3f + (k % 3) * 0.8f;
            float x = (float)Math.Cos(a) * r, y = 11.5f + (float)Math.Sin(a) * r * 0.75f;
            // Leaves out sprinkles that would fall below the icing. For k = 2 the radius is 7.9
            // and y comes to about 5.6, so it is skipped.
            if (y < 9) continue;
            using var s = Pen.Line(sprinkles[k % sprinkles.Length], 1f);
            c.DrawLine(x - 0.7f, y - 0.4f, x + 0.7f, y + 0.4f, s);
        }
    }

    static void IceCream(SKCanvas c)
    {
        using var cone = Pen.Poly(new(0, 0), new(6.5f, 11.5f), new(-6.5f, 11.5f));
        Pen.Shape(c, cone, Palette.Hex(0xE2A65C), 1.4f);
        using (var waffle = Pen.Line(Palette.Hex(0xB97A3A), 0.7f))
        {
            c.Save();
            c.ClipPath(cone, antialias: true);
            // Each step draws a slanted line and its mirror image, which cross to form the
            // lattice. They run well past the cone, hence the clip.
            for (float k = -8; k < 12; k += 3.2f)
            {
                c.DrawLine(k, 0, k + 8, 12, waffle);
                c.DrawLine(-k, 0, -k - 8, 12, waffle);
            }
            c.Restore();
        }
        using var mint = Pen.Ellipse(0, 13.5f, 7.3f, 4.6f);
        Pen.Shape(c, mint, Palette.Mint, 1.3f);
        using var pink = Pen.Ellipse(0.5f, 18.5f, 6.2f, 4.4f);
        Pen.Shape(c, pink, Palette.IceCream, 1.3f);
        Pen.Dot(c, -2, 20, 1.2f, SKColors.White);
        using var cherry = Pen.Ellipse(1.5f, 23.2f, 2.1f, 2f);
        Pen.Shape(c, cherry, Palette.Bad, 1f);
        Pen.Dot(c, 0.9f, 23.8f, 0.6f, SKColors.White);
    }

    static void Nacho(SKCanvas c)
    {
        foreach (var (x, y, a) in new[] { (-5f, 10f, -20f), (3f, 11.5f, 15f), (-1f, 13f, 0f), (6f, 9f, 35f) })
        {
            c.Save();
            // Moving before turning makes the chip turn about its own origin. The last one is
            // tilted by 35 degrees at (6, 9), so its tip lands near (2.6, 13.9); in the other
            // order the chip's position would swing around the canvas origin.
            c.Translate(x, y);
            c.RotateDegrees(a);
            using var chip = Pen.Poly(new(0, 6), new(5, -3), new(-5, -3));
            Pen.Shape(c, chip, Palette.Nacho, 1.1f);
            c.Restore();
        }
        using var cheese = new SKPathBuilder();
        cheese.MoveTo(-7, 10);
        cheese.QuadTo(-2, 14, 4, 11);
        cheese.QuadTo(6, 10, 5, 7);
        cheese.LineTo(-7, 7);
        cheese.Close();
        Pen.Shape(c, cheese, Palette.Hex(0xFFD23F), 1f);
        // Comes after the chips and cheese so that its front, up to 8, hides the cheese's flat
        // bottom at 7.
        using var tray = Pen.Poly(new(-8, 0), new(8, 0), new(10.5f, 8), new(-10.5f, 8));
        Pen.Shape(c, tray, Palette.Velvet, 1.4f);
        using (var zig = Pen.Line(Palette.Gold, 1f))
        {
            using var z = new SKPathBuilder();
            z.MoveTo(-9, 5);
            for (int k = 0; k < 7; k++) z.LineTo(-7.5f + k * 2.6f, k % 2 == 0 ? 3 : 5.5f);
            c.DrawPath(z, zig);
        }
        using var cup = Pen.Ellipse(5.5f, 8.2f, 3.2f, 1.4f);
        Pen.Shape(c, cup, Palette.Hex(0xFFB020), 0.9f);
    }
}
