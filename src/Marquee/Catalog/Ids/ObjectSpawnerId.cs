/*
 * Names three spawner kinds; an unset value reads as Consumer, not as "none".
 */
namespace Marquee.Catalog.Ids;

public enum ObjectSpawnerId
{
    Consumer = 0,
    Arcader = 1,
    Cinephile = 2,
}
