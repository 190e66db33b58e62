namespace Marquee.Platform.Rendering;

/// <summary>
/// A region of an atlas page. The logic only holds the handle; the pixels live in the page that the
/// content library painted and the desktop renderer uploaded.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int page, int x, int y, int width, int height, float pivotX = 0.5f, float pivotY = 0.5f, float pixelsPerUnit = 1f)
    {
        Name = name;
        Page = page;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        PivotX = pivotX;
        PivotY = pivotY;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }
    public int Page { get; }
    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>Pivot as a fraction of the size, measured from the bottom left.</summary>
    public float PivotX { get; }
    public float PivotY { get; }
    /// <summary>Picture pixels per world unit; pictures are painted at a higher density than they are shown.</summary>
    public float PixelsPerUnit { get; }

    public float UnitWidth => Width / PixelsPerUnit;
    public float UnitHeight => Height / PixelsPerUnit;
}
