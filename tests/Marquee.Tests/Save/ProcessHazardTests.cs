using System.Diagnostics;
using Marquee.Desktop.Storage;
using Marquee.Tests.Support;

namespace Marquee.Tests.Save;

/// <summary>The real program, as a child process, on a full disk, against a lock it may not open, and ended by signals.</summary>
public sealed class ProcessHazardTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "marquee-hazard-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    string Profile => Path.Combine(root, "profile");
    string LockPath => Path.Combine(Profile, ProfileLock.FileName);

    static void Tool(string name, params string[] args)
    {
        using var tool = Process.Start(name, args);
        tool.WaitForExit();
        Assert.Equal(0, tool.ExitCode);
    }

    [SandboxTheory]
    [InlineData("--headless --frames 300")]
    [InlineData("--headless --autoplay --day 2")]
    [InlineData("--headless --autoplay --campaign 1")]
    public void AFullDiskEndsWithCodeFiveAndNoCrash(string line)
    {
        Directory.CreateDirectory(Profile);
        var (code, _, errors) = ChildProgram.Run(line.Split(' ').Concat(new[] { "--seed", "1", "--profile", Profile }), Sandbox.FullDisk(Profile));
        Assert.True(code == 5, $"exit {code}: {errors}");
        Assert.Contains("saves could be written", errors);
        Assert.DoesNotContain("Unhandled exception", errors);
    }

    [SandboxFact]
    public void ALockFileThisUserMayNotOpenStopsTheStart()
    {
        Directory.CreateDirectory(Profile);
        File.WriteAllText(LockPath, "4242\n");
        // Another user's lock: as root, the test hands the file to a user who does not exist and drops its own rights.
        Tool("chmod", Environment.IsPrivilegedProcess ? "600" : "000", LockPath);
        if (Environment.IsPrivilegedProcess) Tool("chown", "12345", LockPath);

        var (code, _, errors) = ChildProgram.Run(new[] { "--headless", "--frames", "1", "--profile", Profile }, Environment.IsPrivilegedProcess ? Sandbox.WithoutPrivileges : null);

        Assert.True(code == 4, $"exit {code}: {errors}");
        Assert.Contains("cannot be locked", errors);
        Assert.Single(errors.Trim().Split('\n'));
        Assert.False(File.Exists(Path.Combine(Profile, FilePreferences.FileName)));
    }

    [SandboxFact]
    public void ACloudFolderThisUserMayNotReadIsNamedNotTakenForNoCopy()
    {
        var cloud = Path.Combine(root, "cloud");
        Directory.CreateDirectory(cloud);
        Directory.CreateDirectory(Profile);
        File.WriteAllText(Path.Combine(Profile, FolderCloudSave.SettingsFileName), "{\"cloud_folder\":\"" + cloud + "\"}");
        Tool("chmod", "000", cloud);
        if (Environment.IsPrivilegedProcess) Tool("chown", "12345", cloud);

        var (code, _, errors) = ChildProgram.Run(new[] { "--headless", "--frames", "120", "--seed", "1", "--profile", Profile }, Environment.IsPrivilegedProcess ? Sandbox.WithoutPrivileges : null);

        Tool("chmod", "700", cloud);
        Assert.True(code == 0, $"exit {code}: {errors}");
        Assert.Contains("Could not read the cloud save", errors);
    }

    [Theory]
    [InlineData("TERM", "15")]
    [InlineData("HUP", "1")]
    [InlineData("INT", "2")]
    // A session's logout sends both at once, the second while the game is still saving. Each kind is handled on a
    // thread of its own, so either may be the one the game takes.
    [InlineData("TERM HUP", "15 1")]
    public void ASignalClosesTheGameWhichSavesAndLetsGoOfTheProfile(string signals, string numbers)
    {
        var errors = new List<string>();
        // Started as a shell starts a program in the foreground, with every signal at its default: a test run started
        // in the background of a script ignores SIGINT, the game inherits that, and a program that ignores SIGINT from
        // its start rightly keeps ignoring it.
        using var child = StartSaving(new[] { "--headless", "--scene", "Game", "--day", "2", "--frames", "100000000" }, errors,
            sandbox: new[] { "env", "--default-signal" });

        Tool("sh", "-c", string.Join("; ", signals.Split(' ').Select(s => $"kill -{s} {child.Id}")));

        AssertClosedAndSaved(child, errors, numbers.Split(' ').Select(n => 128 + int.Parse(n)).ToArray());
    }

    [Marquee.Tests.Desktop.WindowFact]
    public void ADisplayThatGoesAwayClosesTheGameWhichSavesAndLetsGoOfTheProfile()
    {
        using var display = PrivateDisplay.Start();
        var errors = new List<string>();
        using var child = StartSaving(new[] { "--seconds", "600" }, errors, new Dictionary<string, string> { ["DISPLAY"] = display.Name });

        display.Stop();

        AssertClosedAndSaved(child, errors, Marquee.Desktop.Program.NoDisplay);
        lock (errors) Assert.DoesNotContain(errors, l => l.Contains("X connection"));
    }

    [Marquee.Tests.Desktop.WindowAndSoundFact]
    public void ASoundServerThatWentAwayDoesNotHoldTheEndOfTheGameUp()
    {
        using var display = PrivateDisplay.Start();
        using var sound = PrivateSoundServer.Start();
        var errors = new List<string>();
        using var child = StartSaving(new[] { "--seconds", "600" }, errors,
            new Dictionary<string, string> { ["DISPLAY"] = display.Name, ["XDG_RUNTIME_DIR"] = sound.RuntimeDir });

        sound.Stop();
        Thread.Sleep(1000);
        Tool("kill", "-TERM", child.Id.ToString());

        AssertClosedAndSaved(child, errors, 128 + 15);
    }

    /// <summary>The program on the profile, once the boot has written the whole record: a game that saves.</summary>
    Process StartSaving(string[] args, List<string> errors, IReadOnlyDictionary<string, string>? environment = null, string[]? sandbox = null)
    {
        var child = ChildProgram.Start(args.Concat(new[] { "--seed", "1", "--profile", Profile }), sandbox, errors: line =>
        {
            lock (errors) errors.Add(line);
        }, environment: environment);
        var clock = Stopwatch.StartNew();
        while (!File.Exists(Path.Combine(Profile, FilePreferences.FileName)) && clock.Elapsed.TotalSeconds < 60 && !child.HasExited) Thread.Sleep(20);
        Thread.Sleep(300);
        Assert.False(child.HasExited, "the run ended before it was asked to");
        Assert.Equal(child.Id.ToString() + "\n", ChildProgram.ReadWithoutLocking(LockPath));
        return child;
    }

    void AssertClosedAndSaved(Process child, List<string> errors, params int[] codes)
    {
        bool ended = child.WaitForExit(30_000);
        if (!ended) child.Kill(entireProcessTree: true);
        Assert.True(ended, "the game did not end");
        child.WaitForExit();
        lock (errors) Assert.True(codes.Contains(child.ExitCode), $"exit {child.ExitCode}: {string.Join("\n", errors)}");
        lock (errors) Assert.Contains(errors, l => l.Contains("saved on its way out"));
        Assert.Equal("", ChildProgram.ReadWithoutLocking(LockPath));
    }
}
