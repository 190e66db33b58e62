namespace Marquee.Tests.Architecture;

/// <summary>
/// The layers of the game's library, one top-level folder each, from the bottom. A folder may read its own layer
/// and the layers below it, never one above. Namespaces equal folder paths, so a type's layer is the second part
/// of its namespace.
/// </summary>
public static class Layers
{
    public static readonly (string Folder, int Rank)[] Table =
    {
        ("Catalog", 0),
        ("Platform", 0),
        ("Services", 1),
        ("Frame", 2),
        ("Effects", 3),
        ("World", 4),
        ("Economy", 5),
        ("Day", 6),
        ("Flows", 7),
        ("Progression", 8),
        ("Scenes", 9),
    };

    /// <summary>Layers of one rank that still must not read each other.</summary>
    public static readonly (string A, string B)[] Apart =
    {
        ("Catalog", "Platform"),
    };

    /// <summary>Folders of the library that hold no code.</summary>
    public static readonly string[] DataFolders = { "Data" };

    /// <summary>The layer of a namespace of the library, or null outside it.</summary>
    public static (string Folder, int Rank)? Of(string ns)
    {
        var parts = ns.Split('.');
        if (parts.Length < 2 || parts[0] != "Marquee") return null;
        foreach (var layer in Table)
        {
            if (layer.Folder == parts[1]) return layer;
        }
        return null;
    }

    /// <summary>Why a type in <paramref name="from"/> may not read one in <paramref name="to"/>, or null when it may.</summary>
    public static string? Refusal(string from, string to)
    {
        var a = Of(from);
        var b = Of(to);
        if (a == null || b == null || a.Value.Folder == b.Value.Folder) return null;
        if (b.Value.Rank > a.Value.Rank) return $"{a.Value.Folder}/ sits below {b.Value.Folder}/";
        foreach (var (x, y) in Apart)
        {
            if ((a.Value.Folder == x && b.Value.Folder == y) || (a.Value.Folder == y && b.Value.Folder == x))
                return $"{x}/ and {y}/ stand apart";
        }
        return null;
    }
}
