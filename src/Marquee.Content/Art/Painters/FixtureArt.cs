/*
 * Queues the clock, coffee maker, ticket booth and trash can. The clock is split into four sprites
 * around one origin, so that its fill and hand can change apart from the face and rim. The booth
 * is split into a back and a front half with the same Body and bounds: placed at the same spot
 * they line up, and something can stand between them. Coffee and the booth halves place their
 * parts through a Body, which turns cell positions and heights into sprite coordinates for its
 * facing.
 */
using Marquee.Catalog;
using SkiaSharp;

namespace Marquee.Content.Art.Painters;

/// <summary>The production clock, the coffee maker, the trash can and the ticket booth.</summary>
public static class FixtureArt
{
    /// <summary>
    /// The face, fill, rim and hand all take their size from this radius, so changing it keeps the
    /// layers matched.
    /// </summary>
    const float ClockR = 13f;
    /// <summary>
    /// Equals the top of the sign board in BoothFront, and sets the bounds of both halves.
    /// </summary>
    public const float BoothHeight = 104f;

    public static void Add(List<ArtJob> jobs)
    {
        // Leaves 4 units around the dial for the rim and shadow; the extra 4 at the top is for the
        // knob, which ends at 17.
        float e = ClockR + 4;
        jobs.Add(new(ArtNames.ClockBack, -e, -e, e, e + 4, ClockBack));
        jobs.Add(new(ArtNames.ClockFill, -ClockR, -ClockR, ClockR, ClockR, ClockFill));
        jobs.Add(new(ArtNames.ClockRim, -e, -e, e, e + 4, ClockRim));
        jobs.Add(new(ArtNames.ClockHand, -3, -3, 3, ClockR - 1, ClockHand));
        foreach (var facing in ArtNames.Facings)
        {
            // Declared inside the loop so that each callback keeps the Body of its own facing.
            var small = new Body(facing, 1, 1);
            var (l, b, r, t) = small.Extent(72);
            jobs.Add(new(ArtNames.CoffeeMaker(facing), l, b, r, t, c => Coffee(c, small)));
            // Two cells wide and one deep. BoothBack and BoothFront contain fixed numbers that
            // rely on this width, such as 42 for the front and x = 1 for its middle.
            var booth = new Body(facing, 2, 1);
            var (bl, bb, br, bt) = booth.Extent(BoothHeight);
            jobs.Add(new(ArtNames.BoothBack(facing), bl, bb, br, bt, c => BoothBack(c, booth)));
            jobs.Add(new(ArtNames.BoothFront(facing), bl, bb, br, bt, c => BoothFront(c, booth)));
        }
        // This Body only supplies the bounds; Trash draws in plain sprite coordinates and has no
        // facing.
        var bin = new Body("l", 1, 1);
        var (tl, tb, tr, tt) = bin.Extent(50);
        for (int k = 0; k < ArtNames.TrashFrames; k++)
        {
            int frame = k;
            jobs.Add(new(ArtNames.TrashCan(k), tl, tb, tr, tt, c => Trash(c, frame)));
        }
    }

    static void ClockBack(SKCanvas c)
    {
        using var shadow = Pen.Fill(Palette.Night.Alpha(0.35f));
        c.DrawCircle(0.8f, -1.2f, ClockR + 1.5f, shadow);
        using var face = Pen.Ellipse(0, 0, ClockR, ClockR);
        Pen.Shape(c, face, Palette.Cream, 0);
        using var tick = Pen.Line(Palette.Night.Alpha(0.6f), 1.1f);
        for (int k = 0; k < 12; k++)
        {
            // Sine for x and cosine for y start at twelve o'clock and go clockwise in steps of 30
            // degrees. Every third tick begins at 9 instead of 10.4, which marks the quarters.
            float a = k * MathF.PI / 6, r0 = k % 3 == 0 ? ClockR - 4 : ClockR - 2.6f;
            c.DrawLine(MathF.Sin(a) * r0, MathF.Cos(a) * r0, MathF.Sin(a) * (ClockR - 1.2f), MathF.Cos(a) * (ClockR - 1.2f), tick);
        }
    }

    /// <summary>The progress disc: the renderer shows the part of it given by the fill amount.</summary>
    static void ClockFill(SKCanvas c)
    {
        using var fill = new SKPaint { IsAntialias = true, Shader = Pen.Radial(-3, 3, ClockR, Palette.Good.Mix(SKColors.White, 0.3f).Alpha(0.85f), Palette.Good.Alpha(0.85f)) };
        // The disc ends at radius 12. The rim's dark ring covers 10.8 to 15.2, so laid on top it
        // hides the disc's edge.
        c.DrawCircle(0, 0, ClockR - 1, fill);
    }

