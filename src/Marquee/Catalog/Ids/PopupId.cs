/*
 * Names the popups by fixed number; with no empty member, an unset value reads as DayFailed.
 */
namespace Marquee.Catalog.Ids;

public enum PopupId
{
    DayFailed = 0,
    LoginFb = 1,
    Shop = 2,
    ClaimPrize = 3,
    DayCompleted = 4,
    SettingsGame = 5,
    Settings = 6,
    SelectChar = 7,
    RateApp = 8,
    Brief = 9,
    Loading = 10,
    Fake = 11,
    /// <summary>
    /// Numbering jumps from 11 to 13, so casting 12 gives no named popup.
    /// </summary>
    Congrats = 13,
    RewardSupplies = 14,
    TryApp = 15,
    ExitApp = 16,
    TweetYb = 17,
    BriefEndless = 18,
    GameOver = 19,
    CrossPromotion = 20,
    RestartApp = 22,
    Leaderboard = 23,
    Awards = 24,
}
