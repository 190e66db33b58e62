/*
 * Identifies cross promotions; zero is a real entry, so "none chosen" needs a nullable.
 */
namespace Marquee.Catalog.Ids;

public enum CrossPromotionId
{
    Brewzo = 0,
    Flickora = 1,
}
