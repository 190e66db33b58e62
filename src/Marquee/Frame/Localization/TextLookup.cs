using Marquee.Platform;

namespace Marquee.Frame.Localization;

/// <summary>
/// Texts by localization identifier for the shop and the money around it: the language sheet's text when the sheet
/// has the identifier, else the English wording kept beside it until the sheet gains it. An identifier without
/// either comes back as itself, as a sheet lookup does.
/// </summary>
public static class TextLookup
{
    public static string Get(string identifier)
    {
        var sheet = Runtime.Current.Instance<LocalizationManager>();
        if (sheet != null && sheet.dict_localized_items.ContainsKey(identifier)) return sheet.GetText(identifier);
        if (FallbackTexts.English.TryGetValue(identifier, out var text)) return text;
        // Level descriptions share the wording of their item ("spot_macpopcorn_desc_3" reads "spot_macpopcorn_desc").
        int cut = identifier.LastIndexOf("_desc_", StringComparison.Ordinal);
        if (cut > 0 && FallbackTexts.English.TryGetValue(identifier[..(cut + 5)], out var desc)) return desc;
        // So do the level titles of a film ("movie_priceraiser_2" reads "movie_priceraiser").
        cut = identifier.LastIndexOf('_');
        if (identifier.StartsWith("movie_", StringComparison.Ordinal) && cut > 0 && FallbackTexts.English.TryGetValue(identifier[..cut], out var title)) return title;
        return identifier;
    }

    /// <summary>The text with "[0]", "[1]", ... replaced by the values in order.</summary>
    public static string Format(string identifier, params object[] values)
    {
        var text = Get(identifier);
        for (int i = 0; i < values.Length; i++) text = text.Replace("[" + i + "]", Convert.ToString(values[i], System.Globalization.CultureInfo.InvariantCulture));
        return text;
    }
}