    static void ClockRim(SKCanvas c)
    {
        // The knob goes first so that the ring, drawn next, covers its foot.
        using var knob = Pen.RoundRect(-3, ClockR - 1, 6, 5, 1.5f);
        Pen.Shape(c, knob, Palette.Gold, 1.2f);
        using var ring = Pen.Line(Palette.Night, 4.4f);
        c.DrawCircle(0, 0, ClockR, ring);
        using var gold = Pen.Line(Palette.Gold, 2.4f);
        c.DrawCircle(0, 0, ClockR, gold);
        using var shine = Pen.Line(Palette.Shine, 1f);
        c.DrawArc(new SKRect(-ClockR, -ClockR, ClockR, ClockR), 200, 70, false, shine);
    }

    static void ClockHand(SKCanvas c)
    {
        // The hand points straight up from the origin, so turning the sprite about that point
        // sweeps it round the dial.
        Pen.Limb(c, new(0, 0), new(0, ClockR - 4), 1.8f, Palette.Bad, 0.9f);
        using var hub = Pen.Ellipse(0, 0, 2.2f, 2.2f);
        Pen.Shape(c, hub, Palette.Night, 0);
        Pen.Dot(c, 0, 0, 0.9f, Palette.Gold);
    }

    static void Coffee(SKCanvas c, Body m)
    {
        m.Shadow(c);
        // The boxes stack without gaps: plinth to 3, cabinet to 28, worktop to 30, machine to 58,
        // chrome top to 64. Changing one height means moving what stands above it, the OnFront
        // bases included.
        m.Box(c, 0.05f, 0.05f, 0.95f, 0.95f, 0, 3, Palette.DarkWood.Shade(0.6f), rim: false);
        m.Box(c, 0, 0, 1, 1, 3, 28, Palette.DarkWood);
        m.OnFront(c, 0, 3, f =>
        {
            using var panel = Pen.Line(Palette.Gold.Shade(m.FrontLight), 0.9f);
            f.DrawRoundRect(new SKRect(3, 4, 18, 21), 2, 2, panel);
            Pen.Dot(f, 15, 12.5f, 1.1f, Palette.Gold);
        });
        m.Box(c, -0.03f, -0.03f, 1.03f, 1.03f, 28, 30, Palette.Wood);
        var red = Palette.Hex(0x9A2430);
        m.Box(c, 0.12f, 0.45f, 0.88f, 0.9f, 30, 58, red);
        // The top reaches forward to 0.1 while the red body starts at 0.45, leaving an overhang
        // above the cup.
        m.Box(c, 0.12f, 0.1f, 0.88f, 0.9f, 58, 64, Palette.Chrome);
        m.OnFront(c, 0.45f, 30, f =>
        {
            using var gauge = Pen.Ellipse(10.5f, 21, 3.5f, 3.5f);
            Pen.Shape(f, gauge, Palette.Cream, 0.8f);
            using var needle = Pen.Line(Palette.Bad, 0.7f);
            f.DrawLine(10.5f, 21, 12.5f, 23, needle);
        });
        // Spout and cup share the floor position (0.5, 0.3) and differ only in height, 52 and 30,
        // which keeps the cup straight under the spout.
        var spout = m.P(0.5f, 0.3f, 52);
        using var head = Pen.RoundRect(spout.X - 4, spout.Y - 3, 8, 5, 2);
        Pen.Shape(c, head, Palette.Chrome, 0.8f);
        var cup = m.P(0.5f, 0.3f, 30);
        using var mug = Pen.RoundRect(cup.X - 3.5f, cup.Y, 7, 6.5f, 1.5f);
        Pen.Shape(c, mug, SKColors.White, 1);
        using var handle = Pen.Line(Palette.Night, 1);
        c.DrawArc(new SKRect(cup.X + 2.5f, cup.Y + 1.5f, cup.X + 6, cup.Y + 5), -90, 180, false, handle);
        using var coffee = Pen.Line(Palette.DarkWood, 1.2f);
        // The stream runs from the spout's lower edge to the mug's rim, 6.5 above its base.
        c.DrawLine(spout.X, spout.Y - 3, spout.X, cup.Y + 6.5f, coffee);
        for (int k = 0; k < 2; k++)
        {
            using var steam = Pen.Line(SKColors.White.Alpha(0.7f), 1f);
            using var s = new SKPathBuilder();
            var top = m.P(0.5f, 0.6f, 64);
            s.MoveTo(top.X - 2 + k * 4, top.Y + 1);
            // The wisp bends left through the first curve and right through the second, making an
            // S; k shifts the second wisp 4 to the right.
            s.QuadTo(top.X - 5 + k * 4, top.Y + 4, top.X - 2 + k * 4, top.Y + 7);
            s.QuadTo(top.X + 1 + k * 4, top.Y + 10, top.X - 2 + k * 4, top.Y + 13);
            c.DrawPath(s, steam);
        }
        var bean = m.P(0.5f, 0.7f, 46);
        using var sign = Pen.Ellipse(bean.X, bean.Y, 3.6f, 4.6f);
        Pen.Shape(c, sign, Palette.DarkWood, 0.9f);
        using var crease = Pen.Line(Palette.Shine, 0.8f);
        c.DrawLine(bean.X - 1, bean.Y - 3.5f, bean.X + 1, bean.Y + 3.5f, crease);
    }

