/*
 * Draws one frame of an arcade cabinet from back to front, because later shapes cover earlier
 * ones: body and ledge, controls, screen, then the overhanging sign. Motion comes only from the
 * playing flag and the frame number f, so no state is carried between calls. Y grows upward here,
 * and depth 0 is the front edge.
 */
using Marquee.Catalog;
using SkiaSharp;

namespace Marquee.Content.Art.Painters;

/// <summary>The video game cabinet: joystick, buttons and a screen whose invaders and ship move while playing.</summary>
public sealed class GamePainter : ArcadePainter
{
    public override string Art => "game";

    public override void Paint(SKCanvas c, Body m, bool playing, int f)
    {
        var body = Palette.Hex(0x23366E);
        m.Box(c, 0, 0.25f, 1, 1, 0, 84, body);
        m.Box(c, 0, 0, 1, 0.25f, 0, 34, body.Mix(SKColors.White, 0.1f));
        m.OnFront(c, 0, 0, p =>
        {
            using var stripe = Pen.Fill(NeonPink.Shade(m.FrontLight));
            p.DrawRect(new SKRect(0, 14, 21, 16), stripe);
            using var coin = Pen.Fill(Palette.Gold.Shade(m.FrontLight));
            p.DrawRoundRect(new SKRect(7, 5, 14, 10), 1, 1, coin);
        });
        m.OnTop(c, 34, t =>
        {
            using var panel = Pen.Fill(Palette.Night);
            t.DrawRect(new SKRect(0.05f, 0.02f, 0.95f, 0.23f), panel);
        });
        var stick = m.P(0.3f, 0.12f, 34);
        // Even frames lean the stick by -2 and odd ones by 2; rod and ball share the value so that
        // they stay joined.
        float lean = playing ? (f % 2 == 0 ? -2 : 2) : 0;
        using (var rod = Pen.Line(Palette.Chrome, 1.2f)) c.DrawLine(stick.X, stick.Y, stick.X + lean, stick.Y + 5, rod);
        using (var ball = Pen.Ellipse(stick.X + lean, stick.Y + 5.5f, 1.8f, 1.8f)) Pen.Shape(c, ball, Palette.Bad, 0.6f);
        for (int k = 0; k < 2; k++)
        {
            var btn = m.P(0.6f + k * 0.18f, 0.12f, 34.5f);
            // Adding k to f makes the buttons flash in turn: the first on even frames, the second
            // on odd ones.
            Pen.Dot(c, btn.X, btn.Y, 1.5f, playing && (f + k) % 2 == 0 ? Palette.Shine : k == 0 ? Palette.Good : Palette.Soda);
        }
        m.OnFront(c, 0.25f, 38, p =>
        {
            var screen = new SKRect(2.5f, 2, 18.5f, 24);
            using var bezel = Pen.Fill(Palette.Night);
            p.DrawRoundRect(new SKRect(1.5f, 1, 19.5f, 25), 2, 2, bezel);
            using var glow = new SKPaint { IsAntialias = true, Shader = Pen.Vertical(2, 24, Palette.Hex(0x0E2A3A), playing ? Palette.Hex(0x1E6A7A) : Palette.Hex(0x15404F)) };
            p.DrawRoundRect(screen, 1.5f, 1.5f, glow);
            using var pix = Pen.Fill(playing ? Neon : Neon.Alpha(0.5f));
            // The invader is 5.9 wide (four steps of 1.2 plus a pixel of 1.1), so at f = 3 it
            // spans 12.5 to 18.4, just inside the screen's edge at 18.5.
            float ix = 5 + (playing ? f * 2.5f : 3);
            foreach (var (x, y) in new[] { (0, 0), (2, 0), (4, 0), (1, 1), (3, 1), (0, 2), (4, 2) })
                p.DrawRect(new SKRect(ix + x * 1.2f, 17 + y * 1.2f, ix + x * 1.2f + 1.1f, 18.1f + y * 1.2f), pix);
            using var ship = Pen.Fill(playing ? Palette.Shine : Palette.Shine.Alpha(0.5f));
            float sx = 8 + (playing ? (f % 2 == 0 ? -2 : 2) : 0);
            p.DrawPath(Pen.Poly(new(sx, 5), new(sx + 4, 5), new(sx + 2, 8.5f)), ship);
            // The shot leaves from the ship's middle, sx + 2, and its tip reaches 16.5 at f = 3,
            // still below the invader's lowest row at 17.
            if (playing) p.DrawRect(new SKRect(sx + 1.6f, 10 + f * 1.5f, sx + 2.4f, 12 + f * 1.5f), ship);
        });
        // This box stands 0.03 in front of the screen face, so the sign has to use the same depth,
        // 0.22.
        m.Box(c, -0.02f, 0.22f, 1.02f, 1.02f, 66, 84, body.Shade(0.9f));
        m.OnFront(c, 0.22f, 66, p =>
        {
            using var sign = Pen.RoundRect(2, 4, 17, 10, 2);
            Pen.Shape(p, sign, playing ? Palette.Shine : Palette.Gold, 0.8f);
            using var star = Pen.Fill(Palette.Bad);
            Pen.Twinkle(p, 10.5f, 9, 3.5f, Palette.Bad);
        });
        if (playing) Glow(c, m.P(0.5f, 0.25f, 52), 20, Neon, 0.18f + 0.08f * (f % 2));
    }
}
