/*
 * Tests the item managers and the parsers of the game's data files. ItemManagerTests puts managers
 * with small hand-made items into an EconomyRun, writes stored values where a test needs them,
 * calls Load and checks the levels, skins, buffs, shop hints and gender that result. Stored values
 * must be written before Load for the managers to pick them up. MalformedCatalogueTests needs no
 * run: it feeds JSON text to the parsers through CatalogueReader and compares whole exception
 * messages, so the wording of an error is part of what is tested.
 */
using Marquee.Tests.Support;
using Marquee.Catalog;
using Marquee.Economy;
using Marquee.Economy.Items;
using Marquee.Effects.Buffs;
using Marquee.Frame.Utilities;
using Marquee.Catalog.Ids;

namespace Marquee.Tests.Economy;

public class ItemManagerTests
{
    /// <summary>
    /// The position in costs is the level number: (0, 0), (10, 0) gives a free level 0 and a level
    /// 1 for 10 coins. The levels get no id here, so an id seen on them later was set after this.
    /// </summary>
    static SpotDTO Spot(SpotId id, int level, params (float Coins, float Gems)[] costs) => new()
    {
        id = id,
        level = level,
        levels = costs.Select(c => new SpotLevelDTO { cost_coins = c.Coins, cost_gems = c.Gems }).ToArray(),
    };

    static MovieDTO Movie(MovieId id, params (float Coins, float Gems, BuffId Buff)[] levels) => new()
    {
        id = id,
        levels = levels.Select(l => new MovieLevelDTO { cost_coins = l.Coins, cost_gems = l.Gems, buffs = new[] { l.Buff } }).ToArray(),
    };

    /// <summary>
    /// Variants 0 and 3 start collected and the others do not. With four variants the flags are
    /// 1,0,0,1, so a test can tell a flag kept from the item from one read from the store.
    /// </summary>
    static SkinDTO Skin(SkinId id, int variants) => new()
    {
        id = id,
        collection = Enumerable.Range(0, variants).Select(v => new SkinLevelDTO { IsCollected = v == 0 || v == 3 }).ToArray(),
    };

    [Fact]
    public void LevelsComeFromTheStoreAndUpgradesAreStoredWithTheirChange()
    {
        var run = new EconomyRun();
        run.Preferences.SetInt("0__MacSoda", 2);
        var spots = run.Add(new SpotManager { items = new[] { Spot(SpotId.MacPopcorn, 0, (0, 0), (10, 0), (20, 0)), Spot(SpotId.MacSoda, 0, (0, 0), (5, 0), (9, 0)) } });
        run.Load();
        var soda = spots.GetItem(SpotId.MacSoda)!;
        Assert.Equal(2, soda.level);
        Assert.Equal(SpotId.MacSoda, soda.levels[1].id);

        // MacSoda was stored at 2, the last of its three levels. There Upgrade returns false, its
        // entry in GetUpgrades is null but keeps its place in item order, and GetLevel gives null
        // past the end instead of throwing.
        Assert.False(spots.Upgrade(SpotId.MacSoda));
        Assert.Null(spots.GetUpgrades()[1]);
        Assert.Null(soda.GetLevel(3));

        var changes = new List<(SpotLevelDTO Old, SpotLevelDTO New)>();
        spots.onItemChange += (o, n) => changes.Add((o, n));
        var popcorn = spots.GetItem(SpotId.MacPopcorn)!;
        // No BalanceManager is added in this run, so the step to the 10-coin level succeeds with
        // nothing to pay from. The store holds the new level straight afterwards, with no separate
        // save call.
        Assert.True(spots.Upgrade(SpotId.MacPopcorn));
        Assert.Equal(1, run.Preferences.GetInt("0__MacPopcorn", -1));
        Assert.Equal((popcorn.levels[0], popcorn.levels[1]), changes.Single());
        Assert.True(popcorn.IsEnter);
        Assert.False(spots.Upgrade(Shipped.Spot("Crane")));
    }

