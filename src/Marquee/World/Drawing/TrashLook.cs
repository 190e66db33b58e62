/*
 * Loads the lid pictures in Start and picks one from the animator's state and progress in each
 * LateUpdate. The image is not looked up here, so nothing is drawn until it is assigned.
 */
using Marquee.Catalog;
using Marquee.Frame.Resources;
using Marquee.Platform;
using Marquee.Platform.Animation;
using Marquee.Platform.Rendering;

namespace Marquee.World.Drawing;

/// <summary>The trash can's lid: closed, flung open while its controller is in "open", then closing.</summary>
public sealed class TrashLook : Component
{
    public FloorImage? image;
    Animator? ani;
    readonly Sprite?[] frames = new Sprite?[ArtNames.TrashFrames];

    protected internal override void Awake() => ani = GetComponent<Animator>();

    protected internal override void Start()
    {
        var atlas = Runtime.Services.TryGet<SpriteAtlas>();
        for (int i = 0; i < frames.Length; i++) frames[i] = atlas?.Get(ArtNames.TrashCan(i));
    }

    protected internal override void LateUpdate()
    {
        if (image == null || ani == null) return;
        // While open, progress 0.59 still shows frame 1 and 0.6 switches to frame 2; any other
        // state shows frame 0.
        int frame = ani.CurrentState == "open" ? (ani.NormalizedTime < 0.6f ? 1 : 2) : 0;
        if (frames[frame] != null) image.Sprite = frames[frame];
    }
}
