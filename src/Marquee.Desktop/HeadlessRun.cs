using Marquee.Content.Text;
using Marquee.Platform;

namespace Marquee.Desktop;

/// <summary>The game without a window: fixed 1/60 s frames as fast as the machine allows.</summary>
internal static class HeadlessRun
{
    public static int Run(LaunchOptions options)
    {
        using var text = new SkiaTextPictures();
        var runtime = GameSetup.Create(options, text, GameSetup.WriteToStandardError);
        long limit = options.Frames ?? long.MaxValue;
        if (options.Seconds is float seconds) limit = Math.Min(limit, (long)MathF.Ceiling(seconds / HeadlessHost.FrameTime - 1e-4f));
        for (long frame = 0; frame < limit; frame++) runtime.Step(HeadlessHost.FrameTime);
        runtime.Shutdown();
        return 0;
    }
}
