using Marquee.Frame.Resources;
using Marquee.Platform;
using Marquee.Platform.Animation;
using Marquee.Platform.Rendering;
using Marquee.World.Faces;

namespace Marquee.World.Drawing;

/// <summary>
/// Draws a character's clip with the painted frames of its current sequence, mirrored where the art is painted
/// for the other direction. Without painted art it draws a plain figure so the character stays visible.
/// </summary>
public sealed class ClipLook : Component
{
    public ClipPlayer? clip;
    public FloorImage? image;
    /// <summary>Replaces the gender letter of "player" sequence names for the art, so one face serves both characters.</summary>
    public char art_gender;
    SpriteAtlas? atlas;
    string? resolved_for;
    ArtNames.SequenceArt art;
    bool has_art;

    protected internal override void Awake()
    {
        clip ??= GetComponent<ClipPlayer>();
        image ??= GetComponent<FloorImage>();
    }

    protected internal override void Start() => atlas = Runtime.Services.TryGet<SpriteAtlas>();

    protected internal override void LateUpdate()
    {
        if (clip == null || image == null || clip.Current == null) return;
        if (!ReferenceEquals(resolved_for, clip.Current))
        {
            resolved_for = clip.Current;
            var name = clip.Current;
            if (art_gender != '\0' && name.StartsWith("player", StringComparison.Ordinal) && name.Length > 6)
                name = "player" + art_gender + name[7..];
            has_art = ArtNames.TryResolveSequence(name, out art);
        }
        if (!has_art || atlas == null)
        {
            image.Sprite = null;
            return;
        }
        int frame = (int)(clip.Frame * art.Fps / ObjectFaceClip.BaseFrameRate);
        frame = art.Loop ? frame % art.Frames : Math.Min(frame, art.Frames - 1);
        image.Sprite = atlas.Get(art.Frame(frame));
        image.FlipX = art.FlipX;
        image.Color = clip.Color;
    }
}
