using Marquee.Frame;
using Marquee.Platform;
using Marquee.Platform.Outside;
using Marquee.Platform.Preferences;
using Marquee.Scenes;

namespace Marquee.Tests.Support;

/// <summary>A sign-in or store whose answers the test gives by hand.</summary>
sealed class ManualService : ISignInService, IStoreService
{
    public readonly List<Action<bool>> Pending = new();
    public bool IsSignedIn { get; set; }
    public void SignIn(bool interactive, Action<bool> done) => Pending.Add(done);
    public void Open(Action<bool> done) => Pending.Add(done);

    public void Answer(bool success = true)
    {
        foreach (var done in Pending.ToArray()) done(success);
    }
}

/// <summary>The whole game in a headless host, booted from the "Boot" scene.</summary>
sealed class GameFixture
{
    public readonly HeadlessHost Host;
    public readonly InMemoryPreferences Preferences;
    public readonly ManualService? Games, Social, Store;

    public GameFixture(GameOptions? options = null, bool manualServices = false, Action<Runtime>? services = null, InMemoryPreferences? preferences = null)
    {
        Preferences = preferences ?? new InMemoryPreferences();
        Host = new HeadlessHost();
        var runtime = Host.Runtime;
        runtime.Services.Set<IPreferences>(Preferences);
        if (manualServices)
        {
            Games = new ManualService();
            Social = new ManualService();
            Store = new ManualService();
            runtime.Services.Set(new GamesSignIn(Games));
            runtime.Services.Set(new SocialSignIn(Social));
            runtime.Services.Set<IStoreService>(Store);
        }
        services?.Invoke(runtime);
        GameBootstrap.Install(runtime, options ?? new GameOptions());
        GameBootstrap.Start(runtime);
        // The managers arrive, a few a frame, once the boot screen has been shown.
        Host.RunUntil(() => runtime.Find("BootStarter") == null, 1);
    }

    public Runtime Runtime => Host.Runtime;
    /// <summary>The scene in play; none while the next one is still being built.</summary>
    public string Scene => Runtime.Scenes.IsBuilding ? "" : Runtime.Scenes.ActiveScene;

    public bool RunUntilScene(string scene, float maxSeconds = 10) => Host.RunUntil(() => Scene == scene, maxSeconds);

    /// <summary>
    /// Waits until the object is there, takes clicks and is where a press on its middle reaches it (a button that
    /// slides in takes clicks before it is on the screen), then clicks it; false when it never does.
    /// </summary>
    public bool Click(string name, float maxSeconds = 10)
    {
        bool ready = Host.RunUntil(() => Runtime.Find(name) is { } go && go.GetComponent<Marquee.Platform.UI.Button>()?.IsInteractable == true
            && Marquee.Frame.Boot.CurtainManager.instance?.State == Marquee.Frame.Boot.UiCurtain.OPENED && (go.GetComponent<Marquee.Platform.UI.RectTransform>() == null || Runtime.Hits.ReachesMiddle(go)), maxSeconds);
        return ready && Host.ClickObject(name);
    }
}
