using System.Globalization;
using System.Numerics;
using ICU4N.Globalization;
using ICU4N.Text;
using Marquee.Frame.Localization;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;

namespace Marquee.Tests.Localization;

/// <summary>Where lines break, by the Unicode rules of each language, and how a text that does not fit is fitted.</summary>
public class LineBreakTests
{
    /// <summary>Ten units a character at size 24, one line a size high: the wrap's choices show in character counts.</summary>
    sealed class FixedMeasure : ITextPictures
    {
        public TextPicture Get(string text, in TextStyle style) => throw new NotSupportedException();
        public Vector2 Measure(string text, in TextStyle style)
        {
            var lines = text.Split('\n');
            return new(lines.Max(l => l.Length) * 10 * style.Size / 24f, lines.Length * style.Size);
        }
    }

    [Theory]
    [InlineData(FontFamilies.Sans, "the old cinema on the corner", 120, "the old|cinema on|the corner")]
    [InlineData(FontFamilies.Sans, "fits", 120, "fits")]
    [InlineData(FontFamilies.Sans, "unbreakable-word here", 50, "unbreakable-|word|here")]
    [InlineData(FontFamilies.Sans, "one\ntwo three", 60, "one|two|three")]
    // Balanced: no word left alone on a last line that the others could share.
    [InlineData(FontFamilies.Sans, "aaaa bbbb cccc dddd e", 190, "aaaa bbbb|cccc dddd e")]
    // Between words where a line can; a word too long for a line breaks inside, never before small kana or closing marks.
    [InlineData(FontFamilies.Japanese, "お客さんが待っていよう。チケットを買ってね。", 60, "お客さんが|待ってい|よう。|チケットを|買ってね。")]
    [InlineData(FontFamilies.Japanese, "お客さんが待っていよう。チケットを買ってね。", 30, "お客|さんが|待って|い|よう。|チケッ|トを|買って|ね。")]
    [InlineData(FontFamilies.ChineseTraditional, "準備好吧。營業吧！顧客在等你。", 50, "準備好吧。|營業吧！|顧客在等|你。")]
    [InlineData(FontFamilies.Thai, "ลูกค้ารอคุณอยู่ที่เคาน์เตอร์", 100, "ลูกค้ารอ|คุณอยู่ที่|เคาน์เตอร์")]
    [InlineData(FontFamilies.Korean, "손님이 기다리고 있어요 팝콘을 만드세요", 80, "손님이 기다리고|있어요 팝콘을|만드세요")]
    public void Lines_break_where_the_language_allows(string family, string text, float width, string expected) =>
        Assert.Equal(expected, TextWrap.Wrap(new FixedMeasure(), text, new TextStyle(family, 24, Rgba.White), width).Replace('\n', '|'));

    // Closing marks, small kana and the long-vowel mark never begin a line; opening brackets never end one.
    const string NeverStarts = "、。，．・：；？！）」』】〉》…ー～ぁぃぅぇぉっゃゅょァィゥェォッャュョ!?.,:;)]}%";
    const string NeverEnds = "（「『【〈《([{";

    public static TheoryData<string> Languages()
    {
        var data = new TheoryData<string>();
        foreach (var l in LanguageCodes.Supported) data.Add(l.Code);
        return data;
    }

    /// <summary>
    /// Every text of the sheet in one language, wrapped at three widths: each line ends where the library's rules
    /// for that language allow (in Thai, a word boundary of its dictionary), no line starts or ends with a mark
    /// that the rules hold to its neighbour, and no line splits a letter from its combining marks.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_of_the_sheet_breaks_only_where_its_language_allows(string code)
    {
        var language = LanguageCodes.FindSupported(code)!;
        var sheet = LocalizationSheet.Parse(LocalizationSheet.BuiltIn());
        var rules = BreakIterator.GetLineInstance(new UCultureInfo(language.Font switch
        {
            FontFamilies.Japanese => "ja@lb=strict",
            FontFamilies.ChineseTraditional => "zh-Hant@lb=strict",
            FontFamilies.Thai => "th",
            FontFamilies.Korean => "ko",
            _ => "en",
        }));
        var style = new TextStyle(language.Font, 24, Rgba.White);
        var faults = new List<string>();
        foreach (var item in sheet.LocalizedItems)
        {
            string text = item.Get(language.Column);
            rules.SetText(text);
            foreach (float width in new[] { 90f, 160f, 300f })
            {
                var lines = TextWrap.Wrap(new FixedMeasure(), text, style, width).Split('\n');
                int at = 0;
                for (int i = 0; i < lines.Length - 1; i++)
                {
                    at = text.IndexOf(lines[i], at, StringComparison.Ordinal) + lines[i].Length;
                    while (at < text.Length && char.IsWhiteSpace(text[at])) at++;
                    string next = lines[i + 1];
                    bool allowed = rules.IsBoundary(at);
                    bool held = next.Length > 0 && (NeverStarts.Contains(next[0]) || IsMark(next, 0))
                        || lines[i].Length > 0 && NeverEnds.Contains(lines[i][^1]);
                    if (!allowed || held) faults.Add($"{item.Identifier} at {width}: \"{lines[i]}\" | \"{next}\"");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(30)));
    }

    static bool IsMark(string s, int i) => CharUnicodeInfo.GetUnicodeCategory(s, i) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark;

    [Fact]
    public void A_text_wraps_then_shrinks_to_the_floor_and_a_label_too_long_at_the_floor_takes_two_lines()
    {
        var host = new HeadlessHost();
        host.Runtime.Services.Set<ITextPictures>(new FixedMeasure());
        var text = host.Runtime.CreateObject("label").AddComponent<Text>();
        text.Style = new TextStyle(FontFamilies.Sans, 24, Rgba.White);
        text.BestFit = true;

        // Long in one line even at the floor: two lines at a larger size read better than one too small.
        text.Rect.SizeDelta = new Vector2(80, 60);
        text.Value = "GRATIS-EDELSTEINE";
        Assert.Equal("GRATIS-\nEDELSTEINE", text.FittedValue);
        Assert.InRange(text.FittedStyle.Size, Text.MinFitSize + 1, 24);

        // Never below the floor: a text that cannot fit stays at it (and the layout checks catch the box).
        text.Rect.SizeDelta = new Vector2(40, 14);
        text.Value = "a much longer label than any box";
        Assert.Equal(Text.MinFitSize, text.FittedStyle.Size);

        text.Wrap = true;
        text.Rect.SizeDelta = new Vector2(100, 60);
        text.Value = "the old cinema on the corner";
        var size = new FixedMeasure().Measure(text.FittedValue, text.FittedStyle);
        Assert.True(text.FittedValue.Contains('\n') && size.X <= 100 && size.Y <= 60, $"{text.FittedStyle.Size}: {size}");
    }
}
