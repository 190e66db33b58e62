using Marquee.Catalog;
using Marquee.Frame.Localization;
using Marquee.Frame.Resources;
using Marquee.Frame.Save;
using Marquee.Frame.Sound;
using Marquee.Platform;
using Marquee.Platform.Outside;
using Marquee.Platform.Rendering;
using Marquee.Services.Analytics;
using Marquee.Catalog.Ids;

namespace Marquee.Frame.Boot;

/// <summary>
/// Brings the game up through the boot phases and then owns every scene switch, each behind the curtain,
/// giving every arriving scene its music.
/// </summary>
public sealed class GameManager : Component
{
    /// <summary>Popups the map and the boot load, in load order.</summary>
    public static readonly PopupId[] BootPopups =
    {
        PopupId.Brief, PopupId.BriefEndless, PopupId.ClaimPrize, PopupId.Congrats, PopupId.ExitApp, PopupId.Fake,
        PopupId.Loading, PopupId.LoginFb, PopupId.RateApp, PopupId.RewardSupplies, PopupId.SelectChar, PopupId.Settings,
        PopupId.SettingsGame, PopupId.Shop, PopupId.TryApp, PopupId.CrossPromotion, PopupId.RestartApp,
        PopupId.Leaderboard, PopupId.Awards,
    };

    static readonly string[] bootMessages = { "coming-soon", "survival-mode" };

    public readonly BootPhase[] phases =
    {
        BootPhase.Localization, BootPhase.Authenticate1, BootPhase.Authenticate2, BootPhase.Authenticate3,
        BootPhase.Load, BootPhase.PreAuthorize, BootPhase.Authorize, BootPhase.Complete,
    };

    /// <summary>The first screen after the boot; it goes on to the map, or to the comic before a character is chosen.</summary>

    public int iPhase = -1;
    public readonly Queue<string> messages = new();
    public string temp_scene = "";
    public bool flagOpenCurtain;
    /// <summary>The frame count of the renderer when the scene behind the closed curtain was loaded; -1 when none waits.</summary>
    long heldSince = -1;
    /// <summary>
    /// Frames the renderer draws a new scene behind the closed curtain before it may open: the first builds its
    /// pictures and finds what lies off screen, the next draws it culled.
    /// </summary>
    const int HeldFramesLeast = 2;
    /// <summary>A scene whose pictures keep changing would hold the curtain for ever; past this it opens anyway.</summary>
    const int HeldFramesMost = 30;
    public bool is_game_running = true;
    /// <summary>
    /// The boot closes its curtain while its phases run, not after them: the close is half a second the player
    /// would otherwise wait once the boot is done. Where it goes is known only at the end.
    /// </summary>
    enum BootCurtain { None, Closing, Closed }
    BootCurtain bootCurtain;
    /// <summary>The music an arriving scene plays; null keeps what is playing.</summary>
    public Func<string, SoundId?> music_of_scene = _ => null;
    /// <summary>Whether the managers the boot's phases use are all made; the boot scene makes them a few a frame.</summary>
    public Func<bool> managers_ready = () => true;

    public static GameManager instance => Runtime.Current.Require<GameManager>();

    public bool IsRunning => is_game_running;

    public BootPhase CurrentPhase => iPhase < 0 ? BootPhase.Localization : phases[Math.Min(iPhase, phases.Length - 1)];

    public event Action<BootPhase>? onPhaseChange;
    public event Action<BootPhase>? onPhaseError;
    public event Action<string>? onLevelIsLoading;

    protected internal override void Awake()
    {
        if (!Runtime.ClaimSingleton(this))
        {
            Runtime.Destroy(GameObject);
            return;
        }
        Runtime.TargetFrameRate = 60;
        Runtime.Scenes.onSceneLoaded += OnSceneLoaded;
        Runtime.Input.onApplicationPause += OnApplicationPause;
        Runtime.onQuit += SaveProgress;
    }

    protected internal override void Start()
    {
        var curtains = CurtainManager.instance;
        curtains.onCurtainClose += OnCurtainClose;
        Invoke(nameof(FirstPhase), 0.5f);
        bootCurtain = BootCurtain.Closing;
        curtains.Close(SceneNames.Boot);
    }

    protected internal override void OnDestroy()
    {
        Runtime.Scenes.onSceneLoaded -= OnSceneLoaded;
        Runtime.Input.onApplicationPause -= OnApplicationPause;
        Runtime.onQuit -= SaveProgress;
        // At shutdown the curtain may already be gone.
        var curtains = Runtime.Instance<CurtainManager>();
        if (curtains != null) curtains.onCurtainClose -= OnCurtainClose;
    }

    // Leaving the window or closing the game keeps what was played, even in the middle of a day.
    void OnApplicationPause(bool paused)
    {
        if (paused) SaveProgress();
    }

    void SaveProgress()
    {
        var save = SaveManager.instance;
        if (save.IsLoaded) save.Save();
    }

    /// <summary>The first phase waits for the managers the phases use, when they are still being made after the opening wait.</summary>
    void FirstPhase()
    {
        if (managers_ready()) NextPhase();
        else Invoke(nameof(FirstPhase), 0f);
    }

    public void NextPhase() => NextPhase(true);

