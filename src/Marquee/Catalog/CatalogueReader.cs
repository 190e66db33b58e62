using System.Globalization;
using System.Text.Json;

namespace Marquee.Catalog;

/// <summary>
/// Reads one designer data file (a JSON array of entries) and checks it while reading, so that a bad file
/// stops the start with a message naming the file and the entry instead of leaving a half-loaded game.
/// </summary>
public sealed class CatalogueReader
{
    public CatalogueReader(string file, string json)
    {
        File = file;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            // A text with a lone surrogate has no UTF-8 form, which the JSON reader needs.
            throw new CatalogueException(file, "file", "not valid JSON (" + e.Message + ")");
        }
        if (document.RootElement.ValueKind != JsonValueKind.Array) throw new CatalogueException(file, "file", "expected a list of entries");
        if (!TextsRead(document.RootElement)) throw new CatalogueException(file, "file", "a text holds a lone surrogate escape, which is no character");
        var entries = new List<CatalogueEntry>();
        int index = 0;
        foreach (var element in document.RootElement.EnumerateArray())
        {
            entries.Add(new CatalogueEntry(this, element, "entry " + index));
            index++;
        }
        Entries = entries;
    }

    public string File { get; }
    public IReadOnlyList<CatalogueEntry> Entries { get; }

    /// <summary>Whether every name and text in <paramref name="e"/> reads as a string, so no field read fails later.</summary>
    static bool TextsRead(JsonElement e)
    {
        try
        {
            switch (e.ValueKind)
            {
                case JsonValueKind.String:
                    e.GetString();
                    return true;
                case JsonValueKind.Array:
                    foreach (var item in e.EnumerateArray()) if (!TextsRead(item)) return false;
                    return true;
                case JsonValueKind.Object:
                    foreach (var member in e.EnumerateObject())
                    {
                        _ = member.Name;
                        if (!TextsRead(member.Value)) return false;
                    }
                    return true;
                default:
                    return true;
            }
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>The text of an embedded data file, by its file name under the data folder.</summary>
    public static string ReadEmbedded(string file)
    {
        var name = "Marquee.Data." + file;
        using var stream = typeof(CatalogueReader).Assembly.GetManifestResourceStream(name)
            ?? throw new CatalogueException(file, "file", "missing from the game's data");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public static CatalogueReader FromEmbedded(string file) => new(file, ReadEmbedded(file));

    /// <summary>Reads each entry's identifier and fails on one that appears twice.</summary>
    public List<(CatalogueEntry Entry, T Id)> ReadIds<T>(string field = "id") where T : struct, Enum =>
        ReadIds(field, (CatalogueEntry entry, string f) => entry.Enum<T>(f));

    /// <summary>Reads each entry's identifier with the given reader and fails on one that appears twice.</summary>
    public List<(CatalogueEntry Entry, T Id)> ReadIds<T>(string field, Func<CatalogueEntry, string, T> read) where T : struct
    {
        var seen = new HashSet<T>();
        var result = new List<(CatalogueEntry, T)>();
        foreach (var entry in Entries)
        {
            var id = read(entry, field);
            var named = entry.Named(id.ToString() ?? "");
            if (!seen.Add(id)) throw named.Error("duplicate id");
            result.Add((named, id));
        }
        return result;
    }

    public CatalogueException Error(string entry, string problem) => new(File, entry, problem);
}

/// <summary>One object of a data file with typed, checked field reads.</summary>
public sealed class CatalogueEntry
{
    readonly CatalogueReader file;
    readonly JsonElement element;

    internal CatalogueEntry(CatalogueReader file, JsonElement element, string label)
    {
        this.file = file;
        this.element = element;
        Label = label;
        if (element.ValueKind != JsonValueKind.Object) throw Error("expected an object");
    }

    /// <summary>Where the entry sits, as the error messages name it ("entry 'MacSoda' level 2").</summary>
    public string Label { get; }

    public CatalogueEntry Named(string name) => new(file, element, "entry '" + name + "'");

    /// <summary>The same entry under a label of the file's own words ("day 12").</summary>
    public CatalogueEntry Relabel(string label) => new(file, element, label);

    public CatalogueException Error(string problem) => file.Error(Label, problem);

    public bool Has(string field) => element.TryGetProperty(field, out var v) && v.ValueKind != JsonValueKind.Null;

    JsonElement Get(string field) =>
        element.TryGetProperty(field, out var v) && v.ValueKind != JsonValueKind.Null ? v : throw Error("missing " + field);

    public string String(string field)
    {
        var v = Get(field);
        return v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Error(field + " must be text");
    }

    public string? OptionalString(string field) => Has(field) ? String(field) : null;

    /// <summary>A number that a float holds; one too large for it (read as infinity) is refused.</summary>
    public float Float(string field)
    {
        var v = Get(field);
        if (v.ValueKind != JsonValueKind.Number) throw Error(field + " must be a number");
        var f = v.GetSingle();
        return float.IsFinite(f) ? f : throw Error(field + " is too large a number (" + v.GetRawText() + ")");
    }

    public float Float(string field, float fallback) => Has(field) ? Float(field) : fallback;

    public int Int(string field)
    {
        var v = Get(field);
        return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : throw Error(field + " must be a whole number");
    }

    public int Int(string field, int fallback) => Has(field) ? Int(field) : fallback;

    public bool Bool(string field, bool fallback)
    {
        if (!Has(field)) return fallback;
        var v = Get(field);
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error(field + " must be true or false"),
        };
    }

    /// <summary>A number that may not be below zero: costs, prices, times, amounts.</summary>
    public float NonNegative(string field, float fallback = float.NaN)
    {
        var v = float.IsNaN(fallback) ? Float(field) : Float(field, fallback);
        return v >= 0 ? v : throw Error("negative " + field + " (" + v.ToString(CultureInfo.InvariantCulture) + ")");
    }

    /// <summary>A number above zero: intervals and amounts that play divides by or waits on.</summary>
    public float Positive(string field)
    {
        var v = Float(field);
        return v > 0 ? v : throw Error(field + " must be above 0 (" + v.ToString(CultureInfo.InvariantCulture) + ")");
    }

    public int PositiveInt(string field)
    {
        var v = Int(field);
        return v > 0 ? v : throw Error(field + " must be at least 1 (" + v + ")");
    }

    public int NonNegativeInt(string field, int fallback = -1)
    {
        var v = fallback < 0 ? Int(field) : Int(field, fallback);
        return v >= 0 ? v : throw Error("negative " + field + " (" + v + ")");
    }

    public T Enum<T>(string field) where T : struct, Enum
    {
        var text = String(field);
        return Parser.TryStringToEnum<T>(text, out var value)
            ? value
            : throw Error("unknown " + typeof(T).Name + " '" + text + "' in " + field);
    }

    public T Enum<T>(string field, T fallback) where T : struct, Enum => Has(field) ? Enum<T>(field) : fallback;

    /// <summary>A field naming one of a known set of identifiers that <paramref name="find"/> looks up by name.</summary>
    public T Known<T>(string field, Func<string, T?> find) where T : struct
    {
        var text = String(field);
        return find(text) ?? throw Error("unknown " + typeof(T).Name + " '" + text + "' in " + field);
    }

    public TEnum[] Enums<TEnum>(string field) where TEnum : struct, Enum
    {
        if (!Has(field)) return System.Array.Empty<TEnum>();
        var v = Get(field);
        if (v.ValueKind != JsonValueKind.Array) throw Error(field + " must be a list");
        var result = new List<TEnum>();
        foreach (var item in v.EnumerateArray())
        {
            var text = item.ValueKind == JsonValueKind.String ? item.GetString() : null;
            if (!Parser.TryStringToEnum<TEnum>(text, out var value)) throw Error("unknown " + typeof(TEnum).Name + " '" + (text ?? item.ToString()) + "' in " + field);
            result.Add(value);
        }
        return result.ToArray();
    }

    /// <summary>The objects of a list field, labelled with the given word and their index ("level 2").</summary>
    public List<CatalogueEntry> List(string field, string itemWord)
    {
        var v = Get(field);
        if (v.ValueKind != JsonValueKind.Array) throw Error(field + " must be a list");
        var result = new List<CatalogueEntry>();
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            result.Add(new CatalogueEntry(file, item, Label + " " + itemWord + " " + i));
            i++;
        }
        return result;
    }

    public CatalogueEntry? Object(string field) =>
        Has(field) ? new CatalogueEntry(file, Get(field), Label + " " + field) : null;
}
