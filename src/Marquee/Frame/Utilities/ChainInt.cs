using Marquee.Catalog;

namespace Marquee.Frame.Utilities;

/// <summary>A comma list of integers as remote values carry them; unreadable pieces count as 0.</summary>
public sealed class ChainInt
{
    public readonly List<int> l;

    public ChainInt(string? chain) => l = CommaList.ReadInts(chain);

    public int GetValue(int i, int def) => i >= 0 && i < l.Count ? l[i] : def;
}
