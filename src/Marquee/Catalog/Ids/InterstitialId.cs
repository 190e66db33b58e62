/*
 * Identifies the interstitial kinds; zero is RateApp, so default cannot stand for "nothing to
 * show".
 */
namespace Marquee.Catalog.Ids;

public enum InterstitialId
{
    RateApp = 0,
    InterstitialAd = 1,
    TryApp = 2,
    TweetYb = 3,
    CrossPromotion = 4,
}
