using System.Text.Json;
using System.Text.RegularExpressions;
using Marquee.Catalog;
using Marquee.Frame.Localization;

namespace Marquee.Tests.Localization;

/// <summary>Each language names a thing with one word and speaks in one register, as its glossary says.</summary>
public class GlossaryTests
{
    [Fact]
    public void No_text_uses_a_word_its_glossary_names_as_the_other_word_for_a_thing()
    {
        var sheet = LocalizationSheet.Parse(LocalizationSheet.BuiltIn());
        using var glossary = JsonDocument.Parse(CatalogueReader.ReadEmbedded("glossary.json"));
        var faults = new List<string>();
        foreach (var language in LanguageCodes.Supported)
        {
            Assert.True(glossary.RootElement.TryGetProperty(language.Code, out var terms), $"the glossary has no {language.Code}");
            foreach (var thing in new[] { "register", "coins", "gems", "supplies", "customers", "film fans", "booth", "combo", "patience", "day", "stage" })
                Assert.True(terms.TryGetProperty(thing, out _), $"the {language.Code} glossary does not name {thing}");
            foreach (var term in terms.EnumerateObject())
            {
                if (!term.Value.TryGetProperty("not", out var others)) continue;
                string use = term.Value.GetProperty("use").GetString()!;
                foreach (var other in others.EnumerateArray().Select(o => o.GetString()!))
                {
                    var pattern = Pattern(other);
                    foreach (var item in sheet.LocalizedItems)
                    {
                        // The word to use may hold the other one ("ハンバーガー" holds "バーガー"): it is taken out first.
                        string text = item.Get(language.Column).Replace(use, "", StringComparison.OrdinalIgnoreCase);
                        if (pattern.IsMatch(text)) faults.Add($"{language.Code} {item.Identifier}: \"{other}\" for {term.Name} (use \"{use}\"): {item.Get(language.Column)}");
                    }
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>A whole word in scripts with spaces (a trailing * takes any ending), anywhere in those without.</summary>
    static Regex Pattern(string word)
    {
        bool stem = word.EndsWith('*');
        string core = Regex.Escape(stem ? word[..^1] : word);
        bool spaced = word.Any(c => c < 0x0E00);
        string pattern = spaced ? $@"(?<!\p{{L}}){core}{(stem ? @"\p{L}*" : @"(?!\p{L})")}" : core;
        return new Regex(pattern, RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);
    }
}
