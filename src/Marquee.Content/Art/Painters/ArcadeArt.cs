using Marquee.Catalog;
using SkiaSharp;

namespace Marquee.Content.Art.Painters;

/// <summary>The five arcades, one cell each, in both facings: idle, and a few frames while playing.</summary>
public static class ArcadeArt
{
    static readonly SKColor Neon = Palette.Hex(0x7FE0F0);
    static readonly SKColor NeonPink = Palette.Hex(0xFF6FB5);

    public static void Add(List<ArtJob> jobs)
    {
        foreach (var facing in ArtNames.Facings)
        {
            var m = new Body(facing, 1, 1);
            var (l, b, r, t) = m.Extent(96);
            foreach (var a in ArtNames.Arcades)
            {
                string arcade = a;
                jobs.Add(new(ArtNames.Arcade(a, facing, "idle"), l, b, r, t, c => Paint(c, m, arcade, false, 0)));
                for (int f = 0; f < ArtNames.ArcadeFrames; f++)
                {
                    int frame = f;
                    jobs.Add(new(ArtNames.Arcade(a, facing, "playing", f), l, b, r, t, c => Paint(c, m, arcade, true, frame)));
                }
            }
        }
    }

    static void Paint(SKCanvas c, Body m, string arcade, bool playing, int f)
    {
        m.Shadow(c);
        switch (arcade)
        {
            case "crane": Crane(c, m, playing, f); break;
            case "game": Game(c, m, playing, f); break;
            case "gum": Gum(c, m, playing, f); break;
            case "photo": Photo(c, m, playing, f); break;
            default: Snacks(c, m, playing, f); break;
        }
    }

    static void Glow(SKCanvas c, SKPoint at, float r, SKColor color, float strength)
    {
        using var glow = new SKPaint { IsAntialias = true, Shader = Pen.Radial(at.X, at.Y, r, color.Alpha(strength), color.Alpha(0)) };
        c.DrawCircle(at.X, at.Y, r, glow);
    }

    static void Crane(SKCanvas c, Body m, bool playing, int f)
    {
        var body = Palette.Hex(0x6A3FA0);
        m.Box(c, 0, 0, 1, 1, 0, 32, body);
        m.OnFront(c, 0, 0, p =>
        {
            using var door = Pen.Line(Neon.Shade(m.FrontLight), 1f);
            p.DrawRoundRect(new SKRect(4, 6, 17, 24), 2, 2, door);
            using var slot = Pen.Fill(Palette.Night);
            p.DrawRoundRect(new SKRect(12, 27, 15, 30), 0.8f, 0.8f, slot);
        });
        var rnd = new Random(11);
        SKColor[] toys = [Palette.Donut, Palette.Soda, Palette.Pizza, Palette.Mint, Palette.Bad, SKColors.White];
        for (int k = 0; k < 9; k++)
        {
            var at = m.P(0.2f + (float)rnd.NextDouble() * 0.6f, 0.2f + (float)rnd.NextDouble() * 0.6f, 33 + (float)rnd.NextDouble() * 7);
            using var toy = Pen.Ellipse(at.X, at.Y, 3.3f, 3f);
            Pen.Shape(c, toy, toys[k % toys.Length], 0.8f);
            Pen.Dot(c, at.X - 1, at.Y + 0.6f, 0.5f, Palette.Night);
            Pen.Dot(c, at.X + 1, at.Y + 0.6f, 0.5f, Palette.Night);
        }
        float a = playing ? 0.3f + 0.15f * f : 0.5f;
        float drop = playing ? (f == 2 ? 14 : f == 3 ? 6 : 0) : 0;
        var hook = m.P(a, 0.5f, 66);
        using var cable = Pen.Line(Palette.Chrome.Shade(0.6f), 0.8f);
        c.DrawLine(hook.X, hook.Y, hook.X, hook.Y - 10 - drop, cable);
        using var claw = Pen.Line(Palette.Chrome, 1.4f);
        float cy = hook.Y - 10 - drop;
        c.DrawLine(hook.X, cy, hook.X - 3, cy - 4, claw);
        c.DrawLine(hook.X, cy, hook.X + 3, cy - 4, claw);
        using (var hub = Pen.Ellipse(hook.X, cy, 1.8f, 1.5f)) Pen.Shape(c, hub, Palette.Gold, 0.6f);
        if (playing && f == 3)
        {
            using var prize = Pen.Ellipse(hook.X, cy - 5, 3.3f, 3f);
            Pen.Shape(c, prize, Palette.Donut, 0.8f);
        }
        GlassBox(c, m, 32, 68, body.Shade(0.7f));
        m.Box(c, -0.03f, -0.03f, 1.03f, 1.03f, 68, 78, body);
        m.OnFront(c, -0.03f, 68, p =>
        {
            using var sign = Pen.RoundRect(3, 2, 16, 6, 3);
            Pen.Shape(p, sign, playing && f % 2 == 1 ? NeonPink : NeonPink.Shade(0.75f), 0.8f);
            Pen.Twinkle(p, 11, 5, 2.2f, SKColors.White);
        });
    }

