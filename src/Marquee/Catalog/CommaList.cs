using System.Globalization;

namespace Marquee.Catalog;

/// <summary>
/// The one rule for comma lists of integers, in saves and in remote values alike: pieces are split at ",",
/// trimmed of any white space (Unicode's included) and read as decimal integers; anything else reads as 0.
/// </summary>
public static class CommaList
{
    public static List<int> ReadInts(string? text)
    {
        var result = new List<int>();
        if (string.IsNullOrEmpty(text)) return result;
        foreach (var piece in text.Split(',')) result.Add(ReadInt(piece));
        return result;
    }

    /// <summary>
    /// The pieces of <paramref name="text"/> when every one reads as an integer; else false, with the position
    /// of the first piece that does not in <paramref name="bad"/>. The empty text is the empty list.
    /// </summary>
    public static bool TryReadStrict(string? text, out List<int> values, out int bad)
    {
        values = new List<int>();
        bad = -1;
        if (string.IsNullOrEmpty(text)) return true;
        foreach (var piece in text.Split(','))
        {
            if (!int.TryParse(piece.AsSpan().Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v))
            {
                bad = values.Count;
                return false;
            }
            values.Add(v);
        }
        return true;
    }

    public static int ReadInt(string piece) =>
        int.TryParse(piece.AsSpan().Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) ? v : 0;
}
