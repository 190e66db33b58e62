/*
 * Checks the lobby's layout on a running game with the whole machine catalogue bought. FullLobby
 * starts that game once, and xUnit shares it between the tests as a class fixture, so a test that
 * moved or changed anything would affect the others. The tests collect objects through All and
 * check them in two ways: as grid cells, for overlaps, walls and paths, and as screen pixels
 * through OnScreen, for what the player can see.
 */
using System.Numerics;
using Marquee.Catalog;
using Marquee.Day.Customers;
using Marquee.Frame;
using Marquee.Platform.Preferences;
using Marquee.Scenes.Game;
using Marquee.Tests.Support;
using Marquee.World;
using Marquee.World.Objects;
using Xunit;
using Marquee.Catalog.Ids;
using Marquee.World.Grid;

namespace Marquee.Tests.Scenes;

/// <summary>The lobby with every machine and arcade bought, checked cell by cell and on the design-size screen.</summary>
public sealed class FullLobby
{
    public FullLobby()
    {
        Game = new GameFixture(new GameOptions { StartScene = "Game", Day = 12 }, services: r =>
        {
            var preferences = r.Services.TryGet<IPreferences>()!;
            // Purchases are written as preferences while the services are set up, so they are in
            // place before the Game scene is reached. A level of 1 is enough for each machine;
            // PatienceRaiser gets 2, which the poster test relies on.
            foreach (var machine in MachineCatalogue.Shipped.All) preferences.SetInt("0__" + machine.Spot, 1);
            preferences.SetInt("0__" + MovieId.PatienceRaiser, 2);
        });
        Assert.True(Game.RunUntilScene("Game"));
        Game.Host.Step(3);
        // Read only after the scene is running, since WorldIso.instance belongs to the loaded
        // world.
        World = WorldIso.instance!;
    }

    internal GameFixture Game { get; }
    public WorldIso World { get; }

    public List<T> All<T>() where T : class
    {
        var list = new List<T>();
        Game.Runtime.FindObjectsOfType(list);
        return list;
    }
}

public class LobbyLayoutTests(FullLobby lobby) : IClassFixture<FullLobby>
{
    WorldIso World => lobby.World;

    IEnumerable<(string Who, Cell Dock)> Docks()
    {
        foreach (var poke in lobby.All<ObjectPoke>())
            foreach (var dock in poke.docks) yield return (poke.GameObject.Name, dock.dock);
        foreach (var point in lobby.All<CustomerPoint>())
            foreach (var place in point.docks) yield return (point.GameObject.Name + " place " + place.index, place.dock);
    }

    /// <summary>
    /// Search returns null when there is no path. Equal cells count as reached without asking it.
    /// </summary>
    bool Reachable(Cell from, Cell to)
    {
        // The dock is walkable itself; the search ends on it.
        return from == to || World.Solver.Search(from, to, null) != null;
    }

    [Fact]
    public void EverySpotIsBuiltOnItsOwnCellsInsideTheGrid()
    {
        var spots = lobby.All<ObjectSpot>();
        Assert.Equal(MachineCatalogue.Shipped.All.Count + 1, spots.Count);
        // Remembers which spot claimed each cell first, so an overlap can name both spots.
        var owned = new Dictionary<Cell, string>();
        foreach (var spot in spots)
        {
            var iso = spot.Built?.GetComponent<ObjectIso>();
            Assert.True(iso != null, spot.id + " is not built");
            // The footprint runs from p_x up to but not including p_x + size_x, and likewise for
            // y: a spot at 4 with size 2 owns cells 4 and 5.
            for (int i = iso!.p_x; i < iso.p_x + iso.size_x; i++)
                for (int j = iso.p_y; j < iso.p_y + iso.size_y; j++)
                {
                    var cell = new Cell(i, j);
                    Assert.True(World.CheckBounds(cell), spot.id + " stands outside the grid at " + cell);
                    Assert.True(World.GetNode(cell).IsWall, spot.id + " does not own " + cell);
                    Assert.True(owned.TryAdd(cell, spot.id.ToString()), spot.id + " overlaps " + owned.GetValueOrDefault(cell) + " at " + cell);
                }
        }
    }

    [Fact]
    public void PostersShowTheirFilmAtItsLevel()
    {
        var posters = lobby.All<Marquee.World.Faces.ObjectMovie>();
        Assert.Equal(LobbyLayout.Posters.Length, posters.Count);
        foreach (var poster in posters)
        {
            // Must match the level FullLobby stores for PatienceRaiser; the other films were never
            // bought and show level 0.
            int level = poster.id == MovieId.PatienceRaiser ? 2 : 0;
            Assert.Equal(ArtNames.MoviePosterSprite(poster.id, level, poster.movie_index), poster.Poster);
        }
    }

