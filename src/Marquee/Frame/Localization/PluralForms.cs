using System.Globalization;
using System.Text;

namespace Marquee.Frame.Localization;

/// <summary>The plural categories a language's words take for a whole number.</summary>
public enum PluralCategory
{
    One,
    Few,
    Many,
    Other,
}

/// <summary>
/// The CLDR plural rules of the game's languages for whole numbers, and the texts of the sheet that hold a form per
/// category: "{k|one:…|few:…|many:…|other:…}" stands for the form that fits the number given for marker [k]
/// (the forms may hold markers themselves). A language lists only the categories it has; Japanese, Chinese, Korean,
/// Indonesian and Thai have one form for every number and need no block.
/// </summary>
public static class PluralForms
{
    static readonly PluralCategory[] OneOther = { PluralCategory.One, PluralCategory.Other };
    static readonly PluralCategory[] OneManyOther = { PluralCategory.One, PluralCategory.Many, PluralCategory.Other };
    static readonly PluralCategory[] Slavic = { PluralCategory.One, PluralCategory.Few, PluralCategory.Many, PluralCategory.Other };
    static readonly PluralCategory[] OtherOnly = { PluralCategory.Other };

    /// <summary>The categories a language's texts hold a form for.</summary>
    public static IReadOnlyList<PluralCategory> Categories(LanguageColumn column) => column switch
    {
        LanguageColumn.English or LanguageColumn.Aleman => OneOther,
        LanguageColumn.Spanish or LanguageColumn.Portugues or LanguageColumn.Italiano or LanguageColumn.Frances => OneManyOther,
        LanguageColumn.Ruso => Slavic,
        _ => OtherOnly,
    };

    /// <summary>The category of the whole number <paramref name="n"/> in a language.</summary>
    public static PluralCategory Of(LanguageColumn column, long n)
    {
        long i = Math.Abs(n);
        // Round millions take "de"/"di" in the Romance languages ("un millón de monedas").
        bool million = i != 0 && i % 1_000_000 == 0;
        return column switch
        {
            LanguageColumn.English or LanguageColumn.Aleman or LanguageColumn.Italiano when i == 1 => PluralCategory.One,
            LanguageColumn.Spanish when i == 1 => PluralCategory.One,
            LanguageColumn.Portugues or LanguageColumn.Frances when i <= 1 => PluralCategory.One,
            LanguageColumn.Spanish or LanguageColumn.Portugues or LanguageColumn.Italiano or LanguageColumn.Frances when million => PluralCategory.Many,
            LanguageColumn.Ruso => Russian(i),
            _ => PluralCategory.Other,
        };
    }

    static PluralCategory Russian(long i)
    {
        long units = i % 10, tens = i % 100;
        if (units == 1 && tens != 11) return PluralCategory.One;
        if (units is >= 2 and <= 4 && tens is < 12 or > 14) return PluralCategory.Few;
        return PluralCategory.Many;
    }

    /// <summary>One block of forms: the marker it counts by, where it stands in the text and its forms by category.</summary>
    public readonly record struct Block(int Marker, int Start, int End, IReadOnlyDictionary<PluralCategory, string> Forms);

    /// <summary>The blocks of a text, in order; a malformed block is an error naming it.</summary>
    public static List<Block> Blocks(string text)
    {
        var blocks = new List<Block>();
        for (int start = text.IndexOf('{'); start >= 0; start = text.IndexOf('{', start + 1))
        {
            int end = text.IndexOf('}', start);
            int bar = text.IndexOf('|', start);
            if (end < 0 || bar < 0 || bar > end || !int.TryParse(text.AsSpan(start + 1, bar - start - 1), NumberStyles.None, CultureInfo.InvariantCulture, out int marker))
                throw new FormatException($"A plural block at {start} of \"{text}\" is not {{k|category:form|...}}.");
            var forms = new Dictionary<PluralCategory, string>();
            foreach (var part in text[(bar + 1)..end].Split('|'))
            {
                int colon = part.IndexOf(':');
                if (colon < 0 || !Enum.TryParse<PluralCategory>(part[..colon], true, out var category) || !forms.TryAdd(category, part[(colon + 1)..]))
                    throw new FormatException($"The plural form \"{part}\" of \"{text}\" names no category, or one twice.");
            }
            blocks.Add(new Block(marker, start, end + 1, forms));
            start = end;
        }
        return blocks;
    }

    /// <summary>
    /// The text with each block replaced by the form its number takes in the language (the "other" form when the
    /// value is no whole number or the block lacks that category).
    /// </summary>
    public static string Choose(string text, LanguageColumn column, IReadOnlyList<object> values)
    {
        if (text.IndexOf('{') < 0) return text;
        var result = new StringBuilder(text.Length);
        int at = 0;
        foreach (var block in Blocks(text))
        {
            result.Append(text, at, block.Start - at);
            var category = block.Marker < values.Count && Whole(values[block.Marker]) is long n ? Of(column, n) : PluralCategory.Other;
            result.Append(block.Forms.TryGetValue(category, out var form) ? form : block.Forms.GetValueOrDefault(PluralCategory.Other, ""));
            at = block.End;
        }
        return result.Append(text, at, text.Length - at).ToString();
    }

    static long? Whole(object value) => value switch
    {
        int i => i,
        long l => l,
        string s when long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out long parsed) => parsed,
        _ => null,
    };
}
