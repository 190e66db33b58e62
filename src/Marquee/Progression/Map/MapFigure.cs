using Marquee.Frame.Popups;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;

namespace Marquee.Progression.Map;

/// <summary>
/// The player's figure at the current day, breathing through its frames on real time. It holds still while a
/// popup is open, so that the map behind the popup does not change and is drawn from one picture.
/// </summary>
public sealed class MapFigure : Component
{
    public Sprite?[] frames = System.Array.Empty<Sprite?>();
    public float fps = 6;
    Image? image;

    protected internal override void Awake() => image = GetComponent<Image>();

    protected internal override void Update()
    {
        if (image == null || frames.Length == 0 || PopupManager.instance.CountPopups() > 0) return;
        var sprite = frames[(int)(Time.RealTimeSinceStartup * fps % frames.Length)];
        if (sprite != null) image.Sprite = sprite;
    }
}
