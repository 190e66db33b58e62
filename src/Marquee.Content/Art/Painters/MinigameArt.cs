/*
 * Draws the pieces of the popcorn minigame and the guide's two pointers from code, as vector
 * shapes. Add is the way in: it queues one job per picture, pairing a name and a drawing area with
 * the private method that paints it. The painters work round their own origin with y growing
 * upwards, lay shapes from back to front, and share only the colour fields and the Tongue helper.
 * The cannon's muzzle, the fingertip and the arrow's point all lie at (0, 0), so moving them
 * shifts the spot the picture points from.
 */
using Marquee.Catalog;
using SkiaSharp;

namespace Marquee.Content.Art.Painters;

/// <summary>
/// The popcorn minigame's pieces (a corn seed, a popped corn, a water drop, the flame dry and doused with its glow,
/// a cannon) and the guide's pointing hand and arrow.
/// </summary>
public static class MinigameArt
{
    /// <summary>
    /// Kernel tints only the scrap of hull left on the popped corn; the seed's body fades from
    /// Palette.Shine to KernelDeep, and its dark tip takes Hull.
    /// </summary>
    static readonly SKColor Kernel = Palette.Hex(0xF2B443);
    static readonly SKColor KernelDeep = Palette.Hex(0xC97A22);
    static readonly SKColor Hull = Palette.Hex(0x8A4B1A);
    static readonly SKColor Water = Palette.Hex(0x3FA9F5);
    static readonly SKColor FlameRed = Palette.Hex(0xFF5A1F);
    static readonly SKColor FlameOrange = Palette.Hex(0xFF9A2E);
    static readonly SKColor Smoke = Palette.Hex(0x7C8DA6);

    /// <summary>
    /// Appends to the caller's list and paints nothing itself, since each job carries a reference
    /// to its painter. The four numbers run left, bottom, right, top: the flame's -20, -20, 20, 34
    /// leave a margin round a shape whose tip is at y 32. Widen them when a shape grows.
    /// </summary>
    public static void Add(List<ArtJob> jobs)
    {
        jobs.Add(new(ArtNames.MiniSeed, -10, -13, 10, 13, Seed));
        jobs.Add(new(ArtNames.MiniCorn, -19, -17, 19, 19, Corn));
        jobs.Add(new(ArtNames.MiniWater, -14, -15, 14, 20, Drop));
        jobs.Add(new(ArtNames.MiniFlame, -20, -20, 20, 34, Flame));
        jobs.Add(new(ArtNames.MiniFlameGlow, -58, -58, 58, 58, Glow));
        jobs.Add(new(ArtNames.MiniFlameWet, -26, -20, 26, 30, Doused));
        jobs.Add(new(ArtNames.MiniCannon, -42, -86, 42, 10, Cannon));
        jobs.Add(new(ArtNames.GuideHand, -40, -72, 30, 6, Hand));
        jobs.Add(new(ArtNames.GuideArrow, -18, -46, 18, 3, Arrow));
    }

    /// <summary>
    /// The outline is two mirrored halves meeting at (0, -11.5), the narrow end at the bottom. The
    /// tip patch begins at -11, just inside that point, and is painted after the body so that it
    /// covers it.
    /// </summary>
    static void Seed(SKCanvas c)
    {
        using var kernel = new SKPathBuilder();
        kernel.MoveTo(0, -11.5f);
        kernel.CubicTo(6, -8, 8.5f, 0, 8, 4);
        kernel.CubicTo(7.5f, 10, 3, 11.5f, 0, 11.5f);
        kernel.CubicTo(-3, 11.5f, -7.5f, 10, -8, 4);
        kernel.CubicTo(-8.5f, 0, -6, -8, 0, -11.5f);
        kernel.Close();
        Pen.Shape(c, kernel, Pen.Radial(-2, 4, 13, Palette.Shine, KernelDeep));
        using var tip = new SKPathBuilder();
        tip.MoveTo(0, -11);
        tip.CubicTo(3.5f, -9, 4.5f, -6, 3.5f, -4.5f);
        tip.LineTo(-3.5f, -4.5f);
        tip.CubicTo(-4.5f, -6, -3.5f, -9, 0, -11);
        tip.Close();
        Pen.Shape(c, tip, Hull, 0);
        using var shine = Pen.Ellipse(-3, 5, 2, 3.5f);
        Pen.Shape(c, shine, SKColors.White.Alpha(0.75f), 0);
    }

