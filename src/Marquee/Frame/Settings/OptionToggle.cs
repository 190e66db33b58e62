using Marquee.Frame.Localization;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;

namespace Marquee.Frame.Settings;

/// <summary>
/// A switch of one of the player's options: a press flips it, and its box shows the state by words and by shape
/// (a filled box with a tick for on, an empty frame for off), never by colour alone.
/// </summary>
public sealed class OptionToggle : Component
{
    /// <summary>Ids of the toggles' buttons begin with this, so that a popup can tell them from its own buttons.</summary>
    public const string IdPrefix = "option_";

    public Func<bool>? read;
    public Action? flip;
    public Button? button;
    public Text? txt_state;
    /// <summary>The inside of the box: shown when on.</summary>
    public GameObject? fill_on;
    public Rgba on_color = Rgba.White;
    public Rgba off_color = Rgba.White;

    public static OptionToggle ForAssist(PlayerSettings.Assist assist) => new()
    {
        read = () => PlayerSettings.instance?.IsOn(assist) ?? false,
        flip = () => PlayerSettings.instance?.Toggle(assist),
    };

    protected internal override void Start()
    {
        if (button != null) button.onClick += OnPress;
        var settings = PlayerSettings.instance;
        if (settings != null) settings.onChange += Refresh;
        Refresh();
    }

    protected internal override void OnDestroy()
    {
        if (button != null) button.onClick -= OnPress;
        var settings = Runtime.Instance<PlayerSettings>();
        if (settings != null) settings.onChange -= Refresh;
    }

    void OnPress()
    {
        flip?.Invoke();
        Refresh();
    }

    public bool IsOn => read?.Invoke() ?? false;

    public void Refresh()
    {
        bool on = IsOn;
        fill_on?.SetActive(on);
        if (txt_state == null) return;
        txt_state.Value = TextLookup.Get(on ? "option_on" : "option_off");
        txt_state.Style = txt_state.Style with { Color = on ? on_color : off_color };
    }
}
