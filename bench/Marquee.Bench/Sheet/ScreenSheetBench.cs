/*
 * Run filters the table from Shots by name, has Take play each remaining shot in its own window
 * and temporary profile, and passes the pictures found on disk to Compose. Inside Take, a callback
 * after each presented frame steps the shot through three stages: wait for Ready, run Act, let it
 * settle, then quit. Those stages are counted in frames, while the overall timeout is given to the
 * game in seconds. Shots run one after another, and their order in the table is their order on the
 * sheet.
 */
using Marquee.Catalog.Ids;
using Marquee.Day.Results;
using Marquee.Economy.Items;
using Marquee.Economy.Prizes;
using Marquee.Desktop;
using Marquee.Frame.Popups;
using Marquee.Platform;
using Marquee.Platform.Outside;
using Marquee.Progression.Map;
using Marquee.Progression.Popups;
using Raylib_cs;

namespace Marquee.Bench.Sheet;

/// <summary>
/// Every screen of the game in one picture, for reviewing the look: each screen is opened in a window of its
/// own with a fresh profile, brought to the state a player sees (a popup opened, a day played to its result),
/// and written as a PNG into the folder given; then the pictures are laid out four to a row in sheet.png.
/// Run under a display of 960 x 640 or more.
/// </summary>
public static class ScreenSheetBench
{
    const int Columns = 4;
    /// <summary>
    /// A cell is 480 wide and 320 + 28 = 348 high, with the label strip above the picture.
    /// </summary>
    const int ThumbWidth = 480, ThumbHeight = 320, Label = 28;
    /// <summary>A screen not reached in this much play is pictured as it stands.</summary>
    const int TimeoutSeconds = 240;

    /// <summary>One screen: how to start the game, when it is ready, what to do then, and how long to let it settle after.</summary>
    sealed record Shot(string Name, string[] Args, Func<Runtime, bool> Ready, Action<Runtime>? Act = null, float Settle = 1.5f, bool Chosen = true);

    /// <summary>
    /// Comparing with true makes a map screen that does not exist yet count as not ready.
    /// </summary>
    static bool MapReady(Runtime r) => ScreenLevelMap.instance?.IsReady == true;

    /// <summary>
    /// Act is called once, after Ready has held, so it may rely on the scene that Ready checked.
    /// Shots that start alike differ in Act and Settle: the comic page is caught turning after 0.1
    /// s, or 6 frames, and at rest after 2 s, or 120.
    /// </summary>
    static Shot[] Shots() =>
    [
        new("title", ["--scene", "Title"], r => r.Scenes.ActiveScene == "Title", Settle: 3f),
        new("comic page 1", ["--scene", "Comic"], r => r.Scenes.ActiveScene == "Comic", Settle: 2f, Chosen: false),
        new("comic page turning", ["--scene", "Comic"], r => r.Scenes.ActiveScene == "Comic",
            r => r.Find("ComicCanvas")?.GetComponent<Marquee.Frame.Screens.ScreenComic>()?.OnClick("next"), Settle: 0.1f, Chosen: false),
        new("comic page 2", ["--scene", "Comic"], r => r.Scenes.ActiveScene == "Comic",
            r => r.Find("ComicCanvas")?.GetComponent<Marquee.Frame.Screens.ScreenComic>()?.OnClick("next"), Settle: 2f, Chosen: false),
        new("character choice", ["--scene", "LevelMap", "--day", "1"], MapReady, Settle: 2f, Chosen: false),
        new("map, day 1", ["--scene", "LevelMap", "--day", "1"], MapReady),
        new("map, day 23", ["--scene", "LevelMap", "--day", "23"], MapReady),
        new("map, day 58", ["--scene", "LevelMap", "--day", "58"], MapReady),
        new("brief, day 5", ["--scene", "LevelMap", "--day", "5"], MapReady, r => r.Find("Day5")?.GetComponent<StageButton>()?.OnClick()),
        new("shop", ["--scene", "LevelMap", "--day", "5"], MapReady, _ => ScreenLevelMap.OpenShop(ShopCategoryId.Upgrades)),
        new("claim prize", ["--scene", "LevelMap", "--day", "5"], MapReady, _ =>
            PopupManager.instance.ShowPopup(PopupId.ClaimPrize)?.GetComponent<IPrizeClaimView>()?.SetData(CurrencyId.Gems, 2), Settle: 3.5f),
        new("sponsor break", ["--scene", "LevelMap", "--day", "5"], MapReady, r => r.Services.TryGet<IAdsService>()?.ShowRewarded("RewardAdsGems"), Settle: 2.5f),
        new("tip card", ["--scene", "LevelMap", "--day", "5"], MapReady, r =>
        {
            // Without an ads service both calls are skipped and the plain map is pictured. Loading
            // comes before showing.
            var ads = r.Services.TryGet<IAdsService>();
            ads?.LoadInterstitial();
            ads?.ShowInterstitial();
        }, Settle: 1f),
        new("awards", ["--scene", "LevelMap", "--day", "5"], MapReady, _ => PopupManager.instance.ShowPopup(PopupId.Awards)),
        new("best nights", ["--scene", "LevelMap", "--day", "5"], MapReady, _ => PopupManager.instance.ShowPopup(PopupId.Leaderboard)),
        new("day 70", ["--scene", "Game", "--day", "70", "--autoplay"], r => Marquee.Day.Logic.GameLogic.instance?.IsRunning == true, Settle: 8f),
        new("day 2 result", ["--scene", "Game", "--day", "2", "--autoplay"], Finished, Settle: 2f),
        new("day 2 details", ["--scene", "Game", "--day", "2", "--autoplay"], Finished,
            _ => PopupManager.instance.GetShowPopup<PopupDayCompleted>()?.OnClick(ResultPopup.DetailsId)),
        new("popcorn minigame", ["--scene", "MinigamePreset", "--day", "5", "--autoplay"], r => r.Scenes.ActiveScene == "MinigamePopcorn", Settle: 6f),
    ];

