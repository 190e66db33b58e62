/*
 * Follows purchases through the whole game: saved values are seeded before boot, upgrades are
 * bought on the map, and their effect is read from the objects of the next day. Profile and
 * PlayDay set up and move between scenes, while Popcorn and WalkSpeed read the running day. The
 * bot tests let ShopBuyer spend a balance, then use Price to turn its report back into costs and
 * check both the sums and what it left unbought. The last test boots from impossible saved values.
 */
using Marquee.Economy.Items;
using Marquee.Progression.Shop;
using Marquee.Effects.Stats;
using Marquee.Frame.Boot;
using Marquee.Platform;
using Marquee.World.Machines;
using Marquee.World.Player;
using Marquee.Catalog.Ids;

namespace Marquee.Tests.Shop;

public class ShopEndToEndTests
{
    /// <summary>
    /// Keys passed in already start with an underscore, so "_Coins" is stored as "0__Coins" with
    /// two of them, the same key the tests read back later. The day key in Profile has only one.
    /// </summary>
    static void Coins(string key, float value, Runtime r) => ((Marquee.Platform.Preferences.InMemoryPreferences)r.Services.Get<Marquee.Platform.Preferences.IPreferences>()).SetFloat("0_" + key, value);

    /// <summary>A player past the guided first day, whose machines run at their own speed.</summary>
    static ShopFixture Profile(float coins, float gems) => new(beforeBoot: r =>
    {
        // Written before boot so that the game loads these amounts as a save, unlike
        // ShopFixture.SetBalance, which changes a balance already loaded.
        Coins("_Coins", coins, r);
        Coins("_Gems", gems, r);
        ((Marquee.Platform.Preferences.InMemoryPreferences)r.Services.Get<Marquee.Platform.Preferences.IPreferences>()).SetInt("0_day", 3);
    });

    /// <summary>Goes from the map into a day and waits until its floor stands.</summary>
    static void PlayDay(ShopFixture f)
    {
        GameManager.instance!.GotoScene("Game");
        Assert.True(f.Game.RunUntilScene("Game", 10));
        f.Host.Run(1);
    }

    /// <summary>
    /// Searches the scene on every call, because a machine found in one day is not the one standing
    /// in the next. Single fails the test if there is no popcorn machine or more than one.
    /// </summary>
    static Machine Popcorn(Runtime r)
    {
        var machines = new List<Machine>();
        r.FindObjectsOfType(machines);
        return machines.Single(m => m.product_id == ProductId.Popcorn);
    }

    /// <summary>
    /// Needs a running day, since the player comes from PlayerManager. The value read is the stat's
    /// final one, with upgrades counted in.
    /// </summary>
    static float WalkSpeed(Runtime r) => PlayerManager.instance!.Player!.GetComponent<Stats>()!.GetStat(StatId.MoveSpeed)!.Value;

    [Fact]
    public void An_upgrade_bought_on_the_map_makes_the_next_days_machine_faster_by_the_stored_amount()
    {
        var f = Profile(500, 0);
        PlayDay(f);
        float before = Popcorn(f.Game.Runtime).ProdTime;
        // The name asked for and the name waited for differ: GotoScene takes "LevelMapPreset", and
        // the scene that arrives is "LevelMap".
        GameManager.instance!.GotoScene("LevelMapPreset");
        Assert.True(f.Game.RunUntilScene("LevelMap", 10));
        f.Host.Run(1);

        f.Open();
        Assert.Equal("MacPopcorn", f.Window.item_selected!.Id);
        f.PressUpgrade();
        Assert.True(f.Host.ClickObject("CloseButton"));
        f.Host.Run(1);
        // levels is indexed by level, so the entry at 2 holds the price of going from level 1 to
        // level 2.
        float left = 500 - SpotManager.instance!.GetItem(SpotId.MacPopcorn)!.levels[2].cost_coins;
        Assert.Equal(left, f.Balance.GetCurrency(CurrencyId.Coins));
        // The default of -1 matches no expected value, so a key that was never written fails the
        // check.
        Assert.Equal(left, f.Game.Preferences.GetFloat("0__Coins", -1));
        Assert.Equal(2, f.Game.Preferences.GetInt("0__MacPopcorn", -1));

        PlayDay(f);
        var stored = SpotManager.instance!.GetItem(SpotId.MacPopcorn)!;
        // The machine must carry the stored time of level 2, and the next check makes sure that
        // this is really shorter than on the first day.
        Assert.Equal(stored.levels[2].fab_data!.machine!.prod_time, Popcorn(f.Game.Runtime).ProdTime, 4);
        Assert.True(Popcorn(f.Game.Runtime).ProdTime < before);
    }

    [Fact]
    public void The_walking_film_makes_the_player_walk_faster()
    {
        var f = Profile(5000, 5);
        PlayDay(f);
        float before = WalkSpeed(f.Game.Runtime);
        // The first film level already counts before anything is bought. The purchase raises 1.1
        // to 1.2, so the new bonus takes the place of the old one and does not come on top of it.
        Assert.Equal(1.1f, before, 4);
        GameManager.instance!.GotoScene("LevelMapPreset");
        Assert.True(f.Game.RunUntilScene("LevelMap", 10));
        f.Host.Run(1);
        f.Open();
        f.PressTab(ShopCategoryId.Movies);
        f.View("MoveSpeedRaiser");
        f.PressUpgrade();
        PlayDay(f);
        Assert.Equal(1.2f, WalkSpeed(f.Game.Runtime), 4);
    }

