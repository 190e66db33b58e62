/*
 * Checks how floor objects get their draw order from their height. Two tests call DepthOrder
 * directly; the last runs an ObjectDepth in a headless host and reads the orders it writes to its
 * own image and its children's after a frame. A lower y gives a higher order.
 */
using System.Numerics;
using Marquee.Platform;
using Marquee.World;
using Marquee.World.Depth;
using Marquee.World.Drawing;
using Xunit;
using Marquee.World.Grid;

namespace Marquee.Tests.World;

public class DepthTests
{
    /// <summary>
    /// Against the first row, a second cell in x raises the order by 12 (-100 to -88), a second
    /// cell in y lowers it by 6, and p_z is added as it is (3 gives -97).
    /// </summary>
    [Theory]
    [InlineData(100f, 1, 1, 0, -100)]
    [InlineData(76f, 1, 1, 0, -76)]
    [InlineData(100f, 2, 1, 0, -88)]
    [InlineData(100f, 1, 2, 0, -106)]
    [InlineData(100f, 1, 1, 3, -97)]
    public void Static_orders_follow_height_footprint_shape_and_bias(float y, int sx, int sy, int pz, int expected)
    {
        var iso = new HeadlessHost().Runtime.CreateObject("o").AddComponent(new ObjectIso { size_x = sx, size_y = sy, p_z = pz, auto_init = false });
        Assert.Equal(expected, DepthOrder.Static(y, iso));
    }

    [Fact]
    public void Without_a_footprint_the_aspect_is_one_and_the_bias_zero()
    {
        Assert.Equal(-100, DepthOrder.Static(100f, null));
        // The sign is flipped here too, and 12.5 ends at 12, not 13.
        Assert.Equal(12, DepthOrder.Moving(-12.5f));
    }

    [Fact]
    public void A_moving_object_orders_itself_and_its_children_every_frame()
    {
        var host = new HeadlessHost();
        var r = host.Runtime;
        var walker = r.CreateObject("walker");
        var body = walker.AddComponent(new FloorImage { SortingLayer = "Objects", Size = Vector2.One });
        var behind = r.CreateObject("behind", walker);
        behind.AddComponent(new FloorImage { Size = Vector2.One });
        var front = r.CreateObject("front", walker);
        front.AddComponent(new FloorImage { Size = Vector2.One });
        // Offsets count from the parent's order: with the walker at 12, -1 gives 11 and 7 gives
        // 19.
        var back = behind.AddComponent(new ObjectDepthChild { depth_offset = -1 });
        var ahead = front.AddComponent(new ObjectDepthChild { depth_offset = 7 });
        walker.AddComponent(new ObjectDepth { isStatic = false, deph_children = new[] { back, ahead } });
        walker.LocalPosition = new Vector3(0, -12.5f, 0);
        host.Step();
        Assert.Equal(12, body.OrderInLayer);
        Assert.Equal(11, back.sr!.OrderInLayer);
        Assert.Equal(19, ahead.sr!.OrderInLayer);
        Assert.Equal("Objects", ahead.sr.SortingLayer);
        walker.LocalPosition = new Vector3(0, 40f, 0);
        host.Step();
        Assert.Equal(-40, body.OrderInLayer);
    }
}