    static void Trash(SKCanvas c, int frame)
    {
        var at = Iso.P(0.5f, 0.5f);
        Pen.Shadow(c, at.X, at.Y - 1, 13, 6.5f);
        var body = Palette.Hex(0x3F7F6A);
        using var can = new SKPathBuilder();
        can.MoveTo(-9, 2);
        can.LineTo(-10.5f, 30);
        can.LineTo(10.5f, 30);
        can.LineTo(9, 2);
        can.QuadTo(0, -2, -9, 2);
        can.Close();
        using (var p = new SKPaint { IsAntialias = true, Shader = Pen.Linear(new(-10, 0), new(10, 0), body.Mix(SKColors.White, 0.2f), body.Shade(0.6f)) })
            c.DrawPath(can, p);
        using (var o = Pen.Line(Palette.Night, Pen.Outline)) c.DrawPath(can, o);
        // The ribs spread from 5 to 5.8 on their way up, following the can's widening sides.
        using (var rib = Pen.Line(body.Shade(0.5f), 0.8f))
            for (int k = -1; k <= 1; k++) c.DrawLine(k * 5, 4, k * 5.8f, 27, rib);
        using var band = Pen.RoundRect(-10.8f, 26, 21.6f, 4.5f, 2);
        Pen.Shape(c, band, Palette.Gold, 1.2f);
        // Frame 1 throws the lid open, frame 2 has it nearly shut, and any other frame shows it
        // closed.
        float angle = frame == 1 ? 38 : frame == 2 ? 14 : 0;
        c.Save();
        // Moves the origin to the hinge at the lid's left end, so the rotation lifts the right
        // end. At 38 degrees that end goes from (11, 31) to about (6.3, 44.5).
        c.Translate(-11, 31);
        c.RotateDegrees(angle);
        using var lid = new SKPathBuilder();
        lid.MoveTo(0, 0);
        lid.LineTo(22, 0);
        lid.QuadTo(22, 6, 11, 7);
        lid.QuadTo(0, 6, 0, 0);
        lid.Close();
        Pen.Shape(c, lid, body.Mix(SKColors.White, 0.15f), Pen.Outline);
        using var knob = Pen.RoundRect(8.5f, 6, 5, 3, 1.2f);
        Pen.Shape(c, knob, Palette.Gold, 1);
        c.Restore();
        // Drawn after Restore, so the arrow stays upright on the can while the lid turns.
        using var arrow = new SKPathBuilder();
        arrow.MoveTo(-3, 12);
        arrow.LineTo(3, 12);
        arrow.LineTo(3, 16);
        arrow.LineTo(5.5f, 16);
        arrow.LineTo(0, 21);
        arrow.LineTo(-5.5f, 16);
        arrow.LineTo(-3, 16);
        arrow.Close();
        using (var ap = Pen.Fill(SKColors.White.Alpha(0.85f))) c.DrawPath(arrow, ap);
    }

    static void BoothBack(SKCanvas c, Body m)
    {
        // Only this half casts the ground shadow. In BoothFront it would darken whatever stands
        // between the halves.
        m.Shadow(c);
        var wall = Palette.Velvet.Shade(0.7f);
        // The wall takes the last 0.12 of the depth, and the side walls below stop there, so the
        // boxes meet without overlapping.
        m.Box(c, 0, m.Depth - 0.12f, m.Width, m.Depth, 0, 92, wall);
        m.OnFront(c, m.Depth - 0.12f, 0, f =>
        {
            using var stripe = Pen.Fill(wall.Shade(m.FrontLight * 0.85f));
            // Gives six stripes, at 3, 10, 17, 24, 31 and 38; the last ends at 41, inside the 42
            // wide face.
            for (float x = 3; x < 42; x += 7) f.DrawRect(new SKRect(x, 36, x + 3, 88), stripe);
            using var poster = Pen.RoundRect(26, 52, 11, 16, 1.5f);
            Pen.Shape(f, poster, Palette.Soda.Shade(m.FrontLight), 0.8f);
            Pen.Twinkle(f, 31.5f, 60, 3.2f, Palette.Shine);
        });
        m.Box(c, 0, 0, 0.1f, m.Depth - 0.12f, 0, 92, Palette.Gold.Shade(0.8f));
        m.Box(c, m.Width - 0.1f, 0, m.Width, m.Depth - 0.12f, 0, 92, Palette.Gold.Shade(0.8f));
    }

