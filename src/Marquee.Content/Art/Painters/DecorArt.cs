/*
 * Queues the paint jobs for wall and floor decorations. Add gives each job a name, its bounds as
 * left, bottom, right and top, and a callback that draws only when the job is run. Posters and
 * bulbs are drawn upright in a flat space one wall cell wide, and Iso.On slants the same drawing
 * onto either wall. Floor pieces draw straight in map units, standing at about (0, 0).
 */
using Marquee.Catalog;
using SkiaSharp;
using Marquee.Catalog.Ids;

namespace Marquee.Content.Art.Painters;

/// <summary>The films' posters by level and marquee bulbs for the walls, a potted plant, the velvet rope and the for-sale sign.</summary>
public static class DecorArt
{
    /// <summary>
    /// Motif picks the case in Poster's switch, so two entries may share a picture in different
    /// colours. Add picks entries by position, so reordering or lengthening the table changes which
    /// designs the films get.
    /// </summary>
    static readonly (SKColor Sky, SKColor Accent, int Motif)[] Posters =
    [
        (Palette.Hex(0x23366E), Palette.Gold, 0),
        (Palette.Hex(0x8E1B2C), Palette.Shine, 1),
        (Palette.Hex(0x1F5E4A), Palette.Hex(0xF59BC2), 2),
        (Palette.Hex(0x2B2340), Palette.Hex(0x7FE0F0), 3),
        (Palette.Hex(0xF2A33A), Palette.Hex(0x2B2340), 4),
        (Palette.Hex(0x5E2470), Palette.Hex(0xFFD9E6), 1),
    ];

    public static void Add(List<ArtJob> jobs)
    {
        // Each film has its own two designs; its level shows as stars under the picture.
        foreach (var movie in Enum.GetValues<MovieId>())
        {
            if (movie == MovieId.None) continue;
            for (int level = 0; level < ArtNames.MovieLevels; level++)
            {
                for (int k = 0; k < ArtNames.PostersPerMovie; k++)
                {
                    // Films take consecutive entries and wrap at the table's end. With two posters
                    // per film, the film of value 1 gets entries 0 and 1, value 3 gets 4 and 5,
                    // and value 4 starts again at 0.
                    var style = Posters[(ArtNames.PostersPerMovie * ((int)movie - 1) + k) % Posters.Length];
                    int stars = level + 1;
                    var sprite = ArtNames.MoviePosterSprite(movie, level, k);
                    // The face's slant adds up to 12 units of height: the frame's top right corner
                    // (18.5, 80) lands at about y 90.6, so the top bound must stay well above 80.
                    // The left wall is painted darker, 0.82 against 0.96.
                    jobs.Add(new(ArtNames.MoviePoster(sprite, "l"), -Iso.HalfW - 1, -1, 1, 96, c => Iso.On(c, Iso.RightFace(0, 0, 0), f => Poster(f, style, stars, 0.82f))));
                    jobs.Add(new(ArtNames.MoviePoster(sprite, "r"), -1, -1, Iso.HalfW + 1, 92, c => Iso.On(c, Iso.LeftFace(0, 1, 0), f => Poster(f, style, stars, 0.96f))));
                    // The flat poster has no slant, only a scale. The bounds carry the same factor
                    // as the canvas and must change with it; 19.5 is the right edge of the
                    // poster's shadow, not of its frame at 18.5.
                    const float z = ArtNames.PosterFlatScale;
                    jobs.Add(new(ArtNames.MoviePosterFlat(sprite), 2 * z, 36 * z, 19.5f * z, 81 * z, c =>
                    {
                        c.Scale(z, z);
                        Poster(c, style, stars, 1f);
                    }));
                }
            }
        }
        for (int k = 0; k < ArtNames.BulbFrames; k++)
        {
            // The loop variable is shared by all the callbacks, so each needs its own copy of the
            // frame number.
            int frame = k;
            jobs.Add(new(ArtNames.Bulbs("l", k), -Iso.HalfW - 1, -1, 1, 108, c => Iso.On(c, Iso.RightFace(0, 0, 0), f => Bulbs(f, frame))));
            jobs.Add(new(ArtNames.Bulbs("r", k), -1, -1, Iso.HalfW + 1, 108, c => Iso.On(c, Iso.LeftFace(0, 1, 0), f => Bulbs(f, frame))));
        }
        jobs.Add(new(ArtNames.Plant, -22, -14, 22, 62, Plant));
        jobs.Add(new(ArtNames.ForSale, -14, -5, 16, 36, ForSale));
        jobs.Add(new(ArtNames.RopePost, -7, -5, 7, 34, RopePost));
        // The offset to the next post is one cell in the projection: (21, -12) along i, (21, 12)
        // along j.
        jobs.Add(new(ArtNames.Rope("i"), -2, -16, 23, 31, c => Rope(c, new(21, -12))));
        jobs.Add(new(ArtNames.Rope("j"), -2, -4, 23, 40, c => Rope(c, new(21, 12))));
    }

