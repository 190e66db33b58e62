/*
 * Queues small effect sprites that are drawn around the origin, so a sprite's position is the
 * middle of its effect. Add gives the bounds and a callback for them; steam and sparkle get one
 * job per animation frame, the others a single one. Coin is shared: it makes its own sprite and
 * the front coin of CoinStack. The y axis points up.
 */
using Marquee.Catalog;
using SkiaSharp;

namespace Marquee.Content.Art.Painters;

/// <summary>Small centred effects: steam, sparkles, coins, the booth's alert, a knock and sleep.</summary>
public static class EffectArt
{
    public static void Add(List<ArtJob> jobs)
    {
        for (int k = 0; k < ArtNames.SteamFrames; k++)
        {
            // Copied because callbacks would otherwise share the loop's one k.
            int frame = k;
            jobs.Add(new(ArtNames.Steam(k), -10, -10, 10, 14, c => Steam(c, frame)));
        }
        for (int k = 0; k < ArtNames.SparkleFrames; k++)
        {
            int frame = k;
            jobs.Add(new(ArtNames.Sparkle(k), -10, -10, 10, 10, c => Sparkle(c, frame)));
        }
        jobs.Add(new(ArtNames.Coin, -7, -7, 7, 7, c => Coin(c, 0, 0)));
        jobs.Add(new(ArtNames.CoinStack, -10, -6, 10, 10, CoinStack));
        jobs.Add(new(ArtNames.Alert, -11, -14, 11, 12, Alert));
        jobs.Add(new(ArtNames.Knock, -13, -13, 13, 13, Knock));
        jobs.Add(new(ArtNames.Sleep, -10, -10, 12, 14, Sleep));
        jobs.Add(new(ArtNames.Star, -26, -26, 26, 26, Star));
    }

    static void Star(SKCanvas c)
    {
        var points = new SKPoint[10];
        for (int k = 0; k < 10; k++)
        {
            // Ten points alternate between outer and inner radius in steps of 36 degrees,
            // beginning straight up, and give five arms.
            float r = k % 2 == 0 ? 23f : 10.5f;
            float a = MathF.PI / 2 + k * MathF.PI / 5;
            // A five-armed star reaches 23 up but only about 18.6 down; the shift of 1.5 makes
            // that 21.5 and 20.1, closer to centred.
            points[k] = new SKPoint(r * MathF.Cos(a), r * MathF.Sin(a) - 1.5f);
        }
        using var star = Pen.Poly(points);
        Pen.Shape(c, star, Pen.Linear(new(-16, 20), new(16, -20), SKColors.White, new SKColor(0xD8, 0xD8, 0xD8)), 2.4f);
        Pen.Twinkle(c, -7, 8, 3.5f, SKColors.White);
    }

    static void Steam(SKCanvas c, int frame)
    {
        // Stays below 1, as frame is less than SteamFrames. The float cast matters: integer
        // division would give 0 in each frame and freeze the steam.
        float t = frame / (float)ArtNames.SteamFrames;
        for (int k = 0; k < 3; k++)
        {
            // The sway covers about one full turn (6.28) per cycle, and the rise stays under 4,
            // less than the 5 between puffs.
            float x = (k - 1) * 4 + MathF.Sin((t + k * 0.3f) * 6.28f) * 2, y = -5 + k * 5 + t * 4;
            float r = 3.5f + k * 0.8f + t * 1.5f;
            using var puff = Pen.Ellipse(x, y, r, r * 0.9f);
            Pen.Shape(c, puff, SKColors.White.Alpha(0.85f - 0.2f * t), 1f);
        }
    }

    static void Sparkle(SKCanvas c, int frame)
    {
        // Frame 1 is the peak of the flash; the other frames are drawn at 0.65 of its size.
        float s = frame == 1 ? 1f : 0.65f;
        Pen.Twinkle(c, 0, 0, 9 * s, Palette.Shine);
        Pen.Twinkle(c, 0, 0, 4.5f * s, SKColors.White);
        Pen.Twinkle(c, frame == 2 ? -6 : 6, 6, 2.5f, SKColors.White);
    }

    public static void Coin(SKCanvas c, float x, float y)
    {
        using var rim = Pen.Ellipse(x, y, 6, 6);
        Pen.Shape(c, rim, Pen.Linear(new(x - 6, y + 6), new(x + 6, y - 6), Palette.Shine, Palette.Gold.Shade(0.75f)), 1.3f);
        using var inner = Pen.Line(Palette.Gold.Shade(0.7f), 0.8f);
        c.DrawCircle(x, y, 4, inner);
        Pen.Twinkle(c, x, y, 2.6f, Palette.Shine);
    }

    static void CoinStack(SKCanvas c)
    {
        // Drawn from the bottom up so that each coin overlaps the one below, with the brightest on
        // top.
        for (int k = 0; k < 3; k++)
        {
            using var coin = Pen.Ellipse(-2, -3 + k * 2.6f, 6.5f, 2.6f);
            Pen.Shape(c, coin, k == 2 ? Palette.Shine : Palette.Gold, 1.1f);
        }
        Coin(c, 3.5f, 2.5f);
    }

    static void Alert(SKCanvas c)
    {
        using var bubble = new SKPathBuilder();
        bubble.AddRoundRect(new SKRect(-9, -6, 9, 10), 5, 5);
        // The tail starts at -5.5, inside the bubble whose edge is at -6, so the shapes overlap
        // and can be merged. Stroked unmerged, the outline would also cross the join.
        bubble.MoveTo(-3, -5.5f);
        bubble.LineTo(0, -12);
        bubble.LineTo(3, -5.5f);
        bubble.Close();
        bubble.FillType = SKPathFillType.Winding;
        using var simple = bubble.Merged();
        Pen.Shape(c, simple, Palette.Warning, Pen.Outline);
        using var bar = Pen.RoundRect(-1.6f, 0.5f, 3.2f, 7, 1.5f);
        Pen.Shape(c, bar, SKColors.White, 0);
        Pen.Dot(c, 0, -2.5f, 1.7f, SKColors.White);
    }

    static void Knock(SKCanvas c)
    {
        using var burst = new SKPathBuilder();
        for (int k = 0; k < 16; k++)
        {
            // Sixteen points at 22.5 degrees alternate between radius 12 and 6.5, which makes
            // eight spikes.
            float a = k * MathF.PI / 8, r = k % 2 == 0 ? 12 : 6.5f;
            if (k == 0) burst.MoveTo(MathF.Sin(a) * r, MathF.Cos(a) * r);
            else burst.LineTo(MathF.Sin(a) * r, MathF.Cos(a) * r);
        }
        burst.Close();
        Pen.Shape(c, burst, Palette.Shine, Pen.Outline);
        using var inner = Pen.Ellipse(0, 0, 4, 4);
        Pen.Shape(c, inner, SKColors.White, 0);
    }

    static void Sleep(SKCanvas c)
    {
        // Each entry is a centre and a half-size, climbing to the right.
        foreach (var (x, y, s) in new[] { (-5f, -5f, 4f), (2f, 1f, 5f), (7f, 8f, 3.4f) })
        {
            using var z = new SKPathBuilder();
            z.MoveTo(x - s, y + s);
            z.LineTo(x + s, y + s);
            z.LineTo(x - s, y - s);
            z.LineTo(x + s, y - s);
            using var o = Pen.Line(Palette.Night, 3.6f);
            c.DrawPath(z, o);
            using var w = Pen.Line(Palette.Hex(0xBFD8FF), 1.8f);
            c.DrawPath(z, w);
        }
    }
}
