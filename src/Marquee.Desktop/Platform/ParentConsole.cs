using System.Runtime.InteropServices;

namespace Marquee.Desktop.Platform;

/// <summary>
/// On Windows the game is built as a windowed program, which opens no console of its own: started from a console,
/// it writes its version, help and log lines into that one.
/// </summary>
internal static partial class ParentConsole
{
    const int ParentProcess = -1;

    public static void Attach()
    {
        if (OperatingSystem.IsWindows()) AttachConsole(ParentProcess);
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
