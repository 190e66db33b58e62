/*
 * Paints the roller machine in layers: cabinet and badge, tray, three rows of rollers with
 * sausages, then the glass and lid over them. Only the highlights and the steam depend on the
 * state; the sausages themselves stay in place.
 */
using Marquee.Catalog;
using SkiaSharp;

namespace Marquee.Content.Art.Painters;

/// <summary>A hot dog roller under glass; the sausages turn and steam while producing.</summary>
public sealed class HotdogPainter : MachinePainter
{
    public override string Art => "hotdog";

    public override float Paint(SKCanvas c, Body m, string state, int frame)
    {
        Cabinet(c, m, 30, Palette.Hex(0xD0D7DF), Palette.Bad, Palette.Hex(0xB0B9C4));
        m.OnFront(c, 0, 3, f =>
        {
            using var band = Pen.Fill(Palette.Bad.Shade(m.FrontLight));
            f.DrawRoundRect(new SKRect(8, 10, 34, 18), 4, 4, band);
            using var dog = Pen.Fill(Palette.Pizza.Shade(m.FrontLight));
            f.DrawRoundRect(new SKRect(12, 12.5f, 30, 15.5f), 1.5f, 1.5f, dog);
        });
        m.Box(c, 0.1f, 0.1f, m.Width - 0.1f, m.Depth - 0.1f, 30, 33, Palette.Chrome.Shade(0.7f), rim: false);
        for (int r = 0; r < 3; r++)
        {
            // Rows run from the back (0.72) through 0.5 to the front (0.28), so nearer sausages
            // cover farther ones.
            float d = 0.72f - r * 0.22f;
            var a0 = m.P(0.25f, d, 36); var a1 = m.P(m.Width - 0.25f, d, 36);
            using var roller = Pen.Line(Palette.Chrome.Shade(0.55f), 3.6f);
            c.DrawLine(a0, a1, roller);
            for (int k = 0; k < 2; k++)
            {
                float a = 0.45f + k * 0.85f + (r % 2) * 0.2f;
                var s0 = m.P(a, d, 37.5f); var s1 = m.P(a + 0.5f, d, 37.5f);
                Pen.Limb(c, s0, s1, 4.2f, Palette.Hotdog, 0.9f);
                // Sliding the highlight suggests turning: over four frames it moves by 0, 0.075,
                // 0.15 and 0.225 along the sausage, then starts over. Otherwise it rests at 0.12.
                float shift = state == "producing" ? (frame % 4) * 0.25f : 0.4f;
                var h0 = m.P(a + 0.05f + shift * 0.3f, d, 38.8f); var h1 = m.P(a + 0.2f + shift * 0.3f, d, 38.8f);
                using var hi = Pen.Line(Palette.Hotdog.Mix(SKColors.White, 0.5f), 1f);
                c.DrawLine(h0, h1, hi);
            }
        }
        // No inside callback is needed, as the contents are already painted and the glass only has
        // to come after them.
        GlassCase(c, m, 0.12f, m.Width - 0.12f, 0.1f, m.Depth - 0.1f, 33, 58, null, Palette.Chrome.Shade(0.7f));
        m.Box(c, 0.05f, 0.05f, m.Width - 0.05f, m.Depth - 0.05f, 58, 63, Palette.Bad);
        if (state == "producing") Steam(c, m.P(m.Width / 2, 0.5f, 63), frame);
        // Must equal the lid's upper height, since the ready product is placed there.
        return 63;
    }
}
