using Marquee.Catalog;
using SkiaSharp;

namespace Marquee.Content.Art.Painters;

/// <summary>
/// Paints one arcade (one cell) idle or in a frame of its "playing" state; <see cref="ArcadeArt"/> adds the shadow.
/// One subclass per arcade, found by its <see cref="Art"/> key, which names the arcade in the machine data file.
/// </summary>
public abstract class ArcadePainter
{
    protected static readonly SKColor Neon = Palette.Hex(0x7FE0F0);
    protected static readonly SKColor NeonPink = Palette.Hex(0xFF6FB5);

    public abstract string Art { get; }

    public abstract void Paint(SKCanvas c, Body m, bool playing, int f);

    protected static void Glow(SKCanvas c, SKPoint at, float r, SKColor color, float strength)
    {
        using var glow = new SKPaint { IsAntialias = true, Shader = Pen.Radial(at.X, at.Y, r, color.Alpha(strength), color.Alpha(0)) };
        c.DrawCircle(at.X, at.Y, r, glow);
    }
}
