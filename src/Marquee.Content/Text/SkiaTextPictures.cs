using System.Numerics;
using Marquee.Platform.Rendering;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Marquee.Content.Text;

/// <summary>
/// Text pictures painted by SkiaSharp with HarfBuzz shaping and cached by text, style and pixel density.
/// The renderer sets <see cref="PixelsPerUnit"/> to its screen scale so pictures are drawn at about one
/// picture pixel per screen pixel, advances <see cref="Tick"/> once a frame and releases what
/// <see cref="Trim"/> hands back.
/// </summary>
public sealed class SkiaTextPictures : ITextPictures, IDisposable
{
    readonly record struct Key(string Text, TextStyle Style, float PixelsPerUnit);

    sealed class Entry
    {
        public required TextPicture Picture;
        public long LastUsed;
    }

    sealed class Measured
    {
        public Vector2 Size;
        public long LastUsed;
    }

    readonly FontLibrary fonts;
    readonly bool ownsFonts;
    readonly TextShaper shaper;
    readonly Dictionary<Key, Entry> pictures = new();
    readonly Dictionary<Key, Measured> measures = new();
    // Sized for a screen's worth of texts, so trimming does not grow it in the middle of play.
    readonly List<Key> stale = new(256);
    /// <summary>
    /// Pixel buffers of pictures let go, by length, for new pictures of the same size: a counter that ticks makes
    /// a new picture each time, nearly always as large as the one it replaces.
    /// </summary>
    readonly Dictionary<int, Stack<byte[]>> spare = new();
    const int SparePerSize = 4;
    float pixelsPerUnit = 1f;
    long tick;

    public SkiaTextPictures() : this(FontLibrary.LoadBundled(), ownsFonts: true) { }

    public SkiaTextPictures(FontLibrary fonts, bool ownsFonts = false)
    {
        this.fonts = fonts;
        this.ownsFonts = ownsFonts;
        shaper = new TextShaper(fonts);
    }

    /// <summary>
    /// Picture pixels per canvas unit. Rounded up to quarter steps so that dragging a window's edge does not
    /// repaint every text on every pixel of the drag.
    /// </summary>
    public float PixelsPerUnit
    {
        get => pixelsPerUnit;
        set => pixelsPerUnit = MathF.Max(0.25f, MathF.Ceiling(value * 4f - 1e-3f) / 4f);
    }

    public int CachedCount => pictures.Count;

    public TextPicture Get(string text, in TextStyle style)
    {
        var key = new Key(text, style, pixelsPerUnit);
        if (!pictures.TryGetValue(key, out var entry))
        {
            entry = new Entry { Picture = Paint(text, style, pixelsPerUnit) };
            pictures[key] = entry;
        }
        entry.LastUsed = tick;
        return entry.Picture;
    }

    public Vector2 Measure(string text, in TextStyle style)
    {
        var key = new Key(text, style, pixelsPerUnit);
        if (pictures.TryGetValue(key, out var entry)) return new Vector2(entry.Picture.UnitWidth, entry.Picture.UnitHeight);
        if (!measures.TryGetValue(key, out var measured))
        {
            var block = shaper.Shape(text, style, style.Size * pixelsPerUnit);
            var (w, h) = PictureSize(block, style, pixelsPerUnit);
            measured = new Measured { Size = new Vector2(w / pixelsPerUnit, h / pixelsPerUnit) };
            measures[key] = measured;
        }
        measured.LastUsed = tick;
        return measured.Size;
    }

    /// <summary>
    /// Paints and forgets a sample, so that loading the shaping and painting libraries happens here (a start-up
    /// may do it on another thread while the window opens) instead of in the first frame that shows text.
    /// </summary>
    public void Prepare()
    {
        Paint("Marquee 0123", new TextStyle(FontLibrary.DefaultFamily, 24, Rgba.White, TextAlign.Center, true, 1f, Rgba.Black), 1f);
        Measure("Marquee", new TextStyle(FontLibrary.DefaultFamily, 24, Rgba.White));
        measures.Clear();
    }

