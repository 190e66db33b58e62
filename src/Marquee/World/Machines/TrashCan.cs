/*
 * Removes one product per visit from what the player carries, with animation and sound only if
 * something was removed. The base poke runs either way.
 */
using Marquee.World.Grid;
using Marquee.Catalog;
using Marquee.Frame.Sound;
using Marquee.Platform.Animation;
using Marquee.World.Movement;
using Marquee.World.Objects;
using Marquee.Catalog.Ids;

namespace Marquee.World.Machines;

/// <summary>Throws away the top product of the player's stack.</summary>
public sealed class TrashCan : ObjectPoke
{
    public Animator? ani_trash;

    protected internal override void Awake()
    {
        base.Awake();
        ani_trash ??= GetComponent<Animator>();
    }

    public override void Poke(Player.Player player, ObjectMove.ActionDTO action)
    {
        var carry = player.Carry;
        // No carry and nothing on top both give None, so past the check below carry cannot be
        // null.
        var top = carry?.PeepProduct() ?? ProductId.None;
        if (top != ProductId.None)
        {
            carry!.UngrabProduct(top);
            ani_trash?.SetTrigger(FloorAnimation.IsTrash);
            SoundManager.instance.PlayFx(SoundIds.Trash);
        }
        base.Poke(player, action);
    }
}
