/*
 * Cross-checks the shipped catalogues: spots, products and movies against the identifiers they
 * must cover, gifts in the level table against the first levels of their spots, and the Monopoly
 * target against a count of paid upgrades. The last test runs BalanceEstimator over the same data
 * and compares the expected score of each day with its first target. The tests share one static
 * ItemCatalogue, so a test that changed it would affect those that run after it.
 */
using Marquee.Catalog;
using Marquee.Day;
using Marquee.Economy;
using Marquee.Economy.Items;
using Marquee.Effects.Buffs;
using Marquee.Catalog.Ids;

namespace Marquee.Tests.Economy;

/// <summary>The data the game ships: complete, consistent with the level table, and fair over the seventy days.</summary>
public class ShippedDataTests
{
    static readonly ItemCatalogue items = ItemCatalogue.Load();

    [Fact]
    public void EveryIdentifierHasItsEntry()
    {
        // Both sides are sorted, so the order in the data is free, while a missing, extra or
        // doubled name fails.
        Assert.Equal(MachineCatalogue.Shipped.Spots.Select(s => s.Name).Order(), items.Spots.Select(s => s.id.Name).Order());
        Assert.Equal(MachineCatalogue.Shipped.Machines.Select(m => m.Product.Name).Order(), items.Products.Select(p => p.id.Name).Order());
        Assert.Equal(Enum.GetValues<MovieId>().Where(m => m != MovieId.None).Order(), items.Movies.Select(m => m.id).Order());
        Assert.All(items.Skins, s => Assert.Equal(6, s.collection.Length));
        Assert.Equal(3, EconomyCatalogue.LoadStartingBalances().Length);
        Assert.Equal(CurrencyId.Ingredients, EconomyCatalogue.LoadRefills().Single().refill_id);
        Assert.Equal(3, EconomyCatalogue.LoadPrizes().Length);
    }

    [Fact]
    public void GiftedMachinesStartUnbuiltWithAFreeFirstLevelAndTheFirstDayHasPopcornAndSoda()
    {
        var gifts = LevelTable.Load().Select(l => l.gift).Where(g => g != SpotId.MacNone).ToList();
        foreach (var gift in gifts)
        {
            var spot = items.Spots.Single(s => s.id == gift);
            Assert.Equal(0, spot.level);
            // Level 0 carries no fab_data, so nothing stands there until levels[1], the free one,
            // is reached.
            Assert.Null(spot.GetLevel().fab_data);
            Assert.Equal((0f, 0f), (spot.levels[1].cost_coins, spot.levels[1].cost_gems));
        }
        foreach (var owned in new[] { SpotId.MacPopcorn, SpotId.MacSoda, SpotId.Ticketer })
            Assert.NotNull(items.Spots.Single(s => s.id == owned).GetLevel().fab_data);
        // A spot and the product it makes keep separate level fields, which must start out equal.
        Assert.All(items.Spots.Where(s => s.product_id != ProductId.None),
            s => Assert.Equal(s.level, items.Products.Single(p => p.id == s.product_id).level));
    }

    [Fact]
    public void MonopolyAsksForEveryPaidUpgradeOfTheShop()
    {
        // A level priced in both currencies counts once. Adding or removing a paid level therefore
        // means changing the award's target too.
        var paid = items.Spots.Sum(s => s.levels.Count(l => l.cost_coins > 0 || l.cost_gems > 0))
            + items.Movies.Sum(m => m.levels.Count(l => l.cost_coins > 0 || l.cost_gems > 0));
        var monopoly = EconomyCatalogue.LoadAwards().Single(a => a.id == "Monopoly");
        Assert.Equal(AwardTrackerId.BoughtAll, monopoly.tracker_id);
        Assert.Equal(paid, monopoly.target);
    }

    [Fact]
    public void GemLevelsAreOnlyTheLastOfAnItemSoCoinsNeverStopAPlayer()
    {
        // SkipLast leaves the top level free to cost gems; an item with a single level passes
        // unchecked.
        foreach (var spot in items.Spots)
            Assert.All(spot.levels.SkipLast(1), l => Assert.Equal(0f, l.cost_gems));
        foreach (var movie in items.Movies)
            Assert.All(movie.levels.SkipLast(1), l => Assert.Equal(0f, l.cost_gems));
    }

    [Fact]
    public void APlayerWhoSpendsWhatTheDaysPayReachesAStarOnEveryDay()
    {
        var days = BalanceEstimator.Run(items, BuffCatalogue.Load(), BalanceEstimator.Conservative);
        Assert.All(days, d => Assert.True(d.Score >= d.Target1, $"day {d.Day}: expected {d.Score:0} below target {d.Target1}"));
    }
}