    /// <summary>
    /// Light dims the frame, sky, accent and stars for the wall the poster hangs on; the white
    /// details keep full brightness.
    /// </summary>
    static void Poster(SKCanvas f, (SKColor Sky, SKColor Accent, int Motif) s, int stars, float light)
    {
        // The y axis points up here, so a rectangle's Top is its lower edge on screen. That is why
        // the shadow falls by subtracting 1.5, and the sky's darker colour, given for Top, lies at
        // the bottom.
        var frame = new SKRect(2.5f, 38, 18.5f, 80);
        using var shadow = Pen.Fill(Palette.Night.Alpha(0.3f));
        f.DrawRoundRect(new SKRect(frame.Left + 1, frame.Top - 1.5f, frame.Right + 1, frame.Bottom - 1.5f), 1.2f, 1.2f, shadow);
        using var gold = Pen.Fill(Palette.Gold.Shade(light));
        f.DrawRoundRect(frame, 1.2f, 1.2f, gold);
        var art = new SKRect(4, 39.5f, 17, 78.5f);
        using var sky = new SKPaint { IsAntialias = true, Shader = Pen.Vertical(art.Top, art.Bottom, s.Sky.Shade(light * 0.7f), s.Sky.Mix(SKColors.White, 0.15f).Shade(light)) };
        f.DrawRect(art, sky);
        f.Save();
        f.ClipRect(art);
        using var accent = Pen.Fill(s.Accent.Shade(light));
        float cx = art.MidX;
        switch (s.Motif)
        {
            case 0:
                Pen.Twinkle(f, cx, 62, 5, s.Accent.Shade(light));
                for (int k = 0; k < 5; k++) Pen.Dot(f, 5.5f + k * 2.6f, 72 + (k % 2) * 3, 0.5f, SKColors.White);
                f.DrawCircle(cx, 49, 4, accent);
                break;
            case 1:
                f.DrawCircle(cx, 64, 6, accent);
                // A disc in a darkened sky colour, set off to the side, covers part of the accent
                // disc and leaves a crescent.
                using (var dark = Pen.Fill(s.Sky.Shade(light * 0.8f))) f.DrawCircle(cx + 2.2f, 65.5f, 5, dark);
                f.DrawPath(Pen.Poly(new(art.Left, 40), new(cx - 1, 52), new(cx + 2, 47), new(art.Right, 55), new(art.Right, 40)), accent);
                break;
            case 2:
                f.DrawPath(Pen.Poly(new(cx, 72), new(cx + 4, 56), new(cx - 4, 56)), accent);
                f.DrawCircle(cx, 74, 3, accent);
                // Two discs and a triangle make the heart; its tip ends at 45.5, just where the
                // star band begins.
                using (var heart = Pen.Fill(SKColors.White.Alpha(0.9f))) { f.DrawCircle(cx - 1.2f, 49, 1.5f, heart); f.DrawCircle(cx + 1.2f, 49, 1.5f, heart); f.DrawPath(Pen.Poly(new(cx - 2.6f, 48.5f), new(cx + 2.6f, 48.5f), new(cx, 45.5f)), heart); }
                break;
            case 3:
                using (var ring = Pen.Line(s.Accent.Shade(light), 1.2f)) { f.DrawOval(new SKRect(cx - 6, 58, cx + 6, 64), ring); }
                f.DrawCircle(cx, 61, 3.5f, accent);
                // The remainder scatters the dots the same way on each run: their heights are 45,
                // 52, 48, 55, 51 and 47.
                for (int k = 0; k < 6; k++) Pen.Dot(f, 5 + k * 2.3f, 45 + (k * 7) % 11, 0.5f, SKColors.White);
                break;
            default:
                f.DrawRoundRect(new SKRect(cx - 4.5f, 50, cx + 4.5f, 68), 4, 4, accent);
                using (var eye = Pen.Fill(s.Sky)) { f.DrawCircle(cx - 1.8f, 62, 1, eye); f.DrawCircle(cx + 1.8f, 62, 1, eye); }
                break;
        }
        // Drawn after the motif, so the stars stay readable whatever lies beneath.
        using var band = Pen.Fill(Palette.Night.Alpha(0.7f));
        f.DrawRect(new SKRect(art.Left, 39.5f, art.Right, 45.5f), band);
        // The row is centred on the picture, 4 units apart: three stars sit at 6.5, 10.5 and 14.5.
        // Four would put the outer ones at 4.5 and 16.5, half a unit from the clip edge, and cut
        // them.
        for (int k = 0; k < stars; k++) Pen.Twinkle(f, cx + (k - (stars - 1) / 2f) * 4f, 42.5f, 1.9f, Palette.Shine.Shade(light));
        f.Restore();
    }

