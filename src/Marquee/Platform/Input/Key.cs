namespace Marquee.Platform.Input;

/// <summary>The keys the game reads besides the back key: the ones that let a day be played without a mouse.</summary>
public enum Key
{
    Backspace,
    Tab,
    Enter,
    Space,
    Left,
    Right,
    Up,
    Down,
}
