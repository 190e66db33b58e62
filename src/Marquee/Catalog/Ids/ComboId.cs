/*
 * Holds a single combo kind at zero, so a default value already means AttendCustomer.
 */
namespace Marquee.Catalog;

public static partial class EnumConfig
{
    public enum ComboId
    {
        AttendCustomer = 0,
    }
}
