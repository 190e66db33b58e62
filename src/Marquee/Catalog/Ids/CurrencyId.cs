/*
 * Identifies the currencies; an unset value reads as Coins, not as missing.
 */
namespace Marquee.Catalog.Ids;

public enum CurrencyId
{
    Coins = 0,
    Gems = 1,
    Ingredients = 2,
}