    // A day played by the bot, quickly, to its result popup.
    static bool Finished(Runtime r)
    {
        if (r.Scenes.ActiveScene != "Game") return false;
        // Ready is polled every frame until it holds, so this check also speeds up the day as soon
        // as the Game scene is active. The popup must have finished entering, or the picture could
        // catch it halfway in.
        r.Time.TimeScale = 6f;
        var popup = PopupManager.instance.GetShowPopup<PopupDayCompleted>();
        return popup != null && popup.state == UiPopup.ENTERED;
    }

    /// <summary>Pictures every screen, or those whose name holds <paramref name="only"/>, and lays them out.</summary>
    public static int Run(string folder, string? only = null)
    {
        Directory.CreateDirectory(folder);
        // Case is ignored and any part of the name matches: "day 2" picks both day 2 shots and
        // also "map, day 23".
        var shots = Shots().Where(s => only == null || s.Name.Contains(only, StringComparison.OrdinalIgnoreCase)).ToArray();
        var files = new List<(string Name, string File)>();
        foreach (var shot in shots)
        {
            // "map, day 1" splits into map, an empty part, day and 1, joins as map--day-1, and
            // becomes map-day-1.png.
            var file = Path.Combine(folder, string.Join("-", shot.Name.Split(' ', ',')).Replace("--", "-") + ".png");
            Console.WriteLine(Take(shot, file) ? $"{shot.Name}: {file}" : $"{shot.Name}: not reached in time");
            // Tests for the file and not for Take's result, so a shot that timed out still joins
            // the sheet if its picture was written.
            if (File.Exists(file)) files.Add((shot.Name, file));
        }
        var sheet = Path.Combine(folder, "sheet.png");
        Compose(files, sheet);
        Console.WriteLine($"contact sheet: {sheet}");
        return 0;
    }

    /// <summary>
    /// True when the shot went through all its stages, false when the run ended before that, for
    /// example at the timeout.
    /// </summary>
    static bool Take(Shot shot, string file)
    {
        var profile = Directory.CreateTempSubdirectory("marquee-sheet-");
        try
        {
            // Must be written before the window opens on this profile. Shots with Chosen false
            // start without a stored choice, which the character choice screen needs.
            if (shot.Chosen) File.WriteAllText(Path.Combine(profile.FullName, "preferences.json"), """{"version":1,"text":{"0_gender":"Male"}}""");
            var args = shot.Args.Concat(new[] { "--seed", "1", "--profile", profile.FullName, "--screenshot", file, "--seconds", TimeoutSeconds.ToString() }).ToArray();
            var parsed = CommandLine.Parse(args, Scenes.SceneCatalog.Names);
            if (parsed.Options is not { } options) throw new ArgumentException(parsed.Error);
            using var host = WindowHost.Open(options);
            long readyAt = -1, actedAt = -1;
            bool reached = false;
            // Both marks hold frame numbers, with -1 for not yet. With the default settle of 1.5
            // s, a shot ready at frame 100 acts at 130 and quits at 130 + 90 = 220.
            host.FramePresented = frame =>
            {
                var r = host.Runtime;
                if (readyAt < 0)
                {
                    if (shot.Ready(r)) readyAt = frame;
                    return;
                }
                // Thirty frames of grace let the screen run on before Act touches it. Setting
                // actedAt even when Act is null starts the settling time for shots that only wait.
                if (actedAt < 0 && frame - readyAt >= 30)
                {
                    shot.Act?.Invoke(r);
                    actedAt = frame;
                }
                if (actedAt >= 0 && frame - actedAt >= shot.Settle * 60)
                {
                    reached = true;
                    r.RequestQuit();
                }
            };
            host.Run();
            return reached;
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before its profile
            // folder is deleted, even when the run throws.
            profile.Delete(true);
        }
    }

    static void Compose(List<(string Name, string File)> files, string path)
    {
        // Rounds up so that a part-filled row gets its space: 5 pictures give (5 + 3) / 4 = 2
        // rows.
        int rows = (files.Count + Columns - 1) / Columns;
        var sheet = Raylib.GenImageColor(Columns * ThumbWidth, rows * (ThumbHeight + Label), new Color(30, 24, 40, 255));
        for (int i = 0; i < files.Count; i++)
        {
            var image = Raylib.LoadImage(files[i].File);
            Raylib.ImageResize(ref image, ThumbWidth, ThumbHeight);
            // Index 5 lands in column 1 of row 1, at x = 480 and y = 348; the picture itself
            // starts 28 lower, under its name.
            int x = i % Columns * ThumbWidth, y = i / Columns * (ThumbHeight + Label);
            Raylib.ImageDraw(ref sheet, image, new Rectangle(0, 0, ThumbWidth, ThumbHeight), new Rectangle(x, y + Label, ThumbWidth, ThumbHeight), Color.White);
            Raylib.ImageDrawTextEx(ref sheet, Raylib.GetFontDefault(), files[i].Name, new System.Numerics.Vector2(x + 8, y + 5), 20, 3, new Color(255, 224, 138, 255));
            // Raylib images hold native memory that the garbage collector does not free, so each
            // is unloaded once drawn, and the sheet after its export.
            Raylib.UnloadImage(image);
        }
        Raylib.ExportImage(sheet, path);
        Raylib.UnloadImage(sheet);
    }
}
