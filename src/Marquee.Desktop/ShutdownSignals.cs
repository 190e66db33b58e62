using System.Runtime.InteropServices;

namespace Marquee.Desktop;

/// <summary>
/// A desktop that logs out, a terminal that closes, a service manager and Ctrl+C ask the game to end with a
/// signal. The game ends as if its window were closed (so it saves and lets go of its profile) and then exits
/// with the code a shell expects of that signal. A second signal of a run is not held up: it ends the program at once.
/// </summary>
internal sealed class ShutdownSignals : IDisposable
{
    readonly PosixSignalRegistration[] registrations;
    volatile int received;

    ShutdownSignals()
    {
        registrations = new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT }
            .Select(s => PosixSignalRegistration.Create(s, Handle))
            .ToArray();
    }

    public static ShutdownSignals Listen() => new();

    /// <summary>The number of the signal that asked the game to end, or 0 while none has.</summary>
    public int Received => received;

    /// <summary>
    /// The exit code of a run whose game has been closed (and so saved): <paramref name="code"/>, or, when a
    /// signal ended it, 128 and the signal's number, with a line that says so.
    /// </summary>
    public int ExitCodeAfterClose(int code)
    {
        if (received == 0) return code;
        string name = received switch { 1 => "SIGHUP", 2 => "SIGINT", _ => "SIGTERM" };
        Console.Error.WriteLine($"marquee: ended by {name}; the game saved on its way out.");
        return 128 + received;
    }

    /// <summary>Thrown from a headless frame once a signal came, to leave the bot's loops; the run then ends as usual.</summary>
    public void ThrowIfReceived()
    {
        if (received != 0) throw new OperationCanceledException("signal " + received);
    }

    void Handle(PosixSignalContext context)
    {
        if (received != 0) return;
        received = context.Signal switch
        {
            PosixSignal.SIGHUP => 1,
            PosixSignal.SIGINT => 2,
            _ => 15,
        };
        context.Cancel = true;
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
    }
}
