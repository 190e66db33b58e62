namespace Marquee.Frame.Localization;

/// <summary>
/// Texts by localization identifier for the guided day and the minigame, in English until the language sheet
/// answers them. An identifier without a text comes back as itself, as a sheet lookup does.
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

    public static string Get(string identifier) => english.TryGetValue(identifier, out var text) ? text : identifier;
}
