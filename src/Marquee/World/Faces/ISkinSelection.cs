using Marquee.Catalog.Ids;

namespace Marquee.World.Faces;

/// <summary>The decoration entry chosen for each skin; the decorations catalogue answers.</summary>
public interface ISkinSelection
{
    /// <summary>The selected entry of a skin's collection, or 0 when the skin is unknown.</summary>
    int Selection(SkinId id);
}
