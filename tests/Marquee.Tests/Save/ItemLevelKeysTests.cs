/*
 * Checks that item levels stored in a profile load under the right spots and products and are
 * saved again under the same keys. The profile text is written to disk, a FilePreferences over it
 * is given to a GameFixture, and the game runs to its map scene so that the managers exist and are
 * loaded. Levels are then read through SpotManager and ProductManager, one machine is upgraded,
 * and the game is saved. A second FilePreferences reads the folder afresh, so the final checks see
 * what reached the disk.
 */
using Marquee.Catalog.Ids;
using Marquee.Desktop.Storage;
using Marquee.Economy.Items;
using Marquee.Frame;
using Marquee.Frame.Save;
using Marquee.Platform.Preferences;
using Marquee.Tests.Support;

namespace Marquee.Tests.Save;

/// <summary>
/// Spots and products are named by their catalogue rows, and those names are the keys of their levels: a profile
/// written by an earlier version reads back to the same levels and is written again under the same keys.
/// </summary>
public sealed class ItemLevelKeysTests : IDisposable
{
    /// <summary>
    /// A random name gives each test instance a profile of its own, and Dispose removes it if it
    /// was created.
    /// </summary>
    readonly string profile = Path.Combine(Path.GetTempPath(), "marquee-keys-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(profile)) Directory.Delete(profile, recursive: true);
    }

    // A profile as the game wrote it after day 6, with a burger machine, a crane and the booth bought since.
    const string Written = """
        {
          "version": 1,
          "text": {
            "0__pending_notifications": "",
            "0_scores": "0,0,0,0,0,151",
            "0_bonuses_complete": "",
            "0_levels_shared": "",
            "0_gender": "",
            "0__Carpet_collection": "1,0,0,0,0,0",
            "0__Floor_collection": "1,0,0,0,0,0",
            "0__Wall_collection": "1,0,0,0,0,0",
            "0__Desk_collection": "1,0,0,0,0,0",
            "0__assisted_days": "",
            "0__hints_seen": "0",
            "0__saved_at": "1798768792",
            "board_default": "[[\"151\",\"2027-01-01T01:59:52.0000000Z\"]]"
          },
          "float": {
            "0__Coins": 181,
            "0__Gems": 5,
            "0__Ingredients": 30,
            "0__AttendCustomers": 12,
            "0__SoldPopcorns": 8,
            "0__SoldSodas": 8,
            "0__SoldHotdogs": 0,
            "0__SoldBurgers": 0,
            "0__SoldPizzas": 0,
            "0__SoldDonuts": 0,
            "0__SoldIceCream": 0,
            "0__SoldNacho": 0,
            "0__DrankCoffee": 0,
            "0__BoughtAll": 0,
            "0__volume_fx": 1,
            "0__volume_music": 1,
            "0__current_InterstitialAd": 0,
            "0__current_RateApp": 1,
            "0__current_TryApp": 1,
            "0__current_CrossPromotion": 1,
            "0__current_TweetYb": 0
          },
          "int": {
            "0__last_refill_Ingredients": 1798768791,
            "0_day": 7,
            "0_endless_score": 0,
            "0_customer_leaves": 0,
            "0__congrats_shown": 0,
            "0__MacPopcorn": 1,
            "0__MacSoda": 1,
            "0__MacHotdog": 0,
            "0__MacBurger": 2,
            "0__MacPizza": 0,
            "0__MacDonut": 0,
            "0__MacIce": 0,
            "0__MacNacho": 0,
            "0__Ticketer": 2,
            "0__Gum": 0,
            "0__Snacks": 0,
            "0__Game": 0,
            "0__Crane": 1,
            "0__Photo": 0,
            "0__Popcorn": 1,
            "0__Soda": 1,
            "0__Hotdog": 0,
            "0__Burger": 2,
            "0__Pizza": 0,
            "0__Donut": 0,
            "0__IceCream": 0,
            "0__Nacho": 0,
            "0__PriceRaiser": 0,
            "0__PatienceRaiser": 0,
            "0__MoveSpeedRaiser": 0,
            "0__ComboRaiser": 0,
            "0__Carpet": 0,
            "0__Floor": 0,
            "0__Wall": 0,
            "0__Desk": 0,
            "0__last_LoginFb": 0,
            "0__last_RewardAdsGems": 0,
            "0__last_RewardAdsIngredients": 0,
            "0__mute_fx": 0,
            "0__mute_music": 0,
            "0__assist_patience": 0,
            "0__assist_slow": 0,
            "0__assist_coins": 0,
            "0__reduced_motion": 0,
            "0__captions": 0,
            "0__ui_scale": 100,
            "0__cycle_InterstitialAd": 0,
            "0__cycle_RateApp": 0,
            "0__cycle_TryApp": 0,
            "0__cycle_CrossPromotion": 0,
            "0__cycle_TweetYb": 0,
            "0__breaks_between_days": 1,
            "0__enable_notification": 1,
            "0__notification_counter": 10
          }
        }
        """;

