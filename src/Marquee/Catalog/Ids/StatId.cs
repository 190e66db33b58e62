/*
 * Numbers the stats explicitly, so reordering the lines leaves their values unchanged.
 */
namespace Marquee.Catalog.Ids;

public enum StatId
{
    MoveSpeed = 0,
    Patience = 1,
    PrePatience = 2,
    ProductPriceExtra = 3,
    ComboTime = 4,
    ProductionCDR = 5,
}
