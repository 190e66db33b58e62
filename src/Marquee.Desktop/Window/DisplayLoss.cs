using System.Runtime.InteropServices;

namespace Marquee.Desktop.Window;

/// <summary>
/// The X server going away under a running game: a session that logs out (its X server, or XWayland, ends with
/// it), a server that crashes, a client killed with xkill. Xlib then calls its I/O error handler and ends the
/// process itself as soon as that returns, so without a handler of ours the game would end in the middle of a
/// frame without its closing save. The handler cannot go back to the frame: it closes the game there and exits.
/// </summary>
internal static unsafe class DisplayLoss
{
    static Func<int>? close;

    /// <summary>
    /// From now on a lost display runs <paramref name="closeGame"/> (which saves, and gives the exit code) and
    /// ends the program with that code. It runs on the frame's thread, between two frames of the game, inside the
    /// window library's call, so it must make no call to the display itself.
    /// </summary>
    public static void Handle(Func<int> closeGame)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        close = closeGame;
        XSetIOErrorHandler(&Lost);
    }

    [UnmanagedCallersOnly]
    static int Lost(IntPtr display)
    {
        int code = Program.NoDisplay;
        try
        {
            // A second lost connection (the window library holds more than one) finds the game closed already.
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
    static extern IntPtr XSetIOErrorHandler(delegate* unmanaged<IntPtr, int> handler);
}
