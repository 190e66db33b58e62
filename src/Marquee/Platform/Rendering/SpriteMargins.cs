namespace Marquee.Platform.Rendering;

/// <summary>
/// The rows and columns at each side of a picture that drawing it, filtered or not, leaves unchanged: texels
/// wholly transparent and farther than one texel from any that is not, since bilinear filtering blends a sample
/// with its neighbours one texel away. A quad cut to the rest draws the same pixels for less of the blending.
/// </summary>
public readonly record struct SpriteMargins(int Left, int Top, int Right, int Bottom)
{
    public bool IsEmpty => Left == 0 && Top == 0 && Right == 0 && Bottom == 0;

    /// <summary>
    /// The margins of the <paramref name="width"/> x <paramref name="height"/> picture at (<paramref name="x"/>,
    /// <paramref name="y"/>) of straight-alpha RGBA rows <paramref name="stride"/> pixels wide. A wholly transparent
    /// picture keeps its size: a sprite that draws nothing is rare and not worth a case of its own.
    /// </summary>
    public static SpriteMargins Measure(ReadOnlySpan<byte> rgba, int stride, int x, int y, int width, int height)
    {
        int minX = width, maxX = -1, minY = height, maxY = -1;
        for (int row = 0; row < height; row++)
        {
            var line = rgba.Slice(((y + row) * stride + x) * 4, width * 4);
            int first = -1, last = -1;
            for (int col = 0; col < width; col++)
            {
                if (line[col * 4 + 3] == 0) continue;
                if (first < 0) first = col;
                last = col;
            }
            if (first < 0) continue;
            minX = Math.Min(minX, first);
            maxX = Math.Max(maxX, last);
            if (minY == height) minY = row;
            maxY = row;
        }
        if (maxX < 0) return default;
        return new SpriteMargins(Math.Max(0, minX - 1), Math.Max(0, minY - 1), Math.Max(0, width - 2 - maxX), Math.Max(0, height - 2 - maxY));
    }
}
