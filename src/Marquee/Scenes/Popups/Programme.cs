using System.Numerics;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;

namespace Marquee.Scenes.Popups;

/// <summary>
/// The look of a page of the cinema's programme, which the day's details, the awards and the best nights share:
/// a section's heading in velvet over a gold rule, and its lines on faint bands, every other one, so a long row
/// reads across to its number. A column is given by its left and right edges.
/// </summary>
public static class Programme
{
    public static TextStyle Left(float size, Rgba color, bool bold = false) => new("sans", size, color, TextAlign.Left, bold);

    /// <summary>A section's heading over its column, with a gold rule under it.</summary>
    public static Text Heading(GameObject page, string name, string textId, Vector2 column, float y)
    {
        float width = column.Y - column.X;
        var text = Ui.LocalizedLabel(page, name, textId, Left(22, Palette.Velvet, true), new Vector2(column.X + width / 2, y), new Vector2(width, 28));
        Rule(page, name + "Rule", column, y - 16);
        return text;
    }

    public static void Rule(GameObject page, string name, Vector2 column, float y) =>
        Ui.Panel(page, name, new Vector2((column.X + column.Y) / 2, y), new Vector2(column.Y - column.X, 2), Palette.Gold);

    /// <summary>The faint band behind a line, a little wider than its column.</summary>
    public static void Band(GameObject page, string name, Vector2 column, float y, float height) =>
        Ui.Panel(page, name, new Vector2((column.X + column.Y) / 2, y), new Vector2(column.Y - column.X + 8, height), Palette.Wood.WithAlpha(0.1f), 4);
}
