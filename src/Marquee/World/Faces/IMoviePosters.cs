using Marquee.Catalog.Ids;

namespace Marquee.World.Faces;

/// <summary>The poster pictures of each film at its current level; the films catalogue answers.</summary>
public interface IMoviePosters
{
    /// <summary>The poster sprite of a film's current level at that index, or null when there is none.</summary>
    string? Poster(MovieId id, int index);
}
