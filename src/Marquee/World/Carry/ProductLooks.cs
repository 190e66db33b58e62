using Marquee.Platform.Rendering;

namespace Marquee.World.Carry;

/// <summary>The two looks of a product: as it stands, and with its lower part hidden behind a body.</summary>
public sealed record ProductGame(Sprite? sprite, Sprite? sprite_masked);

/// <summary>
/// The looks of products by the name of their level's template, a runtime service filled by the scene from the
/// art. Products without a painted look are drawn as a coloured token.
/// </summary>
public sealed class ProductLooks
{
    readonly Dictionary<string, ProductGame> looks = new();

    public void Add(string fab_data, ProductGame look) => looks[fab_data] = look;

    public ProductGame? Get(string fab_data) => looks.TryGetValue(fab_data, out var look) ? look : null;
}
