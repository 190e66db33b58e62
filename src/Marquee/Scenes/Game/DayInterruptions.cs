using Marquee.Day.Logic;
using Marquee.Frame.Save;
using Marquee.Platform;
using Marquee.Flows.Ads;

namespace Marquee.Scenes.Game;

/// <summary>Tells the interruption schedule how days end: won days and endless runs, and each day left.</summary>
public sealed class DayInterruptions : Component
{
    GameLogic? logic;

    protected internal override void Start()
    {
        logic = GameLogic.instance;
        if (logic != null) logic.onGameStop += OnGameStop;
    }

    void OnGameStop(bool victory) => InterstitialManager.instance?.OnDayEnd(victory, SaveManager.instance.IsEndless);

    protected internal override void OnDestroy()
    {
        if (logic != null && !logic.IsDestroyed) logic.onGameStop -= OnGameStop;
        InterstitialManager.instance?.OnLeaveDay();
    }
}
