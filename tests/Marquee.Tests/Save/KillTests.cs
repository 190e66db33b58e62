using System.Diagnostics;
using System.Text.Json;
using Marquee.Desktop.Storage;
using Marquee.Tests.Support;
using Xunit.Abstractions;

namespace Marquee.Tests.Save;

/// <summary>
/// The real program, as a child process, killed while it saves, and two copies started at once on one profile.
/// About 40 s on a quiet machine: 200 kills in four lanes at once (more tries under load), and 20 pairs.
/// </summary>
public sealed class KillTests : IDisposable
{
    /// <summary>
    /// Each lane has its own profile folder and so never shares files with another; 4 lanes of 50
    /// runs make the 200 kills.
    /// </summary>
    const int Lanes = 4;
    const int KillsPerLane = 50;
    const int Pairs = 20;

    readonly ITestOutputHelper output;
    readonly string root = Path.Combine(Path.GetTempPath(), "marquee-kill-" + Guid.NewGuid().ToString("N"));

    public KillTests(ITestOutputHelper output) => this.output = output;

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    /// <summary>The program next to the tests, playing day <paramref name="day"/> with the bot on the profile.</summary>
    static Process Start(string profile, int day, int seed) =>
        ChildProgram.Start(new[] { "--headless", "--autoplay", "--day", day.ToString(), "--seed", seed.ToString(), "--profile", profile });

