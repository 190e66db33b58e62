using System.Text;
using Marquee.Platform.Rendering;

namespace Marquee.Platform.UI;

/// <summary>
/// Breaks a text into lines so that each line fits a width, as measured by the text pictures: at spaces, and
/// between the characters of Chinese and Japanese, which write words without spaces (never before their closing
/// punctuation). A word wider than the width keeps a line of its own; callers shrink the text when that is too wide.
/// </summary>
public static class TextWrap
{
    const string NoBreakBefore = "、。，．・：；？！）」』】〉》…ー～ぁぃぅぇぉっゃゅょァィゥェォッャュョ!?.,:;)]}%";

    /// <summary>The text with line breaks; unchanged when there is nothing to measure with or it fits already.</summary>
    public static string Wrap(ITextPictures? pictures, string text, in TextStyle style, float width)
    {
        if (pictures == null || text.Length == 0 || pictures.Measure(text, style).X <= width) return text;
        var result = new StringBuilder(text.Length + 8);
        var line = new StringBuilder();
        foreach (var unit in Units(text))
        {
            if (unit == "\n")
            {
                result.Append(line.ToString().TrimEnd()).Append('\n');
                line.Clear();
                continue;
            }
            var candidate = line.ToString() + unit;
            if (line.Length > 0 && pictures.Measure(candidate.TrimEnd(), style).X > width)
            {
                result.Append(line.ToString().TrimEnd()).Append('\n');
                line.Clear().Append(unit.TrimStart());
            }
            else line.Append(unit);
        }
        return result.Append(line.ToString().TrimEnd()).ToString();
    }

    /// <summary>Pieces that may not be split: a word with the spaces after it, or one ideograph with its closing marks.</summary>
    static IEnumerable<string> Units(string text)
    {
        var unit = new StringBuilder();
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                if (unit.Length > 0) yield return unit.ToString();
                unit.Clear();
                yield return "\n";
                continue;
            }
            bool breakBefore = unit.Length > 0 && (IsWide(c) || (char.IsWhiteSpace(unit[^1]) && !char.IsWhiteSpace(c))) && NoBreakBefore.IndexOf(c) < 0;
            if (breakBefore)
            {
                yield return unit.ToString();
                unit.Clear();
            }
            unit.Append(c);
        }
        if (unit.Length > 0) yield return unit.ToString();
    }

    static bool IsWide(char c) => (c >= 0x3040 && c <= 0x30FF) || (c >= 0x3400 && c <= 0x9FFF) || (c >= 0xF900 && c <= 0xFAFF) || (c >= 0xFF00 && c <= 0xFF60);
}
