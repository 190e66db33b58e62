/*
 * Paints the pizza oven: a recessed dark plinth, the brick body, the front with mortar, fire and
 * arch, then the chimney. The state sets the brightness of the mouth, and "producing" also brings
 * flickering light, three flames and steam from the chimney. Paint returns 66, the top of the
 * brick body, although the chimney cap reaches 87.
 */
using Marquee.Catalog;
using SkiaSharp;

namespace Marquee.Content.Art.Painters;

/// <summary>A brick pizza oven whose mouth glows brighter and flames while producing.</summary>
public sealed class PizzaPainter : MachinePainter
{
    public override string Art => "pizza";

    public override float Paint(SKCanvas c, Body m, string state, int frame)
    {
        var brick = Palette.Hex(0xB4553A);
        m.Box(c, 0.06f, 0.06f, m.Width - 0.06f, m.Depth - 0.06f, 0, 3, Palette.Night, rim: false);
        m.Box(c, 0, 0, m.Width, m.Depth, 3, 66, brick);
        m.OnFront(c, 0, 0, f =>
        {
            float w = Iso.HalfW * m.Width;
            using var mortar = Pen.Line(brick.Shade(m.FrontLight * 0.7f), 0.7f);
            // Each pass draws the mortar line at y and the upright joints of the course above it.
            // The first joint alternates between 8 (y 6, 18, ...) and 3 (y 12, 24, ...), half of
            // the 10-long brick, which gives the staggered bond.
            for (float y = 6; y < 66; y += 6)
            {
                f.DrawLine(0, y, w, y, mortar);
                for (float x = (y % 12 < 6 ? 3 : 8); x < w; x += 10) f.DrawLine(x, y, x, y + 6, mortar);
            }
            using var mouth = new SKPathBuilder();
            mouth.MoveTo(8, 18);
            mouth.LineTo(8, 36);
            mouth.QuadTo(21, 50, 34, 36);
            mouth.LineTo(34, 18);
            mouth.Close();
            // Producing swings between 0.75 and 1 on alternate frames. A higher glow moves the
            // centre from Warning towards Shine and lightens the rim: its shade factor is 0.8 at
            // glow 1 and 0.425 at 0.25.
            float glow = state == "producing" ? 0.75f + 0.25f * (frame % 2) : state == "ready" ? 0.6f : 0.25f;
            using var fire = new SKPaint { IsAntialias = true, Shader = Pen.Radial(21, 22, 20, Palette.Shine.Mix(Palette.Warning, 1 - glow), Palette.PizzaSauce.Shade(0.3f + 0.5f * glow)) };
            f.DrawPath(mouth, fire);
            if (state == "producing")
                for (int k = 0; k < 3; k++)
                {
                    // Flames stand at x 13, 21 and 29, inside the mouth's 8 to 34. Heights cycle
                    // through 7, 10 and 13: frame 0 gives 7, 10, 13 and frame 1 gives 10, 13, 7,
                    // repeating every three frames.
                    float x = 13 + k * 8, hgt = 7 + ((k + frame) % 3) * 3;
                    using var flame = new SKPathBuilder();
                    flame.MoveTo(x - 3, 19);
                    flame.QuadTo(x - 3, 19 + hgt * 0.6f, x, 19 + hgt);
                    flame.QuadTo(x + 3, 19 + hgt * 0.6f, x + 3, 19);
                    flame.Close();
                    using var fp = Pen.Fill(Palette.Shine.Alpha(0.85f));
                    f.DrawPath(flame, fp);
                }
            // The arch strokes the mouth path again after the fire so that its edge stays clean,
            // and the ledge then covers the lower half of the stroke along y 18.
            using var arch = Pen.Line(Palette.Gold.Shade(m.FrontLight), 2.2f);
            f.DrawPath(mouth, arch);
            using var ledge = Pen.Fill(Palette.Chrome.Shade(m.FrontLight));
            f.DrawRoundRect(new SKRect(4, 14, 38, 18), 1.5f, 1.5f, ledge);
        });
        m.Box(c, 0.6f, 0.4f, 1.0f, 0.8f, 66, 84, Palette.Hex(0x7A8088));
        m.Box(c, 0.55f, 0.35f, 1.05f, 0.85f, 84, 87, Palette.Hex(0x5A6068));
        // Steam starts at 88, just over the cap, and at the chimney's centre (0.8, 0.6). Move all
        // three together.
        if (state == "producing") Steam(c, m.P(0.8f, 0.6f, 88), frame, 0.9f);
        return 66;
    }
}
