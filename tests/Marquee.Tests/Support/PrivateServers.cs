using System.Diagnostics;

namespace Marquee.Tests.Support;

/// <summary>
/// A display or sound server of a test's own, for a test that stops it under a running game without taking the
/// shared one from the other window and sound tests.
/// </summary>
abstract class PrivateServer : IDisposable
{
    readonly Process server;

    protected PrivateServer(Process server) => this.server = server;

    /// <summary>Starts <paramref name="file"/>; its standard error is drained, its output too unless the caller reads it.</summary>
    protected static Process Launch(string file, IEnumerable<string> args, bool readsOutput = false, string? runtimeDir = null)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        if (runtimeDir != null) info.Environment["XDG_RUNTIME_DIR"] = runtimeDir;
        var process = Process.Start(info)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        if (!readsOutput)
        {
            process.OutputDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
        }
        return process;
    }

    protected bool Running => !server.HasExited;

    /// <summary>Ends the server at once, as a crash or a session's end does, with every client's connection.</summary>
    public void Stop()
    {
        if (server.HasExited) return;
        server.Kill();
        server.WaitForExit();
    }

    public virtual void Dispose()
    {
        Stop();
        server.Dispose();
    }
}

/// <summary>Xvfb on the first free display, which it picks itself.</summary>
sealed class PrivateDisplay : PrivateServer
{
    PrivateDisplay(Process server, string name) : base(server) => Name = name;

    /// <summary>The value of DISPLAY for a client of this server, such as ":301".</summary>
    public string Name { get; }

    public static PrivateDisplay Start()
    {
        var server = Launch("Xvfb", new[] { "-displayfd", "1", "-screen", "0", "1280x800x24", "-nolisten", "tcp" }, readsOutput: true);
        // The server writes its display's number once it accepts clients.
        var number = server.StandardOutput.ReadLineAsync();
        bool started = number.Wait(TimeSpan.FromSeconds(20)) && number.Result is { Length: > 0 };
        var display = new PrivateDisplay(server, ":" + (started ? number.Result!.Trim() : ""));
        if (started) return display;
        display.Dispose();
        throw new InvalidOperationException("Xvfb did not start");
    }
}

/// <summary>PulseAudio with a null sink, in a runtime folder of its own.</summary>
sealed class PrivateSoundServer : PrivateServer
{
    PrivateSoundServer(Process server, string runtimeDir) : base(server) => RuntimeDir = runtimeDir;

    /// <summary>The value of XDG_RUNTIME_DIR for a client of this server.</summary>
    public string RuntimeDir { get; }

    public static PrivateSoundServer Start()
    {
        // Made for this user alone (mode 700), as the server asks of its runtime folder.
        var dir = Directory.CreateTempSubdirectory("marquee-pulse-").FullName;
        var server = new PrivateSoundServer(Launch("pulseaudio",
            new[] { "--daemonize=no", "--exit-idle-time=-1", "-n", "--load=module-null-sink sink_name=nul", "--load=module-native-protocol-unix" },
            runtimeDir: dir), dir);
        var socket = Path.Combine(dir, "pulse", "native");
        var clock = Stopwatch.StartNew();
        while (!File.Exists(socket) && server.Running && clock.Elapsed.TotalSeconds < 20) Thread.Sleep(50);
        if (File.Exists(socket)) return server;
        server.Dispose();
        throw new InvalidOperationException("pulseaudio did not start");
    }

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(RuntimeDir, recursive: true);
    }
}
