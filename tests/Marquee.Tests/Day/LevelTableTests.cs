/*
 * Guards the day table and the order-size bag that works from its weights. LevelTableTests loads
 * the shipped table once and compares it row by row with Expected, a copy kept in the test, so a
 * change to a day's numbers has to be made in both places. It also checks star limits and values
 * computed from a row. OrderSizeBagTests covers how a chance of two-product orders becomes a bag
 * of ones and twos, how the bag is drawn empty and refilled, and which message the parser gives
 * for a malformed row.
 */
using Marquee.Tests.Support;
using Marquee.Catalog;
using System.Globalization;
using Marquee.Day;
using Marquee.Platform;
using Marquee.Catalog.Ids;

namespace Marquee.Tests.Day;

public class LevelTableTests
{
    // Day | qc | time | p2 | tpc | burst | fast | gift | targets | rewards | consume | bonus
    const string Expected = """
        | 0 | 2 | 36 | 0 | 14.0778 | 1/0/0 | — | — | 13/15/17 | 100C/200I/3G | 5 | — |
        | 1 | 2 | 30 | 0 | 7 | 1/0/0 | — | — | 12/14/16 | 5C/10C/1G | 5 | — |
        | 2 | 4 | 59 | 0 | 8.8 | 1/0/0 | — | — | 19/29/38 | 10C/20C/1G | 5 | — |
        | 3 | 6 | 87 | 0.2 | 9.428572 | 1/0/0 | — | `MacHotdog` | 49/59/79 | 15C/30C/1G | 5 | — |
        | 4 | 8 | 115 | 0.2 | 9.777778 | 1/0/0 | — | — | 72/82/110 | 20C/40C/1G | 5 | — |
        | 5 | 10 | 142 | 0 | 9.909091 | 1/0/0 | — | — | 87/97/130 | 25C/50C/1G | 5 | yes |
        | 6 | 12 | 168 | 0.3 | 9.923077 | 1/1/0 | — | — | 139/185/201 | 30C/60C/1G | 5 | — |
        | 7 | 14 | 193 | 0.3 | 9.866667 | 1/1/0 | — | — | 167/223/249 | 35C/70C/2G | 5 | — |
        | 8 | 16 | 218 | 0.3 | 9.823529 | 1/1/0 | — | `MacBurger` | 211/281/321 | 40C/80C/2G | 5 | — |
        | 9 | 18 | 242 | 0.3 | 9.736842 | 1/1/0 | — | — | 245/326/378 | 45C/90C/2G | 5 | — |
        | 10 | 20 | 159 | 1 | 9.619047 | 0/1/0 | yes | — | 332/443/524 | 50C/100C/2G | 5 | — |
        | 11 | 10 | 130 | 0.4 | 8.818182 | 1/1/0 | — | — | 127/170/212 | 55C/110C/2G | 10 | — |
        | 12 | 12 | 154 | 0.4 | 8.846154 | 1/1/0 | — | — | 158/210/263 | 60C/120C/3G | 10 | — |
        | 13 | 14 | 177 | 0.4 | 8.8 | 1/1/0 | — | — | 190/253/316 | 65C/130C/3G | 10 | — |
        | 14 | 16 | 200 | 0.4 | 8.764706 | 1/1/0 | — | — | 225/300/375 | 70C/140C/3G | 10 | — |
        | 15 | 18 | 221 | 0 | 8.631579 | 1/1/0 | — | — | 222/296/370 | 75C/150C/3G | 10 | yes |
        | 16 | 20 | 242 | 0.5 | 8.523809 | 1/1/0 | — | — | 310/414/517 | 80C/160C/3G | 10 | — |
        | 17 | 22 | 262 | 0.5 | 8.391304 | 1/1/0 | — | — | 352/469/586 | 85C/170C/4G | 10 | — |
        | 18 | 24 | 281 | 0.5 | 8.24 | 1/1/0 | — | `MacPizza` | 417/556/695 | 90C/180C/4G | 10 | — |
        | 19 | 26 | 299 | 0.5 | 8.074074 | 1/1/0 | — | — | 464/619/774 | 95C/190C/4G | 10 | — |
        | 20 | 28 | 205 | 1 | 7.8965516 | 0/1/0 | yes | — | 565/753/941 | 100C/200C/4G | 10 | — |
        | 21 | 18 | 200 | 0.6 | 7.5263157 | 0/1/1 | — | — | 302/403/504 | 105C/210C/4G | 15 | — |
        | 22 | 20 | 218 | 0.6 | 7.3809524 | 0/1/1 | — | — | 346/462/577 | 110C/220C/5G | 15 | — |
        | 23 | 22 | 235 | 0.6 | 7.2173915 | 0/1/1 | — | — | 391/522/652 | 115C/230C/5G | 15 | — |
        | 24 | 24 | 252 | 0.6 | 7.08 | 0/1/1 | — | — | 439/586/732 | 120C/240C/5G | 15 | — |
        | 25 | 26 | 268 | 0 | 6.9259257 | 0/1/1 | — | — | 395/527/659 | 125C/250C/5G | 15 | yes |
        | 26 | 28 | 283 | 0.7 | 6.7586207 | 0/1/1 | — | — | 557/743/929 | 130C/260C/5G | 15 | — |
        | 27 | 30 | 297 | 0.7 | 6.580645 | 0/1/1 | — | — | 613/818/1022 | 135C/270C/6G | 15 | — |
        | 28 | 32 | 310 | 0.7 | 6.3939395 | 0/1/1 | — | `MacDonut` | 703/938/1172 | 140C/280C/6G | 15 | — |
        | 29 | 34 | 323 | 0.7 | 6.2285714 | 0/1/1 | — | — | 766/1021/1276 | 145C/290C/6G | 15 | — |
        | 30 | 36 | 234 | 1 | 6.027027 | 0/1/1 | yes | — | 858/1144/1430 | 150C/300C/6G | 15 | — |
        | 31 | 26 | 236 | 0.8 | 5.740741 | 0/1/1 | — | — | 556/741/926 | 155C/310C/7G | 20 | — |
        | 32 | 28 | 249 | 0.8 | 5.586207 | 0/1/1 | — | — | 613/817/1021 | 160C/320C/7G | 20 | — |
        | 33 | 30 | 260 | 0.8 | 5.387097 | 0/1/1 | — | — | 673/897/1121 | 165C/330C/7G | 20 | — |
        | 34 | 32 | 271 | 0.8 | 5.212121 | 0/1/1 | — | — | 735/980/1225 | 170C/340C/7G | 20 | — |
        | 35 | 34 | 281 | 0 | 5.0285716 | 0/1/1 | — | — | 620/826/1033 | 175C/350C/7G | 20 | yes |
        | 36 | 36 | 290 | 0.8 | 4.8378377 | 0/1/1 | — | — | 866/1155/1444 | 180C/360C/8G | 20 | — |
        | 37 | 38 | 298 | 0.8 | 4.6410255 | 0/1/1 | — | — | 935/1246/1558 | 185C/370C/8G | 20 | — |
        | 38 | 40 | 306 | 0.8 | 4.4634147 | 0/1/1 | — | `MacIce` | 1050/1400/1750 | 190C/380C/8G | 20 | — |
        | 39 | 42 | 312 | 0.8 | 4.255814 | 0/1/1 | — | — | 1126/1501/1876 | 195C/390C/8G | 20 | — |
        | 40 | 44 | 239 | 1 | 4.0666666 | 0/0/1 | yes | — | 1215/1620/2025 | 200C/400C/8G | 20 | — |
        | 41 | 34 | 239 | 0.9 | 3.8285713 | 0/0/1 | — | — | 870/1160/1450 | 205C/410C/9G | 25 | — |
        | 42 | 36 | 245 | 0.9 | 3.6216216 | 0/0/1 | — | — | 942/1256/1570 | 210C/420C/9G | 25 | — |
        | 43 | 38 | 251 | 0.9 | 3.4358974 | 0/0/1 | — | — | 1015/1354/1692 | 215C/430C/9G | 25 | — |
        | 44 | 40 | 256 | 0.9 | 3.2439024 | 0/0/1 | — | — | 1091/1455/1819 | 220C/440C/9G | 25 | — |
        | 45 | 42 | 260 | 0 | 3.0465117 | 0/0/1 | — | — | 898/1197/1496 | 225C/450C/9G | 25 | yes |
        | 46 | 44 | 263 | 0.9 | 2.8444445 | 0/0/1 | — | — | 1250/1667/2084 | 230C/460C/10G | 25 | — |
        | 47 | 46 | 265 | 0.9 | 2.6382978 | 0/0/1 | — | — | 1334/1779/2224 | 235C/470C/10G | 25 | — |
        | 48 | 48 | 267 | 0.9 | 2.4489796 | 0/0/1 | — | `MacNacho` | 1475/1966/2458 | 240C/480C/10G | 25 | — |
        | 49 | 50 | 267 | 0.9 | 2.235294 | 0/0/1 | — | — | 1565/2087/2609 | 245C/490C/10G | 25 | — |
        | 50 | 52 | 214 | 1 | 2.037736 | 0/0/1 | yes | — | 1637/2182/2728 | 250C/500C/10G | 25 | — |
        | 51 | 42 | 207 | 1 | 1.8139535 | 0/0/1 | — | — | 1263/1684/2105 | 255C/510C/11G | 25 | — |
        | 52 | 44 | 207 | 1 | 1.6 | 0/0/1 | — | — | 1349/1798/2248 | 260C/520C/11G | 25 | — |
        | 53 | 46 | 207 | 1 | 1.4042553 | 0/0/1 | — | — | 1437/1916/2395 | 265C/530C/11G | 25 | yes |
        | 54 | 48 | 206 | 1 | 1.2040817 | 0/0/1 | — | — | 1528/2037/2546 | 270C/540C/11G | 25 | — |
        | 55 | 50 | 204 | 0 | 1 | 0/0/1 | — | — | 1231/1641/2051 | 275C/550C/11G | 25 | — |
        | 56 | 52 | 201 | 1 | 0.7924528 | 0/0/1 | — | — | 1717/2289/2861 | 280C/560C/12G | 25 | — |
        | 57 | 54 | 197 | 1 | 0.5818182 | 0/0/1 | — | — | 1815/2420/3025 | 285C/570C/12G | 25 | yes |
        | 58 | 56 | 193 | 1 | 0.3859649 | 0/0/1 | — | — | 1916/2554/3193 | 290C/580C/12G | 25 | — |
        | 59 | 58 | 200 | 1 | 0.3898305 | 0/0/1 | — | — | 2020/2693/3366 | 295C/590C/12G | 25 | — |
        | 60 | 60 | 170 | 1 | 0.2786885 | 0/0/1 | yes | — | 2054/2738/3423 | 300C/600C/12G | 25 | — |
        | 61 | 60 | 210 | 1 | 0.07 | 0/0/1 | — | — | 2119/2826/3532 | 300C/600C/12G | 25 | — |
        | 62 | 61 | 215 | 1 | 0.07 | 0/0/1 | — | — | 2199/2932/3665 | 300C/600C/12G | 25 | — |
        | 63 | 63 | 220 | 1 | 0.07 | 0/0/1 | — | — | 2281/3041/3801 | 300C/600C/12G | 25 | yes |
        | 64 | 64 | 225 | 1 | 0.07 | 0/0/1 | — | — | 2363/3151/3939 | 300C/600C/12G | 25 | — |
        | 65 | 66 | 230 | 1 | 0.07 | 0/0/1 | — | — | 2447/3263/4079 | 300C/600C/12G | 25 | — |
        | 66 | 67 | 235 | 1 | 0.07 | 0/0/1 | — | — | 2533/3377/4221 | 300C/600C/12G | 25 | — |
        | 67 | 69 | 240 | 1 | 0.07 | 0/0/1 | — | — | 2620/3493/4366 | 300C/600C/12G | 25 | yes |
        | 68 | 70 | 245 | 1 | 0.07 | 0/0/1 | — | — | 2708/3611/4514 | 300C/600C/12G | 25 | — |
        | 69 | 71 | 250 | 1 | 0.07 | 0/0/1 | — | — | 2798/3731/4664 | 300C/600C/12G | 25 | — |
        | 70 | 73 | 213 | 1 | 0.07 | 0/0/1 | yes | — | 2802/3736/4670 | 300C/600C/12G | 25 | — |
        """;

