/*
 * Draws a run of days as one chart image and saves it to disk. Write prepares the surface, font
 * and title, lets Chart draw the axes, lines, dots and legend, then encodes the result. Chart
 * fixes the day range and axis top first, since its X and Y mappings depend on both, and later
 * drawing covers earlier drawing.
 */
using Marquee.Content.Art;
using Marquee.Content.Text;
using SkiaSharp;

namespace Marquee.Content.Charts;

/// <summary>
/// Paints a campaign's day scores against the day's three targets as a PNG, so a balance run can be judged by
/// eye: the targets are three lines, the score a line of dots coloured by the stars it earned.
/// </summary>
public static class ScorePlot
{
    public readonly record struct Day(int Number, int Score, int Target1, int Target2, int Target3, int Stars);

    const int Width = 1200, Height = 600, Left = 70, Right = 20, Top = 40, Bottom = 50;

    static readonly SKColor[] TargetColors = [Palette.Hex(0xC98A3A), Palette.Hex(0xD8D8D8), Palette.Gold];
    /// <summary>
    /// Indexed by stars earned, 0 to 3.
    /// </summary>
    static readonly SKColor[] StarColors = [Palette.RedLight, Palette.Hex(0xC98A3A), Palette.Hex(0xD8D8D8), Palette.Shine];

    /// <summary>
    /// An existing file at the path is replaced. With no days the image holds only the title,
    /// because Chart takes a minimum and maximum that need at least one day.
    /// </summary>
    public static void Write(IReadOnlyList<Day> days, string title, string path)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        var c = surface.Canvas;
        c.Clear(Palette.Night);
        using var typeface = FontLibrary.LoadEmbedded("NotoSans-Regular.ttf");
        using var font = new SKFont(typeface, 16);
        using var ink = Pen.Fill(Palette.Wall);
        c.DrawText(title, Left, 26, SKTextAlign.Left, font, ink);
        if (days.Count > 0) Chart(c, days, font, ink);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    static void Chart(SKCanvas c, IReadOnlyList<Day> days, SKFont font, SKPaint ink)
    {
        // The range spans at least one day, so a single day does not make X divide by zero.
        int firstDay = days.Min(d => d.Number), lastDay = Math.Max(firstDay + 1, days.Max(d => d.Number));
        // Only Target3 is compared with the score, so the targets are expected to ascend.
        float top = NiceCeiling(days.Max(d => Math.Max(d.Score, d.Target3)));
        float X(int day) => Left + (Width - Left - Right) * (day - firstDay) / (float)(lastDay - firstDay);
        // Canvas y grows downwards: 0 lands at 550 and the axis top at 40.
        float Y(float value) => Height - Bottom - (Height - Top - Bottom) * value / top;

        using var grid = Pen.Line(Palette.Wall.WithAlpha(40), 1);
        for (int k = 0; k <= 5; k++)
        {
            float v = top * k / 5;
            c.DrawLine(Left, Y(v), Width - Right, Y(v), grid);
            c.DrawText(((int)v).ToString(System.Globalization.CultureInfo.InvariantCulture), Left - 8, Y(v) + 5, SKTextAlign.Right, font, ink);
        }
        for (int day = firstDay; day <= lastDay; day++)
        {
            // Days 3 to 25 are labelled 3, 10 and 20.
            if (day % 10 != 0 && day != firstDay) continue;
            c.DrawText(day.ToString(System.Globalization.CultureInfo.InvariantCulture), X(day), Height - Bottom + 22, SKTextAlign.Center, font, ink);
        }
        c.DrawText("day", Width - Right, Height - 8, SKTextAlign.Right, font, ink);

        // The lines join neighbours in this list, so it must run in day order whatever order the
        // caller used.
        var ordered = days.OrderBy(d => d.Number).ToList();
        for (int t = 0; t < 3; t++)
        {
            using var line = Pen.Line(TargetColors[t], 2);
            for (int k = 1; k < ordered.Count; k++)
                c.DrawLine(X(ordered[k - 1].Number), Y(Target(ordered[k - 1], t)), X(ordered[k].Number), Y(Target(ordered[k], t)), line);
        }
        using var scoreLine = Pen.Line(Palette.Wall.WithAlpha(160), 1.5f);
        for (int k = 1; k < ordered.Count; k++)
            c.DrawLine(X(ordered[k - 1].Number), Y(ordered[k - 1].Score), X(ordered[k].Number), Y(ordered[k].Score), scoreLine);
        // Drawn after the lines so the dots stay visible; a lone day has a dot but no lines.
        foreach (var d in ordered)
        {
            using var dot = Pen.Fill(StarColors[Math.Clamp(d.Stars, 0, 3)]);
            c.DrawCircle(X(d.Number), Y(d.Score), 4, dot);
        }
        string[] legend = ["target 1", "target 2", "target 3"];
        for (int t = 0; t < 3; t++)
        {
            using var swatch = Pen.Fill(TargetColors[t]);
            float x = Width - Right - 330 + t * 110;
            c.DrawRect(x, 14, 18, 6, swatch);
            c.DrawText(legend[t], x + 24, 22, SKTextAlign.Left, font, ink);
        }
    }

    static int Target(Day d, int which) => which switch { 0 => d.Target1, 1 => d.Target2, _ => d.Target3 };

    // The axis ends on a round figure above the highest point.
    static float NiceCeiling(float value)
    {
        // The logarithm below needs a positive value.
        if (value <= 0) return 10;
        float step = MathF.Pow(10, MathF.Floor(MathF.Log10(value)));
        foreach (float m in new[] { 1f, 2f, 5f, 10f })
        {
            // The 5% headroom keeps the highest point off the edge: 430 needs 451.5 and gets 500.
            if (m * step >= value * 1.05f) return m * step;
        }
        // Reached when the headroom passes the last multiple: 980 needs 1029, so the axis ends at
        // 1000.
        return 10 * step;
    }
}
