/*
 * Checks the numbers and texts the shop shows for an upgrade, by calling ShopStats on small
 * hand-made level tables without booting a game. Machine and Product build such tables, in which
 * the array index is the level. Each test compares the current level with the next one and looks
 * at which rows appear, how far their bars are filled and what text they carry.
 */
using Marquee.Catalog;
using Marquee.Economy.Items;
using Marquee.Progression.Shop;
using Marquee.Effects.Buffs;
using Marquee.Catalog.Ids;
using Marquee.Catalog.Records;

namespace Marquee.Tests.Shop;

public class ShopStatsTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(1, 3, 3)]
    [InlineData(1, 2, 2)]
    [InlineData(1, 0, 0)]
    [InlineData(0, 9, 3)]
    [InlineData(2, 1, 0)]
    public void Repeated_values_add_no_length(int from, int to, float expected)
    {
        // Counts the different values from index from up to and including to. From 1 to 3 are 10,
        // 8 and 6, giving 3; from 0 to 9 stops at the end of the array and counts the two tens
        // once, also 3. A range that runs backwards gives 0.
        Assert.Equal(expected, ShopStats.GetUniqueLenght(from, to, new float[] { 10, 10, 8, 6 }));
    }

    /// <summary>
    /// A time of 0 makes a level with no template at all. For other times the capacity at the same
    /// index is read, so the two arrays must line up.
    /// </summary>
    static SpotDTO Machine(int level, float[] times, int[] capacities) => new()
    {
        id = SpotId.MacPopcorn,
        product_id = ProductId.Popcorn,
        level = level,
        levels = times.Select((t, i) => new SpotLevelDTO
        {
            fab_data = t == 0 ? null : new SpotTemplate("mac", new MachineLevelData(t, capacities[i]), null, null),
        }).ToArray(),
    };

    static ProductDTO Product(int level, params int[] prices) => new()
    {
        id = ProductId.Popcorn,
        level = level,
        levels = prices.Select(p => new ProductLevelDTO { price = p }).ToArray(),
    };

    [Fact]
    public void Production_times_10_10_8_6_at_level_1_show_a_third_a_second_third_and_plus_20_percent()
    {
        // At level 1 the times from there on are 10, 8 and 6, three different values, so the bar
        // stands at 1/3 now and 2/3 after the upgrade. Going from 10 to 8 saves 2 of 10, hence
        // +20%. Capacity goes from 1 to 2, and the price from 5 to 6.
        var rows = ShopStats.GetSpotStats(Machine(1, new float[] { 10, 10, 8, 6 }, new[] { 1, 1, 2, 2 }), Product(1, 4, 5, 6, 7));
        var speed = rows[0];
        Assert.Equal("stat_prod_speed", speed.name_identifier);
        Assert.Equal(1f / 3, speed.value_current, 5);
        Assert.Equal(2f / 3, speed.value_upgrade, 5);
        Assert.Equal("+20%", speed.value_lit);
        Assert.Equal(("stat_capacity", "+1"), (rows[1].name_identifier, rows[1].value_lit));
        Assert.Equal("5 » 6", rows[2].value_lit);
    }

    [Fact]
    public void Equal_capacities_now_and_next_leave_the_capacity_row_out_and_a_top_price_stands_alone()
    {
        // The time falls from 5 to 4.5, a tenth. Capacity is 1 on both sides, so its row is
        // dropped, and the product at level 2 has no next price to put beside the 6.
        var rows = ShopStats.GetSpotStats(Machine(1, new float[] { 0, 5, 4.5f }, new[] { 0, 1, 1 }), Product(2, 4, 5, 6));
        Assert.Equal(new[] { "stat_prod_speed", "stat_sell_price" }, rows.Select(r => r.name_identifier));
        Assert.Equal("+10%", rows[0].value_lit);
        Assert.Equal("6", rows[1].value_lit);
        // Level 0 has no template, so the current bar must be 0 without failing, and a null
        // product must be accepted.
        var zero = ShopStats.GetSpotStats(Machine(0, new float[] { 0, 5, 4.5f }, new[] { 0, 1, 1 }), null);
        Assert.Equal(0, zero[0].value_current);
    }

    [Theory]
    [InlineData(1, "80% » 90%")]
    [InlineData(2, "90%")]
    public void The_ticket_booth_shows_its_success_rate_now_and_next(int level, string text)
    {
        var booth = new SpotDTO
        {
            id = SpotId.Ticketer,
            level = level,
            levels = new[] { 0.5f, 0.2f, 0.1f }.Select(lazy => new SpotLevelDTO
            {
                fab_data = new SpotTemplate("booth", null, new ServicerLevelData(4), new TicketerLevelData("t", lazy)),
            }).ToArray(),
        };
        // The rate is one minus the lazy share: 0.2 gives 80% and 0.1 gives 90%. Level 2 is the
        // last, so its rate stands alone. Without machine data there is no speed or capacity row.
        var row = Assert.Single(ShopStats.GetSpotStats(booth, null));
        Assert.Equal(("stat_success_rate", text), (row.name_identifier, row.value_lit));
    }

    [Fact]
    public void A_movie_series_of_one_value_makes_no_row_and_percent_buffs_read_as_percent()
    {
        var buffs = new Dictionary<BuffId, BuffManager.BuffDTO>
        {
            [BuffId.MoveSpeedUp1] = new() { id = BuffId.MoveSpeedUp1, fab_buff = new BuffTemplate { stat_id = StatId.MoveSpeed, value_mult = 0.1f } },
            [BuffId.MoveSpeedUp2] = new() { id = BuffId.MoveSpeedUp2, fab_buff = new BuffTemplate { stat_id = StatId.MoveSpeed, value_mult = 0.2f } },
            [BuffId.ProductPriceUp1] = new() { id = BuffId.ProductPriceUp1, fab_buff = new BuffTemplate { stat_id = StatId.ProductPriceExtra, value_add = 3 } },
        };
        var two = new MovieDTO { id = MovieId.MoveSpeedRaiser, levels = new[] { new MovieLevelDTO { buffs = new[] { BuffId.MoveSpeedUp1 } }, new MovieLevelDTO { buffs = new[] { BuffId.MoveSpeedUp2 } } } };
        var row = Assert.Single(ShopStats.GetMovieStats(two, id => buffs.GetValueOrDefault(id)));
        // The text is the whole bonus of the second level, 0.2, and not the 0.1 gained over the
        // first.
        Assert.Equal(("stat_move_speed", "+20%"), (row.name_identifier, row.value_lit));
        var one = new MovieDTO { id = MovieId.PriceRaiser, levels = new[] { new MovieLevelDTO { buffs = new[] { BuffId.ProductPriceUp1 } } } };
        // With a single level there is nothing to compare, so not even a row without a gain is
        // made.
        Assert.Empty(ShopStats.GetMovieStats(one, id => buffs.GetValueOrDefault(id)));
    }
}
