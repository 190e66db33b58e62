namespace Marquee.Tests.Architecture;

/// <summary>
/// The layers of the game's library, from the bottom. A namespace may read its own layer and the layers
/// below it, never one above; the longest matching prefix decides a namespace's layer.
/// </summary>
public static class Layers
{
    public static readonly (string Prefix, int Rank)[] Table =
    {
        ("Marquee.Catalog", 0),
        ("Marquee.Platform", 0),
        ("Marquee.Services", 1),
        ("Marquee.Frame", 2),
        ("Marquee.Effects", 3),
        ("Marquee.World", 4),
        ("Marquee.Economy", 5),
        ("Marquee.Day", 6),
        ("Marquee.Services.Ads", 7),
        ("Marquee.Services.Notifications", 7),
        ("Marquee.Economy.Map", 8),
        ("Marquee.Economy.Briefs", 8),
        ("Marquee.Economy.Shop", 8),
        ("Marquee.Economy.Tutorial", 8),
        ("Marquee.Economy.Popups", 8),
        ("Marquee.Minigame", 8),
        ("Marquee.Scenes", 9),
    };

    /// <summary>Layers of one rank that still must not read each other.</summary>
    public static readonly (string A, string B)[] Apart =
    {
        ("Marquee.Catalog", "Marquee.Platform"),
    };

    /// <summary>The layer a namespace belongs to: its longest matching prefix, or null outside the library.</summary>
    public static (string Prefix, int Rank)? Of(string ns)
    {
        (string, int)? best = null;
        foreach (var (prefix, rank) in Table)
        {
            bool match = ns == prefix || ns.StartsWith(prefix + ".", StringComparison.Ordinal);
            if (match && (best == null || prefix.Length > best.Value.Item1.Length)) best = (prefix, rank);
        }
        return best;
    }

    /// <summary>Why a type in <paramref name="from"/> may not read one in <paramref name="to"/>, or null when it may.</summary>
    public static string? Refusal(string from, string to)
    {
        var a = Of(from);
        var b = Of(to);
        if (a == null || b == null || a.Value.Prefix == b.Value.Prefix) return null;
        if (b.Value.Rank > a.Value.Rank) return $"{a.Value.Prefix} sits below {b.Value.Prefix}";
        foreach (var (x, y) in Apart)
        {
            if ((a.Value.Prefix == x && b.Value.Prefix == y) || (a.Value.Prefix == y && b.Value.Prefix == x))
                return $"{x} and {y} stand apart";
        }
        return null;
    }
}
