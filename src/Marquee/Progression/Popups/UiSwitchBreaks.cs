using Marquee.Flows.Ads;

namespace Marquee.Progression.Popups;

/// <summary>The "breaks between days" switch: off, no tip card interrupts the way back to the map.</summary>
public sealed class UiSwitchBreaks : UiSwitch
{
    protected internal override void Start() => SetState(InterstitialManager.instance?.BreaksBetweenDays ?? true, false);

    protected override void OnSwitchChange()
    {
        var schedule = InterstitialManager.instance;
        if (schedule != null) schedule.BreaksBetweenDays = is_on;
    }
}
