using System.Diagnostics;
using System.Numerics;
using Marquee.Catalog;
using Marquee.Catalog.Ids;
using Marquee.Day;
using Marquee.Day.Logic;
using Marquee.Desktop;
using Marquee.Frame;
using Marquee.Frame.Popups;
using Marquee.Progression.Map;
using Marquee.Progression.Minigame;
using Marquee.Progression.Popups;
using Raylib_cs;

namespace Marquee.Bench.Frame;

/// <summary>
/// The steady frame of every scene in a window against two bare Raylib-cs references of the same run: a window
/// that only clears, and 1,000 moving sprites of 32 x 32. The scenes and the references take turns over three
/// rounds, since other work on the machine moves single figures, and each is measured as CPU of the whole
/// process per frame at the shipped 60 fps cap (the GPU driver's threads included), after a warm-up. The
/// table gives each round's figure, the median's ratio to both references, the frame's covered pixels over
/// the window's (overdraw) and the frames over 33 ms. Run under a display of 960 x 640 or more.
/// </summary>
public static class FrameBench
{
    const int Rounds = 3;
    const int WarmFrames = 300;
    const int MeasuredFrames = 600;
    /// <summary>Frames a scene has to come up in: the minigame's third wave begins some 50 s into the day.</summary>
    const int ReadyWithinFrames = 2 * 60 * 60;
    const int Sprites = 1000;
    const int SpriteSize = 32;
    const int Width = 960, Height = 640;

    /// <summary>A scene of the game: its command line and the moment its steady frames begin.</summary>
    sealed record SceneCase(string Name, string[] Args, Func<bool> Ready, Action<WindowHost>? Each = null, int Warm = WarmFrames);

    static readonly SceneCase[] Cases =
    {
        new("title", new[] { "--scene", SceneNames.Title }, () => true),
        new("level map", new[] { "--scene", SceneNames.LevelMap, "--day", "30" }, MapSettled),
        new("shop open", new[] { "--scene", SceneNames.LevelMap, "--day", "30" }, OpenShop),
        new("day 70, bot playing", new[] { "--scene", SceneNames.Game, "--day", "70", "--autoplay" }, () => GameLogic.instance?.IsRunning == true),
        new("endless step 20, bot playing", new[] { "--scene", SceneNames.Game, "--endless", "--autoplay" }, StartEndless,
            host => host.Runtime.Time.TimeScale = LevelManager.instance!.TimeScale),
        // The third wave of day 70 is the busiest; it lasts about 16 s, so its frames are measured from its start.
        new("minigame, busiest wave", new[] { "--scene", SceneNames.MinigamePopcorn, "--day", "70", "--autoplay" },
            () => MGPopcornLogic.instance?.current_wave == 2, Warm: 30),
    };

    /// <summary>Every scene, or with <paramref name="only"/> those whose name holds it, beside the references.</summary>
    public static int Run(string? only = null)
    {
        var figures = new Dictionary<string, List<Figures>>();
        void Add(string name, Figures f)
        {
            if (!figures.TryGetValue(name, out var list)) figures[name] = list = new List<Figures>();
            list.Add(f);
            Console.WriteLine($"  {name}: {f.CpuMs:F1} ms CPU per frame, {f.Overdraw:F2}x overdraw, {f.Items:F0} items ({f.CachedItems:F0} cached), " +
                $"{f.DrawCalls:F0} draw calls, {f.Over33} frames over 33 ms, {f.AllocBytes} bytes allocated");
        }
        for (int round = 1; round <= Rounds; round++)
        {
            Console.WriteLine($"round {round} of {Rounds}");
            Add(BareName, Reference(0));
            Add(BunnyName, Reference(Sprites));
            foreach (var scene in Cases)
            {
                if (only != null && !scene.Name.Contains(only, StringComparison.OrdinalIgnoreCase)) continue;
                try
                {
                    Add(scene.Name, Measure(scene));
                }
                catch (NotReadyException e)
                {
                    // One scene that does not come up leaves the others' figures standing; the table says so.
                    Console.WriteLine($"  {scene.Name}: {e.Message}");
                }
            }
        }
        double bunny = Median(figures[BunnyName], f => f.CpuMs), bare = Median(figures[BareName], f => f.CpuMs);
        Console.WriteLine();
        foreach (var (name, list) in figures)
        {
            if (list.Count < Rounds) Console.WriteLine($"{name}: measured in {list.Count} of {Rounds} rounds");
        }
        Console.WriteLine("| scene | CPU ms/frame (3 rounds) | x bunnymark 1k | x bare | overdraw | frames over 33 ms |");
        Console.WriteLine("|---|---|---|---|---|---|");
        foreach (var (name, list) in figures)
        {
            double cpu = Median(list, f => f.CpuMs);
            Console.WriteLine($"| {name} | {string.Join(", ", list.Select(f => f.CpuMs.ToString("F1")))} | {cpu / bunny:F2} | {cpu / bare:F1} | " +
                $"{Median(list, f => f.Overdraw):F2} | {list.Sum(f => f.Over33)} |");
        }
        return 0;
    }

    const string BareName = "bare window";
    static readonly string BunnyName = $"bunnymark {Sprites / 1000}k";

    static double Median(List<Figures> rounds, Func<Figures, double> f) => rounds.Select(f).OrderBy(v => v).ElementAt(rounds.Count / 2);

    readonly record struct Figures(double CpuMs, double Overdraw, double Items, double CachedItems, double DrawCalls, int Over33, long AllocBytes);