    static void Corn(SKCanvas c)
    {
        // Each puff is centre x, centre y and radius. The same list feeds both the outline and the
        // shading, so a puff changed here stays in step in both passes.
        var puffs = new[] { (-8f, -3f, 8.5f), (8f, -2f, 8f), (0f, 8f, 9.5f), (-6f, 9f, 6f), (7f, 8f, 6.5f), (1f, -8f, 7f) };
        using var all = new SKPathBuilder();
        foreach (var (x, y, r) in puffs) all.AddOval(new SKRect(x - r, y - r, x + r, y + r));
        // Winding keeps the overlaps of the ovals filled; with an even-odd rule, places covered by
        // two puffs would become holes before the outline is merged.
        all.FillType = SKPathFillType.Winding;
        using var outline = all.Merged();
        Pen.Shape(c, outline, Palette.Cream, 1.8f);
        // The second pass shades the puffs over the finished silhouette, with ellipses smaller
        // than the puffs so that the cream edge survives. For the first puff (-8, -3, 8.5) the
        // ellipse is centred near (-6.7, -4.7) with radii of about 7.2 and 6.8, and its highlight
        // sits up and to the left, near (-11, 0.4).
        foreach (var (x, y, r) in puffs)
        {
            using var shade = Pen.Ellipse(x + r * 0.15f, y - r * 0.2f, r * 0.85f, r * 0.8f);
            Pen.Shape(c, shade, Pen.Radial(x - r * 0.35f, y + r * 0.4f, r * 1.2f, SKColors.White, Palette.Hex(0xF3DFA2)), 0);
        }
        using var hull = Pen.Ellipse(2, -12, 4, 2.8f);
        Pen.Shape(c, hull, Kernel, 1.2f);
    }

    static void Drop(SKCanvas c)
    {
        using var drop = new SKPathBuilder();
        drop.MoveTo(0, 18);
        drop.CubicTo(3, 12, 11, 4, 11, -2);
        drop.CubicTo(11, -9, 6, -13, 0, -13);
        drop.CubicTo(-6, -13, -11, -9, -11, -2);
        drop.CubicTo(-11, 4, -3, 12, 0, 18);
        drop.Close();
        Pen.Shape(c, drop, Pen.Linear(new(-8, 10), new(8, -12), Palette.Hex(0xA8E2FF), Water.Shade(0.7f)));
        using var glint = Pen.Ellipse(-4.5f, 0, 2.5f, 5);
        Pen.Shape(c, glint, SKColors.White.Alpha(0.9f), 0);
        Pen.Dot(c, -3, 7.5f, 1.3f, SKColors.White.Alpha(0.8f));
    }

    /// <summary>
    /// Builds one flame tongue with its tip at (lean, top). Lean moves the tip and pulls the sides
    /// halfway along, but the base stays centred on x 0. Bottom is the height of the control
    /// points, not of the curve, which stops 0.1125 of the width above it: for width 17 and bottom
    /// -18 the lowest point is about -16.1. The caller owns the returned builder and must dispose
    /// it.
    /// </summary>
    static SKPathBuilder Tongue(float width, float bottom, float top, float lean)
    {
        var p = new SKPathBuilder();
        p.MoveTo(lean, top);
        p.CubicTo(width * 0.35f + lean * 0.5f, top - (top - bottom) * 0.35f, width, bottom + width * 0.9f, width * 0.8f, bottom + width * 0.45f);
        p.CubicTo(width * 0.6f, bottom, -width * 0.6f, bottom, -width * 0.8f, bottom + width * 0.45f);
        p.CubicTo(-width, bottom + width * 0.9f, -width * 0.3f + lean * 0.5f, top - (top - bottom) * 0.45f, lean, top);
        p.Close();
        return p;
    }

