using System.Diagnostics;
using System.Globalization;
using Marquee.Catalog;
using Marquee.Day.Popups;
using Marquee.Day.Results;
using Marquee.Desktop;
using Marquee.Frame.Boot;
using Marquee.Frame.Popups;
using Marquee.Frame.Save;
using Marquee.Platform;

namespace Marquee.Bench.Soak;

/// <summary>
/// Resident memory over a long windowed run, sampled every 10 s: endless play with the bot (a new endless
/// night whenever one ends), or the idle title. After the first minute the figure must stay within 10 % of its
/// value at minute one. Run under a display: dotnet run -c Release --project bench/Marquee.Bench -- soak 60 endless
/// </summary>
public static class SoakBench
{
    const double SampleSeconds = 10;

    public static int Run(double minutes, string what)
    {
        var profile = Directory.CreateTempSubdirectory("marquee-soak-");
        var args = what == "title"
            ? new[] { "--seed", "1", "--profile", profile.FullName, "--seconds", (minutes * 60).ToString(CultureInfo.InvariantCulture) }
            : new[] { "--scene", SceneNames.Game, "--endless", "--autoplay", "--seed", "1", "--profile", profile.FullName, "--seconds", (minutes * 60).ToString(CultureInfo.InvariantCulture) };
        var options = CommandLine.Parse(args, Scenes.SceneCatalog.Names).Options!;
        var samples = new List<(double Minute, double Mb)>();
        var clock = Stopwatch.StartNew();
        double next = 0;
        int nights = 0;
        var longestYoungPause = TimeSpan.Zero;
        int youngAtOne = int.MaxValue;
        using (var host = WindowHost.Open(options))
        {
            host.FramePresented = _ =>
            {
                if (what != "title") nights += KeepPlaying(host.Runtime);
                if (clock.Elapsed.TotalSeconds < next) return;
                next += SampleSeconds;
                double mb = ResidentMb();
                samples.Add((clock.Elapsed.TotalMinutes, mb));
                var gc = GC.GetGCMemoryInfo();
                // Only the last young collection's pause is known, so a sample now and then sees some of them; the
                // boot's own collections are left out, as they fall behind its curtain.
                if (clock.Elapsed.TotalMinutes < 1) youngAtOne = GC.CollectionCount(0);
                var young = GC.GetGCMemoryInfo(GCKind.Ephemeral).PauseDurations[0];
                if (GC.CollectionCount(0) > youngAtOne && young > longestYoungPause) longestYoungPause = young;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{clock.Elapsed.TotalMinutes,6:F2} min  resident {mb,6:F1} MB  managed {GC.GetTotalMemory(false) / 1048576.0,6:F1} MB  committed {gc.TotalCommittedBytes / 1048576.0,6:F1} MB  nights {nights}  resumed {resumes}  young collections {GC.CollectionCount(0)}, longest pause seen {longestYoungPause.TotalMilliseconds:F2} ms"));
            };
            host.Run();
        }
        profile.Delete(true);
        var atOne = samples.FirstOrDefault(s => s.Minute >= 1);
        if (atOne == default) return 0;
        var later = samples.Where(s => s.Minute >= 1).ToList();
        double worst = later.Max(s => Math.Abs(s.Mb - atOne.Mb) / atOne.Mb);
        foreach (int m in new[] { 1, 10, 30, 60 })
        {
            var s = samples.LastOrDefault(x => x.Minute <= m + SampleSeconds / 60);
            if (s != default && s.Minute >= m - SampleSeconds / 60) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"minute {m}: {s.Mb:F1} MB"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"largest change after minute one: {worst * 100:F1} % (limit 10 %)"));
        return 0;
    }

    /// <summary>How many times the bench resumed a day that had paused itself.</summary>
    static int resumes;

    /// <summary>The game-over popup this bench closed, while it fades out.</summary>
    static PopupGameOver? closing;
    /// <summary>True from asking for the next night until the day scene before it has gone.</summary>
    static bool leaving;

    /// <summary>
    /// No button of the popup: it fades out and acts on nothing, as a player's own choice would first close it.
    /// The popups outlive a scene change, so a new night started under the popup would play behind it for good.
    /// </summary>
    const string CloseOnly = "soak-close";

    /// <summary>
    /// When a night has ended and its game-over popup is up, the popup is closed; once it has gone, the next
    /// night is asked for through the day's preset scene, as the endless brief does: 1 when it was.
    /// </summary>
    static int KeepPlaying(Runtime runtime)
    {
        var popups = runtime.Instance<PopupManager>();
        // The day pauses itself when its window loses focus (another window opening on the display); a paused
        // game would measure as flat as a sound one.
        if (popups?.GetShowPopup<PopupSettingsGame>() is { } pause && pause.CanClick())
        {
            pause.OnClick(pause.exit_id);
            resumes++;
        }
        if (leaving)
        {
            // The day scene forgets the endless mode when it goes, so the mode is set once it has.
            if (runtime.Scenes.ActiveScene != SceneNames.GamePreset) return 0;
            leaving = false;
            var save = SaveManager.instance;
            save.IsEndless = true;
            save.Stage = SaveManager.EndlessStage;
            return 0;
        }
        var over = popups?.GetShowPopup<PopupGameOver>();
        if (closing != null)
        {
            if (over != null) return 0;
            closing = null;
            leaving = true;
            GameManager.instance.GotoScene(SceneNames.GamePreset);
            return 1;
        }
        if (over == null || !over.CanClick()) return 0;
        over.OnClick(CloseOnly);
        closing = over;
        return 0;
    }

    static double ResidentMb()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return double.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        }
        return double.NaN;
    }
}
