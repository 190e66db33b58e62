/*
 * Names the boot phases; numbers don't rank progress, since Localization (6) and Authenticate3 (7)
 * exceed Complete (5).
 */
namespace Marquee.Catalog.Ids;

public enum BootPhase
{
    Authenticate1 = 0,
    Authenticate2 = 1,
    Load = 2,
    PreAuthorize = 3,
    Authorize = 4,
    Complete = 5,
    Localization = 6,
    Authenticate3 = 7,
}
