using Marquee.Desktop.Diagnostics;
using Marquee.Desktop.Window;

namespace Marquee.Desktop;

/// <summary>
/// The windowed game from opening to exit code. An error that escapes a frame still closes the game, which
/// saves it, and then leaves a crash report in the profile for the player to send.
/// </summary>
internal static class WindowRun
{
    /// <summary>Plays in a window; <paramref name="prepare"/> sees the host before its first frame.</summary>
    public static int Play(LaunchOptions options, IReadOnlyList<string> args, ShutdownSignals signals, Action<WindowHost>? prepare = null)
    {
        var host = WindowHost.Open(options);
        prepare?.Invoke(host);
        using var lost = DisplayLoss.Handle(() =>
        {
            host.Runtime.Shutdown();
            if (signals.Received == 0)
                Console.Error.WriteLine("marquee: the display closed its connection (a session that ended, or an X server that stopped); the game saved on its way out.");
            return signals.ExitCodeAfterClose(GameSetup.ExitCodeAfterSaves(host.Runtime, Program.NoDisplay));
        });
        Exception? crash = null;
        int code = 1;
        try
        {
            code = host.Run(signals);
        }
        catch (Exception e) when (Program.DataError(e) == null)
        {
            crash = e;
        }
        try
        {
            // Closing the game saves it, so what the saves came to is known only after this.
            host.Dispose();
        }
        catch (Exception e) when (crash != null)
        {
            host.Runtime.Log.Error("The last save after the error failed too: " + e.Message);
        }
        if (crash != null) return Crashed(options, args, host, crash);
        return signals.ExitCodeAfterClose(GameSetup.ExitCodeAfterSaves(host.Runtime, code));
    }

    static int Crashed(LaunchOptions options, IReadOnlyList<string> args, WindowHost host, Exception crash)
    {
        var report = CrashReport.Write(options.Game.ProfileDir!, args, host.Runtime.Log, crash, DateTime.UtcNow);
        Console.Error.WriteLine(report != null
            ? $"marquee: the game stopped on an unexpected error ({crash.GetType().Name}: {crash.Message}); a report for the developers is in {report}."
            : "marquee: the game stopped on an unexpected error, and no report could be written to the profile: " + crash);
        return 1;
    }
}
