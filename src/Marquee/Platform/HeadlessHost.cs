using System.Numerics;
using Marquee.Platform.Hits;
using Marquee.Platform.UI;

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

    /// <summary>Presses and releases at a screen pixel and runs the frame that handles it.</summary>
    public void ClickScreen(Vector2 screen)
    {
        Runtime.Input.QueueClick(screen);
        Step();
    }

    /// <summary>Clicks where a world point is on screen, through the main camera, as a person would.</summary>
    public void ClickWorld(Vector2 world) => ClickScreen(Runtime.Cameras.View(Runtime).WorldToScreen(world));

    public void ClickCanvas(Vector2 canvas) => ClickScreen(Runtime.Cameras.View(Runtime).CanvasToScreen(canvas));

    /// <summary>
    /// Clicks the centre of a named object's hit area (or of its rectangle, for user interface; else its position).
    /// False when there is no such object.
    /// </summary>
    public bool ClickObject(string name)
    {
        var go = Runtime.Find(name);
        if (go == null) return false;
        var collider = go.GetComponent<Collider2D>();
        var rect = go.GetComponent<RectTransform>();
        if (collider != null) ClickWorld(collider.WorldCenter);
        else if (rect != null) ClickCanvas(rect.CanvasCenter);
        else ClickWorld(new Vector2(go.Position.X, go.Position.Y));
        return true;
    }

    /// <summary>Presses, moves in <paramref name="steps"/> frames and releases, as a drag of the pointer.</summary>
    public void DragScreen(Vector2 from, Vector2 to, int steps = 10)
    {
        Runtime.Input.QueuePointerDown(from);
        Step();
        for (int i = 1; i <= steps; i++)
        {
            Runtime.Input.QueuePointerMove(Vector2.Lerp(from, to, (float)i / steps));
            Step();
        }
        Runtime.Input.QueuePointerUp(to);
        Step();
    }

    /// <summary>Presses the secondary button at a screen pixel and runs the frame that handles it.</summary>
    public void RightClickScreen(Vector2 screen)
    {
        Runtime.Input.QueueSecondaryDown(screen);
        Step();
    }

    public void RightClickWorld(Vector2 world) => RightClickScreen(Runtime.Cameras.View(Runtime).WorldToScreen(world));

    /// <summary>Presses a key and runs the frame that sees it.</summary>
    public void PressKey(Input.InputKey key, bool shift = false)
    {
        Runtime.Input.QueueKey(key, shift);
        Step();
    }

    /// <summary>
    /// Holds <paramref name="buttons"/> (and the stick) on the pad for the frame that sees them, then lets go,
    /// as a quick press does.
    /// </summary>
    public void PressPad(Input.PadButtons buttons, Vector2 stick = default)
    {
        Runtime.Input.Pad.Feed(new Input.PadState(buttons, stick), FrameTime);
        Step();
        Runtime.Input.Pad.Feed(default, FrameTime);
    }

    /// <summary>Presses the back key and runs the frame that sees it.</summary>
    public void PressBack()
    {
        Runtime.Input.QueueBack();
        Step();
    }
}