    [Fact]
    public void FiltersFollowTheFilterForUpgradesAndTheCatalogueForCollections()
    {
        var run = new EconomyRun();
        var spots = run.Add(new SpotManager { items = new[] { Spot(SpotId.MacPopcorn, 0, (0, 0)), Spot(SpotId.MacSoda, 0, (0, 0)) } });
        var skins = run.Add(new SkinManager { items = new[] { Skin(SkinId.Carpet, 2), Skin(SkinId.Wall, 2) } });
        run.Load();
        // Spots come back in the order of the filter, and the unknown name Dragon is skipped
        // without leaving a gap.
        Assert.Equal(new[] { SpotId.MacSoda, SpotId.MacPopcorn }, spots.GetItems(new[] { "MacSoda", "Dragon", "MacPopcorn" }).Select(s => s.id));
        // Skins come back in the order of the manager's items, so results must not be paired with
        // filter positions.
        Assert.Equal(new[] { SkinId.Carpet, SkinId.Wall }, skins.GetItems(new[] { "Wall", "Carpet" }).Select(s => s.id));
        Assert.Null(spots.GetItem("Dragon"));
        Assert.Single(spots.GetUpgrades(new[] { "MacSoda" }));
    }

    [Fact]
    public void AShorterStoredCollectionKeepsTheSceneFlagsOfTheRest()
    {
        var run = new EconomyRun();
        // Two flags are stored for a carpet of four variants. They replace 1,0 with 0,1, while
        // variants 2 and 3 keep the 0,1 they were built with, which gives 0,1,0,1.
        run.Preferences.SetString("0__Carpet_collection", "0,1");
        run.Preferences.SetInt("0__Carpet", 1);
        var skins = run.Add(new SkinManager { items = new[] { Skin(SkinId.Carpet, 4) } });
        run.Load();
        var carpet = skins.GetItem(SkinId.Carpet)!;
        Assert.Equal(new[] { false, true, false, true }, carpet.collection.Select(c => c.IsCollected));
        Assert.Equal(1, carpet.selection);

        var changes = new List<int>();
        skins.onItemChange += (o, n) => changes.Add(o.collection_id * 10 + n.collection_id);
        // Variants run from 0 to 3, so 4 is refused. The single entry 12 in changes (old 1 * 10 +
        // new 2) shows that a refused selection raises no event.
        Assert.False(skins.Select(SkinId.Carpet, 4));
        Assert.True(skins.Select(SkinId.Carpet, 2));
        Assert.Equal(new[] { 12 }, changes);
        // Selecting variant 2 also marks it collected, and the store now holds all four flags
        // where it held two.
        Assert.Equal("0,1,1,1", run.Preferences.GetString("0__Carpet_collection", ""));
    }

    /// <summary>
    /// ComboRaiser is stored at level 1 and gives ComboUp2; PriceRaiser has no stored level, stays
    /// at 0 and gives ProductPriceUp1. A level replaces the buffs of the one below it, so ComboUp1
    /// must be missing.
    /// </summary>
    [Fact]
    public void MovieBuffsOfTheCurrentLevelsBecomeGlobalAtLoad()
    {
        var run = new EconomyRun();
        run.Preferences.SetInt("0__ComboRaiser", 1);
        var globals = run.Add<GlobalBuffManager>();
        run.Add(new MovieManager
        {
            items = new[]
            {
                Movie(MovieId.PriceRaiser, (0, 0, BuffId.ProductPriceUp1), (10, 0, BuffId.ProductPriceUp2)),
                Movie(MovieId.ComboRaiser, (0, 0, BuffId.ComboUp1), (10, 0, BuffId.ComboUp2)),
            },
        });
        run.Load();
        Assert.Equal(new[] { BuffId.ProductPriceUp1, BuffId.ComboUp2 }, globals.active_buffs);
    }

