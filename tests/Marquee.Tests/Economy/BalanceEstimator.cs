using Marquee.Day;
using Marquee.Economy.Items;
using Marquee.Effects.Buffs;
using Marquee.Catalog.Ids;

namespace Marquee.Tests.Economy;

/// <summary>
/// Expected coins of each day for a player who plays every day once and then buys the cheapest upgrades they can
/// afford with the coins and gems the days paid (the top levels ask for gems). Consumers pay their products (with the price-raising movie) plus an order-taking
/// bonus and a combo bonus; cinephiles pay the ticket (the lazy clerk costs half its chance); arcade customers
/// arrive every 19 - 2.5 x arcades seconds and pay their arcade's price. Fast days have consumers only.
/// Minigame coins on bonus days are left out.
/// </summary>
static class BalanceEstimator
{
    public sealed record Play(float Served, float TakeOrderBonus, float ComboBonus);

    /// <summary>85 % of customers served, an order bonus of 2 and a combo bonus of 1 per order.</summary>
    public static readonly Play Conservative = new(0.85f, 2, 1);

    public sealed record DayResult(int Day, float Score, int Target1, float CoinsAfterShopping);

    static float Level<T>(IEnumerable<T> values, Func<T, float> f) => values.Any() ? values.Average(f) : 0;

    public static List<DayResult> Run(ItemCatalogue catalogue, BuffManager.BuffDTO[] buffs, Play play)
    {
        var spots = catalogue.Spots.ToDictionary(s => s.id, s => s.level);
        var movies = catalogue.Movies.ToDictionary(m => m.id, m => m.level);
        var levels = LevelTable.Load();
        float coins = 0, gems = 0;
        var result = new List<DayResult>();
        for (int day = 1; day < levels.Length; day++)
        {
            var level = levels[day];
            if (level.gift != SpotId.MacNone && spots[level.gift] == 0) spots[level.gift] = 1;
            var score = Score(catalogue, buffs, spots, movies, level, play);
            var stars = level.GetStars((int)score);
            coins += score + level.targets.Take(stars).Where(t => t.reward_id == CurrencyId.Coins).Sum(t => t.reward_value);
            gems += level.targets.Take(stars).Where(t => t.reward_id == CurrencyId.Gems).Sum(t => t.reward_value);
            (coins, gems) = Shop(catalogue, spots, movies, coins, gems);
            result.Add(new DayResult(day, score, level.targets[0].target_score, coins));
        }
        return result;
    }

    static float Score(ItemCatalogue catalogue, BuffManager.BuffDTO[] buffs, Dictionary<SpotId, int> spots,
        Dictionary<MovieId, int> movies, LevelDTO level, Play play)
    {
        float extra = catalogue.Movies.SelectMany(m => m.levels[movies[m.id]].buffs)
            .Select(b => buffs.First(x => x.id == b).fab_buff)
            .Where(t => t.stat_id == StatId.ProductPriceExtra).Sum(t => MathF.Truncate(t.value_add));
        var machines = catalogue.Spots.Where(s => s.product_id != ProductId.None && spots[s.id] > 0).ToList();
        float price = Level(machines, s => catalogue.Products.Single(p => p.id == s.product_id).levels[spots[s.id]].price) + extra;
        float perConsumer = (1 + level.ppc[1]) * price + play.TakeOrderBonus + play.ComboBonus;
        float score = level.qc * play.Served * perConsumer;
        if (level.game_mode == GameModeId.Fast) return score;

        var booth = catalogue.Spots.Single(s => s.id == SpotId.Ticketer).levels[spots[SpotId.Ticketer]].fab_data;
        if (booth != null)
            score += level.cinephilers_qc * play.Served * booth.servicer!.price * (1 - booth.ticketer!.lazy_chance / 2);
        var arcades = catalogue.Spots.Where(s => s.product_id == ProductId.None && s.id != SpotId.Ticketer && spots[s.id] > 0).ToList();
        if (arcades.Count > 0)
        {
            float uses = (level.time - 10) / (19 - 2.5f * arcades.Count) * play.Served;
            score += uses * Level(arcades, s => s.levels[spots[s.id]].fab_data!.servicer!.price);
        }
        return score;
    }

    static (float, float) Shop(ItemCatalogue catalogue, Dictionary<SpotId, int> spots, Dictionary<MovieId, int> movies, float coins, float gems)
    {
        while (true)
        {
            var offers = catalogue.Spots.Select(s => (Cost: s.GetLevel(spots[s.id] + 1), Buy: (Action)(() => spots[s.id]++)))
                .Select(o => (Coins: o.Cost?.cost_coins ?? -1, Gems: o.Cost?.cost_gems ?? -1, o.Buy))
                .Concat(catalogue.Movies.Select(m => (Cost: m.GetLevel(movies[m.id] + 1), Buy: (Action)(() => movies[m.id]++)))
                    .Select(o => (Coins: o.Cost?.cost_coins ?? -1, Gems: o.Cost?.cost_gems ?? -1, o.Buy)))
                .Where(o => o.Coins > 0 && o.Gems >= 0 && o.Coins <= coins && o.Gems <= gems)
                .OrderBy(o => o.Coins)
                .ToList();
            if (offers.Count == 0) return (coins, gems);
            coins -= offers[0].Coins;
            gems -= offers[0].Gems;
            offers[0].Buy();
        }
    }
}
