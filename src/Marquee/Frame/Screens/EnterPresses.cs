using Marquee.Frame.Popups;
using Marquee.Platform;
using Marquee.Platform.Input;
using Marquee.Platform.UI;

namespace Marquee.Frame.Screens;

/// <summary>
/// Makes its button the one Enter (a pad's A) presses on a screen that has no focus of its own, such as the
/// title's play button, while no popup is open and the button takes clicks.
/// </summary>
public sealed class EnterPresses : Component
{
    Button? button;

    protected internal override void Awake() => button = GetComponent<Button>();

    protected internal override void Update()
    {
        if (button == null || !Runtime.Input.KeyPressed(InputKey.Enter) || !button.IsInteractable) return;
        if (PopupManager.instance.CountPopups() > 0) return;
        button.Press();
    }
}
