/*
 * Checks how the game picks its language and turns identifiers into text. Most tests build a
 * LocalizationManager on a headless runtime through the Manager helper, which sets the device
 * language, command-line choice, stored preferences and sheet, and then read texts or fonts from
 * it directly. Passing one preferences object to several managers plays successive starts of the
 * game. The last tests need no manager: they call LanguageCodes to map locale names, environment
 * variables and players' own wording to languages.
 */
using Marquee.Frame;
using Marquee.Frame.Localization;
using Marquee.Platform;
using Marquee.Platform.Preferences;
using Marquee.Platform.UI;
using static Marquee.Frame.Localization.LocalizationManager;

namespace Marquee.Tests.Localization;

public class LocalizationTests
{
    /// <summary>A manager with the built-in sheet, reading as if the device spoke <paramref name="device"/>.</summary>
    static (LocalizationManager Manager, Runtime Runtime) Manager(SystemLanguage device, LanguageDTO[]? languages = null,
        SystemLanguage? asked = null, IPreferences? preferences = null, string data = "")
    {
        // Each call gets a host of its own, so managers share nothing through their runtimes; a
        // test that wants state to survive passes the same preferences again.
        var host = new HeadlessHost();
        var runtime = host.Runtime;
        // Options and preferences are registered before the manager is added, because the tests
        // read its language and texts straight away, without stepping a frame.
        runtime.Services.Set(new GameOptions { DeviceLanguage = device, Language = asked });
        if (preferences != null) runtime.Services.Set(preferences);
        var manager = runtime.CreateObject("Localization").AddComponent(new LocalizationManager
        {
            languages = languages ?? SupportedLanguages(),
            data = data,
        });
        // The runtime is returned too, for tests that must create their components beside this
        // manager.
        return (manager, runtime);
    }

    static Text NewText(Runtime runtime) => runtime.CreateObject("Text").AddComponent<Text>();

    [Fact]
    public void Spanish_device_reads_the_spanish_column_with_its_replacements()
    {
        var (l, _) = Manager(SystemLanguage.Spanish);
        Assert.Equal("DÍA 12", l.GetText("day", new LocalizationReplaceDTO("[1]", "12")));
        Assert.Equal(SystemLanguage.Spanish, l.GetSystemLanguage());
        // Replacements apply in order, each to every occurrence, case-sensitively.
        Assert.Equal("b b [X]", Manager(SystemLanguage.English, data: Sheet("x", "[x] [x] [X]")).Manager
            .GetText("x", new LocalizationReplaceDTO("[x]", "a"), new LocalizationReplaceDTO("a", "b")));
    }

    [Fact]
    public void A_language_without_a_column_reads_english_and_an_unlisted_one_takes_the_first_entry()
    {
        var catalan = new[]
        {
            new LanguageDTO { system_language = SystemLanguage.Japanese, font = "ja" },
            new LanguageDTO { system_language = SystemLanguage.Catalan, font = "sans" },
        };
        // Catalan is in the list, so it keeps its own font, but the sheet has no column for it and
        // the text falls back to English.
        var (l, _) = Manager(SystemLanguage.Catalan, catalan);
        Assert.Equal("DAY [1]", l.GetText("day"));
        Assert.Equal("sans", l.GetFont());

        // Dutch is not in the list at all, so the first entry replaces it entirely: reported
        // language, font and column are all Japanese.
        var (first, _) = Manager(SystemLanguage.Dutch, catalan);
        Assert.Equal(SystemLanguage.Japanese, first.GetSystemLanguage());
        Assert.Equal("ja", first.GetFont());
        Assert.Equal("[1]日目", first.GetText("day"));

        // Simplified Chinese shows the traditional column.
        Assert.Equal("第 [1] 天", Manager(SystemLanguage.ChineseSimplified).Manager.GetText("day"));
    }

