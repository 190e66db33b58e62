/*
 * Animates an image as steam by cycling atlas frames and bobbing it around its resting place.
 * Awake loads the frames and hides the image, Start records the resting position, and Play and
 * Stop switch the state that Update reads. With loop on, steam lasts until Stop; otherwise Update
 * stops it after burst seconds.
 */
using System.Numerics;
using Marquee.Catalog;
using Marquee.Frame.Resources;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.World.Drawing;

namespace Marquee.World.Machines;

/// <summary>Steam rising from a machine: plays its frames for a while (or until stopped when looping), then hides.</summary>
public sealed class SmokeEmitter : Component
{
    public FloorImage? image;
    public bool loop = true;
    /// <summary>
    /// Seconds per frame; must stay above zero because Update divides by it.
    /// </summary>
    public float frame_time = 0.15f;
    /// <summary>Seconds a one-shot puff lasts.</summary>
    public float burst = 1.2f;
    float t;
    bool playing;
    Sprite?[] frames = Array.Empty<Sprite?>();
    Vector3 rest;

    public bool IsPlaying => playing;

    protected internal override void Awake()
    {
        image ??= GetComponent<FloorImage>();
        var atlas = Runtime.Services.TryGet<SpriteAtlas>();
        frames = new Sprite?[ArtNames.SteamFrames];
        for (int i = 0; i < frames.Length; i++) frames[i] = atlas?.Get(ArtNames.Steam(i));
        Show(false);
    }

    protected internal override void Start() => rest = image?.GameObject.LocalPosition ?? Vector3.Zero;

    public void Play()
    {
        playing = true;
        t = 0f;
        Show(true);
    }

    public void Stop()
    {
        playing = false;
        Show(false);
    }

    void Show(bool on)
    {
        if (image != null) image.Enabled = on;
    }

    protected internal override void Update()
    {
        if (!playing || image == null) return;
        t += Time.DeltaTime;
        if (!loop && t >= burst)
        {
            Stop();
            return;
        }
        // At t = 0.5 and 0.15 s per frame, 0.5 / 0.15 truncates to frame 3, wrapped by the frame
        // count.
        image.Sprite = frames.Length == 0 ? null : frames[(int)(t / frame_time) % frames.Length];
        // Offsets from rest, not from the current position, so the bob of 4 units either way never
        // drifts.
        image.GameObject.LocalPosition = new Vector3(0f, 4f * MathF.Sin(t * 3f), 0f) + rest;
    }
}
