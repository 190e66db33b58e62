namespace Marquee.World.Movement;

/// <summary>The mover of a customer; it walks exactly as the base mover.</summary>
public sealed class CustomerMove : ObjectMove
{
}
