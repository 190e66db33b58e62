/*
 * Checks the built-in localization sheet without running the game: the order and wording of its
 * entries, the markers in its cells, the glyphs its languages' fonts have, and the identifiers
 * that catalogues and source code ask for. The sheet is parsed once and only read, so the tests
 * can run in any order. Most of them gather what is wrong in a collection and assert it empty at
 * the end, so a failure names the cells or identifiers to mend.
 */
using System.Text.RegularExpressions;
using Marquee.Content.Text;
using Marquee.Frame.Localization;
using Marquee.Tests.Support;
using SkiaSharp;

namespace Marquee.Tests.Localization;

/// <summary>The built-in sheet, cell by cell.</summary>
public class SheetTests
{
    static readonly LocalizedText sheet = LocalizationSheet.Parse(LocalizationSheet.BuiltIn());

    [Fact]
    public void Holds_the_games_entries_in_order_with_the_telling_rows_as_written()
    {
        // Kept as a list in sheet order, because the checks below go by position.
        var ids = sheet.LocalizedItems.Select(i => i.Identifier).ToList();
        // 201 entries are the least that make index 200 exist; entries added after it break
        // nothing here.
        Assert.True(ids.Count >= 201, $"{ids.Count} entries");
        // Comes before the dictionary below, which would throw on a repeated identifier without
        // giving the counts.
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.Equal("btn_connect", ids[0]);
        Assert.Equal("btn_watch_ad", ids[200]);
        // Positions 50 and 51, counted from zero.
        Assert.Equal(new[] { "tuto_text_12", "mac_burger_name" }, ids.Skip(50).Take(2));
        Assert.True(ids.IndexOf("mac_ice_desc_4") < ids.IndexOf("mac_nacho_desc_2"));
        var english = sheet.LocalizedItems.ToDictionary(i => i.Identifier, i => i.English);
        var telling = new Dictionary<string, string>
        {
            ["day"] = "DAY [1]",
            ["day_completed"] = "DAY [1] COMPLETED!",
            ["share_caption"] = "Wow! I scored [0] at Day [1]. Can you beat that?",
            ["share_survival_caption"] = "Wow! I scored [0] in the Survival Level. Can you beat that?",
            ["congrats_share"] = "Amazing! I just beat the game and got the title [0].",
            ["tuto_survival"] = "Attend all the customers you can. If 5 customers leave you are out!",
            ["bmp_ready"] = "READY",
            ["bmp_go"] = "GO!",
            ["bmp_completed"] = "COMPLETED",
            ["bmp_day_fail"] = "DAY FAILED",
            ["bmp_fast_level"] = "FAST DAY",
            ["bmp_level_bonus"] = "BONUS",
            ["bmp_take_order"] = "TAKE ORDER",
            ["bmp_coming_soon"] = "COMING SOON",
            ["bmp_survival_mode"] = "SURVIVAL MODE",
            ["loading"] = "LOADING . . .",
            ["loading2"] = "RENDERING . . .",
            ["restart_app_caption"] = "New data was found! The game will now restart",
        };
        // The comparison is exact, so case, spaces and markers count: "LOADING . . ." with its
        // spaces closed up would fail.
        foreach (var (id, text) in telling) Assert.Equal(text, english[id]);
    }

