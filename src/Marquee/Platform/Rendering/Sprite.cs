namespace Marquee.Platform.Rendering;

/// <summary>
/// A region of an atlas page. The logic only holds the handle; the pixels live in the page that the
/// content library painted and the desktop renderer uploaded.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int page, int x, int y, int width, int height, float pivotX = 0.5f, float pivotY = 0.5f, float pixelsPerUnit = 1f,
        SpriteMargins margins = default)
    {
        Margins = margins;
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
    public int Page { get; private set; }
    public int X { get; private set; }
    public int Y { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>Pivot as a fraction of the size, measured from the bottom left.</summary>
    public float PivotX { get; }
    public float PivotY { get; }
    /// <summary>Picture pixels per world unit: the density the picture was painted at for the window.</summary>
    public float PixelsPerUnit { get; private set; }
    /// <summary>Transparent rows and columns at the picture's sides, which its quad need not cover.</summary>
    public SpriteMargins Margins { get; private set; }

    /// <summary>
    /// Puts the picture where a repaint at another density left it. Scene objects keep this sprite, so a
    /// repaint moves it rather than making a new one.
    /// </summary>
    public void MoveTo(Sprite painted)
    {
        Page = painted.Page;
        X = painted.X;
        Y = painted.Y;
        Width = painted.Width;
        Height = painted.Height;
        PixelsPerUnit = painted.PixelsPerUnit;
        Margins = painted.Margins;
    }

    public float UnitWidth => Width / PixelsPerUnit;
    public float UnitHeight => Height / PixelsPerUnit;
}
