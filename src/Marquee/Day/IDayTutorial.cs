using Marquee.World.Player;

namespace Marquee.Day;

/// <summary>
/// The guided first day as the day loop sees it: it marks the welcome step itself, hears of the day's victory and
/// carries the free bubble texts of the first endless game and the hints of later days.
/// </summary>
public interface IDayTutorial : IFloorTutorial
{
    void ShowMessage(string msg);
    void HideMessage();
    /// <summary>The bubble with <paramref name="msg"/> and a hand pointing at a point of the floor, in world units.</summary>
    void ShowHint(string msg, System.Numerics.Vector2 at);
    /// <summary>Takes away the bubble and the hand of <see cref="ShowHint"/>; nothing when none shows.</summary>
    void HideHint();
}