    /// <summary>Highest day reached and the sum of best scores in a preferences file; none when it does not parse as one.</summary>
    static (int Day, long Scores)? Progress(string path)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = doc.RootElement;
            // Another version counts as unreadable, just like damaged JSON, so the caller goes on
            // to the backup.
            if (root.GetProperty("version").GetInt32() != 1) return null;
            // A missing member throws KeyNotFoundException and ends as null. Scores are looked up
            // more gently: without them the sum is 0, and "100,250,30" gives 380.
            int day = root.GetProperty("int").GetProperty("0_day").GetInt32();
            long scores = root.GetProperty("text").TryGetProperty("0_scores", out var s)
                ? s.GetString()!.Split(',', StringSplitOptions.RemoveEmptyEntries).Sum(long.Parse)
                : 0;
            return (day, scores);
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException or FormatException or InvalidOperationException)
        {
            return null;
        }
    }

    static (int Day, long Scores)? OnDisk(string profile)
    {
        var main = Path.Combine(profile, FilePreferences.FileName);
        // The backup is read only when the main file is absent or does not parse, so a kill
        // between two file operations is no loss while one of them is good.
        return (File.Exists(main) ? Progress(main) : null) ?? (File.Exists(main + ".bak") ? Progress(main + ".bak") : null);
    }

    [Fact]
    public void KilledWhileSavingItNeverLosesTheSavedProgress()
    {
        var results = new (int Killed, int Lost, List<string> Problems)[Lanes];
        // Each lane writes only its own slot of the array, so no lock is needed. The seeds fix the
        // days and strike points, though the timing of the processes still varies.
        Parallel.For(0, Lanes, lane => results[lane] = KillLane(Path.Combine(root, "lane" + lane), new System.Random(1000 + lane)));
        int killed = results.Sum(r => r.Killed), lost = results.Sum(r => r.Lost);
        output.WriteLine($"kills tried: {Lanes * KillsPerLane}, killed while saving: {killed}, progress lost: {lost}");
        // At least 100 of the 200 kills must have landed, or finding nothing lost would say
        // little.
        Assert.True(killed >= Lanes * KillsPerLane / 2, $"only {killed} kills landed while saving");
        Assert.True(lost == 0, string.Join("\n", results.SelectMany(r => r.Problems)));
    }

    (int Killed, int Lost, List<string> Problems) KillLane(string profile, System.Random random)
    {
        Directory.CreateDirectory(profile);
        // The main file's and the backup's temporary files, each by a name of its own.
        var writing = FilePreferences.FileName + "*" + AtomicFile.TemporaryInfix + "*";
        int killed = 0, lost = 0;
        var problems = new List<string>();
        (int Day, long Scores) before = (0, 0);
        // On a busy machine the poll below misses many short writes, so a lane goes on (up to three times as long)
        // until half its kills have landed inside one: the test must strike saves, not merely start and stop runs.
        for (int i = 0; i < KillsPerLane || (killed < KillsPerLane / 2 && i < 3 * KillsPerLane); i++)
        {
            // Which write to strike (the first saves of the run are the likeliest), and how far into it.
            int strike = random.Next(1, 4);
            long delayTicks = (long)(random.NextDouble() * 3e-3 * Stopwatch.Frequency);
            using var child = Start(profile, 1 + random.Next(12), random.Next());
            int seen = 0;
            bool inTmp = false;
            var clock = Stopwatch.StartNew();
            while (!child.HasExited && clock.Elapsed.TotalSeconds < 30)
            {
                bool now = Directory.EnumerateFiles(profile, writing).Any();
                if (now && !inTmp && ++seen == strike)
                {
                    var at = Stopwatch.GetTimestamp() + delayTicks;
                    while (Stopwatch.GetTimestamp() < at) Thread.SpinWait(20);
                    try
                    {
                        child.Kill();
                        killed++;
                    }
                    catch (InvalidOperationException)
                    {
                        // It ended on its own meanwhile.
                    }
                    break;
                }
                inTmp = now;
            }
            child.WaitForExit();
            var after = OnDisk(profile);
            if (after == null && before != (0, 0))
            {
                lost++;
                problems.Add($"{profile} run {i}: neither the main file nor the backup parses");
            }
            else if (after is { } a && (a.Day < before.Day || a.Scores < before.Scores))
            {
                lost++;
                problems.Add($"{profile} run {i}: progress went back from {before} to {a}");
            }
            if (after is { } kept) before = kept;
        }
        return (killed, lost, problems);
    }

    [Fact]
    public async Task TwoCopiesStartedAtOnceNeverLoseProgress()
    {
        var profile = Path.Combine(root, "pairs");
        Directory.CreateDirectory(profile);
        int lost = 0, refused = 0;
        var problems = new List<string>();
        for (int pair = 0; pair < Pairs; pair++)
        {
            // Pair 0 plays days 1 and 2, pair 19 days 39 and 40. No day is played twice, so a
            // score in the list belongs to one copy alone.
            int[] days = { 2 * pair + 1, 2 * pair + 2 };
            // ToArray starts the processes once; a lazy query would start new ones each time it
            // was enumerated.
            var copies = days.Select((d, k) => Start(profile, d, 7 * pair + k)).ToArray();
            // Both outputs are read together and to the end before waiting, so neither child can
            // block on a full pipe.
            var lines = await Task.WhenAll(copies.Select(c => c.StandardOutput.ReadToEndAsync()));
            foreach (var c in copies) await c.WaitForExitAsync();
            var scores = ScoresOnDisk(profile);
            for (int k = 0; k < 2; k++)
            {
                // Exit code 4 means the profile was in use. Such a copy played nothing and has no
                // result to look for.
                if (copies[k].ExitCode == 4)
                {
                    refused++;
                    continue;
                }
                // "day D score=X stars=S"; a day played without a star is failed and keeps no score.
                var last = lines[k].Trim().Split('\n')[^1].Split(' ');
                int score = int.Parse(last[2]["score=".Length..]);
                int stars = int.Parse(last[3]["stars=".Length..]);
                Assert.True(copies[k].ExitCode == 0, $"pair {pair}: exit {copies[k].ExitCode}, {string.Join(' ', last)}");
                // Day 3 is at index 2. A list too short for the day yields 0, which counts as lost
                // for any score above 0.
                if (stars > 0 && scores.ElementAtOrDefault(days[k] - 1) < score)
                {
                    lost++;
                    problems.Add($"pair {pair}: day {days[k]} scored {score}, the profile holds {scores.ElementAtOrDefault(days[k] - 1)}");
                }
            }
            foreach (var c in copies) c.Dispose();
        }
        output.WriteLine($"pairs started at once: {Pairs}, copies refused with exit 4: {refused}, progress lost: {lost}");
        Assert.True(lost == 0, string.Join("\n", problems));
        Assert.True(refused > 0, "no pair ever overlapped; the test proved nothing");
    }

    /// <summary>
    /// Reads the main file alone, without turning to the backup; a missing or broken file throws
    /// and fails the test.
    /// </summary>
    static List<long> ScoresOnDisk(string profile)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(profile, FilePreferences.FileName)));
        return doc.RootElement.GetProperty("text").GetProperty("0_scores").GetString()!
            .Split(',', StringSplitOptions.RemoveEmptyEntries).Select(long.Parse).ToList();
    }
}
