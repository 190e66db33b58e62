/*
 * Builds a gumball machine upward from the centre of its cell, with fixed offsets that make the
 * parts meet: the pole ends at 27 where the base begins, and the base ends at 42 where the globe
 * of radius 12 around 54 touches it. Moving one part means moving its neighbours. While playing,
 * the frame number turns the handle, opens a gap among the balls and puts a ball in the chute.
 */
using Marquee.Catalog;
using SkiaSharp;

namespace Marquee.Content.Art.Painters;

/// <summary>The gumball machine: a glass globe of balls on a pole; the handle turns and a ball drops while playing.</summary>
public sealed class GumPainter : ArcadePainter
{
    public override string Art => "gum";

    public override void Paint(SKCanvas c, Body m, bool playing, int f)
    {
        var centre = m.P(0.5f, 0.5f, 0);
        using var foot = Pen.Ellipse(centre.X, centre.Y + 1, 10, 5);
        Pen.Shape(c, foot, Palette.Bad.Shade(0.7f), 1.3f);
        using var pole = Pen.RoundRect(centre.X - 2.5f, centre.Y + 1, 5, 26, 2);
        Pen.Shape(c, pole, Pen.Linear(new(centre.X - 2.5f, 0), new(centre.X + 2.5f, 0), Palette.Chrome, Palette.Chrome.Shade(0.6f)), 1.2f);
        using var base_ = new SKPathBuilder();
        base_.MoveTo(centre.X - 9, centre.Y + 27);
        base_.LineTo(centre.X + 9, centre.Y + 27);
        base_.LineTo(centre.X + 7, centre.Y + 42);
        base_.LineTo(centre.X - 7, centre.Y + 42);
        base_.Close();
        Pen.Shape(c, base_, Pen.Linear(new(centre.X - 9, 0), new(centre.X + 9, 0), Palette.Bad.Mix(SKColors.White, 0.2f), Palette.Bad.Shade(0.65f)));
        using (var knob = Pen.Ellipse(centre.X + 0.5f, centre.Y + 34, 3.2f, 3.2f)) Pen.Shape(c, knob, Palette.Chrome, 1);
        using (var handle = Pen.Line(Palette.Night, 1.2f))
        {
            // A quarter turn per frame: level at f = 0, upright at f = 1, level again at f = 2.
            float ang = playing ? f * MathF.PI / 2 : 0;
            c.DrawLine(centre.X + 0.5f - MathF.Cos(ang) * 2.5f, centre.Y + 34 - MathF.Sin(ang) * 2.5f, centre.X + 0.5f + MathF.Cos(ang) * 2.5f, centre.Y + 34 + MathF.Sin(ang) * 2.5f, handle);
        }
        using (var chute = Pen.RoundRect(centre.X - 3, centre.Y + 27.5f, 6, 3.5f, 1)) Pen.Shape(c, chute, Palette.Night, 0.6f);
        // The ball shows up only from frame 2, after the handle has begun to turn.
        if (playing && f >= 2) Pen.Dot(c, centre.X, centre.Y + 29.2f, 1.5f, f == 2 ? Palette.Soda : Palette.Pizza);
        var g = new SKPoint(centre.X, centre.Y + 54);
        using var globe = Pen.Ellipse(g.X, g.Y, 12, 12);
        using (var inside = Pen.Fill(Palette.Glass.Alpha(0.35f))) c.DrawPath(globe, inside);
        SKColor[] balls = [Palette.Bad, Palette.Soda, Palette.Pizza, Palette.Good, Palette.Donut, SKColors.White];
        c.Save();
        // The outer balls of the lower rows stick out of the circle, so they are cut at the glass;
        // the clip is lifted before the rim and cap, which extend past it.
        c.ClipPath(globe, antialias: true);
        // The fixed seed repeats the same colour sequence at each paint.
        var rnd = new Random(5);
        for (int k = 0; k < 22; k++)
        {
            // Rows of six, with odd rows moved half a step: k = 20 is column 2 of row 3, at x =
            // g.X, y = g.Y + 0.8.
            float x = g.X - 10 + (k % 6) * 4 + (k / 6 % 2) * 2, y = g.Y - 10 + (k / 6) * 3.6f;
            if (playing && k == 20 - f) continue;
            using var ball = Pen.Ellipse(x, y, 2.1f, 2.1f);
            Pen.Shape(c, ball, balls[rnd.Next(balls.Length)], 0.5f);
        }
        c.Restore();
        using (var shine = Pen.Line(SKColors.White.Alpha(0.7f), 1.6f)) c.DrawArc(new SKRect(g.X - 9, g.Y - 9, g.X + 9, g.Y + 9), 200, 50, false, shine);
        using (var rim = Pen.Line(Palette.Night, Pen.Outline)) c.DrawPath(globe, rim);
        using (var cap = Pen.RoundRect(g.X - 5, g.Y + 10.5f, 10, 4, 1.6f)) Pen.Shape(c, cap, Palette.Bad, 1.2f);
        if (playing) Pen.Twinkle(c, g.X + 10, g.Y + 12, 2.5f + f % 2, Palette.Shine);
    }
}
