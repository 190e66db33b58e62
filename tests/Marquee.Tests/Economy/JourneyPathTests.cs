/*
 * Checks the road of the level map both as plain geometry from JourneyPath and as the map that a
 * started game builds and draws. The geometry tests stack the path of one stage five times into a
 * single road, using the same offset for path points and stops, and look points up by exact
 * equality. The last test starts a game on stored preferences and reads the button positions and
 * the render list.
 */
using System.Numerics;
using Marquee.Progression.Map;
using Marquee.Frame.Save;
using Marquee.Platform.Preferences;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;
using Marquee.Tests.Support;
using Xunit;

namespace Marquee.Tests.Economy;

public class JourneyPathTests
{
    const int Stages = 5;

    /// <summary>The road of the whole map, stage after stage, in one space: stage s raised by s - 1 block heights.</summary>
    static List<Vector2> Road()
    {
        var road = new List<Vector2>();
        for (int s = 0; s < Stages; s++)
        {
            foreach (var p in JourneyPath.StagePath) road.Add(p + new Vector2(0, s * JourneyPath.StageHeight));
        }
        return road;
    }

    /// <summary>
    /// Days count from 1, so day 1 and day DaysPerStage + 1 both use stop 0, the second one raised
    /// by one StageHeight. The offset is computed as in Road, so equal points match exactly.
    /// </summary>
    static Vector2 StopOf(int day)
    {
        int s = (day - 1) / JourneyPath.DaysPerStage;
        return JourneyPath.Stop((day - 1) % JourneyPath.DaysPerStage) + new Vector2(0, s * JourneyPath.StageHeight);
    }

    [Fact]
    public void Every_day_stands_on_one_unbroken_road_in_day_order()
    {
        var road = Road();
        // One road: where a stage's path leaves through its top, the next one's enters through its foot.
        for (int s = 1; s < Stages; s++)
        {
            int join = s * JourneyPath.StagePath.Length;
            Assert.Equal(road[join - 1], road[join]);
        }
        var along = new float[road.Count];
        for (int i = 1; i < road.Count; i++) along[i] = along[i - 1] + Vector2.Distance(road[i - 1], road[i]);
        // Starting at -1 lets day 1 stand at distance 0. The comparison below is strict, so two
        // days on the same point fail as well.
        float last = -1;
        for (int day = 1; day <= Stages * JourneyPath.DaysPerStage; day++)
        {
            // A stop must be one of the points of StagePath; one lying between two points is not
            // found.
            int at = road.IndexOf(StopOf(day));
            Assert.True(at >= 0, $"day {day} is not on the road");
            Assert.True(along[at] > last, $"day {day} comes before day {day - 1} along the road");
            last = along[at];
        }
    }

    [Fact]
    public void A_stages_stops_stay_within_its_decorated_floor_and_apart()
    {
        var half = JourneyPath.DecorationHalf;
        for (int k = 0; k < JourneyPath.DaysPerStage; k++)
        {
            var stop = JourneyPath.Stop(k);
            var reach = JourneyPath.StopReach;
            Assert.InRange(stop.X - reach.X, -half.X, half.X);
            Assert.InRange(stop.X + reach.X, -half.X, half.X);
            Assert.InRange(stop.Y - reach.Y, -half.Y, half.Y);
            Assert.InRange(stop.Y + reach.X, -half.Y, half.Y);
            // Comparing with the earlier stops alone covers each pair once.
            for (int j = 0; j < k; j++) Assert.True(Vector2.Distance(stop, JourneyPath.Stop(j)) >= 2 * reach.X, $"stops {j} and {k} overlap");
        }
        foreach (var p in JourneyPath.StagePath) Assert.InRange(MathF.Abs(p.X), 0, half.X);
    }

    [Fact]
    public void The_built_map_puts_each_day_at_its_stop_and_sends_only_the_stages_in_view_as_pictures()
    {
        var preferences = new InMemoryPreferences();
        preferences.SetInt("0_day", 23);
        preferences.SetString("0_gender", "Male");
        var game = new GameFixture(new Marquee.Frame.GameOptions { StartScene = "LevelMap" }, preferences: preferences);
        Assert.True(game.Host.RunUntil(() => ScreenLevelMap.instance?.IsReady == true, 5));
        var world = ScreenLevelMap.instance!.MapWorld!;
        for (int day = 1; day <= 70; day++)
        {
            var rt = world.stage_buttons[day]!.GetComponent<RectTransform>()!;
            // Buttons sit in the space of their own stage: the expected position has no
            // StageHeight offset, and days a whole stage apart share the same one.
            Assert.Equal(JourneyPath.Stop((day - 1) % JourneyPath.DaysPerStage), rt.AnchoredPosition);
        }
        game.Host.Step(2);
        var list = game.Runtime.RenderList;
        int pictures = 0;
        foreach (var item in list.Submitted)
        {
            if (item.Kind == RenderKind.Picture) pictures++;
        }
        // The view shows one stage, or two while between them; the rest of the column is not sent at all.
        Assert.InRange(pictures, 1, 2);
        // Submitted holds the pictures too, so they count towards this limit.
        Assert.True(list.Submitted.Length < 80, $"{list.Submitted.Length} items sent besides the pictures");
        Assert.Equal(23, SaveManager.instance.DayBest);
    }
}
