/*
 * Draws one frame of a griddle from back to front: cabinet and front controls, then the cooking
 * plate and the guard behind it, then three patties and the moving effects. The state decides
 * which layers appear, while frame only matters during "producing". The patties keep their places,
 * so cooking shows in their colour and marks alone.
 */
using Marquee.Catalog;
using SkiaSharp;

namespace Marquee.Content.Art.Painters;

/// <summary>A griddle with a splash guard; the patties brown, steam and spit while producing.</summary>
public sealed class BurgerPainter : MachinePainter
{
    public override string Art => "burger";

    public override float Paint(SKCanvas c, Body m, string state, int frame)
    {
        Cabinet(c, m, 30, Palette.Hex(0x4A4458), Palette.Warning, Palette.Hex(0x3A3548));
        m.OnFront(c, 0, 3, f =>
        {
            for (int k = 0; k < 3; k++)
            {
                using var knob = Pen.Ellipse(10 + k * 9, 19, 2.6f, 2.6f);
                Pen.Shape(f, knob, Palette.Chrome.Shade(m.FrontLight), 0.6f);
            }
            using var flame = Pen.Fill(Palette.Warning.Shade(m.FrontLight));
            f.DrawRoundRect(new SKRect(8, 8, 34, 11), 1.5f, 1.5f, flame);
        });
        m.Box(c, 0, 0, m.Width, m.Depth, 30, 33, Palette.Hex(0x2E2A36));
        m.Box(c, 0, m.Depth - 0.14f, m.Width, m.Depth, 33, 52, Palette.Chrome.Shade(0.85f));
        m.Box(c, 0, m.Depth - 0.3f, m.Width, m.Depth, 52, 56, Palette.Warning);
        for (int k = 0; k < 3; k++)
        {
            var at = m.P(0.4f + k * 0.6f, 0.4f + (k % 2) * 0.2f, 33.5f);
            // Raw at 0 when idle, and 1 for any state other than the two named. While producing,
            // frame 0 gives 0.3 and frame 2 gives 0.6, so the patties darken as the cycle runs.
            float cook = state == "idle" ? 0 : state == "producing" ? 0.3f + 0.15f * frame : 1;
            using var patty = Pen.Ellipse(at.X, at.Y + 1.2f, 6.5f, 3.4f);
            Pen.Shape(c, patty, Palette.Hex(0xC97A5A).Mix(Palette.Hex(0x6E3B22), cook), 0.8f);
            if (state == "idle") continue;
            using var mark = Pen.Line(Palette.Hex(0x3A1F10), 0.8f);
            c.DrawLine(at.X - 3, at.Y + 1, at.X + 1, at.Y + 3, mark);
            c.DrawLine(at.X - 1, at.Y, at.X + 3, at.Y + 2, mark);
        }
        if (state == "producing")
        {
            Steam(c, m.P(0.6f, 0.5f, 36), frame, 0.8f);
            Steam(c, m.P(1.4f, 0.5f, 36), frame + 2, 0.8f);
            for (int k = 0; k < 4; k++)
            {
                // The height cycles through 35, 37 and 39: frame 0 puts the four dots at 35, 37,
                // 39 and 35, and the next frame moves each on by one step.
                var s = m.P(0.3f + k * 0.45f, 0.25f, 35 + ((k + frame) % 3) * 2);
                Pen.Dot(c, s.X, s.Y, 0.8f, Palette.Shine);
            }
        }
        return 56;
    }
}
