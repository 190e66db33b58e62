using Marquee.Catalog;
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
    /// <summary>Plays the run; a signal ends it as the last frame would, with the signal's exit code.</summary>
    public static int Run(LaunchOptions options, ShutdownSignals signals)
    {
        if (options.Campaign is int days) return Campaign(options, days, signals);
        // A bot run plays the day itself: boot and menus are skipped by starting in the day scene.
        if (options.Game.Autoplay) options.Game.StartScene ??= SceneNames.Game;
        using var text = new SkiaTextPictures();
        var runtime = GameSetup.Create(options, text, GameSetup.WriteToStandardError);
        long limit = options.Frames ?? long.MaxValue;
        if (options.Seconds is float seconds) limit = Math.Min(limit, (long)MathF.Ceiling(seconds / HeadlessHost.FrameTime - 1e-4f));
        if (options.Game.Autoplay)
        {
            runtime.BuildsRenderList = false;
            (int Coins, int Gems)? minigame = null;
            DayOutcome outcome;
            try
            {
                outcome = DayOutcome.PlayToEnd(runtime, () =>
                {
                    signals.ThrowIfReceived();
                    runtime.Step(HeadlessHost.FrameTime);
                    if (MGPopcornLogic.instance is { } popcorn) minigame = (popcorn.CoinsWon, popcorn.GemsWon);
                }, limit);
            }
            catch (OperationCanceledException)
            {
                return Ended(runtime, signals, 1);
            }
            runtime.Shutdown();
            // A bonus day started at its minigame reports what the minigame paid before the day's own line.
            if (minigame is var (coins, gems)) Console.WriteLine($"minigame coins={coins} gems={gems}");
            Console.WriteLine(outcome.ToString());
            return GameSetup.ExitCodeAfterSaves(runtime, outcome.Finished ? 0 : 1);
        }
        for (long frame = 0; frame < limit && !runtime.QuitRequested && signals.Received == 0; frame++) runtime.Step(HeadlessHost.FrameTime);
        return Ended(runtime, signals, 0);
    }

    /// <summary>Closes the game, which saves it; the exit code of a run that would end with <paramref name="code"/>.</summary>
    static int Ended(Runtime runtime, ShutdownSignals signals, int code)
    {
        runtime.Shutdown();
        return signals.ExitCodeAfterClose(GameSetup.ExitCodeAfterSaves(runtime, code));
    }

    // The bot plays from the title through the menus, day after day; the refill runs on the game's own clock.
    static int Campaign(LaunchOptions options, int days, ShutdownSignals signals)
    {
        using var text = new SkiaTextPictures();
        var runtime = GameSetup.Create(options, text, GameSetup.WriteToStandardError);
        runtime.WallClock = new FrameWallClock(runtime.Time, runtime.WallClock.UnixSeconds);
        // The screens are laid out by the frame's drawing pass, and the bot presses them where they are drawn.
        var campaign = new CampaignRunner(runtime, () =>
        {
            signals.ThrowIfReceived();
            runtime.Step(HeadlessHost.FrameTime);
        }, HeadlessHost.FrameTime, Console.WriteLine);
        bool finished;
        try
        {
            finished = campaign.Run(days);
        }
        catch (OperationCanceledException)
        {
            finished = false;
        }
        if (options.ReportPath is string report) WriteReport(campaign.Days, options, report);
        return Ended(runtime, signals, finished ? 0 : 1);
    }

    // The days as a CSV, the stages as a CSV ending "-stages", and the scores against the targets as a PNG of the
    // same name; every row names the pace, so reports of several paces can be read side by side.
    static void WriteReport(IReadOnlyList<CampaignDay> days, LaunchOptions options, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string pace = options.Game.BotPace.Name + (options.Game.Assists ? "+assists" : "");
        File.WriteAllLines(path, days.Select(d => d.CsvLine(pace)).Prepend(CampaignDay.CsvHeader));
        var stages = Path.Combine(Path.GetDirectoryName(path)!, Path.GetFileNameWithoutExtension(path) + "-stages.csv");
        File.WriteAllLines(stages, CampaignStage.Of(days).Select(s => s.CsvLine(pace)).Prepend(CampaignStage.CsvHeader));
        var points = days.Select(d => new ScorePlot.Day(d.Day, d.Score, d.Target1, d.Target2, d.Target3, d.Stars)).ToList();
        string title = $"Campaign seed {options.Game.Seed}, {pace} pace: score and the three targets by day";
        ScorePlot.Write(points, title, Path.ChangeExtension(path, ".png"));
    }
}
