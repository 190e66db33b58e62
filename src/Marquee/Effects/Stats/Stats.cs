/*
 * Keeps an object's numbers by StatId and lets callers shift them by relative amounts. The stats
 * array has to be filled before Awake, which indexes it by id; until then lookups return null and
 * both setters do nothing. A setter changes the shared StatDTO in place, then raises onStatChange
 * with it.
 */
using Marquee.Platform;
using Marquee.Catalog.Ids;

namespace Marquee.Effects.Stats;

/// <summary>The tunable numbers of one object; buffs move their modifiers, readers take <see cref="StatDTO.Value"/>.</summary>
public sealed class Stats : Component
{
    public sealed class StatDTO
    {
        public StatId id;
        public float base_value;
        public float mod_value_add;
        public float mod_value_mult = 1;

        public StatDTO(StatId id, float base_value)
        {
            this.id = id;
            this.base_value = base_value;
        }

        /// <summary>Multiplicative modifiers add up: two of +0.2 give a factor of 1.4.</summary>
        public float Value => base_value * mod_value_mult + mod_value_add;
    }

    public StatDTO[] stats = System.Array.Empty<StatDTO>();
    readonly Dictionary<StatId, int> dict_stats = new();

    public event Action<StatDTO>? onStatChange;

    protected internal override void Awake()
    {
        for (int i = 0; i < stats.Length; i++) dict_stats[stats[i].id] = i;
    }

    public StatDTO? GetStat(StatId id) => dict_stats.TryGetValue(id, out var i) ? stats[i] : null;

    public void SetModStatAdd(StatId id, float value)
    {
        var stat = GetStat(id);
        if (stat == null) return;
        stat.mod_value_add += value;
        onStatChange?.Invoke(stat);
    }

    public void SetModStatMult(StatId id, float value)
    {
        var stat = GetStat(id);
        if (stat == null) return;
        // The value is a step, not a new factor: 0.2 takes a factor of 1 to 1.2, and -0.2 takes it
        // back.
        stat.mod_value_mult += value;
        onStatChange?.Invoke(stat);
    }
}
