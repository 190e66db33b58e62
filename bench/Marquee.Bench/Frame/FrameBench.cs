using System.Diagnostics;
using System.Numerics;
using Marquee.Day;
using Marquee.Day.Logic;
using Marquee.Desktop;
using Marquee.Desktop.Diagnostics;
using Raylib_cs;

namespace Marquee.Bench.Frame;

/// <summary>
/// The cost of a busy frame in a window against a bare Raylib-cs reference of the same run: the bot playing
/// day 70 and an endless day at its last step, then 1,000 moving sprites covering about as many pixels as the
/// busy day's frame. Each is measured at the shipped 60 fps cap (CPU of the whole process, the GPU driver's
/// threads included) and uncapped (wall time per frame). The three take turns over several rounds and the
/// medians are compared, since other work on the machine moves single figures. Run under a display of
/// 960 x 640 or more.
/// </summary>
public static class FrameBench
{
    const int Rounds = 3;
    const int WarmFrames = 480;
    const int MeasuredFrames = 300;
    const int Sprites = 1000;
    /// <summary>1,000 sprites of 34 x 34 cover 1.16 Mpx, about what the busy day drew before its floor was cached.</summary>
    const int SpriteSize = 34;

    public static int Run()
    {
        var day = new List<Figures>();
        var endless = new List<Figures>();
        var bunnies = new List<Figures>();
        for (int round = 1; round <= Rounds; round++)
        {
            Console.WriteLine($"round {round} of {Rounds}");
            day.Add(Scene("day 70, bot playing", "--scene", "Game", "--day", "70", "--autoplay"));
            endless.Add(Scene("endless at step 20, bot playing", "--scene", "Game", "--endless", "--autoplay"));
            bunnies.Add(Reference());
        }
        Console.WriteLine();
        var reference = Median(bunnies);
        Print("median of the reference", reference);
        Ratio("day 70", Median(day), reference);
        Ratio("endless step 20", Median(endless), reference);
        return 0;
    }

    /// <summary>Each figure's median over the rounds.</summary>
    internal static Figures Median(List<Figures> rounds)
    {
        double M(Func<Figures, double> f) => rounds.Select(f).OrderBy(v => v).ElementAt(rounds.Count / 2);
        return new Figures(M(f => f.CpuMsCapped), M(f => f.FrameMsCapped), M(f => f.FrameMsUncapped), M(f => f.CpuMsUncapped),
            M(f => f.ListMs), M(f => f.DrawMs), M(f => f.Items), M(f => f.CachedItems), M(f => f.DrawCalls), M(f => f.Pixels),
            (long)M(f => f.AllocBytes));
    }

    internal readonly record struct Figures(double CpuMsCapped, double FrameMsCapped, double FrameMsUncapped, double CpuMsUncapped,
        double ListMs, double DrawMs, double Items, double CachedItems, double DrawCalls, double Pixels, long AllocBytes);

    static void Ratio(string name, Figures game, Figures reference)
    {
        Print($"median of {name}", game);
        Console.WriteLine($"{name}: CPU per frame at 60 fps {game.CpuMsCapped / reference.CpuMsCapped:F2} x the reference (limit 1.00); " +
            $"uncapped frame time {game.FrameMsUncapped / reference.FrameMsUncapped:F2} x (limit 1.20)");
    }

    internal static void Print(string name, Figures f)
    {
        Console.WriteLine($"{name}: at 60 fps {f.CpuMsCapped:F1} ms CPU per frame ({f.CpuMsCapped / f.FrameMsCapped:F2} cores), " +
            $"uncapped {f.FrameMsUncapped:F2} ms per frame ({f.CpuMsUncapped:F1} ms CPU); render list {f.ListMs:F3} ms, draw {f.DrawMs:F3} ms; " +
            $"{f.Items:F0} items ({f.CachedItems:F0} from the cached floor), {f.DrawCalls:F1} draw calls, {f.Pixels / 1e6:F2} Mpx; " +
            $"{f.AllocBytes} bytes allocated over {2 * MeasuredFrames} frames");
    }

    static Figures Scene(string name, params string[] args) => Scene(name, () => GameLogic.instance?.IsRunning == true, null, args);

