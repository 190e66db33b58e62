/*
 * Identifies prizes; zero is LoginFb, so a default value does not mean no prize.
 */
namespace Marquee.Catalog;

public static partial class EnumConfig
{
    public enum PrizeId
    {
        LoginFb = 0,
        RewardAdsGems = 1,
        RewardAdsIngredients = 2,
    }
}
