/*
 * Keeps floats, strings and ints in separate dictionaries, so one name may be held once in each
 * type.
 */
namespace Marquee.Frame.Utilities;

/// <summary>A named bag of values handed to effects; each add returns the bag so calls chain.</summary>
public sealed class Parameters
{
    public readonly Dictionary<string, float> dict_float = new();
    public readonly Dictionary<string, string> dict_string = new();
    public readonly Dictionary<string, int> dict_int = new();

    public Parameters AddFloat(string name, float value)
    {
        // Dictionary.Add throws when the name is already there, so a float can't be overwritten by
        // adding it again.
        dict_float.Add(name, value);
        return this;
    }

    public Parameters AddString(string name, string value)
    {
        dict_string.Add(name, value);
        return this;
    }

    public Parameters AddInt(string name, int value)
    {
        dict_int.Add(name, value);
        return this;
    }

    /// <summary>
    /// An absent name reads as 0, the same as a stored 0.
    /// </summary>
    public float GetFloat(string name) => dict_float.TryGetValue(name, out var v) ? v : 0;
    public int GetInt(string name) => dict_int.TryGetValue(name, out var v) ? v : 0;
    public string? GetString(string name) => dict_string.TryGetValue(name, out var v) ? v : null;
}
