using Marquee.Platform;
using Marquee.Platform.Preferences;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;

namespace Marquee.Frame.Localization;

/// <summary>
/// Every text a player reads, by identifier, in the language chosen once at start: the one asked for on the
/// command line, else the one the player chose in the settings, else the device's. Lookups of an identifier
/// the sheet lacks give the identifier itself, so a missing text shows where it is missing.
/// </summary>
public sealed class LocalizationManager : Component
{
    public sealed class LanguageDTO
    {
        public SystemLanguage system_language;
        /// <summary>The font family texts in this language are drawn with.</summary>
        public string font = FontFamilies.Sans;
    }

    public sealed class LocalizationReplaceDTO
    {
        public LocalizationReplaceDTO(string decoy, string replace)
        {
            this.decoy = decoy;
            this.replace = replace;
        }

        public readonly string decoy;
        public readonly string replace;
    }

    /// <summary>Save id of the language the player chose; stored apart from the progress, as a setting of the device.</summary>
    public const string LanguageSaveId = "_language";
    /// <summary>The preferences key of that choice (slot 0).</summary>
    public const string LanguageKey = "0_" + LanguageSaveId;

    /// <summary>The sheet's text; the built-in sheet when left empty.</summary>
    public string data = "";
    public LocalizedText localized_text = new();
    public readonly Dictionary<string, int> dict_localized_items = new(StringComparer.Ordinal);
    public LanguageDTO[] languages = Array.Empty<LanguageDTO>();
    public LanguageDTO language = new();
    public bool override_language;
    public SystemLanguage override_system_language;
    LanguageColumn column;

    public static LocalizationManager instance => Runtime.Current.Require<LocalizationManager>();

    protected internal override void Awake()
    {
        if (!Runtime.ClaimSingleton(this))
        {
            Runtime.Destroy(GameObject);
            return;
        }
        if (string.IsNullOrEmpty(data)) data = LocalizationSheet.BuiltIn();
        localized_text = LocalizationSheet.Parse(data);
        dict_localized_items.Clear();
        for (int i = 0; i < localized_text.LocalizedItems.Count; i++) dict_localized_items[localized_text.LocalizedItems[i].Identifier] = i;
        Choose(override_language ? override_system_language : DeviceLanguage());
    }

    /// <summary>The language this run asks for: the command line's, the stored choice, or the environment's.</summary>
    SystemLanguage DeviceLanguage()
    {
        var options = Runtime.Services.TryGet<GameOptions>();
        if (options?.Language is SystemLanguage asked) return asked;
        if (StoredLanguage is SystemLanguage stored) return stored;
        return options?.DeviceLanguage ?? SystemLanguage.Unknown;
    }

    void Choose(SystemLanguage device)
    {
        LanguageDTO? chosen = null;
        foreach (var l in languages) if (l.system_language == device) chosen = l;
        language = chosen ?? (languages.Length > 0 ? languages[0] : new LanguageDTO { system_language = SystemLanguage.English });
        column = LanguageCodes.ColumnOf(language.system_language);
        // The language's line-breaking rules take up to a third of a second to read: they load beside the boot,
        // and the first text that wraps waits only for what is left.
        string font = language.font;
        _ = Task.Run(() => TextWrap.Prepare(font));
    }

    /// <summary>The language the player chose in the settings; null to follow the device.</summary>
    public SystemLanguage? StoredLanguage
    {
        get
        {
            var code = Runtime.Services.TryGet<IPreferences>()?.GetString(LanguageKey, "");
            return LanguageCodes.FindSupported(code)?.Language;
        }
    }

    /// <summary>
    /// Keeps the player's choice for the next start (null follows the device again). The texts of this run
    /// stay as they are: the language is chosen once, when the game starts.
    /// </summary>
    public void StoreLanguage(SystemLanguage? chosen)
    {
        var preferences = Runtime.Services.TryGet<IPreferences>();
        if (preferences == null) return;
        var code = chosen is SystemLanguage l ? LanguageCodes.ForLanguage(l)?.Code ?? "" : "";
        preferences.SetString(LanguageKey, code);
        preferences.Flush();
    }

    public LanguageColumn Column => column;

    public string GetText(string identifier) =>
        dict_localized_items.TryGetValue(identifier, out int i) ? localized_text.LocalizedItems[i].Get(column) : identifier;

    public string GetText(string identifier, params LocalizationReplaceDTO[] replaces)
    {
        var text = GetText(identifier);
        foreach (var r in replaces) text = text.Replace(r.decoy, r.replace, StringComparison.Ordinal);
        return text;
    }

    /// <summary>
    /// The text of an identifier in the chosen language, for code that runs with or without the game's sheet
    /// loaded (tests build screens without one), or off any frame: without a sheet the identifier comes back, as for a missing entry.
    /// </summary>
    public static string Text(string identifier) =>
        (Runtime.HasCurrent ? Runtime.Current.Instance<LocalizationManager>()?.GetText(identifier) : null) ?? identifier;

    /// <summary>
    /// <see cref="Text"/> with each plural block given the form its number takes in the language, then "[0]",
    /// "[1]", ... replaced by the values in order.
    /// </summary>
    public static string Format(string identifier, params object[] values)
    {
        var manager = Runtime.HasCurrent ? Runtime.Current.Instance<LocalizationManager>() : null;
        var text = PluralForms.Choose(Text(identifier), manager?.Column ?? LanguageColumn.English, values);
        for (int i = 0; i < values.Length; i++) text = text.Replace("[" + i + "]", Convert.ToString(values[i], System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        return text;
    }

    public void LocalizeText(Text text, string identifier, params LocalizationReplaceDTO[] replaces)
    {
        text.Value = GetText(identifier, replaces);
        UseFont(text);
    }

    public void LocalizeText(Text text, string identifier, bool uppercase, string preffix, string suffix)
    {
        var value = GetText(identifier);
        if (uppercase) value = value.ToUpperInvariant();
        text.Value = string.Format("{0}{1}{2}", preffix, value, suffix);
        UseFont(text);
    }

    /// <summary>Gives a text built from localized parts the language's font.</summary>
    public void UseFont(Text text)
    {
        if (text.Style.Font != language.font) text.Style = text.Style with { Font = language.font };
    }

    public string GetFont() => language.font;

    public SystemLanguage GetSystemLanguage() => language.system_language;

    public LocalizedItem? FindLocalizedItem(string identifier) =>
        dict_localized_items.TryGetValue(identifier, out int i) ? localized_text.LocalizedItems[i] : null;

    /// <summary>The languages of the game with their fonts, the first one taken for any other device language.</summary>
    public static LanguageDTO[] SupportedLanguages()
    {
        var list = LanguageCodes.Supported.Select(s => new LanguageDTO { system_language = s.Language, font = s.Font }).ToList();
        // Both Chinese scripts read the traditional column, with its font.
        var chinese = LanguageCodes.ForLanguage(SystemLanguage.ChineseTraditional)!;
        list.Add(new LanguageDTO { system_language = SystemLanguage.Chinese, font = chinese.Font });
        list.Add(new LanguageDTO { system_language = SystemLanguage.ChineseSimplified, font = chinese.Font });
        return list.ToArray();
    }
}

/// <summary>Localizes its own text when it starts.</summary>
public sealed class UiLocalizedText : Component
{
    public string identifier = "";
    public string preffix = "";
    public string suffix = "";
    public bool uppercase;

    protected internal override void Start()
    {
        var text = GetComponent<Text>();
        var localization = LocalizationManager.instance;
        if (text != null) localization.LocalizeText(text, identifier, uppercase, preffix, suffix);
    }
}