    [Fact]
    public void EveryDockAndLinePlaceIsAWalkableCellReachableFromTheEntrance()
    {
        var entrance = LobbyLayout.CustomerEntrance;
        var docks = Docks().ToList();
        // Guards against an empty or short list, with which the loop below would pass without
        // checking much.
        Assert.True(docks.Count > 20);
        foreach (var (who, dock) in docks)
        {
            // The bounds come first, so a dock off the grid is reported as such before its node is
            // looked up or a path searched.
            Assert.True(World.CheckBounds(dock) && World.CheckValidVector(dock), who + " has its dock outside the grid at " + dock);
            Assert.False(World.GetNode(dock).IsWall, who + " has its dock on a wall at " + dock);
            Assert.True(Reachable(entrance, dock), who + " cannot be reached from the entrance at " + dock);
        }
    }

    [Fact]
    public void CinephilesKeepToTheLeftWallAndNeverCrossALine()
    {
        var places = lobby.All<CustomerPoint>().SelectMany(p => p.docks).Select(d => d.dock).ToHashSet();
        // The smallest X among the waiting places is the edge of the first line; beside the lines
        // the walk must stay strictly below it.
        int nearest = places.Min(c => c.X);
        var booth = lobby.All<ObjectPoke>().Single(p => p.GameObject.Name == "ticket_booth").docks[0].dock;
        var door = lobby.All<ObjectPoke>().Single(p => p.GameObject.Name == "cinema_entry").docks[0].dock;
        // Joins two legs, entrance to booth and booth to door. If either has no path, the null
        // makes Concat throw and the test fails there.
        var walk = World.Solver.Search(LobbyLayout.CustomerEntrance, booth, null)!.Concat(World.Solver.Search(booth, door, null)!);
        foreach (var node in walk)
        {
            var cell = new Cell(node.X, node.Y);
            Assert.DoesNotContain(cell, places);
            // Below the lines' backs the walk may cross to the wall; beside them it stays left of the first line.
            if (LobbyLayout.FromBack(cell) <= places.Max(LobbyLayout.FromBack)) Assert.True(cell.X < nearest, "the walk passes " + cell);
        }
    }

    /// <summary>
    /// Adds the map object's position to the node's own, then raises the point by "up" in world
    /// units before projecting. Screen Y grows downwards, so a head has a smaller Y than its feet.
    /// </summary>
    Vector2 OnScreen(Cell cell, float up = 0)
    {
        var map = lobby.Game.Runtime.Find(GameConfig.MAP_TILES_NAME)!;
        var at = World.GetNode(cell).Position;
        var world = new Vector2(map.Position.X + at.X, map.Position.Y + at.Y + up);
        return lobby.Game.Runtime.Cameras.View(lobby.Game.Runtime).WorldToScreen(world);
    }

    [Fact]
    public void AtTheDesignSizeEveryPlaceShowsAndNoWaitingCustomerCoversAnother()
    {
        // The pixel limits below hold only for this window size, so it is checked first.
        Assert.Equal((960, 640), (lobby.Game.Runtime.ScreenWidth, lobby.Game.Runtime.ScreenHeight));
        foreach (var (who, dock) in Docks())
        {
            // A standing figure, feet to the top of its head, is inside the window below the HUD's 80 pixels.
            var feet = OnScreen(dock);
            var head = OnScreen(dock, 70);
            Assert.True(feet.X is > 20 and < 940 && feet.Y < 640 && head.Y > 80, who + " at " + dock + " shows at " + feet);
        }
        foreach (var point in lobby.All<CustomerPoint>())
        {
            // Place 0 is the front of the line, so each later place is compared with the one
            // before it. It must be at least 70 pixels lower, the height used for a figure above,
            // and in the same column: a front at Y 300 needs the next at 370 or more.
            for (int k = 1; k < point.docks.Length; k++)
            {
                var front = OnScreen(point.docks[k - 1].dock);
                var back = OnScreen(point.docks[k].dock);
                Assert.True(back.Y - front.Y >= 70 && MathF.Abs(back.X - front.X) < 1, point.GameObject.Name + " place " + k + " covers the one in front");
            }
        }
        // Once sorted by X, only neighbouring lines need comparing: fronts at 400 and 455 would
        // fail, being 55 pixels apart.
        var fronts = lobby.All<CustomerPoint>().Select(p => OnScreen(p.docks[0].dock).X).Order().ToArray();
        for (int k = 1; k < fronts.Length; k++) Assert.True(fronts[k] - fronts[k - 1] >= 60, "two lines stand side by side");
    }
}
