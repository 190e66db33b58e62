/*
 * Paints the nacho warmer for one state and frame, from back to front: cabinet, front emblem,
 * glass case with chips and lamp, then roof, cheese box and pump. The state "producing" grows the
 * heap with the frame and adds the lamp's light and a falling drip; "ready" shows a full heap, and
 * other states a low one. Heights grow upwards, and Paint returns 62, the top of the roof.
 */
using Marquee.Catalog;
using SkiaSharp;

namespace Marquee.Content.Art.Painters;

/// <summary>A nacho warmer: a heap of chips under a lamp that glows while producing, and a cheese pump.</summary>
public sealed class NachoPainter : MachinePainter
{
    /// <summary>
    /// PainterRegistry looks painters up by this key, so it must equal the Art value of the
    /// machine's definition. Two machine painters with one key would make its ToDictionary call
    /// throw.
    /// </summary>
    public override string Art => "nacho";

    public override float Paint(SKCanvas c, Body m, string state, int frame)
    {
        Cabinet(c, m, 30, Palette.Nacho, Palette.Velvet, Palette.Hex(0xE39A1E));
        m.OnFront(c, 0, 3, f =>
        {
            using var chip = Pen.Poly(new(21, 22), new(27, 9), new(15, 9));
            Pen.Shape(f, chip, Palette.Shine.Shade(m.FrontLight), 1);
        });
        // The factor scales how high chips may lie, up to 31 + 20 * heap: 51 when ready, 41 at
        // producing frame 0. It passes the ready level from frame 5 on.
        float heap = state == "ready" ? 1 : state == "producing" ? 0.5f + 0.12f * frame : 0.4f;
        GlassCase(c, m, 0.1f, m.Width - 0.45f, 0.1f, m.Depth - 0.1f, 30, 58, g =>
        {
            // Seeding from the frame repeats the same heap whenever that frame is painted. The
            // draws are taken in a fixed order, so an added or moved call to rnd rearranges the
            // chips after it.
            var rnd = new Random(Pen.Hash("nacho", frame));
            for (int k = 0; k < 20; k++)
            {
                // The a range is fixed at 0.25 to 1.35 while the case ends at m.Width - 0.45, so a
                // machine narrower than 1.8 would get chips beyond the glass.
                float a = 0.25f + (float)rnd.NextDouble() * 1.1f, d = 0.25f + (float)rnd.NextDouble() * 0.5f;
                var p = m.P(a, d, 31 + (float)rnd.NextDouble() * 20 * heap);
                g.Save();
                g.Translate(p.X, p.Y);
                g.RotateDegrees(rnd.Next(0, 360));
                using var chip = Pen.Poly(new(0, 3.5f), new(3, -2), new(-3, -2));
                Pen.Shape(g, chip, Palette.Nacho.Mix(Palette.Shine, (float)rnd.NextDouble() * 0.5f), 0.5f);
                g.Restore();
            }
            if (state == "producing")
            {
                var lamp = m.P(0.8f, 0.5f, 56);
                // Alpha alternates between 0.35 and 0.45 by frame for the flicker. The gradient
                // shares the circle's centre and radius, so the light fades out before its edge.
                using var light = new SKPaint { IsAntialias = true, Shader = Pen.Radial(lamp.X, lamp.Y - 8, 18, Palette.Warning.Alpha(0.35f + 0.1f * (frame % 2)), Palette.Warning.Alpha(0)) };
                g.DrawCircle(lamp.X, lamp.Y - 8, 18, light);
            }
        }, Palette.Velvet.Shade(0.8f));
        m.Box(c, 0.05f, 0.05f, m.Width - 0.4f, m.Depth - 0.05f, 58, 62, Palette.Velvet);
        m.Box(c, m.Width - 0.4f, 0.25f, m.Width - 0.05f, m.Depth - 0.25f, 30, 52, Palette.Hex(0xFFD23F));
        var pump = m.P(m.Width - 0.22f, 0.5f, 52);
        using var stem = Pen.Line(Palette.Chrome.Shade(0.6f), 1.8f);
        c.DrawLine(pump.X, pump.Y, pump.X, pump.Y + 8, stem);
        c.DrawLine(pump.X, pump.Y + 8, pump.X - 5, pump.Y + 8, stem);
        if (state == "producing")
        {
            using var drip = Pen.Fill(Palette.Hex(0xFFD23F));
            // The drop hangs under the spout's end and falls 1.5 per frame: 5 above the pump's
            // base at frame 0, 2 above it at frame 2.
            c.DrawCircle(pump.X - 5, pump.Y + 5 - frame * 1.5f, 1.3f, drip);
        }
        return 62;
    }
}
