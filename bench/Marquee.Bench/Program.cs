using System.Diagnostics;
using Marquee.Catalog;
using Marquee.Desktop;
using Raylib_cs;

namespace Marquee.Bench;

/// <summary>
/// Start-up and idle-frame figures of the desktop program, run by hand under a display (for example
/// xvfb-run -a -s "-screen 0 1280x800x24" dotnet run -c Release --project bench/Marquee.Bench).
/// Each first frame is timed in a fresh process, from launch until the process reports the frame shown, for a
/// bare Raylib window and for the game, in alternating rounds of the same run.
/// With the argument "pathfinding" it measures the path finder, with "day" the headless bot playing a day,
/// with "minigame" the busiest wave of the popcorn minigame, with "sound [folder]" the making of the sounds (and
/// writes them into the folder when one is given), with "frame [WORD]" every scene's steady frame (or those whose name holds the word) against bare Raylib references,
/// with "memory" the resident memory of each windowed scene, with "launch [loaded] [--keep PREFIX]" the frames from a
/// cold launch through the scene changes (beside four headless campaigns with "loaded"; keeping the stats files),
/// with "boot [silent]" the boot screen's frames while the sounds are made (or with no sound device),
/// with "sheets folder" the art library's contact sheets, with "screen-sheet folder [name]" a contact sheet of
/// every screen (or of those whose name holds the word), with "soak MINUTES endless|title" resident memory over a
/// long windowed run.
/// </summary>
public static class Program
{
    const int Rounds = 7;
    const int WarmupFrames = 120;
    const int MeasuredFrames = 600;
    const string FirstFrameLine = "first-frame";

    public static int Main(string[] args)
    {
        if (args is ["pathfinding"]) return Pathfinding.PathfindingBench.Run();
        if (args is ["day"]) return Day.DayBench.Run();
        if (args is ["sound", ..]) return Sound.SoundBench.Run(args.Length > 1 ? args[1] : null);
        if (args is ["minigame"]) return Minigame.MinigameBench.Run();
        if (args is ["frame"]) return Frame.FrameBench.Run();
        if (args is ["frame", var word]) return Frame.FrameBench.Run(word);
        if (args is ["launch", ..]) return Frame.LaunchBench.Run(args.Contains("loaded"), args.SkipWhile(a => a != "--keep").Skip(1).FirstOrDefault());
        if (args is ["--probe", "launch", var stats]) return Frame.LaunchBench.ProbeRun(stats);
        if (args is ["boot", ..]) return Sound.BootBench.Run(args.Contains("silent"));
        if (args is ["--probe", "boot"]) return Sound.BootBench.ProbeRun();
        if (args is ["screen-sheet", var into]) return Sheet.ScreenSheetBench.Run(into);
        if (args is ["screen-sheet", var to, var only]) return Sheet.ScreenSheetBench.Run(to, only);
        if (args is ["memory"]) return Memory();
        if (args is ["sheets", var folder]) return Art.ContactSheetBench.Run(folder);
        if (args is ["soak", var minutes, var what]) return Soak.SoakBench.Run(double.Parse(minutes, System.Globalization.CultureInfo.InvariantCulture), what);
        if (args.Length > 0)
        {
            if (args.Length != 2 || args[0] != "--probe") return 2;
            return args[1] switch
            {
                "bare" => ProbeBare(),
                "game" => ProbeGame(),
                "idle" => ProbeIdle(),
                "memory-bare" => ProbeMemoryBare(),
                _ when args[1].StartsWith("memory-", StringComparison.Ordinal) && MemoryScenes.ContainsKey(args[1][7..]) => ProbeMemoryScene(MemoryScenes[args[1][7..]]),
                _ => 2,
            };
        }
        return Report();
    }

    static int Report()
    {
        var bare = new List<double>();
        var game = new List<double>();
        for (int i = 0; i < Rounds; i++)
        {
            bare.Add(TimeToFirstFrame("bare"));
            game.Add(TimeToFirstFrame("game"));
        }
        double bareMedian = Median(bare), gameMedian = Median(game);
        Console.WriteLine($"first frame, bare Raylib window: median {bareMedian:F0} ms ({string.Join(", ", bare.Select(v => v.ToString("F0")))})");
        Console.WriteLine($"first frame, Marquee boot screen: median {gameMedian:F0} ms ({string.Join(", ", game.Select(v => v.ToString("F0")))})");
        Console.WriteLine($"ratio {gameMedian / bareMedian:F2} (limit 1.50)");

        var idle = RunProbe("idle");
        Console.WriteLine(idle.Trim());
        return 0;
    }

