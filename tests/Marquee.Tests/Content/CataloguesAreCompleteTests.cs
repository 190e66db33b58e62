using Marquee.Catalog;
using Marquee.Catalog.Ids;
using Marquee.Content.Art.Painters;
using Marquee.Content.Audio;
using Marquee.Economy.Items;
using Marquee.Platform;
using Marquee.Scenes;

namespace Marquee.Tests.Content;

/// <summary>
/// The lists the game derives from its catalogues reach every shipped entry: the shop sells every machine and
/// arcade, every product has its look and its sound, and every scene is registered under its name once.
/// </summary>
public class CataloguesAreCompleteTests
{
    [Fact]
    public void Every_machine_and_arcade_can_be_bought_and_every_spot_on_sale_stands_on_the_floor()
    {
        var onSale = ItemCatalogue.Load().Spots.Select(s => s.id.Name).ToList();
        var onFloor = MachineCatalogue.All.Select(d => d.Spot.Name).Append(SpotId.Ticketer.Name).ToList();
        Assert.Equal(onFloor.Order(), onSale.Order());
    }

    [Fact]
    public void Every_product_is_made_by_one_machine_that_has_the_products_look_and_sound()
    {
        var sounds = SoundCatalogue.Ids.ToHashSet();
        foreach (var product in ItemCatalogue.Load().Products.Select(p => p.id))
        {
            var look = ArtNames.ProductName(product);
            Assert.True(look != null, $"no machine makes {product}");
            Assert.True(ProductArt.Looks.ContainsKey(look), $"{product} has no painted look \"{look}\"");
            Assert.True(sounds.Contains(SoundIds.MachineLoop(look).Name), $"the machine of {product} has no production sound");
        }
        Assert.Equal(ArtNames.Products.Order(), ProductArt.Looks.Keys.Order());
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
