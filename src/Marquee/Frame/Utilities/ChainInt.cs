using System.Globalization;

namespace Marquee.Frame.Utilities;

/// <summary>A comma list of integers as remote values carry them; unreadable pieces count as 0.</summary>
public sealed class ChainInt
{
    public readonly List<int> l = new();

    public ChainInt(string? chain)
    {
        if (string.IsNullOrEmpty(chain)) return;
        foreach (var piece in chain.Split(','))
        {
            l.Add(int.TryParse(piece.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : 0);
        }
    }

    public int GetValue(int i, int def) => i >= 0 && i < l.Count ? l[i] : def;
}