    /// <summary>
    /// The run starts with 100 coins and 1 gem. MacHotdog's next level is free and so gives no
    /// hint, Crane's costs 50 coins and 2 gems, one gem too many, and PriceRaiser's costs exactly
    /// the 100 coins there are. The first hint is therefore Movies.
    /// </summary>
    [Fact]
    public void ShopHintsSkipFreeLevelsAndUnaffordableOnes()
    {
        var run = new EconomyRun();
        run.Add<GlobalBuffManager>();
        run.Add(new BalanceManager { currencies = new[] { new BalanceManager.CurrencyDTO(CurrencyId.Coins, 100), new BalanceManager.CurrencyDTO(CurrencyId.Gems, 1) } });
        var spots = run.Add(new SpotManager { items = new[] { Spot(Shipped.Spot("MacHotdog"), 0, (0, 0), (0, 0)), Spot(Shipped.Spot("Crane"), 0, (0, 0), (50, 2)) } });
        run.Add(new MovieManager { items = new[] { Movie(MovieId.PriceRaiser, (0, 0, BuffId.ProductPriceUp1), (100, 0, BuffId.ProductPriceUp2)) } });
        var shop = run.Add<ShopManager>();
        run.Load();
        Assert.Equal(ShopCategoryId.Movies, shop.HasNewStuff());
        Assert.Null(shop.GetNewSpot(spots.GetItems()));
        // The second gem makes Crane's level affordable. The movie still is too, so the answer
        // Upgrades shows that spots take precedence over movies.
        BalanceManager.instance.AddCurrency(CurrencyId.Gems, 1, true);
        Assert.Equal(ShopCategoryId.Upgrades, shop.HasNewStuff());
        Assert.Same(spots.GetItem(Shipped.Spot("Crane"))!.levels[1], shop.GetNewSpot(spots.GetItems()));
        // Without coins neither the 50-coin spot nor the 100-coin movie can be bought, and the
        // free MacHotdog level still gives no hint.
        BalanceManager.instance.SubstractCurrency(CurrencyId.Coins, 100);
        Assert.Equal(ShopCategoryId.None, shop.HasNewStuff());
    }

    /// <summary>
    /// Male is the fallback when nothing is stored. HasGender tells that fallback from a stored
    /// choice, so GenderId alone does not show that the player chose.
    /// </summary>
    [Fact]
    public void ANewPlayerIsMaleWithoutAChosenCharacter()
    {
        var run = new EconomyRun();
        var genders = run.Add<GenderManager>();
        run.Load();
        Assert.Equal(GenderId.Male, genders.GenderId);
        Assert.False(genders.HasGender);
        Assert.Equal("player_m", genders.GetGender()!.fab_data);

        var again = run.Restart();
        again.Preferences.SetString("0_gender", "Female");
        var chosen = again.Add<GenderManager>();
        again.Load();
        Assert.Equal(GenderId.Female, chosen.GenderId);
        Assert.True(chosen.HasGender);
    }
}

/// <summary>
/// Most tests here break one thing in otherwise valid JSON and expect a CatalogueException that
/// names the file, the entry, the level where there is one, and the reason. Levels count from 0.
/// </summary>
public class MalformedCatalogueTests
{
    /// <summary>
    /// The lowest level of a spot needs neither fab nor machine data. Level1 carries both, as a
    /// level above 0 is refused without its machine.
    /// </summary>
    const string Level0 = """{"cost_coins":0,"name":"n","desc":"d"}""";
    const string Level1 = """{"fab":"f","cost_coins":10,"name":"n","desc":"d","machine":{"prod_time":5,"capacity":1}}""";

    /// <summary>
    /// Answers each file name the parser asks for with a reader. A null argument keeps a valid
    /// default, so a test replaces just the file it is about. With three dollar signs only three
    /// braces in a row insert a value, and the JSON's own braces stay text.
    /// </summary>
    static Func<string, CatalogueReader> Files(string? spots = null, string? products = null, string? movies = null) => file => new CatalogueReader(file, file switch
    {
        ItemCatalogue.SpotsFile => spots ?? $$$"""[{"id":"MacPopcorn","product":"Popcorn","name":"s","level":1,"levels":[{{{Level0}}},{{{Level1}}}]}]""",
        ItemCatalogue.ProductsFile => products ?? """[{"id":"Popcorn","tracker":"SoldPopcorns","name":"p","levels":[{"fab":"a","price":0,"name":"n","desc":"d"},{"fab":"b","price":4,"name":"n","desc":"d"}]}]""",
        ItemCatalogue.MoviesFile => movies ?? """[{"id":"PriceRaiser","name":"m","levels":[{"buffs":["ProductPriceUp1"],"name":"n","desc":"d"}]}]""",
        ItemCatalogue.SkinsFile => """[{"id":"Carpet","collection":[{"sprites":[{"resource":"r"}],"thumb":"t","name":"n","desc":"d"}]}]""",
        _ => """[{"id":"Male","fab":"m","avatar":"a"}]""",
    });

