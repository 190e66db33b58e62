/*
 * Identifies combos; the single member is 0, so a default value already names it.
 */
namespace Marquee.Catalog.Ids;

public enum ComboId
{
    AttendCustomer = 0,
}
