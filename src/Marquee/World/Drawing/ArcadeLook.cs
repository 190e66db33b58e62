/*
 * Loads the idle picture and playing frames from the atlas once in Start, then picks one after
 * each frame's updates from the animator's current state. Without an animator the idle picture is
 * used.
 */
using Marquee.Catalog;
using Marquee.Frame.Resources;
using Marquee.Platform;
using Marquee.Platform.Animation;
using Marquee.Platform.Rendering;

namespace Marquee.World.Drawing;

/// <summary>Shows an arcade's painted idle picture, or its playing frames while its controller is in "playing".</summary>
public sealed class ArcadeLook : Component
{
    public string arcade = "game";
    public string facing = "r";
    public float fps = 6f;
    Animator? ani;
    FloorImage? image;
    Sprite? idle;
    Sprite?[] playing = Array.Empty<Sprite?>();
    float t;

    protected internal override void Awake()
    {
        ani = GetComponent<Animator>();
        image = GetComponent<FloorImage>();
    }

    protected internal override void Start()
    {
        var atlas = Runtime.Services.TryGet<SpriteAtlas>();
        idle = atlas?.Get(ArtNames.Arcade(arcade, facing, "idle"));
        playing = new Sprite?[ArtNames.ArcadeFrames];
        for (int i = 0; i < playing.Length; i++) playing[i] = atlas?.Get(ArtNames.Arcade(arcade, facing, "playing", i));
        // Shows the first picture at once instead of waiting for the next late update.
        LateUpdate();
    }

    protected internal override void LateUpdate()
    {
        if (image == null) return;
        t += Time.DeltaTime;
        // At 6 fps, t = 0.9 gives step 5, which is frame 1 of a four-frame loop. The time also
        // runs while idle, so playing can begin mid-loop.
        var sprite = ani?.CurrentState == "playing" && playing.Length > 0 ? playing[(int)(t * fps) % playing.Length] : idle;
        if (sprite != null) image.Sprite = sprite;
    }
}