    static void Bulbs(SKCanvas f, int frame)
    {
        using var strip = Pen.Fill(Palette.Night.Mix(Palette.DarkWood, 0.4f));
        f.DrawRoundRect(new SKRect(0, 84, Iso.HalfW, 89), 1.5f, 1.5f, strip);
        for (int k = 0; k < 4; k++)
        {
            // The step is a quarter of the 21 unit cell, so the spacing carries on evenly into an
            // adjoining panel: 18.35 plus 5.25 is 23.6, its first bulb. An even count keeps lit
            // and unlit alternating across the seam too.
            float x = 2.6f + k * 5.25f;
            bool lit = (k + frame) % 2 == 0;
            if (lit)
            {
                using var glow = new SKPaint { IsAntialias = true, Shader = Pen.Radial(x, 86.5f, 5, Palette.Shine.Alpha(0.8f), Palette.Shine.Alpha(0)) };
                f.DrawCircle(x, 86.5f, 5, glow);
            }
            Pen.Dot(f, x, 86.5f, 1.7f, lit ? Palette.Shine : Palette.Gold.Shade(0.6f));
            if (lit) Pen.Dot(f, x - 0.5f, 87, 0.6f, SKColors.White);
        }
    }

    static void Plant(SKCanvas c)
    {
        Pen.Shadow(c, 0, -1, 15, 7);
        var leaf = Palette.Hex(0x3E9B5B);
        for (int k = 0; k < 9; k++)
        {
            // Angle in radians from straight up, fanning from -2.3 to 2.34. Beyond a quarter turn
            // the cosine is negative and the leaf droops: leaf 0 ends near (-19.4, 6.4), below its
            // root at height 22.
            float a = -2.3f + k * 0.58f;
            float len = 26 + (k % 3) * 5;
            var tip = new SKPoint(MathF.Sin(a) * len, 22 + MathF.Cos(a) * len * 0.9f);
            using var blade = new SKPathBuilder();
            blade.MoveTo(0, 22);
            blade.QuadTo(tip.X * 0.4f - 5, tip.Y * 0.9f + 6, tip.X, tip.Y);
            blade.QuadTo(tip.X * 0.6f + 5, tip.Y * 0.7f, 0, 22);
            blade.Close();
            Pen.Shape(c, blade, k % 2 == 0 ? leaf : leaf.Mix(Palette.Mint, 0.35f), 1.1f);
            using var vein = Pen.Line(leaf.Shade(0.6f), 0.6f);
            c.DrawLine(0, 22, tip.X * 0.8f, 22 + (tip.Y - 22) * 0.8f, vein);
        }
        using var pot = new SKPathBuilder();
        pot.MoveTo(-9, 0);
        pot.LineTo(-11, 20);
        pot.LineTo(11, 20);
        pot.LineTo(9, 0);
        pot.QuadTo(0, -3, -9, 0);
        pot.Close();
        Pen.Shape(c, pot, Pen.Linear(new(-11, 0), new(11, 0), Palette.Gold.Mix(SKColors.White, 0.2f), Palette.Gold.Shade(0.62f)));
        // The rim spans 18 to 22.5 and is painted after the leaves, hiding the point where they
        // all meet.
        using var rim = Pen.RoundRect(-12.5f, 18, 25, 4.5f, 2);
        Pen.Shape(c, rim, Palette.Gold, 1.3f);
        using var band = Pen.Line(Palette.Velvet, 1.6f);
        c.DrawLine(-10, 9, 10, 9, band);
    }

