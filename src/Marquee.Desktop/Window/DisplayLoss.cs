using System.Runtime.InteropServices;

namespace Marquee.Desktop.Window;

/// <summary>
/// The X server going away under a running game: a session that logs out (its X server, or XWayland, ends with
/// it), a server that crashes, a client killed with xkill. Xlib then calls its I/O error handler and ends the
/// process itself as soon as that returns, so without a handler of ours the game would end in the middle of a
/// frame without its closing save. The handler cannot go back to the frame: it closes the game there and exits.
/// </summary>
internal sealed unsafe class DisplayLoss : IDisposable
{
    static Func<int>? close;
    readonly delegate* unmanaged<IntPtr, int> previous;

    DisplayLoss(delegate* unmanaged<IntPtr, int> previous) => this.previous = previous;

    /// <summary>
    /// Until disposed, a lost display runs <paramref name="closeGame"/> (which saves, and gives the exit code) and
    /// ends the program with that code. It runs on the frame's thread inside the window library's call (almost
    /// always between two frames of the game: events and presenting are where the library talks to the display),
    /// so it must make no call to the display itself.
    /// </summary>
    public static DisplayLoss Handle(Func<int> closeGame)
    {
        close = closeGame;
        return new DisplayLoss(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? XSetIOErrorHandler(&Lost) : null);
    }

    /// <summary>Gives the display's loss back to the handler before, once the game it would close is gone.</summary>
    public void Dispose()
    {
        close = null;
        if (previous != null) XSetIOErrorHandler(previous);
    }

    [UnmanagedCallersOnly]
    static int Lost(IntPtr display)
    {
        int code = Program.NoDisplay;
        try
        {
            // Each of the game's connections to the lost display fails in turn; the game closes once.
            if (Interlocked.Exchange(ref close, null) is { } closeGame) code = closeGame();
        }
        catch (Exception e)
        {
            // Nothing may escape into Xlib; the line is all that can still be done.
            Console.Error.WriteLine("marquee: the display went away and the closing save failed: " + e.Message);
        }
        Environment.Exit(code);
        return 0;
    }

    [DllImport("libX11.so.6")]
    static extern delegate* unmanaged<IntPtr, int> XSetIOErrorHandler(delegate* unmanaged<IntPtr, int> handler);
}
