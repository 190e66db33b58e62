namespace Marquee.Platform.Rendering;

/// <summary>
/// What the window's renderer has still to prepare for the frames it draws: cached pictures of the list that it
/// has not painted yet (it paints one a frame). A scene switch keeps its curtain closed while there is any, so
/// that the new scene's first visible frames show it whole and cost no more than its steady ones. Without a
/// window there is no such service and nothing waits.
/// </summary>
public sealed class DrawBacklog
{
    /// <summary>Pictures of the last frame's list still to be painted.</summary>
    public int Pictures { get; set; }

    /// <summary>Frames the renderer has drawn, so that a waiter knows the new scene has been drawn at all.</summary>
    public long Frames { get; set; }
}