    /// <summary>
    /// Backs up the failure cases below: since the defaults parse, a failure there comes from the
    /// replaced text.
    /// </summary>
    [Fact]
    public void AWellFormedSetLoads()
    {
        var catalogue = ItemCatalogue.Parse(Files(), BuffCatalogue.Load());
        Assert.Equal(4, catalogue.Products[0].levels[1].price);
        Assert.Equal(5, catalogue.Spots[0].levels[1].fab_data!.machine!.prod_time);
    }

    /// <summary>
    /// Columns are spots, products, movies and the expected message, with null for the valid
    /// default. Some rules span files: the one-level Popcorn product is checked against the default
    /// spot's two levels but reported under products.json. Others span levels: PatienceRaiser
    /// changes Patience and PrePatience at level 0 but just Patience at level 1, and is refused for
    /// the difference.
    /// </summary>
    public static IEnumerable<object?[]> Cases() => new[]
    {
        new object?[] { $$$"""[{"id":"MacPopcorn","product":"Popcorn","name":"s","levels":[]}]""", null, null,
            "spots.json: entry 'MacPopcorn': missing level: levels is empty" },
        new object?[] { $$$"""[{"id":"MacPopcorn","product":"Popcorn","name":"s","level":3,"levels":[{{{Level0}}},{{{Level1}}}]}]""", null, null,
            "spots.json: entry 'MacPopcorn': missing level: starts at level 3 of 2" },
        new object?[] { null, """[{"id":"Popcorn","tracker":"SoldPopcorns","name":"p","levels":[{"fab":"a","price":0,"name":"n","desc":"d"}]}]""", null,
            "products.json: entry 'Popcorn': missing level: 1 levels but its machine MacPopcorn has 2" },
        new object?[] { $$$"""[{"id":"MacPopcorn","product":"Popcorn","name":"s","levels":[{{{Level0}}},{"fab":"f","cost_coins":-5,"name":"n","desc":"d","machine":{"prod_time":5,"capacity":1}}]}]""", null, null,
            "spots.json: entry 'MacPopcorn' level 1: negative cost_coins (-5)" },
        new object?[] { $$$"""[{"id":"MacPopcorn","product":"Popcorn","name":"s","levels":[{{{Level0}}},{"fab":"f","name":"n","desc":"d"}]}]""", null, null,
            "spots.json: entry 'MacPopcorn' level 1: missing machine data" },
        new object?[] { $$$"""[{"id":"MacCoffee","name":"s","levels":[{{{Level0}}}]}]""", null, null,
            "spots.json: entry 'MacCoffee': missing from machines.json" },
        new object?[] { null, null, """[{"id":"PriceRaiser","name":"m","levels":[{"buffs":["ProductPriceUp9"],"name":"n","desc":"d"}]}]""",
            "movies.json: entry 'PriceRaiser' level 0: unknown BuffId 'ProductPriceUp9' in buffs" },
        new object?[] { null, null, """[{"id":"PatienceRaiser","name":"m","levels":[{"buffs":["PatienceUp1","PrePatienceUp1"],"name":"n","desc":"d"},{"buffs":["PatienceUp2"],"name":"n","desc":"d"}]}]""",
            "movies.json: entry 'PatienceRaiser' level 1: changes Patience but the first level changes Patience,PrePatience" },
        new object?[] { $$$"""[{"id":"MacPopcorn","product":"Popcorn","name":"s","levels":[{{{Level0}}}]},{"id":"MacPopcorn","product":"Popcorn","name":"s","levels":[{{{Level0}}}]}]""", null, null,
            "spots.json: entry 'MacPopcorn': duplicate id" },
        new object?[] { null, """[{"id":"Popcorn","tracker":"SoldPopcorns","name":"p","levels":[{"fab":"a","price":0,"name":"n","desc":"d"},{"fab":"b","price":-1,"name":"n","desc":"d"}]}]""", null,
            "products.json: entry 'Popcorn' level 1: negative price (-1)" },
        new object?[] { null, null, """[{"id":"PriceRaiser","name":"m","levels":[{"buffs":["ProductPriceUp1"],"posters":[{"sprite":"poster_priceraiser_0_0"},{"sprite":"poster_priceraiser_1_1"}],"name":"n","desc":"d"}]}]""",
            "movies.json: entry 'PriceRaiser' level 0: poster 'poster_priceraiser_1_1' is not painted (its place shows 'poster_priceraiser_0_1')" },
        new object?[] { $$$"""[{"id":"MacPopcorn","product":"Soda","name":"s","level":1,"levels":[{{{Level0}}},{{{Level1}}}]}]""", null, null,
            "spots.json: entry 'MacPopcorn': makes Soda but machines.json says Popcorn" },
    };

