using Marquee.Platform;

namespace Marquee.Scenes;

/// <summary>
/// Builds part of a scene once the scene's first frame has been shown, one step a frame so that no frame
/// waits for all of it, then removes itself.
/// </summary>
public sealed class AfterFirstFrame : Component
{
    public Action<Runtime>[] steps = Array.Empty<Action<Runtime>>();
    /// <summary>
    /// Asked before each step: false holds the steps for this frame, so that a step does not wait inside a
    /// frame for what another thread is still making.
    /// </summary>
    public Func<Runtime, bool> ready = _ => true;
    long firstFrame = -1;
    int next;

    /// <summary>Whether every step has run.</summary>
    public bool Done => next >= steps.Length;

    protected internal override void Update()
    {
        if (firstFrame < 0) firstFrame = Time.FrameCount;
        if (Time.FrameCount == firstFrame) return;
        if (!Done && ready(Runtime)) steps[next++](Runtime);
        if (Done) Runtime.Destroy(GameObject);
    }
}
