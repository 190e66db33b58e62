using Marquee.Platform;

namespace Marquee.Effects;

/// <summary>One background camera object for the whole run: the first survives scene loads, later ones remove themselves.</summary>
public sealed class CameraBackground : Component
{
    public static CameraBackground? instance => Runtime.Current.Instance<CameraBackground>();

    protected internal override void Awake()
    {
        if (!Runtime.ClaimSingleton(this)) Runtime.Destroy(GameObject);
    }
}
