using Marquee.Progression.Map;
using Marquee.Platform;
using Raylib_cs;

namespace Marquee.Bench.Frame;

/// <summary>
/// The screens around the day against a bare window that only clears and against day 70 with the bot playing,
/// in turns over three rounds of one run: the level map (at day 23, its character chosen) and the title. Run
/// under a display of 960 x 640 or more.
/// </summary>
public static class ScreenBench
{
    const int Rounds = 3;

    public static int Run()
    {
        var bare = new List<FrameBench.Figures>();
        var map = new List<FrameBench.Figures>();
        var title = new List<FrameBench.Figures>();
        var day = new List<FrameBench.Figures>();
        for (int round = 1; round <= Rounds; round++)
        {
            Console.WriteLine($"round {round} of {Rounds}");
            bare.Add(Bare());
            map.Add(FrameBench.Scene("level map at day 23", () => ScreenLevelMap.instance?.IsReady == true, ChosenCharacter, "--scene", "LevelMap", "--day", "23"));
            title.Add(FrameBench.Scene("title", () => Runtime.Current.Scenes.ActiveScene == Scenes.TitleScene.Name, ChosenCharacter, "--scene", Scenes.TitleScene.Name));
            day.Add(FrameBench.Scene("day 70, bot playing", () => Marquee.Day.Logic.GameLogic.instance?.IsRunning == true, null, "--scene", "Game", "--day", "70", "--autoplay"));
        }
        Console.WriteLine();
        var reference = FrameBench.Median(bare);
        var dayMedian = FrameBench.Median(day);
        FrameBench.Print("median of the bare window", reference);
        FrameBench.Print("median of day 70", dayMedian);
        foreach (var (name, rounds) in new[] { ("level map", map), ("title", title) })
        {
            var f = FrameBench.Median(rounds);
            FrameBench.Print($"median of the {name}", f);
            Console.WriteLine($"{name}: CPU per frame at 60 fps {f.CpuMsCapped / reference.CpuMsCapped:F2} x the bare window, {f.CpuMsCapped / dayMedian.CpuMsCapped:F2} x day 70");
        }
        return 0;
    }

    /// <summary>A profile whose player has chosen a character, so the map opens without the choice on top.</summary>
    static void ChosenCharacter(string profile) =>
        File.WriteAllText(Path.Combine(profile, "preferences.json"), """{"version":1,"text":{"0_gender":"Male"}}""");

    /// <summary>A window that only clears, at the same size and cap as the game.</summary>
    static FrameBench.Figures Bare()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(960, 640, "bare");
        Raylib.SetTargetFPS(60);
        var meter = new FrameBench.Meter(null);
        for (long frame = 1; ; frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(30, 24, 40, 255));
            Raylib.EndDrawing();
            if (!meter.Step(frame)) break;
        }
        Raylib.CloseWindow();
        var f = meter.Result;
        FrameBench.Print("bare window", f);
        return f;
    }
}