    /// <summary>
    /// Loaded once and shared by the tests of this class, which only read it. The index is the day
    /// number, so levels[1] is day 1.
    /// </summary>
    static readonly LevelDTO[] levels = LevelTable.Load();

    /// <summary>
    /// Makes one test case of each table line, so a mismatch is reported for its own day. Trimming
    /// also removes a carriage return if the source is saved with Windows line ends.
    /// </summary>
    public static IEnumerable<object[]> Rows() =>
        Expected.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => new object[] { l.Trim() });

    /// <summary>
    /// Parses with the invariant culture, so that "0.2" means the same on a machine that writes
    /// decimals with a comma.
    /// </summary>
    static float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);

    [Theory]
    [MemberData(nameof(Rows))]
    public void RowMatches(string row)
    {
        // The outer bars are trimmed first; otherwise splitting would yield an empty first cell
        // and shift every index by one. The twelve cells then follow the column order given above
        // the table.
        var c = row.Trim('|').Split('|').Select(x => x.Trim()).ToArray();
        var level = levels[int.Parse(c[0])];
        int day = int.Parse(c[0]);
        Assert.Equal(int.Parse(c[1]), level.qc);
        Assert.Equal(F(c[2]), level.time);
        // The row stores only the chance of two products, and the level holds both chances, one
        // product first. For day 3, 0.2 becomes 0.8 and 0.2. The comparison is exact, so the level
        // has to compute the first value in the same float arithmetic.
        Assert.Equal(new[] { 1f - F(c[3]), F(c[3]) }, level.ppc);
        Assert.Equal(F(c[4]), level.tpc);
        // The table gives raw burst weights, but the level holds shares that add up to 1: 1/1/0
        // becomes 0.5, 0.5 and 0.
        var weights = c[5].Split('/').Select(F).ToArray();
        Assert.Equal(weights.Select(w => w / weights.Sum()).ToArray(), level.burst);
        Assert.Equal(c[6] == "yes" ? GameModeId.Fast : GameModeId.Normal, level.game_mode);
        // A dash means no gift. Other names are written in backticks, which must come off before
        // the lookup by name.
        Assert.Equal(c[7] == "—" ? SpotId.MacNone : Shipped.Spot(c[7].Trim('`')), level.gift);
        var targets = c[8].Split('/').Select(int.Parse).ToArray();
        var rewards = c[9].Split('/');
        for (int k = 0; k < 3; k++)
        {
            Assert.Equal(targets[k], level.targets[k].target_score);
            // The last character of a reward is its currency and the rest is the amount, so "200I"
            // reads as 200 ingredients. A letter other than C or G falls through to ingredients.
            Assert.Equal(int.Parse(rewards[k][..^1]), level.targets[k].reward_value);
            var currency = rewards[k][^1] switch { 'C' => CurrencyId.Coins, 'G' => CurrencyId.Gems, _ => CurrencyId.Ingredients };
            Assert.Equal(currency, level.targets[k].reward_id);
        }
        Assert.Equal(int.Parse(c[10]), level.consume);
        Assert.Equal(c[11] == "yes", level.IsBonus);
        // The share reward has no column in the table, so it is worked out from the day: 50 coins
        // on day 0, 10 coins up to day 20, 1 gem up to day 40 and 5 ingredients after that. Day 0
        // has to come first, because the next arm would match it too.
        var share = day switch
        {
            0 => (CurrencyId.Coins, 50),
            <= 20 => (CurrencyId.Coins, 10),
            <= 40 => (CurrencyId.Gems, 1),
            _ => (CurrencyId.Ingredients, 5),
        };
        Assert.Equal(share, (level.share_reward_id, level.share_reward_value));
    }

    /// <summary>
    /// The row test visits only the days listed in Expected, 0 to 70, so an extra day at the end of
    /// the shipped table would be noticed only here.
    /// </summary>
    [Fact]
    public void TableHasSeventyOneEntries() => Assert.Equal(71, levels.Length);

    /// <summary>
    /// Day 1 has the targets 12, 14 and 16. Reaching a target exactly earns its star, one point
    /// less does not, and scores far above or below the targets stay at 3 and 0 stars.
    /// </summary>
    [Theory]
    [InlineData(11, 0)]
    [InlineData(12, 1)]
    [InlineData(13, 1)]
    [InlineData(14, 2)]
    [InlineData(15, 2)]
    [InlineData(16, 3)]
    [InlineData(500, 3)]
    [InlineData(-1, 0)]
    public void StarsAtTheBoundariesOfDayOne(int score, int stars) => Assert.Equal(stars, levels[1].GetStars(score));

    /// <summary>
    /// Both cases agree with half the consumers as the count, and the day's time less 10 s, divided
    /// by that count, as the interval. Day 1 has 2 consumers and 30 s, giving 1 and 20; day 3 has 6
    /// and 87 s, giving 3 and 77/3.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, 20f)]
    [InlineData(3, 3f, 77f / 3f)]
    public void CinephilesAreDerivedFromTheConsumers(int day, float count, float interval)
    {
        Assert.Equal(count, levels[day].cinephilers_qc);
        Assert.Equal(interval, levels[day].cinephilers_tpc, 4);
    }
}

