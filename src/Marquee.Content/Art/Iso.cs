using SkiaSharp;

namespace Marquee.Content.Art;

/// <summary>
/// The 2:1 projection in the coordinates of a footprint: u runs along i and v along j, both in cells, from the
/// left corner of the origin cell; z is height in map units. The origin cell's centre, the pivot of every
/// floor object, is (u, v) = (0.5, 0.5).
/// </summary>
public static class Iso
{
    public const float HalfW = 21f;
    public const float HalfH = 12f;
    const float Slope = HalfH / HalfW;

    public static SKPoint P(float u, float v, float z = 0) => new(HalfW * (u + v - 1), HalfH * (v - u) + z);

    /// <summary>Face space of the lower-left face at v, from u0: x along the face in map x units, y up.</summary>
    public static SKMatrix LeftFace(float u0, float v, float z0) => new(1, 0, HalfW * (u0 + v - 1), -Slope, 1, HalfH * (v - u0) + z0, 0, 0, 1);

    /// <summary>Face space of the lower-right face at u, from v0.</summary>
    public static SKMatrix RightFace(float u, float v0, float z0) => new(1, 0, HalfW * (u + v0 - 1), Slope, 1, HalfH * (v0 - u) + z0, 0, 0, 1);

    /// <summary>The horizontal plane at height z in (u, v) cell coordinates.</summary>
    public static SKMatrix Top(float z) => new(HalfW, HalfW, -HalfW, -HalfH, HalfH, z, 0, 0, 1);

    public static SKPath Quad(float u0, float v0, float u1, float v1, float z) => Pen.Poly(P(u0, v0, z), P(u1, v0, z), P(u1, v1, z), P(u0, v1, z));

    /// <summary>
    /// A shaded block from (u0, v0) to (u1, v1) and from z0 to z1: top full, left 80 %, right 62 %, with darker
    /// edges of its own colour and a light rim on the top's front edges.
    /// </summary>
    public static void Box(SKCanvas c, float u0, float v0, float u1, float v1, float z0, float z1, SKColor color, bool rim = true)
    {
        var left = Pen.Poly(P(u0, v0, z0), P(u1, v0, z0), P(u1, v0, z1), P(u0, v0, z1));
        var right = Pen.Poly(P(u1, v0, z0), P(u1, v1, z0), P(u1, v1, z1), P(u1, v0, z1));
        var top = Quad(u0, v0, u1, v1, z1);
        float lowY = P(u1, v0, z0).Y, highY = P(u1, v0, z1).Y;
        using (var f = new SKPaint { IsAntialias = true, Shader = Pen.Vertical(lowY, highY, color.Shade(Palette.LeftLight * 0.88f), color.Shade(Palette.LeftLight)) })
            c.DrawPath(left, f);
        using (var f = new SKPaint { IsAntialias = true, Shader = Pen.Vertical(lowY, highY, color.Shade(Palette.RightLight * 0.88f), color.Shade(Palette.RightLight)) })
            c.DrawPath(right, f);
        using (var f = Pen.Fill(color))
            c.DrawPath(top, f);
        using var edge = Pen.Line(color.Shade(0.45f), 0.7f);
        c.DrawPath(left, edge);
        c.DrawPath(right, edge);
        c.DrawPath(top, edge);
        if (rim)
        {
            using var hi = Pen.Line(color.Mix(SKColors.White, 0.45f), 0.9f);
            c.DrawLine(Inset(P(u0, v0, z1), 0.6f), Inset(P(u1, v0, z1), 0.6f), hi);
            c.DrawLine(Inset(P(u1, v0, z1), 0.6f), Inset(P(u1, v1, z1), 0.6f), hi);
        }
        left.Dispose();
        right.Dispose();
        top.Dispose();
    }

    static SKPoint Inset(SKPoint p, float dy) => new(p.X, p.Y - dy);

    /// <summary>Runs drawing code in a face space or plane given by a matrix.</summary>
    public static void On(SKCanvas c, SKMatrix m, Action<SKCanvas> draw)
    {
        c.Save();
        c.Concat(in m);
        draw(c);
        c.Restore();
    }

    /// <summary>Extent of a footprint of sx by sy cells rising to height, around the origin cell's centre.</summary>
    public static (float Left, float Bottom, float Right, float Top) Extent(int sx, int sy, float height, float margin = 4f) =>
        (-HalfW - margin, -HalfH * sx - margin, HalfW * (sx + sy) - HalfW + margin, HalfH * sy + height + margin);
}
