using Marquee.Catalog;
using Marquee.Catalog.Ids;
using Marquee.Catalog.Records;

namespace Marquee.World.Objects;

/// <summary>What each spot of the floor builds at its current level; the item catalogue answers.</summary>
public interface ISpotLevels
{
    /// <summary>The template standing on the floor for a spot; none when nothing stands there.</summary>
    SpotTemplate? Template(SpotId id);

    /// <summary>True once after an upgrade, so that the next build of the spot plays its entrance.</summary>
    bool TakeEnter(SpotId id);
}
