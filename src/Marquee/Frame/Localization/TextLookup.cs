namespace Marquee.Frame.Localization;

/// <summary>
/// Texts by localization identifier for the screens that are built before the language sheet: every such
/// screen asks here, so that the sheet, once loaded, answers for all of them in one place. Until then the
/// English wording below is used; an identifier without one shows as itself, which is easy to spot.
/// </summary>
public static class TextLookup
{
    public static string Get(string id)
    {
        if (FallbackTexts.English.TryGetValue(id, out var text)) return text;
        // Level descriptions share the wording of their item ("spot_macpopcorn_desc_3" reads "spot_macpopcorn_desc").
        int cut = id.LastIndexOf("_desc_", StringComparison.Ordinal);
        if (cut > 0 && FallbackTexts.English.TryGetValue(id[..(cut + 5)], out var desc)) return desc;
        cut = id.LastIndexOf('_');
        if (id.StartsWith("movie_", StringComparison.Ordinal) && cut > 0 && FallbackTexts.English.TryGetValue(id[..cut], out var title)) return title;
        return id;
    }

    /// <summary>The text with "[0]", "[1]", ... replaced by the values in order.</summary>
    public static string Format(string id, params object[] values)
    {
        var text = Get(id);
        for (int i = 0; i < values.Length; i++) text = text.Replace("[" + i + "]", Convert.ToString(values[i], System.Globalization.CultureInfo.InvariantCulture));
        return text;
    }
}
