using Marquee.Frame.Save;
using Marquee.Platform;
using Marquee.Platform.Preferences;

namespace Marquee.Tests.Economy;

/// <summary>
/// One run of the game: a headless host with a manual wall clock and the save store over a preferences store
/// that a later run can take over, as a restart of the game does.
/// </summary>
sealed class EconomyRun
{
    public EconomyRun(InMemoryPreferences? preferences = null, long wallClock = 1_700_000_000)
    {
        Host = new HeadlessHost();
        Clock = new ManualWallClock(wallClock);
        Host.Runtime.WallClock = Clock;
        Preferences = preferences ?? new InMemoryPreferences();
        Host.Runtime.Services.Set<IPreferences>(Preferences);
        Save = Add<SaveManager>();
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public ManualWallClock Clock { get; }
    public InMemoryPreferences Preferences { get; }
    public SaveManager Save { get; }

    public T Add<T>(T component) where T : Component => Runtime.CreateObject(typeof(T).Name).AddComponent(component);

    public T Add<T>() where T : Component, new() => Add(new T());

    public void Load() => Save.Load(0);

    /// <summary>A new run on the same stored values, the wall clock moved on by <paramref name="closedFor"/> seconds.</summary>
    public EconomyRun Restart(long closedFor = 0) => new(Preferences, Clock.UnixSeconds + closedFor);
}
