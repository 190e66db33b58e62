using System.Runtime.InteropServices;

namespace Marquee.Desktop.Window;

/// <summary>
/// Every press and release of the left pointer button, in order, read from the X server's raw input events on a
/// connection of our own. The window library keeps only the button's state at the end of each poll, so a press
/// and release that arrive between two frames (a touchpad tap, a scripted click) would leave no trace there.
/// Absent (null from <see cref="Open"/>) where the X input extension 2 is missing; the window's own polling is
/// used then.
/// </summary>
internal sealed class RawPointerButtons : IDisposable
{
    const int GenericEvent = 35;
    const int XI_RawButtonPress = 15;
    const int XI_RawButtonRelease = 16;
    const int XIAllMasterDevices = 1;
    const int LeftButton = 1;
    // XEvent is a union of 24 longs.
    const int EventSize = 24 * 8;

    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public IntPtr mask;
    }

    IntPtr display;
    readonly int opcode;
    readonly IntPtr eventBuffer = Marshal.AllocHGlobal(EventSize);

    RawPointerButtons(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    public static RawPointerButtons? Open()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0)
            {
                XCloseDisplay(display);
                return null;
            }
            // From version 2.1 raw events keep coming while a button holds the pointer grabbed, so releases arrive too.
            int major = 2, minor = 2;
            if (XIQueryVersion(display, ref major, ref minor) != 0 || (major == 2 && minor < 1))
            {
                XCloseDisplay(display);
                return null;
            }
            var bits = new byte[(XI_RawButtonRelease >> 3) + 1];
            bits[XI_RawButtonPress >> 3] |= 1 << (XI_RawButtonPress & 7);
            bits[XI_RawButtonRelease >> 3] |= 1 << (XI_RawButtonRelease & 7);
            var handle = GCHandle.Alloc(bits, GCHandleType.Pinned);
            try
            {
                var mask = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = bits.Length, mask = handle.AddrOfPinnedObject() };
                XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1);
            }
            finally
            {
                handle.Free();
            }
            XFlush(display);
            return new RawPointerButtons(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Hands each press (true) and release (false) of the left button since the last call to <paramref name="onButton"/>.</summary>
    public void Drain(Action<bool> onButton)
    {
        if (display == IntPtr.Zero) return;
        while (XPending(display) > 0)
        {
            XNextEvent(display, eventBuffer);
            if (Marshal.ReadInt32(eventBuffer) != GenericEvent || Marshal.ReadInt32(eventBuffer, 32) != opcode) continue;
            if (XGetEventData(display, eventBuffer) == 0) continue;
            int type = Marshal.ReadInt32(eventBuffer, 36);
            var data = Marshal.ReadIntPtr(eventBuffer, 48);
            // XIRawEvent: the button number follows the device and source ids.
            int detail = data == IntPtr.Zero ? 0 : Marshal.ReadInt32(data, 56);
            XFreeEventData(display, eventBuffer);
            if (detail != LeftButton) continue;
            if (type == XI_RawButtonPress) onButton(true);
            else if (type == XI_RawButtonRelease) onButton(false);
        }
    }

    public void Dispose()
    {
        if (display != IntPtr.Zero)
        {
            XCloseDisplay(display);
            display = IntPtr.Zero;
        }
        Marshal.FreeHGlobal(eventBuffer);
    }

    [DllImport("libX11.so.6")]
    static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [DllImport("libX11.so.6")]
    static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    static extern int XPending(IntPtr display);

    [DllImport("libX11.so.6")]
    static extern int XNextEvent(IntPtr display, IntPtr ev);

    [DllImport("libX11.so.6")]
    static extern int XGetEventData(IntPtr display, IntPtr cookie);

    [DllImport("libX11.so.6")]
    static extern void XFreeEventData(IntPtr display, IntPtr cookie);

    [DllImport("libXi.so.6")]
    static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [DllImport("libXi.so.6")]
    static extern int XISelectEvents(IntPtr display, IntPtr window, ref XIEventMask masks, int count);
}