    [Fact]
    public void LocalizeText_sets_text_and_font_with_case_prefix_and_suffix()
    {
        var (l, runtime) = Manager(SystemLanguage.English);
        var text = NewText(runtime);
        l.LocalizeText(text, "btn_play", true, "+", "!");
        Assert.Equal("+PLAY!", text.Value);

        // A second manager in its own runtime: here the text must also change to the Thai font,
        // and the overload used takes replacements.
        var (th, thRuntime) = Manager(SystemLanguage.Thai);
        var thai = NewText(thRuntime);
        th.LocalizeText(thai, "day_completed", new LocalizationReplaceDTO("[1]", "3"));
        Assert.Equal("ผ่านวันที่ 3 แล้ว!", thai.Value);
        Assert.Equal("thai", thai.Style.Font);
    }

    [Fact]
    public void Unknown_identifiers_and_a_sheet_of_another_shape_show_the_identifier()
    {
        var (l, _) = Manager(SystemLanguage.German);
        Assert.Equal("no_such_text", l.GetText("no_such_text"));
        // The two lookups differ on a miss: GetText gives back the identifier for display, while
        // FindLocalizedItem gives null, which its callers must handle.
        Assert.Null(l.FindLocalizedItem("no_such_text"));

        // The first sheet has the wrong root element, the second the right root without a list of
        // items. Both must load as an empty list rather than throw.
        foreach (var data in new[] { "<Other><LocalizedItems/></Other>", "<LocalizedText/>" })
        {
            var (broken, _) = Manager(SystemLanguage.German, data: data);
            Assert.Empty(broken.localized_text.LocalizedItems);
            // The built-in sheet does have btn_play, so getting the identifier back shows that a
            // broken sheet is not topped up from the built-in one.
            Assert.Equal("btn_play", broken.GetText("btn_play"));
        }
    }

    [Fact]
    public void Command_line_beats_the_stored_choice_which_beats_the_device()
    {
        var preferences = new InMemoryPreferences();
        Assert.Equal(SystemLanguage.German, Manager(SystemLanguage.German, preferences: preferences).Manager.GetSystemLanguage());

        var (l, _) = Manager(SystemLanguage.German, preferences: preferences);
        // Stored as the language's short code, not as the enum's name or number, so these codes
        // must keep their meaning between versions of the game.
        l.StoreLanguage(SystemLanguage.Korean);
        Assert.Equal("ko", preferences.GetString(LanguageKey, ""));
        // The choice waits for the next start; this run keeps its language.
        Assert.Equal(SystemLanguage.German, l.GetSystemLanguage());

        Assert.Equal(SystemLanguage.Korean, Manager(SystemLanguage.German, preferences: preferences).Manager.GetSystemLanguage());
        Assert.Equal(SystemLanguage.Thai, Manager(SystemLanguage.German, asked: SystemLanguage.Thai, preferences: preferences).Manager.GetSystemLanguage());

        // Storing null withdraws the choice, and the next manager follows the device again instead
        // of staying Korean.
        Manager(SystemLanguage.German, preferences: preferences).Manager.StoreLanguage(null);
        Assert.Equal(SystemLanguage.German, Manager(SystemLanguage.German, preferences: preferences).Manager.GetSystemLanguage());
    }

    [Fact]
    public void Ui_components_localize_when_they_start()
    {
        // The components take their text, font and picture when they start, so nothing is checked
        // until one frame has been stepped.
        var (_, runtime) = Manager(SystemLanguage.Japanese);
        var text = NewText(runtime);
        text.GameObject.AddComponent(new UiLocalizedText { identifier = "btn_shop", suffix = " >" });
        var image = runtime.CreateObject("Picture").AddComponent<Image>();
        image.GameObject.AddComponent(new UiLocalizedImage { index = 0 });
        runtime.CreateObject("Pictures").AddComponent<LocalizationResourcesManager>().Load(SystemLanguage.Japanese, () => { });
        runtime.Step(1f / 60);
        Assert.Equal("ショップ >", text.Value);
        Assert.Equal("ja", text.Style.Font);
        // No picture sheet for the language: the picture is fully transparent.
        Assert.Equal(0f, image.Color.A);
    }

