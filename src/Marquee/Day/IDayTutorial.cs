using Marquee.World.Player;

namespace Marquee.Day;

/// <summary>
/// The guided first day as the day loop sees it: it marks the welcome step itself, hears of the day's victory and
/// carries the free bubble texts of the first endless game.
/// </summary>
public interface IDayTutorial : IFloorTutorial
{
    void ShowMessage(string msg);
    void HideMessage();
}
