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
    /// its own face first and every other face after it, so digits, Latin letters and signs always find a glyph.
    /// The CJK faces ship in their bold cut only, which serves regular text as well.
    /// </summary>
    public static FontLibrary LoadBundled()
    {
        var latin = new FontFace(LoadEmbedded("NotoSans-Regular.ttf"), LoadEmbedded("NotoSans-Bold.ttf"));
        var thai = new FontFace(LoadEmbedded("NotoSansThai-Regular.ttf"), LoadEmbedded("NotoSansThai-Bold.ttf"));
        var japanese = BoldOnly(LoadEmbedded("NotoSansCJKjp-Bold.otf"));
        var korean = BoldOnly(LoadEmbedded("NotoSansCJKkr-Bold.otf"));
        var chinese = BoldOnly(LoadEmbedded("NotoSansCJKtc-Bold.otf"));
        var symbols = new FontFace(LoadEmbedded("NotoSansSymbols2-Regular.ttf"), null);
        var library = new FontLibrary();
        library.AddChain(DefaultFamily, latin, thai, japanese, chinese, korean, symbols);
        library.AddChain(FontFamilies.Thai, thai, latin, japanese, chinese, korean, symbols);
        library.AddChain(FontFamilies.Japanese, japanese, latin, chinese, korean, thai, symbols);
        library.AddChain(FontFamilies.Korean, korean, latin, japanese, chinese, thai, symbols);
        library.AddChain(FontFamilies.ChineseTraditional, chinese, latin, japanese, korean, thai, symbols);
        return library;
    }

    static FontFace BoldOnly(SKTypeface face) => new(face, face);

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
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        using var data = SKData.CreateCopy(bytes);
        return SKTypeface.FromData(data) ?? throw new InvalidOperationException($"Font resource {name} is not a readable font.");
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
