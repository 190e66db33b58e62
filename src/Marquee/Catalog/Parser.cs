namespace Marquee.Catalog;

public static class Parser
{
    /// <summary>The value whose name equals the text exactly; the zero value for any other text.</summary>
    public static T StringToEnum<T>(string? value) where T : struct, Enum =>
        TryStringToEnum<T>(value, out var result) ? result : default;

    /// <summary>Exact, case-sensitive name lookup that refuses numbers and unknown names.</summary>
    public static bool TryStringToEnum<T>(string? value, out T result) where T : struct, Enum
    {
        result = default;
        if (string.IsNullOrEmpty(value) || !Enum.IsDefined(typeof(T), value)) return false;
        result = Enum.Parse<T>(value);
        return true;
    }
}
