/*
 * Draws the snack machine as a body box, a front face with glass, shelves, keypad and tray, and a
 * gold top box, in that order. The front is painted through the canvas that OnFront hands to the
 * callback. When playing is set, the frame number f drives the falling pack, the lit key and the
 * pulsing glow; otherwise f changes nothing.
 */
using Marquee.Catalog;
using SkiaSharp;

namespace Marquee.Content.Art.Painters;

/// <summary>The snack vending machine: shelves of packs behind glass; one falls and the keypad lights while playing.</summary>
public sealed class SnacksPainter : ArcadePainter
{
    public override string Art => "snacks";

    public override void Paint(SKCanvas c, Body m, bool playing, int f)
    {
        var body = Palette.Bad.Shade(0.9f);
        m.Box(c, 0, 0, 1, 1, 0, 86, body);
        m.OnFront(c, 0, 0, p =>
        {
            var glass = new SKRect(2, 18, 14, 82);
            using var back = Pen.Fill(Palette.Night.Mix(Palette.Soda, 0.25f));
            p.DrawRoundRect(glass, 1.2f, 1.2f, back);
            SKColor[] packs = [Palette.Nacho, Palette.Soda, Palette.Donut, Palette.Good, Palette.Pizza];
            for (int row = 0; row < 5; row++)
            {
                using var shelf = Pen.Fill(Palette.Chrome.Shade(m.FrontLight * 0.9f));
                float y = 22 + row * 12;
                p.DrawRect(new SKRect(2, y - 1, 14, y), shelf);
                for (int k = 0; k < 3; k++)
                {
                    // Leaves a gap where the falling pack started, from frame 1 on; at frame 0 it
                    // still stands on its shelf.
                    if (playing && row == 2 && k == 1 && f > 0) continue;
                    using var pack = Pen.RoundRect(3 + k * 3.8f, y, 3.2f, 7, 0.8f);
                    Pen.Shape(p, pack, packs[(row + k) % packs.Length].Shade(m.FrontLight), 0.5f);
                }
            }
            if (playing && f > 0)
            {
                // Starts from the gap's place, x = 3 + 3.8 and y = 22 + 2 * 12 = 46, and drops 9
                // units a frame: 37, then 28. Colour 3 matches (row 2 + k 1) % 5.
                using var falling = Pen.RoundRect(6.8f, 46 - f * 9, 3.2f, 7, 0.8f);
                Pen.Shape(p, falling, packs[3], 0.5f);
            }
            using var shine = Pen.Line(SKColors.White.Alpha(0.45f), 1.2f);
            p.DrawLine(4, 24, 8, 78, shine);
            using var pad = Pen.Fill(Palette.Night);
            p.DrawRoundRect(new SKRect(15.5f, 50, 19.5f, 70), 1, 1, pad);
            // Two columns and three rows, counted from the top; key f lights up, and from frame 6
            // on none does.
            for (int k = 0; k < 6; k++) Pen.Dot(p, 16.6f + (k % 2) * 1.8f, 66 - (k / 2) * 3, 0.6f, playing && k == f ? Palette.Shine : Neon);
            using var tray = Pen.Fill(Palette.Night);
            p.DrawRoundRect(new SKRect(3, 5, 14, 12), 1, 1, tray);
        });
        m.Box(c, -0.03f, -0.03f, 1.03f, 1.03f, 86, 90, Palette.Gold);
        if (playing) Glow(c, m.P(0.4f, 0, 50), 22, Palette.Shine, 0.12f + 0.06f * (f % 2));
    }
}
