/*
 * Paints the freezer from the bottom up: cabinet, tubs, glass, then the tap housing standing on
 * the glass at height 44 and its lid ending at 66. The producing state adds only the stream and
 * the sparkles, and the returned 66 tells MachineArt where to put the ready product.
 */
using Marquee.Catalog;
using SkiaSharp;

namespace Marquee.Content.Art.Painters;

/// <summary>An ice-cream freezer with four tubs under glass and a soft-serve tap that runs while producing.</summary>
public sealed class IceCreamPainter : MachinePainter
{
    public override string Art => "icecream";

    public override float Paint(SKCanvas c, Body m, string state, int frame)
    {
        Cabinet(c, m, 34, Palette.Hex(0xF4F8FA), Palette.Mint, Palette.Mint.Mix(SKColors.White, 0.45f));
        m.OnFront(c, 0, 3, f =>
        {
            for (int k = 0; k < 4; k++) Pen.Twinkle(f, 9 + k * 8, 16 + (k % 2) * 4, 2.8f, SKColors.White.Shade(m.FrontLight));
        });
        SKColor[] tubs = [Palette.IceCream, Palette.Mint, Palette.Hex(0x8A5A3C), Palette.Hex(0xFFF1C9)];
        for (int k = 0; k < 4; k++)
        {
            // Tubs are 0.38 wide at a pitch of 0.45, so the last runs from 1.5 to 1.88, inside the
            // glass that ends 0.05 before the cabinet's edge.
            float a0 = 0.15f + k * 0.45f;
            m.Box(c, a0, 0.2f, a0 + 0.38f, 0.8f, 31, 34.5f, Palette.Chrome, rim: false);
            m.OnTop(c, 34.5f, t =>
            {
                // The callback reads the loop's own k, so it has to run before the loop advances;
                // run later, it would see 4, past the end of tubs.
                using var scoop = Pen.Fill(tubs[k]);
                t.DrawRoundRect(new SKRect(a0 + 0.04f, 0.26f, a0 + 0.34f, 0.74f), 0.06f, 0.06f, scoop);
                using var swirl = Pen.Line(tubs[k].Shade(0.85f), 0.02f);
                t.DrawCircle(a0 + 0.19f, 0.5f, 0.07f, swirl);
            });
        }
        GlassCase(c, m, 0.05f, m.Width - 0.05f, 0.05f, m.Depth - 0.05f, 34, 44, null, Palette.Mint.Shade(0.7f));
        m.Box(c, 0.6f, m.Depth - 0.3f, 1.4f, m.Depth - 0.05f, 44, 62, Palette.Hex(0xF4F8FA));
        // Depth - 0.32 puts the nozzle just in front of the housing, whose face is at Depth - 0.3.
        var tap = m.P(1f, m.Depth - 0.32f, 56);
        using var nozzle = Pen.RoundRect(tap.X - 2.5f, tap.Y - 6, 5, 7, 2);
        Pen.Shape(c, nozzle, Palette.Chrome, 0.8f);
        if (state == "producing")
        {
            // The stream grows downward from the nozzle's lower end: 3 long at frame 0, 9 at frame
            // 3.
            float len = 3 + frame * 2;
            using var serve = Pen.Line(Palette.IceCream, 3);
            c.DrawLine(tap.X, tap.Y - 6, tap.X, tap.Y - 6 - len, serve);
            for (int k = 0; k < 3; k++) Pen.Twinkle(c, tap.X - 10 + k * 10, tap.Y - 2 + ((k + frame) % 3) * 4, 2f, SKColors.White);
        }
        m.Box(c, 0.5f, m.Depth - 0.35f, 1.5f, m.Depth, 62, 66, Palette.Donut);
        return 66;
    }
}
