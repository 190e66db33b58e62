/*
 * Moves one product per poke between the player's hands and the table's own carry manager, setting
 * down whenever the hands hold something and the table has room, and otherwise picking up.
 */
using Marquee.Catalog;
using Marquee.Frame.Sound;
using Marquee.World.Carry;
using Marquee.World.Movement;
using Marquee.World.Objects;
using Marquee.World.Player;
using Marquee.Catalog.Ids;

namespace Marquee.Day.Counter;

/// <summary>A table beside the counter where the player can set down a product for later and pick it up again.</summary>
public sealed class SlotSupport : ObjectPoke
{
    public ProductCarryManager? carry;

    protected internal override void Awake()
    {
        base.Awake();
        carry ??= GameObject.GetComponentInChildren<ProductCarryManager>(true);
    }

    public override void Poke(Player player, ObjectMove.ActionDTO action)
    {
        var hands = player.Carry;
        if (hands != null && carry != null)
        {
            var top = hands.PeepProduct();
            if (top != ProductId.None && !carry.IsFull)
            {
                hands.UngrabProduct(top);
                carry.GrabProduct(top);
            }
            else
            {
                // Reached with empty hands or a full table. Hands that hold something but still
                // have room take one more from a full table; full hands facing a full table get
                // the wrong-action signal, and two empty sides do nothing.
                var kept = carry.PeepProduct();
                if (kept != ProductId.None && !hands.IsFull)
                {
                    carry.UngrabProduct(kept);
                    hands.GrabProduct(kept);
                    SoundManager.instance.PlayFx(SoundIds.Grab);
                }
                else if (kept != ProductId.None) player.WrongAction();
            }
        }
        base.Poke(player, action);
    }
}
