using ICU4N.Globalization;
using ICU4N.Text;
using Marquee.Frame;
using Marquee.Frame.Localization;
using Marquee.Platform;

namespace Marquee.Tests.Localization;

/// <summary>Counted texts take the plural form their number needs, by the CLDR rules of each language.</summary>
public class PluralTests
{
    static readonly LocalizedText sheet = LocalizationSheet.Parse(LocalizationSheet.BuiltIn());

    /// <summary>The texts of the sheet that say how many of something, and the marker that holds the number.</summary>
    /// <summary>The English share captions are kept as first written: "I scored [0]" names nothing that is counted.</summary>
    static readonly HashSet<(string, LanguageColumn)> CountsNothing = new() { ("share_caption", LanguageColumn.English), ("share_survival_caption", LanguageColumn.English) };

    static readonly (string Id, int Marker)[] Counted =
    {
        ("share_caption", 0), ("share_survival_caption", 0), ("advice_idle", 2), ("advice_before_order", 0),
        ("advice_waiting", 0), ("advice_booth", 0), ("shop_short_coins", 0), ("shop_short_gems", 0),
        ("shop_short_ingredients", 0), ("reward_supplies_caption", 0),
    };

    [Theory]
    [InlineData(1, "1 киноман прошёл")]
    [InlineData(2, "2 киномана прошли")]
    [InlineData(5, "5 киноманов прошли")]
    [InlineData(11, "11 киноманов прошли")]
    [InlineData(21, "21 киноман прошёл")]
    [InlineData(22, "22 киномана прошли")]
    [InlineData(25, "25 киноманов прошли")]
    [InlineData(101, "101 киноман прошёл")]
    public void Russian_counts_take_their_own_form(int count, string expected)
    {
        var host = new HeadlessHost();
        host.Runtime.Services.Set(new GameOptions { Language = SystemLanguage.Russian });
        host.Runtime.CreateObject("Localization").AddComponent(new LocalizationManager { languages = LocalizationManager.SupportedLanguages() });
        Assert.StartsWith(expected + " мимо", LocalizationManager.Format("advice_booth", count));
        Assert.Equal($"Не хватает {count} " + (PluralForms.Of(LanguageColumn.Ruso, count) == PluralCategory.One ? "монеты." : "монет."),
            LocalizationManager.Format("shop_short_coins", count));
    }

    public static TheoryData<string> Languages()
    {
        var data = new TheoryData<string>();
        foreach (var l in LanguageCodes.Supported) data.Add(l.Code);
        return data;
    }

    /// <summary>
    /// The rule agrees with the library's CLDR data for every count up to a thousand; round millions take the
    /// Romance languages' "many" form of later CLDR versions, which the library's older data does not yet have.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void Each_language_picks_the_cldr_form(string code)
    {
        var language = LanguageCodes.FindSupported(code)!;
        var cldr = PluralRules.GetInstance(new UCultureInfo(code == "zh-TW" ? "zh-Hant" : code));
        for (int n = 0; n <= 1000; n++)
            Assert.True(cldr.Select(n) == PluralForms.Of(language.Column, n).ToString().ToLowerInvariant(), $"{code} {n}: {cldr.Select(n)}");
        bool romance = language.Column is LanguageColumn.Spanish or LanguageColumn.Portugues or LanguageColumn.Italiano or LanguageColumn.Frances;
        Assert.Equal(romance ? "many" : cldr.Select(2_000_000), PluralForms.Of(language.Column, 2_000_000).ToString().ToLowerInvariant());
        Assert.Contains(PluralCategory.Other, PluralForms.Categories(language.Column));
    }

    /// <summary>
    /// Every block of the sheet is well formed, counts by a marker of its text and holds exactly its language's
    /// categories; every counted text has one for its number wherever its language has more than one form.
    /// </summary>
    [Fact]
    public void The_sheet_holds_the_forms_each_language_needs_for_every_count()
    {
        var faults = new List<string>();
        foreach (var item in sheet.LocalizedItems)
        {
            foreach (var language in LanguageCodes.Supported)
            {
                string text = item.Get(language.Column);
                var needed = PluralForms.Categories(language.Column);
                List<PluralForms.Block> blocks;
                try
                {
                    blocks = PluralForms.Blocks(text);
                }
                catch (FormatException e)
                {
                    faults.Add($"{item.Identifier} {language.Code}: {e.Message}");
                    continue;
                }
                foreach (var block in blocks)
                {
                    if (!needed.OrderBy(c => c).SequenceEqual(block.Forms.Keys.OrderBy(c => c)))
                        faults.Add($"{item.Identifier} {language.Code}: forms {string.Join(",", block.Forms.Keys)} where the language has {string.Join(",", needed)}");
                }
                var counted = Counted.Where(c => c.Id == item.Identifier).ToArray();
                if (counted.Length == 1 && needed.Count > 1 && !CountsNothing.Contains((item.Identifier, language.Column)) && !blocks.Any(b => b.Marker == counted[0].Marker))
                    faults.Add($"{item.Identifier} {language.Code}: the count [{counted[0].Marker}] has no plural forms");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData(LanguageColumn.English, 1, "1 more coin needed.")]
    [InlineData(LanguageColumn.English, 12, "12 more coins needed.")]
    [InlineData(LanguageColumn.Frances, 0, "Il te manque 0 pièce.")]
    [InlineData(LanguageColumn.Spanish, 1_000_000, "Te faltan 1000000 de monedas.")]
    [InlineData(LanguageColumn.Aleman, 1, "Dir fehlt noch 1 Münze.")]
    [InlineData(LanguageColumn.Japanese, 3, "コインがあと3枚必要だよ。")]
    public void The_formatter_chooses_by_the_number(LanguageColumn column, long count, string expected)
    {
        var text = sheet.LocalizedItems.Single(i => i.Identifier == "shop_short_coins").Get(column);
        Assert.Equal(expected, PluralForms.Choose(text, column, new object[] { count }).Replace("[0]", count.ToString()));
    }
}
