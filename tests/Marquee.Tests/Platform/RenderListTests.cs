/*
 * Checks the draw order of RenderList and when it collects its scenery again. Expected sorts the
 * scenery and submitted items afresh with LINQ, Sorted reads the list's own ranks, and both reduce
 * an item to its section and sequence so that the two can be compared. One test feeds them frames
 * of a running game, another random items with extreme keys, and a third watches SceneryVersion
 * while static pictures change.
 */
using Marquee.Day.Logic;
using Marquee.Frame;
using Marquee.Platform.Rendering;
using Marquee.Platform;
using Marquee.Tests.Support;
using Marquee.World.Drawing;

namespace Marquee.Tests.Platform;

public class RenderListTests
{
    /// <summary>
    /// The order the list must give: space, layer, order, then the kept scenery before the frame's own items,
    /// then the order the items were added. Items are named by section and place in it.
    /// </summary>
    static (bool, int)[] Expected(RenderList list) =>
        list.Scenery.ToArray().Concat(list.Submitted.ToArray())
            .OrderBy(i => (int)i.Space).ThenBy(i => i.Layer).ThenBy(i => i.Order).ThenBy(i => !i.Static).ThenBy(i => i.Sequence)
            .Select(i => (i.Static, i.Sequence)).ToArray();

    /// <summary>
    /// Goes through the indexer, which takes a rank in draw order, unlike the Scenery and Submitted
    /// sections.
    /// </summary>
    static (bool, int)[] Sorted(RenderList list) => Enumerable.Range(0, list.Count).Select(rank => (list[rank].Static, list[rank].Sequence)).ToArray();

    [Fact]
    public void Recorded_frames_of_a_busy_day_come_out_in_the_same_order_as_a_full_comparison()
    {
        var game = new GameFixture(new GameOptions { StartScene = "Game", Day = 70, Autoplay = true, Seed = 3 });
        Assert.True(game.Host.RunUntil(() => GameLogic.instance?.IsRunning == true, 60));
        var list = game.Runtime.RenderList;
        int checkedFrames = 0, largest = 0;
        for (int frame = 0; frame < 1800; frame++)
        {
            game.Host.Step();
            // Sampling at frames 0, 60 and so on up to 1740 gives the 30 checks counted below.
            if (frame % 60 != 0) continue;
            Assert.Equal(Expected(list), Sorted(list));
            // No moving item shares a place with the scenery, so the order is also the one a single list
            // sorted by the order of adding gave before the scenery was kept apart.
            var places = list.Scenery.ToArray().Select(i => (i.Space, i.Layer, i.Order)).ToHashSet();
            Assert.DoesNotContain(list.Submitted.ToArray(), i => places.Contains((i.Space, i.Layer, i.Order)));
            checkedFrames++;
            largest = Math.Max(largest, list.Count);
        }
        Assert.Equal(30, checkedFrames);
        Assert.True(largest > 600, $"a busy frame has hundreds of items, not {largest}");
        Assert.True(list.Scenery.Length > 500, $"the floor and walls are kept as scenery, not {list.Scenery.Length} items");
    }

    [Fact]
    public void Scenery_is_made_again_only_when_a_static_picture_changes()
    {
        var host = new HeadlessHost();
        var rt = host.Runtime;
        var tiles = rt.CreateObject("tiles");
        var images = new List<FloorImage>();
        for (int i = 0; i < 3; i++)
        {
            var go = rt.CreateObject("tile", tiles);
            go.LocalPosition = new System.Numerics.Vector3(40 * i, 0, 0);
            images.Add(go.AddComponent(new FloorImage { Size = new System.Numerics.Vector2(40, 20), SortingLayer = "Floor", IsStatic = true }));
        }
        var mover = rt.CreateObject("mover").AddComponent(new FloorImage { Size = new System.Numerics.Vector2(10, 10), SortingLayer = "Floor" });
        var list = rt.RenderList;
        host.Step();
        int version = list.SceneryVersion;
        Assert.Equal(3, list.Scenery.Length);
        Assert.Equal(4, list.Count);

        // The mover is not static, so it counts among the 4 items but not in the scenery, and
        // neither its move nor its colour may raise the version.
        mover.GameObject.LocalPosition = new System.Numerics.Vector3(5, 5, 0);
        mover.Color = new Rgba(1, 0, 0);
        host.Step(3);
        Assert.Equal(version, list.SceneryVersion);

        images[1].Color = new Rgba(0, 1, 0);
        host.Step();
        Assert.Equal(version + 1, list.SceneryVersion);
        Assert.Equal(new Rgba(0, 1, 0), list.Scenery[1].Color);

        images[2].GameObject.SetActive(false);
        host.Step();
        Assert.Equal(2, list.Scenery.Length);
        // Hiding the parent takes away both tiles still shown in a single rebuild, the third since
        // version was read.
        tiles.SetActive(false);
        host.Step();
        Assert.Equal(0, list.Scenery.Length);
        // Both changes fall in the same step and cost one rebuild, which makes version + 4. Only
        // images[1] is left: images[0] is destroyed, and images[2] keeps its own inactive flag
        // when the parent comes back.
        tiles.SetActive(true);
        rt.Destroy(images[0].GameObject);
        host.Step();
        Assert.Equal(1, list.Scenery.Length);
        Assert.Equal(version + 4, list.SceneryVersion);
    }

    /// <summary>
    /// The rows go from equal keys to values at and beyond 2048 and 1 &lt;&lt; 25 (33554432), up to
    /// the limits of int, where a sort that squeezes keys into fewer bits would misplace items.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(-2048, 2047, -(1 << 25), (1 << 25) - 1)]
    [InlineData(int.MinValue, int.MaxValue, int.MinValue, int.MaxValue)]
    [InlineData(5000, -5000, 1 << 25, -(1 << 25) - 1)]
    public void Extreme_layers_and_orders_keep_the_full_comparison_order(int layerA, int layerB, int orderA, int orderB)
    {
        var list = new RenderList();
        var random = new Random(7);
        // Two spaces, at most four layers and five orders give no more than 40 different keys for
        // 300 items, so many items tie and the adding order has to decide.
        int[] layers = { layerA, layerB, 0, 1 }, orders = { orderA, orderB, 0, -1, 1 };
        for (int i = 0; i < 300; i++)
        {
            list.Add(new RenderItem
            {
                Space = random.Next(2) == 0 ? RenderSpace.World : RenderSpace.Canvas,
                Layer = layers[random.Next(layers.Length)],
                Order = orders[random.Next(orders.Length)],
            });
        }
        list.Sort();
        Assert.Equal(Expected(list), Sorted(list));
    }
}