    /// <summary>
    /// Builds a sheet of one item with an English column only. The arguments go into the XML
    /// unescaped, so they must not hold markup characters or, in the identifier, an apostrophe.
    /// </summary>
    static string Sheet(string identifier, string english) =>
        $"<LocalizedText><LocalizedItems><LocalizedItem identifier='{identifier}'><English>{english}</English></LocalizedItem></LocalizedItems></LocalizedText>";

    /// <summary>
    /// Underscore and hyphen both separate the parts, and an encoding after "." or a modifier after
    /// "@" is ignored. The region usually does not matter, but for Chinese the region or script
    /// decides: TW and Hant give traditional, CN simplified, and a bare "zh" plain Chinese. "C" and
    /// "POSIX" count as English.
    /// </summary>
    [Theory]
    [InlineData("es_ES.UTF-8", SystemLanguage.Spanish)]
    [InlineData("pt_BR", SystemLanguage.Portuguese)]
    [InlineData("de-AT", SystemLanguage.German)]
    [InlineData("zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("ca_ES@valencia", SystemLanguage.Catalan)]
    [InlineData("C.UTF-8", SystemLanguage.English)]
    [InlineData("POSIX", SystemLanguage.English)]
    [InlineData("xx_YY", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    public void Locale_names_give_device_languages(string locale, SystemLanguage expected) =>
        Assert.Equal(expected, LanguageCodes.FromLocale(locale));

    [Fact]
    public void The_environment_is_read_like_posix_programs_read_it()
    {
        // Gives null for a name that is not in the table, as for a variable that is not set.
        string? Env(Dictionary<string, string> vars, string name) => vars.TryGetValue(name, out var v) ? v : null;
        var all = new Dictionary<string, string> { ["LC_ALL"] = "ja_JP.UTF-8", ["LC_MESSAGES"] = "fr_FR", ["LANG"] = "de_DE" };
        Assert.Equal(SystemLanguage.Japanese, LanguageCodes.FromEnvironment(n => Env(all, n), "ru-RU"));
        // An empty LC_ALL counts as unset, so LC_MESSAGES decides, still ahead of LANG.
        var messages = new Dictionary<string, string> { ["LC_ALL"] = "", ["LC_MESSAGES"] = "fr_FR", ["LANG"] = "de_DE" };
        Assert.Equal(SystemLanguage.French, LanguageCodes.FromEnvironment(n => Env(messages, n), "ru-RU"));
        Assert.Equal(SystemLanguage.German, LanguageCodes.FromEnvironment(n => n == "LANG" ? "de_DE" : null, "ru-RU"));
        // With no variable set, the culture name passed as the second argument decides.
        Assert.Equal(SystemLanguage.Russian, LanguageCodes.FromEnvironment(_ => null, "ru-RU"));
    }

    /// <summary>
    /// Unlike FromLocale, this finds only languages the game offers: "ca" is a known locale but
    /// gives null here, and "zh-CN" gives traditional Chinese. Names match in any case, as "thai"
    /// shows, and "Portugues" is accepted although the enum spells it differently. A bare number
    /// such as "7" must not pass as an enum value.
    /// </summary>
    [Theory]
    [InlineData("es", SystemLanguage.Spanish)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("pt", SystemLanguage.Portuguese)]
    [InlineData("ja", SystemLanguage.Japanese)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-CN", SystemLanguage.ChineseTraditional)]
    [InlineData("Spanish", SystemLanguage.Spanish)]
    [InlineData("Portugues", SystemLanguage.Portuguese)]
    [InlineData("Chinese Traditional", SystemLanguage.ChineseTraditional)]
    [InlineData("thai", SystemLanguage.Thai)]
    [InlineData("ca", null)]
    [InlineData("xx-YY", null)]
    [InlineData("7", null)]
    public void Players_name_languages_by_code_or_name(string asked, SystemLanguage? expected) =>
        Assert.Equal(expected, LanguageCodes.FindSupported(asked)?.Language);
}
