/*
 * Plays the game in a real window, throws from its frame callback, and checks what is left behind:
 * the exit code, the line on standard error, the report file and the saved preferences. The run
 * and the checks share one temporary profile folder, which is deleted afterwards.
 */
using Marquee.Desktop;
using Marquee.Desktop.Diagnostics;
using Marquee.Scenes;

namespace Marquee.Tests.Desktop;

/// <summary>An error that escapes a frame of the window: the game still saves, and the player gets a report to send.</summary>
[Collection(DeviceCollection.Name)]
public sealed class CrashReportTests : IDisposable
{
    readonly string profile = Path.Combine(Path.GetTempPath(), $"marquee-crash-{Guid.NewGuid():N}");

    public void Dispose()
    {
        // Deleting a missing folder throws, which would add a second error when the run failed
        // before creating it.
        if (Directory.Exists(profile)) Directory.Delete(profile, recursive: true);
    }

    [WindowFact]
    public void AnErrorInAFrameSavesAndLeavesAReportInTheProfile()
    {
        var args = new[] { "--seconds", "20", "--seed", "4", "--profile", profile };
        var options = CommandLine.Parse(args, SceneCatalog.Names).Options!;
        options.Game.ProfileDir = profile;
        var error = new StringWriter();
        var before = Console.Error;
        Console.SetError(error);
        int code;
        try
        {
            using var signals = ShutdownSignals.Listen();
            code = WindowRun.Play(options, args, signals, host => host.FramePresented = frame =>
            {
                // At 60 frames a second the fault comes about 3 seconds in, well before --seconds
                // 20 would end the run.
                if (frame < 180) return;
                host.Runtime.Log.Warning("the line before the fault");
                // Something for the last save to write: the record is changed without a save.
                Marquee.Frame.Save.SaveManager.instance.CustomerLeaves = 77;
                throw new InvalidOperationException("a fault for the report");
            });
        }
        finally
        {
            // Console.Error belongs to the whole process, so it is put back even when the run
            // throws.
            Console.SetError(before);
        }

        Assert.Equal(1, code);
        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !l.StartsWith("marquee: ", StringComparison.Ordinal) || l.Contains("unexpected error")).ToList();
        var told = Assert.Single(lines, l => l.Contains("unexpected error"));
        // GetFiles returns the path with the profile folder in front, so the next check needs that
        // whole path in the error line.
        var report = Assert.Single(Directory.GetFiles(profile, CrashReport.Prefix + "*.txt"));
        Assert.Contains(report, told);
        var text = File.ReadAllText(report);
        Assert.Contains("version: " + GameVersion.Text, text);
        Assert.Contains("command line: --seconds 20 --seed 4 --profile " + profile, text);
        Assert.Contains("a fault for the report", text);
        Assert.Contains("log lines:\n", text);
        Assert.Contains("warning: the line before the fault\n", text);
        // The 77 was set in memory just before the throw, so finding it on disk shows a save ran
        // after the fault.
        Assert.Contains("\"0_customer_leaves\": 77", File.ReadAllText(Path.Combine(profile, "preferences.json")));
    }
}
