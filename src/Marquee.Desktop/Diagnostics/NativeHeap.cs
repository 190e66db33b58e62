using System.Runtime.InteropServices;

namespace Marquee.Desktop.Diagnostics;

/// <summary>
/// The C library's heap, where the native libraries (text shaping and painting, the software renderer's
/// textures) keep what they allocate. What they free stays with the heap rather than going back to the system,
/// and a long run's resident memory climbs with the high-water marks of its scenes; trimming hands the free
/// pages back. Only glibc has the calls: elsewhere this does nothing.
/// </summary>
internal static class NativeHeap
{
    const int MmapThreshold = -3;
    const int ArenaMax = -8;

    /// <summary>
    /// Blocks from this size up get pages of their own, given back to the system when freed. glibc raises the
    /// size by itself to that of the largest block freed: once the first scene's textures were let go, the next
    /// scene's went into the heap, which kept them for good, and the run's memory rose by a textures' worth.
    /// </summary>
    const int OwnPagesFrom = 128 * 1024;

    /// <summary>
    /// Heaps the C library keeps for its threads. It makes one per thread that allocates, up to eight per core,
    /// and the renderer alone starts a thread per core; each keeps its own free memory.
    /// </summary>
    const int Arenas = 2;

    static bool missing = !OperatingSystem.IsLinux();
    static int trimming;

    /// <summary>
    /// Sets how the heap gives memory back; called before the window opens, as a heap already made for a
    /// thread stays.
    /// </summary>
    public static void Configure()
    {
        if (missing) return;
        try
        {
            mallopt(MmapThreshold, OwnPagesFrom);
            mallopt(ArenaMax, Arenas);
        }
        catch (EntryPointNotFoundException)
        {
            missing = true;
        }
    }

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

    [DllImport("libc")]
    static extern int mallopt(int param, int value);
}
