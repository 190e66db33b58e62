using Marquee.Catalog;
using Marquee.Catalog.Ids;
using Marquee.Frame.Localization;
using System.Numerics;
using Marquee.Frame.Settings;
using Marquee.Frame.Sound;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;

namespace Marquee.Progression.Popups;

/// <summary>An on/off switch: the lever slides between its two places, on real time so it moves in a paused game.</summary>
public class UiSwitch : Component, IClickReceiver
{
    const float SlideSeconds = 0.3f;

    public Vector2 on_position;
    public Vector2 off_position;
    public Rgba on_color = Rgba.White;
    public Rgba off_color = Rgba.White;
    public SoundId sound_click = SoundIds.Switch;
    public RectTransform? lever_rt;
    public Image? lever_img;
    /// <summary>The track behind the lever, which takes the on or off colour.</summary>
    public Image? track;
    public Text? txt_state;
    public bool is_on = true;

    public void SetState(bool on, bool animate)
    {
        is_on = on;
        if (lever_rt != null)
        {
            var to = on ? on_position : off_position;
            Runtime.Tweens.Kill(lever_rt);
            if (animate) Runtime.Tweens.AnchorMove(lever_rt, to, SlideSeconds).SetUpdate(true).SetLink(this);
            else lever_rt.AnchoredPosition = to;
        }
        if (track != null) track.Color = on ? on_color : off_color;
        if (txt_state != null) txt_state.Value = LocalizationManager.instance.GetText(on ? "switch_on" : "switch_off");
    }

    public void OnClick(string id) => OnClick();

    public void OnClick()
    {
        SetState(!is_on, true);
        OnSwitchChange();
        SoundManager.instance.PlayFx(sound_click);
    }

    protected virtual void OnSwitchChange() { }
}

/// <summary>The sound effects switch.</summary>
public sealed class UiSwitchFx : UiSwitch
{
    protected internal override void Start() => SetState(!SoundManager.instance.IsMuteFx, false);

    protected override void OnSwitchChange() => SoundManager.instance.MuteEffects(!is_on, true);
}

/// <summary>The music switch.</summary>
public sealed class UiSwitchMusic : UiSwitch
{
    protected internal override void Start() => SetState(!SoundManager.instance.IsMuteMusic, false);

    protected override void OnSwitchChange() => SoundManager.instance.MuteMusic(!is_on, true);
}

/// <summary>Whether the game may remind the player, through the reminders service, that the supplies are full.</summary>
public sealed class UiSwitchNotification : UiSwitch
{
    protected internal override void Start() => SetState(Runtime.Services.TryGet<INotificationSetting>()?.IsEnabled ?? false, false);

    protected override void OnSwitchChange()
    {
        var setting = Runtime.Services.TryGet<INotificationSetting>();
        if (setting != null) setting.IsEnabled = is_on;
    }
}

/// <summary>The on/off setting of local reminders, kept by the reminders service.</summary>
public interface INotificationSetting
{
    bool IsEnabled { get; set; }
}

/// <summary>The switch of one assist; a day played with any of them on is marked.</summary>
public sealed class UiSwitchAssist : UiSwitch
{
    public PlayerSettings.Assist assist;

    protected internal override void Start() => SetState(PlayerSettings.instance?.IsOn(assist) ?? false, false);

    protected override void OnSwitchChange() => PlayerSettings.instance?.Set(assist, is_on);
}

/// <summary>The reduced-motion switch: no shakes, no bouncing popups, fewer decorative particles.</summary>
public sealed class UiSwitchReducedMotion : UiSwitch
{
    protected internal override void Start() => SetState(PlayerSettings.instance?.ReducedMotion ?? false, false);

    protected override void OnSwitchChange()
    {
        var settings = PlayerSettings.instance;
        if (settings != null) settings.ReducedMotion = is_on;
    }
}

/// <summary>The switch of the small signs shown for the sounds that carry meaning.</summary>
public sealed class UiSwitchCaptions : UiSwitch
{
    protected internal override void Start() => SetState(PlayerSettings.instance?.Captions ?? false, false);

    protected override void OnSwitchChange()
    {
        var settings = PlayerSettings.instance;
        if (settings != null) settings.Captions = is_on;
    }
}
