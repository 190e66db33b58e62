using Marquee.Economy.Prizes;
using Marquee.World.Movement;
using Marquee.World.Objects;
using static Marquee.Catalog.EnumConfig;

namespace Marquee.World.Machines;

/// <summary>A drink for empty hands that speeds the player up.</summary>
public sealed class CoffeeMaker : ObjectPoke
{
    public BuffId buff_id = BuffId.Coffee;

    public override void Poke(Player.Player player, ObjectMove.ActionDTO action)
    {
        if (player.Carry == null || player.Carry.IsEmpty)
        {
            player.DrinkCoffee(buff_id);
            AwardManager.instance?.AddTrackCurrent(AwardTrackerId.DrankCoffee, 1);
            return;
        }
        player.CompleteAction(0.1f);
        player.WrongAction();
    }
}