    /// <summary>Marks the start of a frame; pictures not asked for since are candidates for <see cref="Trim"/>.</summary>
    public void Tick() => tick++;

    /// <summary>Forgets pictures unused for more than <paramref name="maxIdleTicks"/> ticks and adds them to <paramref name="released"/>.</summary>
    public void Trim(int maxIdleTicks, List<TextPicture> released)
    {
        stale.Clear();
        foreach (var (key, entry) in pictures)
        {
            if (tick - entry.LastUsed > maxIdleTicks) stale.Add(key);
        }
        foreach (var key in stale)
        {
            var picture = pictures[key].Picture;
            released.Add(picture);
            pictures.Remove(key);
            Keep(picture.Rgba);
        }
        stale.Clear();
        foreach (var (key, m) in measures)
        {
            if (tick - m.LastUsed > maxIdleTicks) stale.Add(key);
        }
        foreach (var key in stale) measures.Remove(key);
    }

    static int Padding(in TextStyle style, float ppu) => (int)MathF.Ceiling(style.OutlineWidth * ppu) + 2;

    static (int Width, int Height) PictureSize(ShapedBlock block, in TextStyle style, float ppu)
    {
        int pad = Padding(style, ppu);
        return ((int)MathF.Ceiling(block.Width) + 2 * pad, (int)MathF.Ceiling(block.Height) + 2 * pad);
    }

    TextPicture Paint(string text, in TextStyle style, float ppu)
    {
        var block = shaper.Shape(text, style, style.Size * ppu);
        var (width, height) = PictureSize(block, style, ppu);
        int pad = Padding(style, ppu);
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            if (style.OutlineWidth > 0)
            {
                using var stroke = new SKPaint
                {
                    IsAntialias = true,
                    Style = SKPaintStyle.Stroke,
                    StrokeWidth = style.OutlineWidth * 2f * ppu,
                    StrokeJoin = SKStrokeJoin.Round,
                    Color = ToSk(style.Outline),
                };
                DrawBlock(canvas, block, style.Align, pad, stroke);
            }
            using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = ToSk(style.Color) };
            DrawBlock(canvas, block, style.Align, pad, fill);
        }
        // The renderer blends straight alpha, like the atlas pages.
        var rgba = Buffer(width * height * 4);
        unsafe
        {
            fixed (byte* p = rgba)
            {
                bitmap.PeekPixels().ReadPixels(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul), (IntPtr)p, width * 4);
            }
        }
        return new TextPicture(width, height, rgba, ppu);
    }

    byte[] Buffer(int length) =>
        spare.TryGetValue(length, out var kept) && kept.TryPop(out var buffer) ? buffer : new byte[length];

    void Keep(byte[] buffer)
    {
        if (!spare.TryGetValue(buffer.Length, out var kept)) spare[buffer.Length] = kept = new Stack<byte[]>(SparePerSize);
        if (kept.Count < SparePerSize) kept.Push(buffer);
    }

    void DrawBlock(SKCanvas canvas, ShapedBlock block, TextAlign align, int pad, SKPaint paint)
    {
        float blockWidth = block.Width;
        for (int i = 0; i < block.Lines.Count; i++)
        {
            var line = block.Lines[i];
            float x = pad + align switch
            {
                TextAlign.Left => 0f,
                TextAlign.Right => blockWidth - line.Width,
                _ => (blockWidth - line.Width) / 2f,
            };
            float baseline = pad + block.Ascent + i * block.LineHeight;
            foreach (var run in line.Runs)
            {
                using var font = TextShaper.CreateFont(run.Typeface, block.PixelSize, run.FakeBold);
                canvas.DrawShapedText(shaper.ShaperFor(run.Typeface), run.Text, x + run.X, baseline, SKTextAlign.Left, font, paint);
            }
        }
    }

    static SKColor ToSk(Rgba c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        shaper.Dispose();
        pictures.Clear();
        measures.Clear();
        spare.Clear();
        if (ownsFonts) fonts.Dispose();
    }
}