    /// <summary>
    /// One scene of the game in a window, measured from the first frame at which <paramref name="ready"/> holds;
    /// <paramref name="prepare"/> may write files into the fresh profile first.
    /// </summary>
    internal static Figures Scene(string name, Func<bool> ready, Action<string>? prepare, params string[] args)
    {
        var profile = Directory.CreateTempSubdirectory("marquee-bench-");
        try
        {
            prepare?.Invoke(profile.FullName);
            var all = args.Concat(new[] { "--seed", "1", "--profile", profile.FullName, "--frames", int.MaxValue.ToString() }).ToArray();
            var options = CommandLine.Parse(all, Scenes.SceneCatalog.Names).Options!;
            using var host = WindowHost.Open(options);
            var meter = new Meter(host);
            long started = -1;
            host.FramePresented = frame =>
            {
                if (started < 0)
                {
                    if (!ready()) return;
                    started = frame;
                    if (options.Game.Endless) LevelManager.instance!.i_endless = LevelManager.MaxEndlessStep;
                }
                if (options.Game.Endless) host.Runtime.Time.TimeScale = LevelManager.instance!.TimeScale;
                if (!meter.Step(frame - started)) host.Stop();
            };
            host.Run();
            var f = meter.Result;
            Print(name, f);
            return f;
        }
        finally
        {
            profile.Delete(true);
        }
    }

    /// <summary>Warm frames, then measured frames at the cap, then measured frames uncapped.</summary>
    internal sealed class Meter(WindowHost? host)
    {
        readonly Stopwatch wall = new();
        TimeSpan cpuStart;
        long allocStart;
        double cappedCpu, cappedWall, list, draw, items, cached, calls, pixels;
        public Figures Result;

        /// <summary>Called after each presented frame, counted from the start of play; false once done.</summary>
        public bool Step(long frame)
        {
            if (host != null && frame > WarmFrames)
            {
                var last = host.LastFrame;
                list += last.ListMs;
                draw += last.DrawMs;
                items += last.Items;
                cached += last.CachedItems;
                calls += last.DrawCalls;
                pixels += last.Pixels;
            }
            if (frame == WarmFrames)
            {
                Begin();
                allocStart = GC.GetAllocatedBytesForCurrentThread();
            }
            else if (frame == WarmFrames + MeasuredFrames)
            {
                (cappedCpu, cappedWall) = End();
                Raylib.SetTargetFPS(0);
                Begin();
            }
            else if (frame == WarmFrames + 2 * MeasuredFrames)
            {
                var (cpu, w) = End();
                Raylib.SetTargetFPS(60);
                int n = 2 * MeasuredFrames;
                Result = new Figures(cappedCpu, cappedWall, w, cpu, list / n, draw / n, items / n, cached / n, calls / n, pixels / n,
                    GC.GetAllocatedBytesForCurrentThread() - allocStart);
                return false;
            }
            return true;
        }

        void Begin()
        {
            cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
            wall.Restart();
        }

        (double Cpu, double Wall) End() =>
            ((Process.GetCurrentProcess().TotalProcessorTime - cpuStart).TotalMilliseconds / MeasuredFrames, wall.Elapsed.TotalMilliseconds / MeasuredFrames);
    }

    /// <summary>The classic moving-sprites test: textured sprites bouncing in the window, drawn by Raylib's batch.</summary>
    static Figures Reference()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(960, 640, "reference");
        Raylib.SetTargetFPS(60);
        var image = Raylib.GenImageGradientRadial(SpriteSize, SpriteSize, 0.5f, Color.White, new Color(255, 255, 255, 0));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        var random = new Random(1);
        var position = new Vector2[Sprites];
        var velocity = new Vector2[Sprites];
        var tint = new Color[Sprites];
        for (int i = 0; i < Sprites; i++)
        {
            position[i] = new Vector2(random.Next(0, 960 - SpriteSize), random.Next(0, 640 - SpriteSize));
            velocity[i] = new Vector2(random.Next(-250, 250), random.Next(-250, 250)) / 60f;
            tint[i] = new Color(random.Next(50, 240), random.Next(80, 240), random.Next(100, 240), 255);
        }
        var meter = new Meter(null);
        for (long frame = 1; ; frame++)
        {
            for (int i = 0; i < Sprites; i++)
            {
                position[i] += velocity[i];
                if (position[i].X < 0 || position[i].X > 960 - SpriteSize) velocity[i].X = -velocity[i].X;
                if (position[i].Y < 0 || position[i].Y > 640 - SpriteSize) velocity[i].Y = -velocity[i].Y;
            }
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(30, 24, 40, 255));
            for (int i = 0; i < Sprites; i++) Raylib.DrawTexture(texture, (int)position[i].X, (int)position[i].Y, tint[i]);
            Raylib.EndDrawing();
            if (!meter.Step(frame)) break;
        }
        Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();
        var f = meter.Result with { Items = Sprites, DrawCalls = 1, Pixels = Sprites * SpriteSize * SpriteSize };
        Print($"reference, {Sprites} sprites of {SpriteSize} x {SpriteSize}", f);
        return f;
    }
}
