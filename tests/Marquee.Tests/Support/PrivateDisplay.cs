using System.Diagnostics;

namespace Marquee.Tests.Support;

/// <summary>
/// An X server of a test's own (Xvfb on the first free display, which it picks itself), for a test that must
/// stop the server under a running game without taking the shared display from the other window tests.
/// </summary>
sealed class PrivateDisplay : IDisposable
{
    readonly Process server;

    PrivateDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    /// <summary>The value of DISPLAY for a client of this server, such as ":301".</summary>
    public string Name { get; }

    public static PrivateDisplay Start()
    {
        var info = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x800x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
        var server = Process.Start(info)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        // The server writes its display's number once it accepts clients.
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(20)) || number.Result is not { Length: > 0 } n)
        {
            server.Kill();
            server.Dispose();
            throw new InvalidOperationException("Xvfb did not start");
        }
        return new PrivateDisplay(server, ":" + n.Trim());
    }

    /// <summary>Ends the server as a session's end does, with every client's connection.</summary>
    public void Stop()
    {
        if (server.HasExited) return;
        server.Kill();
        server.WaitForExit();
    }

    public void Dispose()
    {
        Stop();
        server.Dispose();
    }
}
