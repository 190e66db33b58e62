using Marquee.Catalog;
using Marquee.Platform.Rendering;
using Marquee.Platform;
using Marquee.World.Drawing;
using Marquee.Catalog.Ids;

namespace Marquee.World.Faces;

/// <summary>
/// A poster on a wall of the lobby showing one of a film's posters at the film's current level, so that a film
/// bought up in the shop changes what hangs in the cinema.
/// </summary>
public sealed class ObjectMovie : Component
{
    public MovieId id;
    public int movie_index;
    /// <summary>The wall the poster hangs on ("l" or "r").</summary>
    public string side = "l";
    public FloorImage? sr;
    bool shown;

    /// <summary>The poster sprite shown, once the poster has become active.</summary>
    public string? Poster { get; private set; }

    protected internal override void Awake() => sr ??= GetComponent<FloorImage>();

    protected internal override void OnEnable()
    {
        if (shown) return;
        shown = true;
        Poster = Runtime.FindObjectOfType<IMoviePosters>(true)?.Poster(id, movie_index);
        var sprite = Poster == null ? null : Runtime.Services.TryGet<SpriteAtlas>()?.Get(ArtNames.MoviePoster(Poster, side));
        if (sr != null)
        {
            sr.Sprite = sprite;
            sr.Enabled = sprite != null;
        }
    }
}
