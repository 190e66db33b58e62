/*
 * Sets a status on the target when applied and clears it once on ending.
 */
using Marquee.Effects.Stats;
using Marquee.Catalog.Ids;

namespace Marquee.Effects.Buffs;

/// <summary>Switches a status on while it lives.</summary>
public sealed class StatusBuff : TimedEffect
{
    public StatusId status_id;

    public override void ApplyEffect() => target?.GetComponent<StatusGeneric>()?.SetStatusActive(status_id, true);

    public override void EndEffect()
    {
        // A repeated call must not clear a status that another buff has since set.
        if (is_destroy) return;
        target?.GetComponent<StatusGeneric>()?.SetStatusActive(status_id, false);
        base.EndEffect();
    }
}
