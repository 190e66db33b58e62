/*
 * Builds the ParticleRewardManager with an entry for coins, gems and ingredients. Build makes the
 * manager's object, and Entry supplies a factory that makes a reward object only when it is
 * called.
 */
using Marquee.Catalog;
using Marquee.Economy.Rewards;
using Marquee.Effects.Rewards;
using Marquee.Platform;
using Marquee.Catalog.Ids;

namespace Marquee.Scenes.Popups;

/// <summary>The reward flights of the three currencies: round particles of the currency's colour.</summary>
public static class RewardTemplates
{
    const float Attraction = 900f;

    public static ParticleRewardManager Build(Runtime runtime)
    {
        var go = runtime.CreateObject("ParticleRewardManager");
        return go.AddComponent(new ParticleRewardManager
        {
            arr_particle_rewards = new[] { Entry(CurrencyId.Coins), Entry(CurrencyId.Gems), Entry(CurrencyId.Ingredients) },
        });
    }

    static ParticleRewardManager.ParticleRewardDTO Entry(CurrencyId id) => new()
    {
        reward_id = id,
        fab_particle = runtime =>
        {
            // The factory captures id, so the object's name, its colour and the reward_id it
            // reports agree. The burst is added before ParticleReward, and its particle cap comes
            // from ParticleReward.MaxParticles, which keeps the two components in step.
            var go = runtime.CreateObject("reward-" + id);
            go.AddComponent(new ParticleBurst
            {
                max_particles = ParticleReward.MaxParticles,
                color = Widgets.CurrencyColor(id),
                rim = Palette.Night,
                size = 26,
            });
            go.AddComponent(new ParticleReward { reward_id = id, attraction = Attraction, sound_collect_id = SoundIds.CoinCollect });
            return go;
        },
    };
}