    /// <summary>A gold price tag with a coin on it, hung from a short post: the place is for sale.</summary>
    static void ForSale(SKCanvas c)
    {
        Pen.Shadow(c, 0, -0.5f, 7, 3.5f);
        using var foot = Pen.Ellipse(0, 1, 4.5f, 2.2f);
        Pen.Shape(c, foot, Palette.DarkWood, 1f);
        using var pole = Pen.RoundRect(-1.2f, 1, 2.4f, 20, 1f);
        Pen.Shape(c, pole, Pen.Linear(new(-1.2f, 0), new(1.2f, 0), Palette.Wood, Palette.DarkWood), 0.9f);
        c.Save();
        // Moving before turning tilts the tag about its own middle, which sits over the pole's top
        // at 21 and hides it.
        c.Translate(1, 25);
        c.RotateDegrees(-8);
        using var tag = Pen.Poly(new(-12, 0), new(-6, 7), new(13, 7), new(13, -7), new(-6, -7));
        Pen.Shape(c, tag, Pen.Vertical(-7, 7, Palette.Gold.Shade(0.8f), Palette.Shine), 1.4f);
        Pen.Dot(c, -6.5f, 0, 1.8f, Palette.Night);
        using var coin = Pen.Ellipse(4, 0, 4.6f, 4.6f);
        Pen.Shape(c, coin, Palette.Gold, 1.1f);
        using var mark = Pen.Line(Palette.Gold.Shade(0.55f), 1.3f);
        c.DrawLine(4, -2.4f, 4, 2.4f, mark);
        c.Restore();
        // Placed after Restore, so its position is in map units and does not tilt with the tag.
        Pen.Twinkle(c, 13, 33, 2.6f, SKColors.White);
    }

    static void RopePost(SKCanvas c)
    {
        Pen.Shadow(c, 0, -0.5f, 7, 3.5f);
        using var foot = Pen.Ellipse(0, 1, 5.5f, 2.6f);
        Pen.Shape(c, foot, Palette.Gold.Shade(0.8f), 1.1f);
        using var pole = Pen.RoundRect(-1.4f, 1, 2.8f, 27, 1.2f);
        Pen.Shape(c, pole, Pen.Linear(new(-1.4f, 0), new(1.4f, 0), Palette.Shine, Palette.Gold.Shade(0.7f)), 1f);
        // Covers the pole's end at 28; the ropes meet the post at 26, just below the ball.
        using var ball = Pen.Ellipse(0, 29.5f, 2.8f, 2.8f);
        Pen.Shape(c, ball, Palette.Gold, 1f);
        Pen.Dot(c, -0.8f, 30.4f, 0.9f, SKColors.White);
    }

    static void Rope(SKCanvas c, SKPoint to)
    {
        var a = new SKPoint(1.5f, 26);
        var b = new SKPoint(to.X - 1.5f, to.Y + 26);
        using var rope = new SKPathBuilder();
        rope.MoveTo(a);
        // A quadratic curve passes halfway between its chord and its control point at the middle,
        // so lowering the control by 9 makes the rope sag 4.5.
        rope.QuadTo((a.X + b.X) / 2, (a.Y + b.Y) / 2 - 9, b.X, b.Y);
        // Three strokes follow one path from widest to narrowest; the dark one shows 0.9 on either
        // side of the velvet.
        using var o = Pen.Line(Palette.Night, 4.2f);
        c.DrawPath(rope, o);
        using var v = Pen.Line(Palette.Velvet, 2.4f);
        c.DrawPath(rope, v);
        using var hi = Pen.Line(Palette.RedLight, 0.8f);
        c.DrawPath(rope, hi);
    }
}
