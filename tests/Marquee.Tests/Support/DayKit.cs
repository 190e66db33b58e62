using Marquee.Day;
using Marquee.Economy;
using Marquee.Economy.Items;
using Marquee.Economy.Prizes;
using Marquee.Effects.Buffs;
using Marquee.Frame;
using Marquee.Frame.Boot;
using Marquee.Frame.Popups;
using Marquee.Frame.Save;
using Marquee.Frame.Settings;
using Marquee.Frame.Sound;
using Marquee.Platform;
using Marquee.Platform.Preferences;
using Marquee.Scenes.Game;
using Marquee.Scenes.Popups;

namespace Marquee.Tests.Support;

/// <summary>
/// The game scene of one day on a bare runtime: only the managers a day reads, made directly, the save loaded
/// for the day, then the scene's own builder. No boot screen, curtain or loader, so a test of a customer or a
/// slot starts at the day's first frame; a manager the day needs and the kit lacks fails with its name.
/// </summary>
sealed class DayKit
{
    public readonly HeadlessHost Host;
    public readonly InMemoryPreferences Preferences = new();

    /// <param name="saved">Whole-number entries of the save to start from (an item's level by its key).</param>
    public DayKit(int day, bool autoplay = false, int seed = 7, IReadOnlyDictionary<string, int>? saved = null)
    {
        Host = new HeadlessHost(seed);
        var r = Host.Runtime;
        r.Services.Set<IPreferences>(Preferences);
        foreach (var (key, value) in saved ?? new Dictionary<string, int>()) Preferences.SetInt(key, value);
        r.Services.Set(new GameOptions { Day = day, Autoplay = autoplay, Seed = seed });
        var save = Manager<SaveManager>();
        Manager<LevelManager>();
        Manager<BalanceManager>();
        Manager<SpotManager>();
        Manager<ProductManager>();
        Manager<MovieManager>();
        Manager<SkinManager>();
        Manager<GenderManager>();
        Manager<AwardManager>();
        Manager<BuffManager>();
        Manager<GlobalBuffManager>();
        r.CreateObject(nameof(SoundManager)).AddComponent(SoundManager.WithClips(new Marquee.Platform.Audio.AudioClipBank()));
        Manager<PlayerSettings>();
        Manager<HintBook>();
        Manager<Marquee.Frame.Localization.LocalizationManager>();
        Manager<Marquee.Frame.Resources.BitmapFactory>();
        Manager<Marquee.Frame.Resources.ResourcesManager>();
        Manager<CurtainManager>();
        Manager<GameManager>();
        // The catalogue goes in before the manager wakes, since it indexes its popups then.
        var popups = new PopupManager();
        PopupCatalog.Install(popups);
        r.CreateObject("PopupCanvas").AddComponent(popups);
        save.Load(0);
        save.Day = day;
        r.Scenes.RegisterStaged("Game", GameScene.Build);
        r.Scenes.LoadSceneNow("Game");
        Host.Step();
    }

    public Runtime Runtime => Host.Runtime;

    T Manager<T>() where T : Component, new() => Runtime.CreateObject(typeof(T).Name).AddComponent<T>();
}
