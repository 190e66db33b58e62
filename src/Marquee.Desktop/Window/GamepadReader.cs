using System.Numerics;
using Marquee.Platform;
using Marquee.Platform.Input;
using Raylib_cs;

namespace Marquee.Desktop.Window;

/// <summary>
/// Reads the first pad the window library sees, each frame, so a pad plugged in or pulled out while the game
/// runs is taken in or let go at once; says so in the log.
/// </summary>
internal sealed class GamepadReader
{
    /// <summary>The window library tracks this many pads.</summary>
    const int Slots = 4;

    static readonly (GamepadButton Button, PadButtons As)[] buttons =
    {
        (GamepadButton.LeftFaceUp, PadButtons.Up), (GamepadButton.LeftFaceDown, PadButtons.Down),
        (GamepadButton.LeftFaceLeft, PadButtons.Left), (GamepadButton.LeftFaceRight, PadButtons.Right),
        (GamepadButton.RightFaceDown, PadButtons.A), (GamepadButton.RightFaceRight, PadButtons.B), (GamepadButton.RightFaceUp, PadButtons.Y),
        (GamepadButton.MiddleRight, PadButtons.Start), (GamepadButton.LeftTrigger1, PadButtons.LeftShoulder),
        (GamepadButton.RightTrigger1, PadButtons.RightShoulder), (GamepadButton.LeftTrigger2, PadButtons.LeftTrigger),
        (GamepadButton.RightTrigger2, PadButtons.RightTrigger),
    };

    int slot = -1;

    /// <summary>The pad's state this frame; nothing held when no pad is connected.</summary>
    public PadState Read(Log log)
    {
        if (slot < 0 || !Raylib.IsGamepadAvailable(slot))
        {
            int found = FirstAvailable();
            if (found != slot)
            {
                if (found >= 0) log.Info($"Gamepad connected: {Raylib.GetGamepadName_(found)}.");
                else log.Info("Gamepad disconnected.");
                slot = found;
            }
        }
        if (slot < 0) return default;
        var held = PadButtons.None;
        foreach (var (button, name) in buttons)
            if (Raylib.IsGamepadButtonDown(slot, button)) held |= name;
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(slot, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(slot, GamepadAxis.LeftY));
        return new PadState(held, stick);
    }

    static int FirstAvailable()
    {
        for (int i = 0; i < Slots; i++)
            if (Raylib.IsGamepadAvailable(i)) return i;
        return -1;
    }
}
