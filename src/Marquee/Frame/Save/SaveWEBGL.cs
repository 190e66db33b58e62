/*
 * Carries the three entry tables that SaveStringCodec.TryRead fills from a save string, and looks
 * entries up by id. A table stays null when the text has no array of that name, which is distinct
 * from an empty one; the finders return null in both cases.
 */
namespace Marquee.Frame.Save;

/// <summary>The root of the save string: the three entry tables. Any of them may be absent after reading.</summary>
public sealed class SaveWEBGL
{
    public SaveStringDTO[]? saves_string;
    public SaveFloatDTO[]? saves_float;
    public SaveIntDTO[]? saves_int;

    /// <summary>
    /// Scans in table order with a case-sensitive match, so the first of two entries sharing an id
    /// wins.
    /// </summary>
    public SaveStringDTO? FindSaveString(string id)
    {
        if (saves_string == null) return null;
        foreach (var e in saves_string)
        {
            if (e != null && string.Equals(e.id, id, StringComparison.Ordinal)) return e;
        }
        return null;
    }

    public SaveFloatDTO? FindSaveFloat(string id)
    {
        if (saves_float == null) return null;
        foreach (var e in saves_float)
        {
            if (e != null && string.Equals(e.id, id, StringComparison.Ordinal)) return e;
        }
        return null;
    }

    public SaveIntDTO? FindSaveInt(string id)
    {
        if (saves_int == null) return null;
        foreach (var e in saves_int)
        {
            if (e != null && string.Equals(e.id, id, StringComparison.Ordinal)) return e;
        }
        return null;
    }
}
