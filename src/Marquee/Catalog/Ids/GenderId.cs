/*
 * Distinguishes two genders without an unset member; a default value reads as Male.
 */
namespace Marquee.Catalog.Ids;

public enum GenderId
{
    Male = 0,
    Female = 1,
}
