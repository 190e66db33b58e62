/*
 * Draws the soda fountain from back to front: cabinet, raised back box with three flavour labels,
 * drip tray, nozzles, and a velvet top. The front faces are painted in OnFront callbacks, the
 * nozzles and cup directly on the canvas at points projected by m.P. In the "producing" state a
 * stream and a filling cup are added from the frame number; other states show the machine at rest.
 */
using Marquee.Catalog;
using SkiaSharp;

namespace Marquee.Content.Art.Painters;

/// <summary>A soda fountain with three flavour taps; a cup fills under the first tap while producing.</summary>
public sealed class SodaPainter : MachinePainter
{
    public override string Art => "soda";

    public override float Paint(SKCanvas c, Body m, string state, int frame)
    {
        Cabinet(c, m, 26, Palette.Hex(0x2D6FB8), Palette.Chrome, Palette.Hex(0x1F4F8A));
        m.OnFront(c, 0, 3, f =>
        {
            using var wave = Pen.Line(SKColors.White.Alpha(0.8f), 1.6f);
            using var path = new SKPathBuilder();
            path.MoveTo(6, 12);
            path.QuadTo(14, 18, 22, 12);
            path.QuadTo(30, 6, 38, 12);
            f.DrawPath(path, wave);
        });
        m.Box(c, 0.05f, 0.45f, m.Width - 0.05f, m.Depth - 0.05f, 26, 70, Palette.Hex(0xE9F2FA));
        m.Box(c, 0.2f, 0.02f, m.Width - 0.2f, 0.42f, 26, 28, Palette.Chrome.Shade(0.8f), rim: false);
        SKColor[] flavours = [Palette.Soda, Palette.Bad, Palette.Warning];
        m.OnFront(c, 0.45f, 26, f =>
        {
            for (int k = 0; k < 3; k++)
            {
                float x = 8 + k * 13;
                using var label = Pen.RoundRect(x - 5, 26, 10, 14, 3);
                using var lp = new SKPaint { IsAntialias = true, Shader = Pen.Vertical(26, 40, flavours[k].Shade(m.FrontLight * 0.8f), flavours[k].Mix(SKColors.White, 0.3f)) };
                f.DrawPath(label, lp);
                using var lo = Pen.Line(flavours[k].Shade(0.5f), 0.8f);
                f.DrawPath(label, lo);
                Pen.Dot(f, x, 33, 2.2f, SKColors.White.Alpha(0.85f));
            }
            using var sign = Pen.RoundRect(4, 34 + 10, 36, 5, 2.5f);
            using var sp = Pen.Fill(Palette.Velvet.Shade(m.FrontLight));
            f.DrawPath(sign, sp);
        });
        // The nozzles sit at 0.38, 1.00 and 1.62 across the machine.
        for (int k = 0; k < 3; k++)
        {
            var tap = m.P(0.38f + k * 0.62f, 0.3f, 44);
            using var nozzle = Pen.RoundRect(tap.X - 2, tap.Y - 6, 4, 7, 1.5f);
            Pen.Shape(c, nozzle, Palette.Chrome, 0.8f);
            using var lever = Pen.Line(Palette.Night, 1.4f);
            c.DrawLine(tap.X, tap.Y + 1, tap.X + 1.5f, tap.Y + 6, lever);
        }
        if (state == "producing")
        {
            // The same position across as the middle nozzle (k = 1), 6 units lower, though the
            // drink takes the colour of the first flavour.
            var tap = m.P(1f, 0.3f, 38);
            // The fill grows by equal steps and is above zero even at frame 0; the last of
            // ProducingFrames frames gives 1, a full cup.
            float level = (frame + 1) / (float)ArtNames.ProducingFrames;
            using var stream = Pen.Line(flavours[0].Alpha(0.85f), 1.6f);
            c.DrawLine(tap.X, tap.Y, tap.X, tap.Y - 6, stream);
            c.Save();
            // At scale 0.7 the 17-unit cup is 11.9 high, so its rim lies about 6 below the tap,
            // where the stream ends.
            c.Translate(tap.X, tap.Y - 18);
            c.Scale(0.7f);
            using var cup = Pen.Poly(new(-4.8f, 0), new(4.8f, 0), new(6.5f, 17), new(-6.5f, 17));
            Pen.Shape(c, cup, SKColors.White, 1.3f);
            // The half-width grows with the level to follow the cup's slanted wall: at level 0.5
            // the surface is at 8.5 and 5.65 wide on either side.
            using var drink = Pen.Poly(new(-4.8f, 0), new(4.8f, 0), new(4.8f + 1.7f * level, 17 * level), new(-4.8f - 1.7f * level, 17 * level));
            using var dp = Pen.Fill(flavours[0]);
            c.DrawPath(drink, dp);
            // Each bubble moves one of three heights up per frame and wraps to the bottom; scaling
            // by level keeps the spacing in step with the drink.
            for (int k = 0; k < 3; k++) Pen.Dot(c, -2 + k * 2, 3 + ((k + frame) % 3) * 4 * level, 0.8f, SKColors.White.Alpha(0.8f));
            c.Restore();
        }
        m.Box(c, 0.02f, 0.4f, m.Width - 0.02f, m.Depth, 70, 74, Palette.Velvet);
        // The top height of the velvet box above; the two must change together.
        return 74;
    }
}
