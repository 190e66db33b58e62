using System.Diagnostics;
using System.Globalization;
using Marquee.Catalog;
using Marquee.Day.Logic;
using Marquee.Desktop;
using Marquee.Frame.Boot;
using Marquee.Frame.Save;
using Marquee.Platform;

namespace Marquee.Bench.Frame;

/// <summary>
/// Frames from a cold launch through the scene changes a player meets: boot to title, title to map, map to a
/// day, the day to its result, the result to the map, the map to a bonus day's minigame. Each run is a fresh
/// process that writes the frame figures (as <c>--stats</c> does) and names every frame over 33 ms with the
/// scene it fell in; the time from launch until the title's curtain is open is printed too. Days are played
/// by the bot at eight times speed, since their length is not what is measured. With "loaded", four headless
/// campaigns of the game run beside it, as a busy machine would.
/// </summary>
public static class LaunchBench
{
    const int Runs = 3;
    const double Budget = 33.0;
    const string ProbeName = "launch";

    public static int Run(bool loaded, string? keepStats)
    {
        var hogs = loaded ? Enumerable.Range(0, 4).Select(_ => Hog()).ToList() : new List<Process>();
        try
        {
            int over = 0;
            for (int run = 1; run <= Runs; run++)
            {
                var stats = keepStats != null ? $"{keepStats}-{run}.csv" : Path.Combine(Path.GetTempPath(), $"marquee-launch-{Environment.ProcessId}-{run}.csv");
                var lines = Probe(stats);
                Console.WriteLine($"run {run}{(loaded ? " beside four headless campaigns" : "")}:");
                foreach (var line in lines) Console.WriteLine("  " + line);
                over += lines.Count(l => l.StartsWith("over", StringComparison.Ordinal));
                if (keepStats == null) File.Delete(stats);
            }
            Console.WriteLine($"frames over {Budget} ms in {Runs} runs: {over}");
            return 0;
        }
        finally
        {
            foreach (var hog in hogs)
            {
                if (!hog.HasExited) hog.Kill(true);
                hog.Dispose();
            }
        }
    }

