using System.Globalization;
using Marquee.Desktop.Platform;
using Marquee.Frame.Localization;
using Marquee.Desktop.Storage;
using Marquee.Platform;
using Marquee.Platform.Audio;
using Marquee.Platform.Outside;
using Marquee.Platform.Preferences;
using Marquee.Platform.Rendering;
using Marquee.Scenes;
using Marquee.Services.RemoteValues;

namespace Marquee.Desktop;

/// <summary>Builds the game world the same way for the window and for headless runs; it starts silent.</summary>
internal static class GameSetup
{
    /// <summary>Optional replacements of the built-in remote values, in the profile folder.</summary>
    public const string RemoteValuesFile = "remote_values.json";

    public static Runtime Create(LaunchOptions options, ITextPictures text, Action<LogLevel, string>? sink)
    {
        if (!options.SeedGiven) options.Game.Seed = Random.Shared.Next();
        options.Game.DeviceLanguage = LanguageCodes.FromEnvironment(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture.Name);
        var runtime = new Runtime(options.Game.Seed);
        runtime.Log.Sink = sink;
        runtime.Log.Info(GameVersion.Banner);
        options.Game.Version = GameVersion.Text;
        if (!options.SeedGiven) runtime.Log.Info($"Random seed {options.Game.Seed} (repeat this run with --seed {options.Game.Seed}).");
        runtime.Services.Set(options.Game);
        runtime.Services.Set(text);
        runtime.Services.Set<IAudioOutput>(new NullAudioOutput(runtime.Time));
        if (!options.Game.Headless)
        {
            runtime.Services.Set(new AtlasLoading(PaintArt));
            runtime.Services.Set(new DrawBacklog());
        }
        UseProfile(runtime, options.Game.ProfileDir);
        runtime.Services.Set<IUrlOpener>(new BrowserOpener(runtime.Log));
        // A headless run has nobody to watch a break: it keeps the built-in service that has none.
        if (!options.Game.Headless) runtime.Services.Set<IAdsService>(new Services.SponsorBreaks(runtime));
        runtime.Services.Set<ILocalNotifications>(new Services.DesktopNotifications(runtime.Log));
        GameBootstrap.Install(runtime, options.Game);
        GameBootstrap.Start(runtime);
        return runtime;
    }

    static SpriteAtlas PaintArt(float pixelsPerUnit)
    {
        var atlas = new SpriteAtlas();
        Marquee.Content.Art.ArtLibrary.PaintAll(atlas, pixelsPerUnit);
        return atlas;
    }

    /// <summary>The preferences file and the cloud folder of the player's profile.</summary>
    static void UseProfile(Runtime runtime, string? requested)
    {
        var folder = ProfileFolder.Resolve(requested);
        runtime.Services.Set<IPreferences>(new FilePreferences(folder, runtime.Log));
        var cloud = FolderCloudSave.FromProfile(folder, runtime.Log);
        runtime.Services.Set<ICloudSave>(cloud);
        runtime.Services.Set<IGamesService>(cloud);
        RemoteValues.For(runtime).LoadFile(Path.Combine(folder, RemoteValuesFile));
    }

    /// <summary>
    /// <paramref name="code"/>, unless the run's last save did not reach the profile (a disk that filled during
    /// play fails the closing save after earlier ones worked): then the player is told in one line what is
    /// lost, and the exit code says it too.
    /// </summary>
    public static int ExitCodeAfterSaves(Runtime runtime, int code)
    {
        if (runtime.Services.TryGet<IPreferences>() is not FilePreferences prefs || prefs.FailedInARow == 0) return code;
        Console.Error.WriteLine(prefs.WrittenCount == 0
            ? $"marquee: none of this run's {prefs.FailedCount} saves could be written to {prefs.FilePath}; its progress is lost."
            : $"marquee: the last {prefs.FailedInARow} of this run's saves could not be written to {prefs.FilePath}; its progress since the save before them is lost.");
        return Program.SavesFailed;
    }

    /// <summary>
    /// Puts the sound device in place of the silent output that <see cref="Create"/> registers, when there is a
    /// device; the silent one keeps time for the game's players either way.
    /// </summary>
    public static void UseAudio(Runtime runtime, IAudioOutput audio)
    {
        if (audio.IsReady) runtime.Services.Set(audio);
    }

    /// <summary>Log lines for maintainers go to standard error.</summary>
    public static void WriteToStandardError(LogLevel level, string message) =>
        Console.Error.WriteLine(level switch
        {
            LogLevel.Error => "marquee: error: " + message,
            LogLevel.Warning => "marquee: warning: " + message,
            _ => "marquee: " + message,
        });
}
