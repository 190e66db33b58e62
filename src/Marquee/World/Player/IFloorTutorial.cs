namespace Marquee.World.Player;

/// <summary>The guided first day, as the floor sees it: a fixed production time, phase steps and the trash hint.</summary>
public interface IFloorTutorial
{
    bool IsActive { get; }
    void GotoPhase(string phase);
    void ShowTrashHelp();
    void HideTrashHelp();
}
