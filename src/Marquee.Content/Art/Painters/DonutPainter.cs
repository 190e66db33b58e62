/*
 * Paints a donut fryer in one of its states and returns 60, the height its tallest box reaches.
 * The parts stack upwards: cabinet to 30, chrome tank to 40, then the sign board along the back
 * edge from 40 to 60. The state string sets the dough colour and turns bubbles and steam on for
 * "producing", while frame only moves those two.
 */
using Marquee.Catalog;
using SkiaSharp;

namespace Marquee.Content.Art.Painters;

/// <summary>A donut fryer: rings in bubbling oil that brown while producing, a donut sign at the back.</summary>
public sealed class DonutPainter : MachinePainter
{
    public override string Art => "donut";

    public override float Paint(SKCanvas c, Body m, string state, int frame)
    {
        Cabinet(c, m, 30, Palette.Donut, SKColors.White, Palette.Donut.Shade(0.85f));
        m.OnFront(c, 0, 3, f =>
        {
            using var ring = Pen.Line(SKColors.White.Shade(m.FrontLight), 2.6f);
            f.DrawCircle(21, 15, 5, ring);
        });
        m.Box(c, 0.1f, 0.1f, m.Width - 0.1f, m.Depth - 0.1f, 30, 40, Palette.Chrome);
        m.OnTop(c, 40, t =>
        {
            // OnTop draws in cell units rather than sprite units, hence radii and strokes of a few
            // hundredths.
            using var oil = new SKPaint { IsAntialias = true, Shader = Pen.Linear(new(0, 0), new(2, 1), Palette.Hex(0xE0A030), Palette.Hex(0xB8761E)) };
            t.DrawRoundRect(new SKRect(0.2f, 0.2f, m.Width - 0.2f, m.Depth - 0.2f), 0.08f, 0.08f, oil);
            if (state == "producing")
                for (int k = 0; k < 9; k++)
                {
                    using var bubble = Pen.Line(Palette.Shine.Alpha(0.8f), 0.025f);
                    // The remainder wraps drifting bubbles back to the left, keeping x between
                    // 0.35 and 1.65 and y between 0.3 and 0.75. These ranges don't follow m.Width.
                    t.DrawCircle(0.35f + ((k * 0.37f + frame * 0.11f) % 1.3f), 0.3f + (k * 0.23f) % 0.45f, 0.03f + (k % 3) * 0.012f, bubble);
                }
        });
        for (int k = 0; k < 3; k++)
        {
            var at = m.P(0.45f + k * 0.55f, 0.5f + (k % 2 == 0 ? 0.1f : -0.1f), 40.5f);
            using var dough = Pen.Ellipse(at.X, at.Y, 6, 3.2f);
            // Any state other than "idle" and "producing" gets the darkest, finished colour.
            var color = state == "idle" ? Palette.Hex(0xF2D29A) : state == "producing" ? Palette.Hex(0xE7B26A) : Palette.Hex(0xD99A50);
            Pen.Shape(c, dough, color, 0.8f);
            using var hole = Pen.Ellipse(at.X, at.Y + 0.3f, 1.8f, 1f);
            using var hp = Pen.Fill(Palette.Hex(0xB8761E));
            c.DrawPath(hole, hp);
        }
        m.Box(c, 0.1f, m.Depth - 0.12f, m.Width - 0.1f, m.Depth - 0.02f, 40, 60, Palette.Donut.Mix(SKColors.White, 0.3f));
        m.OnFront(c, m.Depth - 0.12f, 40, f =>
        {
            // The hole and sprinkles are placed relative to this centre, so the sign moves as a
            // whole.
            var at = Iso.HalfW;
            using var sign = Pen.Ellipse(at, 11, 9, 6);
            Pen.Shape(f, sign, Palette.Donut, 1f);
            using var hole = Pen.Ellipse(at, 11, 3, 2);
            Pen.Shape(f, hole, SKColors.White, 0.8f);
            for (int k = 0; k < 6; k++) Pen.Dot(f, at - 6 + k * 2.4f, 13 + (k % 2) * 2.5f, 0.6f, k % 2 == 0 ? Palette.Soda : Palette.Pizza);
        });
        if (state == "producing") Steam(c, m.P(1f, 0.5f, 44), frame, 0.8f);
        return 60;
    }
}
