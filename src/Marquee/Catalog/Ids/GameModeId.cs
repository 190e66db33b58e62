/*
 * Selects the game mode; Normal is zero, so an unset mode is Normal.
 */
namespace Marquee.Catalog.Ids;

public enum GameModeId
{
    Normal = 0,
    Fast = 1,
}
