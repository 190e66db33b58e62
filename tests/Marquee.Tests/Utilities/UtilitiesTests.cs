/*
 * Checks small helpers: dealing from a list that refills itself, timing and number animation, and
 * the parsing and holding of values. The tests share no state; each builds what it needs, and
 * those involving chance pass in a SeededRandom so that runs repeat. Time is simulated, either
 * handed over as a step or read from a Clock that the test advances by HeadlessHost.FrameTime. The
 * expected frame counts rest on that constant being about 1/60 s.
 */
using Marquee.Catalog;
using Marquee.Frame.Utilities;
using Marquee.Platform;
using Marquee.Catalog.Ids;

namespace Marquee.Tests.Utilities;

public class ListRefillTests
{
    [Fact]
    public void FetchFirstDealsInOrderOfAdditionPassAfterPass()
    {
        var bag = new ListRefill<string>(new[] { "A", "B", "C" });
        var dealt = Enumerable.Range(0, 7).Select(_ => bag.FetchFirst()).ToArray();
        Assert.Equal(new[] { "A", "B", "C", "A", "B", "C", "A" }, dealt);
        // Count is the size of the whole list, not what is left of the pass: after seven deals two
        // items remain, yet it is 3.
        Assert.Equal(3, bag.Count);
    }

    [Fact]
    public void FetchRandomDealsAPermutationPerPass()
    {
        var random = new SeededRandom(7);
        var bag = new ListRefill<int>(new[] { 1, 2, 3 });
        for (int pass = 0; pass < 20; pass++)
        {
            // Three draws make up exactly one pass, so sorting them must give back the full list;
            // a repeat within a pass would fail here.
            var three = new[] { bag.FetchRandom(random), bag.FetchRandom(random), bag.FetchRandom(random) };
            Assert.Equal(new[] { 1, 2, 3 }, three.OrderBy(x => x));
        }
    }

    [Fact]
    public void AddDuringAPassJoinsThatPassAndFetchLastTakesTheEnd()
    {
        var bag = new ListRefill<int>(new[] { 1, 2 });
        Assert.Equal(1, bag.FetchFirst());
        // After 1 is dealt the pass holds 2; adding 3 makes it 2, 3, so the next two deals from
        // the end are 3 and 2. The pass is then empty and refills with 1, 2, 3, which makes the
        // third deal 3 again.
        bag.Add(3);
        Assert.Equal(3, bag.FetchLast());
        Assert.Equal(2, bag.FetchLast());
        Assert.Equal(3, bag.FetchLast());
        Assert.Equal(3, bag.Get(2));
    }
}

public class TimingUtilityTests
{
    [Fact]
    public void WaiterFiresOnEveryFourthHalfSecond()
    {
        // With both bounds at 2 the wait is 2 s whatever the random source gives, which is four
        // steps of 0.5 s.
        var waiter = new Waiter(2, 2, new SeededRandom(1));
        var fired = Enumerable.Range(1, 12).Where(_ => waiter.Update(0.5f)).ToArray();
        Assert.Equal(new[] { 4, 8, 12 }, fired);
    }

    /// <summary>
    /// Seconds are cut, not rounded (75.9 gives 01:15), and minutes run on past 59 instead of
    /// turning into hours.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(59.99f, "00:59")]
    [InlineData(75.9f, "01:15")]
    [InlineData(125f, "02:05")]
    [InlineData(3600f, "60:00")]
    public void NiceTime(float seconds, string text) => Assert.Equal(text, TimeUtils.GetNiceTimeMS(seconds));

    [Theory]
    [InlineData(100f)]
    [InlineData(1000f)]
    public void SmootherCoversAnyDistanceInOneOverSpeedSeconds(float target)
    {
        var clock = new Clock();
        var smoother = new NumberSmoother(clock, 0, speed: 2);
        smoother.Set(target, false);
        int frames = 0;
        float value = 0;
        // The cap of 100 frames turns a smoother that never lands into a failed range check
        // instead of an endless loop.
        while (value != target && frames < 100)
        {
            clock.Advance(HeadlessHost.FrameTime);
            smoother.Render(out value);
            frames++;
        }
        // Speed 2 means half a second, or 30 frames, for 100 and 1000 alike; one more is allowed
        // for float rounding.
        Assert.InRange(frames, 30, 31);
        Assert.False(smoother.Render(out _));
    }

    [Fact]
    public void SmootherFastForwardJumps()
    {
        var smoother = new NumberSmoother(new Clock(), 0);
        // The clock never moves here, so the 50 can only come from the jump, and Render must still
        // report it once as a change.
        smoother.Set(50, innmeadiate: true);
        Assert.True(smoother.Render(out var v));
        Assert.Equal(50, v);
    }