    /// <summary>The coins and gems of a purchase the bot reports ("MacPopcorn2": the item and its new level).</summary>
    static (float coins, float gems) Price(string bought)
    {
        // "MacPopcorn2" splits into "MacPopcorn" and 2, and "MacPopcorn12" would give 12. An id
        // that itself ended in a digit would be split in the wrong place.
        string id = bought.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9');
        int level = int.Parse(bought[id.Length..]);
        // Spots are tried first. A name that is no spot is parsed as a MovieId, which throws if it
        // is no movie either.
        if (SpotManager.instance!.GetItem(id) is { } spot)
        {
            var l = spot.levels[level];
            return (l.cost_coins, l.cost_gems);
        }
        var m = MovieManager.instance!.GetItem(Enum.Parse<MovieId>(id))!.levels[level];
        return (m.cost_coins, m.cost_gems);
    }

    [Theory]
    [InlineData(500, 50)]
    [InlineData(1_000_000, 1_000)]
    public void The_bot_buys_the_cheapest_upgrade_it_can_pay_gems_included_until_none_is_left_keeping_the_next_machine_level(float coins, float gems)
    {
        var f = Profile(coins, gems);
        // The bot moves the game on through this callback, one frame at a time.
        var bought = ShopBuyer.BuyBetweenDays(f.Game.Runtime, () => f.Host.Step(1));
        Assert.NotEmpty(bought);
        var prices = bought.Select(Price).ToList();
        // Each level costs more than the one before it, so buying the cheapest first never pays less later.
        for (int i = 1; i < prices.Count; i++) Assert.True(prices[i].coins >= prices[i - 1].coins, string.Join(" ", bought));
        Assert.Equal(coins - prices.Sum(p => p.coins), f.Balance.GetCurrency(CurrencyId.Coins));
        Assert.Equal(gems - prices.Sum(p => p.gems), f.Balance.GetCurrency(CurrencyId.Gems));
        float left = f.Balance.GetCurrency(CurrencyId.Coins), gemsLeft = f.Balance.GetCurrency(CurrencyId.Gems);
        var spots = SpotManager.instance!.GetItems();
        // An arcade or the booth waits while paying it would leave less than the next machine level costs.
        float machine = spots.Where(s => s.product_id != ProductId.None && s.level > 0 && s.GetLevel(s.level + 1) != null)
            .Select(s => s.GetLevel(s.level + 1)!.cost_coins).DefaultIfEmpty(0).Min();
        // Looks for anything the bot should still have bought. A spot without a product must also
        // leave the cheapest next machine level: with 200 coins left, a machine level at 150 and
        // an arcade at 100, 100 + 150 is over 200, so leaving the arcade is right. Machines and
        // movies keep nothing back, and levels costing neither coins nor gems are skipped because
        // they would always seem affordable.
        foreach (var next in spots.Where(s => s.GetLevel(s.level + 1) != null)
            .Select(s => (s.GetLevel(s.level + 1)!.cost_coins, s.GetLevel(s.level + 1)!.cost_gems, kept: s.product_id == ProductId.None ? machine : 0))
            .Concat(MovieManager.instance!.GetUpgrades().Where(l => l != null).Select(l => (l!.cost_coins, l.cost_gems, kept: 0f)))
            .Where(n => n.cost_coins > 0 || n.cost_gems > 0))
            Assert.False(next.cost_coins + next.kept <= left && next.cost_gems <= gemsLeft, $"{next} is still affordable after {string.Join(" ", bought)}");
        // Only the rich case has to spend gems; with 50 gems the test does not insist on it.
        if (gems >= 1_000) Assert.Contains(prices, p => p.gems > 0);
        Assert.Equal(0, Marquee.Frame.Popups.PopupManager.instance!.CountPopups());
    }

    [Fact]
    public void The_bot_keeps_the_coins_of_the_next_machine_level_before_an_arcade_or_the_booth()
    {
        // Enough for the counter's first levels and the popcorn's third, or for those first levels and the booth's
        // and the gum's next: the machine goes first, and what is left does not pay the others.
        var f = Profile(500, 0);
        var bought = ShopBuyer.BuyBetweenDays(f.Game.Runtime, () => f.Host.Step(1));
        Assert.Contains("MacPopcorn3", bought);
        // The lookup gives null for a movie, which passes. Among the spots bought, each must make
        // a product, so no arcade or booth may appear.
        Assert.DoesNotContain(bought, b => SpotManager.instance!.GetItem(b.TrimEnd("0123456789".ToCharArray())) is { } spot && spot.product_id == ProductId.None);
    }

    [Fact]
    public void A_tampered_save_is_refused_with_a_line_and_the_shop_charges_nothing_for_it()
    {
        var f = new ShopFixture(beforeBoot: r =>
        {
            Coins("_Coins", -50, r);
            var prefs = (Marquee.Platform.Preferences.InMemoryPreferences)r.Services.Get<Marquee.Platform.Preferences.IPreferences>();
            // A level of 99 and a balance of -50 are both refused at load: the level falls back to
            // 1 and the coins to 0, with one warning naming each key.
            prefs.SetInt("0__MacPopcorn", 99);
        });
        var log = f.Game.Runtime.Log.Recent;
        Assert.Contains(log, l => l.Level == LogLevel.Warning && l.Message.Contains("_MacPopcorn"));
        Assert.Contains(log, l => l.Level == LogLevel.Warning && l.Message.Contains("_Coins"));
        Assert.Equal(0, f.Balance.GetCurrency(CurrencyId.Coins));
        var popcorn = SpotManager.instance!.GetItem(SpotId.MacPopcorn)!;
        Assert.Equal(1, popcorn.level);
        // Without the coins the upgrade is not paid and not given.
        var window = f.Open();
        // Calls the upgrade directly and not through the button, so the refusal to pay is tested
        // whatever state the button is in.
        window.Upgrade();
        Assert.Equal(1, popcorn.level);
        Assert.Equal(0, f.Balance.GetCurrency(CurrencyId.Coins));
    }
}