    static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }

    static ProcessStartInfo Child(string probe)
    {
        // Through the dotnet host with the assembly, whether this run was started by the apphost or by dotnet.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(typeof(Program).Assembly.Location);
        start.ArgumentList.Add("--probe");
        start.ArgumentList.Add(probe);
        return start;
    }

    static double TimeToFirstFrame(string probe)
    {
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(Child(probe))!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        double shown = double.NaN;
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null)
        {
            if (line == FirstFrameLine && double.IsNaN(shown)) shown = clock.Elapsed.TotalMilliseconds;
        }
        p.WaitForExit();
        if (double.IsNaN(shown)) throw new InvalidOperationException($"The {probe} probe showed no frame (exit {p.ExitCode}).");
        return shown;
    }

    static string RunProbe(string probe)
    {
        using var p = Process.Start(Child(probe))!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output;
    }

    static int ProbeBare()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(960, 640, "bare");
        Raylib.SetTargetFPS(60);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        Console.WriteLine(FirstFrameLine);
        Console.Out.Flush();
        Raylib.CloseWindow();
        return 0;
    }

    static int ProbeGame()
    {
        var options = CommandLine.Parse(new[] { "--frames", "1", "--seed", "1" }, Scenes.SceneCatalog.Names).Options!;
        using var host = WindowHost.Open(options);
        host.FramePresented = _ =>
        {
            Console.WriteLine(FirstFrameLine);
            Console.Out.Flush();
        };
        return host.Run();
    }

    /// <summary>The scenes whose resident memory is measured, each with the command line that opens it.</summary>
    static readonly Dictionary<string, string[]> MemoryScenes = new()
    {
        ["title"] = new[] { "--scene", SceneNames.Title },
        ["map"] = new[] { "--scene", SceneNames.LevelMap, "--day", "30" },
        ["day"] = new[] { "--scene", SceneNames.Game, "--day", "70", "--autoplay" },
        ["minigame"] = new[] { "--scene", SceneNames.MinigamePopcorn, "--day", "70", "--autoplay" },
    };

    /// <summary>Resident memory of each windowed scene against a bare window's, each in a fresh process.</summary>
    static int Memory()
    {
        double Probe(string name) => double.Parse(RunProbe("memory-" + name).Trim().Split('\n')[^1], System.Globalization.CultureInfo.InvariantCulture);
        double bareMb = Probe("bare");
        Console.WriteLine($"resident memory: bare window {bareMb:F0} MB");
        foreach (var name in MemoryScenes.Keys)
        {
            double mb = Probe(name);
            Console.WriteLine($"  {name}: {mb:F0} MB, {mb / bareMb:F2} x the bare window (limit 2.20)");
        }
        return 0;
    }

    static double ResidentMb()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return double.Parse(line[6..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture) / 1024.0;
        }
        return double.NaN;
    }

    static int ProbeMemoryBare()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(960, 640, "bare");
        Raylib.SetTargetFPS(60);
        for (int i = 0; i < MeasuredFrames; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
        }
        Console.WriteLine(ResidentMb().ToString("F1", System.Globalization.CultureInfo.InvariantCulture));
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>The resident memory at the end of 20 s in a scene, its largest once the scene's pictures are up.</summary>
    static int ProbeMemoryScene(string[] args)
    {
        var profile = Directory.CreateTempSubdirectory("marquee-bench-");
        var options = CommandLine.Parse(args.Concat(new[] { "--seed", "1", "--profile", profile.FullName, "--seconds", "20" }).ToArray(), Scenes.SceneCatalog.Names).Options!;
        double resident = 0;
        using (var host = WindowHost.Open(options))
        {
            host.FramePresented = _ => resident = ResidentMb();
            host.Run();
        }
        profile.Delete(true);
        var gc = GC.GetGCMemoryInfo();
        Console.Error.WriteLine($"managed heap {gc.HeapSizeBytes / 1048576.0:F0} MB, committed {gc.TotalCommittedBytes / 1048576.0:F0} MB");
        Console.WriteLine(resident.ToString("F1", System.Globalization.CultureInfo.InvariantCulture));
        return 0;
    }

    static int ProbeIdle()
    {
        var options = CommandLine.Parse(new[] { "--frames", (WarmupFrames + MeasuredFrames).ToString(), "--seed", "1" }, Scenes.SceneCatalog.Names).Options!;
        using var host = WindowHost.Open(options);
        long before = 0, after = 0;
        host.FramePresented = frame =>
        {
            if (frame == WarmupFrames) before = GC.GetAllocatedBytesForCurrentThread();
            else if (frame == WarmupFrames + MeasuredFrames) after = GC.GetAllocatedBytesForCurrentThread();
        };
        int code = host.Run();
        Console.WriteLine($"idle boot screen: {after - before} managed bytes allocated over {MeasuredFrames} frames ({(after - before) / (double)MeasuredFrames:F1} per frame)");
        return code;
    }
}
