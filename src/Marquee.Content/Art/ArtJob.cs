using Marquee.Catalog;
using SkiaSharp;

namespace Marquee.Content.Art;

/// <summary>
/// One picture to paint: its name, its extent in map units around its pivot (y up) and the code that paints
/// it. The canvas handed to <see cref="Paint"/> is already in map units with y up and the pivot at the origin.
/// </summary>
public sealed record ArtJob(string Name, float Left, float Bottom, float Right, float Top, Action<SKCanvas> Paint)
{
    public int PixelWidth(float pixelsPerUnit) => (int)MathF.Ceiling((Right - Left) * pixelsPerUnit);
    public int PixelHeight(float pixelsPerUnit) => (int)MathF.Ceiling((Top - Bottom) * pixelsPerUnit);
    public float PivotX => -Left / (Right - Left);
    public float PivotY => -Bottom / (Top - Bottom);
}
