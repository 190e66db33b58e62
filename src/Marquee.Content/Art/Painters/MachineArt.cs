using Marquee.Catalog;
using SkiaSharp;

namespace Marquee.Content.Art.Painters;

/// <summary>
/// The eight product machines, 2 cells wide and 1 deep, in both facings, idle, producing (a few frames of
/// motion) and ready (the product on top, a sparkle); the empty place marker.
/// </summary>
public static class MachineArt
{
    const float Top = 96f;

    public static void Add(List<ArtJob> jobs)
    {
        foreach (var facing in ArtNames.Facings)
        {
            var body = new Body(facing, 2, 1);
            var (l, b, r, t) = body.Extent(Top);
            foreach (var p in ArtNames.Products)
            {
                string product = p;
                jobs.Add(new(ArtNames.Machine(p, facing, "idle"), l, b, r, t, c => Paint(c, body, product, "idle", 0)));
                for (int f = 0; f < ArtNames.ProducingFrames; f++)
                {
                    int frame = f;
                    jobs.Add(new(ArtNames.Machine(p, facing, "producing", f), l, b, r, t, c => Paint(c, body, product, "producing", frame)));
                }
                for (int f = 0; f < ArtNames.ReadyFrames; f++)
                {
                    int frame = f;
                    jobs.Add(new(ArtNames.Machine(p, facing, "ready", f), l, b, r, t, c => Paint(c, body, product, "ready", frame)));
                }
            }
        }
        var spot = new Body("l", 2, 1);
        var (sl, sb, sr, st) = spot.Extent(10);
        jobs.Add(new(ArtNames.EmptySpot, sl, sb, sr, st, c => PaintEmpty(c, spot)));
    }

    static void Paint(SKCanvas c, Body m, string product, string state, int frame)
    {
        m.Shadow(c);
        bool on = state == "producing";
        float top = product switch
        {
            "popcorn" => Popcorn(c, m, state, frame),
            "soda" => Soda(c, m, state, frame),
            "hotdog" => Hotdog(c, m, state, frame),
            "burger" => Burger(c, m, state, frame),
            "pizza" => Pizza(c, m, state, frame),
            "donut" => Donut(c, m, state, frame),
            "icecream" => IceCream(c, m, state, frame),
            _ => Nacho(c, m, state, frame),
        };
        Lamp(c, m, on, state == "ready");
        if (state == "ready")
        {
            var at = m.P(1, 0.5f, top);
            c.Save();
            c.Translate(at.X, at.Y - 2);
            c.Scale(0.95f);
            ProductArt.Paint(c, product);
            c.Restore();
            float k = frame == 0 ? 1f : 0.6f;
            Pen.Twinkle(c, at.X + 11, at.Y + 17, 4.5f * k, Palette.Shine);
            Pen.Twinkle(c, at.X - 12, at.Y + 9, 3f * (1.6f - k), SKColors.White);
            Pen.Twinkle(c, at.X + 6, at.Y + 25, 2.2f, SKColors.White.Alpha(0.8f));
        }
    }

    /// <summary>The cabinet every machine stands on: coloured body, a kick plate, a trimmed panel on the front.</summary>
    static void Cabinet(SKCanvas c, Body m, float height, SKColor color, SKColor trim, SKColor panel)
    {
        m.Box(c, 0.06f, 0.06f, m.Width - 0.06f, m.Depth - 0.06f, 0, 3, color.Shade(0.45f), rim: false);
        m.Box(c, 0, 0, m.Width, m.Depth, 3, height, color);
        m.OnFront(c, 0, 3, f =>
        {
            float w = Iso.HalfW * m.Width, h = height - 3;
            using var p = new SKPaint { IsAntialias = true, Shader = Pen.Vertical(4, h - 4, panel.Shade(m.FrontLight * 0.85f), panel.Shade(m.FrontLight)) };
            f.DrawRoundRect(new SKRect(4, 4, w - 4, h - 4), 3, 3, p);
            using var t = Pen.Line(trim.Shade(m.FrontLight), 1.1f);
            f.DrawRoundRect(new SKRect(4, 4, w - 4, h - 4), 3, 3, t);
            using var band = Pen.Fill(trim.Shade(m.FrontLight));
            f.DrawRect(new SKRect(0, h - 2, w, h - 0.6f), band);
        });
    }

