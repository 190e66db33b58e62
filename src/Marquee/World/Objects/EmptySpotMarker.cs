using Marquee.Platform;
using Marquee.Platform.Rendering;

namespace Marquee.World.Objects;

/// <summary>Marks a spot that has nothing built yet, so the player sees where a bought machine will stand.</summary>
public sealed class EmptySpotMarker : Component
{
    public ObjectSpot? spot;
    WorldRenderer? picture;

    protected internal override void Awake() => picture = GetComponent<WorldRenderer>();

    protected internal override void LateUpdate()
    {
        if (picture != null) picture.Enabled = spot?.Built == null;
    }
}
