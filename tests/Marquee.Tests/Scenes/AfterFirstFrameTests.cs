using Marquee.Platform;
using Marquee.Scenes;

namespace Marquee.Tests.Scenes;

public class AfterFirstFrameTests
{
    /// <summary>Steps run after the first frame: one a frame without a share, as many as fit in it with one, and a step held by `ready` waits either way.</summary>
    [Theory]
    [InlineData(0.0, false, new[] { 0, 1, 2, 3 })]
    [InlineData(10_000.0, false, new[] { 0, 3, 3, 3 })]
    [InlineData(10_000.0, true, new[] { 0, 1, 1, 3 })]
    public void Steps_take_their_share_of_each_frame(double shareMs, bool holdThird, int[] doneAfterFrames)
    {
        var host = new HeadlessHost();
        int done = 0, frame = 0;
        var steps = Enumerable.Range(0, 3).Select(_ => (Action<Runtime>)(_ => done++)).ToArray();
        host.Runtime.CreateObject("Starter").AddComponent(new AfterFirstFrame
        {
            steps = steps,
            frameShareMs = shareMs,
            ready = _ => !holdThird || done < 1 || frame >= 3,
        });
        var seen = new List<int>();
        for (frame = 0; frame < doneAfterFrames.Length; frame++)
        {
            host.Step();
            seen.Add(done);
        }
        Assert.Equal(doneAfterFrames, seen);
    }
}