    /// <summary>A headless campaign of the game in a process of its own, to load the machine.</summary>
    static Process Hog()
    {
        var profile = Directory.CreateTempSubdirectory("marquee-hog-");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(typeof(WindowHost).Assembly.Location);
        foreach (var a in new[] { "--headless", "--autoplay", "--campaign", "70", "--profile", profile.FullName }) start.ArgumentList.Add(a);
        var p = Process.Start(start)!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    static List<string> Probe(string stats)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(typeof(LaunchBench).Assembly.Location);
        start.ArgumentList.Add("--probe");
        start.ArgumentList.Add(ProbeName);
        start.ArgumentList.Add(stats);
        using var p = Process.Start(start)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var lines = new List<string>();
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null) lines.Add(line);
        p.WaitForExit();
        if (p.ExitCode != 0) lines.Add($"the probe exited with {p.ExitCode}");
        return lines;
    }

    /// <summary>The child: plays the scene changes, then names the long frames from its stats file.</summary>
    public static int ProbeRun(string stats)
    {
        var launched = Process.GetCurrentProcess().StartTime;
        var profile = Directory.CreateTempSubdirectory("marquee-launch-");
        try
        {
            var options = CommandLine.Parse(new[] { "--autoplay", "--seed", "1", "--profile", profile.FullName, "--stats", stats }, Marquee.Scenes.SceneCatalog.Names).Options!;
            var scenes = new List<string>();
            var script = new Script(launched);
            using (var host = WindowHost.Open(options))
            {
                host.FramePresented = frame =>
                {
                    scenes.Add(host.Runtime.Scenes.ActiveScene);
                    if (!script.Step(host.Runtime, frame)) host.Stop();
                };
                host.Run();
            }
            Console.WriteLine($"first frame {script.FirstFrameMs:F0} ms, managers made {script.ManagersMs:F0} ms, pictures in place {script.PaintedMs:F0} ms, boot's curtain closing {script.BootDoneMs:F0} ms, title built and its curtain opening {script.TitleOpeningMs:F0} ms, its play button taking a click {script.PlayTakesMs:F0} ms, title open {script.TitleUsableMs:F0} ms after launch");
            var rows = File.ReadLines(stats).Skip(1).Select(r => r.Split(',')).ToList();
            foreach (var row in rows)
            {
                long frame = long.Parse(row[0], CultureInfo.InvariantCulture);
                double ms = double.Parse(row[1], CultureInfo.InvariantCulture);
                if (ms <= Budget) continue;
                string scene = frame - 1 < scenes.Count ? scenes[(int)frame - 1] : "?";
                Console.WriteLine($"over: frame {frame} took {ms:F1} ms (update {row[2]}, draw {row[4]}, present {row[5]}) in {scene}");
            }
            var worst = rows.Select(r => double.Parse(r[1], CultureInfo.InvariantCulture)).OrderByDescending(v => v).Take(5);
            Console.WriteLine($"{rows.Count} frames, the longest {string.Join(", ", worst.Select(v => v.ToString("F1", CultureInfo.InvariantCulture)))} ms");
            return script.Finished ? 0 : 1;
        }
        finally
        {
            profile.Delete(true);
        }
    }

    /// <summary>The player's way through the scenes, one step a frame: each change waits until the last scene has settled.</summary>
    sealed class Script(DateTime launched)
    {
        const int Settle = 120;
        int step;
        long since;
        public double FirstFrameMs = double.NaN, ManagersMs = double.NaN, PaintedMs = double.NaN, BootDoneMs = double.NaN, TitleOpeningMs = double.NaN, PlayTakesMs = double.NaN, TitleUsableMs = double.NaN;
        public bool Finished;

        public bool Step(Runtime runtime, long frame)
        {
            string scene = runtime.Scenes.ActiveScene;
            var curtain = runtime.Instance<CurtainManager>()?.State;
            bool open = curtain == UiCurtain.OPENED && !runtime.Scenes.IsBuilding;
            if (frame == 1) FirstFrameMs = SinceLaunch();
            if (double.IsNaN(BootDoneMs) && curtain == UiCurtain.CLOSING) BootDoneMs = SinceLaunch();
            if (double.IsNaN(ManagersMs) && runtime.Instance<GameManager>() != null) ManagersMs = SinceLaunch();
            if (double.IsNaN(PaintedMs) && runtime.Services.TryGet<Marquee.Platform.Rendering.SpriteAtlas>() != null) PaintedMs = SinceLaunch();
            if (double.IsNaN(TitleOpeningMs) && scene == SceneNames.Title && curtain is UiCurtain.OPENING or UiCurtain.OPENED) TitleOpeningMs = SinceLaunch();
            if (double.IsNaN(PlayTakesMs) && scene == SceneNames.Title && !runtime.Scenes.IsBuilding && runtime.Find("PlayButton") is { } play && play.GetComponent<Marquee.Platform.UI.Button>()?.IsInteractable == true && runtime.Hits.ReachesMiddle(play)) PlayTakesMs = SinceLaunch();
            switch (step)
            {
                case 0 when scene == SceneNames.Title && open:
                    TitleUsableMs = SinceLaunch();
                    Next(frame);
                    break;
                case 1 when frame - since > Settle:
                    GameManager.instance.GotoScene(SceneNames.LevelMap);
                    Next(frame);
                    break;
                case 2 when scene == SceneNames.LevelMap && open && frame - since > Settle:
                    SaveManager.instance.Day = 2;
                    GameManager.instance.GotoScene(SceneNames.GamePreset);
                    Next(frame);
                    break;
                case 3 when scene == SceneNames.Game && GameLogic.instance?.IsRunning == true:
                    runtime.Time.TimeScale = 8f;
                    Next(frame);
                    break;
                case 4 when scene == SceneNames.Game && GameLogic.instance?.IsRunning == false:
                    runtime.Time.TimeScale = 1f;
                    Next(frame);
                    break;
                // The result popup pays its rewards a few seconds after the day ends.
                case 5 when frame - since > 6 * Settle:
                    GameManager.instance.GotoScene(SceneNames.LevelMapPreset);
                    Next(frame);
                    break;
                case 6 when scene == SceneNames.LevelMap && open && frame - since > Settle:
                    SaveManager.instance.Day = 5;
                    GameManager.instance.GotoScene(SceneNames.MinigamePreset);
                    Next(frame);
                    break;
                case 7 when scene == SceneNames.MinigamePopcorn && open && frame - since > 2 * Settle:
                    Finished = true;
                    return false;
            }
            // A way that stalls is a failed run, not an endless one.
            return frame < 60 * 60 * 5;
        }

        double SinceLaunch() => (DateTime.Now - launched).TotalMilliseconds;

        void Next(long frame)
        {
            step++;
            since = frame;
        }
    }
}
