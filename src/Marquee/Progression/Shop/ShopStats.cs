/*
 * Turns the per-level data of a spot or a movie into display rows: a name key, two bar fractions
 * and a finished text. ShopWindow calls GetSpotStats or GetMovieStats for the selected item and
 * hands the rows to its stat views in list order. Both methods gather values into series, let Bars
 * measure them, and take the text from the level that Next picks. Nothing is kept between calls,
 * and the buff templates come in through a function.
 */
using Marquee.Economy.Items;
using Marquee.Effects.Buffs;
using Marquee.Catalog.Ids;

namespace Marquee.Progression.Shop;

/// <summary>One stat row of the upgrade box: its name, the green (now) and yellow (after) bars, and its text.</summary>
public sealed record ShopItemUpgradeStatDTO(string name_identifier, float value_current, float value_upgrade, string value_lit);

/// <summary>
/// The stat rows the upgrade box shows for a spot or a movie. A bar grows only where the value changes from one
/// level to the next, so repeated values add no length and level 0 shows an empty bar.
/// </summary>
public static class ShopStats
{
    // The bundled face has no "►"; "»" reads the same way between two numbers.
    public const string Arrow = "»";
    // Per-level values are read from single-precision data, where 0.8 is 0.79999995; a hair above keeps
    // the shown percent on the number the data means.
    const double FloorSlack = 1e-4;

    /// <summary>
    /// Both filter and order: a buff whose stat is missing here adds no row, and movie rows come
    /// out in this sequence.
    /// </summary>
    static readonly (StatId stat, string name)[] movieSeries =
    {
        (StatId.ComboTime, "stat_combo_time"),
        (StatId.MoveSpeed, "stat_move_speed"),
        (StatId.ProductPriceExtra, "stat_sell_price"),
        (StatId.Patience, "stat_patience"),
    };

    /// <summary>
    /// Counts runs of equal neighbours, both ends included and cut to the last index. For 0, 5, 5,
    /// 8 the range 1 to 3 gives 2. A range that ends before it starts gives 0, which is how level 0
    /// gets its empty bar.
    /// </summary>
    public static float GetUniqueLenght(int from, int to, IReadOnlyList<float> a)
    {
        int last = a.Count - 1;
        from = Math.Min(from, last);
        to = Math.Min(to, last);
        if (from > to || from < 0) return 0;
        // Differs from any non-negative first value, so the first entry opens a run.
        float previous = -1;
        int count = 0;
        for (int i = from; i <= to; i++)
        {
            if (a[i] != previous) count++;
            previous = a[i];
        }
        return count;
    }

    /// <summary>The green and yellow bar lengths of a series at <paramref name="level"/>.</summary>
    public static (float current, float upgrade) Bars(int level, IReadOnlyList<float> a)
    {
        float m = GetUniqueLenght(1, a.Count - 1, a);
        if (m <= 0) return (0, 0);
        // For 0, 5, 5, 8 at level 1 both bars are 1/2, since level 2 repeats the 5; at level 2
        // they are 1/2 and 1.
        return (GetUniqueLenght(1, level, a) / m, GetUniqueLenght(1, level + 1, a) / m);
    }

    public static int Floor(double x) => (int)Math.Floor(x + FloorSlack);

