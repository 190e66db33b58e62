using System.Diagnostics;

namespace Marquee.Platform;

/// <summary>
/// Lets work on other threads give way to the frames. The frame's thread marks the start of every frame; a
/// worker calls <see cref="GiveWay"/> between small pieces of its work, and while the frame now running is late
/// it waits there until the next one starts. A late frame then has every core the workers held, and a collection
/// it triggers does not wait for a busy low-priority worker to reach a point where it can be stopped. A worker
/// waits for one late frame at most <see cref="LongestWait"/>, so a machine whose frames are all late still
/// finishes the work. Before the first frame (and in a run without frames) nobody waits.
/// </summary>
public sealed class FrameGate
{
    /// <summary>A frame of 60 a second that has run this long has missed its slot.</summary>
    public static readonly TimeSpan Late = TimeSpan.FromMilliseconds(20);
    public static readonly TimeSpan LongestWait = TimeSpan.FromMilliseconds(100);

    readonly long lateTicks = (long)(Late.TotalSeconds * Stopwatch.Frequency);
    readonly long longestWaitTicks = (long)(LongestWait.TotalSeconds * Stopwatch.Frequency);
    long frameStart;

    /// <summary>Called by the frame's thread as each frame begins.</summary>
    public void FrameStarted() => Volatile.Write(ref frameStart, Stopwatch.GetTimestamp());

    /// <summary>Returns at once while the frame is on time; while it is late, once the next frame starts.</summary>
    public void GiveWay()
    {
        long start = Volatile.Read(ref frameStart);
        if (start == 0) return;
        long waitFrom = Stopwatch.GetTimestamp();
        long now = waitFrom;
        while (now - start > lateTicks && now - waitFrom < longestWaitTicks)
        {
            Thread.Sleep(1);
            now = Stopwatch.GetTimestamp();
            long next = Volatile.Read(ref frameStart);
            if (next != start) return;
        }
    }
}
