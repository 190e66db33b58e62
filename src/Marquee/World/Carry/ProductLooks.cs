using Marquee.Platform.Rendering;
using Marquee.Catalog.Ids;

namespace Marquee.World.Carry;

/// <summary>The two looks of a product: as it stands, and with its lower part hidden behind a body.</summary>
public sealed record ProductGame(Sprite? sprite, Sprite? sprite_masked);

/// <summary>
/// The looks of products, a runtime service filled by the scene from the art. Products without a painted look are drawn as a coloured token.
/// </summary>
public sealed class ProductLooks
{
    readonly Dictionary<ProductId, ProductGame> looks = new();

    public void Add(ProductId id, ProductGame look) => looks[id] = look;

    public ProductGame? Get(ProductId id) => looks.TryGetValue(id, out var look) ? look : null;
}
