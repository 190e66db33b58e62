/*
 * Separates two genders; text matching neither name exactly becomes Male through
 * Parser.StringToEnum.
 */
namespace Marquee.Catalog;

public static partial class EnumConfig
{
    public enum GenderId
    {
        Male = 0,
        Female = 1,
    }
}
