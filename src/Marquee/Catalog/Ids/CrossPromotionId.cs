/*
 * Identifies cross-promotion targets; zero is a real entry, so a default value does not mean none.
 */
namespace Marquee.Catalog;

public static partial class EnumConfig
{
    public enum CrossPromotionId
    {
        Brewzo = 0,
        Flickora = 1,
    }
}