    /// <summary>
    /// Tongues go from the largest and reddest to the smallest and whitest, each over the last. The
    /// side tongue leans to x -8 and comes before the middle one, which hides its base and leaves
    /// its tip licking out on the left.
    /// </summary>
    static void Flame(SKCanvas c)
    {
        using var outer = Tongue(17, -18, 32, 3);
        Pen.Shape(c, outer, Pen.Vertical(-18, 32, FlameRed, FlameOrange), 0);
        using var side = Tongue(7, -6, 20, -8);
        Pen.Shape(c, side, FlameOrange.Alpha(0.9f), 0);
        using var middle = Tongue(11, -14, 20, 1);
        Pen.Shape(c, middle, Pen.Vertical(-14, 20, FlameOrange, Palette.Shine), 0);
        using var inner = Tongue(6, -11, 7, 0);
        Pen.Shape(c, inner, Pen.Vertical(-11, 7, Palette.Shine, SKColors.White), 0);
    }

    static void Glow(SKCanvas c)
    {
        using var glow = Pen.Ellipse(0, 0, 57, 57);
        // The gradient has the ellipse's own centre and radius and reaches alpha 0 exactly at the
        // rim, so no edge shows. Keep the three 57s equal.
        Pen.Shape(c, glow, Pen.Radial(0, 0, 57, FlameOrange.Alpha(0.55f), FlameOrange.Alpha(0f)), 0);
    }

    static void Doused(SKCanvas c)
    {
        // The smoke comes first, so the ember covers its foot. Higher puffs are smaller and
        // fainter: alpha falls from 0.35 at y 10 to 0.25 at y 22.
        foreach (var (x, y, r, a) in new[] { (-9f, 10f, 11f, 0.35f), (7f, 16f, 10f, 0.3f), (0f, 22f, 8f, 0.25f) })
        {
            using var puff = Pen.Ellipse(x, y, r, r * 0.85f);
            Pen.Shape(c, puff, Smoke.Alpha(a), 0);
        }
        using var ember = Pen.Ellipse(0, -6, 13, 10);
        Pen.Shape(c, ember, Pen.Radial(-3, -3, 14, Palette.Hex(0x6A6482), Palette.Hex(0x3B3650)));
        Pen.Dot(c, 3, -4, 2.2f, FlameRed.Alpha(0.8f));
        using var drip = new SKPathBuilder();
        drip.MoveTo(9, -10);
        drip.CubicTo(12, -14, 12, -18, 9, -18);
        drip.CubicTo(6, -18, 6, -14, 9, -10);
        drip.Close();
        Pen.Shape(c, drip, Water, 1.2f);
    }

