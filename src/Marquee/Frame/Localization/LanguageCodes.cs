using Marquee.Platform.Rendering;

namespace Marquee.Frame.Localization;

/// <summary>One language the game is written in: its code, its own name, its sheet column and its font.</summary>
public sealed record SupportedLanguage(SystemLanguage Language, string Code, string NativeName, LanguageColumn Column, string Font);

/// <summary>
/// Language names and codes: the column of a device language, the languages a player can choose, and the
/// reading of locale names ("pt_BR.UTF-8"), ISO codes ("zh-TW") and language names ("Japanese").
/// </summary>
public static class LanguageCodes
{
    /// <summary>The twelve languages of the sheet, in column order.</summary>
    public static readonly IReadOnlyList<SupportedLanguage> Supported = new SupportedLanguage[]
    {
        new(SystemLanguage.English, "en", "English", LanguageColumn.English, FontFamilies.Sans),
        new(SystemLanguage.Spanish, "es", "Español", LanguageColumn.Spanish, FontFamilies.Sans),
        new(SystemLanguage.Portuguese, "pt-BR", "Português", LanguageColumn.Portugues, FontFamilies.Sans),
        new(SystemLanguage.Italian, "it", "Italiano", LanguageColumn.Italiano, FontFamilies.Sans),
        new(SystemLanguage.French, "fr", "Français", LanguageColumn.Frances, FontFamilies.Sans),
        new(SystemLanguage.German, "de", "Deutsch", LanguageColumn.Aleman, FontFamilies.Sans),
        new(SystemLanguage.Japanese, "ja", "日本語", LanguageColumn.Japanese, FontFamilies.Japanese),
        new(SystemLanguage.Russian, "ru", "Русский", LanguageColumn.Ruso, FontFamilies.Sans),
        new(SystemLanguage.Indonesian, "id", "Bahasa Indonesia", LanguageColumn.Indonesio, FontFamilies.Sans),
        new(SystemLanguage.ChineseTraditional, "zh-TW", "繁體中文", LanguageColumn.ChinoTradicional, FontFamilies.ChineseTraditional),
        new(SystemLanguage.Korean, "ko", "한국어", LanguageColumn.Korean, FontFamilies.Korean),
        new(SystemLanguage.Thai, "th", "ไทย", LanguageColumn.Tailand, FontFamilies.Thai),
    };

