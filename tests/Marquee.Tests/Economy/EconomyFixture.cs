using Marquee.Economy;
using Marquee.Platform;

namespace Marquee.Tests.Economy;

/// <summary>One run of the game: a headless host with a wall clock and a save store over given stored values.</summary>
sealed class EconomyRun
{
    public EconomyRun(Dictionary<string, object>? stored = null, long wallClock = 1_700_000_000)
    {
        Host = new HeadlessHost();
        Clock = new ManualWallClock(wallClock);
        Host.Runtime.WallClock = Clock;
        Store = new FakeSaveStore(stored);
        Host.Runtime.Services.Set<ISaveStore>(Store);
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public ManualWallClock Clock { get; }
    public FakeSaveStore Store { get; }

    public T Add<T>(T component) where T : Component => Runtime.CreateObject(typeof(T).Name).AddComponent(component);

    public T Add<T>() where T : Component, new() => Add(new T());
}
