/*
 * Builds a small playable floor in a headless host so that tests can click cells and objects and
 * watch the player react. The constructor registers preferences, creates the managers, loads the
 * save, then adds the day, map, world, spawner, player manager and queue counters, and steps once
 * so that they start. Tests then act through ClickCell, AddPoke or the host, advance time with the
 * host, and read results from Move, Face, Counters and sounds. The recording face and logging poke
 * stand in for animation and machines, leaving plain text to compare.
 */
using System.Numerics;
using Marquee.Catalog;
using Marquee.Day.Spawners;
using Marquee.Platform;
using Marquee.Scenes.Game;
using Marquee.World;
using Marquee.World.Carry;
using Marquee.World.Drawing;
using Marquee.World.Faces;
using Marquee.World.Movement;
using Marquee.World.Objects;
using Marquee.World.Player;
using Marquee.World.Grid;

namespace Marquee.Tests.World;

/// <summary>Remembers what the mover asked of the face, in order.</summary>
sealed class RecordingFace : Component, IObjectFace
{
    /// <summary>
    /// One entry per call in call order, so a repeated direction shows up twice instead of being
    /// merged.
    /// </summary>
    public readonly List<string> calls = new();
    public int State => 0;
    /// <summary>
    /// The interface asks for a speed, but it is dropped here, so speed changes leave no trace in
    /// the calls.
    /// </summary>
    public float Speed { set { } }
    public void Walk(Cell direction) => calls.Add($"walk {direction.X},{direction.Y}");
    public void Stop(Cell direction) => calls.Add($"stop {direction.X},{direction.Y}");
    public void Stop() => calls.Add("stop");
    public void SetProp(FaceProperty name, bool value) => calls.Add($"{name}={value}");
    public void SetProp(FaceProperty name, int value) => calls.Add($"{name}={value}");
}

/// <summary>A usable object that logs its uses and finishes each after a set delay.</summary>
sealed class LoggingPoke : ObjectPoke
{
    /// <summary>
    /// The list comes from the caller, so several objects can share one and the order of uses
    /// between them can be checked.
    /// </summary>
    public readonly List<string> log;
    public bool accept = true;
    public float delay = 0.1f;

    public LoggingPoke(List<string> log) => this.log = log;

    /// <summary>
    /// Logged before the answer is given. A refusal does not cancel the use: the mover still calls
    /// Poke afterwards, so both entries appear either way.
    /// </summary>
    public override bool EvalPoke(Marquee.World.Player.Player player, ObjectMove.ActionDTO action)
    {
        log.Add($"eval {GameObject.Name}");
        return accept;
    }

    public override void Poke(Marquee.World.Player.Player player, ObjectMove.ActionDTO action)
    {
        // The game time must stay the last word of the entry, because the mover tests split on
        // spaces and parse it.
        log.Add($"poke {GameObject.Name} at {Runtime.Time.GameTime:0.00}");
        // Ends the use after the delay. The player's next queued route waits for this, so a longer
        // delay pushes back whatever was clicked next.
        player.CompleteAction(delay);
    }
}

/// <summary>
/// An open floor grid under "map_tile" with a running day, a plain player (mover, stack of two, recording face)
/// standing at <see cref="Start"/>, and the queue counters.
/// </summary>
sealed class FloorFixture
{
    public static readonly Cell Start = new(3, 3);
    public readonly HeadlessHost host = new();
    public readonly GameObject map;
    public readonly WorldIso world;
    public readonly FloorOnlyDay day;
    public readonly List<string> sounds = new();

