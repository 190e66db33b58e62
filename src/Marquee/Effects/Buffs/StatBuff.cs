using Marquee.Catalog.Ids;
using StatBlock = Marquee.Effects.Stats.Stats;

namespace Marquee.Effects.Buffs;

/// <summary>Adds to one stat's modifiers while it lives and takes the same amounts away when it ends.</summary>
public sealed class StatBuff : TimedEffect
{
    public StatId stat_id;
    public float value_add;
    public float value_mult;
    bool applied;

    public override void ApplyEffect()
    {
        Change(value_add, value_mult);
        applied = true;
    }

    public override void EndEffect()
    {
        if (is_destroy) return;
        // A buff that ends before its delayed first application has nothing to take back.
        if (applied) Change(-value_add, -value_mult);
        base.EndEffect();
    }

    void Change(float add, float mult)
    {
        var stats = target?.GetComponent<StatBlock>();
        if (stats == null) return;
        if (add != 0) stats.SetModStatAdd(stat_id, add);
        if (mult != 0) stats.SetModStatMult(stat_id, mult);
    }
}
