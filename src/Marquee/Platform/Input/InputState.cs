using System.Numerics;

namespace Marquee.Platform.Input;

/// <summary>
/// Pointer, back key and focus events of the frame. A host queues what the device reported; the runtime
/// applies the queue at the start of the frame, so clicks reach objects in the same place of the frame loop
/// whether they come from a person, a test or the bot.
/// </summary>
public sealed class InputState
{
    enum Kind { Down, Up, Move, Back, Pause, Resume, Secondary, Key, ShiftKey }

    readonly Queue<(Kind Kind, Vector2 Point, Key Key)> queued = new();
    int keysPressed;
    bool shiftHeld;

    /// <summary>Pointer position in screen pixels, origin top left.</summary>
    public Vector2 PointerScreen { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public bool PointerHeld { get; private set; }
    /// <summary>The back key (Escape on the desktop) was pressed this frame.</summary>
    public bool BackPressed { get; private set; }
    public bool IsPaused { get; private set; }
    /// <summary>The secondary (right) button was pressed this frame, at <see cref="PointerScreen"/>.</summary>
    public bool SecondaryPressed { get; private set; }
    /// <summary>Shift was held with the last key pressed this frame.</summary>
    public bool ShiftHeld => shiftHeld;

    /// <summary>Whether <paramref name="key"/> was pressed this frame.</summary>
    public bool KeyPressed(Key key) => (keysPressed & (1 << (int)key)) != 0;

    /// <summary>Raised with true when the app loses focus or is minimised, false when it comes back.</summary>
    public event Action<bool>? onApplicationPause;

    /// <summary>Called by the runtime after the frame's events were applied, to send clicks to their targets.</summary>
    public IPointerDispatcher? Dispatcher { get; set; }

    public void QueuePointerDown(Vector2 screen) => queued.Enqueue((Kind.Down, screen, default));
    public void QueuePointerUp(Vector2 screen) => queued.Enqueue((Kind.Up, screen, default));
    public void QueuePointerMove(Vector2 screen) => queued.Enqueue((Kind.Move, screen, default));
    public void QueueBack() => queued.Enqueue((Kind.Back, default, default));
    public void QueuePause(bool paused) => queued.Enqueue((paused ? Kind.Pause : Kind.Resume, default, default));
    /// <summary>A press of the secondary button; it sends nothing to the object under it, the frame's readers decide.</summary>
    public void QueueSecondaryDown(Vector2 screen) => queued.Enqueue((Kind.Secondary, screen, default));
    public void QueueKey(Key key, bool shift = false) => queued.Enqueue((shift ? Kind.ShiftKey : Kind.Key, default, key));

    /// <summary>A press and release at one point, as a tap.</summary>
    public void QueueClick(Vector2 screen)
    {
        QueuePointerDown(screen);
        QueuePointerUp(screen);
    }

    internal void BeginFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        BackPressed = false;
        SecondaryPressed = false;
        keysPressed = 0;
        shiftHeld = false;
    }

    internal void Dispatch(Runtime runtime)
    {
        // Events queued for one frame are applied one by one so that a down and an up in the same frame
        // still make a click.
        if (queued.Count == 0) return;
        while (queued.Count > 0)
        {
            var (kind, point, key) = queued.Dequeue();
            switch (kind)
            {
                case Kind.Down:
                    PointerScreen = point;
                    PointerPressed = true;
                    PointerHeld = true;
                    Dispatcher?.PointerDown(runtime, point);
                    break;
                case Kind.Up:
                    PointerScreen = point;
                    PointerReleased = true;
                    PointerHeld = false;
                    Dispatcher?.PointerUp(runtime, point);
                    break;
                case Kind.Move:
                    PointerScreen = point;
                    Dispatcher?.PointerMove(runtime, point);
                    break;
                case Kind.Back:
                    BackPressed = true;
                    break;
                case Kind.Secondary:
                    PointerScreen = point;
                    SecondaryPressed = true;
                    break;
                case Kind.Key:
                case Kind.ShiftKey:
                    keysPressed |= 1 << (int)key;
                    shiftHeld = kind == Kind.ShiftKey;
                    break;
                case Kind.Pause:
                case Kind.Resume:
                    bool paused = kind == Kind.Pause;
                    if (paused == IsPaused) break;
                    IsPaused = paused;
                    onApplicationPause?.Invoke(paused);
                    break;
            }
        }
    }

    internal void EndFrame() { }
}

/// <summary>Sends pointer presses, moves and releases to the object under the pointer.</summary>
public interface IPointerDispatcher
{
    void PointerDown(Runtime runtime, Vector2 screen);
    void PointerMove(Runtime runtime, Vector2 screen);
    void PointerUp(Runtime runtime, Vector2 screen);
}
