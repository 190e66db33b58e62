using Marquee.Platform;

namespace Marquee.Scenes;

/// <summary>Builds part of a scene once the scene's first frame has been shown, then removes itself.</summary>
public sealed class AfterFirstFrame : Component
{
    public Action<Runtime> build = _ => { };
    long firstFrame = -1;

    protected internal override void Update()
    {
        if (firstFrame < 0) firstFrame = Time.FrameCount;
        if (Time.FrameCount == firstFrame) return;
        build(Runtime);
        Runtime.Destroy(GameObject);
    }
}
