/*
 * Holds only None, so Parser.TryStringToEnum refuses any text but "None".
 */
namespace Marquee.Catalog;

public static partial class EnumConfig
{
    public enum StageId
    {
        None = 0,
    }
}
