using System.Runtime.InteropServices;

namespace Marquee.Desktop.Window;

/// <summary>
/// A connection to the X display, opened before the window library starts. On Linux and BSD the window goes
/// through X11, and a display that cannot be opened must be caught before any Raylib call: the library only
/// warns and its next call takes the process down. Holding this connection while the window opens also keeps
/// an X server that resets when its last client leaves (Xvfb does) from resetting in between.
/// </summary>
internal sealed class DisplayConnection : IDisposable
{
    const int Attempts = 5;

    IntPtr handle;

    DisplayConnection(IntPtr handle) => this.handle = handle;

    static bool UsesX11 => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD();

    /// <summary>Why a window cannot open here, or null.</summary>
    public static string? Problem()
    {
        using var connection = Open(out var problem);
        return problem;
    }

    /// <summary>Connects to the display; null with a readable <paramref name="problem"/> when that is impossible.</summary>
    public static DisplayConnection? Open(out string? problem)
    {
        problem = null;
        if (!UsesX11) return new DisplayConnection(IntPtr.Zero);
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "No display found (DISPLAY is not set): run Marquee in a desktop session, or with --headless."
                : "No X display found (DISPLAY is not set): Marquee draws through X11, so a Wayland session needs XWayland.";
            return null;
        }
        try
        {
            // The window library turns on Xlib's thread support, which must come before any other Xlib call.
            XInitThreads();
            for (int attempt = 1; attempt <= Attempts; attempt++)
            {
                var handle = XOpenDisplay(IntPtr.Zero);
                if (handle != IntPtr.Zero) return new DisplayConnection(handle);
                // A server that is resetting refuses connections for a moment.
                if (attempt < Attempts) Thread.Sleep(100);
            }
            problem = $"Cannot open the display \"{display}\": is the X server running and may this user use it?";
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = "Cannot open a window: the X11 library (libX11.so.6) is not installed.";
            return null;
        }
    }

    public void Dispose()
    {
        if (handle == IntPtr.Zero) return;
        XCloseDisplay(handle);
        handle = IntPtr.Zero;
    }

    [DllImport("libX11.so.6")]
    static extern int XInitThreads();

    [DllImport("libX11.so.6")]
    static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    static extern int XCloseDisplay(IntPtr display);
}
