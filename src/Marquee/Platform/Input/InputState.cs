using System.Numerics;

namespace Marquee.Platform.Input;

/// <summary>
/// Pointer, back key and focus events of the frame. A host queues what the device reported; the runtime
/// applies the queue at the start of the frame, so clicks reach objects in the same place of the frame loop
/// whether they come from a person, a test or the bot.
/// </summary>
public sealed class InputState
{
    enum Kind { Down, Up, Move, Back, Pause, Resume, Scroll, Key, ShiftKey, Secondary, PadKey, PadBack }

    readonly Queue<(Kind Kind, Vector2 Point)> queued = new();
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
    /// <summary>Wheel steps this frame, positive away from the player (scrolls the view up).</summary>
    public float ScrollDelta { get; private set; }

    public InputState() => Pad = new PadMapping(this);

    readonly List<Action> backOwners = new();

    /// <summary>
    /// An overlay drawn above the popups takes the back key while it is open, so that a press meant for it does not
    /// close or open what lies beneath; the newest claim is served first.
    /// </summary>
    public void ClaimBack(Action onBack) => backOwners.Add(onBack);

    public void ReleaseBack(Action onBack) => backOwners.Remove(onBack);

    /// <summary>Hands this frame's back press to the newest overlay that claimed the key; false when none has.</summary>
    public bool GiveBackToOverlay()
    {
        if (!BackPressed || backOwners.Count == 0) return false;
        backOwners[^1]();
        return true;
    }

    /// <summary>The pad's buttons become the keys through this; the host feeds it a state a frame.</summary>
    public PadMapping Pad { get; }

    /// <summary>What the player last pressed with: the screens show the prompts of that device.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Pointer;

    /// <summary>Whether the key went down this frame.</summary>
    public bool KeyPressed(InputKey key) => (keysPressed & (1 << (int)key)) != 0;
    /// <summary>Shift was held with a key pressed this frame (Shift+Tab goes backwards).</summary>
    public bool ShiftHeld => shiftHeld;
    /// <summary>The secondary (right) button was pressed this frame, at <see cref="PointerScreen"/>.</summary>
    public bool SecondaryPressed { get; private set; }

    /// <summary>Raised with true when the app loses focus or is minimised, false when it comes back.</summary>
    public event Action<bool>? onApplicationPause;

    /// <summary>Called by the runtime after the frame's events were applied, to send clicks to their targets.</summary>
    public IPointerDispatcher? Dispatcher { get; set; }

    public void QueuePointerDown(Vector2 screen) => queued.Enqueue((Kind.Down, screen));
    public void QueuePointerUp(Vector2 screen) => queued.Enqueue((Kind.Up, screen));
    public void QueuePointerMove(Vector2 screen) => queued.Enqueue((Kind.Move, screen));
    public void QueueBack() => queued.Enqueue((Kind.Back, default));
    public void QueuePause(bool paused) => queued.Enqueue((paused ? Kind.Pause : Kind.Resume, default));
    public void QueueScroll(float steps) => queued.Enqueue((Kind.Scroll, new Vector2(0, steps)));
    public void QueueKey(InputKey key, bool shift = false) => queued.Enqueue((shift ? Kind.ShiftKey : Kind.Key, new Vector2((int)key, 0)));
    internal void QueuePadKey(InputKey key) => queued.Enqueue((Kind.PadKey, new Vector2((int)key, 0)));
    internal void QueuePadBack() => queued.Enqueue((Kind.PadBack, default));
    /// <summary>A press of the secondary button; it reaches no object under it, the frame's readers decide what it means.</summary>
    public void QueueSecondaryDown(Vector2 screen) => queued.Enqueue((Kind.Secondary, screen));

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
        ScrollDelta = 0;
        keysPressed = 0;
        shiftHeld = false;
        SecondaryPressed = false;
    }

    internal void Dispatch(Runtime runtime)
    {
        // Events queued for one frame are applied one by one so that a down and an up in the same frame
        // still make a click.
        if (queued.Count == 0) return;
        while (queued.Count > 0)
        {
            var (kind, point) = queued.Dequeue();
            switch (kind)
            {
                case Kind.Down:
                    PointerScreen = point;
                    LastDevice = InputDevice.Pointer;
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
                case Kind.PadBack:
                    BackPressed = true;
                    LastDevice = kind == Kind.PadBack ? InputDevice.Gamepad : InputDevice.Keyboard;
                    break;
                case Kind.Scroll:
                    LastDevice = InputDevice.Pointer;
                    ScrollDelta += point.Y;
                    break;
                case Kind.Key:
                case Kind.ShiftKey:
                case Kind.PadKey:
                    keysPressed |= 1 << (int)point.X;
                    shiftHeld |= kind == Kind.ShiftKey;
                    LastDevice = kind == Kind.PadKey ? InputDevice.Gamepad : InputDevice.Keyboard;
                    break;
                case Kind.Secondary:
                    PointerScreen = point;
                    LastDevice = InputDevice.Pointer;
                    SecondaryPressed = true;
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

/// <summary>
/// The keys the game's screens answer besides the back key: the map's keyboard scrolling and Enter, and the keys
/// that play a day without a mouse (focus moves, a press, the pause, taking back a queued errand); the tab keys
/// step through a screen's tabs (a pad's triggers).
/// </summary>
public enum InputKey { Up, Down, PageUp, PageDown, Home, End, Enter, Left, Right, Tab, Space, Backspace, PreviousTab, NextTab }

/// <summary>The devices a player presses with.</summary>
public enum InputDevice { Pointer, Keyboard, Gamepad }

/// <summary>Sends pointer presses, moves and releases to the object under the pointer.</summary>
public interface IPointerDispatcher
{
    void PointerDown(Runtime runtime, Vector2 screen);
    void PointerMove(Runtime runtime, Vector2 screen);
    void PointerUp(Runtime runtime, Vector2 screen);
}
