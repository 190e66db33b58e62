using System.Collections.Concurrent;
using System.Numerics;
using Marquee.Catalog;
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
    /// <summary>A sequence's painted frames, resolved once for every character that plays it.</summary>
    sealed record Resolved(ArtNames.SequenceArt Art, string[] FrameNames);

    static readonly ConcurrentDictionary<(string Sequence, char Gender), Resolved?> resolvedSequences = new();

    SpriteAtlas? atlas;
    string? resolved_for;
    Resolved? resolved;

    protected internal override void Awake()
    {
        clip ??= GetComponent<ClipPlayer>();
        image ??= GetComponent<FloorImage>();
    }

    /// <summary>Size of the plain figure drawn while there is no painted frame; painted frames keep their own size.</summary>
    Vector2 plain_size;

    protected internal override void Start()
    {
        atlas = Runtime.Services.TryGet<SpriteAtlas>();
        if (image != null) plain_size = image.Size;
    }

    protected internal override void LateUpdate()
    {
        if (clip == null || image == null || clip.Current == null) return;
        if (!ReferenceEquals(resolved_for, clip.Current))
        {
            resolved_for = clip.Current;
            resolved = resolvedSequences.GetOrAdd((clip.Current, art_gender), static key => Resolve(key.Sequence, key.Gender));
        }
        if (resolved == null || atlas == null)
        {
            image.Sprite = null;
            image.Size = plain_size;
            return;
        }
        image.Size = Vector2.Zero;
        var art = resolved.Art;
        int frame = (int)(clip.Frame * art.Fps / ObjectFaceClip.BaseFrameRate);
        frame = art.Loop ? frame % art.Frames : Math.Min(frame, art.Frames - 1);
        image.Sprite = atlas.Get(resolved.FrameNames[frame]);
        image.FlipX = art.FlipX;
        image.Color = clip.Color;
    }

    static Resolved? Resolve(string sequence, char gender)
    {
        var name = sequence;
        if (gender != '\0' && name.StartsWith("player", StringComparison.Ordinal) && name.Length > 6)
            name = "player" + gender + name[7..];
        if (!ArtNames.TryResolveSequence(name, out var art)) return null;
        var frames = new string[art.Frames];
        for (int i = 0; i < frames.Length; i++) frames[i] = art.Frame(i);
        return new Resolved(art, frames);
    }
}
