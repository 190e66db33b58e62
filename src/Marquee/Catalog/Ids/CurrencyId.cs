/*
 * Identifies currencies; with no none member, unknown text read through Parser.StringToEnum
 * becomes Coins.
 */
namespace Marquee.Catalog;

public static partial class EnumConfig
{
    public enum CurrencyId
    {
        Coins = 0,
        Gems = 1,
        Ingredients = 2,
    }
}
