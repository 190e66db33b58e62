namespace Marquee.World.Grid;

/// <summary>
/// The names the floor's animation graphs and the objects driving them share: one place, so that a graph and its
/// callers cannot drift apart by a letter.
/// </summary>
public static class FloorAnimation
{
    // Parameters
    public const string IsEntering = "isEntering";
    public const string IsEnter = "isEnter";
    public const string IsPoke = "isPoke";
    public const string IsDone = "isDone";
    /// <summary>Products left on a done machine; the graph leaves "done" below one half.</summary>
    public const string DoneCount = "doneQua";
    public const string IsPlaying = "isPlaying";
    public const string IsTrash = "isTrash";

    // States
    public const string Normal = "normal";
    public const string Entering = "entering";
    public const string Enter = "enter";
    public const string Production = "production";
    public const string Done = "done";
    public const string Playing = "playing";
    public const string Closed = "closed";
    public const string Open = "open";
}
