using Marquee.Content.Charts;
using Marquee.Content.Text;
using Marquee.Day.Bot;
using Marquee.Progression.Minigame;
using Marquee.Platform;
using Marquee.Scenes;

namespace Marquee.Desktop;

/// <summary>The game without a window: fixed 1/60 s frames as fast as the machine allows.</summary>
internal static class HeadlessRun
{
    public static int Run(LaunchOptions options)
    {
        if (options.Campaign is int days) return Campaign(options, days);
        // A bot run plays the day itself: boot and menus are skipped by starting in the day scene.
        if (options.Game.Autoplay) options.Game.StartScene ??= "Game";
        using var text = new SkiaTextPictures();
        var runtime = GameSetup.Create(options, text, GameSetup.WriteToStandardError);
        long limit = options.Frames ?? long.MaxValue;
        if (options.Seconds is float seconds) limit = Math.Min(limit, (long)MathF.Ceiling(seconds / HeadlessHost.FrameTime - 1e-4f));
        if (options.Game.Autoplay)
        {
            runtime.BuildsRenderList = false;
            (int Coins, int Gems)? minigame = null;
            var outcome = DayOutcome.PlayToEnd(runtime, () =>
            {
                runtime.Step(HeadlessHost.FrameTime);
                if (MGPopcornLogic.instance is { } popcorn) minigame = (popcorn.CoinsWon, popcorn.GemsWon);
            }, limit);
            runtime.Shutdown();
            // A bonus day started at its minigame reports what the minigame paid before the day's own line.
            if (minigame is var (coins, gems)) Console.WriteLine($"minigame coins={coins} gems={gems}");
            Console.WriteLine(outcome.ToString());
            return GameSetup.ExitCodeAfterSaves(runtime, outcome.Finished ? 0 : 1);
        }
        for (long frame = 0; frame < limit && !runtime.QuitRequested; frame++) runtime.Step(HeadlessHost.FrameTime);
        runtime.Shutdown();
        return GameSetup.ExitCodeAfterSaves(runtime, 0);
    }

    // The bot plays from the title through the menus, day after day; the refill runs on the game's own clock.
    static int Campaign(LaunchOptions options, int days)
    {
        using var text = new SkiaTextPictures();
        var runtime = GameSetup.Create(options, text, GameSetup.WriteToStandardError);
        runtime.WallClock = new FrameWallClock(runtime.Time, runtime.WallClock.UnixSeconds);
        // The screens are laid out by the frame's drawing pass, and the bot presses them where they are drawn.
        var campaign = new CampaignRunner(runtime, () => runtime.Step(HeadlessHost.FrameTime), HeadlessHost.FrameTime, Console.WriteLine);
        bool finished = campaign.Run(days);
        runtime.Shutdown();
        if (options.ReportPath is string report) WriteReport(campaign.Days, options, report);
        return finished ? 0 : 1;
    }

    // The days as a CSV, and their scores against the targets as a PNG of the same name.
    static void WriteReport(IReadOnlyList<CampaignDay> days, LaunchOptions options, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllLines(path, days.Select(d => d.CsvLine()).Prepend(CampaignDay.CsvHeader));
        var points = days.Select(d => new ScorePlot.Day(d.Day, d.Score, d.Target1, d.Target2, d.Target3, d.Stars)).ToList();
        string title = $"Campaign seed {options.Game.Seed}, {options.Game.BotPace.Name} pace: score and the three targets by day";
        ScorePlot.Write(points, title, Path.ChangeExtension(path, ".png"));
    }
}
