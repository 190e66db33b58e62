/*
 * Queues the map's stops and badges as jobs, each with a name, a box in drawing units and a
 * callback that paints on a canvas. Add only fills the list it is given; nothing is drawn until a
 * callback runs. One method paints the stops, from the shadow forward, and takes its colours and
 * edge from the kind, while the lock, bolt and gift have a method each. The origin is the middle
 * and y grows upward, so the lit side of a gradient has positive y.
 */
using Marquee.Catalog;
using SkiaSharp;

namespace Marquee.Content.Art.Painters;

/// <summary>
/// The level map's pieces: the stops as round tickets with a brass rim (velvet for a day, electric blue with a
/// zigzag edge for a fast day, slate for a locked one) and the badges that sit on them.
/// </summary>
public static class MapArt
{
    /// <summary>
    /// The face (16), the dots (18) and the zigzag (22.5 and 19.5) follow from this radius, but the
    /// box of 24 units in Add is a literal and has to grow with it.
    /// </summary>
    const float StopRadius = 21f;

    public static void Add(List<ArtJob> jobs)
    {
        foreach (var kind in ArtNames.MapStopKinds)
        {
            string k = kind;
            jobs.Add(new(ArtNames.MapStop(k), -24, -24, 24, 24, c => Stop(c, k)));
        }
        jobs.Add(new(ArtNames.MapLock, -9, -11, 9, 11, Lock));
        jobs.Add(new(ArtNames.MapBolt, -9, -12, 9, 12, Bolt));
        jobs.Add(new(ArtNames.MapGift, -11, -11, 11, 11, Gift));
    }

    static void Stop(SKCanvas c, string kind)
    {
        // A kind other than these two gets the day ticket, so a new name in ArtNames.MapStopKinds
        // raises no error here.
        var (face, rim) = kind switch
        {
            "fast" => (Palette.Hex(0x2F8FDB), Palette.Shine),
            "locked" => (Palette.Hex(0x6E6880), Palette.Hex(0xB9B3C4)),
            _ => (Palette.Velvet, Palette.Gold),
        };
        Pen.Shadow(c, 1.5f, -3.5f, StopRadius + 1, StopRadius * 0.9f, 0.9f);
        using (var outer = kind == "fast" ? Zigzag(StopRadius + 1.5f, StopRadius - 1.5f, 16) : Pen.Ellipse(0, 0, StopRadius, StopRadius))
            Pen.Shape(c, outer, Pen.Linear(new(-16, 16), new(16, -16), rim.Mix(SKColors.White, 0.35f), rim.Shade(0.7f)), 2f);
        using (var inner = Pen.Ellipse(0, 0, StopRadius - 5f, StopRadius - 5f))
            Pen.Shape(c, inner, Pen.Radial(-5, 6, StopRadius * 1.3f, face.Mix(SKColors.White, 0.25f), face.Shade(0.72f)), 1.2f);
        // The ticket's perforation, a ring of dots just inside the rim.
        for (int k = 0; k < 20; k++)
        {
            // Steps of 18 degrees at radius 18, between the face at 16 and the zigzag's inner
            // corners at 19.5.
            float a = k * MathF.Tau / 20;
            Pen.Dot(c, (StopRadius - 3f) * MathF.Cos(a), (StopRadius - 3f) * MathF.Sin(a), 0.7f, rim.Shade(0.6f).Alpha(0.8f));
        }
        using var shine = Pen.Ellipse(-5, 8, 8, 4);
        using var f = Pen.Fill(SKColors.White.Alpha(kind == "locked" ? 0.12f : 0.22f));
        c.DrawPath(shine, f);
    }

    static SKPath Zigzag(float outer, float inner, int points)
    {
        var p = new SKPoint[points * 2];
        for (int k = 0; k < p.Length; k++)
        {
            float r = k % 2 == 0 ? outer : inner;
            // Starts with a tip straight up and turns half a tooth per corner: 16 points give 32
            // corners, 11.25 degrees apart. The even count ends on an inner corner, so the outline
            // closes without two tips side by side.
            float a = MathF.PI / 2 + k * MathF.PI / points;
            p[k] = new SKPoint(r * MathF.Cos(a), r * MathF.Sin(a));
        }
        return Pen.Poly(p);
    }

    static void Lock(SKCanvas c)
    {
        using var shackle = Pen.Line(Palette.Night, 5.2f);
        using var arc = new SKPathBuilder();
        arc.MoveTo(-4.5f, 0);
        arc.LineTo(-4.5f, 4);
        // The negative sweep runs from the left through the largest y to the right, so the bow
        // arches upward.
        arc.ArcTo(new SKRect(-4.5f, 0, 4.5f, 9.5f), 180, -180, false);
        arc.LineTo(4.5f, 0);
        using var arcPath = arc.Detach();
        c.DrawPath(arcPath, shackle);
        using var steel = Pen.Line(Palette.Chrome, 2.6f);
        c.DrawPath(arcPath, steel);
        using var body = Pen.RoundRect(-7.5f, -10, 15, 11.5f, 2.5f);
        Pen.Shape(c, body, Pen.Linear(new(-7, 1), new(7, -10), Palette.Shine, Palette.Gold.Shade(0.75f)), 1.4f);
        Pen.Dot(c, 0, -3.5f, 1.8f, Palette.Night);
        using var slot = Pen.RoundRect(-0.8f, -7.5f, 1.6f, 3.5f, 0.8f);
        Pen.Shape(c, slot, Palette.Night, 0);
    }

    static void Bolt(SKCanvas c)
    {
        using var bolt = Pen.Poly(new(2.5f, 11), new(-6.5f, -1), new(-0.5f, -1), new(-3, -11), new(7, 2.5f), new(0.8f, 2.5f));
        Pen.Shape(c, bolt, Pen.Linear(new(0, 11), new(0, -11), Palette.Shine.Mix(SKColors.White, 0.4f), Palette.Gold), 1.6f);
    }

    static void Gift(SKCanvas c)
    {
        using var box = Pen.RoundRect(-8.5f, -10, 17, 13, 1.5f);
        Pen.Shape(c, box, Pen.Linear(new(-8, 3), new(8, -10), Palette.RedLight, Palette.Velvet.Shade(0.8f)), 1.4f);
        using var lid = Pen.RoundRect(-10, 2, 20, 5, 1.5f);
        Pen.Shape(c, lid, Pen.Linear(new(0, 7), new(0, 2), Palette.RedLight.Mix(SKColors.White, 0.2f), Palette.Velvet), 1.4f);
        using var ribbon = Pen.RoundRect(-1.8f, -10, 3.6f, 17, 0.5f);
        Pen.Shape(c, ribbon, Palette.Shine, 0);
        using var loopL = Pen.Ellipse(-3.8f, 8.8f, 3.6f, 2.2f);
        Pen.Shape(c, loopL, Palette.Shine, 1.2f);
        using var loopR = Pen.Ellipse(3.8f, 8.8f, 3.6f, 2.2f);
        Pen.Shape(c, loopR, Palette.Shine, 1.2f);
        // The knot covers the gap of 0.4 units between the loops.
        Pen.Dot(c, 0, 8, 1.8f, Palette.Gold);
    }
}
