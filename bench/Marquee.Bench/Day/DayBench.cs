using Marquee.Frame;
using System.Diagnostics;
using Marquee.Day.Bot;
using Marquee.Day.Customers;
using Marquee.Day.Logic;
using Marquee.Platform;
using Marquee.Scenes;

namespace Marquee.Bench.Day;

/// <summary>
/// The day as the bot plays it without a window: how much faster than real time a whole day runs, and which
/// frames of a running day allocate managed memory once warm.
/// </summary>
public static class DayBench
{
    const int Day = 10;
    const int WarmFrames = 600;
    const int MeasuredFrames = 3600;

    public static int Run()
    {
        Speed(false);
        Speed(true);
        Allocations(autoplay: true);
        Allocations(autoplay: false);
        return 0;
    }

    static HeadlessHost Boot(int seed, bool autoplay = true)
    {
        var host = new HeadlessHost(seed);
        GameBootstrap.Install(host.Runtime, new GameOptions { StartScene = "Game", Day = Day, Autoplay = autoplay, Seed = seed });
        GameBootstrap.Start(host.Runtime);
        if (!host.RunUntil(() => GameLogic.instance?.IsRunning == true, 60)) throw new InvalidOperationException("The day did not start.");
        return host;
    }

    static void Speed(bool render)
    {
        var host = Boot(1);
        host.Runtime.BuildsRenderList = render;
        long frames = 0;
        var watch = Stopwatch.StartNew();
        var outcome = DayOutcome.PlayToEnd(host.Runtime, () => { host.Step(); frames++; }, 60L * 60 * 20);
        watch.Stop();
        double played = frames * HeadlessHost.FrameTime;
        Console.WriteLine($"day {Day} played by the bot: {outcome} in {played:0.0} s of game over {watch.Elapsed.TotalSeconds:0.000} s of wall time = {played / watch.Elapsed.TotalSeconds:0}x real time ({frames} frames, {watch.Elapsed.TotalMilliseconds * 1000 / frames:0.0} us per frame, {(render ? "with" : "without")} the render list)");
    }

    /// <summary>
    /// With the bot, its presses make routes, effects and moves as they come; without it, the day runs with
    /// customers arriving and waiting, which is the frame loop on its own.
    /// </summary>
    static void Allocations(bool autoplay)
    {
        var host = Boot(2, autoplay);
        host.Step(WarmFrames);
        var customers = new List<Customer>();
        int allocating = 0, allocating_quiet = 0;
        long bytes = 0, bytes_quiet = 0;
        int ids_before = NewestId(host.Runtime, customers);
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            int ids = NewestId(host.Runtime, customers);
            bool spawned = ids != ids_before;
            ids_before = ids;
            if (used <= 0) continue;
            allocating++;
            bytes += used;
            if (spawned) continue;
            allocating_quiet++;
            bytes_quiet += used;
        }
        Console.WriteLine($"allocations {(autoplay ? "with" : "without")} the bot over {MeasuredFrames} frames of a running day {Day} after {WarmFrames} warm frames: {allocating} frames allocated {bytes} bytes; of them {allocating_quiet} frames without a new customer allocated {bytes_quiet} bytes");
    }

    static int NewestId(Runtime runtime, List<Customer> buffer)
    {
        runtime.FindObjectsOfType(buffer);
        int id = 0;
        foreach (var c in buffer) id = Math.Max(id, c.Id);
        return id;
    }
}
