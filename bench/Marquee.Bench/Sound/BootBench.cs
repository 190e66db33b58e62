using System.Diagnostics;
using System.Globalization;
using Marquee.Catalog;
using Marquee.Desktop;
using Marquee.Frame.Boot;
using Marquee.Platform.Audio;

namespace Marquee.Bench.Sound;

/// <summary>
/// The frames of the boot screen while the sounds are made: three cold launches, each a fresh process that runs
/// until the title is open, naming every boot frame over 25 ms with its parts, the collector's pause within it
/// and the clips finished in it. With "silent" the launches get no sound device, so nothing is made: the same
/// frames without the sound work, to hold the first figures against. Load the machine from outside (for example
/// stress-ng) to see the frames on a busy one.
/// </summary>
public static class BootBench
{
    const int Runs = 3;
    const double Reported = 25.0;
    const double Budget = 33.0;
    const string ProbeName = "boot";
    /// <summary>Frames kept after the title opens: the sounds left to make still run under the title's frames.</summary>
    const int TitleFrames = 240;

    public static int Run(bool silent)
    {
        int over = 0, reported = 0, bootOver = 0, bootReported = 0;
        for (int run = 1; run <= Runs; run++)
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(typeof(BootBench).Assembly.Location);
            start.ArgumentList.Add("--probe");
            start.ArgumentList.Add(ProbeName);
            // A server that is not there: the device fails to open and the game makes no sound.
            if (silent) start.Environment["PULSE_SERVER"] = "unix:/nonexistent/marquee-silent";
            using var p = Process.Start(start)!;
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            Console.WriteLine($"run {run}{(silent ? " without a sound device" : "")}:");
            string? line;
            while ((line = p.StandardOutput.ReadLine()) != null)
            {
                Console.WriteLine("  " + line);
                if (line.StartsWith("frame", StringComparison.Ordinal))
                {
                    bool boot = line.EndsWith(" in " + SceneNames.Boot, StringComparison.Ordinal);
                    bool late = line.Contains("OVER", StringComparison.Ordinal);
                    reported++;
                    if (late) over++;
                    if (boot) bootReported++;
                    if (boot && late) bootOver++;
                }
            }
            p.WaitForExit();
            if (p.ExitCode != 0) Console.WriteLine($"  the probe exited with {p.ExitCode}");
        }
        Console.WriteLine($"frames over {Reported} ms in {Runs} runs: {reported} ({bootReported} of the boot screen), over {Budget} ms: {over} ({bootOver} of the boot screen)");
        return 0;
    }

    /// <summary>Where a frame left off: the collector's pauses so far, the clips made so far, the scene.</summary>
    readonly record struct Mark(TimeSpan Paused, int Collections, int Made, string Scene);

    public static int ProbeRun()
    {
        var profile = Directory.CreateTempSubdirectory("marquee-boot-");
        var stats = Path.Combine(profile.FullName, "stats.csv");
        try
        {
            var options = CommandLine.Parse(new[] { "--seed", "1", "--profile", profile.FullName, "--stats", stats }, Marquee.Scenes.SceneCatalog.Names).Options!;
            var marks = new List<Mark>();
            long titleOpen = -1;
            using (var host = WindowHost.Open(options))
            {
                var bank = AudioClipBank.For(host.Runtime);
                var clips = Marquee.Content.Audio.SoundCatalogue.Clips.Select(bank.Get).ToArray();
                host.FramePresented = frame =>
                {
                    var scenes = host.Runtime.Scenes;
                    marks.Add(new Mark(GC.GetTotalPauseDuration(), GC.CollectionCount(0), clips.Count(c => c.IsReady), scenes.ActiveScene));
                    bool open = host.Runtime.Instance<CurtainManager>()?.State == UiCurtain.OPENED && !scenes.IsBuilding;
                    if (titleOpen < 0 && scenes.ActiveScene == SceneNames.Title && open) titleOpen = frame;
                    if (titleOpen >= 0 && frame - titleOpen >= TitleFrames) host.Stop();
                    if (frame > 60 * 60) host.Stop();
                };
                host.Run();
                Console.WriteLine($"title open at frame {titleOpen}; clips made by then {(titleOpen > 0 ? marks[(int)titleOpen - 1].Made : 0)} of {clips.Length}, by the end {marks[^1].Made}");
            }
            var rows = File.ReadLines(stats).Skip(1).Select(r => r.Split(',')).ToList();
            for (int i = 1; i < rows.Count && i < marks.Count; i++)
            {
                double ms = double.Parse(rows[i][1], CultureInfo.InvariantCulture);
                if (ms <= Reported) continue;
                // Frame i + 1 runs from the present of frame i to that of frame i + 1, near enough for the collector.
                double gc = (marks[i].Paused - marks[i - 1].Paused).TotalMilliseconds;
                int made = marks[i].Made - marks[i - 1].Made;
                Console.WriteLine($"frame {i + 1} {ms:F1} ms{(ms > Budget ? " OVER" : "")} (update {rows[i][2]}, draw {rows[i][4]}, present {rows[i][5]}, " +
                    $"collector {gc:F1}, clips made {made}, {marks[i].Made} ready) in {marks[i].Scene}");
            }
            var boot = rows.Skip(1).Take(marks.Count - 1).Where((_, i) => marks[i + 1].Scene == SceneNames.Boot).ToList();
            var worst = boot.Select(r => double.Parse(r[1], CultureInfo.InvariantCulture)).OrderByDescending(v => v).Take(5);
            double paused = (marks[boot.Count].Paused - marks[0].Paused).TotalMilliseconds;
            int collections = marks[boot.Count].Collections - marks[0].Collections;
            Console.WriteLine($"{boot.Count} boot frames after the first, the longest {string.Join(", ", worst.Select(v => v.ToString("F1", CultureInfo.InvariantCulture)))} ms; " +
                $"the collector ran {collections} times in them and paused {paused:F0} ms");
            return titleOpen > 0 ? 0 : 1;
        }
        finally
        {
            profile.Delete(true);
        }
    }
}
