/*
 * Identifies movies by what they raise; None is zero, so an unset value means no movie.
 */
namespace Marquee.Catalog;

public static partial class EnumConfig
{
    public enum MovieId
    {
        None = 0,
        PriceRaiser = 1,
        PatienceRaiser = 2,
        MoveSpeedRaiser = 3,
        ComboRaiser = 4,
    }
}