    /// <summary>
    /// Extra spawn templates are placed ahead of the plain player's, which is added in any case
    /// under "player_m".
    /// </summary>
    public FloorFixture(int size = 12, params SpotSpawner.SpotSpawnerDTO[] templates)
    {
        var r = host.Runtime;
        r.Services.Set<Marquee.Platform.Preferences.IPreferences>(new Marquee.Platform.Preferences.InMemoryPreferences());
        var save = r.CreateObject("save").AddComponent<Marquee.Frame.Save.SaveManager>();
        r.CreateObject("products").AddComponent<Marquee.Economy.Items.ProductManager>();
        r.CreateObject("spots_catalogue").AddComponent<Marquee.Economy.Items.SpotManager>();
        // Keeps the names of played effects in order, so tests can look for one such as
        // "machine-done" without real audio.
        r.CreateObject("sound").AddComponent(Marquee.Frame.Sound.SoundManager.WithClips(new Marquee.Platform.Audio.AudioClipBank())).onPlayFx += id => sounds.Add(id.Name);
        r.CreateObject("buffs").AddComponent<Marquee.Effects.Buffs.BuffManager>();
        r.CreateObject("global_buffs").AddComponent<Marquee.Effects.Buffs.GlobalBuffManager>();
        save.Load(0);
        Marquee.Scenes.SceneKit.MainCamera(r, Marquee.Platform.Rendering.Rgba.Black);
        day = r.CreateObject("day").AddComponent<FloorOnlyDay>();
        map = r.CreateObject(GameConfig.MAP_TILES_NAME);
        world = r.CreateObject("world").AddComponent(new WorldIso { grid_x = size, grid_y = size, map_tile = map });
        r.CreateObject("spots").AddComponent(new SpotSpawner
        {
            spots = templates.Append(new SpotSpawner.SpotSpawnerDTO { fab_data = "player_m", fab = BuildPlayer }).ToArray(),
        });
        r.CreateObject("players").AddComponent(new PlayerManager { map_tile = map });
        var counters = r.CreateObject("counters", map);
        r.CreateObject("queue").AddComponent(new QueueManager { canvas = counters, fab_queue_counter = BuildCounter });
        // One frame lets the created components start; Player and Move are read through the player
        // manager and rely on that having happened.
        host.Step();
    }

    static GameObject BuildPlayer(Runtime r, GameObject parent)
    {
        var go = r.CreateObject("player", parent);
        go.AddComponent(new ObjectIso { p_x = Start.X, p_y = Start.Y, isStatic = false });
        go.AddComponent<RecordingFace>();
        go.AddComponent<PlayerMove>();
        var hands = r.CreateObject("hands", go);
        // Two slots set the limit of two carried products that the machine tests run into on their
        // third visit. Each slot gets its image before the ProductCarry on the same object.
        for (int i = 0; i < 2; i++) r.CreateObject("slot" + i, hands).AddComponent<FloorImage>().GameObject.AddComponent<ProductCarry>();
        hands.AddComponent(new ProductCarryManager { stack_order = StackOrder.StackToLowest });
        go.AddComponent<Marquee.World.Player.Player>();
        return go;
    }

    static GameObject BuildCounter(Runtime r, GameObject parent)
    {
        var go = r.CreateObject("counter", parent);
        r.CreateObject("text", go).AddComponent<FloorLabel>();
        return go;
    }

    /// <summary>
    /// Read anew through the manager's static instance on each use, and Move and Face build on it,
    /// so none of them works before a player has been spawned.
    /// </summary>
    public Marquee.World.Player.Player Player => PlayerManager.instance!.Player!;
    public PlayerMove Move => (PlayerMove)Player.Move!;
    public RecordingFace Face => Player.GetComponent<RecordingFace>()!;

    /// <summary>A screen click on the centre of a cell, as the user would make it.</summary>
    public void ClickCell(Cell cell)
    {
        // Node positions are relative to the map, so the map's own offset is added to reach the
        // world point that the click needs.
        var p = world.GetNode(cell).Position;
        host.ClickWorld(new Vector2(p.X, p.Y) + new Vector2(map.LocalPosition.X, map.LocalPosition.Y));
    }

    /// <summary>
    /// The origin is the object's cell and docks are offsets from it: origin (6,6) with dock (0,-1)
    /// puts the user at (6,5). The step at the end starts the object before a test clicks it.
    /// </summary>
    public LoggingPoke AddPoke(string name, Cell origin, List<string> log, params ObjectDock[] docks)
    {
        var go = host.Runtime.CreateObject(name, map);
        go.AddComponent(new ObjectIso { p_x = origin.X, p_y = origin.Y });
        go.AddComponent(new Marquee.Platform.Hits.BoxCollider2D { Size = new Vector2(30, 30) });
        var poke = go.AddComponent(new LoggingPoke(log) { docks = docks });
        host.Step();
        return poke;
    }

    /// <summary>
    /// Texts of the shown queue labels in the manager's order, for example "1", "2" while two moves
    /// are queued.
    /// </summary>
    public string[] Counters() => QueueManager.instance!.Shown.Select(c => c.GetComponentInChildren<FloorLabel>()!.Text).ToArray();

    /// <summary>
    /// Gives false when the queue is still busy after maxSeconds of game time, so callers assert
    /// the result where finishing matters.
    /// </summary>
    public bool RunUntilIdle(float maxSeconds = 10f) => host.RunUntil(() => Move.IsIdle, maxSeconds);
}
