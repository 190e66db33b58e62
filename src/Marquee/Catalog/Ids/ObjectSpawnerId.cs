/*
 * Identifies spawners by customer kind; Arcader differs from the "Customer_Arcade" tag in
 * TagConfig, so tags cannot be built from these names.
 */
namespace Marquee.Catalog;

public static partial class EnumConfig
{
    public enum ObjectSpawnerId
    {
        Consumer = 0,
        Arcader = 1,
        Cinephile = 2,
    }
}