public class OrderSizeBagTests
{
    /// <summary>
    /// The counts are not the plain shares of the factor: each is the exact share or one less. At
    /// 0.2 with factor 10 the bag holds 7 ones and 1 two, not 8 and 2, and at 0.6 with factor 100
    /// it holds 39 and 60. A change in rounding inside SetWeights shows up here first.
    /// </summary>
    [Theory]
    [InlineData(0f, 10, 9, 0)]
    [InlineData(0.2f, 10, 7, 1)]
    [InlineData(0.3f, 10, 6, 2)]
    [InlineData(0.4f, 10, 5, 3)]
    [InlineData(0.5f, 10, 4, 4)]
    [InlineData(0.6f, 100, 39, 60)]
    [InlineData(0.7f, 10, 2, 6)]
    [InlineData(0.8f, 100, 19, 79)]
    [InlineData(0.9f, 100, 10, 89)]
    [InlineData(1f, 10, 0, 9)]
    public void BagHoldsTheMixOfEachTableWeight(float p2, int factor, int ones, int twos)
    {
        var bag = new OrderSizeBag();
        bag.SetWeights(new[] { 1f - p2, p2 });
        Assert.Equal(factor, bag.ppc_factor);
        Assert.Equal(ones, bag.order_sizes.Count(s => s == 1));
        Assert.Equal(twos, bag.order_sizes.Count(s => s == 2));
    }

