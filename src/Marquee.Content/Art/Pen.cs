/*
 * Gives the painters ready-made paints, gradients, paths and outlined shapes, and keeps no state
 * between calls. Fill, Line, the gradient methods and the path makers return new objects that the
 * caller owns; the drawing methods dispose of the paints they create. Shape and Limb build on Fill
 * and Line, and the Shape overloads for a builder take a snapshot and pass it to the path
 * versions.
 */
using SkiaSharp;

namespace Marquee.Content.Art;

/// <summary>Small drawing helpers shared by the painters: paints, outlined shapes, limbs and soft shadows.</summary>
public static class Pen
{
    /// <summary>Outline width in map units (two pixels of the design area).</summary>
    public const float Outline = 1.6f;

    public static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Color = c };

    /// <summary>
    /// Round caps reach half the width beyond both ends of an open line, which counts when fitting
    /// one into a shape.
    /// </summary>
    public static SKPaint Line(SKColor c, float width) => new()
    {
        IsAntialias = true, Color = c, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>
    /// Both points have x = 0, so the colour depends on y alone; beyond the two heights the end
    /// colours continue.
    /// </summary>
    public static SKShader Vertical(float yBottom, float yTop, SKColor bottom, SKColor top) =>
        SKShader.CreateLinearGradient(new SKPoint(0, yBottom), new SKPoint(0, yTop), [bottom, top], SKShaderTileMode.Clamp);

    public static SKShader Linear(SKPoint a, SKPoint b, SKColor ca, SKColor cb) =>
        SKShader.CreateLinearGradient(a, b, [ca, cb], SKShaderTileMode.Clamp);

    public static SKShader Radial(float cx, float cy, float r, SKColor inner, SKColor outer) =>
        SKShader.CreateRadialGradient(new SKPoint(cx, cy), r, [inner, outer], SKShaderTileMode.Clamp);

    /// <summary>A soft elliptical shadow on the floor.</summary>
    public static void Shadow(SKCanvas c, float cx, float cy, float rx, float ry, float strength = 1f)
    {
        c.Save();
        c.Translate(cx, cy);
        // Squashes a circle of radius rx into the ellipse, and the gradient with it, so the fade
        // follows the ellipse's edge. rx must not be zero.
        c.Scale(1, ry / rx);
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), rx,
            [Palette.Shadow.Alpha(0.42f * strength), Palette.Shadow.Alpha(0.30f * strength), Palette.Shadow.Alpha(0)],
            [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        c.DrawCircle(0, 0, rx, p);
        c.Restore();
    }

    /// <summary>Fills a path and strokes it with the night-blue outline.</summary>
    public static void Shape(SKCanvas c, SKPath path, SKColor fill, float outline = Outline)
    {
        using var f = Fill(fill);
        // The fill comes first because the stroke straddles the edge: an outline of 1.6 covers 0.8
        // of the fill and adds 0.8 outside.
        c.DrawPath(path, f);
        // Zero must skip the stroke, because Skia draws a stroke of width 0 as a hairline.
        if (outline > 0)
        {
            using var o = Line(Palette.Night, outline);
            c.DrawPath(path, o);
        }
    }

    public static void Shape(SKCanvas c, SKPath path, SKShader fill, float outline = Outline)
    {
        using var f = new SKPaint { IsAntialias = true, Shader = fill };
        c.DrawPath(path, f);
        if (outline > 0)
        {
            using var o = Line(Palette.Night, outline);
            c.DrawPath(path, o);
        }
    }

    public static void Shape(SKCanvas c, SKPathBuilder shape, SKColor fill, float outline = Outline)
    {
        // One snapshot serves both fill and stroke, and is released once they are drawn.
        using var path = shape.Snapshot();
        Shape(c, path, fill, outline);
    }

    public static void Shape(SKCanvas c, SKPathBuilder shape, SKShader fill, float outline = Outline)
    {
        using var path = shape.Snapshot();
        Shape(c, path, fill, outline);
    }

    /// <summary>A rounded limb from a to b, outlined.</summary>
    public static void Limb(SKCanvas c, SKPoint a, SKPoint b, float width, SKColor color, float outline = Outline)
    {
        if (outline > 0)
        {
            // The outline is a wider line underneath: width 1.6 with outline 0.9 gives 3.4, which
            // leaves 0.9 showing on each side.
            using var o = Line(Palette.Night, width + 2 * outline);
            c.DrawLine(a, b, o);
        }
        using var f = Line(color, width);
        c.DrawLine(a, b, f);
    }

    /// <summary>A bent limb through a middle joint.</summary>
    public static void Limb(SKCanvas c, SKPoint a, SKPoint m, SKPoint b, float width, SKColor color, float outline = Outline)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(a);
        // The joint m is a control point, so the curve bends toward it without passing through:
        // its middle lies at (a + 2m + b) / 4.
        path.QuadTo(m, b);
        if (outline > 0)
        {
            using var o = Line(Palette.Night, width + 2 * outline);
            c.DrawPath(path, o);
        }
        using var f = Line(color, width);
        c.DrawPath(path, f);
    }

    /// <summary>
    /// x and y are the corner with the smallest coordinates, which is the lower left where y grows
    /// upward. The caller disposes of the path.
    /// </summary>
    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var p = new SKPathBuilder();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p.Detach();
    }

    public static SKPath Ellipse(float cx, float cy, float rx, float ry)
    {
        var p = new SKPathBuilder();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p.Detach();
    }

    public static SKPath Poly(params SKPoint[] points)
    {
        var p = new SKPathBuilder();
        // Closes the outline, so the first point need not be repeated at the end.
        p.AddPoly(points, true);
        return p.Detach();
    }

    public static void Dot(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var f = Fill(color);
        c.DrawCircle(x, y, r, f);
    }

    /// <summary>A small four-pointed twinkle.</summary>
    public static void Twinkle(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(x, y + r);
        // The four curves use the centre as control point, which pulls the sides inward to a
        // quarter of r on both axes and leaves sharp tips.
        path.QuadTo(x, y, x + r, y);
        path.QuadTo(x, y, x, y - r);
        path.QuadTo(x, y, x - r, y);
        path.QuadTo(x, y, x, y + r);
        path.Close();
        using var f = Fill(color);
        c.DrawPath(path, f);
    }

    /// <summary>A value from a name, so that per-picture variation repeats exactly.</summary>
    public static int Hash(string s, int salt = 0)
    {
        unchecked
        {
            // The FNV-1a start value and multiplier, applied per UTF-16 character. Overflow is
            // part of the mixing, hence unchecked. string.GetHashCode would not do, since .NET
            // varies it between runs.
            int h = (int)2166136261 ^ salt;
            foreach (char ch in s) h = (h ^ ch) * 16777619;
            // Clears the sign bit, so the result can be used with % to pick an index.
            return h & 0x7fffffff;
        }
    }
}
