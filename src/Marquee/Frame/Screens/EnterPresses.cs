using Marquee.Frame.Popups;
using Marquee.Platform;
using Marquee.Platform.Input;
using Marquee.Platform.UI;

namespace Marquee.Frame.Screens;

/// <summary>
/// Makes its button the one Enter (a pad's A) presses on a screen, such as the title's play button, while no popup
/// is open, no other button has the key focus and the button takes clicks.
/// </summary>
public sealed class EnterPresses : Component
{
    Button? button;

    protected internal override void Awake() => button = GetComponent<Button>();

    protected internal override void Update()
    {
        if (button == null || !Runtime.Input.KeyPressed(InputKey.Enter) || !button.IsInteractable) return;
        // A button framed by the key focus takes Enter itself.
        if (PopupManager.instance.CountPopups() > 0 || PopupFocus.instance?.Focused != null) return;
        button.Press();
    }
}
