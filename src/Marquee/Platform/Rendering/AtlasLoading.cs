namespace Marquee.Platform.Rendering;

/// <summary>
/// Pictures being painted away from the frame loop, so the first frame does not wait for them. The atlas
/// becomes the runtime's <see cref="SpriteAtlas"/> service once painting is done.
/// </summary>
public sealed class AtlasLoading
{
    readonly Task<SpriteAtlas> painting;

    public AtlasLoading(Task<SpriteAtlas> painting) => this.painting = painting;

    /// <summary>Puts the atlas in place when it is painted; true once it is. A painter's failure is thrown here.</summary>
    public bool TryInstall(ServiceRegistry services)
    {
        if (services.TryGet<SpriteAtlas>() != null) return true;
        if (!painting.IsCompleted) return false;
        services.Set(painting.GetAwaiter().GetResult());
        return true;
    }
}
