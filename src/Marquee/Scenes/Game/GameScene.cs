using Marquee.Economy.Items;
using Marquee.Frame;
using Marquee.Frame.Resources;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.World.Carry;
using Marquee.World.Player;

namespace Marquee.Scenes.Game;

/// <summary>The day scene: the cinema floor with the player.</summary>
public static class GameScene
{
    public static void Build(Runtime runtime)
    {
        SceneKit.MainCamera(runtime, Palette.Night);
        ProvideProductLooks(runtime);
        runtime.CreateObject("FloorOnlyDay").AddComponent<FloorOnlyDay>();
        FloorBuilder.Build(runtime);
        if (runtime.Services.TryGet<GameOptions>()?.Autoplay == true)
            runtime.CreateObject("FloorDemoBot").AddComponent<FloorDemoBot>();
    }

    /// <summary>Every level of every product shows the product's painted look.</summary>
    static void ProvideProductLooks(Runtime runtime)
    {
        var atlas = runtime.Services.TryGet<SpriteAtlas>();
        var products = ProductManager.instance;
        if (atlas == null || products?.items == null) return;
        var looks = new ProductLooks();
        foreach (var product in products.items)
        {
            var name = ArtNames.ProductName((int)product.id);
            if (name == null) continue;
            var look = new ProductGame(atlas.Get(ArtNames.Product(name)), atlas.Get(ArtNames.ProductMasked(name)));
            foreach (var level in product.levels) looks.Add(level.fab_data, look);
        }
        runtime.Services.Set(looks);
    }
}
