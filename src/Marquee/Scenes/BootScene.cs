using Marquee.Catalog;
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
using Marquee.Frame.Utilities;
using Marquee.Platform;
using Marquee.Platform.Audio;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;
using Marquee.Flows.Ads;
using Marquee.Flows.Notifications;
using Marquee.Catalog.Ids;

namespace Marquee.Scenes;

/// <summary>
/// The first scene: the managers that live for the whole run, then the boot progress screen.
/// Managers already alive (a scene reload) keep their first instance; the new copies remove themselves.
/// </summary>
public static class BootScene
{
    public static readonly string[] LoadingScreens = { SceneNames.GamePreset, SceneNames.LevelMapPreset, SceneNames.MinigamePreset };

    /// <summary>The objects the boot makes that live for the whole run, by name.</summary>
    public static readonly string[] PersistentNames =
    {
        "GameManager", "SaveManager", "LevelManager", "BalanceManager", "SpotManager", "ProductManager", "MovieManager",
        "SkinManager", "GenderManager", "ShopManager", "RefillManager", "PrizeManager", "AwardManager", "BuffManager",
        "GlobalBuffManager", "SoundManager", "LocalizationManager", "ResourcesManager", "BitmapFactory",
        "NavigationManager", "PauseManager", "PopupCanvas", "ParticleRewardManager", "CurtainCanvas",
        "LocalizationResourcesManager", "TextCache", "PlayerSettings", "HintBook",
        "AdsManager", "InterstitialManager", "MallerManager", "NotificationManager", "ServicePopups",
    };

    public static void Build(Runtime runtime)
    {
        SceneKit.MainCamera(runtime, Palette.Night);
        // The item catalogue is read on another thread from here, while the window opens; the item managers take
        // it a few frames after the first, and waiting for it there held the boot's steps up for a quarter second.
        ItemCatalogue.ReadAhead(runtime);
        // The language comes first, so that the boot screen already speaks it.
        runtime.CreateObject("LocalizationManager").AddComponent(new LocalizationManager { languages = LocalizationManager.SupportedLanguages() });
        var screen = BuildScreen(runtime);
        // Making the managers (their data files read and checked) takes longer than opening the window, so the
        // boot screen is shown first and they follow once it is up, one or a few a frame, in the order they
        // depend on each other; the boot's phases start once the last is made.
        var starter = runtime.CreateObject("BootStarter").AddComponent(new AfterFirstFrame
        {
            ready = CatalogueRead,
            frameShareMs = runtime.Services.TryGet<AtlasLoading>() == null ? 0 : 6,
        });
        starter.steps = new Action<Runtime>[]
        {
            r => Manager<SaveManager>(r, "SaveManager"),
            // The boot's half-second opening wait starts with the game manager: made early, it runs beside the
            // other managers' making instead of after it, and the phases start once both are over.
            BuildCurtain,
            r =>
            {
                var game = Manager<GameManager>(r, "GameManager");
                game.music_of_scene = SceneMusic.For;
                game.managers_ready = () => starter.Done;
                screen.AddComponent(new ScreenBoot
                {
                    txt_label = screen.Find("Label")!.GetComponent<Text>(),
                    txt_error = screen.Find("Error")!.GetComponent<Text>(),
                    img_load_bar = screen.Find("Bar")!.GetComponent<Image>(),
                });
            },
            r => Manager<LevelManager>(r, "LevelManager"),
            r => Manager<BalanceManager>(r, "BalanceManager"),
            r => Manager<SpotManager>(r, "SpotManager"),
            r => Manager<ProductManager>(r, "ProductManager"),
            r =>
            {
                Manager<MovieManager>(r, "MovieManager");
                Manager<SkinManager>(r, "SkinManager");
            },
            r => Manager<GenderManager>(r, "GenderManager"),
            r =>
            {
                Manager<ShopManager>(r, "ShopManager");
                Manager<RefillManager>(r, "RefillManager");
            },
            r => Manager<PrizeManager>(r, "PrizeManager"),
            r =>
            {
                Manager<AwardManager>(r, "AwardManager");
                Manager<BuffManager>(r, "BuffManager");
                Manager<GlobalBuffManager>(r, "GlobalBuffManager");
            },
            r =>
            {
                var loops = ItemCatalogue.For(r).Machines.Machines.Select(m => SoundIds.MachineLoop(m.Art));
                r.CreateObject("SoundManager").AddComponent(SoundManager.WithClips(AudioClipBank.For(r), loops));
                Manager<Frame.Settings.PlayerSettings>(r, "PlayerSettings");
                Manager<Frame.Settings.HintBook>(r, "HintBook");
            },
            r => Manager<LocalizationResourcesManager>(r, "LocalizationResourcesManager"),
            r =>
            {
                Manager<ResourcesManager>(r, "ResourcesManager");
                r.CreateObject("BitmapFactory").AddComponent(new BitmapFactory { arr_bitmaps = MessageTemplates.Bitmaps() });
                Manager<TextCache>(r, "TextCache");
                Manager<NavigationManager>(r, "NavigationManager");
                Manager<PauseManager>(r, "PauseManager");
            },
            r =>
            {
                Manager<AdsManager>(r, "AdsManager");
                r.CreateObject("InterstitialManager").AddComponent(new InterstitialManager { interstitials = Interstitials() });
                Manager<MallerManager>(r, "MallerManager");
                Manager<NotificationManager>(r, "NotificationManager");
                r.Services.Set<Progression.Popups.INotificationSetting>(new ReminderSetting());
                Manager<Popups.ServicePopups>(r, "ServicePopups");
            },
            BuildPopupCanvas,
            r => Popups.RewardTemplates.Build(r),
        };
    }

