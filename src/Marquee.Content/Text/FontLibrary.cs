using Marquee.Platform.Rendering;
using SkiaSharp;

namespace Marquee.Content.Text;

/// <summary>One typeface of a fallback chain, with its bold cut when the family ships one.</summary>
public sealed class FontFace
{
    public FontFace(SKTypeface regular, SKTypeface? bold)
    {
        Regular = regular;
        Bold = bold;
    }

    public SKTypeface Regular { get; }
    /// <summary>Null when the face has no bold cut; bold text is then emboldened synthetically.</summary>
    public SKTypeface? Bold { get; }
}

/// <summary>
/// The bundled typefaces by family name. Each family is a fallback chain: a character is drawn with the
/// first face that has it, so scripts missing from the main face still show.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const string DefaultFamily = FontFamilies.Sans;

    readonly Dictionary<string, List<FontFace>> families = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// The library with the fonts embedded in this assembly; needs no system fonts. Each language's family puts
    /// its own face first and every other face after it, so digits, Latin letters and signs always find a glyph;
    /// every chain ends with the fallback face, which carries the common Chinese, Japanese and Korean characters
    /// that folder paths and names from outside the game may bring.
    /// </summary>
    public static FontLibrary LoadBundled()
    {
        var latin = Pair("NotoSans", "ttf");
        var thai = Pair("NotoSansThai", "ttf");
        var japanese = Pair("NotoSansCJKjp", "otf");
        var korean = Pair("NotoSansCJKkr", "otf");
        var chinese = Pair("NotoSansCJKtc", "otf");
        var symbols = new FontFace(LoadEmbedded("NotoSansSymbols2-Regular.ttf"), null);
        var fallback = new FontFace(LoadEmbedded("NotoSansCJKsc-Fallback.otf"), null);
        var library = new FontLibrary { Fallback = fallback };
        library.AddChain(DefaultFamily, latin, thai, japanese, chinese, korean, symbols, fallback);
        library.AddChain(FontFamilies.Thai, thai, latin, japanese, chinese, korean, symbols, fallback);
        library.AddChain(FontFamilies.Japanese, japanese, latin, chinese, korean, thai, symbols, fallback);
        library.AddChain(FontFamilies.Korean, korean, latin, japanese, chinese, thai, symbols, fallback);
        library.AddChain(FontFamilies.ChineseTraditional, chinese, latin, japanese, korean, thai, symbols, fallback);
        return library;
    }

    /// <summary>The face at the end of every chain, for characters from outside the sheet; none in a library built by hand.</summary>
    public FontFace? Fallback { get; private init; }

    static FontFace Pair(string family, string extension) =>
        new(LoadEmbedded($"{family}-Regular.{extension}"), LoadEmbedded($"{family}-Bold.{extension}"));

    void AddChain(string family, params FontFace[] faces)
    {
        foreach (var face in faces) Add(family, face);
    }

    /// <summary>Loads a typeface embedded as Marquee.Fonts.&lt;file&gt;.</summary>
    public static SKTypeface LoadEmbedded(string file)
    {
        var name = "Marquee.Fonts." + file;
        using var stream = typeof(FontLibrary).Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"Font resource {name} is missing from the build.");
        using var data = Read(stream);
        return SKTypeface.FromData(data) ?? throw new InvalidOperationException($"Font resource {name} is not a readable font.");
    }

    /// <summary>
    /// The font's bytes where the loaded assembly holds them for the life of the process, so that nothing copies
    /// them: a copy of the fonts was 6 MB of the game's memory and as much garbage. A resource stream of another
    /// kind is read and copied.
    /// </summary>
    static unsafe SKData Read(Stream stream)
    {
        if (stream is UnmanagedMemoryStream mapped) return SKData.Create((IntPtr)mapped.PositionPointer, (int)mapped.Length);
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return SKData.CreateCopy(bytes);
    }

    /// <summary>Appends a face to the end of a family's fallback chain.</summary>
    public void Add(string family, FontFace face)
    {
        if (!families.TryGetValue(family, out var chain)) families[family] = chain = new List<FontFace>();
        chain.Add(face);
    }

    /// <summary>The chain of a family; an unknown family falls back to the default one.</summary>
    public IReadOnlyList<FontFace> Chain(string family)
    {
        if (families.TryGetValue(family, out var chain)) return chain;
        if (families.TryGetValue(DefaultFamily, out chain)) return chain;
        throw new InvalidOperationException("The font library has no default family.");
    }

    public void Dispose()
    {
        // Families share faces; each typeface is released once.
        var typefaces = new HashSet<SKTypeface>();
        foreach (var chain in families.Values)
        {
            foreach (var face in chain)
            {
                typefaces.Add(face.Regular);
                if (face.Bold != null) typefaces.Add(face.Bold);
            }
        }
        foreach (var typeface in typefaces) typeface.Dispose();
        families.Clear();
    }
}
