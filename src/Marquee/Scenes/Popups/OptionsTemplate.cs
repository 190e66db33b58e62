/*
 * Builds an option row as one wide button, hands its parts to the OptionToggle the caller passes
 * in, and attaches that toggle to the row, so each row needs a toggle of its own.
 */
using System.Numerics;
using Marquee.Frame.Settings;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;

namespace Marquee.Scenes.Popups;

/// <summary>The switch row every option uses: its name at the left and an ON / OFF box at the right.</summary>
public static class OptionsTemplate
{
    static readonly Vector2 RowSize = new(360, 54);

    public static OptionToggle Toggle(GameObject parent, string name, string label, Vector2 at, OptionToggle toggle)
    {
        // The id is the shared prefix plus the name, so names must differ between options for a
        // press to be told apart.
        var button = Widgets.Button(parent, name, OptionToggle.IdPrefix + name, "", at, RowSize, Palette.Cream);
        var rt = button.GameObject;
        Ui.Label(rt, "Name", label, new TextStyle("sans", 21, Palette.Night, TextAlign.Left, true), new Vector2(-40, 0), new Vector2(260, 40));
        var frame = Ui.Panel(rt, "Box", new Vector2(142, 0), new Vector2(64, 38), Palette.Night, 10);
        Ui.Panel(frame.GameObject, "Off", Vector2.Zero, new Vector2(58, 32), Palette.Cream, 8);
        // Lies exactly over the "Off" panel, so showing or hiding this one object switches the
        // look. Both leave a border of 3 inside the frame.
        var fill = Ui.Panel(frame.GameObject, "On", Vector2.Zero, new Vector2(58, 32), Palette.Good, 8);
        var state = Ui.Label(frame.GameObject, "State", "", Widgets.Bold(18, Palette.Night), Vector2.Zero, new Vector2(60, 34));
        toggle.button = button;
        toggle.txt_state = state;
        toggle.fill_on = fill.GameObject;
        toggle.on_color = Rgba.White;
        toggle.off_color = Palette.Night;
        return rt.AddComponent(toggle);
    }
}
