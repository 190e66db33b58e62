using System.Text;
using ICU4N.Globalization;
using ICU4N.Text;
using Marquee.Platform.Rendering;

namespace Marquee.Platform.UI;

/// <summary>
/// Breaks a text into lines so that each line fits a width, as measured by the text pictures, at the places the
/// Unicode line-breaking rules allow: after spaces and hyphens, between Thai words as the library's dictionary finds
/// them, between Chinese and Japanese characters but never before closing punctuation or small kana. Chinese and
/// Japanese lines end between words where they can (the dictionary's words), so a word is not split over two lines
/// nor a lone character left at the end; Korean keeps its words whole and breaks at spaces, as Korean is set. A
/// piece still wider than the width breaks at any allowed place inside it, or keeps a line of its own; callers
/// shrink the text when that is too wide.
/// </summary>
public static class TextWrap
{
    sealed class Rules
    {
        public required BreakIterator Line;
        /// <summary>Word boundaries that lines prefer to end at, for the languages written without spaces.</summary>
        public BreakIterator? Words;
        public bool SpacesOnly;
    }

    static readonly Dictionary<string, Rules> rules = new(StringComparer.Ordinal);
    static readonly Lock rulesLock = new();

    /// <summary>
    /// The text with line breaks; unchanged when there is nothing to measure with or it fits already. A last line
    /// shorter than half the width is balanced away: the text keeps as few lines as the width allows, each as wide as
    /// the narrowest width that still needs no more of them, so no lone word (or a character and its full stop) is
    /// left hanging.
    /// </summary>
    public static string Wrap(ITextPictures? pictures, string text, in TextStyle style, float width)
    {
        if (pictures == null || text.Length == 0 || pictures.Measure(text, style).X <= width) return text;
        var preferred = new List<int>();
        var allowed = new List<int>();
        Breaks(text, style.Font, preferred, allowed);
        var wrapped = Greedy(pictures, text, style, width, preferred, allowed);
        int lines = LineCount(wrapped);
        if (lines < 2 || pictures.Measure(wrapped[(wrapped.LastIndexOf('\n') + 1)..], style).X >= width / 2) return wrapped;
        float narrow = width / 2, wide = width;
        for (int step = 0; step < BalanceSteps; step++)
        {
            float mid = (narrow + wide) / 2;
            var candidate = Greedy(pictures, text, style, mid, preferred, allowed);
            if (LineCount(candidate) > lines) narrow = mid;
            else
            {
                wide = mid;
                wrapped = candidate;
            }
        }
        return wrapped;
    }

    /// <summary>Halvings of the width when balancing: within a thirty-second of it.</summary>
    const int BalanceSteps = 5;

    static int LineCount(string text)
    {
        int count = 1;
        foreach (char c in text) if (c == '\n') count++;
        return count;
    }

    /// <summary>Each line as full as the width allows, at the preferred breaks, and inside a word too wide for a line.</summary>
    static string Greedy(ITextPictures pictures, string text, TextStyle style, float width, List<int> preferred, List<int> allowed)
    {
        var result = new StringBuilder(text.Length + 8);
        bool Fits(int start, int end) => pictures.Measure(text[start..end].TrimEnd(), style).X <= width;
        int lineStart = 0, fitsTo = 0;
        void Advance(int end)
        {
            if (fitsTo > lineStart && !Fits(lineStart, end))
            {
                Line(result, text, lineStart, fitsTo);
                lineStart = fitsTo;
            }
            fitsTo = end;
        }
        int next = 0;
        foreach (int end in preferred)
        {
            // A word too wide for a line of its own breaks where the rules allow inside it.
            bool split = !Fits(fitsTo, end);
            for (; next < allowed.Count && allowed[next] < end; next++)
            {
                if (split && allowed[next] > fitsTo) Advance(allowed[next]);
            }
            Advance(end);
            if (text[end - 1] == '\n')
            {
                Line(result, text, lineStart, end);
                lineStart = end;
            }
        }
        return result.Append(text[lineStart..].TrimEnd()).ToString();
    }

    static void Line(StringBuilder result, string text, int start, int end) => result.Append(text[start..end].TrimEnd()).Append('\n');

    /// <summary>
    /// The positions after which a line may end in <paramref name="text"/> set in the font family
    /// <paramref name="family"/> (whose language decides the rules), in order and ending with the text's length:
    /// <paramref name="allowed"/> holds every place the rules allow, <paramref name="preferred"/> those of them
    /// where a line should end when it can (between words).
    /// </summary>
    public static void Breaks(string text, string family, List<int> preferred, List<int> allowed)
    {
        preferred.Clear();
        allowed.Clear();
        lock (rulesLock)
        {
            var r = For(family);
            r.Line.SetText(text);
            r.Line.First();
            for (int end = r.Line.Next(); end != BreakIterator.Done; end = r.Line.Next()) allowed.Add(end);
            r.Words?.SetText(text);
            foreach (int end in allowed)
            {
                bool between = r.Words?.IsBoundary(end) ?? (!r.SpacesOnly || char.IsWhiteSpace(text[end - 1]));
                if (between || end == text.Length || text[end - 1] == '\n') preferred.Add(end);
            }
        }
    }

    /// <summary>
    /// Loads the rules (and the dictionaries) of the texts set in <paramref name="family"/> before the first of them
    /// needs them: they take a moment to read and some memory to hold, so only the language in use loads its own.
    /// </summary>
    public static void Prepare(string family)
    {
        var preferred = new List<int>();
        var allowed = new List<int>();
        Breaks("Ready, set, go.", FontFamilies.Sans, preferred, allowed);
        Breaks(family switch
        {
            FontFamilies.Thai => "ลูกค้ารอคุณอยู่",
            FontFamilies.Japanese => "お客さんが待ってるよ。",
            FontFamilies.ChineseTraditional => "準備好了。",
            FontFamilies.Korean => "손님이 기다려요.",
            _ => "Ready, set, go.",
        }, family, preferred, allowed);
    }

    static Rules For(string family)
    {
        if (rules.TryGetValue(family, out var r)) return r;
        // Strict rules keep small kana and the long-vowel mark with the character before, as Japanese is set.
        (string locale, bool words) = family switch
        {
            FontFamilies.Thai => ("th", false),
            FontFamilies.Japanese => ("ja@lb=strict", true),
            FontFamilies.ChineseTraditional => ("zh-Hant@lb=strict", true),
            FontFamilies.Korean => ("ko", false),
            _ => ("en", false),
        };
        var culture = new UCultureInfo(locale);
        r = new Rules
        {
            Line = BreakIterator.GetLineInstance(culture),
            Words = words ? BreakIterator.GetWordInstance(culture) : null,
            SpacesOnly = family == FontFamilies.Korean,
        };
        rules[family] = r;
        return r;
    }
}
