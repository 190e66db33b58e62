using Marquee.Catalog;
using SkiaSharp;

namespace Marquee.Content.Art.Painters;

/// <summary>
/// Paints the body of one product machine (2 cells wide, 1 deep) in a state ("idle", "producing", "ready") and
/// frame; <see cref="MachineArt"/> adds the shadow, the lamp and the ready product. One subclass per machine, found
/// by its <see cref="Art"/> key, which names the machine in the machine data file.
/// </summary>
public abstract class MachinePainter
{
    public abstract string Art { get; }

    /// <summary>Paints the body and returns the height of its top, where the ready product is shown.</summary>
    public abstract float Paint(SKCanvas c, Body m, string state, int frame);

    /// <summary>The cabinet every machine stands on: coloured body, a kick plate, a trimmed panel on the front.</summary>
    protected static void Cabinet(SKCanvas c, Body m, float height, SKColor color, SKColor trim, SKColor panel)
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

    /// <summary>A see-through glass case between two heights over the back part of the top.</summary>
    protected static void GlassCase(SKCanvas c, Body m, float a0, float a1, float d0, float d1, float z0, float z1, Action<SKCanvas>? inside, SKColor frame)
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

    protected static void Steam(SKCanvas c, SKPoint at, int frame, float size = 1f)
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
}
