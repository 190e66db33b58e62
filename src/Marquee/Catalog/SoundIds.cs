using Marquee.Catalog.Ids;

namespace Marquee.Catalog;

/// <summary>
/// Every sound the game names. Callers pass these to the sound manager; the synthesizer makes one clip for each,
/// and a test holds the two lists equal.
/// </summary>
public static class SoundIds
{
    // Interface
    public static readonly SoundId Click = new("ui-click");
    public static readonly SoundId Play = new("ui-play");
    public static readonly SoundId PopupOpen = new("ui-popup-open");
    public static readonly SoundId ShopOpen = new("ui-shop-open");
    public static readonly SoundId NextTab = new("ui-next-tab");
    public static readonly SoundId Buy = new("ui-buy");
    public static readonly SoundId ChestOpen = new("ui-chest-open");
    /// <summary>Loops while a result popup counts the score; stop it through the player that PlayFx returns.</summary>
    public static readonly SoundId ScoreCounter = new("ui-score-counter");
    public static readonly SoundId Fanfare = new("ui-fanfarre");
    public static readonly SoundId Wao = new("ui-wao");
    public static readonly SoundId Switch = new("ui-switch");
    public static readonly SoundId[] Stars = { new("ui-star-1"), new("ui-star-2"), new("ui-star-3") };

    // Money
    public static readonly SoundId CoinCash = new("coin-cash");
    public static readonly SoundId CoinCharge = new("coin-charge");
    public static readonly SoundId CoinShow = new("coin-show");
    public static readonly SoundId CoinCollect = new("coin-collect");
    public static readonly SoundId ComboAdd = new("combo-add");

    // Customers, booth and player
    public static readonly SoundId TocToc = new("toc-toc");
    public static readonly SoundId CustomerSneak = new("custo-sneak");
    public static readonly SoundId CustomerEnter = new("custo-enter");
    public static readonly SoundId CustomerQuit = new("custo-quit");
    public static readonly SoundId OrderWrong = new("order-wrong");
    public static readonly SoundId Grab = new("grab");
    public static readonly SoundId PlayerDash = new("player-dash");
    public static readonly SoundId PlayerDrink = new("player-drink");
    public static readonly SoundId PlayerWrong = new("player-wrong");
    public static readonly SoundId Trash = new("trash");

    // Machines and arcades
    public static readonly SoundId MachineOn = new("machine-on");
    public static readonly SoundId MachineDone = new("machine-done");
    /// <summary>A machine clicked while it still makes: the server leaves empty-handed.</summary>
    public static readonly SoundId MachineNotYet = new("machine-not-yet");
    /// <summary>A machine's production loop: "machine-" and the machine's art key ("machine-popcorn").</summary>
    public static SoundId MachineLoop(string art) => new("machine-" + art);
    public static readonly SoundId[] MachineLoops = MachineCatalogue.Shipped.Machines.Select(m => MachineLoop(m.Art)).ToArray();
    public static readonly SoundId ArcadePlay = new("arcade-game-play");

    // The day's end
    public static readonly SoundId DayComplete = new("game-ui-complete");
    public static readonly SoundId DayFailed = new("game-ui-failed");
    public static readonly SoundId DayGift = new("game-ui-gift");

    // The popcorn minigame
    public static readonly SoundId MiniComplete = new("mini-complete");
    public static readonly SoundId MiniWater = new("mini-water");
    /// <summary>Successive pops of a wave, rising in pitch; the tenth repeats.</summary>
    public static readonly SoundId[] MiniPops = Enumerable.Range(1, 10).Select(i => new SoundId($"mini-pop-{i}")).ToArray();
    /// <summary>The cheer at the start of each of the three waves.</summary>
    public static readonly SoundId[] MiniYeahs = { new("mini-yeah-1"), new("mini-yeah-2"), new("mini-yeah-3") };

    // Music
    public static readonly SoundId MusicMain = new("main");
    public static readonly SoundId MusicGame = new("game");
    public static readonly SoundId MusicGameFast = new("game-fast");
    public static readonly SoundId MusicMinigame = new("minigame");
    public static readonly SoundId MusicComicShop = new("comic-shop");

    public static readonly SoundId[] Musics = { MusicMain, MusicGame, MusicGameFast, MusicMinigame, MusicComicShop };

    /// <summary>Production loops play until the machine is done; the counter until the score is counted.</summary>
    public static readonly SoundId[] Loops = MachineLoops.Append(ScoreCounter).ToArray();

    /// <summary>
    /// The sounds heard many times a minute come in several takes, picked in turn at random, so that no two in a
    /// row are the same recording; every other sound has one.
    /// </summary>
    public static int VariantsOf(SoundId id) =>
        id == CoinCollect || id == MachineDone || id == ComboAdd || id == Grab ? 3 : MiniPops.Contains(id) ? 2 : 1;

    /// <summary>
    /// Sounds written for one moment (a result, a prize, a cheer): they play as made, every time. Every other
    /// effect is bent a little in pitch and level on each play.
    /// </summary>
    public static bool IsSetPiece(SoundId id) =>
        id == Fanfare || id == Wao || id == DayComplete || id == DayFailed || id == DayGift || id == MiniComplete
        || id == ChestOpen || id == Play || id == ShopOpen || id == Buy || Stars.Contains(id) || MiniYeahs.Contains(id);

    /// <summary>The clip name of take <paramref name="k"/> (from 0) of a sound; the first take carries the sound's own name.</summary>
    public static string VariantClip(SoundId id, int k) => k == 0 ? id.Name : $"{id.Name}~{k + 1}";

    public static readonly SoundId[] Effects = new[]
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

    /// <summary>Every sound the game names, effects and music.</summary>
    public static readonly SoundId[] All = Effects.Concat(Musics).ToArray();
}