    /// <summary>
    /// The muzzle is at the origin and the wheels reach down to y -86. Order matters here: the
    /// carriage covers the wheel tops, the barrel overlaps the carriage by two units at -50, and
    /// the mouth ellipse hides the barrel's flat end at -4 before the dark bore goes on top.
    /// </summary>
    static void Cannon(SKCanvas c)
    {
        foreach (float x in new[] { -26f, 26f })
        {
            using var wheel = Pen.Ellipse(x, -74, 12, 12);
            Pen.Shape(c, wheel, Palette.DarkWood.Shade(0.8f), 2f);
            using var rim = Pen.Line(Palette.Gold, 1.6f);
            c.DrawCircle(x, -74, 8, rim);
            Pen.Dot(c, x, -74, 3, Palette.Gold);
        }
        using var carriage = Pen.RoundRect(-38, -70, 76, 22, 6);
        Pen.Shape(c, carriage, Pen.Vertical(-70, -48, Palette.DarkWood, Palette.Wood), 2f);
        foreach (float x in new[] { -28f, 0f, 28f }) Pen.Dot(c, x, -59, 2.4f, Palette.Shine);
        using var barrel = new SKPathBuilder();
        barrel.MoveTo(-18, -50);
        barrel.LineTo(-15, -4);
        barrel.LineTo(15, -4);
        barrel.LineTo(18, -50);
        barrel.Close();
        Pen.Shape(c, barrel, Pen.Linear(new(-18, 0), new(18, 0), Palette.RedLight, Palette.Carpet), 2f);
        // The bands are 38 wide against a barrel at most 36 wide, so they stand out on both sides.
        foreach (float y in new[] { -40f, -20f })
        {
            using var band = Pen.RoundRect(-19, y - 3, 38, 6, 2.5f);
            Pen.Shape(c, band, Pen.Vertical(y - 3, y + 3, Palette.Gold.Shade(0.8f), Palette.Shine), 1.4f);
        }
        using var mouth = Pen.Ellipse(0, 0, 22, 7);
        Pen.Shape(c, mouth, Pen.Vertical(-7, 7, Palette.Gold.Shade(0.8f), Palette.Shine), 2f);
        using var bore = Pen.Ellipse(0, 0.5f, 14, 4);
        Pen.Shape(c, bore, Palette.Night, 0);
        using var gleam = Pen.RoundRect(-12, -46, 4, 38, 2);
        Pen.Shape(c, gleam, SKColors.White.Alpha(0.3f), 0);
    }

    static void Hand(SKCanvas c)
    {
        c.Save();
        // The turn is about the origin, where the fingertip lies, so the angle can change without
        // moving the tip. Save and Restore keep it from reaching whatever is drawn on this canvas
        // next.
        c.RotateDegrees(28);
        // One gradient serves palm, thumb and finger; it is laid in canvas coordinates, so the
        // shading runs on across all three instead of restarting in each.
        var glove = Pen.Linear(new(-10, 0), new(18, -50), SKColors.White, Palette.Hex(0xDCD6E8));
        using var palm = Pen.RoundRect(-10, -52, 28, 28, 9);
        Pen.Shape(c, palm, glove, 2f);
        using var thumb = new SKPathBuilder();
        thumb.AddRoundRect(new SKRect(-17, -44, -7, -28), 5, 5);
        Pen.Shape(c, thumb, glove, 2f);
        // The finger spans y -30 to 0 and the palm ends at -24, so they overlap by six units.
        // Painting the finger second hides the palm's edge behind it.
        using var finger = Pen.RoundRect(-5.5f, -30, 11, 30, 5.5f);
        Pen.Shape(c, finger, glove, 2f);
        using var crease = Pen.Line(Palette.Night.Alpha(0.45f), 1.2f);
        foreach (float x in new[] { 3f, 9f }) c.DrawLine(x, -26, x, -33, crease);
        using var cuff = Pen.RoundRect(-11, -62, 30, 10, 3.5f);
        Pen.Shape(c, cuff, Pen.Vertical(-62, -52, Palette.Carpet, Palette.Velvet), 2f);
        c.Restore();
    }

    static void Arrow(SKCanvas c)
    {
        // The seven points start at the tip and go round: a head 30 wide and 17 high, then a shaft
        // 13 wide down to -44.
        using var arrow = Pen.Poly(new(0, 0), new(-15, -17), new(-6.5f, -17), new(-6.5f, -44), new(6.5f, -44), new(6.5f, -17), new(15, -17));
        Pen.Shape(c, arrow, Pen.Vertical(-44, 0, Palette.Gold.Shade(0.85f), Palette.Shine), 2f);
        using var shine = Pen.RoundRect(-3.5f, -40, 3, 22, 1.5f);
        Pen.Shape(c, shine, SKColors.White.Alpha(0.45f), 0);
    }
}
