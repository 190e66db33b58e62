using Marquee.Catalog;
using Marquee.Frame.Localization;
using Marquee.Frame.Settings;
using Marquee.Frame.Sound;
using Marquee.Platform;
using Marquee.Platform.UI;

namespace Marquee.Progression.Popups;

/// <summary>Forgets which one-off hints were shown, so each shows again; the button then says so and rests.</summary>
public sealed class HintsResetButton : Component, IClickReceiver
{
    public Text? txt_label;

    public void OnClick(string id)
    {
        HintBook.instance?.Reset();
        SoundManager.instance.PlayFx(SoundIds.Click);
        if (txt_label != null) txt_label.Value = LocalizationManager.Text("settings_hints_reset_done");
        var button = GetComponent<Button>();
        if (button != null) button.Interactable = false;
    }
}