    static readonly Dictionary<string, SystemLanguage> isoLanguages = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = SystemLanguage.English, ["es"] = SystemLanguage.Spanish, ["pt"] = SystemLanguage.Portuguese,
        ["it"] = SystemLanguage.Italian, ["fr"] = SystemLanguage.French, ["de"] = SystemLanguage.German,
        ["ja"] = SystemLanguage.Japanese, ["ru"] = SystemLanguage.Russian, ["id"] = SystemLanguage.Indonesian,
        ["in"] = SystemLanguage.Indonesian, ["zh"] = SystemLanguage.Chinese, ["ko"] = SystemLanguage.Korean,
        ["th"] = SystemLanguage.Thai, ["af"] = SystemLanguage.Afrikaans, ["ar"] = SystemLanguage.Arabic,
        ["eu"] = SystemLanguage.Basque, ["be"] = SystemLanguage.Belarusian, ["bg"] = SystemLanguage.Bulgarian,
        ["ca"] = SystemLanguage.Catalan, ["cs"] = SystemLanguage.Czech, ["da"] = SystemLanguage.Danish,
        ["nl"] = SystemLanguage.Dutch, ["et"] = SystemLanguage.Estonian, ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish, ["el"] = SystemLanguage.Greek, ["he"] = SystemLanguage.Hebrew,
        ["hi"] = SystemLanguage.Hindi, ["hu"] = SystemLanguage.Hungarian, ["is"] = SystemLanguage.Icelandic,
        ["lv"] = SystemLanguage.Latvian, ["lt"] = SystemLanguage.Lithuanian, ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian, ["no"] = SystemLanguage.Norwegian, ["pl"] = SystemLanguage.Polish,
        ["ro"] = SystemLanguage.Romanian, ["sr"] = SystemLanguage.SerboCroatian, ["hr"] = SystemLanguage.SerboCroatian,
        ["bs"] = SystemLanguage.SerboCroatian, ["sk"] = SystemLanguage.Slovak, ["sl"] = SystemLanguage.Slovenian,
        ["sv"] = SystemLanguage.Swedish, ["tr"] = SystemLanguage.Turkish, ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese,
    };

    static readonly HashSet<string> simplifiedChinese = new(StringComparer.OrdinalIgnoreCase) { "cn", "sg", "hans", "my" };
    static readonly HashSet<string> traditionalChinese = new(StringComparer.OrdinalIgnoreCase) { "tw", "hk", "mo", "hant" };

    /// <summary>The sheet column that a device language reads.</summary>
    public static LanguageColumn ColumnOf(SystemLanguage language) => language switch
    {
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional => LanguageColumn.ChinoTradicional,
        SystemLanguage.French => LanguageColumn.Frances,
        SystemLanguage.German => LanguageColumn.Aleman,
        SystemLanguage.Indonesian => LanguageColumn.Indonesio,
        SystemLanguage.Italian => LanguageColumn.Italiano,
        SystemLanguage.Japanese => LanguageColumn.Japanese,
        SystemLanguage.Korean => LanguageColumn.Korean,
        SystemLanguage.Portuguese => LanguageColumn.Portugues,
        SystemLanguage.Russian => LanguageColumn.Ruso,
        SystemLanguage.Spanish => LanguageColumn.Spanish,
        SystemLanguage.Thai => LanguageColumn.Tailand,
        _ => LanguageColumn.English,
    };

    /// <summary>
    /// A locale as the system names it ("de_DE.UTF-8", "zh-Hant-TW", "C"), to a device language; a language
    /// without a name of its own here is <see cref="SystemLanguage.Unknown"/>.
    /// </summary>
    public static SystemLanguage FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return SystemLanguage.Unknown;
        var name = locale.Trim();
        int cut = name.IndexOfAny(new[] { '.', '@' });
        if (cut >= 0) name = name[..cut];
        // The portable locale means untranslated messages, which are the English ones.
        if (name is "C" or "POSIX") return SystemLanguage.English;
        var parts = name.Split('_', '-');
        if (!isoLanguages.TryGetValue(parts[0], out var language)) return SystemLanguage.Unknown;
        if (language != SystemLanguage.Chinese) return language;
        foreach (var part in parts.Skip(1))
        {
            if (traditionalChinese.Contains(part)) return SystemLanguage.ChineseTraditional;
            if (simplifiedChinese.Contains(part)) return SystemLanguage.ChineseSimplified;
        }
        return SystemLanguage.Chinese;
    }

    /// <summary>
    /// A language a player asks for by code ("es", "pt-BR", "zh-TW") or by name ("Spanish", "Portugues",
    /// "ChineseTraditional"); null unless it is one of the supported languages.
    /// </summary>
    public static SupportedLanguage? FindSupported(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var asked = text.Trim();
        foreach (var s in Supported)
        {
            if (asked.Equals(s.Code, StringComparison.OrdinalIgnoreCase) || asked.Equals(s.Language.ToString(), StringComparison.OrdinalIgnoreCase)
                || asked.Equals(s.Column.ToString(), StringComparison.OrdinalIgnoreCase) || asked.Equals(s.NativeName, StringComparison.OrdinalIgnoreCase))
                return s;
        }
        if (Enum.TryParse<SystemLanguage>(asked.Replace(" ", ""), true, out var named) && !int.TryParse(asked, out _)) return ForLanguage(named);
        return ForLanguage(FromLocale(asked));
    }

    /// <summary>The supported language whose column a device language reads, when it has one of its own.</summary>
    public static SupportedLanguage? ForLanguage(SystemLanguage language)
    {
        if (language is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified) language = SystemLanguage.ChineseTraditional;
        foreach (var s in Supported) if (s.Language == language) return s;
        return null;
    }

    /// <summary>The codes of the supported languages, for messages: "en, es, pt-BR, ...".</summary>
    public static string CodeList => string.Join(", ", Supported.Select(s => s.Code));

    /// <summary>
    /// The device language from the environment the way POSIX programs read it: the first set of LC_ALL,
    /// LC_MESSAGES and LANG; else the platform's user-interface culture.
    /// </summary>
    public static SystemLanguage FromEnvironment(Func<string, string?> variable, string uiCultureName)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = variable(name);
            if (!string.IsNullOrWhiteSpace(value)) return FromLocale(value);
        }
        return FromLocale(uiCultureName);
    }
}
