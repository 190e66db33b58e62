using Marquee.Frame.Localization;
using Marquee.Frame.Popups;
using Marquee.Platform.UI;

namespace Marquee.Economy.Popups;

/// <summary>Shown while a flow waits for a service; the back key does not close it, and it leaves at once.</summary>
public sealed class PopupLoading : UiPopup
{
    public Text? txt_label;

    public PopupLoading() => exit_id = "";

    public override void Init()
    {
        base.Init();
        Enter();
    }

    public void SetLabel(string key) => SetText(TextLookup.Get(key));

    public void SetText(string text)
    {
        if (txt_label != null) txt_label.Value = text;
    }

    public void Close() => Exit();

    public override void DoExit() => OnExit();

    public override void OnStateEnter(string name)
    {
        base.OnStateEnter(name);
        if (name == EXITED) Runtime.Destroy(GameObject);
    }
}
