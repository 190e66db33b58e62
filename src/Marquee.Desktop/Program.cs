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
        using var profileLock = ProfileLock.TryTake(folder, out var lockOutcome, out string? lockProblem);
        if (LockRefusal(folder, lockOutcome, lockProblem) is { } refusal)
        {
            Console.Error.WriteLine(refusal);
            return ProfileInUse;
        }
        // A run the display's loss ends from inside the window library skips the using above; the file must
        // still say that nobody plays.
        if (profileLock != null) AppDomain.CurrentDomain.ProcessExit += (_, _) => profileLock.Dispose();
        using var signals = ShutdownSignals.Listen();
        try
        {
            if (options.Game.Headless) return HeadlessRun.Run(options, signals);
            return WindowRun.Play(options, args, signals);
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

    /// <summary>
    /// The line that stops a run on a profile it must not play on, or none. A profile that can hold no lock
    /// file holds no saves either: that run plays, and ends saying its saves failed.
    /// </summary>
    static string? LockRefusal(string folder, LockOutcome outcome, string? problem)
    {
        string path = Path.Combine(folder, ProfileLock.FileName);
        switch (outcome)
        {
            case LockOutcome.InUse:
                return $"marquee: the profile {folder} is in use by another copy of the game; close that one first (its process id is in {path}).";
            case LockOutcome.Refused:
                return $"marquee: the profile {folder} cannot be locked, so another copy of the game may be playing on it: {path}: {problem}. Close that copy, or remove the file if none runs.";
            case LockOutcome.Unavailable:
                Console.Error.WriteLine($"marquee: warning: could not lock the profile {folder}: {problem}");
                return null;
            default:
                return null;
        }
    }

    /// <summary>The data-file error behind <paramref name="e"/>, however deep the start wrapped it.</summary>
    internal static CatalogueException? DataError(Exception? e)
    {
        // Starts at the exception itself and follows InnerException, so a catalogue error wrapped
        // twice is found on the third pass; null skips the loop.
        for (; e != null; e = e.InnerException)
        {
            if (e is CatalogueException c) return c;
        }
        return null;
    }
}
