using Marquee.World.Movement;
using Marquee.World.Objects;
using Marquee.Catalog.Ids;

namespace Marquee.World.Machines;

/// <summary>A drink for empty hands that speeds the player up.</summary>
public sealed class CoffeeMaker : ObjectPoke
{
    public BuffId buff_id = BuffId.Coffee;

    /// <summary>The player drank a coffee.</summary>
    public event Action? onDrink;

    public override void Poke(Player.Player player, ObjectMove.ActionDTO action)
    {
        if (player.Carry == null || player.Carry.IsEmpty)
        {
            player.DrinkCoffee(buff_id);
            onDrink?.Invoke();
            return;
        }
        player.CompleteAction(0.1f);
        player.WrongAction();
    }
}
