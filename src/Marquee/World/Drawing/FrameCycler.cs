/*
 * Resolves the frame names to sprites once in Start, so changing the names afterwards has no
 * effect, and then advances by elapsed time.
 */
using Marquee.Platform;
using Marquee.Platform.Rendering;

namespace Marquee.World.Drawing;

/// <summary>Steps a picture through a few named frames at a fixed rate (marquee bulbs, small loops).</summary>
public sealed class FrameCycler : Component
{
    public string[] frames = Array.Empty<string>();
    public float fps = 2f;
    FloorImage? image;
    Sprite?[] sprites = Array.Empty<Sprite?>();
    float t;

    protected internal override void Start()
    {
        image = GetComponent<FloorImage>();
        var atlas = Runtime.Services.TryGet<SpriteAtlas>();
        sprites = Array.ConvertAll(frames, f => atlas?.Get(f));
    }

    protected internal override void Update()
    {
        if (image == null || sprites.Length == 0) return;
        t += Time.DeltaTime;
        // At 2 fps with three frames, t = 1.6 gives step 3, which wraps to frame 0. A missing
        // sprite leaves the previous picture up.
        var sprite = sprites[(int)(t * fps) % sprites.Length];
        if (sprite != null) image.Sprite = sprite;
    }
}
