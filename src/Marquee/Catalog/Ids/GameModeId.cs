/*
 * Separates normal from fast play; Normal is zero, so an unset value means Normal.
 */
namespace Marquee.Catalog;

public static partial class EnumConfig
{
    public enum GameModeId
    {
        Normal = 0,
        Fast = 1,
    }
}
