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
    public const string DefaultFamily = "sans";

    readonly Dictionary<string, List<FontFace>> families = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The library with the fonts embedded in this assembly; needs no system fonts.</summary>
    public static FontLibrary LoadBundled()
    {
        var library = new FontLibrary();
        library.Add(DefaultFamily, new FontFace(LoadEmbedded("NotoSans-Regular.ttf"), LoadEmbedded("NotoSans-Bold.ttf")));
        return library;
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
        foreach (var chain in families.Values)
        {
            foreach (var face in chain)
            {
                face.Regular.Dispose();
                face.Bold?.Dispose();
            }
        }
        families.Clear();
    }
}
