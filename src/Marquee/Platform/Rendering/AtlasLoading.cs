namespace Marquee.Platform.Rendering;

/// <summary>
/// Pictures painted away from the frame loop, so the first frame does not wait for them. Painting starts when
/// the host says the first frame is up (or when the pictures are first needed); the atlas becomes the runtime's
/// <see cref="SpriteAtlas"/> service once it is done.
/// </summary>
public sealed class AtlasLoading
{
    readonly Func<SpriteAtlas> paint;
    Task<SpriteAtlas>? painting;

    public AtlasLoading(Func<SpriteAtlas> paint) => this.paint = paint;

    public void Start() => painting ??= Task.Run(paint);

    /// <summary>Puts the atlas in place when it is painted; true once it is. A painter's failure is thrown here.</summary>
    public bool TryInstall(ServiceRegistry services)
    {
        if (services.TryGet<SpriteAtlas>() != null) return true;
        Start();
        if (!painting!.IsCompleted) return false;
        services.Set(painting.GetAwaiter().GetResult());
        return true;
    }
}
