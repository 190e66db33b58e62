using System.Runtime.InteropServices;

namespace Marquee.Desktop.Platform;

/// <summary>
/// Lowers the calling thread's share of the processor. .NET's thread priorities do nothing on Linux, where a
/// thread's niceness is what the scheduler weighs; raising it needs no rights, and a busy machine then hands
/// the frame's thread its time first.
/// </summary>
internal static partial class BackgroundPriority
{
    const int PrioProcess = 0;
    /// <summary>Niceness 5: about a third of the share of a normal thread when both want the same core.</summary>
    const int Niceness = 5;

    [LibraryImport("libc", SetLastError = true)]
    private static partial int gettid();

    [LibraryImport("libc", SetLastError = true)]
    private static partial int setpriority(int which, int who, int prio);

    public static void ForThisThread()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            setpriority(PrioProcess, gettid(), Niceness);
        }
        catch (EntryPointNotFoundException)
        {
        }
    }
}