    /// <summary>A small round lamp on the front: green and glowing while producing, gold when ready.</summary>
    static void Lamp(SKCanvas c, Body m, bool on, bool ready)
    {
        m.OnFront(c, 0, 0, f =>
        {
            float x = Iso.HalfW * m.Width - 7, y = 9;
            var color = on ? Palette.Good : ready ? Palette.Gold : Palette.Night.Mix(SKColors.Gray, 0.4f);
            if (on || ready)
            {
                using var glow = new SKPaint { IsAntialias = true, Shader = Pen.Radial(x, y, 5, color.Alpha(0.6f), color.Alpha(0)) };
                f.DrawCircle(x, y, 5, glow);
            }
            using var lamp = Pen.Ellipse(x, y, 2, 2);
            Pen.Shape(f, lamp, color, 0.6f);
            Pen.Dot(f, x - 0.6f, y + 0.6f, 0.6f, SKColors.White.Alpha(0.8f));
        });
    }

    /// <summary>A see-through glass case between two heights over the back part of the top.</summary>
    static void GlassCase(SKCanvas c, Body m, float a0, float a1, float d0, float d1, float z0, float z1, Action<SKCanvas>? inside, SKColor frame)
    {
        inside?.Invoke(c);
        var p00 = m.P(a0, d0, z0); var p10 = m.P(a1, d0, z0); var p11 = m.P(a1, d1, z0);
        using var front = Pen.Poly(p00, p10, m.P(a1, d0, z1), m.P(a0, d0, z1));
        using var side = m.Left ? Pen.Poly(p10, p11, m.P(a1, d1, z1), m.P(a1, d0, z1)) : Pen.Poly(p00, m.P(a0, d1, z0), m.P(a0, d1, z1), m.P(a0, d0, z1));
        using var glass = new SKPaint { IsAntialias = true, Shader = Pen.Linear(p00, m.P(a1, d0, z1), Palette.Glass.Alpha(0.5f), SKColors.White.Alpha(0.22f)) };
        c.DrawPath(side, glass);
        c.DrawPath(front, glass);
        using var streak = Pen.Line(SKColors.White.Alpha(0.55f), 1.6f);
        var s0 = m.P(a0 + (a1 - a0) * 0.18f, d0, z0 + (z1 - z0) * 0.2f);
        var s1 = m.P(a0 + (a1 - a0) * 0.32f, d0, z0 + (z1 - z0) * 0.85f);
        c.DrawLine(s0, s1, streak);
        using var edge = Pen.Line(frame, 1.4f);
        c.DrawPath(front, edge);
        c.DrawPath(side, edge);
    }

    static void Steam(SKCanvas c, SKPoint at, int frame, float size = 1f)
    {
        for (int k = 0; k < 3; k++)
        {
            float t = ((frame + k * 1.33f) % ArtNames.ProducingFrames) / ArtNames.ProducingFrames;
            float x = at.X + MathF.Sin((t + k) * 6.28f) * 3 * size + (k - 1) * 5 * size, y = at.Y + t * 20 * size;
            float r = (3 + t * 4) * size;
            using var puff = new SKPaint { IsAntialias = true, Shader = Pen.Radial(x, y, r, SKColors.White.Alpha(0.75f * (1 - t)), SKColors.White.Alpha(0)) };
            c.DrawCircle(x, y, r, puff);
        }
    }

