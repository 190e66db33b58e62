namespace Marquee.Platform.Rendering;

/// <summary>
/// A region of an atlas page. The logic only holds the handle; the pixels live in the page that the
/// content library painted and the desktop renderer uploaded.
/// </summary>
public sealed class Sprite
{
    /// <param name="stored">The part of the picture its page holds; the whole picture when left out.</param>
    public Sprite(string name, int page, int x, int y, int width, int height, float pivotX = 0.5f, float pivotY = 0.5f, float pixelsPerUnit = 1f,
        PixelRect? stored = null)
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
        Stored = stored ?? new PixelRect(0, 0, width, height);
    }

    public string Name { get; }
    public int Page { get; private set; }
    /// <summary>The page pixel of the top left of <see cref="Stored"/>.</summary>
    public int X { get; private set; }
    public int Y { get; private set; }
    /// <summary>The picture's size in pixels, empty edges included: what it takes up wherever it is shown.</summary>
    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>
    /// The pixels the page holds, within the picture from its top left. A figure is stored without the empty
    /// rows and columns around it, but for one transparent texel, so that filtering at its edge samples what it
    /// would have in the whole picture; drawing maps it to its share of the picture's quad.
    /// </summary>
    public PixelRect Stored { get; private set; }
    /// <summary>Pivot as a fraction of the size, measured from the bottom left.</summary>
    public float PivotX { get; }
    public float PivotY { get; }
    /// <summary>Picture pixels per world unit: the density the picture was painted at for the window.</summary>
    public float PixelsPerUnit { get; private set; }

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
        Stored = painted.Stored;
        PixelsPerUnit = painted.PixelsPerUnit;
    }

    public float UnitWidth => Width / PixelsPerUnit;
    public float UnitHeight => Height / PixelsPerUnit;
}

/// <summary>A rectangle of pixels from a top left corner.</summary>
public readonly record struct PixelRect(int Left, int Top, int Width, int Height);
