/*
 * Identifies movies by the stat they raise; None is zero, so default means no movie.
 */
namespace Marquee.Catalog.Ids;

public enum MovieId
{
    None = 0,
    PriceRaiser = 1,
    PatienceRaiser = 2,
    MoveSpeedRaiser = 3,
    ComboRaiser = 4,
}
