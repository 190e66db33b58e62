namespace Marquee.Platform.Rendering;

/// <summary>A line or block of text rasterized with shaping, ready to be drawn as a picture.</summary>
public sealed class TextPicture
{
    public TextPicture(int width, int height, byte[] rgba, float pixelsPerUnit)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
        PixelsPerUnit = pixelsPerUnit;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }
    public float PixelsPerUnit { get; }
    public float UnitWidth => Width / PixelsPerUnit;
    public float UnitHeight => Height / PixelsPerUnit;
    /// <summary>Renderer-side handle (a texture id), set by the renderer that uploaded it.</summary>
    public object? RendererHandle { get; set; }
}

/// <summary>
/// Makes and caches text pictures by text and style. The content library implements it with shaping;
/// without a window a measuring stand-in answers sizes only.
/// </summary>
public interface ITextPictures
{
    TextPicture Get(string text, in TextStyle style);

    /// <summary>Size of the text in canvas units, without painting it.</summary>
    System.Numerics.Vector2 Measure(string text, in TextStyle style);
}
