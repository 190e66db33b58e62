using Marquee.Platform.Rendering;

namespace Marquee.Platform.UI;

/// <summary>
/// Marks a part of a canvas that seldom changes (a backdrop, a page of a book): the canvas hands it to the
/// renderer as one picture, painted again only when something in it changes, and not at all while it is wholly
/// outside the visible area. What is inside is cut off at the group's rectangle, and its presses still reach
/// its buttons. The group's object is not rotated.
/// </summary>
public sealed class CachedGroup : Component
{
    public CachedPicture Picture { get; } = new();

    /// <summary>
    /// How much of the group's width shows, from its left edge (a page being turned away): the picture is shown
    /// cut, not painted again.
    /// </summary>
    public float ShownWidth { get; set; } = 1f;
}