    static float Popcorn(SKCanvas c, Body m, string state, int frame)
    {
        Cabinet(c, m, 30, Palette.Velvet, Palette.Gold, Palette.Velvet.Shade(0.8f));
        m.OnFront(c, 0, 3, f =>
        {
            float w = Iso.HalfW * m.Width;
            using var stripes = Pen.Fill(SKColors.White.Shade(m.FrontLight));
            for (float x = 8; x < w - 10; x += 6) f.DrawRect(new SKRect(x, 7, x + 3, 23), stripes);
            Pen.Twinkle(f, w / 2, 15, 5, Palette.Gold);
        });
        float fill = state == "ready" ? 0.85f : state == "producing" ? 0.35f + frame * 0.08f : 0.3f;
        GlassCase(c, m, 0.15f, m.Width - 0.15f, 0.12f, m.Depth - 0.12f, 30, 72, g =>
        {
            m.Box(g, 0.15f, 0.12f, m.Width - 0.15f, m.Depth - 0.12f, 29.5f, 30.5f, Palette.Gold, rim: false);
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
            g.Translate(kettle.X, kettle.Y);
            g.RotateDegrees(tilt);
            using var pot = new SKPath();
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
                    float ang = (k * 1.3f + frame * 0.9f);
                    float x = kettle.X + MathF.Cos(ang) * (8 + k * 2.5f), y = kettle.Y + 2 + MathF.Sin(ang * 1.7f) * 5 + frame;
                    using var pop = Pen.Ellipse(x, y, 2.2f, 2f);
                    Pen.Shape(g, pop, SKColors.White, 0.5f);
                }
        }, Palette.Gold.Shade(0.8f));
        m.Box(c, 0.05f, 0.05f, m.Width - 0.05f, m.Depth - 0.05f, 72, 77, Palette.Velvet);
        var crown = m.P(m.Width / 2, 0.5f, 77);
        using var dome = new SKPath();
        dome.MoveTo(crown.X - 12, crown.Y);
        dome.QuadTo(crown.X, crown.Y + 14, crown.X + 12, crown.Y);
        dome.Close();
        using (var dp = new SKPaint { IsAntialias = true, Shader = Pen.Linear(new(crown.X - 12, 0), new(crown.X + 12, 0), Palette.Gold.Mix(SKColors.White, 0.3f), Palette.Gold.Shade(0.7f)) })
            c.DrawPath(dome, dp);
        Pen.Dot(c, crown.X, crown.Y + 9, 2, Palette.Shine);
        return 85;
    }

    static float Soda(SKCanvas c, Body m, string state, int frame)
    {
        Cabinet(c, m, 26, Palette.Hex(0x2D6FB8), Palette.Chrome, Palette.Hex(0x1F4F8A));
        m.OnFront(c, 0, 3, f =>
        {
            using var wave = Pen.Line(SKColors.White.Alpha(0.8f), 1.6f);
            using var path = new SKPath();
            path.MoveTo(6, 12);
            path.QuadTo(14, 18, 22, 12);
            path.QuadTo(30, 6, 38, 12);
            f.DrawPath(path, wave);
        });
        m.Box(c, 0.05f, 0.45f, m.Width - 0.05f, m.Depth - 0.05f, 26, 70, Palette.Hex(0xE9F2FA));
        m.Box(c, 0.2f, 0.02f, m.Width - 0.2f, 0.42f, 26, 28, Palette.Chrome.Shade(0.8f), rim: false);
        SKColor[] flavours = [Palette.Soda, Palette.Bad, Palette.Warning];
        m.OnFront(c, 0.45f, 26, f =>
        {
            for (int k = 0; k < 3; k++)
            {
                float x = 8 + k * 13;
                using var label = Pen.RoundRect(x - 5, 26, 10, 14, 3);
                using var lp = new SKPaint { IsAntialias = true, Shader = Pen.Vertical(26, 40, flavours[k].Shade(m.FrontLight * 0.8f), flavours[k].Mix(SKColors.White, 0.3f)) };
                f.DrawPath(label, lp);
                using var lo = Pen.Line(flavours[k].Shade(0.5f), 0.8f);
                f.DrawPath(label, lo);
                Pen.Dot(f, x, 33, 2.2f, SKColors.White.Alpha(0.85f));
            }
            using var sign = Pen.RoundRect(4, 34 + 10, 36, 5, 2.5f);
            using var sp = Pen.Fill(Palette.Velvet.Shade(m.FrontLight));
            f.DrawPath(sign, sp);
        });
        for (int k = 0; k < 3; k++)
        {
            var tap = m.P(0.38f + k * 0.62f, 0.3f, 44);
            using var nozzle = Pen.RoundRect(tap.X - 2, tap.Y - 6, 4, 7, 1.5f);
            Pen.Shape(c, nozzle, Palette.Chrome, 0.8f);
            using var lever = Pen.Line(Palette.Night, 1.4f);
            c.DrawLine(tap.X, tap.Y + 1, tap.X + 1.5f, tap.Y + 6, lever);
        }
        if (state == "producing")
        {
            var tap = m.P(1f, 0.3f, 38);
            float level = (frame + 1) / (float)ArtNames.ProducingFrames;
            using var stream = Pen.Line(flavours[0].Alpha(0.85f), 1.6f);
            c.DrawLine(tap.X, tap.Y, tap.X, tap.Y - 6, stream);
            c.Save();
            c.Translate(tap.X, tap.Y - 18);
            c.Scale(0.7f);
            using var cup = Pen.Poly(new(-4.8f, 0), new(4.8f, 0), new(6.5f, 17), new(-6.5f, 17));
            Pen.Shape(c, cup, SKColors.White, 1.3f);
            using var drink = Pen.Poly(new(-4.8f, 0), new(4.8f, 0), new(4.8f + 1.7f * level, 17 * level), new(-4.8f - 1.7f * level, 17 * level));
            using var dp = Pen.Fill(flavours[0]);
            c.DrawPath(drink, dp);
            for (int k = 0; k < 3; k++) Pen.Dot(c, -2 + k * 2, 3 + ((k + frame) % 3) * 4 * level, 0.8f, SKColors.White.Alpha(0.8f));
            c.Restore();
        }
        m.Box(c, 0.02f, 0.4f, m.Width - 0.02f, m.Depth, 70, 74, Palette.Velvet);
        return 74;
    }

    static float Hotdog(SKCanvas c, Body m, string state, int frame)
    {
        Cabinet(c, m, 30, Palette.Hex(0xD0D7DF), Palette.Bad, Palette.Hex(0xB0B9C4));
        m.OnFront(c, 0, 3, f =>
        {
            using var band = Pen.Fill(Palette.Bad.Shade(m.FrontLight));
            f.DrawRoundRect(new SKRect(8, 10, 34, 18), 4, 4, band);
            using var dog = Pen.Fill(Palette.Pizza.Shade(m.FrontLight));
            f.DrawRoundRect(new SKRect(12, 12.5f, 30, 15.5f), 1.5f, 1.5f, dog);
        });
        m.Box(c, 0.1f, 0.1f, m.Width - 0.1f, m.Depth - 0.1f, 30, 33, Palette.Chrome.Shade(0.7f), rim: false);
        for (int r = 0; r < 3; r++)
        {
            float d = 0.72f - r * 0.22f;
            var a0 = m.P(0.25f, d, 36); var a1 = m.P(m.Width - 0.25f, d, 36);
            using var roller = Pen.Line(Palette.Chrome.Shade(0.55f), 3.6f);
            c.DrawLine(a0, a1, roller);
            for (int k = 0; k < 2; k++)
            {
                float a = 0.45f + k * 0.85f + (r % 2) * 0.2f;
                var s0 = m.P(a, d, 37.5f); var s1 = m.P(a + 0.5f, d, 37.5f);
                Pen.Limb(c, s0, s1, 4.2f, Palette.Hotdog, 0.9f);
                float shift = state == "producing" ? (frame % 4) * 0.25f : 0.4f;
                var h0 = m.P(a + 0.05f + shift * 0.3f, d, 38.8f); var h1 = m.P(a + 0.2f + shift * 0.3f, d, 38.8f);
                using var hi = Pen.Line(Palette.Hotdog.Mix(SKColors.White, 0.5f), 1f);
                c.DrawLine(h0, h1, hi);
            }
        }
        GlassCase(c, m, 0.12f, m.Width - 0.12f, 0.1f, m.Depth - 0.1f, 33, 58, null, Palette.Chrome.Shade(0.7f));
        m.Box(c, 0.05f, 0.05f, m.Width - 0.05f, m.Depth - 0.05f, 58, 63, Palette.Bad);
        if (state == "producing") Steam(c, m.P(m.Width / 2, 0.5f, 63), frame);
        return 63;
    }

    static float Burger(SKCanvas c, Body m, string state, int frame)
    {
        Cabinet(c, m, 30, Palette.Hex(0x4A4458), Palette.Warning, Palette.Hex(0x3A3548));
        m.OnFront(c, 0, 3, f =>
        {
            for (int k = 0; k < 3; k++)
            {
                using var knob = Pen.Ellipse(10 + k * 9, 19, 2.6f, 2.6f);
                Pen.Shape(f, knob, Palette.Chrome.Shade(m.FrontLight), 0.6f);
            }
            using var flame = Pen.Fill(Palette.Warning.Shade(m.FrontLight));
            f.DrawRoundRect(new SKRect(8, 8, 34, 11), 1.5f, 1.5f, flame);
        });
        m.Box(c, 0, 0, m.Width, m.Depth, 30, 33, Palette.Hex(0x2E2A36));
        m.Box(c, 0, m.Depth - 0.14f, m.Width, m.Depth, 33, 52, Palette.Chrome.Shade(0.85f));
        m.Box(c, 0, m.Depth - 0.3f, m.Width, m.Depth, 52, 56, Palette.Warning);
        for (int k = 0; k < 3; k++)
        {
            var at = m.P(0.4f + k * 0.6f, 0.4f + (k % 2) * 0.2f, 33.5f);
            float cook = state == "idle" ? 0 : state == "producing" ? 0.3f + 0.15f * frame : 1;
            using var patty = Pen.Ellipse(at.X, at.Y + 1.2f, 6.5f, 3.4f);
            Pen.Shape(c, patty, Palette.Hex(0xC97A5A).Mix(Palette.Hex(0x6E3B22), cook), 0.8f);
            if (state == "idle") continue;
            using var mark = Pen.Line(Palette.Hex(0x3A1F10), 0.8f);
            c.DrawLine(at.X - 3, at.Y + 1, at.X + 1, at.Y + 3, mark);
            c.DrawLine(at.X - 1, at.Y, at.X + 3, at.Y + 2, mark);
        }
        if (state == "producing")
        {
            Steam(c, m.P(0.6f, 0.5f, 36), frame, 0.8f);
            Steam(c, m.P(1.4f, 0.5f, 36), frame + 2, 0.8f);
            for (int k = 0; k < 4; k++)
            {
                var s = m.P(0.3f + k * 0.45f, 0.25f, 35 + ((k + frame) % 3) * 2);
                Pen.Dot(c, s.X, s.Y, 0.8f, Palette.Shine);
            }
        }
        return 56;
    }

    static float Pizza(SKCanvas c, Body m, string state, int frame)
    {
        var brick = Palette.Hex(0xB4553A);
        m.Box(c, 0.06f, 0.06f, m.Width - 0.06f, m.Depth - 0.06f, 0, 3, Palette.Night, rim: false);
        m.Box(c, 0, 0, m.Width, m.Depth, 3, 66, brick);
        m.OnFront(c, 0, 0, f =>
        {
            float w = Iso.HalfW * m.Width;
            using var mortar = Pen.Line(brick.Shade(m.FrontLight * 0.7f), 0.7f);
            for (float y = 6; y < 66; y += 6)
            {
                f.DrawLine(0, y, w, y, mortar);
                for (float x = (y % 12 < 6 ? 3 : 8); x < w; x += 10) f.DrawLine(x, y, x, y + 6, mortar);
            }
            using var mouth = new SKPath();
            mouth.MoveTo(8, 18);
            mouth.LineTo(8, 36);
            mouth.QuadTo(21, 50, 34, 36);
            mouth.LineTo(34, 18);
            mouth.Close();
            float glow = state == "producing" ? 0.75f + 0.25f * (frame % 2) : state == "ready" ? 0.6f : 0.25f;
            using var fire = new SKPaint { IsAntialias = true, Shader = Pen.Radial(21, 22, 20, Palette.Shine.Mix(Palette.Warning, 1 - glow), Palette.PizzaSauce.Shade(0.3f + 0.5f * glow)) };
            f.DrawPath(mouth, fire);
            if (state == "producing")
                for (int k = 0; k < 3; k++)
                {
                    float x = 13 + k * 8, hgt = 7 + ((k + frame) % 3) * 3;
                    using var flame = new SKPath();
                    flame.MoveTo(x - 3, 19);
                    flame.QuadTo(x - 3, 19 + hgt * 0.6f, x, 19 + hgt);
                    flame.QuadTo(x + 3, 19 + hgt * 0.6f, x + 3, 19);
                    flame.Close();
                    using var fp = Pen.Fill(Palette.Shine.Alpha(0.85f));
                    f.DrawPath(flame, fp);
                }
            using var arch = Pen.Line(Palette.Gold.Shade(m.FrontLight), 2.2f);
            f.DrawPath(mouth, arch);
            using var ledge = Pen.Fill(Palette.Chrome.Shade(m.FrontLight));
            f.DrawRoundRect(new SKRect(4, 14, 38, 18), 1.5f, 1.5f, ledge);
        });
        m.Box(c, 0.6f, 0.4f, 1.0f, 0.8f, 66, 84, Palette.Hex(0x7A8088));
        m.Box(c, 0.55f, 0.35f, 1.05f, 0.85f, 84, 87, Palette.Hex(0x5A6068));
        if (state == "producing") Steam(c, m.P(0.8f, 0.6f, 88), frame, 0.9f);
        return 66;
    }

    static float Donut(SKCanvas c, Body m, string state, int frame)
    {
        Cabinet(c, m, 30, Palette.Donut, SKColors.White, Palette.Donut.Shade(0.85f));
        m.OnFront(c, 0, 3, f =>
        {
            using var ring = Pen.Line(SKColors.White.Shade(m.FrontLight), 2.6f);
            f.DrawCircle(21, 15, 5, ring);
        });
        m.Box(c, 0.1f, 0.1f, m.Width - 0.1f, m.Depth - 0.1f, 30, 40, Palette.Chrome);
        m.OnTop(c, 40, t =>
        {
            using var oil = new SKPaint { IsAntialias = true, Shader = Pen.Linear(new(0, 0), new(2, 1), Palette.Hex(0xE0A030), Palette.Hex(0xB8761E)) };
            t.DrawRoundRect(new SKRect(0.2f, 0.2f, m.Width - 0.2f, m.Depth - 0.2f), 0.08f, 0.08f, oil);
            if (state == "producing")
                for (int k = 0; k < 9; k++)
                {
                    using var bubble = Pen.Line(Palette.Shine.Alpha(0.8f), 0.025f);
                    t.DrawCircle(0.35f + ((k * 0.37f + frame * 0.11f) % 1.3f), 0.3f + (k * 0.23f) % 0.45f, 0.03f + (k % 3) * 0.012f, bubble);
                }
        });
        for (int k = 0; k < 3; k++)
        {
            var at = m.P(0.45f + k * 0.55f, 0.5f + (k % 2 == 0 ? 0.1f : -0.1f), 40.5f);
            using var dough = Pen.Ellipse(at.X, at.Y, 6, 3.2f);
            var color = state == "idle" ? Palette.Hex(0xF2D29A) : state == "producing" ? Palette.Hex(0xE7B26A) : Palette.Hex(0xD99A50);
            Pen.Shape(c, dough, color, 0.8f);
            using var hole = Pen.Ellipse(at.X, at.Y + 0.3f, 1.8f, 1f);
            using var hp = Pen.Fill(Palette.Hex(0xB8761E));
            c.DrawPath(hole, hp);
        }
        m.Box(c, 0.1f, m.Depth - 0.12f, m.Width - 0.1f, m.Depth - 0.02f, 40, 60, Palette.Donut.Mix(SKColors.White, 0.3f));
        m.OnFront(c, m.Depth - 0.12f, 40, f =>
        {
            var at = Iso.HalfW;
            using var sign = Pen.Ellipse(at, 11, 9, 6);
            Pen.Shape(f, sign, Palette.Donut, 1f);
            using var hole = Pen.Ellipse(at, 11, 3, 2);
            Pen.Shape(f, hole, SKColors.White, 0.8f);
            for (int k = 0; k < 6; k++) Pen.Dot(f, at - 6 + k * 2.4f, 13 + (k % 2) * 2.5f, 0.6f, k % 2 == 0 ? Palette.Soda : Palette.Pizza);
        });
        if (state == "producing") Steam(c, m.P(1f, 0.5f, 44), frame, 0.8f);
        return 60;
    }

    static float IceCream(SKCanvas c, Body m, string state, int frame)
    {
        Cabinet(c, m, 34, Palette.Hex(0xF4F8FA), Palette.Mint, Palette.Mint.Mix(SKColors.White, 0.45f));
        m.OnFront(c, 0, 3, f =>
        {
            for (int k = 0; k < 4; k++) Pen.Twinkle(f, 9 + k * 8, 16 + (k % 2) * 4, 2.8f, SKColors.White.Shade(m.FrontLight));
        });
        SKColor[] tubs = [Palette.IceCream, Palette.Mint, Palette.Hex(0x8A5A3C), Palette.Hex(0xFFF1C9)];
        for (int k = 0; k < 4; k++)
        {
            float a0 = 0.15f + k * 0.45f;
            m.Box(c, a0, 0.2f, a0 + 0.38f, 0.8f, 31, 34.5f, Palette.Chrome, rim: false);
            m.OnTop(c, 34.5f, t =>
            {
                using var scoop = Pen.Fill(tubs[k]);
                t.DrawRoundRect(new SKRect(a0 + 0.04f, 0.26f, a0 + 0.34f, 0.74f), 0.06f, 0.06f, scoop);
                using var swirl = Pen.Line(tubs[k].Shade(0.85f), 0.02f);
                t.DrawCircle(a0 + 0.19f, 0.5f, 0.07f, swirl);
            });
        }
        GlassCase(c, m, 0.05f, m.Width - 0.05f, 0.05f, m.Depth - 0.05f, 34, 44, null, Palette.Mint.Shade(0.7f));
        m.Box(c, 0.6f, m.Depth - 0.3f, 1.4f, m.Depth - 0.05f, 44, 62, Palette.Hex(0xF4F8FA));
        var tap = m.P(1f, m.Depth - 0.32f, 56);
        using var nozzle = Pen.RoundRect(tap.X - 2.5f, tap.Y - 6, 5, 7, 2);
        Pen.Shape(c, nozzle, Palette.Chrome, 0.8f);
        if (state == "producing")
        {
            float len = 3 + frame * 2;
            using var serve = Pen.Line(Palette.IceCream, 3);
            c.DrawLine(tap.X, tap.Y - 6, tap.X, tap.Y - 6 - len, serve);
            for (int k = 0; k < 3; k++) Pen.Twinkle(c, tap.X - 10 + k * 10, tap.Y - 2 + ((k + frame) % 3) * 4, 2f, SKColors.White);
        }
        m.Box(c, 0.5f, m.Depth - 0.35f, 1.5f, m.Depth, 62, 66, Palette.Donut);
        return 66;
    }

    static float Nacho(SKCanvas c, Body m, string state, int frame)
    {
        Cabinet(c, m, 30, Palette.Nacho, Palette.Velvet, Palette.Hex(0xE39A1E));
        m.OnFront(c, 0, 3, f =>
        {
            using var chip = Pen.Poly(new(21, 22), new(27, 9), new(15, 9));
            Pen.Shape(f, chip, Palette.Shine.Shade(m.FrontLight), 1);
        });
        float heap = state == "ready" ? 1 : state == "producing" ? 0.5f + 0.12f * frame : 0.4f;
        GlassCase(c, m, 0.1f, m.Width - 0.45f, 0.1f, m.Depth - 0.1f, 30, 58, g =>
        {
            var rnd = new Random(Pen.Hash("nacho", frame));
            for (int k = 0; k < 20; k++)
            {
                float a = 0.25f + (float)rnd.NextDouble() * 1.1f, d = 0.25f + (float)rnd.NextDouble() * 0.5f;
                var p = m.P(a, d, 31 + (float)rnd.NextDouble() * 20 * heap);
                g.Save();
                g.Translate(p.X, p.Y);
                g.RotateDegrees(rnd.Next(0, 360));
                using var chip = Pen.Poly(new(0, 3.5f), new(3, -2), new(-3, -2));
                Pen.Shape(g, chip, Palette.Nacho.Mix(Palette.Shine, (float)rnd.NextDouble() * 0.5f), 0.5f);
                g.Restore();
            }
            if (state == "producing")
            {
                var lamp = m.P(0.8f, 0.5f, 56);
                using var light = new SKPaint { IsAntialias = true, Shader = Pen.Radial(lamp.X, lamp.Y - 8, 18, Palette.Warning.Alpha(0.35f + 0.1f * (frame % 2)), Palette.Warning.Alpha(0)) };
                g.DrawCircle(lamp.X, lamp.Y - 8, 18, light);
            }
        }, Palette.Velvet.Shade(0.8f));
        m.Box(c, 0.05f, 0.05f, m.Width - 0.4f, m.Depth - 0.05f, 58, 62, Palette.Velvet);
        m.Box(c, m.Width - 0.4f, 0.25f, m.Width - 0.05f, m.Depth - 0.25f, 30, 52, Palette.Hex(0xFFD23F));
        var pump = m.P(m.Width - 0.22f, 0.5f, 52);
        using var stem = Pen.Line(Palette.Chrome.Shade(0.6f), 1.8f);
        c.DrawLine(pump.X, pump.Y, pump.X, pump.Y + 8, stem);
        c.DrawLine(pump.X, pump.Y + 8, pump.X - 5, pump.Y + 8, stem);
        if (state == "producing")
        {
            using var drip = Pen.Fill(Palette.Hex(0xFFD23F));
            c.DrawCircle(pump.X - 5, pump.Y + 5 - frame * 1.5f, 1.3f, drip);
        }
        return 62;
    }

    static void PaintEmpty(SKCanvas c, Body m)
    {
        m.OnTop(c, 0.5f, t =>
        {
            using var mat = Pen.Fill(Palette.Night.Alpha(0.22f));
            t.DrawRoundRect(new SKRect(0.08f, 0.08f, m.Width - 0.08f, m.Depth - 0.08f), 0.12f, 0.12f, mat);
            using var dash = new SKPaint
            {
                IsAntialias = true, Color = Palette.Shine.Alpha(0.85f), Style = SKPaintStyle.Stroke, StrokeWidth = 0.05f,
                PathEffect = SKPathEffect.CreateDash([0.16f, 0.1f], 0),
            };
            t.DrawRoundRect(new SKRect(0.12f, 0.12f, m.Width - 0.12f, m.Depth - 0.12f), 0.1f, 0.1f, dash);
            using var plus = Pen.Line(Palette.Shine.Alpha(0.9f), 0.09f);
            t.DrawLine(m.Width / 2 - 0.2f, 0.5f, m.Width / 2 + 0.2f, 0.5f, plus);
            t.DrawLine(m.Width / 2, 0.3f, m.Width / 2, 0.7f, plus);
        });
    }
}
