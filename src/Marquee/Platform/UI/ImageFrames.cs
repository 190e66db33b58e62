using Marquee.Platform.Rendering;

namespace Marquee.Platform.UI;

/// <summary>Shows an image's sprites one after another at a rate, on real time, looping (a figure that breathes, bulbs that chase).</summary>
public sealed class ImageFrames : Component
{
    public Sprite?[] frames = System.Array.Empty<Sprite?>();
    public float fps = 6;
    /// <summary>Where in the loop this one starts, in frames, so that neighbours do not move in step.</summary>
    public float offset;
    Image? image;

    protected internal override void Awake() => image = GetComponent<Image>();

    protected internal override void Update()
    {
        if (image == null || frames.Length == 0) return;
        int frame = (int)((Time.RealTimeSinceStartup * fps + offset) % frames.Length);
        var sprite = frames[frame];
        if (sprite != null) image.Sprite = sprite;
    }
}
