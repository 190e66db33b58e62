using Marquee.Day.Logic;
using Marquee.Frame;
using Marquee.Platform.Rendering;
using Marquee.Tests.Support;

namespace Marquee.Tests.Platform;

public class RenderListTests
{
    /// <summary>The order the list must give: space, layer, order, then the order the items were added.</summary>
    static int[] Expected(RenderList list) =>
        list.Submitted.ToArray().OrderBy(i => (int)i.Space).ThenBy(i => i.Layer).ThenBy(i => i.Order).ThenBy(i => i.Sequence)
            .Select(i => i.Sequence).ToArray();

    static int[] Sorted(RenderList list) => Enumerable.Range(0, list.Count).Select(rank => list[rank].Sequence).ToArray();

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
            if (frame % 60 != 0) continue;
            Assert.Equal(Expected(list), Sorted(list));
            checkedFrames++;
            largest = Math.Max(largest, list.Count);
        }
        Assert.Equal(30, checkedFrames);
        Assert.True(largest > 600, $"a busy frame has hundreds of items, not {largest}");
    }

    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(-2048, 2047, -(1 << 25), (1 << 25) - 1)]
    [InlineData(int.MinValue, int.MaxValue, int.MinValue, int.MaxValue)]
    [InlineData(5000, -5000, 1 << 25, -(1 << 25) - 1)]
    public void Extreme_layers_and_orders_keep_the_full_comparison_order(int layerA, int layerB, int orderA, int orderB)
    {
        var list = new RenderList();
        var random = new Random(7);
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
