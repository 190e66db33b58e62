using System.Numerics;
using Marquee.Platform;
using Marquee.Platform.Hits;
using Marquee.Platform.Rendering;

namespace Marquee.Effects.Rewards;

/// <summary>
/// A small burst of round particles drawn over the user interface: they fly out from the emitter, slow down and end
/// when their life is over or when they enter the trigger zone.
/// </summary>
public sealed class ParticleBurst : Component, IRenderable
{
    public struct Particle
    {
        public Vector2 position;
        public Vector2 velocity;
        public float life;
    }

    public int max_particles = 10;
    public float speed_min = 120f;
    public float speed_max = 320f;
    /// <summary>Fraction of the speed lost per second.</summary>
    public float drag = 3f;
    public float lifetime = 6f;
    public float size = 24f;
    public Rgba color = Rgba.White;
    public Rgba rim = Rgba.Black;
    /// <summary>Canvas sort order the particles draw at (above the popups).</summary>
    public int layer = 150;
    /// <summary>Particles in world space keep absolute positions; otherwise they are relative to the emitter.</summary>
    public bool world_space = true;
    /// <summary>Particles inside this circle end.</summary>
    public CircleCollider2D? trigger;

    Particle[] particles = Array.Empty<Particle>();
    int count;

    public int MaxParticles => max_particles;
    public int ParticleCount => count;
    /// <summary>Particles that have ended since the burst was made, by age or in the trigger zone.</summary>
    public int Ended { get; private set; }

    protected internal override void Awake()
    {
        particles = new Particle[max_particles];
        Runtime.AddRenderable(this);
    }

    protected internal override void OnDestroy() => Runtime.RemoveRenderable(this);

    public void Emit(int n)
    {
        var random = Runtime.Random;
        var origin = world_space ? Origin : Vector2.Zero;
        for (int i = 0; i < n && count < particles.Length; i++)
        {
            float angle = random.Range(0f, MathF.PI * 2);
            float speed = random.Range(speed_min, speed_max);
            particles[count++] = new Particle
            {
                position = origin,
                velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                life = lifetime,
            };
        }
    }

    public void Clear() => count = 0;

    Vector2 Origin => new(GameObject.Position.X, GameObject.Position.Y);

    public int GetParticles(Particle[] into)
    {
        Array.Copy(particles, into, count);
        return count;
    }

    /// <summary>Replaces the live particles; those left out count as ended.</summary>
    public void SetParticles(Particle[] from, int n)
    {
        n = Math.Min(n, particles.Length);
        if (n < count) Ended += count - n;
        count = n;
        Array.Copy(from, particles, count);
    }

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        float keep = MathF.Max(0, 1 - drag * dt);
        for (int i = count - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.position += p.velocity * dt;
            p.velocity *= keep;
            p.life -= dt;
            if (p.life > 0 && !InTrigger(p.position)) continue;
            particles[i] = particles[--count];
            Ended++;
        }
    }

    bool InTrigger(Vector2 position)
    {
        if (trigger == null || !trigger.GameObject.ActiveInHierarchy) return false;
        var centre = trigger.GameObject.Position;
        var offset = (world_space ? position : position + Origin) - new Vector2(centre.X, centre.Y);
        return offset.LengthSquared() <= trigger.Radius * trigger.Radius;
    }

    public void Render(RenderList list)
    {
        if (count == 0 || !GameObject.ActiveInHierarchy) return;
        var shift = world_space ? Vector2.Zero : Origin;
        for (int i = 0; i < count; i++)
        {
            var at = particles[i].position + shift;
            list.Add(Dot(at, size + 4, rim, 0));
            list.Add(Dot(at, size, color, 1));
        }
    }

    RenderItem Dot(Vector2 at, float diameter, Rgba tint, int order) => new()
    {
        Kind = RenderKind.Rect,
        Space = RenderSpace.Canvas,
        Layer = layer,
        Order = order,
        Position = at,
        Size = new Vector2(diameter),
        Pivot = new Vector2(0.5f, 0.5f),
        Color = tint,
        Radius = diameter / 2,
    };
}
