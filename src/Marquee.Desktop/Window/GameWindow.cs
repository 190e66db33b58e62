using System.Numerics;
using Marquee.Platform.Input;
using Raylib_cs;

namespace Marquee.Desktop.Window;

/// <summary>Raised when no window can be opened (no display, or the display refused one).</summary>
internal sealed class WindowUnavailableException(string message) : Exception(message);

/// <summary>
/// The Raylib window: opening it safely, fullscreen toggles, and turning its keys, mouse and focus into the
/// runtime's queued input.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    static readonly (KeyboardKey Key, InputKey As)[] keys =
    {
        (KeyboardKey.Up, InputKey.Up), (KeyboardKey.Down, InputKey.Down), (KeyboardKey.PageUp, InputKey.PageUp),
        (KeyboardKey.PageDown, InputKey.PageDown), (KeyboardKey.Home, InputKey.Home), (KeyboardKey.End, InputKey.End),
        (KeyboardKey.Enter, InputKey.Enter), (KeyboardKey.KpEnter, InputKey.Enter), (KeyboardKey.Left, InputKey.Left),
        (KeyboardKey.Right, InputKey.Right), (KeyboardKey.Tab, InputKey.Tab), (KeyboardKey.Space, InputKey.Space),
        (KeyboardKey.Backspace, InputKey.Backspace),
    };

    Vector2 lastPointer = new(float.NaN, float.NaN);
    bool paused;
    readonly RawPointerButtons? raw;
    bool rawHeld;
    Action<bool>? onRawButton;
    InputState? rawInput;
    Vector2 rawPointer;
    bool rawInside;

    GameWindow(RawPointerButtons? raw) => this.raw = raw;

    public static GameWindow Open(string title, int width, int height)
    {
        using var display = DisplayConnection.Open(out var problem);
        if (display == null) throw new WindowUnavailableException(problem!);
        // The log level is the caller's: the sound device may be opening on another thread meanwhile.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
            throw new WindowUnavailableException($"The display \"{Environment.GetEnvironmentVariable("DISPLAY")}\" refused to open a window.");
        Raylib.SetWindowMinSize(320, 200);
        // Escape is the game's back key, not a way out of the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        return new GameWindow(RawPointerButtons.Open());
    }

    /// <summary>Whether F3 (show or hide the frame figures) was pressed this frame.</summary>
    public bool StatsKeyPressed { get; private set; }

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Shows <paramref name="icon"/> (unpremultiplied RGBA) as the window's icon; the window keeps a copy of its own.</summary>
    public static unsafe void SetIcon(SkiaSharp.SKBitmap icon)
    {
        var image = new Image
        {
            Data = (void*)icon.GetPixels(),
            Width = icon.Width,
            Height = icon.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Raylib.SetWindowIcon(image);
    }

    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();

    /// <summary>Seconds since the last frame, held to at most <paramref name="max"/> so a stalled window does not jump the game.</summary>
    public static float FrameTime(float max)
    {
        float dt = Raylib.GetFrameTime();
        if (dt <= 0f) return 1f / 60f;
        return MathF.Min(dt, max);
    }

    /// <summary>Queues this frame's input and applies the fullscreen keys.</summary>
    public void Poll(InputState input)
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))))
        {
            // Borderless fullscreen keeps the desktop's video mode, so it switches fast and never strands a monitor.
            Raylib.ToggleBorderlessWindowed();
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) input.QueueBack();
        StatsKeyPressed = Raylib.IsKeyPressed(KeyboardKey.F3);
        if (!alt)
        {
            bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
            foreach (var (key, name) in keys)
            {
                if (Raylib.IsKeyPressed(key)) input.QueueKey(name, shift);
            }
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.QueueScroll(wheel);

        var pointer = Raylib.GetMousePosition();
        if (pointer != lastPointer)
        {
            lastPointer = pointer;
            input.QueuePointerMove(pointer);
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Right)) input.QueueSecondaryDown(pointer);
        if (raw != null) PollRawButtons(input, pointer);
        else
        {
            if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.QueuePointerDown(pointer);
            if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.QueuePointerUp(pointer);
        }

        bool away = Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused();
        if (away != paused)
        {
            paused = away;
            input.QueuePause(away);
        }
    }

    // Raw presses come from the whole screen: only those over the window count, and a release always follows
    // a press that counted, wherever the pointer went meanwhile. The handler is made once and reads this frame's
    // pointer from fields, so draining the presses allocates nothing.
    void PollRawButtons(InputState input, Vector2 pointer)
    {
        rawInput = input;
        rawPointer = pointer;
        rawInside = pointer.X >= 0 && pointer.Y >= 0 && pointer.X < Width && pointer.Y < Height && !Raylib.IsWindowMinimized();
        raw!.Drain(onRawButton ??= OnRawButton);
        rawInput = null;
    }

    void OnRawButton(bool down)
    {
        if (down)
        {
            if (!rawInside || rawHeld) return;
            rawHeld = true;
            rawInput!.QueuePointerDown(rawPointer);
        }
        else if (rawHeld)
        {
            rawHeld = false;
            rawInput!.QueuePointerUp(rawPointer);
        }
    }

    public void Dispose()
    {
        raw?.Dispose();
        Raylib.CloseWindow();
    }
}