    [Fact]
    public void EveryTableWeightIsOneOfTheKnownMixes()
    {
        // These are the ten weights whose mixes are pinned in the theory above. A day given
        // another weight fails here until its mix is known, so add it to both lists. Values are
        // compared exactly, and the entry of day 0 is left out.
        var known = new[] { 0f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f, 0.9f, 1f };
        Assert.All(LevelTable.Load().Skip(1), l => Assert.Contains(l.ppc[1], known));
    }

    [Fact]
    public void DrawsEmptyTheBagBeforeRefilling()
    {
        var random = new SeededRandom(11);
        var bag = new OrderSizeBag();
        bag.SetWeights(new[] { 0.5f, 0.5f });
        // Even weights give a bag of 4 ones and 4 twos, so eight draws use it up whatever order
        // the seed produces. The bag then stays empty until the next draw, which refills it to 8
        // and takes one, leaving 7.
        var first = Enumerable.Range(0, 8).Select(_ => bag.OrderSize(random)).ToArray();
        Assert.Equal(4, first.Count(s => s == 1));
        Assert.Empty(bag.order_sizes);
        bag.OrderSize(random);
        Assert.Equal(7, bag.order_sizes.Count);
    }

    /// <summary>
    /// A valid row that serves twice: unchanged as day 0, and as the pattern for the day 1 row that
    /// each case spoils in one field.
    /// </summary>
    const string Day0 = """{"day": 0, "customers": 2, "time": 36, "two_products": 0, "arrivals": 14, "burst1": 1, "burst2": 0, "burst3": 0, "gift": "MacNone", "target1": 13, "target2": 15, "target3": 17, "reward1": "Coins", "amount1": 100, "reward2": "Ingredients", "amount2": 200, "reward3": "Gems", "amount3": 3, "supplies": 5, "share": "Coins", "share_amount": 50}""";

