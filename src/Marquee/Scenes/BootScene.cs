using System.Numerics;
using Marquee.Day;
using Marquee.Economy;
using Marquee.Economy.Items;
using Marquee.Economy.Prizes;
using Marquee.Economy.Refill;
using Marquee.Effects.Buffs;
using Marquee.Frame.Boot;
using Marquee.Frame.Localization;
using Marquee.Frame.Popups;
using Marquee.Frame.Resources;
using Marquee.Frame.Save;
using Marquee.Frame.Screens;
using Marquee.Frame.Sound;
using Marquee.Platform;
using Marquee.Platform.Audio;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;

namespace Marquee.Scenes;

/// <summary>
/// The first scene: the managers that live for the whole run, then the boot progress screen.
/// Managers already alive (a scene reload) keep their first instance; the new copies remove themselves.
/// </summary>
public static class BootScene
{
    public static readonly string[] LoadingScreens = { "GamePreset", "LevelMapPreset", "MinigamePreset" };

    /// <summary>The objects the boot makes that live for the whole run, by name.</summary>
    public static readonly string[] PersistentNames =
    {
        "GameManager", "SaveManager", "LevelManager", "BalanceManager", "SpotManager", "ProductManager", "MovieManager",
        "SkinManager", "GenderManager", "ShopManager", "RefillManager", "PrizeManager", "AwardManager", "BuffManager",
        "GlobalBuffManager", "SoundManager", "LocalizationManager", "ResourcesManager", "BitmapFactory",
        "NavigationManager", "PauseManager", "PopupCanvas", "ParticleRewardManager", "CurtainCanvas",
    };

    public static void Build(Runtime runtime)
    {
        SceneKit.MainCamera(runtime, Palette.Night);
        // The language comes first, so that the boot screen already speaks it.
        runtime.CreateObject("LocalizationManager").AddComponent(new LocalizationManager { languages = LocalizationManager.SupportedLanguages() });
        var screen = BuildScreen(runtime);
        // Making the managers (their data files read and checked) takes longer than opening the window, so the
        // boot screen is shown first and they follow once it is up.
        runtime.CreateObject("BootStarter").AddComponent(new AfterFirstFrame
        {
            build = r =>
            {
                BuildManagers(r);
                screen.AddComponent(new ScreenBoot
                {
                    txt_label = screen.Find("Label")!.GetComponent<Text>(),
                    txt_error = screen.Find("Error")!.GetComponent<Text>(),
                    img_load_bar = screen.Find("Bar")!.GetComponent<Image>(),
                });
            },
        });
    }

    static void BuildManagers(Runtime runtime)
    {
        Manager<SaveManager>(runtime, "SaveManager");
        Manager<LevelManager>(runtime, "LevelManager");
        Manager<BalanceManager>(runtime, "BalanceManager");
        Manager<SpotManager>(runtime, "SpotManager");
        Manager<ProductManager>(runtime, "ProductManager");
        Manager<MovieManager>(runtime, "MovieManager");
        Manager<SkinManager>(runtime, "SkinManager");
        Manager<GenderManager>(runtime, "GenderManager");
        Manager<ShopManager>(runtime, "ShopManager");
        Manager<RefillManager>(runtime, "RefillManager");
        Manager<PrizeManager>(runtime, "PrizeManager");
        Manager<AwardManager>(runtime, "AwardManager");
        Manager<BuffManager>(runtime, "BuffManager");
        Manager<GlobalBuffManager>(runtime, "GlobalBuffManager");
        runtime.CreateObject("SoundManager").AddComponent(SoundManager.WithClips(AudioClipBank.For(runtime)));
        Manager<Frame.Settings.PlayerSettings>(runtime, "PlayerSettings");
        Manager<LocalizationManager>(runtime, "LocalizationManager");
        Manager<LocalizationResourcesManager>(runtime, "LocalizationResourcesManager");
        Manager<ResourcesManager>(runtime, "ResourcesManager");
        runtime.CreateObject("BitmapFactory").AddComponent(new BitmapFactory { arr_bitmaps = MessageTemplates.Bitmaps() });
        Manager<TextCache>(runtime, "TextCache");
        Manager<NavigationManager>(runtime, "NavigationManager");
        Manager<PauseManager>(runtime, "PauseManager");
        BuildPopupCanvas(runtime);
        Popups.RewardTemplates.Build(runtime);
        BuildCurtain(runtime);
        Manager<GameManager>(runtime, "GameManager").music_of_scene = SceneMusic.For;
    }

    static T Manager<T>(Runtime runtime, string name) where T : Component, new()
    {
        var go = runtime.CreateObject(name);
        return go.AddComponent<T>();
    }

    static void BuildPopupCanvas(Runtime runtime)
    {
        var canvas = Ui.Canvas(runtime, "PopupCanvas", 100);
        var manager = new PopupManager();
        Popups.PopupCatalog.Install(manager);
        canvas.GameObject.AddComponent(manager);
    }

    static void BuildCurtain(Runtime runtime)
    {
        var canvas = Ui.Canvas(runtime, "CurtainCanvas", 1000);
        var root = canvas.GameObject;
        var image = Ui.Fill(root, "Curtain", Rgba.Black.WithAlpha(0));
        var curtain = image.GameObject.AddComponent<Curtain>();

        var loading = Ui.LocalizedLabel(root, "Loading", "loading", new TextStyle("sans", 26, Palette.Cream, TextAlign.Right, true),
            new Vector2(0, 0), new Vector2(320, 40));
        loading.Rect.AnchorMin = loading.Rect.AnchorMax = new Vector2(1, 0);
        loading.Rect.Pivot = new Vector2(1, 0);
        loading.Rect.AnchoredPosition = new Vector2(-24, 20);

        root.AddComponent(new CurtainManager
        {
            curtain = curtain,
            loading = loading.GameObject,
            screens_loading = new List<string>(LoadingScreens),
        });
    }

    static GameObject BuildScreen(Runtime runtime)
    {
        var canvas = Ui.Canvas(runtime, "BootCanvas", 0);
        var root = canvas.GameObject;
        Ui.Fill(root, "Background", Palette.Night);
        MarqueeSign.Build(root, new Vector2(0, 70));

        Ui.Panel(root, "BarBack", new Vector2(0, -150), new Vector2(424, 26), Palette.Shadow.WithAlpha(0.8f), 13);
        var bar = Ui.Panel(root, "Bar", new Vector2(0, -150), new Vector2(416, 18), Palette.Gold, 9);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0;
        Ui.LocalizedLabel(root, "Label", "loading", new TextStyle("sans", 22, Palette.Cream), new Vector2(0, -192), new Vector2(420, 40));
        Ui.Label(root, "Error", "", new TextStyle("sans", 22, Palette.Bad, TextAlign.Center, true), new Vector2(0, -230), new Vector2(600, 32)).BestFit = true;

        return root;
    }
}
