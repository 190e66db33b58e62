using System.Runtime.InteropServices;

namespace Marquee.Desktop;

/// <summary>
/// A desktop that logs out, a terminal that closes, a service manager and Ctrl+C ask the game to end with a
/// signal. The game ends as if its window were closed (so it saves and lets go of its profile) and then exits
/// with the code a shell expects of that signal. Signals that follow within <see cref="GraceMilliseconds"/> are held
/// while it does; a later one ends the program at once, so a shutdown that hangs can still be ended.
/// </summary>
internal sealed class ShutdownSignals : IDisposable
{
    /// <summary>
    /// A session's logout sends SIGTERM and SIGHUP together, and a closing terminal may add its own SIGHUP: the
    /// second must not cut the save the first asked for. The closing save takes well under a second even for a
    /// large record on a slow disk.
    /// </summary>
    public const int GraceMilliseconds = 5000;

    readonly PosixSignalRegistration[] registrations;
    readonly Lock gate = new();
    volatile int received;
    long receivedAt;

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

    // Signals of different kinds are handled on threads of their own, so two may arrive here at once.
    void Handle(PosixSignalContext context)
    {
        lock (gate)
        {
            if (received != 0)
            {
                context.Cancel = Environment.TickCount64 - receivedAt < GraceMilliseconds;
                return;
            }
            received = context.Signal switch
            {
                PosixSignal.SIGHUP => 1,
                PosixSignal.SIGINT => 2,
                _ => 15,
            };
            receivedAt = Environment.TickCount64;
            context.Cancel = true;
        }
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
    }
}
