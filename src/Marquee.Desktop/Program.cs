using Marquee.Desktop.Storage;
using Marquee.Desktop.Window;
using Marquee.Catalog;
using Marquee.Scenes;

namespace Marquee.Desktop;

public static class Program
{
    /// <summary>Exit codes besides 0 (done) and 1 (stopped by an error or a bot that did not finish).</summary>
    public const int CommandLineMistake = 2;
    public const int NoDisplay = 3;
    public const int ProfileInUse = 4;
    public const int SavesFailed = 5;

    public static int Main(string[] args)
    {
        Platform.ParentConsole.Attach();
        var parsed = CommandLine.Parse(args, SceneCatalog.Names);
        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine($"marquee: {parsed.Error} Try --help.");
            return CommandLineMistake;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine(GameVersion.Banner);
            return 0;
        }
        string folder = ProfileFolder.Resolve(options.Game.ProfileDir);
        options.Game.ProfileDir = folder;
        using var profileLock = ProfileLock.TryTake(folder, out bool inUse, out string? lockProblem);
        if (inUse)
        {
            Console.Error.WriteLine($"marquee: the profile {folder} is in use by another copy of the game; close that one first (its process id is in {Path.Combine(folder, ProfileLock.FileName)}).");
            return ProfileInUse;
        }
        if (lockProblem != null) Console.Error.WriteLine($"marquee: warning: could not lock the profile {folder}: {lockProblem}");
        try
        {
            if (options.Game.Headless) return HeadlessRun.Run(options);
            var host = WindowHost.Open(options);
            int code;
            try
            {
                code = host.Run();
            }
            finally
            {
                // Closing the game saves it, so what the saves came to is known only after this.
                host.Dispose();
            }
            return GameSetup.ExitCodeAfterSaves(host.Runtime, code);
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine("marquee: " + e.Message);
            return NoDisplay;
        }
        catch (Exception e) when (DataError(e) is { } data)
        {
            Console.Error.WriteLine("marquee: the game's data is damaged and it cannot start: " + data.Message);
            return 1;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("marquee: stopped by an unexpected error: " + e);
            return 1;
        }
    }

    /// <summary>The data-file error behind <paramref name="e"/>, however deep the start wrapped it.</summary>
    internal static CatalogueException? DataError(Exception? e)
    {
        for (; e != null; e = e.InnerException)
        {
            if (e is CatalogueException c) return c;
        }
        return null;
    }
}