    [Fact]
    public void Every_cell_is_written_and_keeps_the_markers_of_the_english_text()
    {
        var faults = new List<string>();
        foreach (var item in sheet.LocalizedItems)
        {
            // A marker may stand in several plural forms of one text: the set of markers is what must match.
            var markers = Regex.Matches(item.English, @"\[\d\]").Select(m => m.Value).Distinct().Order().ToList();
            // Goes through the columns of the enum and not the supported languages, so a column
            // that no language uses must be filled as well.
            foreach (var column in Enum.GetValues<LanguageColumn>())
            {
                var text = item.Get(column);
                if (string.IsNullOrWhiteSpace(text)) faults.Add($"{item.Identifier} {column}: empty");
                // Only markers of one digit are matched: [0] is seen, [10] is not.
                var own = Regex.Matches(text, @"\[\d\]").Select(m => m.Value).Distinct().Order().ToList();
                // Both lists are distinct and sorted, so a marker that is missing and one that is
                // added are both faults, while a different word order is not.
                if (!own.SequenceEqual(markers)) faults.Add($"{item.Identifier} {column}: markers {string.Join("", own)} for {string.Join("", markers)}");
            }
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void Every_text_and_every_languages_own_name_has_a_glyph_in_its_languages_fonts()
    {
        using var fonts = FontLibrary.LoadBundled();
        // One font per typeface, made on first use, since the same faces are asked about a great
        // many characters.
        var probes = new Dictionary<SKTypeface, SKFont>();
        var faults = new List<string>();
        // The text is the raw cell, so the brackets of its markers need glyphs too. One face of
        // the chain having the character is enough.
        void Check(string text, IReadOnlyList<FontFace> chain, string where)
        {
            // The shaper writes SARA AM as NIKHAHIT and SARA AA, each looked up in the face's character map.
            text = text.Replace("\u0E33", "\u0E33\u0E4D\u0E32", StringComparison.Ordinal);
            // Goes by code point, so a character stored as two UTF-16 units is looked up once and
            // whole.
            foreach (var rune in text.EnumerateRunes())
            {
                if (System.Text.Rune.IsWhiteSpace(rune)) continue;
                bool found = chain.Any(face =>
                {
                    if (!probes.TryGetValue(face.Regular, out var probe)) probes[face.Regular] = probe = new SKFont(face.Regular);
                    return probe.ContainsGlyph(rune.Value);
                });
                // A character that is missing twice in one text is added twice; the distinct
                // faults are taken at the end.
                if (!found) faults.Add($"{where}: U+{rune.Value:X4}");
            }
        }
        foreach (var language in LanguageCodes.Supported)
        {
            // The sheet's own characters are in the language's own faces, not left to the fallback's shapes.
            var chain = fonts.Chain(language.Font).Where(f => f != fonts.Fallback).ToList();
            // Numbers and signs that code puts around texts must show in every language too.
            foreach (var item in sheet.LocalizedItems) Check(item.Get(language.Column) + "0123456789+-%:/×►", chain, $"{item.Identifier} {language.Column}");
            // The settings name each language in its own words and font, whatever language the game runs in.
            Check(language.NativeName, chain, $"the name {language.NativeName}");
        }
        // The local function fills this cache and the loop above is its last user, so the fonts
        // can be released here, before the library they came from.
        foreach (var probe in probes.Values) probe.Dispose();
        Assert.Empty(faults.Distinct());
    }

    [Theory]
    [InlineData("/home/李明/图片/Marquee")]
    [InlineData("/home/陳美玲/圖片/Marquee")]
    [InlineData("/home/たなか/ピクチャ/Marquee")]
    [InlineData("/home/김민준/사진/Marquee")]
    [InlineData("/home/Пётр/Изображения/Marquee")]
    [InlineData("/home/Ελένη/Εικόνες/Marquee")]
    [InlineData("/home/Nguyễn Thị Ánh/Ảnh/Marquee")]
    public void A_path_from_the_players_system_shows_in_every_languages_fonts(string path)
    {
        // Unlike the test of the sheet, this one leaves the fallback in the chain: a folder name
        // may be in a script that the game's language does not use.
        using var fonts = FontLibrary.LoadBundled();
        foreach (var language in LanguageCodes.Supported)
        {
            var chain = fonts.Chain(language.Font);
            var missing = path.EnumerateRunes().Where(r => !chain.Any(face =>
            {
                using var probe = new SKFont(face.Regular);
                return probe.ContainsGlyph(r.Value);
            })).ToList();
            // Asserted inside the loop, so the first language that lacks a character ends the test
            // and is the one named.
            Assert.True(missing.Count == 0, $"{language.Code}: {string.Join(" ", missing)}");
        }
    }

    [Fact]
    public void Every_identifier_the_catalogues_and_the_code_name_has_an_entry()
    {
        var ids = sheet.LocalizedItems.Select(i => i.Identifier).ToHashSet();
        // Sorted by ordinal value, so a failure lists the names in the same order on any system; a
        // name found in several places is kept once.
        var named = new SortedSet<string>(StringComparer.Ordinal);
        // What the shop shows of each item and level, and the product names.
        foreach (var file in new[] { "spots.json", "movies.json" })
            foreach (Match m in Regex.Matches(Marquee.Catalog.CatalogueReader.ReadEmbedded(file), "\"(?:name|desc)\": \"(\\w+)\""))
                named.Add(m.Groups[1].Value);
        foreach (Match m in Regex.Matches(Marquee.Catalog.CatalogueReader.ReadEmbedded("products.json"), "\"name\": \"(\\w+)\""))
            named.Add(m.Groups[1].Value);
        // Identifiers the code builds from a catalogue's names.
        foreach (Match m in Regex.Matches(Marquee.Catalog.CatalogueReader.ReadEmbedded("awards.json"), "\"id\": \"(\\w+)\""))
            named.Add("award_" + m.Groups[1].Value.ToLowerInvariant());
        // Added by hand, because the scan of the source below finds only whole identifiers written
        // as literals, not ones joined from parts.
        foreach (var currency in new[] { "coins", "gems", "ingredients" }) named.Add("shop_short_" + currency);
        named.UnionWith(Marquee.Desktop.Services.SponsorBreaks.Tips);
        // Identifiers written out in the code.
        foreach (var path in SourceTree.CSharpFiles("src"))
            foreach (Match m in Regex.Matches(File.ReadAllText(path), "(?:LocalizationManager\\.(?:Text|Format)|\\bT)\\(\"([a-z0-9_]+)\"[,)]"))
                named.Add(m.Groups[1].Value);
        // Guards the gathering itself: if the patterns stopped matching, there would be few names
        // left to miss, and the last check could pass for nothing.
        Assert.Contains("shop", named);
        // What remains is named somewhere but has no entry. The reverse, an entry that nothing
        // names, is not a fault here.
        named.ExceptWith(ids);
        Assert.Empty(named);
    }
}
