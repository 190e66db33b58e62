/*
 * Holds one status, Wet, at zero; BuffId.Wet is 15, so the two match by name, not by value.
 */
namespace Marquee.Catalog;

public static partial class EnumConfig
{
    public enum StatusId
    {
        Wet = 0,
    }
}
