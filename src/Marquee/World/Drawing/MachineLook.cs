/*
 * Loads three frame sets from the atlas in Start and lets the animator's state choose between them
 * in LateUpdate. One clock serves all the sets and is not reset on a state change, so a set may
 * begin partway through.
 */
using Marquee.Catalog;
using Marquee.Frame.Resources;
using Marquee.Platform;
using Marquee.Platform.Animation;
using Marquee.Platform.Rendering;

namespace Marquee.World.Drawing;

/// <summary>Shows a machine's painted idle, producing or ready frames by the state its controller is in.</summary>
public sealed class MachineLook : Component
{
    public string product = "popcorn";
    public string facing = "l";
    public float fps = 6f;
    Animator? ani;
    FloorImage? image;
    SpriteAtlas? atlas;
    Sprite?[] idle = Array.Empty<Sprite?>(), producing = Array.Empty<Sprite?>(), ready = Array.Empty<Sprite?>();
    float t;

    protected internal override void Awake()
    {
        ani = GetComponent<Animator>();
        image = GetComponent<FloorImage>();
    }

    protected internal override void Start()
    {
        atlas = Runtime.Services.TryGet<SpriteAtlas>();
        idle = Frames("idle", 1);
        producing = Frames("producing", ArtNames.ProducingFrames);
        ready = Frames("ready", ArtNames.ReadyFrames);
        LateUpdate();
    }

    /// <summary>
    /// The array keeps its full length even when the atlas or a picture is missing; such entries
    /// stay null and are skipped when drawing.
    /// </summary>
    Sprite?[] Frames(string state, int count)
    {
        var frames = new Sprite?[count];
        for (int i = 0; i < count; i++) frames[i] = atlas?.Get(ArtNames.Machine(product, facing, state, i));
        return frames;
    }

    protected internal override void LateUpdate()
    {
        // The idle set is empty until Start has run, and an empty set would make the remainder
        // below divide by zero.
        if (image == null || idle.Length == 0) return;
        t += Time.DeltaTime;
        var frames = ani?.CurrentState switch
        {
            "production" => producing,
            "done" => ready,
            _ => idle,
        };
        // Idle has a single frame, so its index is always 0 whatever the clock says.
        var sprite = frames[(int)(t * fps) % frames.Length];
        if (sprite != null) image.Sprite = sprite;
    }
}
