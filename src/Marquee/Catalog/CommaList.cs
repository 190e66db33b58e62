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

    public static int ReadInt(string piece) =>
        int.TryParse(piece.AsSpan().Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) ? v : 0;
}
