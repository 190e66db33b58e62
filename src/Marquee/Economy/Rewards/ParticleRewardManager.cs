using System.Numerics;
using Marquee.Economy;
using Marquee.Platform;
using Marquee.Platform.Pooling;
using Marquee.Catalog.Ids;

namespace Marquee.Economy.Rewards;

/// <summary>
/// Flies rewards from where they were won to the balance display. It lives for the whole run, so a flight started
/// just before a scene change lands over the next scene.
/// </summary>
public sealed class ParticleRewardManager : Component
{
    public sealed class ParticleRewardDTO
    {
        public CurrencyId reward_id;
        /// <summary>Builds one flight effect of this currency (a <see cref="ParticleReward"/> with its burst).</summary>
        public Func<Runtime, GameObject>? fab_particle;
    }

    public ParticleRewardDTO[] arr_particle_rewards = Array.Empty<ParticleRewardDTO>();
    readonly Dictionary<CurrencyId, int> dict_particle_rewards = new();
    readonly Dictionary<CurrencyId, ObjectPool> pools = new();

    public static ParticleRewardManager instance => Runtime.Current.Require<ParticleRewardManager>();

    protected internal override void Awake()
    {
        if (!Runtime.ClaimSingleton(this))
        {
            Runtime.Destroy(GameObject);
            return;
        }
        for (int i = 0; i < arr_particle_rewards.Length; i++) dict_particle_rewards[arr_particle_rewards[i].reward_id] = i;
    }

    /// <summary>
    /// Flies a reward between two canvas points. With <paramref name="pay"/> the amount is credited now and shown
    /// when the first particle lands; without, the caller has credited it and the landing only releases the display.
    /// </summary>
    public void Emit(CurrencyId reward_id, float reward_value, Vector2 start, Vector2 end, bool pay)
    {
        if (reward_value == 0) return;
        var balance = BalanceManager.instance;
        if (pay) balance.AddCurrency(reward_id, reward_value, false);
        var pool = PoolOf(reward_id);
        if (pool == null)
        {
            balance.UpdateCurrency(reward_id);
            return;
        }
        try
        {
            var go = pool.Spawn(GameObject);
            var reward = go.GetComponent<ParticleReward>();
            if (reward == null) throw new InvalidOperationException("reward flight template without a flight");
            reward.Emit(reward_value, start, end);
        }
        catch (Exception e)
        {
            Runtime.Log.Warning("Reward flight of " + reward_id + " failed: " + e.Message);
            balance.UpdateCurrency(reward_id);
        }
    }

    ObjectPool? PoolOf(CurrencyId id)
    {
        if (pools.TryGetValue(id, out var pool)) return pool;
        if (!dict_particle_rewards.TryGetValue(id, out var i)) return null;
        var fab = arr_particle_rewards[i].fab_particle;
        if (fab == null) return null;
        pool = new ObjectPool(Runtime, fab, GameObject);
        pools[id] = pool;
        return pool;
    }
}
