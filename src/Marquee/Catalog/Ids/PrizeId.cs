/*
 * Names the prizes; Parser.StringToEnum would turn unknown text into LoginFb, the zero value.
 */
namespace Marquee.Catalog.Ids;

public enum PrizeId
{
    LoginFb = 0,
    RewardAdsGems = 1,
    RewardAdsIngredients = 2,
}
