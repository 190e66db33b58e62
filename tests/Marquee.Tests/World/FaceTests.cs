/*
 * Checks which animation sequence a player's face picks and how carried products are layered
 * around the body. The tests use the game's own player template on the fixture's map, drive the
 * face by hand with Stop and Walk, and read back the sequence name, clip frame and draw orders.
 * Direction, carried count and elapsed time are the inputs that decide the results.
 */
using Marquee.Scenes.Game;
using Marquee.World;
using Marquee.World.Faces;
using Xunit;
using Marquee.World.Grid;
using Marquee.Catalog.Ids;

namespace Marquee.Tests.World;

public class FaceTests
{
    /// <summary>
    /// Builds a second player from the template beside the fixture's plain one, whose face only
    /// records calls. The step lets the new components start before a test uses them.
    /// </summary>
    static (FloorFixture f, PlayerFace face, Marquee.World.Player.Player player) RealPlayer()
    {
        var f = new FloorFixture(LobbyLayout.GridX);
        var go = FloorTemplates.Player(f.host.Runtime, f.map, 'm');
        f.host.Step();
        return (f, go.GetComponent<PlayerFace>()!, go.GetComponent<Marquee.World.Player.Player>()!);
    }

    /// <summary>
    /// A null idle means the waiting sequence must hold. Facing east, it still waits at 2.9 s, has
    /// changed by 5.1 s and returns within 3 s more; facing north, it still waits at 11.1 s.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "playerm_idle1_e")]
    [InlineData(0, -1, "playerm_idle1_s")]
    [InlineData(-1, 0, null)]
    [InlineData(0, 1, null)]
    public void A_waiting_player_idles_only_facing_east_or_south(int x, int y, string? idle)
    {
        var (f, face, _) = RealPlayer();
        face.Stop(new Cell(x, y));
        var waiting = face.Sequence;
        Assert.StartsWith("playerm_waiting_", waiting);
        f.host.Run(2.9f);
        Assert.Equal(waiting, face.Sequence);
        f.host.Run(2.2f);
        if (idle == null)
        {
            f.host.Run(6f);
            Assert.Equal(waiting, face.Sequence);
            return;
        }
        Assert.Equal(idle, face.Sequence);
        Assert.True(f.host.RunUntil(() => face.Sequence == waiting, 3f));
    }

    [Fact]
    public void Sequences_name_the_carried_count_and_a_repeated_walk_does_not_restart()
    {
        var (f, face, player) = RealPlayer();
        player.Carry!.GrabProduct(ProductId.Popcorn);
        player.Carry.GrabProduct(ProductId.Soda);
        face.Stop(new Cell(0, 1));
        Assert.Equal("playerm_carry_waiting2_n", face.Sequence);
        face.Walk(new Cell(1, 0));
        Assert.Equal("playerm_carry_walking2_e", face.Sequence);
        f.host.Step(5);
        // Five frames in, the clip has had time to advance, so a restart by the second Walk would
        // show as a different frame.
        int frame = face.Clip!.Frame;
        face.Walk(new Cell(1, 0));
        Assert.Equal(frame, face.Clip.Frame);
        // Dropping a product renames the running sequence without another Walk call, and a single
        // product carries no number in the name.
        player.Carry.UngrabProduct(ProductId.Popcorn);
        Assert.Equal("playerm_carry_walking_e", face.Sequence);
    }

    /// <summary>
    /// d0 and d1 are offsets from the body's order for the lower and upper slot; a negative one
    /// lies behind the body. Facing north the lower product is at -1 and the upper at 6.
    /// </summary>
    [Theory]
    // Facing east both products are in front of the body; facing west the lower one is masked and the upper behind.
    [InlineData(1, 0, 6, 7, false)]
    [InlineData(-1, 0, 1, -1, true)]
    [InlineData(0, 1, -1, 6, false)]
    [InlineData(0, -1, 2, 1, false)]
    public void Carried_products_sit_in_front_of_or_behind_the_body_by_direction(int x, int y, int d0, int d1, bool masked)
    {
        var (f, face, player) = RealPlayer();
        player.Carry!.GrabProduct(ProductId.Popcorn);
        player.Carry.GrabProduct(ProductId.Soda);
        face.Stop(new Cell(x, y));
        f.host.Step();
        int body = face.GameObject.Find("clip")!.GetComponent<Marquee.World.Drawing.FloorImage>()!.OrderInLayer;
        var slots = player.Carry.inventory;
        Assert.Equal(body + d0, slots[0].depth_child!.sr!.OrderInLayer);
        Assert.Equal(body + d1, slots[1].depth_child!.sr!.OrderInLayer);
        Assert.Equal(masked, slots[0].IsMasked);
        Assert.True(slots[1].GameObject.LocalPosition.Y > slots[0].GameObject.LocalPosition.Y);
    }
}
