/*
 * Turns text into runs that can be drawn at known positions. Shape splits the text at line feeds,
 * ShapeLine cuts each line where the chosen fallback face changes, and AddRun measures each piece
 * and appends it at the line's current width. Shapers and probe fonts are cached per typeface
 * until Dispose, while the typefaces come from the FontLibrary and are not disposed here. The
 * caches are plain dictionaries without locking, so calls must not overlap on several threads.
 */
using System.Globalization;
using System.Text;
using Marquee.Platform.Rendering;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Marquee.Content.Text;

/// <summary>A stretch of one line drawn with one typeface; X and Width in pixels from the line start.</summary>
internal readonly record struct ShapedRun(SKTypeface Typeface, bool FakeBold, string Text, float X, float Width);

internal sealed class ShapedLine
{
    public readonly List<ShapedRun> Runs = new();
    public float Width;
}

/// <summary>Shaped lines of a text at one pixel size, with the vertical metrics of the main face.</summary>
internal sealed class ShapedBlock
{
    public readonly List<ShapedLine> Lines = new();
    public float Ascent;
    public float LineHeight;
    public float PixelSize;

    public float Width
    {
        get
        {
            float w = 0;
            foreach (var line in Lines) w = MathF.Max(w, line.Width);
            return w;
        }
    }

    /// <summary>
    /// Empty lines count too: "a\n" splits into two lines and is two line heights tall.
    /// </summary>
    public float Height => Lines.Count * LineHeight;
}

/// <summary>
/// Splits text into lines and into runs by the first face of the fallback chain that has each character,
/// then shapes every run with HarfBuzz.
/// </summary>
internal sealed class TextShaper : IDisposable
{
    readonly FontLibrary fonts;
    readonly Dictionary<SKTypeface, SKShaper> shapers = new();
    readonly Dictionary<SKTypeface, SKFont> probes = new();

    public TextShaper(FontLibrary fonts) => this.fonts = fonts;

    public SKShaper ShaperFor(SKTypeface typeface)
    {
        if (!shapers.TryGetValue(typeface, out var shaper)) shapers[typeface] = shaper = new SKShaper(typeface);
        return shaper;
    }

    public static SKFont CreateFont(SKTypeface typeface, float pixelSize, bool fakeBold) => new(typeface, pixelSize)
    {
        Embolden = fakeBold,
        Subpixel = true,
        Edging = SKFontEdging.Antialias,
    };

    public ShapedBlock Shape(string text, in TextStyle style, float pixelSize)
    {
        var chain = fonts.Chain(style.Font);
        var block = new ShapedBlock { PixelSize = pixelSize };
        var main = Typeface(chain[0], style.Bold);
        // Bold is emboldened artificially only when the face has no bold typeface; AddRun applies
        // the same rule to each run.
        using (var font = CreateFont(main, pixelSize, style.Bold && chain[0].Bold == null))
        {
            var m = font.Metrics;
            // Skia's ascent is negative above the baseline, so it is negated: ascent -15, descent
            // 4 and leading 1 give Ascent 15 and LineHeight 20.
            block.Ascent = -m.Ascent;
            block.LineHeight = m.Descent - m.Ascent + m.Leading;
        }
        // Split returns at least one piece, so an empty text still yields one line without runs.
        // Trimming '\r' lets CRLF text break the same way.
        foreach (var lineText in text.Split('\n')) block.Lines.Add(ShapeLine(lineText.TrimEnd('\r'), chain, style.Bold, pixelSize));
        return block;
    }

    ShapedLine ShapeLine(string text, IReadOnlyList<FontFace> chain, bool bold, float pixelSize)
    {
        var line = new ShapedLine();
        // A runFace of -1 means no run is open yet, which is how an empty line ends up with no
        // runs.
        int runStart = 0, runFace = -1;
        int i = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            int face = FaceFor(rune, chain, runFace);
            if (runFace >= 0 && face != runFace)
            {
                AddRun(line, text[runStart..i], chain[runFace], bold, pixelSize);
                runStart = i;
            }
            runFace = face;
            // Runes outside the basic plane take two UTF-16 units, so i must advance by the rune's
            // length to remain a valid index for slicing text.
            i += rune.Utf16SequenceLength;
        }
        if (runFace >= 0) AddRun(line, text[runStart..], chain[runFace], bold, pixelSize);
        return line;
    }

    /// <summary>Marks and spaces stay with the run they are in, so a base letter and its marks shape together.</summary>
    int FaceFor(Rune rune, IReadOnlyList<FontFace> chain, int current)
    {
        if (current >= 0 && StaysInRun(rune)) return current;
        // Chain order is priority. Only the regular typeface is probed, even for bold text.
        for (int f = 0; f < chain.Count; f++)
        {
            if (Probe(chain[f].Regular).ContainsGlyph(rune.Value)) return f;
        }
        // When no face has the character, it stays in the open run, or starts one with the main
        // face.
        return current >= 0 ? current : 0;
    }

    SKFont Probe(SKTypeface typeface)
    {
        if (!probes.TryGetValue(typeface, out var font)) probes[typeface] = font = new SKFont(typeface);
        return font;
    }

    static bool StaysInRun(Rune rune)
    {
        // U+200D, the zero-width joiner, must not split a run, or the joined sequence could not
        // shape as one.
        if (Rune.IsWhiteSpace(rune) || rune.Value == 0x200D) return true;
        var category = Rune.GetUnicodeCategory(rune);
        return category is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark
            || (rune.Value >= 0xFE00 && rune.Value <= 0xFE0F);
    }

    void AddRun(ShapedLine line, string text, FontFace face, bool bold, float pixelSize)
    {
        var typeface = Typeface(face, bold);
        bool fakeBold = bold && face.Bold == null;
        using var font = CreateFont(typeface, pixelSize, fakeBold);
        float width = ShaperFor(typeface).Shape(text, font).Width;
        // X takes the line's width before this run is added: runs 30 and 12 wide land at 0 and 30.
        line.Runs.Add(new ShapedRun(typeface, fakeBold, text, line.Width, width));
        line.Width += width;
    }

    static SKTypeface Typeface(FontFace face, bool bold) => bold && face.Bold != null ? face.Bold : face.Regular;

    public void Dispose()
    {
        foreach (var shaper in shapers.Values) shaper.Dispose();
        foreach (var probe in probes.Values) probe.Dispose();
        shapers.Clear();
        probes.Clear();
    }
}
