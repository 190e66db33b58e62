/*
 * Paints one frame of a claw crane cabinet, from the solid base up to the lit sign. Paint works
 * from the inside out: base, toys, cable and claw, then GlassBox lays translucent panes over them,
 * and the roof and sign close the top. The frame number f moves the claw and blinks the sign only
 * while playing is true. The heights must agree where parts meet: base to 32, glass 32 to 68, roof
 * 68 to 78.
 */
using Marquee.Catalog;
using SkiaSharp;

namespace Marquee.Content.Art.Painters;

/// <summary>The claw crane: toys under glass, a claw that swings, drops and lifts a prize while playing.</summary>
public sealed class CranePainter : ArcadePainter
{
    public override string Art => "crane";

    public override void Paint(SKCanvas c, Body m, bool playing, int f)
    {
        var body = Palette.Hex(0x6A3FA0);
        m.Box(c, 0, 0, 1, 1, 0, 32, body);
        m.OnFront(c, 0, 0, p =>
        {
            using var door = Pen.Line(Neon.Shade(m.FrontLight), 1f);
            p.DrawRoundRect(new SKRect(4, 6, 17, 24), 2, 2, door);
            using var slot = Pen.Fill(Palette.Night);
            p.DrawRoundRect(new SKRect(12, 27, 15, 30), 0.8f, 0.8f, slot);
        });
        // The fixed seed gives the same toy positions on every call, so the heap doesn't jump
        // between frames.
        var rnd = new Random(11);
        SKColor[] toys = [Palette.Donut, Palette.Soda, Palette.Pizza, Palette.Mint, Palette.Bad, SKColors.White];
        for (int k = 0; k < 9; k++)
        {
            var at = m.P(0.2f + (float)rnd.NextDouble() * 0.6f, 0.2f + (float)rnd.NextDouble() * 0.6f, 33 + (float)rnd.NextDouble() * 7);
            using var toy = Pen.Ellipse(at.X, at.Y, 3.3f, 3f);
            Pen.Shape(c, toy, toys[k % toys.Length], 0.8f);
            Pen.Dot(c, at.X - 1, at.Y + 0.6f, 0.5f, Palette.Night);
            Pen.Dot(c, at.X + 1, at.Y + 0.6f, 0.5f, Palette.Night);
        }
        // While playing, frames 0 to 3 put the claw at 0.3, 0.45, 0.6 and 0.75 of the width; frame
        // 5 would give 1.05, outside the cabinet.
        float a = playing ? 0.3f + 0.15f * f : 0.5f;
        // Frame 2 reaches deepest with 14, and frame 3 is back up at 6 with the prize.
        float drop = playing ? (f == 2 ? 14 : f == 3 ? 6 : 0) : 0;
        var hook = m.P(a, 0.5f, 66);
        using var cable = Pen.Line(Palette.Chrome.Shade(0.6f), 0.8f);
        c.DrawLine(hook.X, hook.Y, hook.X, hook.Y - 10 - drop, cable);
        using var claw = Pen.Line(Palette.Chrome, 1.4f);
        float cy = hook.Y - 10 - drop;
        c.DrawLine(hook.X, cy, hook.X - 3, cy - 4, claw);
        c.DrawLine(hook.X, cy, hook.X + 3, cy - 4, claw);
        using (var hub = Pen.Ellipse(hook.X, cy, 1.8f, 1.5f)) Pen.Shape(c, hub, Palette.Gold, 0.6f);
        if (playing && f == 3)
        {
            using var prize = Pen.Ellipse(hook.X, cy - 5, 3.3f, 3f);
            Pen.Shape(c, prize, Palette.Donut, 0.8f);
        }
        // The glass must follow the toys and claw, because its tint and streak have to lie over
        // them.
        GlassBox(c, m, 32, 68, body.Shade(0.7f));
        m.Box(c, -0.03f, -0.03f, 1.03f, 1.03f, 68, 78, body);
        m.OnFront(c, -0.03f, 68, p =>
        {
            using var sign = Pen.RoundRect(3, 2, 16, 6, 3);
            Pen.Shape(p, sign, playing && f % 2 == 1 ? NeonPink : NeonPink.Shade(0.75f), 0.8f);
            Pen.Twinkle(p, 11, 5, 2.2f, SKColors.White);
        });
    }

    static void GlassBox(SKCanvas c, Body m, float z0, float z1, SKColor frame)
    {
        using var front = Pen.Poly(m.P(0, 0, z0), m.P(1, 0, z0), m.P(1, 0, z1), m.P(0, 0, z1));
        // The side pane stands at x = 1 or x = 0, depending on which way the body faces.
        var sideA = m.Left ? 1f : 0f;
        using var side = Pen.Poly(m.P(sideA, 0, z0), m.P(sideA, 1, z0), m.P(sideA, 1, z1), m.P(sideA, 0, z1));
        using var glass = Pen.Fill(Palette.Glass.Alpha(0.28f));
        c.DrawPath(side, glass);
        c.DrawPath(front, glass);
        using var streak = Pen.Line(SKColors.White.Alpha(0.5f), 1.4f);
        c.DrawLine(m.P(0.2f, 0, z0 + 5), m.P(0.35f, 0, z1 - 5), streak);
        using var edge = Pen.Line(frame, 1.6f);
        c.DrawPath(front, edge);
        c.DrawPath(side, edge);
    }
}