    /// <summary>
    /// Whether the map is up as a player who has played to day 30 sees it: the bench's new profile has no character
    /// yet, so the map asks for one, and the first is chosen.
    /// </summary>
    static bool MapSettled()
    {
        if (ScreenLevelMap.instance?.IsReady != true) return false;
        var choice = PopupManager.instance.GetShowPopup<PopupSelectChar>();
        if (choice == null) return true;
        if (choice.state == UiPopup.ENTERED) choice.OnClick("select-boy");
        return false;
    }

    /// <summary>Opens the shop over the map once the map is up; its frames are steady once the popup has come in.</summary>
    static bool OpenShop()
    {
        if (!MapSettled()) return false;
        _ = PopupManager.instance.ShowPopup(PopupId.Shop) ?? throw new InvalidOperationException("The map has no shop popup.");
        return true;
    }

    static bool StartEndless()
    {
        if (GameLogic.instance?.IsRunning != true) return false;
        LevelManager.instance!.i_endless = LevelManager.MaxEndlessStep;
        return true;
    }

    static Figures Measure(SceneCase scene)
    {
        var profile = Directory.CreateTempSubdirectory("marquee-bench-");
        try
        {
            var all = scene.Args.Concat(new[] { "--seed", "1", "--profile", profile.FullName, "--frames", int.MaxValue.ToString() }).ToArray();
            var options = CommandLine.Parse(all, Marquee.Scenes.SceneCatalog.Names).Options!;
            using var host = WindowHost.Open(options);
            var meter = new Meter(host, scene.Warm);
            long started = -1;
            host.FramePresented = frame =>
            {
                if (started < 0)
                {
                    // The atlas and sounds arrive over the first frames; a scene is steady only after them.
                    if (frame > ReadyWithinFrames) throw new NotReadyException($"{scene.Name} was not ready within {ReadyWithinFrames} frames.");
                    if (frame < 60 || !scene.Ready()) return;
                    started = frame;
                }
                scene.Each?.Invoke(host);
                if (!meter.Step(frame - started)) host.Stop();
            };
            host.Run();
            return meter.Result;
        }
        finally
        {
            profile.Delete(true);
        }
    }

    /// <summary>Warm frames, then measured frames at the cap.</summary>
    sealed class Meter(WindowHost? host, int warm)
    {
        TimeSpan cpuStart;
        long allocStart;
        double overdraw, items, cached, calls;
        int over33;
        public Figures Result;

        /// <summary>Called after each presented frame, counted from the start of play; false once done.</summary>
        public bool Step(long frame)
        {
            if (frame > warm && frame <= warm + MeasuredFrames)
            {
                if (host != null)
                {
                    var last = host.LastFrame;
                    overdraw += (double)last.Pixels / (Raylib.GetScreenWidth() * Raylib.GetScreenHeight());
                    items += last.Items;
                    cached += last.CachedItems;
                    calls += last.DrawCalls;
                    if (last.FrameMs > 33) over33++;
                }
            }
            if (frame == warm)
            {
                cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
                allocStart = GC.GetAllocatedBytesForCurrentThread();
            }
            else if (frame == warm + MeasuredFrames)
            {
                double cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuStart).TotalMilliseconds / MeasuredFrames;
                int n = MeasuredFrames;
                Result = new Figures(cpu, overdraw / n, items / n, cached / n, calls / n, over33, GC.GetAllocatedBytesForCurrentThread() - allocStart);
                return false;
            }
            return true;
        }
    }

    /// <summary>
    /// The classic moving-sprites test, textured sprites bouncing in the window and drawn by Raylib's batch, or with
    /// no sprites a window that only clears.
    /// </summary>
    static Figures Reference(int sprites)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Width, Height, "reference");
        Raylib.SetTargetFPS(60);
        var image = Raylib.GenImageGradientRadial(SpriteSize, SpriteSize, 0.5f, Color.White, new Color(255, 255, 255, 0));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        var random = new Random(1);
        var position = new Vector2[sprites];
        var velocity = new Vector2[sprites];
        var tint = new Color[sprites];
        for (int i = 0; i < sprites; i++)
        {
            position[i] = new Vector2(random.Next(0, Width - SpriteSize), random.Next(0, Height - SpriteSize));
            velocity[i] = new Vector2(random.Next(-250, 250), random.Next(-250, 250)) / 60f;
            tint[i] = new Color(random.Next(50, 240), random.Next(80, 240), random.Next(100, 240), 255);
        }
        var meter = new Meter(null, WarmFrames);
        for (long frame = 1; ; frame++)
        {
            for (int i = 0; i < sprites; i++)
            {
                position[i] += velocity[i];
                if (position[i].X < 0 || position[i].X > Width - SpriteSize) velocity[i].X = -velocity[i].X;
                if (position[i].Y < 0 || position[i].Y > Height - SpriteSize) velocity[i].Y = -velocity[i].Y;
            }
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(30, 24, 40, 255));
            for (int i = 0; i < sprites; i++) Raylib.DrawTexture(texture, (int)position[i].X, (int)position[i].Y, tint[i]);
            Raylib.EndDrawing();
            if (!meter.Step(frame)) break;
        }
        Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();
        return meter.Result with { Items = sprites, DrawCalls = 1, Overdraw = (double)sprites * SpriteSize * SpriteSize / (Width * Height) };
    }

    sealed class NotReadyException(string message) : Exception(message);
}
