using Marquee.Catalog.Ids;

namespace Marquee.Day;

/// <summary>One score target of a day with the reward it pays the first time it is reached.</summary>
public sealed class LevelTargetDTO
{
    public CurrencyId reward_id;
    public int reward_value;
    public int target_score;

    public LevelTargetDTO(CurrencyId reward_id, int reward_value, int target_score)
    {
        this.reward_id = reward_id;
        this.reward_value = reward_value;
        this.target_score = target_score;
    }
}

/// <summary>The parameters of one day.</summary>
public sealed class LevelDTO
{
    public readonly int qc;
    public readonly float time;
    public readonly float[] ppc;
    public readonly float tpc;
    public readonly float[] burst;
    public readonly GameModeId game_mode;
    public readonly SpotId gift;
    public readonly LevelTargetDTO[] targets;
    public readonly int consume;
    public bool IsBonus;
    public CurrencyId share_reward_id = CurrencyId.Coins;
    public int share_reward_value = 50;

    public LevelDTO(int customers, float time_level, float prod2_chance, float time_for_next,
        float burst1, float burst2, float burst3, bool is_fast, SpotId gift,
        float target1, float target2, float target3,
        CurrencyId reward_id1, CurrencyId reward_id2, CurrencyId reward_id3,
        int reward_value1, int reward_value2, int reward_value3, int consume)
    {
        qc = customers;
        time = time_level;
        ppc = new[] { 1f - prod2_chance, prod2_chance };
        tpc = time_for_next;
        var sum = burst1 + burst2 + burst3;
        burst = new[] { burst1 / sum, burst2 / sum, burst3 / sum };
        game_mode = is_fast ? GameModeId.Fast : GameModeId.Normal;
        this.gift = gift;
        targets = new[]
        {
            new LevelTargetDTO(reward_id1, reward_value1, (int)target1),
            new LevelTargetDTO(reward_id2, reward_value2, (int)target2),
            new LevelTargetDTO(reward_id3, reward_value3, (int)target3),
        };
        this.consume = consume;
    }

    /// <summary>Cinephiles of the day: half the consumers, rounded down.</summary>
    public float cinephilers_qc => MathF.Floor(qc * 0.5f);

    /// <summary>Seconds between two cinephile arrivals, spread over the day less its last ten seconds.</summary>
    public float cinephilers_tpc => (time - 10f) / cinephilers_qc;

    /// <summary>The number of the highest target the score reaches, 0 below the first.</summary>
    public int GetStars(int score)
    {
        for (int k = targets.Length; k >= 1; k--)
        {
            if (score >= targets[k - 1].target_score) return k;
        }
        return 0;
    }

    public LevelTargetDTO[] GetTargets() => targets;
}
