/*
 * Holds only enums, with a written number on every member, so adding or moving a line does not
 * shift the others. Numbers have meaning only inside their own enum: members that share a name
 * across two enums can differ, so map them by name instead of casting. Zero is what an unset field
 * reads as, and in several enums that is a real member.
 */
namespace Marquee.Frame;

/// <summary>
/// The identifiers shared across the game. Enumerator names are data: save keys, buff object names and
/// messages are built from them, so neither the names nor the numbers may change.
/// </summary>
public static class EnumConfig
{
    /// <summary>
    /// The numbers are not the running order: the phases array in GameManager, which uses the same
    /// names, starts with Localization, 6 here, and has Authenticate3, 7 here, before Load, 2 here.
    /// </summary>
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

    public enum GameModeId { Normal = 0, Fast = 1 }

    public enum ProductId
    {
        None = 0,
        Popcorn = 1,
        Soda = 2,
        Hotdog = 3,
        Burger = 4,
        Pizza = 5,
        Donut = 6,
        IceCream = 7,
        Nacho = 8,
    }

    public enum EffectId { TocToc = 0, Money = 1, MoneyCombo = 2 }

    public enum ObjectSpawnerId { Consumer = 0, Arcader = 1, Cinephile = 2 }

    public enum BuffId
    {
        Coffee = 0,
        ProductPriceUp1 = 1,
        ProductPriceUp2 = 2,
        ProductPriceUp3 = 3,
        PatienceUp1 = 4,
        PatienceUp2 = 5,
        PatienceUp3 = 6,
        PrePatienceUp1 = 7,
        PrePatienceUp2 = 8,
        PrePatienceUp3 = 9,
        MoveSpeedUp1 = 10,
        MoveSpeedUp2 = 11,
        ComboUp1 = 12,
        ComboUp2 = 13,
        PatienceDown = 14,
        Wet = 15,
        MoveSpeedFastMode = 16,
        MachineProductionCDRFastMode = 17,
    }

    public enum StatId
    {
        MoveSpeed = 0,
        Patience = 1,
        PrePatience = 2,
        ProductPriceExtra = 3,
        ComboTime = 4,
        ProductionCDR = 5,
    }

    public enum StatusId { Wet = 0 }

    public enum ComboId { AttendCustomer = 0 }

    /// <summary>
    /// 12 and 21 have no member, so a cast from either gives a value whose ToString is just the
    /// digits. An unset field reads as DayFailed.
    /// </summary>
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
        Congrats = 13,
        RewardSupplies = 14,
        TryApp = 15,
        ExitApp = 16,
        TweetYb = 17,
        BriefEndless = 18,
        GameOver = 19,
        CrossPromotion = 20,
        RestartApp = 22,
    }

    public enum MovieId
    {
        None = 0,
        PriceRaiser = 1,
        PatienceRaiser = 2,
        MoveSpeedRaiser = 3,
        ComboRaiser = 4,
    }

    /// <summary>
    /// Matches ProductId only from 0 to 6: Donut and MacDonut are both 6, but IceCream is 7 against
    /// MacIce 14, and 7 here is Crane. Nacho is 8 against MacNacho 13.
    /// </summary>
    public enum SpotId
    {
        MacNone = 0,
        MacPopcorn = 1,
        MacSoda = 2,
        MacHotdog = 3,
        MacBurger = 4,
        MacPizza = 5,
        MacDonut = 6,
        Crane = 7,
        Game = 8,
        Gum = 9,
        Photo = 10,
        Snacks = 11,
        Ticketer = 12,
        MacNacho = 13,
        MacIce = 14,
    }

    public enum SkinId { Carpet = 0, Floor = 1, Wall = 2, Desk = 3 }

    public enum GenderId { Male = 0, Female = 1 }

    public enum PrizeId { LoginFb = 0, RewardAdsGems = 1, RewardAdsIngredients = 2 }

    public enum CurrencyId { Coins = 0, Gems = 1, Ingredients = 2 }

    /// <summary>
    /// SoldPopcorns to SoldNacho carry the same numbers, 1 to 8, as their products in ProductId.
    /// None is 11, not 0, so an unset field reads as AttendCustomers.
    /// </summary>
    public enum AwardTrackerId
    {
        AttendCustomers = 0,
        SoldPopcorns = 1,
        SoldSodas = 2,
        SoldHotdogs = 3,
        SoldBurgers = 4,
        SoldPizzas = 5,
        SoldDonuts = 6,
        SoldIceCream = 7,
        SoldNacho = 8,
        DrankCoffee = 9,
        BoughtAll = 10,
        None = 11,
    }

    /// <summary>
    /// Shares names with PopupId but not numbers: TryApp is 2 here and 15 there.
    /// </summary>
    public enum InterstitialId
    {
        RateApp = 0,
        InterstitialAd = 1,
        TryApp = 2,
        TweetYb = 3,
        CrossPromotion = 4,
    }

    public enum StageId { None = 0 }

    public enum CrossPromotionId { Brewzo = 0, Flickora = 1 }
}
