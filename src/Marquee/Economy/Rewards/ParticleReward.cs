/*
 * Plays a reward flight from burst to release, showing a balance without crediting it. Awake
 * builds a sleeping attractor with a catch zone, and Start connects its landing events. Emit then
 * places both ends, fires the burst and schedules AttractCoins, which wakes the attractor; its
 * first landing refreshes the balance display and its last returns the object to the pool.
 */
using Marquee.Effects.Rewards;
using System.Numerics;
using Marquee.Economy;
using Marquee.Platform;
using Marquee.Platform.Hits;
using Marquee.Platform.Pooling;
using Marquee.Catalog.Ids;

namespace Marquee.Economy.Rewards;

/// <summary>
/// One reward flight: a burst of up to ten particles at the start that, after a short pause, are pulled to the end;
/// the balance display catches up when the first one lands and the effect goes back to its pool after the last.
/// </summary>
public sealed class ParticleReward : Component
{
    public const int MaxParticles = 10;
    public const float AttractDelay = 0.8f;
    const float CatchRadius = 40f;

    public float attraction = 2f;
    public bool worldSpaceParticles = true;
    public CurrencyId reward_id;
    public SoundId? sound_collect_id;
    public ParticleBurst? pSys;
    public ParticleAttractor? pAttractor;
    public float reward_value;

    protected internal override void Awake()
    {
        pSys ??= GetComponent<ParticleBurst>();
        var go = Runtime.CreateObject("attractor", GameObject);
        pAttractor = go.AddComponent(new ParticleAttractor
        {
            pSys = pSys,
            attraction = attraction,
            worldSpaceParticles = worldSpaceParticles,
            sound_collect_id = sound_collect_id,
        });
        var zone = go.AddComponent(new CircleCollider2D { Radius = CatchRadius });
        zone.IsTrigger = true;
        zone.IsClickTarget = false;
        if (pSys != null) pSys.trigger = zone;
        // Stays inactive so the burst can spread before the pull; AttractCoins switches it on.
        go.SetActive(false);
    }

    protected internal override void Start()
    {
        if (pAttractor == null) return;
        // As a sibling, the attractor takes its end position in the same parent space as the
        // flight's start.
        pAttractor.GameObject.SetParent(GameObject.Parent);
        pAttractor.onFirstParticleReach += AddCoins;
        pAttractor.onLastParticleReach += ByeBye;
    }

    protected internal override void OnDestroy()
    {
        if (pAttractor == null) return;
        pAttractor.onFirstParticleReach -= AddCoins;
        pAttractor.onLastParticleReach -= ByeBye;
    }

    public void Emit(float value, Vector2 start, Vector2 end)
    {
        reward_value = value;
        GameObject.LocalPosition = new Vector3(start, 0);
        if (pAttractor != null) pAttractor.GameObject.LocalPosition = new Vector3(end, 0);
        // A value of 3.7 gives three particles and 25 gives ten; the count does not alter the
        // amount.
        pSys?.Emit((int)MathF.Min(MathF.Floor(value), MaxParticles));
        Invoke(nameof(AttractCoins), AttractDelay);
    }

    void AttractCoins() => pAttractor?.GameObject.SetActive(true);

    void AddCoins() => BalanceManager.instance.UpdateCurrency(reward_id);

    void ByeBye()
    {
        // Switched off before pooling, so that a reused flight again waits for AttractDelay before
        // its particles are pulled.
        pAttractor?.GameObject.SetActive(false);
        ObjectPool.Release(GameObject);
    }
}
