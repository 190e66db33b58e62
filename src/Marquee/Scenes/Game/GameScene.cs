using System.Collections;
using Marquee.Day;
using Marquee.Frame;
using Marquee.Catalog;
using Marquee.Day.Bot;
using Marquee.Economy.Items;
using Marquee.Effects;
using Marquee.Frame.Popups;
using Marquee.Frame.Resources;
using Marquee.Frame.Screens;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.World.Carry;

namespace Marquee.Scenes.Game;

/// <summary>
/// The day scene: the HUD, the day loop, the cinema floor with the player, and the customers with their counter,
/// booth and spawner. With autoplay a bot plays the day through the same presses a person makes.
/// </summary>
public static class GameScene
{
    /// <summary>
    /// The day is built over four frames behind the closed curtain (the floor alone is a thousand pieces), so no
    /// frame of the switch stalls; its pieces come to life together once the last stage is done.
    /// </summary>
    public static IEnumerator Build(Runtime runtime)
    {
        var camera = SceneKit.MainCamera(runtime, Palette.Night);
        camera.GameObject.AddComponent(new CameraTopAnchor { top = FloorBuilder.ViewTop });
        ProvideProductLooks(runtime);
        // A day opened straight from the command line has not passed through its loader scene.
        PopupManager.instance.Load(ScreenGamePreset.GamePopups, () => { });
        DayBuilder.Build(runtime, HudBuilder.Build(runtime));
        yield return null;
        var floor = FloorBuilder.BuildScenery(runtime);
        yield return null;
        FloorBuilder.BuildFurniture(runtime, floor);
        yield return null;
        CustomerBuilder.Build(runtime, floor);
        TutorialBuilder.Build(runtime);
        runtime.CreateObject("DayInterruptions").AddComponent<DayInterruptions>();
        if (runtime.Services.TryGet<GameOptions>() is { Autoplay: true } options)
            runtime.CreateObject("DayBot").AddComponent(new DayBot(options.BotPace, options.Seed));
    }

    /// <summary>Every product shows its painted look, whatever its level.</summary>
    static void ProvideProductLooks(Runtime runtime)
    {
        var atlas = runtime.Services.TryGet<SpriteAtlas>();
        var products = ProductManager.instance;
        if (atlas == null || products.items == null) return;
        var looks = new ProductLooks();
        var machines = ItemCatalogue.For(runtime).Machines;
        foreach (var product in products.items)
        {
            var name = machines.ArtOf(product.id);
            if (name == null) continue;
            var look = new ProductGame(atlas.Get(ArtNames.Product(name)), atlas.Get(ArtNames.ProductMasked(name)));
            looks.Add(product.id, look);
        }
        runtime.Services.Set(looks);
    }
}
