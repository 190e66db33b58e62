using System.Globalization;
using Marquee.Catalog;

namespace Marquee.Frame.Save;

/// <summary>
/// What a stored value may be, per entry id. Values read from the preferences store or taken from a cloud copy
/// go through the same checks; a float must always be a finite number.
/// </summary>
public sealed class EntryLimits
{
    readonly Dictionary<string, (int Min, int Max)> ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, (float Min, float Max)> floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, (int Min, int Max, int MaxCount)> lists = new(StringComparer.Ordinal);
    readonly Dictionary<string, string[]> texts = new(StringComparer.Ordinal);

    public void Int(string id, int min, int max) => ints[id] = (min, max);
    public void Float(string id, float min, float max) => floats[id] = (min, max);
    /// <summary>A comma list of at most <paramref name="maxCount"/> integers, each of which lies in the range.</summary>
    public void List(string id, int min, int max, int maxCount = int.MaxValue) => lists[id] = (min, max, maxCount);
    public void Text(string id, params string[] allowed) => texts[id] = allowed;

    /// <summary>Null when <paramref name="value"/> may be stored under <paramref name="id"/>, else why not.</summary>
    public string? CheckInt(string id, int value) =>
        ints.TryGetValue(id, out var r) && (value < r.Min || value > r.Max) ? $"{value} is outside {r.Min} to {r.Max}" : null;

    public string? CheckFloat(string id, float value)
    {
        if (!float.IsFinite(value)) return value.ToString(CultureInfo.InvariantCulture) + " is not a finite number";
        return floats.TryGetValue(id, out var r) && (value < r.Min || value > r.Max)
            ? $"{value.ToString(CultureInfo.InvariantCulture)} is outside {r.Min.ToString(CultureInfo.InvariantCulture)} to {r.Max.ToString(CultureInfo.InvariantCulture)}"
            : null;
    }

    public string? CheckString(string id, string value)
    {
        if (texts.TryGetValue(id, out var allowed) && Array.IndexOf(allowed, value) < 0) return $"\"{value}\" is not one of the known values";
        if (!lists.TryGetValue(id, out var r)) return null;
        // A piece that is no number would read as 0 and move every later element to the wrong place.
        if (!CommaList.TryReadStrict(value, out var numbers, out int bad)) return $"element {bad + 1} of the list is not a whole number";
        if (numbers.Count > r.MaxCount) return $"the list holds {numbers.Count} elements, more than {r.MaxCount}";
        foreach (int v in numbers)
        {
            if (v < r.Min || v > r.Max) return $"the list holds {v}, outside {r.Min} to {r.Max}";
        }
        return null;
    }
}
