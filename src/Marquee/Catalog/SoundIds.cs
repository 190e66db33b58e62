namespace Marquee.Catalog;

/// <summary>
/// Every sound the game names. Callers pass these to the sound manager; the synthesizer makes one clip for each,
/// and a test holds the two lists equal.
/// </summary>
public static class SoundIds
{
    // Interface
    public const string Click = "ui-click";
    public const string Play = "ui-play";
    public const string PopupOpen = "ui-popup-open";
    public const string ShopOpen = "ui-shop-open";
    public const string NextTab = "ui-next-tab";
    public const string Buy = "ui-buy";
    public const string ChestOpen = "ui-chest-open";
    /// <summary>Loops while a result popup counts the score; stop it through the player that PlayFx returns.</summary>
    public const string ScoreCounter = "ui-score-counter";
    public const string Fanfare = "ui-fanfarre";
    public const string Wao = "ui-wao";
    public const string Switch = "ui-switch";
    public static readonly string[] Stars = { "ui-star-1", "ui-star-2", "ui-star-3" };

    // Money
    public const string CoinCash = "coin-cash";
    public const string CoinCharge = "coin-charge";
    public const string CoinShow = "coin-show";
    public const string CoinCollect = "coin-collect";
    public const string ComboAdd = "combo-add";

    // Customers, booth and player
    public const string TocToc = "toc-toc";
    public const string CustomerSneak = "custo-sneak";
    public const string CustomerEnter = "custo-enter";
    public const string CustomerQuit = "custo-quit";
    public const string OrderWrong = "order-wrong";
    public const string Grab = "grab";
    public const string PlayerDash = "player-dash";
    public const string PlayerDrink = "player-drink";
    public const string PlayerWrong = "player-wrong";
    public const string Trash = "trash";

    // Machines and arcades
    public const string MachineOn = "machine-on";
    public const string MachineDone = "machine-done";
    /// <summary>A machine clicked while it still makes: the server leaves empty-handed.</summary>
    public const string MachineNotYet = "machine-not-yet";
    /// <summary>A machine's production loop: "machine-" and the machine's art key ("machine-popcorn").</summary>
    public static string MachineLoop(string art) => "machine-" + art;
    public static readonly string[] MachineLoops = MachineCatalogue.Machines.Select(m => MachineLoop(m.Art)).ToArray();
    public const string ArcadePlay = "arcade-game-play";

    // The day's end
    public const string DayComplete = "game-ui-complete";
    public const string DayFailed = "game-ui-failed";
    public const string DayGift = "game-ui-gift";

    // The popcorn minigame
    public const string MiniComplete = "mini-complete";
    public const string MiniWater = "mini-water";
    /// <summary>Successive pops of a wave, rising in pitch; the tenth repeats.</summary>
    public static readonly string[] MiniPops = Enumerable.Range(1, 10).Select(i => $"mini-pop-{i}").ToArray();
    /// <summary>The cheer at the start of each of the three waves.</summary>
    public static readonly string[] MiniYeahs = { "mini-yeah-1", "mini-yeah-2", "mini-yeah-3" };

    // Music
    public const string MusicMain = "main";
    public const string MusicGame = "game";
    public const string MusicGameFast = "game-fast";
    public const string MusicMinigame = "minigame";
    public const string MusicComicShop = "comic-shop";

    public static readonly string[] Musics = { MusicMain, MusicGame, MusicGameFast, MusicMinigame, MusicComicShop };

    /// <summary>Production loops play until the machine is done; the counter until the score is counted.</summary>
    public static readonly string[] Loops = MachineLoops.Append(ScoreCounter).ToArray();

    public static readonly string[] Effects = new[]
        {
            Click, Play, PopupOpen, ShopOpen, NextTab, Buy, ChestOpen, ScoreCounter, Fanfare, Wao, Switch,
            CoinCash, CoinCharge, CoinShow, CoinCollect, ComboAdd,
            TocToc, CustomerSneak, CustomerEnter, CustomerQuit, OrderWrong, Grab, PlayerDash, PlayerDrink, PlayerWrong, Trash,
            MachineOn, MachineDone, MachineNotYet, ArcadePlay,
            DayComplete, DayFailed, DayGift,
            MiniComplete, MiniWater,
        }
        .Concat(Stars).Concat(MiniPops).Concat(MiniYeahs).Concat(MachineLoops)
        .ToArray();
}
