/*
 * Runs day 12 in the headless game to check how arcades earn: that a visiting customer pays, when
 * play, payment and departure happen, and that a press on an arcade still reaches the floor. Each
 * test names the arcades it owns through saved entries, then builds a CustomerFixture from them.
 * The first test lets customers arrive by themselves, the second makes one by hand from the
 * Arcader entry's template, and the last needs no customer. Moments are read from the runtime's
 * game time.
 */
using Marquee.Tests.Support;
using System.Numerics;
using Marquee.Catalog;
using Marquee.Day.Arcades;
using Marquee.Day.Customers;
using Marquee.Day.Spawners;
using Marquee.Effects.Rewards;
using Marquee.Platform.UI;
using Marquee.World.Player;
using Xunit;
using Marquee.Catalog.Ids;

namespace Marquee.Tests.Day;

public class ArcadeTests
{
    /// <summary>
    /// Each spot becomes one saved key with value 1; naming a spot twice would throw in
    /// ToDictionary.
    /// </summary>
    static Dictionary<string, int> Bought(params SpotId[] spots) => spots.ToDictionary(s => "0__" + s, _ => 1);

    static readonly SpotId[] AllArcades = MachineCatalogue.Shipped.Arcades.Select(a => a.Spot).ToArray();

    [Fact]
    public void DayTwelveWithAllFiveArcadesSeesAnArcadeCustomerPay()
    {
        // With manual off, the arcade customers come without help from the test, while the fixture
        // still keeps consumers away.
        var f = new CustomerFixture(12, manual: false, saved: Bought(AllArcades));
        Assert.Equal(5, f.Manager.arcades_queue.Count);
        Assert.Equal(new[] { "ArcadeGame", "ArcadeCrane", "ArcadeGum", "ArcadePhoto", "ArcadeSnacks" },
            f.Manager.arcades_queue.elements_original.Select(a => a.GetType().Name));
        Assert.Equal(6.5f, f.Spawner.GetSpawn(ObjectSpawnerId.Arcader)!.spawn_cooldown, 3);
        var arcades = f.All<Arcade>();
        int before = f.Logic.money_game;
        Assert.True(f.Game.Host.RunUntil(() => arcades.Sum(a => a.Plays) > 0, 40f), "no arcade customer paid");
        var paid = arcades.First(a => a.Plays > 0);
        // At least the price, not exactly it, since other money may arrive in the same run. The
        // next check keeps a price of zero from passing.
        Assert.True(f.Logic.money_game - before >= paid.price);
        Assert.True(paid.price > 0);
    }

    public static IEnumerable<object[]> Cases() => new[]
    {
        // arcade, play starts after the visit, play length, customer gone (from the play's start), money label offset
        new object[] { Shipped.Spot("Crane"), 0f, 3f, 3.3f, new Vector2(80, 100) },
        new object[] { Shipped.Spot("Game"), 0f, 2f, 11.8f, new Vector2(0, 140) },
        new object[] { Shipped.Spot("Gum"), 1f, 2f, 2.3f, new Vector2(35, 90) },
        new object[] { Shipped.Spot("Photo"), 0.5f, 2.5f, 0.3f, new Vector2(100, 100) },
        new object[] { Shipped.Spot("Snacks"), 1f, 2f, 2.3f, new Vector2(60, 110) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachArcadePlaysCollectsAtTheEndAndSendsItsCustomerOut(SpotId spot, float startDelay, float play, float gone, Vector2 offset)
    {
        var f = new CustomerFixture(12, saved: Bought(spot));
        var host = f.Game.Host;
        var arcade = f.All<Arcade>().Single();
        var dock = arcade.docks[0].dock;
        var entry = f.Spawner.GetSpawn(ObjectSpawnerId.Arcader)!;
        var customer = entry.fab_spawn!(f.Game.Runtime, entry.spawn_parent!).GetComponent<Customer>()!;
        // The dock cell alone is not enough; the visit is timed from the moment the customer also
        // stands still.
        Assert.True(host.RunUntil(() => customer.Move!.CellPosition == dock && !customer.Move.IsWalking, 20f), "the customer never reached the arcade");
        float visit = (float)f.Game.Runtime.Time.GameTime;
        int money = f.Logic.money_game;

        Assert.True(host.RunUntil(() => arcade.State == "playing", startDelay + 0.3f));
        float start = (float)f.Game.Runtime.Time.GameTime;
        Assert.Equal(startDelay, start - visit, 0.15f);
        Assert.Equal(money, f.Logic.money_game);

        float? collected = null, left = null, labelX = null;
        // The result is not asserted here, because the checks below show which of the two events
        // is missing.
        host.RunUntil(() =>
        {
            float now = (float)f.Game.Runtime.Time.GameTime - start;
            if (collected == null && f.Logic.money_game > money)
            {
                collected = now;
                // Read in the same step in which the money rises, so the label is measured where
                // it first appears.
                labelX = f.All<EffectMoney>().Single().GetComponent<RectTransform>()!.AnchoredPosition.X;
            }
            if (left == null && customer.GameObject.IsDestroyed) left = now;
            return collected != null && left != null;
        }, 15f);
        Assert.Equal(play, collected!.Value, 0.1f);
        Assert.Equal(arcade.price, f.Logic.money_game - money);
        Assert.True(left != null, spot + ": the customer never left");
        Assert.Equal(gone, left!.Value, 0.25f);
        Assert.Equal(1, arcade.Plays);

        var at = arcade.GameObject.Position;
        // The label is anchored relative to the middle of the view, so the camera's centre is
        // subtracted. An arcade at X 100 with offset 80 and a view centred on 30 expects 150.
        var expected = new Vector2(at.X, at.Y) + offset - f.Game.Runtime.Cameras.View(f.Game.Runtime).Center;
        Assert.Equal(expected.X, labelX!.Value, 0.5f);
    }

    [Fact]
    public void APressOnAnArcadeLeavesThePressToTheFloor()
    {
        var f = new CustomerFixture(12, saved: Bought(Shipped.Spot("Crane")));
        var arcade = f.All<Arcade>().Single();
        var player = f.Player;
        // A point of the arcade's picture that lies over the free floor beside it.
        var at = arcade.GameObject.Position;
        var start = player.Move!.CellPosition;
        // Proves that the point lies inside the arcade's own collider; otherwise a press reaching
        // the floor would show nothing.
        Assert.True(arcade.GetComponent<Marquee.Platform.Hits.Collider2D>()!.ContainsWorldPoint(new Vector2(at.X + 18, at.Y + 1)));
        f.Game.Host.ClickWorld(new Vector2(at.X + 18, at.Y + 1));
        f.Game.Host.Step(2);
        // The floor got the press: the player heads for a free cell next to the arcade, with nothing to do there.
        var to = player.Move.CellPositionPredicted;
        var cell = new Marquee.World.Grid.Cell(arcade.Iso!.p_x, arcade.Iso.p_y);
        Assert.NotEqual(start, to);
        Assert.True(Math.Abs(to.X - cell.X) <= 1 && Math.Abs(to.Y - cell.Y) <= 1, "the player went to " + to);
        Assert.DoesNotContain(player.Move.queueMove, m => m.queueAction.Any(a => a.obj == arcade));
    }
}
