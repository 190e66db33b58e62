/*
 * Identifies effects as separate values, not flags: Money | MoneyCombo gives 3, an undefined
 * member.
 */
namespace Marquee.Catalog.Ids;

public enum EffectId
{
    TocToc = 0,
    Money = 1,
    MoneyCombo = 2,
}
