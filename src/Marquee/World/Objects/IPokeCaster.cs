using Marquee.World.Movement;

namespace Marquee.World.Objects;

/// <summary>A character that uses floor objects: it forwards the mover's arrival to the action's object.</summary>
public interface IPokeCaster
{
    bool EvalPokeObject(ObjectMove.ActionDTO action);
    void PokeObject(ObjectMove.ActionDTO action);
}

/// <summary>
/// What a usable object needs from a customer that uses it. The customer's own class implements it; objects that
/// serve customers override <see cref="ObjectPoke.Poke(ICustomerCaster, ObjectMove.ActionDTO)"/>.
/// </summary>
public interface ICustomerCaster : IPokeCaster
{
    Platform.GameObject GameObject { get; }
    /// <summary>Finish the customer's current action after <paramref name="delay"/> seconds.</summary>
    void CompleteAction(float delay);
}
