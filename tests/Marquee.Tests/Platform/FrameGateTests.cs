/*
 * Checks how long FrameGate.GiveWay holds a worker thread: not at all before a first frame or
 * during one on time, until the next FrameStarted when the frame is late, and about LongestWait at
 * most. Real clocks and sleeps are used, so the limits leave slack.
 */
using System.Diagnostics;
using Marquee.Platform;

namespace Marquee.Tests.Platform;

public class FrameGateTests
{
    static readonly TimeSpan Plenty = TimeSpan.FromSeconds(5);

    /// <summary>How long <see cref="FrameGate.GiveWay"/> holds a worker.</summary>
    static TimeSpan Held(FrameGate gate)
    {
        var clock = Stopwatch.StartNew();
        gate.GiveWay();
        return clock.Elapsed;
    }

    static FrameGate WithALateFrame()
    {
        var gate = new FrameGate();
        gate.FrameStarted();
        // Twice the limit, so the frame is surely late when the gate is asked.
        Thread.Sleep(FrameGate.Late * 2);
        return gate;
    }

    [Fact]
    public void Work_goes_on_at_once_before_any_frame_and_while_the_frame_is_on_time()
    {
        var gate = new FrameGate();
        Assert.True(Held(gate) < FrameGate.Late);
        gate.FrameStarted();
        Assert.True(Held(gate) < FrameGate.Late);
    }

    [Fact]
    public void A_worker_waits_out_a_late_frame_until_the_next_one_starts()
    {
        var gate = WithALateFrame();
        var waiting = new ManualResetEventSlim();
        var held = TimeSpan.MaxValue;
        // A thread of its own: one from a busy pool could start after the next frame has begun, and find nothing to wait for.
        var worker = new Thread(() =>
        {
            waiting.Set();
            held = Held(gate);
        });
        worker.Start();
        Assert.True(waiting.Wait(Plenty));
        // Well inside LongestWait, so a worker that has already finished was not held by the late
        // frame.
        Thread.Sleep(FrameGate.LongestWait / 4);
        Assert.True(worker.IsAlive, "the worker went on while the frame was late");
        gate.FrameStarted();
        Assert.True(worker.Join(Plenty), "the worker did not go on when the next frame started");
        // Staying under 80% of the bound shows that FrameStarted released the worker, not the
        // timeout.
        Assert.True(held < FrameGate.LongestWait * 0.8, $"the worker waited out the bound, not the frame ({held.TotalMilliseconds:0} ms)");
    }

    [Fact]
    public void A_frame_that_never_ends_holds_a_worker_no_longer_than_the_bound() =>
        Assert.InRange(Held(WithALateFrame()), FrameGate.LongestWait * 0.9, Plenty);
}