    /// <summary>
    /// When the game may interrupt: a sponsor break every few days (the remote value retunes it), the prompts
    /// rarely and a few times at most.
    /// </summary>
    static InterstitialManager.InterstitialDTO[] Interstitials() => new[]
    {
        Interstitial(InterstitialId.InterstitialAd, 3, 4, 4, increment: 1, cycles: -1, persistent: true),
        Interstitial(InterstitialId.RateApp, 4, 6, 5, increment: 3, cycles: 3, persistent: true),
        Interstitial(InterstitialId.TryApp, 6, 9, 7, increment: 4, cycles: 2, persistent: true),
        Interstitial(InterstitialId.CrossPromotion, 5, 8, 6, increment: 4, cycles: 2, persistent: true),
        Interstitial(InterstitialId.TweetYb, 8, 12, 10, increment: 0, cycles: 1, persistent: true),
    };

    static InterstitialManager.InterstitialDTO Interstitial(InterstitialId id, int min, int max, int value, int increment, int cycles, bool persistent) => new()
    {
        id = id,
        target = new IntRange { min = min, max = max, value = value },
        increment = increment,
        cycles = cycles,
        current_persistence = persistent,
    };

    /// <summary>
    /// In a window the managers after the read-ahead wait for it between frames, not inside one. A run
    /// without a window (its pictures are not painted) has no frame to keep short, and waits inside the step,
    /// so that it boots in the same number of frames every time.
    /// </summary>
    static bool CatalogueRead(Runtime runtime) => runtime.Services.TryGet<AtlasLoading>() == null || ItemCatalogue.NotReading(runtime);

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
        // A popup too big for the view at the chosen size is shown as large as fits.
        canvas.GameObject.AddComponent(new Frame.Settings.UiScaler { fit_popups = true });
        canvas.GameObject.AddComponent(new PopupFocus { frame = Widgets.FocusFrame(canvas.GameObject) });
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
            screens_clicked_opening = new List<string> { SceneNames.Title },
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

/// <summary>The settings' reminders switch, answered by the reminders service.</summary>
sealed class ReminderSetting : Progression.Popups.INotificationSetting
{
    public bool IsEnabled
    {
        get => NotificationManager.instance?.IsEnabled ?? false;
        set => NotificationManager.instance?.SetEnabled(value);
    }
}
