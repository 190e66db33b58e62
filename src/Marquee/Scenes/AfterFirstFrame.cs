using System.Diagnostics;
using Marquee.Platform;

namespace Marquee.Scenes;

/// <summary>
/// Builds part of a scene once the scene's first frame has been shown, a frame's share at a time so that no
/// frame waits for all of it, then removes itself.
/// </summary>
public sealed class AfterFirstFrame : Component
{
    public Action<Runtime>[] steps = Array.Empty<Action<Runtime>>();
    /// <summary>
    /// Asked before each step: false holds the steps for this frame, so that a step does not wait inside a
    /// frame for what another thread is still making.
    /// </summary>
    public Func<Runtime, bool> ready = _ => true;
    /// <summary>
    /// Milliseconds of a frame that further steps may start in, after its first: with compiled code most steps
    /// take a millisecond, and one a frame made the boot wait a quarter second for frames. Zero takes one step a
    /// frame, the same number of frames on every machine, as a run without a window wants.
    /// </summary>
    public double frameShareMs;
    long firstFrame = -1;
    int next;

    /// <summary>Whether every step has run.</summary>
    public bool Done => next >= steps.Length;

    protected internal override void Update()
    {
        if (firstFrame < 0) firstFrame = Time.FrameCount;
        if (Time.FrameCount == firstFrame) return;
        long start = Stopwatch.GetTimestamp();
        do
        {
            if (Done || !ready(Runtime)) break;
            steps[next++](Runtime);
        }
        while (Stopwatch.GetElapsedTime(start).TotalMilliseconds < frameShareMs);
        if (Done) Runtime.Destroy(GameObject);
    }
}
