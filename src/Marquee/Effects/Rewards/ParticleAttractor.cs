using Marquee.Catalog.Ids;
using System.Numerics;
using Marquee.Frame.Sound;
using Marquee.Platform;

namespace Marquee.Effects.Rewards;

/// <summary>
/// Pulls the live particles of a burst to its own position and tells when they arrive: the first arrival of a burst
/// once, the last when none is left, and every loss with the number of particles lost.
/// </summary>
public sealed class ParticleAttractor : Component
{
    public delegate void OnParticleReach(int count);

    public ParticleBurst? pSys;
    /// <summary>Pull speed in units per second.</summary>
    public float attraction = 2f;
    public bool worldSpaceParticles;
    public SoundId? sound_collect_id;
    public ParticleBurst.Particle[] m_Particles = Array.Empty<ParticleBurst.Particle>();
    public int last_numParticlesAlive;
    int last_ended;
    public bool flag_first_col = true;

    public event Action? onFirstParticleReach;
    public event Action? onLastParticleReach;
    public event OnParticleReach? onParticleReach;

    protected internal override void LateUpdate()
    {
        if (pSys == null) return;
        if (m_Particles.Length < pSys.MaxParticles) m_Particles = new ParticleBurst.Particle[pSys.MaxParticles];
        int alive = pSys.GetParticles(m_Particles);
        var here = GameObject.Position;
        var target = new Vector2(here.X, here.Y);
        if (!worldSpaceParticles) target -= new Vector2(pSys.GameObject.Position.X, pSys.GameObject.Position.Y);
        float step = attraction * Time.DeltaTime;
        for (int i = 0; i < alive; i++)
        {
            var offset = target - m_Particles[i].position;
            float distance = offset.Length();
            m_Particles[i].position = distance <= step ? target : m_Particles[i].position + offset / distance * step;
        }
        pSys.SetParticles(m_Particles, alive);
        // Losses are counted from the burst's ended particles, not from the live count, which stays level when
        // one particle lands in the same frame as another is emitted.
        int lost = pSys.Ended - last_ended;
        last_ended = pSys.Ended;
        if (lost <= 0)
        {
            if (alive > last_numParticlesAlive) flag_first_col = true;
        }
        else
        {
            if (flag_first_col) onFirstParticleReach?.Invoke();
            if (alive == 0) onLastParticleReach?.Invoke();
            onParticleReach?.Invoke(lost);
            if (sound_collect_id is { } sound) SoundManager.instance.PlayFx(sound);
            flag_first_col = false;
        }
        last_numParticlesAlive = alive;
    }
}
