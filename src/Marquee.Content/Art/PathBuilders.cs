using SkiaSharp;

namespace Marquee.Content.Art;

/// <summary>
/// Lets a painter hand a path it is still building to the canvas and the pen, so that each picture's outline is
/// written once, as a builder, and drawn or clipped from a snapshot that is released straight away.
/// </summary>
public static class PathBuilders
{
    public static void DrawPath(this SKCanvas c, SKPathBuilder shape, SKPaint paint)
    {
        using var path = shape.Snapshot();
        c.DrawPath(path, paint);
    }

    public static void ClipPath(this SKCanvas c, SKPathBuilder shape, SKClipOperation operation = SKClipOperation.Intersect, bool antialias = false)
    {
        using var path = shape.Snapshot();
        c.ClipPath(path, operation, antialias);
    }

    /// <summary>The shape with its overlaps merged into one outline (or as it is, when that fails).</summary>
    public static SKPath Merged(this SKPathBuilder shape)
    {
        using var path = shape.Snapshot();
        return path.Simplify() ?? new SKPath(path);
    }
}
