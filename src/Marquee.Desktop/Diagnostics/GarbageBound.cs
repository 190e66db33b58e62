namespace Marquee.Desktop.Diagnostics;

/// <summary>
/// Keeps the managed heap of a long run near its working size. A warm frame loop allocates next to nothing,
/// so the collector's budget for its oldest generation is seldom reached, while what does die there (text
/// pictures of a counter that keeps changing, the painting of them, a scene left behind) stays until it is:
/// a run of an hour grew by tens of megabytes. Once the heap has grown by <see cref="Growth"/> since the last
/// full collection, a background one is asked for; it runs beside the frames. A scene built anew leaves the
/// most behind: a second after the scene is up, a background collection frees it. With each of these
/// collections the C library's heap is trimmed too, as what the native libraries freed stays there otherwise.
/// The youngest generation is bounded as well, by <see cref="YoungGrowth"/>.
/// </summary>
internal sealed class GarbageBound
{
    /// <summary>Growth of the heap, in bytes, that asks for a full collection.</summary>
    public const long Growth = 8 << 20;
    const int CheckEveryFrames = 60;

    /// <summary>
    /// Allocation, in bytes, after which the youngest generation is collected. The runtime sizes that generation
    /// from the processor's cache (16 MB on a 32 MB cache), and a program's own configuration cannot change it:
    /// a frame loop allocating a few kilobytes a second filled it for minutes, each megabyte of it paged in and
    /// kept. Such a collection comes every minute or two; it took 4.5-6 ms on a busy machine and 10 ms beside a CPU hog.
    /// </summary>
    public const long YoungGrowth = 2 << 20;

    const int FramesAfterScene = 60;

    int frames;
    int fullCollections = -1;
    long floor;
    int sceneFrame = -1;
    int youngCollections = -1;
    long allocatedAtYoung;

    /// <summary>Called when a scene has been built.</summary>
    public void SceneLoaded(string _) => sceneFrame = frames;

    /// <summary>Called once a frame; looks at the heap once a second at 60 frames a second.</summary>
    public void AfterFrame()
    {
        frames++;
        if (sceneFrame >= 0 && frames - sceneFrame >= FramesAfterScene)
        {
            sceneFrame = -1;
            // In the background: a blocking collection here held the frame, and the music, up while a scene faded in.
            GC.Collect(2, GCCollectionMode.Forced, blocking: false);
            NativeHeap.TrimInBackground();
            return;
        }
        if (frames % CheckEveryFrames != 0) return;
        BoundYoung();
        long heap = GC.GetTotalMemory(forceFullCollection: false);
        int full = GC.CollectionCount(2);
        if (full != fullCollections)
        {
            // A full collection ran since the last look: the heap now is the size to keep near.
            fullCollections = full;
            floor = heap;
            return;
        }
        if (heap - floor < Growth) return;
        floor = heap;
        GC.Collect(2, GCCollectionMode.Forced, blocking: false);
        NativeHeap.TrimInBackground();
    }

    void BoundYoung()
    {
        long allocated = GC.GetTotalAllocatedBytes();
        int young = GC.CollectionCount(0);
        if (young == youngCollections && allocated - allocatedAtYoung < YoungGrowth) return;
        if (young == youngCollections) GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        youngCollections = GC.CollectionCount(0);
        allocatedAtYoung = allocated;
    }
}
