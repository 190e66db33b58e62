namespace Marquee.Platform;

/// <summary>
/// A runtime without a window: fixed frame time, nothing drawn, nothing heard. Tests and the bot step it.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameTime = 1f / 60f;

    public HeadlessHost(int seed = 0)
    {
        Runtime = new Runtime(seed);
    }

    public Runtime Runtime { get; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(FrameTime);
    }

    /// <summary>Steps frames for about <paramref name="seconds"/> of unscaled time.</summary>
    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Steps until <paramref name="condition"/> holds; false when it still fails after <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int limit = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return true;
            Runtime.Step(FrameTime);
        }
        return condition();
    }
}
