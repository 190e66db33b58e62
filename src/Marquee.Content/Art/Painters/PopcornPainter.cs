/*
 * Paints the popcorn cart from the cabinet up: striped front, glass case with popcorn and kettle,
 * roof, then the gold crown. The state sets how high the popcorn lies, and "producing" also rocks
 * the kettle and throws popped pieces round it. What is inside the glass is drawn by the callback
 * given to GlassCase, back to front, so the kettle covers the heap. Paint returns 85, which allows
 * for the crown above the roof's 77.
 */
using Marquee.Catalog;
using SkiaSharp;

namespace Marquee.Content.Art.Painters;

/// <summary>A glass popcorn cart: striped red cabinet, a tilting kettle that pops while producing, a gold crown.</summary>
public sealed class PopcornPainter : MachinePainter
{
    public override string Art => "popcorn";

    public override float Paint(SKCanvas c, Body m, string state, int frame)
    {
        Cabinet(c, m, 30, Palette.Velvet, Palette.Gold, Palette.Velvet.Shade(0.8f));
        m.OnFront(c, 0, 3, f =>
        {
            float w = Iso.HalfW * m.Width;
            using var stripes = Pen.Fill(SKColors.White.Shade(m.FrontLight));
            for (float x = 8; x < w - 10; x += 6) f.DrawRect(new SKRect(x, 7, x + 3, 23), stripes);
            Pen.Twinkle(f, w / 2, 15, 5, Palette.Gold);
        });
        // Popcorn lies between 31 and 31 + 38 * fill, so up to about 63 when ready and 42 when
        // idle. Producing adds 0.08 per frame and stays below the ready level until frame 7, where
        // it reaches 0.91.
        float fill = state == "ready" ? 0.85f : state == "producing" ? 0.35f + frame * 0.08f : 0.3f;
        GlassCase(c, m, 0.15f, m.Width - 0.15f, 0.12f, m.Depth - 0.12f, 30, 72, g =>
        {
            // This thin floor has the same footprint as the glass, but Box takes two corners (a,
            // d, a, d) where GlassCase takes both a limits and then both d limits. Change the two
            // calls together.
            m.Box(g, 0.15f, 0.12f, m.Width - 0.15f, m.Depth - 0.12f, 29.5f, 30.5f, Palette.Gold, rim: false);
            // The seed includes the state, so each state scatters its popcorn differently, while a
            // given state and frame repeats the same heap.
            var rnd = new Random(Pen.Hash(state, frame));
            for (int k = 0; k < 26; k++)
            {
                float a = 0.3f + (float)rnd.NextDouble() * (m.Width - 0.6f), d = 0.2f + (float)rnd.NextDouble() * 0.6f;
                float z = 31 + (float)rnd.NextDouble() * 38 * fill;
                var p = m.P(a, d, z);
                using var puff = Pen.Ellipse(p.X, p.Y, 2.4f, 2.1f);
                Pen.Shape(g, puff, Palette.Popcorn, 0.5f);
            }
            var kettle = m.P(m.Width / 2, 0.5f, 60);
            float tilt = state == "producing" ? (frame % 2 == 0 ? -14 : 10) : 0;
            g.Save();
            // The kettle is drawn round its own centre so that the tilt turns it in place. The rod
            // comes after Restore and therefore stays upright while the pot rocks.
            g.Translate(kettle.X, kettle.Y);
            g.RotateDegrees(tilt);
            using var pot = new SKPathBuilder();
            pot.MoveTo(-8, 4);
            pot.LineTo(8, 4);
            pot.QuadTo(8, -6, 0, -6);
            pot.QuadTo(-8, -6, -8, 4);
            pot.Close();
            Pen.Shape(g, pot, Palette.Chrome, 1f);
            using var lid = Pen.Ellipse(0, 4, 8.5f, 2.2f);
            Pen.Shape(g, lid, Palette.Chrome.Shade(0.8f), 0.8f);
            g.Restore();
            using var rod = Pen.Line(Palette.Chrome.Shade(0.6f), 1.2f);
            g.DrawLine(kettle.X, kettle.Y + 4, kettle.X, kettle.Y + 11, rod);
            if (state == "producing")
                for (int k = 0; k < 5; k++)
                {
                    // Piece k circles at a radius of 8 + 2.5k, and adding the frame lifts the
                    // whole group one unit each time. Piece 0 starts at (+8, +2) from the kettle
                    // and is near (+5, +8) at frame 1.
                    float ang = (k * 1.3f + frame * 0.9f);
                    float x = kettle.X + MathF.Cos(ang) * (8 + k * 2.5f), y = kettle.Y + 2 + MathF.Sin(ang * 1.7f) * 5 + frame;
                    using var pop = Pen.Ellipse(x, y, 2.2f, 2f);
                    Pen.Shape(g, pop, SKColors.White, 0.5f);
                }
        }, Palette.Gold.Shade(0.8f));
        m.Box(c, 0.05f, 0.05f, m.Width - 0.05f, m.Depth - 0.05f, 72, 77, Palette.Velvet);
        var crown = m.P(m.Width / 2, 0.5f, 77);
        using var dome = new SKPathBuilder();
        dome.MoveTo(crown.X - 12, crown.Y);
        // A quadratic curve rises to half its control height, so the dome peaks 7 above its base.
        // The ball at +9 with radius 2 just rests on it.
        dome.QuadTo(crown.X, crown.Y + 14, crown.X + 12, crown.Y);
        dome.Close();
        using (var dp = new SKPaint { IsAntialias = true, Shader = Pen.Linear(new(crown.X - 12, 0), new(crown.X + 12, 0), Palette.Gold.Mix(SKColors.White, 0.3f), Palette.Gold.Shade(0.7f)) })
            c.DrawPath(dome, dp);
        Pen.Dot(c, crown.X, crown.Y + 9, 2, Palette.Shine);
        return 85;
    }
}
