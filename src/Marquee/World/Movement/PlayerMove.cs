using Marquee.World.Grid;

namespace Marquee.World.Movement;

/// <summary>The player's mover: numbered counters follow its queue.</summary>
public sealed class PlayerMove : ObjectMove
{
    public override void UpdateQueue() => QueueManager.instance?.UpdateQueue(WorldIso.instance, queueMove);
}
