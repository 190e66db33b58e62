using Marquee.Effects.Rewards;
using Marquee.Platform;

namespace Marquee.Progression.Minigame;

/// <summary>The spray of a water drop that met the flame: one burst of droplets, then the object goes.</summary>
public sealed class PopSplash : Component
{
    public int droplets = 8;
    public float life = 0.6f;

    protected internal override void Start()
    {
        GetComponent<ParticleBurst>()?.Emit(droplets);
        Invoke(nameof(Remove), life);
    }

    void Remove() => Runtime.Destroy(GameObject);
}