    /// <summary>
    /// The shared end of a machine row, from art onwards, without the closing brace, which each
    /// case adds. It must be const because attribute arguments have to be constant expressions.
    /// </summary>
    const string Row = """ "art":"popcorn","kind":"MachinePopcorn","hud":"POPCORN","i":2,"j":23,"facing":"l" """;

    /// <summary>
    /// A null message marks a row that must be accepted. Two cases need a second row to fail: a
    /// product made twice, and Row used twice, which repeats the art popcorn. The malformed spot
    /// name 'Mac Popcorn' is reported by its position, entry 0, not by name.
    /// </summary>
    [Theory]
    [InlineData("""[{"spot":"MacPopcorn","product":"Popcorn",""" + Row + "}]", null)]
    [InlineData("""[{"spot":"MacPopcorn",""" + Row + "}]", "machines.json: entry 'MacPopcorn': a machine needs its product")]
    [InlineData("""[{"spot":"Crane","product":"Popcorn","art":"crane","kind":"ArcadeCrane","hud":"C","i":0,"j":1,"facing":"r"}]""", "machines.json: entry 'Crane': an arcade makes no product")]
    [InlineData("""[{"spot":"MacPopcorn","product":"Popcorn",""" + Row + """},{"spot":"MacSoda","product":"Popcorn","art":"soda","kind":"Machine","hud":"S","i":4,"j":23,"facing":"l"}]""", "machines.json: entry 'MacSoda': a second machine for Popcorn")]
    [InlineData("""[{"spot":"MacPopcorn","product":"Popcorn",""" + Row + """},{"spot":"MacSoda","product":"Soda",""" + Row + "}]", "machines.json: entry 'MacSoda': art 'popcorn' is already used")]
    [InlineData("""[{"spot":"MacPopcorn","product":"Popcorn","art":"Pop Corn","kind":"Machine","hud":"P","i":2,"j":23,"facing":"l"}]""", "machines.json: entry 'MacPopcorn': art must be lower-case letters and digits")]
    [InlineData("""[{"spot":"MacPopcorn","product":"Popcorn","art":"popcorn","kind":"Machine","hud":"P","i":2,"j":23,"facing":"up"}]""", "machines.json: entry 'MacPopcorn': facing must be l or r")]
    [InlineData("""[{"spot":"MacPopcorn","product":"Popcorn","art":"popcorn","kind":"Toaster","hud":"P","i":2,"j":23,"facing":"l"}]""", "machines.json: entry 'MacPopcorn': unknown MachineKind 'Toaster' in kind")]
    [InlineData("""[{"spot":"MacPopcorn","product":"Popcorn","art":"popcorn","kind":"Machine","hud":"P","i":-2,"j":23,"facing":"l"}]""", "machines.json: entry 'MacPopcorn': negative i (-2)")]
    [InlineData("""[{"spot":"Ticketer","product":"Popcorn",""" + Row + "}]", "machines.json: entry 'Ticketer': the spot name Ticketer is kept by the game")]
    [InlineData("""[{"spot":"Mac Popcorn","product":"Popcorn",""" + Row + "}]", "machines.json: entry 0: spot must be letters and digits starting with a capital ('Mac Popcorn')")]
    [InlineData("""[{"spot":"MacPopcorn","product":"pop-corn",""" + Row + "}]", "machines.json: entry 'MacPopcorn': product must be letters and digits starting with a capital ('pop-corn')")]
    public void MachineFileIsCheckedRowByRow(string json, string? message)
    {
        var read = () => MachineCatalogue.Parse(new CatalogueReader(MachineCatalogue.File, json));
        if (message == null) Assert.Equal(MachineKind.MachinePopcorn, read().All.Single().Kind);
        else Assert.Equal(message, Assert.Throws<CatalogueException>(read).Message);
    }

