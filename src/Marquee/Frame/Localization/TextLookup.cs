namespace Marquee.Frame.Localization;

/// <summary>
/// Texts by localization identifier for the screens built before the language sheet (the guided day, the
/// minigame, the shop and the money around it), in English until the sheet answers them, so that the sheet, once
/// loaded, answers for all of them in one place. An identifier without a text comes back as itself, as a sheet
/// lookup does.
/// </summary>
public static class TextLookup
{
    static readonly Dictionary<string, string> english = new()
    {
        ["tuto_text_1"] = "Welcome to your cinema! Customers are on their way, so let's get the snack bar going.",
        ["tuto_text_2"] = "Here comes your first customer. Wait for them at the counter.",
        ["tuto_text_3"] = "Your customer has reached the counter and is ready to order.",
        ["tuto_text_4"] = "Click the order button above the customer to take the order.",
        ["tuto_text_5"] = "The tray shows what they want: a bucket of popcorn.",
        ["tuto_text_6"] = "Click the popcorn machine to start making popcorn.",
        ["tuto_text_7"] = "The machine is popping. The clock shows when it is done.",
        ["tuto_text_8"] = "The popcorn is ready! Click the machine again to pick it up.",
        ["tuto_text_9"] = "Now click the counter to put the popcorn on the tray.",
        ["tuto_text_10"] = "Served! The customer left coins on the counter. Click them to collect.",
        ["tuto_text_11"] = "Well done! The coins went into today's takings at the top.",
        ["tuto_text_12"] = "The soda machine is open too. Serve the next customer on your own to finish the day!",
        ["tuto_survival"] = "Attend all the customers you can. If 5 customers leave you are out!",
        ["bmp_level_bonus"] = "BONUS",
        ["bmp_completed"] = "COMPLETED",
    };

    public static string Get(string identifier)
    {
        if (english.TryGetValue(identifier, out var text) || FallbackTexts.English.TryGetValue(identifier, out text)) return text;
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
