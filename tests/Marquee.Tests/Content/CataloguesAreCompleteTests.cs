/*
 * Compares catalogues that are kept apart but must agree, matching their entries by name or id, so
 * that an entry added to one and forgotten in another fails here. Each test loads what it needs
 * and shares no state with the others. Where whole lists are compared, both sides are sorted but
 * keep their duplicates, so order does not matter while an entry listed twice does.
 */
using Marquee.Catalog;
using Marquee.Catalog.Ids;
using Marquee.Content.Art.Painters;
using Marquee.Content.Audio;
using Marquee.Economy;
using Marquee.Economy.Items;
using Marquee.Platform;
using Marquee.Scenes;

namespace Marquee.Tests.Content;

/// <summary>
/// The lists the game derives from its catalogues reach every shipped entry: the shop sells every machine and
/// arcade, every product has its look, its sound and an award counting its sales, every arcade sound belongs to an
/// arcade, and every scene is registered under its name once.
/// </summary>
public class CataloguesAreCompleteTests
{
    [Fact]
    public void Every_machine_and_arcade_can_be_bought_and_every_spot_on_sale_stands_on_the_floor()
    {
        var onSale = ItemCatalogue.Load().Spots.Select(s => s.id.Name).ToList();
        // The ticketer is on sale without being one of the machine catalogue's entries, so its
        // spot is added by hand. If the catalogue listed it too, the name would stand here twice
        // and the comparison would fail.
        var onFloor = MachineCatalogue.Shipped.All.Select(d => d.Spot.Name).Append(SpotId.Ticketer.Name).ToList();
        Assert.Equal(onFloor.Order(), onSale.Order());
    }

    [Fact]
    public void Every_product_is_made_by_one_machine_that_has_the_products_look_sound_and_award()
    {
        var sounds = SoundCatalogue.Ids.ToHashSet();
        var awards = EconomyCatalogue.LoadAwards();
        var products = ItemCatalogue.Load().Products;
        foreach (var product in products)
        {
            // The look is the key to both the painted art and the production sound, so a missing
            // one has to stop the test before it is used.
            var look = MachineCatalogue.Shipped.ArtOf(product.id);
            Assert.True(look != null, $"no machine makes {product.id}");
            Assert.True(ProductArt.Looks.ContainsKey(look), $"{product.id} has no painted look \"{look}\"");
            Assert.True(sounds.Contains(SoundIds.MachineLoop(look).Name), $"the machine of {product.id} has no production sound");
            Assert.True(product.award_tracker_id != AwardTrackerId.None && awards.Any(a => a.tracker_id == product.award_tracker_id),
                $"{product.id} counts its sales on {product.award_tracker_id}, which no award follows");
        }
        // Two products counting on one tracker would make the distinct count smaller than the
        // number of products.
        Assert.Equal(products.Length, products.Select(p => p.award_tracker_id).Distinct().Count());
        Assert.Equal(ArtNames.Products.Order(), ProductArt.Looks.Keys.Order());
    }

    [Fact]
    public void An_arcades_sound_is_named_for_an_arcade_on_the_floor()
    {
        var arcades = MachineCatalogue.Shipped.Arcades.Select(a => "arcade-" + a.Art + "-play").ToHashSet();
        var named = SoundCatalogue.Ids.Where(id => id.StartsWith("arcade-", StringComparison.Ordinal)).ToList();
        // Assert.All passes on an empty list, so the list must first be shown to hold something.
        Assert.NotEmpty(named);
        Assert.All(named, id => Assert.Contains(id, arcades));
        Assert.Contains(SoundIds.ArcadePlay.Name, named);
    }

    [Fact]
    public void Every_scene_is_registered_once_under_its_name()
    {
        var runtime = new Runtime();
        SceneCatalog.RegisterAll(runtime);
        Assert.Equal(SceneCatalog.Names.Length, SceneCatalog.Names.Distinct().Count());
        Assert.Equal(SceneCatalog.Names.Order(), runtime.Scenes.Names.Order());
    }
}