    /// <summary>
    /// Passes an empty machine list to ParseSpots, so even MacPopcorn, which parses with the
    /// default files, is refused. The check uses the machines it is given.
    /// </summary>
    [Fact]
    public void ASpotWithoutItsMachineRowIsRefused()
    {
        var spots = new CatalogueReader(ItemCatalogue.SpotsFile, $$$"""[{"id":"MacPopcorn","product":"Popcorn","name":"s","level":1,"levels":[{{{Level0}}},{{{Level1}}}]}]""");
        var e = Assert.Throws<CatalogueException>(() => ItemCatalogue.ParseSpots(spots, new MachineCatalogue(Array.Empty<MachineDefinition>())));
        Assert.Equal("spots.json: entry 'MacPopcorn': missing from machines.json", e.Message);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void MalformedItemFileNamesFileAndEntry(string? spots, string? products, string? movies, string message)
    {
        var e = Assert.Throws<CatalogueException>(() => ItemCatalogue.Parse(Files(spots, products, movies), BuffCatalogue.Load()));
        Assert.Equal(message, e.Message);
    }

    /// <summary>
    /// Each row holds a file name, its faulty JSON and the full message. A prize cooldown of -1 is
    /// legal and -2 is not, so the lower bound there is -1 and not 0.
    /// </summary>
    [Theory]
    [InlineData("prizes.json", """[{"id":"LoginFb","reward":"Gems","value":10,"cooldown":-2}]""", "prizes.json: entry 'LoginFb': negative cooldown (-2); -1 means once ever")]
    [InlineData("prizes.json", """[{"id":"LoginFb","reward":"Gold","value":10,"cooldown":-1}]""", "prizes.json: entry 'LoginFb': unknown CurrencyId 'Gold' in reward")]
    [InlineData("awards.json", """[{"id":"A","android_id":"x","ios_id":"y","tracker":"SoldPopcorns","target":5},{"id":"A","android_id":"x","ios_id":"y","tracker":"SoldPopcorns","target":5}]""", "awards.json: entry 'A': duplicate id")]
    [InlineData("refills.json", """[{"currency":"Ingredients","amount":1,"cap":-30,"cooldown":60}]""", "refills.json: entry 'Ingredients': negative cap (-30)")]
    [InlineData("currencies.json", """[{"id":"Coins"}]""", "currencies.json: entry 'Coins': missing value")]
    public void MalformedEconomyFileNamesFileAndEntry(string file, string json, string message)
    {
        var reader = new CatalogueReader(file, json);
        // The file name picks the parser, and currencies.json falls to the last arm. The cast to
        // object gives the switch one type, whatever each parser returns.
        var e = Assert.Throws<CatalogueException>(() => file switch
        {
            "prizes.json" => (object)EconomyCatalogue.ParsePrizes(reader),
            "awards.json" => EconomyCatalogue.ParseAwards(reader),
            "refills.json" => EconomyCatalogue.ParseRefills(reader),
            _ => EconomyCatalogue.ParseStartingBalances(reader),
        });
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void AMissingDataFileIsNamed()
    {
        var e = Assert.Throws<CatalogueException>(() => CatalogueReader.ReadEmbedded("nothing.json"));
        Assert.Equal("nothing.json: file: missing from the game's data", e.Message);
    }
}
