using SkiaSharp;

namespace Marquee.Content.Art;

/// <summary>
/// The game's icon: the title's marquee sign in a square, a gold frame of bulbs round a velvet panel with the
/// first letter of the name. Painted at any size from one design of 64 units; small sizes leave the bulbs out,
/// which would only blur the frame there.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes the desktop packages carry, in pixels.</summary>
    public static readonly int[] Sizes = { 16, 22, 24, 32, 48, 64, 128, 256, 512, 1024 };

    const float Design = 64f;
    const int BulbsPerSide = 4;
    /// <summary>Below this size a bulb would be under two pixels across.</summary>
    const int SmallestWithBulbs = 32;

    /// <summary>The icon as unpremultiplied RGBA pixels, the form image files and window icons take.</summary>
    public static SKBitmap Paint(int size)
    {
        if (size < 1) throw new ArgumentOutOfRangeException(nameof(size), size, "An icon needs at least one pixel.");
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(size / Design);
        Sign(canvas, size >= SmallestWithBulbs);
        canvas.Flush();
        return bitmap;
    }

    /// <summary>The icon at <paramref name="size"/> as a PNG file's bytes.</summary>
    public static byte[] Png(int size)
    {
        using var bitmap = Paint(size);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    static void Sign(SKCanvas c, bool bulbs)
    {
        using (var frame = Pen.RoundRect(2, 2, 60, 60, 11))
            Pen.Shape(c, frame, Pen.Vertical(62, 2, Palette.Gold.Shade(0.82f), Palette.Shine), 2.4f);
        using (var panel = Pen.RoundRect(10, 10, 44, 44, 6))
            Pen.Shape(c, panel, Pen.Vertical(54, 10, Palette.Carpet, Palette.Velvet), 1.4f);
        if (bulbs) Bulbs(c);
        Letter(c);
    }

    /// <summary>Bulbs along the frame's sides (its round corners have no room), every other one lit as on the title's sign.</summary>
    static void Bulbs(SKCanvas c)
    {
        const float inset = 6f, first = 14f, step = (Design - 2 * first) / (BulbsPerSide - 1);
        int k = 0;
        for (int side = 0; side < 4; side++)
        {
            for (int i = 0; i < BulbsPerSide; i++, k++)
            {
                float t = first + step * i;
                var (x, y) = side switch
                {
                    0 => (t, inset),
                    1 => (Design - inset, t),
                    2 => (Design - t, Design - inset),
                    _ => (inset, Design - t),
                };
                bool lit = k % 2 == 0;
                if (lit)
                {
                    using var glow = new SKPaint { IsAntialias = true, Shader = Pen.Radial(x, y, 4.5f, SKColors.White.Alpha(0.85f), Palette.Shine.Alpha(0)) };
                    c.DrawCircle(x, y, 4.5f, glow);
                }
                Pen.Dot(c, x, y, 2.1f, lit ? Palette.Cream : Palette.RedLight);
            }
        }
    }

    static void Letter(SKCanvas c)
    {
        using var face = Text.FontLibrary.LoadEmbedded("NotoSans-Bold.ttf");
        using var font = new SKFont(face, 38f) { Edging = SKFontEdging.SubpixelAntialias };
        const string letter = "M";
        float width = font.MeasureText(letter, out var bounds);
        float x = (Design - width) / 2f, y = Design / 2f - bounds.MidY;
        using var outline = new SKPaint { IsAntialias = true, Color = Palette.Night, Style = SKPaintStyle.Stroke, StrokeWidth = 3f, StrokeJoin = SKStrokeJoin.Round };
        c.DrawText(letter, x, y, SKTextAlign.Left, font, outline);
        using var fill = new SKPaint { IsAntialias = true, Shader = Pen.Vertical(y, y + bounds.Top, Palette.Gold, Palette.Shine) };
        c.DrawText(letter, x, y, SKTextAlign.Left, font, fill);
    }
}
