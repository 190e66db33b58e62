using SkiaSharp;

namespace Marquee.Content.Art;

/// <summary>
/// A floor object with a front, in front-relative coordinates: a runs along the front from its left end
/// (in cells, 0 … width), d from the front toward the back (in cells, 0 … depth). Facing "l" puts the front on
/// the lower-left face (footprint width x depth along i, j), facing "r" on the lower-right face.
/// </summary>
public readonly struct Body
{
    public Body(string facing, int width, int depth)
    {
        Facing = facing;
        Width = width;
        Depth = depth;
    }

    public string Facing { get; }
    public int Width { get; }
    public int Depth { get; }
    public bool Left => Facing == "l";
    /// <summary>Brightness of the front and of the side face.</summary>
    public float FrontLight => Left ? Palette.LeftLight : Palette.RightLight;
    public float SideLight => Left ? Palette.RightLight : Palette.LeftLight;
    public (int X, int Y) Footprint => Left ? (Width, Depth) : (Depth, Width);

    public (float u, float v) Uv(float a, float d) => Left ? (a, d) : (Depth - d, a);

    public SKPoint P(float a, float d, float z = 0)
    {
        var (u, v) = Uv(a, d);
        return Iso.P(u, v, z);
    }

    /// <summary>Extent of the picture around the pivot, for a height.</summary>
    public (float L, float B, float R, float T) Extent(float height, float margin = 6f)
    {
        var (sx, sy) = Footprint;
        return Iso.Extent(sx, sy, height, margin);
    }

    /// <summary>A shaded block between two front-relative corners.</summary>
    public void Box(SKCanvas c, float a0, float d0, float a1, float d1, float z0, float z1, SKColor color, bool rim = true)
    {
        var (u0, v0) = Uv(a0, d0);
        var (u1, v1) = Uv(a1, d1);
        Iso.Box(c, MathF.Min(u0, u1), MathF.Min(v0, v1), MathF.Max(u0, u1), MathF.Max(v0, v1), z0, z1, color, rim);
    }

    /// <summary>Face space of a front plane d cells back from the front: x from a = 0 in map x units (21 a cell).</summary>
    public SKMatrix Front(float d, float z0, float a0 = 0) =>
        Left ? Iso.LeftFace(a0, d, z0) : Iso.RightFace(Depth - d, a0, z0);

    /// <summary>The horizontal plane at z in (a, d) coordinates.</summary>
    public SKMatrix Top(float z)
    {
        var top = Iso.Top(z);
        if (Left) return top;
        var swap = new SKMatrix(0, -1, Depth, 1, 0, 0, 0, 0, 1);
        return SKMatrix.Concat(top, swap);
    }

    public void OnFront(SKCanvas c, float d, float z0, Action<SKCanvas> draw) => Iso.On(c, Front(d, z0), draw);
    public void OnTop(SKCanvas c, float z, Action<SKCanvas> draw) => Iso.On(c, Top(z), draw);

    /// <summary>The soft shadow under the footprint.</summary>
    public void Shadow(SKCanvas c)
    {
        var centre = P(Width / 2f, Depth / 2f);
        Pen.Shadow(c, centre.X, centre.Y - 1, (Width + Depth) * 12f + 4, (Width + Depth) * 6.5f + 2);
    }
}
