using System.Text;
using Marquee.Platform.Rendering;

namespace Marquee.Platform.UI;

/// <summary>Breaks a text into lines at spaces so that each line fits a width, as measured by the text pictures.</summary>
public static class TextWrap
{
    /// <summary>The text with line breaks; unchanged when there is nothing to measure with or it fits already.</summary>
    public static string Wrap(ITextPictures? pictures, string text, in TextStyle style, float width)
    {
        if (pictures == null || text.Length == 0 || pictures.Measure(text, style).X <= width) return text;
        var result = new StringBuilder(text.Length + 8);
        var line = new StringBuilder();
        foreach (var paragraph in text.Split('\n'))
        {
            if (result.Length > 0) result.Append('\n');
            line.Clear();
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (line.Length == 0)
                {
                    line.Append(word);
                    continue;
                }
                var longer = line + " " + word;
                if (pictures.Measure(longer, style).X <= width) line.Append(' ').Append(word);
                else
                {
                    result.Append(line).Append('\n');
                    line.Clear().Append(word);
                }
            }
            result.Append(line);
        }
        return result.ToString();
    }
}