    static void BoothFront(SKCanvas c, Body m)
    {
        m.Box(c, 0, 0, m.Width, 0.3f, 0, 38, Palette.Velvet);
        m.OnFront(c, 0, 0, f =>
        {
            float w = 42;
            using var panel = new SKPaint { IsAntialias = true, Shader = Pen.Vertical(4, 32, Palette.Velvet.Shade(m.FrontLight * 0.8f), Palette.RedLight.Shade(m.FrontLight)) };
            f.DrawRoundRect(new SKRect(4, 4, w - 4, 32), 3, 3, panel);
            using var trim = Pen.Line(Palette.Gold.Shade(m.FrontLight), 1.2f);
            f.DrawRoundRect(new SKRect(4, 4, w - 4, 32), 3, 3, trim);
            using var ticket = new SKPathBuilder();
            ticket.AddRoundRect(new SKRect(12, 12, 30, 24), 2, 2);
            Pen.Shape(f, ticket, Palette.Shine.Shade(m.FrontLight), 1f);
            // Dashes and gaps of 1.2 draw the tear line of the ticket, kept half a unit inside its
            // edges.
            using var perf = new SKPaint { IsAntialias = true, Color = Palette.Night, Style = SKPaintStyle.Stroke, StrokeWidth = 0.8f, PathEffect = SKPathEffect.CreateDash([1.2f, 1.2f], 0) };
            f.DrawLine(24, 12.5f, 24, 23.5f, perf);
            Pen.Twinkle(f, 18, 18, 3, Palette.Velvet);
            using var slot = Pen.Fill(Palette.Night);
            f.DrawRoundRect(new SKRect(15, 36.5f, 27, 38.5f), 1, 1, slot);
        });
        m.Box(c, -0.04f, -0.04f, m.Width + 0.04f, 0.34f, 38, 41, Palette.Gold);
        // The pane rises from the counter top at 41 to the underside of the roof at 84, in the
        // middle of the counter's depth.
        var g0 = m.P(0.1f, 0.15f, 41); var g1 = m.P(m.Width - 0.1f, 0.15f, 41);
        using var glass = Pen.Poly(g0, g1, m.P(m.Width - 0.1f, 0.15f, 84), m.P(0.1f, 0.15f, 84));
        // Low alpha keeps what is behind the pane visible.
        using (var gp = new SKPaint { IsAntialias = true, Shader = Pen.Linear(g0, m.P(m.Width, 0.15f, 84), Palette.Glass.Alpha(0.28f), SKColors.White.Alpha(0.12f)) })
            c.DrawPath(glass, gp);
        using (var streak = Pen.Line(SKColors.White.Alpha(0.5f), 1.6f))
        {
            c.DrawLine(m.P(0.3f, 0.15f, 48), m.P(0.5f, 0.15f, 76), streak);
            c.DrawLine(m.P(0.45f, 0.15f, 48), m.P(0.55f, 0.15f, 62), streak);
        }
        using (var hole = Pen.Fill(Palette.Night.Alpha(0.55f)))
        {
            // x = 1 is the middle of the two-cell front.
            var h = m.P(1, 0.15f, 41);
            c.DrawOval(new SKRect(h.X - 5, h.Y - 1, h.X + 5, h.Y + 6), hole);
        }
        // The posts follow the glass because they cover its side edges: the pane starts at 0.1 and
        // a post is 0.12 wide. Roof and sign board come last and cover the post tops.
        m.Box(c, 0, 0, 0.12f, m.Depth, 38, 92, Palette.Gold.Shade(0.85f));
        m.Box(c, m.Width - 0.12f, 0, m.Width, m.Depth, 38, 92, Palette.Gold.Shade(0.85f));
        m.Box(c, -0.08f, -0.1f, m.Width + 0.08f, m.Depth + 0.05f, 84, 92, Palette.Velvet);
        m.Box(c, 0.1f, -0.05f, m.Width - 0.1f, 0.2f, 92, 104, Palette.Night);
        // The plane (-0.05, 92) is the front of the sign board drawn just before; move one and the
        // other has to follow.
        m.OnFront(c, -0.05f, 92, f =>
        {
            for (int k = 0; k < 7; k++) Pen.Dot(f, 7 + k * 4.8f, 6, 1.5f, k % 2 == 0 ? Palette.Shine : Palette.Gold);
        });
    }
}