    [Fact]
    public void TweenerCountsLinearlyThenShowsTheEndOnce()
    {
        const float Frame = HeadlessHost.FrameTime;
        var tweener = new NumberTweener();
        tweener.Set(0, 300, 1.5f);
        float value = 0;
        // 45 frames are 0.75 s, half of the 1.5 s run, hence 150 of 300.
        for (int i = 0; i < 45; i++) tweener.Render(Frame, out value);
        Assert.Equal(150, value, 1);
        int trueFrames = 0;
        for (int i = 0; i < 60; i++)
        {
            // Values are kept only from frames that report a change, so the final 300 must have
            // been shown with a true result. About 45 frames remain, plus the one that shows the
            // end.
            if (!tweener.Render(Frame, out var shown)) continue;
            trueFrames++;
            value = shown;
        }
        Assert.Equal(300, value);
        Assert.InRange(trueFrames, 46, 47);
        Assert.False(tweener.Render(Frame, out _));
    }

    [Fact]
    public void LerperAcceleratesAndLandsExactly()
    {
        var clock = new Clock();
        var lerper = new NumberLerper(clock, 0, smooth: 100);
        lerper.Set(10, false);
        var steps = new List<float>();
        float last = 0;
        // Rendering comes before the clock advances, so the first step sees no elapsed time; the
        // acceleration check therefore compares the second and third steps.
        while (lerper.Render(out var v) && steps.Count < 100)
        {
            steps.Add(v - last);
            last = v;
            clock.Advance(HeadlessHost.FrameTime);
        }
        Assert.Equal(10, last);
        Assert.True(steps.Count > 3);
        Assert.True(steps[2] > steps[1]);
    }
}

public class ValueUtilityTests
{
    [Theory]
    [InlineData("", new int[0])]
    [InlineData(null, new int[0])]
    [InlineData("3,5,10", new[] { 3, 5, 10 })]
    [InlineData("4,x", new[] { 4, 0 })]
    [InlineData(" -2 ,,7", new[] { -2, 0, 7 })]
    public void ChainIntParses(string? text, int[] expected)
    {
        var chain = new ChainInt(text);
        Assert.Equal(expected, chain.l);
        // The index is one past the end, so the 7 is the fallback, even in the row whose own last
        // entry is 7.
        Assert.Equal(7, chain.GetValue(expected.Length, 7));
    }

    [Fact]
    public void IntRangeIncludesBothEnds()
    {
        var random = new SeededRandom(3);
        var range = new IntRange { min = 3, max = 5 };
        var seen = new HashSet<int>();
        // With 200 draws over three values, missing an end by chance is practically impossible,
        // and the fixed seed keeps the result the same.
        for (int i = 0; i < 200; i++)
        {
            range.RegenValue(random);
            seen.Add(range.value);
        }
        Assert.Equal(new[] { 3, 4, 5 }, seen.OrderBy(x => x));
    }

    [Fact]
    public void ParametersChainAndDefault()
    {
        var p = new Parameters().AddInt("money", 5).AddFloat("t", 1.5f).AddString("s", "x");
        Assert.Equal(5, p.GetInt("money"));
        Assert.Equal(1.5f, p.GetFloat("t"));
        Assert.Equal("x", p.GetString("s"));
        Assert.Equal(0, p.GetInt("absent"));
        Assert.Null(p.GetString("absent"));
        // A key can be added only once; a second add throws instead of overwriting the 5.
        Assert.Throws<ArgumentException>(() => p.AddInt("money", 1));
    }

    /// <summary>
    /// Only the exact name matches; other casing, empty text and digits fall back to Male without
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData("Female", GenderId.Female)]
    [InlineData("female", GenderId.Male)]
    [InlineData("", GenderId.Male)]
    [InlineData("1", GenderId.Male)]
    public void StringToEnumIsExact(string text, GenderId expected) =>
        Assert.Equal(expected, Parser.StringToEnum<GenderId>(text));

    [Fact]
    public void JsonArrays()
    {
        Assert.Equal(new[] { 1, 2 }, JsonHelper.getJsonArray<int>("[1,2]"));
        // A bare array and an object holding it under "array" are both accepted, while malformed
        // text gives null, not an exception.
        Assert.Equal(new[] { 3 }, JsonHelper.getJsonArray<int>("{\"array\":[3]}"));
        Assert.Null(JsonHelper.getJsonArray<int>("not json"));
    }

    [Theory]
    [InlineData(2f, false)]
    [InlineData(2.5f, true)]
    [InlineData(-0.1f, true)]
    public void IsDecimal(float n, bool expected) => Assert.Equal(expected, NumberUtils.IsDecimal(n));
}
