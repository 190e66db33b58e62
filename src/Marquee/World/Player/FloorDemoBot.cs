using System.Numerics;
using Marquee.Frame.Boot;
using Marquee.Platform;
using Marquee.Platform.Hits;
using Marquee.World.Machines;

namespace Marquee.World.Player;

/// <summary>
/// A tiny demonstration player for a floor without customers: it presses the machines like a person would,
/// fills both hands, then starts one more production and steps back from it, facing the room.
/// </summary>
public sealed class FloorDemoBot : Component
{
    /// <summary>Seconds between two presses, so each press is a separate tap.</summary>
    public float press_interval = 0.3f;
    readonly List<Machine> machines = new();
    float wait;
    bool started;
    bool restarted;
    bool finished;

    public bool IsFinished => finished;

    protected internal override void Update()
    {
        if (finished) return;
        wait -= Time.DeltaTime;
        if (wait > 0f) return;
        // Presses made while the curtain still covers the floor would land on the curtain.
        var curtain = CurtainManager.instance;
        if (curtain != null && curtain.State != UiCurtain.OPENED) return;
        var player = PlayerManager.instance?.Player;
        if (player?.Move == null || player.Carry == null) return;
        if (!started)
        {
            Runtime.FindObjectsOfType(machines);
            machines.Sort((a, b) => a.GameObject.Position.X.CompareTo(b.GameObject.Position.X));
            if (machines.Count == 0) return;
            started = true;
            foreach (var m in machines) Press(m);
            return;
        }
        if (!player.Move.IsIdle) return;
        if (restarted)
        {
            // Two cells toward the counter: the walk ends facing the room, products in front of the body.
            var cell = player.Move.CellPosition;
            var world = WorldIso.instance;
            if (world != null) PressWorld(world.map_tile!.TransformPoint(new Vector3(world.GetNode(new Cell(cell.X, cell.Y - 2)).Position, 0f)));
            finished = true;
            return;
        }
        if (player.Carry.IsFull)
        {
            var idle = machines.Find(m => m.State == "normal");
            if (idle == null) return;
            Press(idle);
            restarted = true;
            return;
        }
        var ready = machines.Find(m => m.State == "done");
        if (ready != null) Press(ready);
    }

    void Press(Machine machine)
    {
        var collider = machine.GetComponent<Collider2D>();
        var world = collider?.WorldCenter ?? new Vector2(machine.GameObject.Position.X, machine.GameObject.Position.Y);
        PressWorld(new Vector3(world, 0f));
    }

    void PressWorld(Vector3 world)
    {
        Runtime.Input.QueueClick(Runtime.Cameras.View(Runtime).WorldToScreen(new Vector2(world.X, world.Y)));
        wait = press_interval;
    }
}
