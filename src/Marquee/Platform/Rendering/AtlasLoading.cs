namespace Marquee.Platform.Rendering;

/// <summary>
/// Pictures painted away from the frame loop, so the first frame does not wait for them. Painting starts when
/// the host says the first frame is up (or when the pictures are first needed); the atlas becomes the runtime's
/// <see cref="SpriteAtlas"/> service once it is done. Pictures are painted at the density the window needs,
/// which keeps a small window's pages small; a window that grows past it has them painted again, and the
/// renderer puts the new pages in place once they are on the GPU.
/// </summary>
public sealed class AtlasLoading
{
    /// <summary>The densities pictures are painted at: one pixel per unit, as the design size shows them, or two.</summary>
    public const float Low = 1f, High = 2f;

    readonly Func<float, SpriteAtlas> paint;
    Task<SpriteAtlas>? painting;
    Task<SpriteAtlas>? repainting;
    float repaintDensity;

    public AtlasLoading(Func<float, SpriteAtlas> paint) => this.paint = paint;

    /// <summary>The density of the pictures painted or being painted.</summary>
    public float PixelsPerUnit { get; private set; } = Low;

    /// <summary>The density that shows pictures sharp at a given number of screen pixels per unit.</summary>
    public static float DensityFor(float screenPixelsPerUnit) => screenPixelsPerUnit > Low * 1.01f ? High : Low;

    /// <summary>Starts painting, at the density that suits the given screen pixels per unit.</summary>
    public void Start(float screenPixelsPerUnit)
    {
        if (painting != null) return;
        PixelsPerUnit = DensityFor(screenPixelsPerUnit);
        painting = Paint(PixelsPerUnit);
    }

    public void Start() => Start(PixelsPerUnit);

    /// <summary>Puts the atlas in place when it is painted; true once it is. A painter's failure is thrown here.</summary>
    public bool TryInstall(ServiceRegistry services)
    {
        if (services.TryGet<SpriteAtlas>() != null) return true;
        Start();
        if (!painting!.IsCompleted) return false;
        // The art goes into an atlas of its own making, which knows its pages as art to be replaced by a repaint.
        var atlas = new SpriteAtlas();
        atlas.TakeArt(painting.GetAwaiter().GetResult());
        services.Set(atlas);
        return true;
    }

    /// <summary>
    /// Told each frame how many screen pixels a unit covers; when that needs denser pictures than those
    /// painted, they are painted again on another thread.
    /// </summary>
    public void Want(float screenPixelsPerUnit)
    {
        if (painting is not { IsCompleted: true } || repainting != null) return;
        float density = DensityFor(screenPixelsPerUnit);
        if (density <= PixelsPerUnit) return;
        repaintDensity = density;
        repainting = Paint(density);
    }

    // Its own method, so that the lambda's captured density is made only when a painting starts: a local captured
    // in Want would be allocated on every frame's call.
    Task<SpriteAtlas> Paint(float density) => Task.Run(() => paint(density));

    /// <summary>The pictures painted again, once they are; a painter's failure is thrown here.</summary>
    public SpriteAtlas? Repainted => repainting is { IsCompleted: true } done ? done.GetAwaiter().GetResult() : null;

    /// <summary>Gives the repainted pictures to the atlas in use; the renderer calls it once their pages are up.</summary>
    public void Apply(SpriteAtlas atlas)
    {
        var painted = Repainted;
        if (painted == null) return;
        atlas.TakeArt(painted);
        PixelsPerUnit = repaintDensity;
        repainting = null;
    }
}