    static void GlassBox(SKCanvas c, Body m, float z0, float z1, SKColor frame)
    {
        using var front = Pen.Poly(m.P(0, 0, z0), m.P(1, 0, z0), m.P(1, 0, z1), m.P(0, 0, z1));
        var sideA = m.Left ? 1f : 0f;
        using var side = Pen.Poly(m.P(sideA, 0, z0), m.P(sideA, 1, z0), m.P(sideA, 1, z1), m.P(sideA, 0, z1));
        using var glass = Pen.Fill(Palette.Glass.Alpha(0.28f));
        c.DrawPath(side, glass);
        c.DrawPath(front, glass);
        using var streak = Pen.Line(SKColors.White.Alpha(0.5f), 1.4f);
        c.DrawLine(m.P(0.2f, 0, z0 + 5), m.P(0.35f, 0, z1 - 5), streak);
        using var edge = Pen.Line(frame, 1.6f);
        c.DrawPath(front, edge);
        c.DrawPath(side, edge);
    }

    static void Game(SKCanvas c, Body m, bool playing, int f)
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
        float lean = playing ? (f % 2 == 0 ? -2 : 2) : 0;
        using (var rod = Pen.Line(Palette.Chrome, 1.2f)) c.DrawLine(stick.X, stick.Y, stick.X + lean, stick.Y + 5, rod);
        using (var ball = Pen.Ellipse(stick.X + lean, stick.Y + 5.5f, 1.8f, 1.8f)) Pen.Shape(c, ball, Palette.Bad, 0.6f);
        for (int k = 0; k < 2; k++)
        {
            var btn = m.P(0.6f + k * 0.18f, 0.12f, 34.5f);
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
            float ix = 5 + (playing ? f * 2.5f : 3);
            foreach (var (x, y) in new[] { (0, 0), (2, 0), (4, 0), (1, 1), (3, 1), (0, 2), (4, 2) })
                p.DrawRect(new SKRect(ix + x * 1.2f, 17 + y * 1.2f, ix + x * 1.2f + 1.1f, 18.1f + y * 1.2f), pix);
            using var ship = Pen.Fill(playing ? Palette.Shine : Palette.Shine.Alpha(0.5f));
            float sx = 8 + (playing ? (f % 2 == 0 ? -2 : 2) : 0);
            p.DrawPath(Pen.Poly(new(sx, 5), new(sx + 4, 5), new(sx + 2, 8.5f)), ship);
            if (playing) p.DrawRect(new SKRect(sx + 1.6f, 10 + f * 1.5f, sx + 2.4f, 12 + f * 1.5f), ship);
        });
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

    static void Gum(SKCanvas c, Body m, bool playing, int f)
    {
        var centre = m.P(0.5f, 0.5f, 0);
        using var foot = Pen.Ellipse(centre.X, centre.Y + 1, 10, 5);
        Pen.Shape(c, foot, Palette.Bad.Shade(0.7f), 1.3f);
        using var pole = Pen.RoundRect(centre.X - 2.5f, centre.Y + 1, 5, 26, 2);
        Pen.Shape(c, pole, Pen.Linear(new(centre.X - 2.5f, 0), new(centre.X + 2.5f, 0), Palette.Chrome, Palette.Chrome.Shade(0.6f)), 1.2f);
        using var base_ = new SKPath();
        base_.MoveTo(centre.X - 9, centre.Y + 27);
        base_.LineTo(centre.X + 9, centre.Y + 27);
        base_.LineTo(centre.X + 7, centre.Y + 42);
        base_.LineTo(centre.X - 7, centre.Y + 42);
        base_.Close();
        Pen.Shape(c, base_, Pen.Linear(new(centre.X - 9, 0), new(centre.X + 9, 0), Palette.Bad.Mix(SKColors.White, 0.2f), Palette.Bad.Shade(0.65f)));
        using (var knob = Pen.Ellipse(centre.X + 0.5f, centre.Y + 34, 3.2f, 3.2f)) Pen.Shape(c, knob, Palette.Chrome, 1);
        using (var handle = Pen.Line(Palette.Night, 1.2f))
        {
            float ang = playing ? f * MathF.PI / 2 : 0;
            c.DrawLine(centre.X + 0.5f - MathF.Cos(ang) * 2.5f, centre.Y + 34 - MathF.Sin(ang) * 2.5f, centre.X + 0.5f + MathF.Cos(ang) * 2.5f, centre.Y + 34 + MathF.Sin(ang) * 2.5f, handle);
        }
        using (var chute = Pen.RoundRect(centre.X - 3, centre.Y + 27.5f, 6, 3.5f, 1)) Pen.Shape(c, chute, Palette.Night, 0.6f);
        if (playing && f >= 2) Pen.Dot(c, centre.X, centre.Y + 29.2f, 1.5f, f == 2 ? Palette.Soda : Palette.Pizza);
        var g = new SKPoint(centre.X, centre.Y + 54);
        using var globe = Pen.Ellipse(g.X, g.Y, 12, 12);
        using (var inside = Pen.Fill(Palette.Glass.Alpha(0.35f))) c.DrawPath(globe, inside);
        SKColor[] balls = [Palette.Bad, Palette.Soda, Palette.Pizza, Palette.Good, Palette.Donut, SKColors.White];
        c.Save();
        c.ClipPath(globe, antialias: true);
        var rnd = new Random(5);
        for (int k = 0; k < 22; k++)
        {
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

    static void Photo(SKCanvas c, Body m, bool playing, int f)
    {
        var body = Palette.Hex(0x2FA3A0);
        m.Box(c, 0, 0, 1, 1, 0, 88, body);
        m.OnFront(c, 0, 0, p =>
        {
            using var opening = Pen.Fill(Palette.Night);
            p.DrawRoundRect(new SKRect(3, 0, 18, 64), 1.5f, 1.5f, opening);
            float close = playing ? 1 : 0.45f;
            using var curtain = new SKPaint { IsAntialias = true, Shader = Pen.Linear(new(3, 0), new(18, 0), Palette.Velvet.Shade(m.FrontLight), Palette.RedLight.Shade(m.FrontLight)) };
            p.DrawRect(new SKRect(3, 0, 3 + 15 * close, 64), curtain);
            using var fold = Pen.Line(Palette.Velvet.Shade(0.5f), 0.6f);
            for (float x = 5; x < 3 + 15 * close; x += 3) p.DrawLine(x, 1, x, 63, fold);
            using var rail = Pen.Fill(Palette.Gold.Shade(m.FrontLight));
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

    static void Snacks(SKCanvas c, Body m, bool playing, int f)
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
                    if (playing && row == 2 && k == 1 && f > 0) continue;
                    using var pack = Pen.RoundRect(3 + k * 3.8f, y, 3.2f, 7, 0.8f);
                    Pen.Shape(p, pack, packs[(row + k) % packs.Length].Shade(m.FrontLight), 0.5f);
                }
            }
            if (playing && f > 0)
            {
                using var falling = Pen.RoundRect(6.8f, 46 - f * 9, 3.2f, 7, 0.8f);
                Pen.Shape(p, falling, packs[3], 0.5f);
            }
            using var shine = Pen.Line(SKColors.White.Alpha(0.45f), 1.2f);
            p.DrawLine(4, 24, 8, 78, shine);
            using var pad = Pen.Fill(Palette.Night);
            p.DrawRoundRect(new SKRect(15.5f, 50, 19.5f, 70), 1, 1, pad);
            for (int k = 0; k < 6; k++) Pen.Dot(p, 16.6f + (k % 2) * 1.8f, 66 - (k / 2) * 3, 0.6f, playing && k == f ? Palette.Shine : Neon);
            using var tray = Pen.Fill(Palette.Night);
            p.DrawRoundRect(new SKRect(3, 5, 14, 12), 1, 1, tray);
        });
        m.Box(c, -0.03f, -0.03f, 1.03f, 1.03f, 86, 90, Palette.Gold);
        if (playing) Glow(c, m.P(0.4f, 0, 50), 22, Palette.Shine, 0.12f + 0.06f * (f % 2));
    }
}
