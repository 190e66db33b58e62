using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Marquee.Desktop.Audio;

/// <summary>
/// ALSA's library writes a line to standard error for every device it probes and cannot open, some thirty on
/// a machine without a sound card. The game reports a missing device itself, in one line, so ALSA's own error
/// lines are turned off before the device is opened. Where ALSA is not installed there is nothing to silence.
/// </summary>
internal static unsafe class AlsaMessages
{
    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    static extern int SetHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    // ALSA declares the handler with a variable argument list; the fixed arguments arrive as in any call.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Ignore(nint file, int line, nint function, int error, nint format) { }

    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            SetHandler(&Ignore);
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }
    }
}
