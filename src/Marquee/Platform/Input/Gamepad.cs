using System.Numerics;

namespace Marquee.Platform.Input;

/// <summary>The buttons of a pad, named by where they sit (the bottom face button is A, the right one B).</summary>
[Flags]
public enum PadButtons
{
    None = 0,
    Up = 1 << 0,
    Down = 1 << 1,
    Left = 1 << 2,
    Right = 1 << 3,
    A = 1 << 4,
    B = 1 << 5,
    Start = 1 << 6,
    LeftShoulder = 1 << 7,
    RightShoulder = 1 << 8,
    LeftTrigger = 1 << 9,
    RightTrigger = 1 << 10,
    Y = 1 << 11,
}

/// <summary>
/// One pad as it stands this frame: the buttons held and the left stick, from -1 to 1 on each axis with y
/// pointing down, as pads report it. A pad that is not there is <c>default</c>: nothing held.
/// </summary>
public readonly record struct PadState(PadButtons Buttons, Vector2 LeftStick = default);

/// <summary>
/// Turns pad states into the keys the screens already answer, so every focus that the keys move the pad moves
/// too: the d-pad and the left stick are the arrows, A is Enter, B goes back, Start is the pause key (Space),
/// the shoulder buttons page lists (Page Up and Down), the triggers change a screen's tabs and Y steps the focus
/// on as Tab does (over the title's and the map's own buttons, where the arrows are the screen's). A direction
/// held repeats, as a held key does.
/// </summary>
public sealed class PadMapping
{
    /// <summary>How far the stick must lean before it counts as a direction pressed.</summary>
    public const float StickThreshold = 0.5f;
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.12f;

    const PadButtons Directions = PadButtons.Up | PadButtons.Down | PadButtons.Left | PadButtons.Right;

    static readonly (PadButtons Button, InputKey Key)[] keys =
    {
        (PadButtons.Up, InputKey.Up), (PadButtons.Down, InputKey.Down), (PadButtons.Left, InputKey.Left),
        (PadButtons.Right, InputKey.Right), (PadButtons.A, InputKey.Enter), (PadButtons.Start, InputKey.Space),
        (PadButtons.LeftShoulder, InputKey.PageUp), (PadButtons.RightShoulder, InputKey.PageDown),
        (PadButtons.LeftTrigger, InputKey.PreviousTab), (PadButtons.RightTrigger, InputKey.NextTab), (PadButtons.Y, InputKey.Tab),
    };

    readonly InputState input;
    PadButtons held;
    float heldFor;
    float nextRepeat = RepeatDelay;

    internal PadMapping(InputState input) => this.input = input;

    /// <summary>Takes the pad's state of this frame, <paramref name="dt"/> seconds after the last, and queues what was pressed.</summary>
    public void Feed(PadState state, float dt)
    {
        var now = state.Buttons | Leaning(state.LeftStick);
        var pressed = now & ~held;
        var directions = now & Directions;
        if (directions != 0 && directions == (held & Directions))
        {
            heldFor += dt;
            if (heldFor >= nextRepeat)
            {
                pressed |= directions;
                nextRepeat += RepeatInterval;
            }
        }
        else
        {
            heldFor = 0;
            nextRepeat = RepeatDelay;
        }
        held = now;
        if (pressed == PadButtons.None) return;
        if ((pressed & PadButtons.B) != 0) input.QueuePadBack();
        foreach (var (button, key) in keys)
            if ((pressed & button) != 0) input.QueuePadKey(key);
    }

    /// <summary>The stick as the one d-pad direction it leans toward most, once past the threshold.</summary>
    static PadButtons Leaning(Vector2 stick)
    {
        if (MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y)) < StickThreshold) return PadButtons.None;
        if (MathF.Abs(stick.X) >= MathF.Abs(stick.Y)) return stick.X > 0 ? PadButtons.Right : PadButtons.Left;
        return stick.Y > 0 ? PadButtons.Down : PadButtons.Up;
    }
}
