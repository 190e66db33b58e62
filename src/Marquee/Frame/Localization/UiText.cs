namespace Marquee.Frame.Localization;

/// <summary>
/// The texts of the screens around the day by their identifiers in the language sheet. Until the sheet is built
/// in, every identifier answers with its English text from here; texts that are not in the sheet keep their own
/// identifiers under "ui_".
/// </summary>
public static class UiText
{
    static readonly Dictionary<string, string> english = new()
    {
        ["day"] = "DAY [1]",
        ["btn_play"] = "PLAY",
        ["settings"] = "SETTINGS",
        ["settings_sound"] = "SOUND",
        ["settings_music"] = "MUSIC",
        ["settings_notification"] = "REMINDERS",
        ["exit_app_caption"] = "Close the cinema for today?",
        ["btn_yes"] = "YES",
        ["btn_no"] = "NO",
        ["btn_ok"] = "OK",
        ["restart_app_caption"] = "New data was found! The game will now restart",
        ["loading"] = "LOADING . . .",
        ["select_char"] = "WHO RUNS THE CINEMA?",
        ["btn_select"] = "SELECT",
        ["admin_boy"] = "SAM",
        ["admin_girl"] = "ALEX",
        ["bmp_coming_soon"] = "COMING SOON",
        ["bmp_survival_mode"] = "SURVIVAL MODE",
        ["best_score"] = "BEST SCORE",
        ["targets"] = "TARGETS",
        ["congratulations"] = "CONGRATULATIONS!",
        ["congrats_caption"] = "You ran every day of the cinema. Your title:",
        ["congrats_share"] = "Amazing! I just beat the game and got the title [0].",
        ["btn_share"] = "SHARE",
        ["btn_back"] = "BACK",
        ["ui_fast"] = "FAST",
        ["ui_endless_hint"] = "Own the nacho machine to open it",
    };

    /// <summary>The text of an identifier; the identifier itself when there is none.</summary>
    public static string Get(string id) => english.TryGetValue(id, out var text) ? text : id;

    /// <summary>The text with each marker (such as "[1]") replaced, in order.</summary>
    public static string Get(string id, params (string marker, string value)[] replaces)
    {
        var text = Get(id);
        foreach (var (marker, value) in replaces) text = text.Replace(marker, value);
        return text;
    }
}
