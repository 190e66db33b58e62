using Marquee.Catalog;
using Marquee.Frame.Settings;
using Marquee.Frame.Sound;
using Marquee.Platform;
using Marquee.Platform.UI;

namespace Marquee.Progression.Popups;

/// <summary>The size of the screen's controls: each press goes to the next size, and the button shows the one in use.</summary>
public sealed class UiScaleButton : Component, IClickReceiver
{
    public Text? txt_value;
    int shown;

    protected internal override void Start() => Show();

    protected internal override void Update()
    {
        // The size can also come from the command line or another screen; the label follows it.
        if ((PlayerSettings.instance?.UiScale ?? 100) != shown) Show();
    }

    public void OnClick(string id)
    {
        PlayerSettings.instance?.NextUiScale();
        SoundManager.instance.PlayFx(SoundIds.Click);
        Show();
    }

    void Show()
    {
        shown = PlayerSettings.instance?.UiScale ?? 100;
        if (txt_value != null) txt_value.Value = $"{shown}%";
    }
}
