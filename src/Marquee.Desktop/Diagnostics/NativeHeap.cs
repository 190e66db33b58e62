using System.Runtime.InteropServices;

namespace Marquee.Desktop.Diagnostics;

/// <summary>
/// The C library's heap, where the native libraries (text shaping and painting, the software renderer's
/// textures) keep what they allocate. What they free stays with the heap rather than going back to the system,
/// and a long run's resident memory climbs with the high-water marks of its scenes; trimming hands the free
/// pages back. Only glibc has the call: elsewhere this does nothing.
/// </summary>
internal static class NativeHeap
{
    static bool missing = !OperatingSystem.IsLinux();
    static int trimming;

    /// <summary>Trims on a thread-pool thread, so that the frame never waits for the walk of the heap; one trim at a time.</summary>
    public static void TrimInBackground()
    {
        if (missing || Interlocked.Exchange(ref trimming, 1) == 1) return;
        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            try
            {
                malloc_trim(0);
            }
            catch (EntryPointNotFoundException)
            {
                // Another C library (musl): its heap gives memory back by itself or not at all.
                missing = true;
            }
            finally
            {
                Volatile.Write(ref trimming, 0);
            }
        }, null);
    }

    [DllImport("libc")]
    static extern int malloc_trim(nuint pad);
}