    public void NextPhase(bool success)
    {
        if (!success)
        {
            onPhaseError?.Invoke(CurrentPhase);
            // The boot screen says which phase failed; the curtain the boot was closing would hide it.
            if (bootCurtain != BootCurtain.None)
            {
                bootCurtain = BootCurtain.None;
                CurtainManager.instance.Open();
            }
            return;
        }
        if (iPhase + 1 >= phases.Length) return;
        iPhase++;
        EnterPhase(phases[iPhase]);
    }

    void EnterPhase(BootPhase phase)
    {
        onPhaseChange?.Invoke(phase);
        switch (phase)
        {
            case BootPhase.Localization:
                LoadLocalization();
                break;
            case BootPhase.Authenticate1:
                Authenticate();
                break;
            case BootPhase.Load:
                var save = SaveManager.instance;
                save.RegisterOnLoadData(OnLoadData, 3);
                save.Load(0);
                break;
            case BootPhase.PreAuthorize:
                Runtime.Services.TryGet<IAnalytics>()?.Start();
                NextPhase(true);
                break;
            case BootPhase.Authorize:
                NextPhase(true);
                break;
            case BootPhase.Complete:
                GotoScene(FirstScene());
                break;
        }
    }

    void LoadLocalization()
    {
        var language = LocalizationManager.instance.GetSystemLanguage();
        var pictures = LocalizationResourcesManager.instance;
        if (pictures != null) pictures.Load(language, LoadBootScene);
        else LoadBootScene();
    }

    void LoadBootScene()
    {
        ScenePreload.Run(messages, BootPopups, bootMessages, NextPhase);
    }

    void Authenticate()
    {
        // Each service answers once; every answer moves the boot one phase on, whatever it says,
        // so the load starts only after all three have answered, in any order.
        Runtime.Services.TryGet<GamesSignIn>()?.Service.SignIn(false, Once());
        Runtime.Services.TryGet<SocialSignIn>()?.Service.SignIn(false, Once());
        Runtime.Services.TryGet<IStoreService>()?.Open(Once());
    }

    Action<bool> Once()
    {
        bool answered = false;
        return _ =>
        {
            if (answered) return;
            answered = true;
            NextPhase(true);
        };
    }

    // Writing the whole record to storage waits for the disk; a frame of its own keeps the load's frame short.
    void OnLoadData() => Invoke(nameof(StoreLoadedData), 0f, true);

    void StoreLoadedData()
    {
        SaveManager.instance.WriteAllToPreferences();
        NextPhase(true);
    }

    string FirstScene()
    {
        var save = SaveManager.instance;
        var options = Runtime.Services.TryGet<GameOptions>();
        if (options?.Day is int day)
        {
            save.IsEndless = options.Endless;
            save.Day = day;
        }
        else if (options?.Endless == true)
        {
            save.IsEndless = true;
            save.Stage = SaveManager.EndlessStage;
        }
        // A scene asked for on the command line is taken once: a restart of the boot then goes the usual way.
        var asked = options?.StartScene;
        if (options != null) options.StartScene = null;
        if (asked is SceneNames.Boot or SceneNames.PreBoot) return SceneNames.PreBoot;
        // A day and the minigame show message pictures that their loaders render, so they are reached through them.
        if (asked == SceneNames.Game) return SceneNames.GamePreset;
        if (asked == SceneNames.MinigamePopcorn) return SceneNames.MinigamePreset;
        if (!string.IsNullOrEmpty(asked)) return asked!;
        return SceneNames.Title;
    }

    public void GotoScene(string name)
    {
        temp_scene = name;
        // The music of the scene being left turns down while the curtain closes; the new one crossfades in once loaded.
        if (music_of_scene(name) is { } next) SoundManager.instance.MusicLeaving(next);
        var curtains = CurtainManager.instance;
        switch (bootCurtain)
        {
            // The boot's close loads the scene when it ends.
            case BootCurtain.Closing:
                curtains.Retarget(name);
                return;
            case BootCurtain.Closed:
                curtains.Retarget(name);
                OnCurtainClose();
                return;
        }
        curtains.Close(name);
    }

    protected internal override void Update()
    {
        if (heldSince < 0 || Runtime.Services.TryGet<DrawBacklog>() is not { } backlog) return;
        long drawn = backlog.Frames - heldSince;
        if (drawn < HeldFramesLeast || backlog.Pictures > 0 && drawn < HeldFramesMost) return;
        heldSince = -1;
        CurtainManager.instance.Open();
    }

    void OnCurtainClose()
    {
        if (bootCurtain == BootCurtain.Closing && iPhase < phases.Length - 1)
        {
            bootCurtain = BootCurtain.Closed;
            return;
        }
        bootCurtain = BootCurtain.None;
        onLevelIsLoading?.Invoke(temp_scene);
        flagOpenCurtain = true;
        Runtime.Scenes.LoadScene(temp_scene);
    }

    void OnSceneLoaded(string scene)
    {
        if (flagOpenCurtain)
        {
            flagOpenCurtain = false;
            // In a window the curtain stays closed while the renderer paints the new scene's pictures.
            if (Runtime.Services.TryGet<DrawBacklog>() is { } backlog) heldSince = backlog.Frames;
            else CurtainManager.instance.Open();
        }
        var music = music_of_scene(scene);
        if (music is { } track) SoundManager.instance.PlayMusic(track);
    }
}
