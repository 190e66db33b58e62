/*
 * Paints the photo booth on a footprint of one by one: the body, then the front with opening,
 * curtain, rail and camera sign, then the gold roof. While playing, the curtain fills the opening
 * and odd frames add a white flash. The flash comes last so that it lies over the finished booth.
 */
using Marquee.Catalog;
using SkiaSharp;

namespace Marquee.Content.Art.Painters;

/// <summary>The photo booth: the curtain closes and the flash fires while playing.</summary>
public sealed class PhotoPainter : ArcadePainter
{
    public override string Art => "photo";

    public override void Paint(SKCanvas c, Body m, bool playing, int f)
    {
        var body = Palette.Hex(0x2FA3A0);
        m.Box(c, 0, 0, 1, 1, 0, 88, body);
        m.OnFront(c, 0, 0, p =>
        {
            using var opening = Pen.Fill(Palette.Night);
            p.DrawRoundRect(new SKRect(3, 0, 18, 64), 1.5f, 1.5f, opening);
            // The curtain hangs from the left edge at x 3 and covers this share of the 15-wide
            // opening: to x 18 when playing, otherwise to 9.75.
            float close = playing ? 1 : 0.45f;
            using var curtain = new SKPaint { IsAntialias = true, Shader = Pen.Linear(new(3, 0), new(18, 0), Palette.Velvet.Shade(m.FrontLight), Palette.RedLight.Shade(m.FrontLight)) };
            p.DrawRect(new SKRect(3, 0, 3 + 15 * close, 64), curtain);
            using var fold = Pen.Line(Palette.Velvet.Shade(0.5f), 0.6f);
            // Folds stop at the curtain's edge, so their number follows its width: five when
            // closed (5, 8, 11, 14, 17), two when open (5, 8).
            for (float x = 5; x < 3 + 15 * close; x += 3) p.DrawLine(x, 1, x, 63, fold);
            using var rail = Pen.Fill(Palette.Gold.Shade(m.FrontLight));
            // The rail spans y 63 to 65.5 and is painted after the curtain, hiding its top edge at
            // 64.
            p.DrawRect(new SKRect(2, 63, 19, 65.5f), rail);
            using var sign = Pen.RoundRect(3, 70, 15, 12, 2);
            Pen.Shape(p, sign, Palette.Cream.Shade(m.FrontLight), 0.8f);
            using var cam = Pen.RoundRect(6.5f, 72.5f, 8, 6, 1.2f);
            Pen.Shape(p, cam, Palette.Night, 0);
            Pen.Dot(p, 10.5f, 75.5f, 2, Neon);
        });
        m.Box(c, -0.03f, -0.03f, 1.03f, 1.03f, 88, 92, Palette.Gold);
        if (playing && f % 2 == 1)
        {
            Glow(c, m.P(0.5f, 0, 40), 26, SKColors.White, 0.55f);
            Pen.Twinkle(c, m.P(0.5f, 0, 40).X, m.P(0.5f, 0, 40).Y, 8, SKColors.White);
        }
    }
}
