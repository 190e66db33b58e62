using Marquee.Catalog;
using Marquee.Catalog.Ids;

namespace Marquee.Tests.Support;

/// <summary>The shipped spots and products by their catalogue names, for tests that need one the game's rules do not name.</summary>
static class Shipped
{
    public static SpotId Spot(string name) => MachineCatalogue.Shipped.FindSpot(name) ?? throw new ArgumentException("no spot " + name + " in " + MachineCatalogue.File);

    public static ProductId Product(string name) => MachineCatalogue.Shipped.FindProduct(name) ?? throw new ArgumentException("no product " + name + " in " + MachineCatalogue.File);
}
