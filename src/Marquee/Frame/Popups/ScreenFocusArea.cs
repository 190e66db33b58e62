using Marquee.Platform;

namespace Marquee.Frame.Popups;

/// <summary>
/// Marks a screen's own buttons (the title's, the map's bar) as ones the key focus reaches with Tab while no
/// popup is open; the arrows stay the screen's own, as they scroll the map.
/// </summary>
public sealed class ScreenFocusArea : Component
{
}
