using System.Diagnostics;
using Marquee.Content.Audio;
using Marquee.Platform;
using Marquee.Platform.Audio;

namespace Marquee.Tests.Content;

public class SoundMakingTests
{
    const int Threads = 2;

    static int Made(AudioClipBank bank) => SoundCatalogue.Clips.Count(name => bank.Get(name).IsReady);

    [Fact]
    public void The_sound_threads_give_way_while_a_frame_is_late_and_finish_once_frames_are_on_time()
    {
        var gate = new FrameGate();
        var bank = new AudioClipBank();
        gate.FrameStarted();
        Thread.Sleep(FrameGate.Late * 2);
        var making = SoundCatalogue.RenderInto(bank, Threads, frames: gate);
        // Unhindered, two threads make dozens of clips in this time; behind a late frame every piece of a clip
        // waits out the bound, so hardly one is done.
        Thread.Sleep(FrameGate.LongestWait * 4);
        Assert.InRange(Made(bank), 0, Threads);

        var clock = Stopwatch.StartNew();
        while (!making.IsCompleted && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            gate.FrameStarted();
            Thread.Sleep(5);
        }
        Assert.True(making.IsCompletedSuccessfully, "the sounds were not made once the frames were on time");
        Assert.Equal(SoundCatalogue.Clips.Count(), Made(bank));
    }

    [Fact]
    public void A_take_begun_inside_another_on_the_same_thread_is_refused()
    {
        try
        {
            _ = new Take(0.1f);
            // A longer one would grow the buffers the first is written into.
            Assert.Throws<InvalidOperationException>(() => new Take(10f));
        }
        finally
        {
            ThreadBuffers.EndTake();
            ThreadBuffers.Release();
        }
    }
}