    /// <summary>
    /// Each key is slot 0, an underscore and the item's own key, which itself begins with an
    /// underscore. Machines, the other spots and products follow in that order. A machine and its
    /// product have separate keys, such as 0__MacSoda and 0__Soda. Renaming an item changes its
    /// key, and the level a player already has would no longer be found.
    /// </summary>
    static readonly string[] LevelKeys =
    {
        "0__MacPopcorn", "0__MacSoda", "0__MacHotdog", "0__MacBurger", "0__MacPizza", "0__MacDonut", "0__MacIce", "0__MacNacho",
        "0__Ticketer", "0__Gum", "0__Snacks", "0__Game", "0__Crane", "0__Photo",
        "0__Popcorn", "0__Soda", "0__Hotdog", "0__Burger", "0__Pizza", "0__Donut", "0__IceCream", "0__Nacho",
    };

    [Fact]
    public void A_profile_of_an_earlier_version_keeps_its_levels_and_is_written_under_the_same_keys()
    {
        Directory.CreateDirectory(profile);
        // The file must be on disk before FilePreferences is created over the folder, so that the
        // game starts from these levels.
        File.WriteAllText(Path.Combine(profile, FilePreferences.FileName), Written);
        var stored = new FilePreferences(profile);
        var game = new GameFixture(new GameOptions { StartScene = "LevelMap" }, services: r => r.Services.Set<IPreferences>(stored));
        // The managers used below are reached through static instances, so the game has to get as
        // far as this scene before they are touched.
        Assert.True(game.RunUntilScene("LevelMap"));

        var spots = SpotManager.instance;
        // The expected levels pair by position with the ids on the next line: the burger machine
        // 2, the booth 2 and the crane 1 as in the profile, and 0 for the pizza and nacho
        // machines.
        Assert.Equal(new[] { 1, 1, 0, 2, 0, 2, 1 },
            new[] { SpotId.MacPopcorn, SpotId.MacSoda, Shipped.Spot("MacPizza"), Shipped.Spot("MacBurger"), SpotId.MacNacho, SpotId.Ticketer, Shipped.Spot("Crane") }
                .Select(s => spots.GetItem(s)!.level));
        // Read from 0__Burger, separately from the machine's 0__MacBurger, so a mix-up between
        // spot and product keys is not covered by the check above.
        Assert.Equal(2, ProductManager.instance.GetItem(Shipped.Product("Burger"))!.level);

        // Takes the pizza machine from 0 to 1, so the save has a changed level to write as well as
        // unchanged ones.
        Assert.True(spots.Upgrade(Shipped.Spot("MacPizza")));
        SaveManager.instance.Save();
        // A new object reads the file again; asking the one the game used could return values held
        // only in memory.
        var again = new FilePreferences(profile);
        // Tests for presence and not value, because many of these levels are 0 and must still be
        // written.
        Assert.All(LevelKeys, key => Assert.True(again.HasKey(key), key + " is no longer written"));
        // The fallback of -1 is no possible level here, so a missing key cannot pass for a stored
        // 0. The upgraded pizza machine reads 1, while the burger machine and the crane keep 2 and
        // 1.
        Assert.Equal((1, 2, 1), (again.GetInt("0__MacPizza", -1), again.GetInt("0__MacBurger", -1), again.GetInt("0__Crane", -1)));
    }
}
