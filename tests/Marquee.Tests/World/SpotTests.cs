/*
 * Checks how a spot on the floor gets the object for its level. SpotSpawner turns a level name
 * such as macsoda_1 into a builder, taken from the entry's fab or, by resource_id, from what
 * ResourcesManager has loaded. ObjectSpot.Init calls that builder, shifts the result by the spot's
 * own position and passes on its state. The spawner entries are handed to FloorFixture, so they
 * have to be chosen before the floor exists.
 */
using Marquee.Tests.Support;
using Marquee.Day.Spawners;
using Marquee.Economy.Items;
using Marquee.Platform;
using Marquee.World;
using Marquee.World.Objects;
using Xunit;
using Marquee.World.Grid;
using Marquee.Catalog.Ids;

namespace Marquee.Tests.World;

public class SpotTests
{
    static GameObject Template(Runtime r, GameObject parent)
    {
        var go = r.CreateObject("built", parent);
        // The position is not zero, so that adding the spot's can be seen. With auto_init off the
        // object does not place itself on the ready grid before the spot has shifted it.
        go.AddComponent(new ObjectIso { p_x = 1, p_y = 0, size_x = 2, size_y = 1, p_z = 2, auto_init = false });
        go.AddComponent<ObjectEnter>();
        go.AddComponent(new ObjectPoke { docks = new[] { new ObjectDock(0, -1, new Cell(0, 1)) } });
        return go;
    }

    [Fact]
    public void A_template_without_a_builder_comes_from_the_resources_once_they_have_loaded_it()
    {
        var f = new FloorFixture(12, new SpotSpawner.SpotSpawnerDTO { fab_data = "macsoda_1", resource_id = "soda-template" },
            new SpotSpawner.SpotSpawnerDTO { fab_data = "macsoda_2", resource_id = "no-such-template" });
        var resources = f.host.Runtime.CreateObject("resources").AddComponent(new Marquee.Frame.Resources.ResourcesManager
        {
            prefabs = new[] { new Marquee.Frame.Resources.ResourcesManager.ResourcePrefabDTO { id = "soda-template", path = Template } },
        });
        var spawner = SpotSpawner.instance!;
        // The entry is listed but its resource is not loaded yet, so there is no builder to
        // return.
        Assert.Null(spawner.GetSpot("macsoda_1"));
        resources.PushLoad("soda-template");
        resources.PushLoad("no-such-template");
        bool loaded = false;
        resources.Load(() => loaded = true);
        // The callback has run by the time Load returns, without a frame in between, even though
        // one of the ids is unknown.
        Assert.True(loaded);
        Assert.Equal("built", spawner.GetSpot("macsoda_1")!(f.host.Runtime, f.map).Name);
        Assert.Null(spawner.GetSpot("macsoda_2"));
        Assert.Null(spawner.GetSpot("unlisted"));
    }

    [Fact]
    public void A_spot_builds_its_level_shifted_by_the_spot_and_plays_the_entrance_once()
    {
        var f = new FloorFixture(12, new SpotSpawner.SpotSpawnerDTO { fab_data = "macsoda_1", fab = Template });
        var soda = SpotManager.instance.GetItem(SpotId.MacSoda)!;
        soda.IsEnter = true;
        var spot = f.host.Runtime.CreateObject("spot", f.map).AddComponent(new ObjectSpot { id = SpotId.MacSoda, p_x = 5, p_y = 7, p_z = 1 });
        // The spot is locked before Init so that the built object can be seen to take the lock
        // over.
        spot.IsPokeable = false;
        spot.Init();
        var iso = spot.Built!.GetComponent<ObjectIso>()!;
        // The spot's (5,7,1) plus the template's (1,0,2) gives (6,7,3).
        Assert.Equal((6, 7, 3), (iso.p_x, iso.p_y, iso.p_z));
        Assert.True(f.world.GetNode(new Cell(6, 7)).IsWall);
        Assert.True(f.world.GetNode(new Cell(7, 7)).IsWall);
        // The template's own cell stays open, which shows that no wall was set before the shift.
        Assert.False(f.world.GetNode(new Cell(1, 0)).IsWall);
        Assert.True(spot.Built.GetComponent<ObjectEnter>()!.is_enter);
        // Init uses the flag up, so building the spot again would not replay the entrance.
        Assert.False(soda.IsEnter);
        Assert.False(spot.Built.GetComponent<ObjectPoke>()!.IsPokeable);
        Assert.Equal("macsoda_1", spot.FabData!.name);
    }

    [Fact]
    public void A_spot_without_a_built_level_is_left_empty()
    {
        var f = new FloorFixture(12, new SpotSpawner.SpotSpawnerDTO { fab_data = "macsoda_1", fab = Template });
        var spot = f.host.Runtime.CreateObject("spot", f.map).AddComponent(new ObjectSpot { id = Shipped.Spot("MacHotdog"), p_x = 5, p_y = 7 });
        // An old child must go even when nothing is built in its place. The frame after Init lets
        // the removal take effect before the children are counted.
        f.host.Runtime.CreateObject("leftover", spot.GameObject);
        spot.Init();
        f.host.Step();
        Assert.Null(spot.Built);
        Assert.Empty(spot.GameObject.Children);
    }
}