    static string Plain(float v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Stays on the last index at the top, so a result equal to the level means there is nothing
    /// further to buy.
    /// </summary>
    static int Next(int level, int count) => Math.Max(0, Math.Min(count - 1, level + 1));

    public static List<ShopItemUpgradeStatDTO> GetSpotStats(SpotDTO spot, ProductDTO? product)
    {
        var rows = new List<ShopItemUpgradeStatDTO>();
        var levels = spot.levels;
        int next = Next(spot.level, levels.Length);
        var name = spot.id.ToString();
        if (name.Length > 3 && name.StartsWith("Mac", StringComparison.Ordinal))
        {
            var times = levels.Select(l => l.fab_data?.machine?.prod_time ?? 0).ToArray();
            var capacities = levels.Select(l => (float)(l.fab_data?.machine?.capacity ?? 0)).ToArray();
            var (tc, tu) = Bars(spot.level, times);
            float first = times.Length > 1 ? times[1] : 0;
            // Time saved against level 1, not against the current level: 4 at level 1 and 3 at the
            // next give +25%. A zero time at level 1 would divide by zero, so it shows 0.
            int faster = first > 0 ? Floor((first - times[next]) / (double)first * 100) : 0;
            rows.Add(new("stat_prod_speed", tc, tu, "+" + faster + "%"));
            float firstCapacity = capacities.Length > 1 ? capacities[1] : 0;
            // No capacity row while the next level still holds what level 1 does.
            if (capacities[next] != firstCapacity)
            {
                var (cc, cu) = Bars(spot.level, capacities);
                rows.Add(new("stat_capacity", cc, cu, "+" + Plain(capacities[next] - firstCapacity)));
            }
            if (product != null && product.levels.Length > 0)
            {
                var prices = product.levels.Select(l => (float)l.price).ToArray();
                // The product has its own level, so the price row steps by that and not by the
                // spot's.
                int pNext = Next(product.level, prices.Length);
                var (pc, pu) = Bars(product.level, prices);
                string text = pNext == product.level ? Plain(prices[pNext]) : Plain(prices[product.level]) + " " + Arrow + " " + Plain(prices[pNext]);
                rows.Add(new("stat_sell_price", pc, pu, text));
            }
        }
        else if (spot.product_id == ProductId.None && spot.id != SpotId.Ticketer)
        {
            var prices = levels.Select(l => (float)(l.fab_data?.servicer?.price ?? 0)).ToArray();
            var (c, u) = Bars(spot.level, prices);
            rows.Add(new("stat_money_per_time", c, u, "+" + Plain(prices[next])));
        }
        else if (spot.id == SpotId.Ticketer)
        {
            // The data holds the chance of failing; 0.2 becomes 0.8 and shows as 80%. A level
            // without a ticketer counts as 0.
            var success = levels.Select(l => l.fab_data?.ticketer is { } t ? 1 - t.lazy_chance : 0f).ToArray();
            var (c, u) = Bars(spot.level, success);
            int now = Floor(success[spot.level] * 100.0), after = Floor(success[next] * 100.0);
            string text = next == spot.level ? after + "%" : now + "% " + Arrow + " " + after + "%";
            rows.Add(new("stat_success_rate", c, u, text));
        }
        return rows;
    }

    public static List<ShopItemUpgradeStatDTO> GetMovieStats(MovieDTO movie, Func<BuffId, BuffManager.BuffDTO?> buffs)
    {
        var series = new List<float>[movieSeries.Length];
        for (int s = 0; s < series.Length; s++) series[s] = new List<float>();
        foreach (var level in movie.levels)
        {
            foreach (var id in level.buffs)
            {
                var template = buffs(id)?.fab_buff;
                if (template?.stat_id is not { } stat) continue;
                int s = Array.FindIndex(movieSeries, m => m.stat == stat);
                if (s < 0) continue;
                float v = template.value_add != 0 ? template.value_add : template.value_mult;
                // Fractions become percents, 0.15 to 15, while values from 1 up stand as they are.
                if (v < 1) v *= 100;
                // One entry per matching buff. The series is later read by level number, so
                // positions agree with levels when each level brings one buff of the stat.
                series[s].Add(v);
            }
        }
        var rows = new List<ShopItemUpgradeStatDTO>();
        int next = Next(movie.level, movie.levels.Length);
        for (int s = 0; s < series.Length; s++)
        {
            var a = series[s];
            // A single entry has no step to show, so it gets no row.
            if (a.Count < 2) continue;
            var (c, u) = Bars(movie.level, a);
            int v = Floor(a[Math.Min(next, a.Count - 1)]);
            string text = (v >= 0 ? "+" : "") + v + (movieSeries[s].stat == StatId.ProductPriceExtra ? "" : "%");
            rows.Add(new(movieSeries[s].name, c, u, text));
        }
        return rows;
    }
}
