namespace Marquee.World.Pathfinding;

/// <summary>An element that knows its own position in a <see cref="PriorityQueue{T}"/>; −1 when not queued.</summary>
public interface IIndexedObject
{
    int Index { get; set; }
}
