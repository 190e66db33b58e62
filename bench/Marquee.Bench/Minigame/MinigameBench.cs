using System.Diagnostics;
using Marquee.Frame;
using Marquee.Progression.Minigame;
using Marquee.Platform;
using Marquee.Scenes;

namespace Marquee.Bench.Minigame;

/// <summary>
/// The busiest wave of the popcorn minigame (the third of day 70: 78 shots at 0.2 s) played by the bot without a window:
/// the cost of its frames, and which of them allocate once warm, told apart by whether the frame made a new object
/// or landed a reward (a credit writes the balance's save entry and a landing pulses the counter with a new tween).
/// </summary>
public static class MinigameBench
{
    const int Day = 70;
    const int Wave = 2;

    public static int Run()
    {
        for (int seed = 1; seed <= 3; seed++) Measure(seed);
        return 0;
    }

    static void Measure(int seed)
    {
        var host = new HeadlessHost(seed);
        GameBootstrap.Install(host.Runtime, new GameOptions { StartScene = "MinigamePopcorn", Day = Day, Autoplay = true, Seed = seed });
        GameBootstrap.Start(host.Runtime);
        int shots = new PopcornWave(Day, Wave).Shots;
        if (!host.RunUntil(() => MGPopcornLogic.instance is { } l && l.current_wave == Wave && l.FindTracker(MGPopcornLogic.TrackLeftSeeds)!.target == shots, 120))
            throw new InvalidOperationException("The minigame did not reach its last wave.");
        var logic = MGPopcornLogic.instance!;
        var bullets = logic.popcorn_battery!.bullet_parent!;
        var known = new HashSet<GameObject>();
        var times = new List<double>();
        int frames = 0, allocating = 0, allocating_quiet = 0, quiet = 0, peak = 0, landed = logic.CoinsWon + logic.GemsWon;
        long bytes = 0, bytes_quiet = 0;
        var watch = new Stopwatch();
        while (logic.current_wave == Wave && frames < 60 * 60)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            host.Step();
            watch.Stop();
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            times.Add(watch.Elapsed.TotalMilliseconds * 1000);
            frames++;
            bool created = false;
            foreach (var child in bullets.Children) created |= known.Add(child);
            known.RemoveWhere(go => go.IsDestroyed);
            peak = Math.Max(peak, bullets.Children.Count);
            int won = logic.CoinsWon + logic.GemsWon;
            created |= won != landed;
            landed = won;
            if (!created) quiet++;
            if (used <= 0) continue;
            allocating++;
            bytes += used;
            if (created) continue;
            allocating_quiet++;
            bytes_quiet += used;
        }
        times.Sort();
        Console.WriteLine($"minigame day {Day} wave {Wave + 1} of 3 (seed {seed}), {frames} frames, up to {peak} things in the air: " +
            $"mean {times.Average():0} us, median {times[times.Count / 2]:0} us, 99th {times[(int)(times.Count * 0.99)]:0} us, max {times[^1]:0} us per frame; " +
            $"{allocating} frames allocated {bytes} bytes ({(double)bytes / frames:0} B per frame); of the {quiet} frames that made nothing and landed nothing, {allocating_quiet} allocated {bytes_quiet} bytes");
    }
}