    /// <summary>
    /// Each case spoils one rule of a row. Lowering target2 to 11 puts it below target1, which is
    /// 13, and setting burst1 to 0 leaves no weight to share out, since the other two are already
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("\"day\": 0", "\"day\": 2", "day 2: out of order (expected day 1)")]
    [InlineData("\"customers\": 2", "\"customers\": 0", "day 1: customers must be at least 1")]
    [InlineData("\"burst1\": 1", "\"burst1\": 0", "day 1: the burst weights add up to 0")]
    [InlineData("\"target2\": 15", "\"target2\": 11", "day 1: targets must not fall")]
    [InlineData("\"two_products\": 0", "\"two_products\": 1.5", "day 1: two_products must be a chance from 0 to 1")]
    [InlineData("\"gift\": \"MacNone\"", "\"gift\": \"MacWaffle\"", "day 1: unknown SpotId 'MacWaffle' in gift")]
    [InlineData("\"amount2\": 200", "\"amount2\": -5", "day 1: negative amount2 (-5)")]
    public void AMalformedRowNamesTheFileAndTheDay(string field, string broken, string message)
    {
        // The row is renumbered to day 1 before the field is spoiled. When the spoiled field is
        // the day itself, its old text is already gone, so the search has to look for day 1
        // instead.
        var day1 = Day0.Replace("\"day\": 0", "\"day\": 1").Replace(field == "\"day\": 0" ? "\"day\": 1" : field, broken);
        var json = "[" + Day0 + ",\n" + day1 + "]";
        var e = Assert.Throws<CatalogueException>(() => LevelTable.Parse(new CatalogueReader("levels.json", json)));
        // The whole message is compared, including the file name handed to the reader, so
        // rewording an error in the parser means changing these cases too.
        Assert.Equal("levels.json: " + message, e.Message);
    }
}
