using Marquee.Catalog;
using Marquee.Frame;
using Marquee.Platform;
using Marquee.Platform.Outside;
using Marquee.Platform.Preferences;
using Marquee.Services.Achievements;
using Marquee.Services.Analytics;
using Marquee.Services.Leaderboards;

namespace Marquee.Scenes;

/// <summary>
/// Readies a runtime to run the game: the start options, every outside service the host did not provide
/// (local stand-ins), and the scenes. Hosts set their own services first, then call this.
/// </summary>
public static class GameBootstrap
{
    public static void Install(Runtime runtime, GameOptions options)
    {
        var services = runtime.Services;
        services.Set(options);
        runtime.Random.Reseed(options.Seed);
        if (services.TryGet<IPreferences>() == null) services.Set<IPreferences>(new InMemoryPreferences());
        if (services.TryGet<GamesSignIn>() == null)
        {
            var games = services.TryGet<IGamesService>();
            services.Set(new GamesSignIn(new LocalSignIn(runtime, () => games?.IsSignedIn == true)));
        }
        if (services.TryGet<SocialSignIn>() == null) services.Set(new SocialSignIn(new LocalSignIn(runtime, () => false)));
        if (services.TryGet<IStoreService>() == null) services.Set<IStoreService>(new LocalStore(runtime));
        if (services.TryGet<IStoreCatalogue>() == null) services.Set<IStoreCatalogue>(new ClosedStore(runtime));
        if (services.TryGet<IAdsService>() == null) services.Set<IAdsService>(new NoAds());
        if (services.TryGet<ILeaderboards>() == null)
            services.Set<ILeaderboards>(new LocalLeaderboards(services.Get<IPreferences>(), () => DateTimeOffset.FromUnixTimeSeconds(runtime.WallClock.UnixSeconds).UtcDateTime, runtime.Log));
        if (services.TryGet<IAchievements>() == null) services.Set<IAchievements>(new LocalAchievements(runtime.Log));
        if (services.TryGet<IAnalytics>() == null) services.Set<IAnalytics>(new LogAnalytics(runtime.Log));
        SceneCatalog.RegisterAll(runtime);
    }

    /// <summary>Loads the boot scene, from which the whole game follows.</summary>
    public static void Start(Runtime runtime) => runtime.Scenes.LoadSceneNow(SceneNames.Boot);
}
