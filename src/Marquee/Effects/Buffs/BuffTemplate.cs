using Marquee.Catalog.Ids;

namespace Marquee.Effects.Buffs;

/// <summary>The numbers a buff object is made from: its timings and either a stat change or a status.</summary>
public sealed class BuffTemplate
{
    public float duration;
    public float startTime;
    public float repeatTime;
    public StatId? stat_id;
    public float value_add;
    public float value_mult;
    public StatusId? status_id;

    public TimedEffect CreateEffect()
    {
        TimedEffect effect = status_id is { } status
            ? new StatusBuff { status_id = status }
            : new StatBuff { stat_id = stat_id ?? default, value_add = value_add, value_mult = value_mult };
        effect.duration = duration;
        effect.startTime = startTime;
        effect.repeatTime = repeatTime;
        return effect;
    }
}
