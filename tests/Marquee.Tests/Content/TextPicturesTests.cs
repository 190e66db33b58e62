/*
 * Checks the Skia text pictures by counting their pixels, comparing their sizes and testing
 * whether two requests give the same object. Get paints a picture or returns the cached one for
 * the same text and style, Tick moves the cache's clock on, and Trim lets go of pictures left
 * unused for too long and lists them. The last class repeats that cycle many times to measure how
 * much memory a new text costs. Each test makes and disposes its own SkiaTextPictures.
 */
using Marquee.Content.Text;
using Marquee.Platform.Rendering;

namespace Marquee.Tests.Content;

public class TextPicturesTests
{
    static readonly TextStyle Plain = new("sans", 32, Rgba.White);

    /// <summary>Pixels with some coverage, and how many of them are mostly of the given colour.</summary>
    static (int Inked, int OfColour) Ink(TextPicture p, Func<byte, byte, byte, bool> colour)
    {
        int inked = 0, of = 0;
        for (int i = 0; i < p.Rgba.Length; i += 4)
        {
            // Four bytes make a pixel and the fourth is its alpha; a pixel less than about half
            // covered is skipped, so the faint edges of letters do not count.
            if (p.Rgba[i + 3] < 128) continue;
            inked++;
            if (colour(p.Rgba[i], p.Rgba[i + 1], p.Rgba[i + 2])) of++;
        }
        return (inked, of);
    }

    [Theory]
    [InlineData("Marquee")]
    [InlineData("Кинотеатр")]
    [InlineData("Ünïcödé façade")]
    public void ShapedTextHasInkInTheBundledFont(string text)
    {
        using var pictures = new SkiaTextPictures();
        var p = pictures.Get(text, Plain);
        var (inked, white) = Ink(p, (r, g, b) => r > 200 && g > 200 && b > 200);
        Assert.True(inked > 200, $"{text}: {inked} inked pixels");
        // Straight alpha: covered pixels keep the text's colour instead of darkening towards black.
        Assert.Equal(inked, white);
        // Layout relies on Measure, so the painted picture must have the same width in units.
        Assert.Equal(pictures.Measure(text, Plain).X, p.UnitWidth, 0.01f);
    }

    [Fact]
    public void SizeFollowsLengthLinesBoldAndDensity()
    {
        using var pictures = new SkiaTextPictures();
        var shortOne = pictures.Measure("Marquee", Plain);
        var longOne = pictures.Measure("Marquee Marquee", Plain);
        var twoLines = pictures.Measure("Marquee\nMarquee", Plain);
        var bold = pictures.Measure("Marquee", Plain with { Bold = true });
        Assert.True(longOne.X > shortOne.X * 1.8f, $"{longOne.X} vs {shortOne.X}");
        // A line break must add height and leave the width as it was, to within one unit.
        Assert.True(twoLines.Y > shortOne.Y * 1.8f && MathF.Abs(twoLines.X - shortOne.X) < 1f);
        Assert.True(bold.X > shortOne.X, $"bold {bold.X} vs regular {shortOne.X}");

        var low = pictures.Get("Marquee", Plain);
        // The density is changed between two requests for the same text, so a cache that ignored
        // it would hand back the low picture. Pixel width must double while the width in units
        // stays nearly the same.
        pictures.PixelsPerUnit = 2f;
        var high = pictures.Get("Marquee", Plain);
        Assert.NotSame(low, high);
        Assert.Equal(2f, high.PixelsPerUnit);
        Assert.InRange(high.Width / (float)low.Width, 1.9f, 2.1f);
        Assert.Equal(low.UnitWidth, high.UnitWidth, 3f);
    }

    [Fact]
    public void OutlineDrawsAroundTheLetters()
    {
        using var pictures = new SkiaTextPictures();
        var outlined = pictures.Get("Marquee", Plain with { OutlineWidth = 3, Outline = new Rgba(1, 0, 0) });
        var plain = pictures.Get("Marquee", Plain);
        // The two colour tests leave a gap between them, so pixels where outline and fill blend
        // may count as neither.
        var (_, red) = Ink(outlined, (r, g, b) => r > 200 && g < 60 && b < 60);
        var (_, white) = Ink(outlined, (r, g, b) => r > 200 && g > 200 && b > 200);
        Assert.True(red > 300, $"{red} outline pixels");
        Assert.True(white > 200, $"{white} fill pixels");
        // An outline of 3 needs room on both sides, hence 6 more.
        Assert.True(outlined.Width >= plain.Width + 6);
    }

    [Fact]
    public void CacheKeepsPicturesInUseAndReleasesIdleOnes()
    {
        using var pictures = new SkiaTextPictures();
        var kept = pictures.Get("kept", Plain);
        var idle = pictures.Get("idle", Plain);
        Assert.Same(kept, pictures.Get("kept", Plain));
        // The colour is part of what identifies a picture, so the same word in red must not return
        // the white one.
        Assert.NotSame(idle, pictures.Get("idle", Plain with { Color = new Rgba(1, 0, 0) }));

        var released = new List<TextPicture>();
        for (int i = 0; i < 10; i++)
        {
            pictures.Tick();
            // Asking for the picture marks it as used. After ten ticks "kept" is fresh while
            // "idle" has gone ten ticks without use, beyond the 5 that Trim allows.
            pictures.Get("kept", Plain);
        }
        pictures.Trim(5, released);
        Assert.Contains(idle, released);
        Assert.DoesNotContain(kept, released);
        Assert.Same(kept, pictures.Get("kept", Plain));
        // The released picture must have left the cache as well, so the same request now paints a
        // new one.
        Assert.NotSame(idle, pictures.Get("idle", Plain));
    }
}

public class TextPictureAllocationTests
{
    [Fact]
    public void ANewTextOfASizeSeenBeforeAllocatesLittle()
    {
        using var pictures = new SkiaTextPictures();
        var style = new TextStyle("sans", 28, Rgba.White, TextAlign.Center, true, 1f, Rgba.Black);
        var released = new List<TextPicture>();
        // A counter ticking through a day: each value a new picture, the old ones let go a while later.
        for (int i = 0; i < 200; i++)
        {
            pictures.Get((1000 + i).ToString(System.Globalization.CultureInfo.InvariantCulture), style);
            pictures.Tick();
            released.Clear();
            pictures.Trim(5, released);
        }
        // The counter covers the current thread alone, so the work of tests running beside this
        // one does not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 200; i < 300; i++)
        {
            pictures.Get((1000 + i).ToString(System.Globalization.CultureInfo.InvariantCulture), style);
            pictures.Tick();
            released.Clear();
            pictures.Trim(5, released);
        }
        long perText = (GC.GetAllocatedBytesForCurrentThread() - before) / 100;
        // Shaping and painting still make a few small objects; the pixels, the bulk, come from pictures let go.
        int pixels = pictures.Get("1299", style).Rgba.Length;
        // The limit is half the pixel bytes of one picture, so a fresh pixel buffer for each text
        // would exceed it at once.
        Assert.True(perText < pixels / 2, $"{perText} bytes per new text of {pixels} bytes of pixels");
    }
}
